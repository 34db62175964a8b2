namespace Quarvel.Game;

/// <summary>
/// The operations the game needs from a player-services library (a signed-in player, leaderboards,
/// achievements). Each callback may run inside the call that started it or later.
/// </summary>
public abstract class clPlayerServices
{
    /// <summary>One achievement as the service reports it: id, completed flag, completion in percent (0 to 100).</summary>
    public sealed record stAchievement(string pId, bool pCompleted, double pPercentCompleted);

    public abstract bool pIsAuthenticated { get; }

    public abstract void mAuthenticate(Action<bool> aDone);

    public abstract void mReportScore(long aScore, string aLeaderboardID, Action<bool> aDone);

    public abstract void mReportProgress(string aAchievementID, double aPercent, Action<bool> aDone);

    public abstract void mLoadAchievements(Action<stAchievement[]> aDone);

    public abstract void mShowLeaderboardUI();

    public abstract void mShowAchievementUI();
}
