using System.Globalization;
using Quarvel.Runtime;

namespace Quarvel.Game;

public static partial class clProfileFile
{
    private const int cMAX_STARS = 3;
    private const int cMAX_PERCENTAGE = 100;
    private const int cNO_LEVEL = -1;
    private const int cNUM_CELLS = clEngineDefs.cNUM_LIN * clEngineDefs.cNUM_COL;

    /// <summary>The highest multiplier of the scoring table: what one block can score at most.</summary>
    public static readonly int cMAX_MULTIPLIER = mMaxMultiplier();

    /// <summary>The most one level can score: every cell of the board cleared at the highest multiplier.</summary>
    public static readonly int cMAX_LEVEL_SCORE = cNUM_CELLS * cMAX_MULTIPLIER;

    /// <summary>
    /// Brings every field back to what play can produce, each repair logged with a "WARNING: " line
    /// naming the field: counts, scores and statistics are never negative nor beyond one board's
    /// worth, the current level and language index a table, the first level is always open, a level
    /// that was won is open, and the current level is an open one. Levels opened without being won
    /// (the options screen's cheat) stay open.
    /// </summary>
    public static void mRepair(clProfileManagerDefs.clData aData)
    {
        var lastLevel = clEngineDefs.cNUM_LEVELS - 1;
        var en = clGameData.cLANGUAGE_IDX_EN;
        ref var properties = ref aData.pProperties;
        properties.pLevel = mInRange("current level", cNO_LEVEL, properties.pLevel, 0, lastLevel, 0, lastLevel);
        properties.pPercentageCompleted = mInRange("completion percentage", cNO_LEVEL, properties.pPercentageCompleted, 0, cMAX_PERCENTAGE);
        aData.pPrefs.pLanguage = mInRange("language", cNO_LEVEL, aData.pPrefs.pLanguage, en, clGameData.cLANGUAGE_LAST_IDX, en, en);
        aData.pStore.pSolutions = mInRange("solutions in hand", cNO_LEVEL, aData.pStore.pSolutions, 0, int.MaxValue);
        aData.pRate.pCount = mInRange("rating count", cNO_LEVEL, aData.pRate.pCount, 0, int.MaxValue);
        for (var i = 0; i < aData.pLevel.Length; i++) mRepairLevel(ref aData.pLevel[i], i);
        mRepairLocks(aData);
    }

    private static void mRepairLevel(ref clProfileManagerDefs.stLevels aLevel, int aIndex)
    {
        aLevel.pStars = mInRange("stars", aIndex, aLevel.pStars, 0, cMAX_STARS);
        aLevel.pScore = mInRange("score", aIndex, aLevel.pScore, 0, cMAX_LEVEL_SCORE);
        aLevel.pHiScore = mInRange("high score", aIndex, aLevel.pHiScore, 0, cMAX_LEVEL_SCORE);
        aLevel.pNumMoves = mInRange("moves", aIndex, aLevel.pNumMoves, 0, cNUM_CELLS);
        aLevel.pSpecialCubesUsed = mInRange("special cubes used", aIndex, aLevel.pSpecialCubesUsed, 0, cNUM_CELLS);
        ref var combo = ref aLevel.pBiggestCombo;
        combo.pNumBlocks = mInRange("biggest combo blocks", aIndex, combo.pNumBlocks, 0, cNUM_CELLS);
        combo.pMultiplier = mInRange("biggest combo multiplier", aIndex, combo.pMultiplier, 0, cMAX_MULTIPLIER);
        combo.pTotal = mInRange("biggest combo total", aIndex, combo.pTotal, 0, cMAX_LEVEL_SCORE);
    }

    private static void mRepairLocks(clProfileManagerDefs.clData aData)
    {
        var levels = aData.pLevel;
        if (levels[0].pLocked) mUnlock(ref levels[0], "profile level 0 was locked; the first level is always open");
        var highestOpen = 0;
        for (var i = 1; i < levels.Length; i++)
        {
            if (levels[i].pLocked && (levels[i].pCompleted || levels[i].pStars > 0))
                mUnlock(ref levels[i], "profile level " + mText(i) + " was won but locked; it is opened");
            if (!levels[i].pLocked) highestOpen = i;
        }
        ref var current = ref aData.pProperties.pLevel;
        if (!levels[current].pLocked) return;
        Log.Write("WARNING: profile current level " + mText(current) + " is locked, set to " + mText(highestOpen));
        current = highestOpen;
    }

    private static void mUnlock(ref clProfileManagerDefs.stLevels aLevel, string aWarning)
    {
        aLevel.pLocked = false;
        Log.Write("WARNING: " + aWarning);
    }

    private static int mInRange(string aWhat, int aLevel, int aValue, int aMin, int aMax) =>
        mInRange(aWhat, aLevel, aValue, aMin, aMax, aMin, aMax);

    // Out-of-range values become aBelow or aAbove depending on the side they fell out at.
    private static int mInRange(string aWhat, int aLevel, int aValue, int aMin, int aMax, int aBelow, int aAbove)
    {
        if (aValue >= aMin && aValue <= aMax) return aValue;
        var repaired = aValue < aMin ? aBelow : aAbove;
        var field = aLevel == cNO_LEVEL ? aWhat : aWhat + " of level " + mText(aLevel);
        Log.Write("WARNING: profile " + field + " " + mText(aValue) + " is out of range, set to " + mText(repaired));
        return repaired;
    }

    private static string mText(int aValue) => aValue.ToString(CultureInfo.InvariantCulture);

    private static int mMaxMultiplier()
    {
        var max = 0;
        foreach (var row in clEngineDefs.cCUBES_MULTIPLIER) max = Math.Max(max, row.pMultiplier);
        return max;
    }
}
