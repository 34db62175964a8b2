namespace Quarvel.Game;

public static partial class clGameData
{
    /// <summary>How the current game was started.</summary>
    public enum enGameStart
    {
        Null = 0,
        Tutorial = 1,
        Normal = 2,
    }

    public enum enGameQuality
    {
        Null = 0,
        Low = 1,
        Med = 2,
        High = 3,
    }

    /// <summary>The largest group cleared in the level, as scored.</summary>
    public struct stBiggestCombo
    {
        public int pNumBlocks;
        public int pMultiplier;
        public int pTotal;
    }

    /// <summary>Star thresholds of the level being played.</summary>
    public struct stStars
    {
        public int pMinScore;
        public int pMedScore;
        public int pMaxScore;

        public void mSetValues(int aMinScore, int aMedScore, int aMaxScore)
        {
            pMinScore = aMinScore;
            pMedScore = aMedScore;
            pMaxScore = aMaxScore;
        }
    }

    /// <summary>The level being played and its running counters.</summary>
    public struct stProperties
    {
        public int pLevel;
        public int pScore;
        public bool pViewSolution;
        public int pNumMoves;
        public int pSpecialCubesUsed;
        /// <summary>Blocks on the board or not yet started jumping; 0 means the level is cleared.</summary>
        public int pNumCubesInLevel;
        public stBiggestCombo pBiggestCombo;
        public stStars pStars;
    }

    /// <summary>Flags of the running game.</summary>
    public struct stGame
    {
        public enGameStart pStart;
        public bool pRunning;
        public bool pRated;
        public bool pPaused;
    }

    /// <summary>Results of the level just won.</summary>
    public struct stResults
    {
        public bool pNewHiScore;
        public bool pNewStar;
        public int pPreviousTotalScore;
        public int pCurrentTotalScore;
    }

    public struct stLocalization
    {
        /// <summary>Upper-case two-letter country code of the device, or null when none was read.</summary>
        public string? pCountry;
        public string? pLanguage;
        /// <summary>Index of the language every text is shown in.</summary>
        public int pLanguageIdx;
        public bool pEurope;
    }
}
