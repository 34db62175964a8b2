using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clGameManager
{
    /// <summary>
    /// Records the level just won in the profile (completed, scores, stars, statistics, next level),
    /// keeps the totals before and after, and reports the new total to the leaderboard (which does
    /// nothing while no player is signed in, as on the desktop).
    /// </summary>
    private void mGameCenterPostScore()
    {
        var profile = clGameRefs.pProfileManager;
        ref var played = ref clGameData.pProperties;
        var level = played.pLevel;
        if (profile is null || level < 0 || level >= clEngineDefs.cNUM_LEVELS)
        {
            Log.Write("ERROR: clGameManager.mGameCenterPostScore -> level " + level + " is not recorded" + (profile is null ? " (no profile)" : ""));
            return;
        }
        ref var results = ref clGameData.pResults;
        results.pPreviousTotalScore = profile.mGetScore();
        profile.mSetLevelCompleted(level);
        profile.mSetLevelScore(level, played.pScore);
        profile.mSetLevelHiScore(level, played.pScore, ref results.pNewHiScore);
        profile.mSetLevelStars(level, played.pScore, played.pStars.pMinScore, played.pStars.pMedScore, played.pStars.pMaxScore, ref results.pNewStar);
        profile.mSetLevelStats(level, played.pNumMoves, played.pBiggestCombo.pNumBlocks, played.pBiggestCombo.pMultiplier,
            played.pBiggestCombo.pTotal, played.pSpecialCubesUsed);
        var next = level + 1;
        if (next >= clEngineDefs.cNUM_LEVELS) profile.mSetLevel(0);
        else
        {
            profile.mSetLevelUnlocked(next);
            profile.mSetLevel(next);
        }
        profile.mSaveData();
        results.pCurrentTotalScore = profile.mGetScore();
        clGameCenterWrapper.pInstance.mReportScore(results.pCurrentTotalScore, clGameCenterWrapper.cANDROID_LEADERBOARD_ID);
    }
}
