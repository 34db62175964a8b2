using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The desktop has no player services: the player never signs in (the first attempt says so in the
/// log), and every report or screen request is logged and dropped. Callbacks answer at once.
/// </summary>
public sealed class clDesktopPlayerServices : clPlayerServices
{
    private bool pToldNoService;

    public override bool pIsAuthenticated => false;

    public override void mAuthenticate(Action<bool> aDone)
    {
        if (!pToldNoService)
        {
            pToldNoService = true;
            Log.Write("Player services: none on the desktop, the player stays signed out");
        }
        aDone(false);
    }

    public override void mReportScore(long aScore, string aLeaderboardID, Action<bool> aDone)
    {
        Log.Write("Player services: score " + aScore + " for leaderboard " + aLeaderboardID + " dropped");
        aDone(false);
    }

    public override void mReportProgress(string aAchievementID, double aPercent, Action<bool> aDone)
    {
        Log.Write("Player services: progress " + aPercent + " for achievement " + aAchievementID + " dropped");
        aDone(false);
    }

    public override void mLoadAchievements(Action<stAchievement[]> aDone) => aDone(Array.Empty<stAchievement>());

    public override void mShowLeaderboardUI() => Log.Write("Player services: no leaderboard screen on the desktop");

    public override void mShowAchievementUI() => Log.Write("Player services: no achievement screen on the desktop");
}
