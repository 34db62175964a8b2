/*
 * Holds a player's progress, settings and login as plain structs gathered in one class, clData,
 * whose field initialisers build a new player's profile. The records are value types, so assigning
 * one copies it, and a change must be made through the field or array element that holds it. A
 * field that no initialiser names starts at zero, false or null.
 */
namespace Quarvel.Game;

/// <summary>The records of the player profile and the values of a new profile.</summary>
public static class clProfileManagerDefs
{
    public const int cDATA_VERSION = 2;
    public static readonly string cDATA_FILENAME = "profiles.dat";

    public struct stLogin
    {
        public string pParseID;
        public string pFacebookID;
        public string pUserName;
        public bool pFBReward;
    }

    public struct stpProperties
    {
        public int pLevel;
        public bool pCompleted;
        public int pPercentageCompleted;
    }

    public struct stRate
    {
        public bool pEnabled;
        /// <summary>The request may still fire during this run; not stored.</summary>
        public bool pActive;
        public bool pReview;
        public int pCount;
    }

    public struct stStore
    {
        public int pSolutions;
        public bool pStoreFlag;
    }

    public struct stPrefs
    {
        public int pLanguage;
    }

    public struct stPBiggestCombo
    {
        public int pNumBlocks;
        public int pMultiplier;
        public int pTotal;
    }

    public struct stLevels
    {
        public bool pSolution;
        public bool pLocked;
        public int pStars;
        public int pScore;
        public int pHiScore;
        public int pNumMoves;
        public stPBiggestCombo pBiggestCombo;
        public int pSpecialCubesUsed;
        public bool pCompleted;
    }

    /// <summary>The whole profile; a new instance holds the values of a new player.</summary>
    public sealed class clData
    {
        public int pVersion = cDATA_VERSION;
        public bool pTutorial = true;
        public stPrefs pPrefs;
        /// <summary>
        /// The strings are set here because a struct's string fields would otherwise start as null;
        /// pFBReward stays false.
        /// </summary>
        public stLogin pLogin = new() { pParseID = "", pFacebookID = "", pUserName = "" };
        public stpProperties pProperties;
        public stLevels[] pLevel = mNewLevels();
        public stStore pStore = new() { pSolutions = 2 };
        public stRate pRate = new() { pEnabled = true, pActive = true };

        private static stLevels[] mNewLevels()
        {
            var levels = new stLevels[clEngineDefs.cNUM_LEVELS];
            // Starts at 1, so index 0 is the one level left unlocked: three levels would read
            // false, true, true. Writing through levels[i] changes the element itself, not a copy.
            for (var i = 1; i < levels.Length; i++) levels[i].pLocked = true;
            return levels;
        }
    }
}
