using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clProfileManager
{
    // Scores and stars

    public void mSetLevelScore(int aLevel, int aScore)
    {
        if (aScore > pData.pLevel[aLevel].pScore) pData.pLevel[aLevel].pScore = aScore;
    }

    public int mGetLevelScore(int aLevel) => pData.pLevel[aLevel].pScore;

    public int mGetLevelScore() => mGetLevelScore(mGetLevel());

    public void mSetLevelHiScore(int aLevel, int aScore, ref bool _aNewHiScore)
    {
        _aNewHiScore = aScore > pData.pLevel[aLevel].pHiScore;
        if (_aNewHiScore) pData.pLevel[aLevel].pHiScore = aScore;
    }

    public int mGetLevelHiScore(int aLevel) => pData.pLevel[aLevel].pHiScore;

    public int mGetLevelHiScore() => mGetLevelHiScore(mGetLevel());

    /// <summary>The player's total score: the best scores of all levels added up in 64 bits, held to the int range.</summary>
    public int mGetScore()
    {
        long total = 0;
        for (var i = 0; i < pData.pLevel.Length; i++) total += pData.pLevel[i].pScore;
        return (int)Math.Clamp(total, int.MinValue, int.MaxValue);
    }

    public void mSetLevelStars(int aLevel, int aNumStars) => pData.pLevel[aLevel].pStars = aNumStars;

    /// <summary>Raises the stars step by step (never lowers them); each raise sets <paramref name="_aNewStar"/>.</summary>
    public void mSetLevelStars(int aLevel, int aScore, int aMinScore, int aMedScore, int aMaxScore, ref bool _aNewStar)
    {
        ref var level = ref pData.pLevel[aLevel];
        if (aScore >= aMinScore && level.pStars == 0) { level.pStars = 1; _aNewStar = true; }
        if (aScore >= aMedScore && level.pStars == 1) { level.pStars = 2; _aNewStar = true; }
        if (aScore >= aMaxScore && level.pStars == 2) { level.pStars = 3; _aNewStar = true; }
    }

    public int mGetLevelStars(int aLevel) => pData.pLevel[aLevel].pStars;

    public int mGetLevelStars() => mGetLevelStars(mGetLevel());
}
