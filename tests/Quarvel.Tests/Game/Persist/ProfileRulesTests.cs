/*
 * Checks the rules the profile manager applies to scores, stars, solution views, level locks,
 * rating requests and language. Each test first points the save folder at an empty temporary one
 * and creates a headless host, and only then makes a manager, so no saved state leaks in. Tests
 * about persistence make a second manager in the same folder, which stands for the next start of
 * the game and sees only what the earlier one saved.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Persist;

public class ProfileRulesTests
{
    private static clProfileManager NewManager() => new GameObject("ProfileManager").AddComponent<clProfileManager>();

    [Fact]
    public void ScoresKeepTheBestAndTheHighScoreFlagTellsWhenItRose()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        var m = NewManager();
        m.mSetLevelScore(3, 900);
        m.mSetLevelScore(3, 400);
        Assert.Equal(900, m.mGetLevelScore(3));

        var flag = false;
        m.mSetLevelHiScore(3, 900, ref flag);
        // The flag reports a rise only. Repeating 900 is no rise, and the call then sets the flag
        // back to false, unlike the star flag tested below.
        Assert.True(flag);
        m.mSetLevelHiScore(3, 900, ref flag);
        Assert.False(flag);
        Assert.Equal(900, m.mGetLevelHiScore(3));

        m.mSetLevelScore(0, 100);
        m.mSetLevelScore(79, 11);
        // The total adds the best score of each level: 900 + 100 + 11 = 1011. Levels 0 and 79 are
        // the two ends of the range.
        Assert.Equal(1011, m.mGetScore());
        m.mSetLevel(3);
        Assert.Equal(900, m.mGetLevelScore());
    }

    [Theory]
    // stars before, score, thresholds 100/200/300, flag passed in -> stars after, flag after
    [InlineData(0, 350, false, 3, true)]
    [InlineData(3, 50, false, 3, false)]
    [InlineData(0, 150, false, 1, true)]
    [InlineData(1, 250, false, 2, true)]
    [InlineData(2, 300, false, 3, true)]
    [InlineData(2, 250, true, 2, true)]
    [InlineData(0, 99, false, 0, false)]
    // The raise goes one step at a time: a level at 1 star needs the middle threshold first.
    [InlineData(1, 150, false, 1, false)]
    public void StarsOnlyRiseAndTheNewStarFlagIsNeverCleared(int before, int score, bool flagIn, int after, bool flagOut)
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        var m = NewManager();
        // This overload stores the star count directly, while the longer one below works it out
        // from the score and the three thresholds.
        m.mSetLevelStars(6, before);
        var flag = flagIn;
        // A threshold is met when the score equals it, as 300 shows, and one call can climb
        // several steps: 350 takes a level from 0 to 3 stars. A call that raises nothing leaves
        // the flag as it was passed in.
        m.mSetLevelStars(6, score, 100, 200, 300, ref flag);
        Assert.Equal(after, m.mGetLevelStars(6));
        Assert.Equal(flagOut, flag);
    }

    [Fact]
    public void SolutionViewsAreSpentOnlyWhileSomeAreInHand()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        var m = NewManager();
        m.mSetSolutions(0);
        m.mDecSolutions();
        Assert.Equal(0, m.mGetSolutions());
        m.mSetSolutions(1);
        // The guard looks at whether the count is above zero, not at whether it covers the amount,
        // so 1 - 3 gives -2. Adding 5 then gives 3.
        m.mDecSolutions(3);
        Assert.Equal(-2, m.mGetSolutions());
        m.mIncSolutions(5);
        Assert.Equal(3, m.mGetSolutions());

        Assert.False(m.mGetLevelSolution(8));
        m.mSetLevel(8);
        m.mSetLevelSolution();
        Assert.True(m.mGetLevelSolution(8));
    }

    [Fact]
    public void HighestUnlockedLevelIsFoundFromTheTop()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        var m = NewManager();
        Assert.Equal(0, m.mGetLevelUnlocked());
        m.mSetLevelUnlocked(5);
        // Levels 1 to 4 are still locked here, so the search does not need an unbroken run of
        // unlocked levels.
        Assert.Equal(5, m.mGetLevelUnlocked());
        for (var i = 0; i < 80; i++) m.mSetLevelLocked(i);
        // With every level locked the answer is 0 as well, so a result of 0 does not prove that
        // level 0 is open.
        Assert.Equal(0, m.mGetLevelUnlocked());
        m.mSetAllLevelsUnlocked();
        Assert.Equal(79, m.mGetLevelUnlocked());
    }

    [Fact]
    public void RatingRequestFiresAtTheTenthAndTwentiethCountOncePerRunThenSwitchesOff()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        var m = NewManager();
        var answers = Enumerable.Range(0, 12).Select(_ => m.mGetRate()).ToArray();
        Assert.Equal(Enumerable.Range(1, 12).Select(n => n == 10).ToArray(), answers);
        // Twelve calls leave the count at 10: once the request has fired, this manager stops
        // counting.
        Assert.Equal(10, m.pData.pRate.pCount);

        // The next start of the game reads the saved count and counts on.
        var next = NewManager();
        Assert.Equal(10, next.pData.pRate.pCount);
        // Counting resumes at 11, so the tenth call of this run reaches 20 and fires.
        Assert.Equal(Enumerable.Range(11, 10).Select(n => n == 20).ToArray(), Enumerable.Range(0, 10).Select(_ => next.mGetRate()).ToArray());

        var third = NewManager();
        Assert.False(third.mGetRate());
        // The call that takes the count to 21 switches the request off, and the fourth manager
        // shows that this was saved and that counting has ended.
        Assert.Equal(21, third.pData.pRate.pCount);
        Assert.False(third.pData.pRate.pEnabled);
        var fourth = NewManager();
        Assert.False(fourth.pData.pRate.pEnabled);
        Assert.False(fourth.mGetRate());
        Assert.Equal(21, fourth.pData.pRate.pCount);
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(7, true, false)]
    public void RatingAnswerIsSaved(int action, bool enabled, bool review)
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        // Action 2 turns the request off, action 1 turns it off and marks a review, and other
        // values such as 0 and 7 leave it on.
        NewManager().mSetRate(action);
        var reread = NewManager();
        Assert.Equal(enabled, reread.pData.pRate.pEnabled);
        Assert.Equal(review, reread.mGetRateReview());
    }

    [Fact]
    public void StoredLanguageIsAppliedAfterLocaleDetectionWhenItIsKnown()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        NewManager().mSetPrefsLanguage(clGameData.cLANGUAGE_IDX_BR);
        var m = NewManager();
        clGameData.mInitiate();
        Assert.Equal(clGameData.cLANGUAGE_IDX_EN, clGameData.pLocalization.pLanguageIdx);

        m.mApplyPrefsLanguage();
        Assert.Equal(clGameData.cLANGUAGE_IDX_BR, clGameData.pLocalization.pLanguageIdx);

        m.pData.pPrefs.pLanguage = 4;
        // Initiating again puts the language back to English. Without it the last assertion would
        // still see the language applied above, and could not show that the unknown index 4 is
        // ignored.
        clGameData.mInitiate();
        m.mApplyPrefsLanguage();
        Assert.Equal(clGameData.cLANGUAGE_IDX_EN, clGameData.pLocalization.pLanguageIdx);
    }
}
