/*
 * Checks how the game centre passes scores and achievement progress to a replaceable player
 * service, and what it logs and returns. The service and the centre's instance are both static, so
 * the constructor drops any old instance and each test sets its service before first asking for a
 * new one. FakeServices plays a signed-in service whose answers a test can refuse or postpone. The
 * last test covers the wrapper, which passes nothing on when not on Android.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Platform;

public class GameCenterTests : IDisposable
{
    private readonly clPlayerServices previous = clGameCenter.pServices;

    public GameCenterTests()
    {
        clGameCenter.mDropInstance();
        Log.Clear();
    }

    public void Dispose()
    {
        clGameCenter.pServices = previous;
        clGameCenter.mDropInstance();
        // This flag is set to a fixed false and not to a remembered value, so a test that needs it
        // true has to set it itself.
        clGameCenterWrapper.isGooglePlaySignedIn = false;
    }

    [Fact]
    public void OnTheDesktopSigningInFailsOnceAndEveryRequestIsLoggedAndDropped()
    {
        clGameCenter.pServices = new clDesktopPlayerServices();
        var center = clGameCenter.pInstance;
        center.mShowLeaderboardUI();
        center.mShowAchievementUI();
        center.mReportScore(1200, "total");

        Assert.False(center.mReportAchievementProgress("first_win", 50));
        Assert.False(center.mAddAchievementProgress("first_win", 10));
        // Five requests are made but the missing service is announced once, so later attempts do
        // not repeat the message.
        Assert.Single(Log.Lines, l => l.StartsWith("Player services: none on the desktop", StringComparison.Ordinal));
        Assert.Equal(3, Log.Lines.Count(l => l == "Failed to authenticate"));
        Assert.Contains("Score 1200 for leaderboard total dropped: user not authenticated", Log.Lines);
        Assert.Equal(2, Log.Lines.Count(l => l == "ERROR: GameCenter user not authenticated"));
        Assert.Null(center.pAchievements);
    }

    [Fact]
    public void ProgressAddsToTheLoadedPercentageAndACompletedAchievementIsNotReported()
    {
        var services = new FakeServices();
        clGameCenter.pServices = services;
        var center = clGameCenter.pInstance;
        // The list is set after the centre was created and is still picked up, because reporting
        // progress is what loads the achievements.
        services.Loaded = new[] { new clPlayerServices.stAchievement("half", false, 35), new clPlayerServices.stAchievement("done", true, 100) };
        Assert.True(center.mReportAchievementProgress("other", 5));
        Assert.Contains("Got 2 achievements", Log.Lines);

        Assert.True(center.mAddAchievementProgress("half", 10));
        Assert.True(center.mAddAchievementProgress("never", 10));
        // A completed achievement answers true without reaching the service, so true does not
        // prove that something was sent.
        Assert.True(center.mReportAchievementProgress("done", 20));

        // Adding starts from the loaded percentage, 35 + 10 = 45, and from zero for an id that was
        // not loaded. Reporting sends its value unchanged.
        Assert.Equal(new[] { ("other", 5.0), ("half", 45.0), ("never", 10.0) }, services.Progress);
    }

    [Fact]
    public void AReportAnsweredLaterOrRefusedReturnsFalse()
    {
        var services = new FakeServices { Answer = false };
        clGameCenter.pServices = services;
        Assert.False(clGameCenter.pInstance.mReportAchievementProgress("x", 1));
        Assert.Contains("Failed to report progress", Log.Lines);

        services.Answer = true;
        services.Defer = true;
        // The method returns before the service has answered, so false here means "not confirmed
        // yet" and not "refused".
        Assert.False(clGameCenter.pInstance.mReportAchievementProgress("x", 2));
        // Running the stored callback delivers the answer late. Only the log can show the success,
        // as the caller already has its result.
        services.Deferred!();
        Assert.Contains("Successfully reported progress", Log.Lines);
    }

    [Fact]
    public void AnEmptyLoadKeepsNoAchievements()
    {
        var services = new FakeServices { Loaded = new[] { new clPlayerServices.stAchievement("a", false, 1) } };
        clGameCenter.pServices = services;
        clGameCenter.pInstance.mReportAchievementProgress("a", 1);
        services.Loaded = Array.Empty<clPlayerServices.stAchievement>();

        clGameCenter.pInstance.mReportAchievementProgress("a", 2);

        // The first report loaded one achievement. The empty second load replaces that list with
        // null instead of keeping the old entries.
        Assert.Null(clGameCenter.pInstance.pAchievements);
        Assert.Contains("Error: no achievements found", Log.Lines);
    }

    [Fact]
    public void ScoresGoToTheServiceWhenSignedInWithTheOutcomeLogged()
    {
        var services = new FakeServices();
        clGameCenter.pServices = services;
        clGameCenter.pInstance.mReportScore(900, "board");
        services.Answer = false;
        clGameCenter.pInstance.mReportScore(901, "board");

        // Both scores reach the service, including the refused one. mReportScore gives its caller
        // no result, so the outcome shows only in the log.
        Assert.Equal(new[] { (900L, "board"), (901L, "board") }, services.Scores);
        Assert.Contains("Reporting score 900 on leaderboard board", Log.Lines);
        Assert.Contains("Reported score successfully", Log.Lines);
        Assert.Contains("Failed to report score", Log.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WrapperOffAndroidReportsNothingWhateverTheSignIn(bool signedIn)
    {
        var services = new FakeServices();
        clGameCenter.pServices = services;
        clGameCenterWrapper.isGooglePlaySignedIn = signedIn;

        clGameCenterWrapper.pInstance.mReportScore(500, "any");

        Assert.False(clGameCenterWrapper.pInstance.mIsUserAuthenticated());
        Assert.Empty(services.Scores);
        // No sign-in request is left waiting either, even when the flag says the player is signed
        // in.
        Assert.Equal(clGameCenterWrapper.GOOGLE_ACTION_NONE, clGameCenterWrapper.pInstance.googlePlayActionRequestType);
    }

    /// <summary>A signed-in service that records what it is sent and answers at once, or later when deferred.</summary>
    private sealed class FakeServices : clPlayerServices
    {
        public bool Answer = true;
        public bool Defer;
        /// <summary>
        /// Holds one postponed answer: a second deferred report overwrites the first, whose
        /// callback is then never run.
        /// </summary>
        public Action? Deferred;
        public stAchievement[] Loaded = Array.Empty<stAchievement>();
        public readonly List<(string, double)> Progress = new();
        public readonly List<(long, string)> Scores = new();

        public override bool pIsAuthenticated => true;

        public override void mAuthenticate(Action<bool> aDone) => aDone(true);

        public override void mReportScore(long aScore, string aLeaderboardID, Action<bool> aDone)
        {
            Scores.Add((aScore, aLeaderboardID));
            aDone(Answer);
        }

        public override void mReportProgress(string aAchievementID, double aPercent, Action<bool> aDone)
        {
            Progress.Add((aAchievementID, aPercent));
            // Only progress reports can be deferred. The callback reads Answer when it runs, so a
            // test may still change it after the report.
            if (Defer) Deferred = () => aDone(Answer);
            else aDone(Answer);
        }

        public override void mLoadAchievements(Action<stAchievement[]> aDone) => aDone(Loaded);

        public override void mShowLeaderboardUI()
        {
        }

        public override void mShowAchievementUI()
        {
        }
    }
}
