/*
 * Checks the assist line, which tells whether the current board can still be cleared and what
 * score is in reach, and the background search behind it. The engine tests play boards through
 * EngineHarness and step frames until clAssist shows an answer, while the last test asks
 * clAssistSearch directly. Because the search has its own thread, waiting is done by polling with
 * a ten-second limit. The assist switch and the language are static, so they are reset after each
 * test.
 */
using System.Diagnostics;
using Quarvel.Game;
using Quarvel.Puzzle;
using Xunit;
using Xunit.Abstractions;

namespace Quarvel.Tests.Engine;

public sealed class AssistTests(ITestOutputHelper aOutput) : IDisposable
{
    public void Dispose()
    {
        clAssistSettings.mSetOn(false);
        clGameData.pLocalization.pLanguageIdx = 0;
    }

    private static clAssist mAssist(EngineHarness aHarness) => aHarness.pEngine.GetComponent<clAssist>()!;

    // The search runs on its own thread: frames go on until the line shows an answer for the current turn.
    private static bool mAwaitAnswer(EngineHarness aHarness)
    {
        var assist = mAssist(aHarness);
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < 10_000)
        {
            // The shown state changes only as frames run, so sleeping alone would not bring an
            // answer to the line.
            aHarness.pHost.Step();
            if (assist.pShown.pState is clAssistSearch.enState.Proven or clAssistSearch.enState.Unknown) return true;
            Thread.Sleep(1);
        }
        return false;
    }

    [Fact]
    public void FirstBoardOfEveryLevelIsClearableToItsThreeStarsAndAMoveThatLosesItIsCalledOut()
    {
        clAssistSettings.mSetOn(true);
        var harness = EngineHarness.mScene();
        // A separate solver run here finds the losing moves, so that the assist's verdict is
        // checked against a result it did not supply.
        var solver = new Solver();
        var moves = new Move[PackedBoard.Cells];
        var losing = 0;
        for (var i = 0; i < SolutionBoards.pLevels.Length; i++)
        {
            var level = SolutionBoards.pLevels[i];
            // The first level starts play in the scene and the later ones replace it, so one
            // assist serves all of them.
            if (i == 0) harness.mPlay(level);
            else harness.mReplay(level);
            Assert.True(mAwaitAnswer(harness), $"level {i + 1}");
            var assist = mAssist(harness);
            Assert.Equal(clAssistSearch.enState.Proven, assist.pShown.pState);
            Assert.True((assist.pClearable, assist.pThreeStars, assist.pBestScore) == (true, true, level.pRank.pMaxScore), $"level {i + 1}: {(assist.pClearable, assist.pThreeStars, assist.pBestScore)}");
            Assert.Contains("3 stars in reach", assist.pLine!.Text);

            var start = new Board(level.pLevel).Packed;
            var count = start.Moves(moves);
            // Looks for the first move that leaves a board which still has moves but can no longer
            // be cleared. Boards without moves are left out, since no turn would follow for the
            // assist to judge.
            var loss = Array.FindIndex(moves, 0, count, m => m.Result.HasMove() && !solver.Solve(m.Result).Clearable);
            if (loss < 0) continue;
            losing++;
            harness.mTap(moves[loss].Line, moves[loss].Column);
            // The board has to come to rest first, so that the wait below sees the answer for the
            // new turn.
            Assert.True(harness.mSettle());
            Assert.True(mAwaitAnswer(harness));
            Assert.Equal((clAssistSearch.enState.Proven, false, false), (assist.pShown.pState, assist.pClearable, assist.pThreeStars));
            Assert.Equal(clLocStrings.cLST_ASSIST_NOT_CLEARABLE[0], assist.pLine.Text);
        }
        aOutput.WriteLine($"{losing} of {SolutionBoards.pLevels.Length} levels have a first move that loses the board");
        // Without a single losing move, the second half of the loop would never have run and the
        // test would pass without checking it.
        Assert.True(losing > 0);
    }

    [Fact]
    public void OffByDefaultItShowsNothingAndOnItThinksThenAnswersAfterEachTurnInTheLanguage()
    {
        clAssistSettings.mSetOn(false);
        var harness = EngineHarness.mStart("...../...../...../...../...../..B../AABAA");
        harness.pHost.Step(5);
        Assert.False(mAssist(harness).pLine!.Enabled);

        clAssistSettings.mSetOn(true);
        // The language changes after the scene is built, so the line has to take its text from the
        // current index when it shows the answer.
        clGameData.pLocalization.pLanguageIdx = 3;
        Assert.True(mAwaitAnswer(harness));
        Assert.Equal("el tablero se puede vaciar\n3 estrellas al alcance - máximo " + clAuxFunctions.mFormatValue(1000), mAssist(harness).pLine!.Text);

        harness.mTap(6, 0);
        Assert.True(harness.mSettle());
        Assert.True(mAwaitAnswer(harness));
        // The tap takes the left pair of A blocks. The turn goes to 2 and the best score from 1000
        // to 600, with the clear and the three stars still in reach.
        Assert.Equal((2, true, true, 600), (mAssist(harness).pTurn, mAssist(harness).pClearable, mAssist(harness).pThreeStars, mAssist(harness).pBestScore));
    }

    [Fact]
    public void ANewerRequestStopsTheOlderOneAndASearchOverItsBudgetIsUnknown()
    {
        // The full board of 35 blocks gives the search far more to do than the small one, so the
        // second request arrives while the first is likely still running.
        var full = BoardText.Parse("AABBA/BBAAB/AABBA/BBAAB/AABBA/BBAAB/AABBA");
        var small = BoardText.Parse("...../...../...../...../...../..B../AABAA");
        var search = new clAssistSearch();
        var first = search.mRequest(full);
        var second = search.mRequest(small);
        var answer = mAwait(search, second);
        Assert.Equal((second, clAssistSearch.enState.Proven, 1000), (answer.pRequest, answer.pState, answer.pOutcome.Best));
        Assert.NotEqual(first, answer.pRequest);

        // The two budgets are tested apart: at most 50 boards with ample time, then no time at
        // all. Either one must end as Unknown and not as a proven answer.
        var tight = new clAssistSearch(aBudgetMilliseconds: 1_000, aMaxBoards: 50);
        Assert.Equal(clAssistSearch.enState.Unknown, mAwait(tight, tight.mRequest(full)).pState);
        var hurried = new clAssistSearch(aBudgetMilliseconds: 0);
        Assert.Equal(clAssistSearch.enState.Unknown, mAwait(hurried, hurried.mRequest(full)).pState);
    }

    private static clAssistSearch.stAnswer mAwait(clAssistSearch aSearch, int aRequest)
    {
        var clock = Stopwatch.StartNew();
        var answer = aSearch.mAnswer();
        // An answer counts only if it carries the awaited request number and is no longer
        // Searching, so one left from an earlier request is passed over.
        while (answer.pRequest != aRequest || answer.pState == clAssistSearch.enState.Searching)
        {
            Assert.True(clock.ElapsedMilliseconds < 10_000);
            Thread.Sleep(1);
            answer = aSearch.mAnswer();
        }
        return answer;
    }
}
