/*
 * Passes sign-in, score and achievement requests to the binding in pServices and keeps the
 * achievement list that binding last delivered. The first use of pInstance creates the singleton
 * and, if nobody is signed in, starts an authentication. A progress report goes to the binding,
 * whose callback records the outcome and on success reloads the list; later reports consult that
 * list to skip completed achievements.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Front end of the player services: authentication, score reports, achievement progress and the
/// service's own screens. Every outcome goes to the log; nothing is thrown to callers.
/// </summary>
public sealed class clGameCenter
{
    private static clGameCenter? instance;

    /// <summary>The binding to the platform's player services; the desktop one unless a host sets another.</summary>
    public static clPlayerServices pServices { get; set; } = new clDesktopPlayerServices();

    public clPlayerServices.stAchievement[]? pAchievements;

    private bool pReportSucceeded;

    public static clGameCenter pInstance
    {
        get
        {
            if (instance is null)
            {
                // Stored before mInitialize runs, so a sign-in callback that answers at once and
                // reads pInstance finds this object instead of creating another.
                instance = new clGameCenter();
                instance.mInitialize();
            }
            return instance;
        }
    }

    /// <summary>Forgets the singleton, so the next use starts afresh (tests, a new binding).</summary>
    public static void mDropInstance() => instance = null;

    public void mInitialize()
    {
        if (!mIsUserAuthenticated()) pServices.mAuthenticate(mProcessAuthentication);
    }

    public bool mIsUserAuthenticated()
    {
        var authenticated = pServices.pIsAuthenticated;
        if (!authenticated) Log.Write("User not Authenticated");
        return authenticated;
    }

    public void mShowAchievementUI()
    {
        // When signed out, the call starts a sign-in instead; its callback only logs, so showing
        // the screen takes another call.
        if (mIsUserAuthenticated()) pServices.mShowAchievementUI();
        else pServices.mAuthenticate(mProcessAuthentication);
    }

    public void mShowLeaderboardUI()
    {
        if (mIsUserAuthenticated()) pServices.mShowLeaderboardUI();
        else pServices.mAuthenticate(mProcessAuthentication);
    }

    public void mReportScore(long aScore, string aLeaderBoardID)
    {
        if (!pServices.pIsAuthenticated)
        {
            Log.Write("Score " + aScore + " for leaderboard " + aLeaderBoardID + " dropped: user not authenticated");
            return;
        }
        Log.Write("Reporting score " + aScore + " on leaderboard " + aLeaderBoardID);
        pServices.mReportScore(aScore, aLeaderBoardID,
            aOk => Log.Write(aOk ? "Reported score successfully" : "Failed to report score"));
    }

    public bool mAddAchievementProgress(string aAchievementID, float aPercentageToAdd)
    {
        var record = mGetAchievement(aAchievementID);
        // The binding is given a total, not a step: a record at 40 plus 25 reports 65, while with
        // no record the 25 goes out as it is.
        var progress = record is null ? aPercentageToAdd : (float)(record.pPercentCompleted + aPercentageToAdd);
        return mReportAchievementProgress(aAchievementID, progress);
    }

    public bool mReportAchievementProgress(string aAchievementID, float aProgressCompleted)
    {
        if (!pServices.pIsAuthenticated)
        {
            Log.Write("ERROR: GameCenter user not authenticated");
            return false;
        }
        // A completed achievement counts as success without being sent again.
        if (mIsAchievementComplete(aAchievementID)) return true;
        // Cleared first because the callback sets it and the return reads it straight after the
        // call; true therefore needs a binding that answers before mReportProgress returns.
        pReportSucceeded = false;
        pServices.mReportProgress(aAchievementID, aProgressCompleted, mProcessReportedProgress);
        return pReportSucceeded;
    }

    public void mResetAchievements()
    {
    }

    private void mProcessReportedProgress(bool aOk)
    {
        pReportSucceeded = aOk;
        if (!aOk)
        {
            Log.Write("Failed to report progress");
            return;
        }
        // Refreshes the stored percentages, so the next mAddAchievementProgress builds on what the
        // service now holds.
        mLoadAchievements();
        Log.Write("Successfully reported progress");
    }

    private void mLoadAchievements() => pServices.mLoadAchievements(mProcessLoadedAchievements);

    private void mProcessAuthentication(bool aSuccess) =>
        Log.Write(aSuccess ? "Authenticated, checking achievements" : "Failed to authenticate");

    private void mProcessLoadedAchievements(clPlayerServices.stAchievement[] aAchievements)
    {
        // Dropped first, so an empty answer leaves null, which lookups treat as no record, rather
        // than an outdated list.
        pAchievements = null;
        if (aAchievements.Length == 0)
        {
            Log.Write("Error: no achievements found");
            return;
        }
        Log.Write("Got " + aAchievements.Length + " achievements");
        pAchievements = aAchievements;
    }

    /// <summary>
    /// An achievement without a record compares null with true and so counts as not complete.
    /// </summary>
    private bool mIsAchievementComplete(string aAchievementID) => mGetAchievement(aAchievementID)?.pCompleted == true;

    /// <summary>
    /// Gives null both when no list is loaded and when the list lacks the ID.
    /// </summary>
    private clPlayerServices.stAchievement? mGetAchievement(string aAchievementID)
    {
        if (pAchievements is null) return null;
        foreach (var record in pAchievements)
        {
            if (record.pId == aAchievementID) return record;
        }
        return null;
    }
}
