namespace Quarvel.Game;

/// <summary>Per-platform score posting: on Android, to the game's one leaderboard once signed in; elsewhere nothing.</summary>
public sealed class clGameCenterWrapper
{
    public const bool cENABLED = true;
    public const int GOOGLE_ACTION_NONE = -1;
    public const int GOOGLE_ACTION_LEADERBOARD_SHOW = 0;
    public const int GOOGLE_ACTION_LEADERBOARD_POST_SCORE = 1;

    public static string cANDROID_LEADERBOARD_ID = "quarvel2.total_score";
    public static string cIOS_LEADERBOARD_ID = "quarvel2.total_score";

    // Set by an Android sign-in; no desktop build signs in.
    public static bool isGooglePlaySignedIn;

    private static clGameCenterWrapper? instance;

    public int googlePlayActionRequestType = GOOGLE_ACTION_NONE;

    public static clGameCenterWrapper pInstance => instance ??= new clGameCenterWrapper();

    public void mInitialize()
    {
    }

    public void mShowLeaderboard()
    {
    }

    public bool mIsUserAuthenticated() => OperatingSystem.IsAndroid() && isGooglePlaySignedIn;

    public void mReportScore(long aScore, string aLeaderBoardName)
    {
        if (!mIsUserAuthenticated()) return;
        clGameCenter.pServices.mReportScore(aScore, cANDROID_LEADERBOARD_ID, _ => { });
    }
}
