/*
 * Checks that undo brings back board, score and counters, and when it has to wait or is refused.
 * An undo is asked for through the harness or with Ctrl+Z, and the engine takes back the newest
 * entry of pUndoSteps once nothing is moving or flying. The results are compared through mNow,
 * which pairs the engine's board with the score in the static pProperties. The long test keeps a
 * puzzle model in step with the engine to know the state before each move.
 */
using Quarvel.Game;
using Quarvel.Puzzle;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Engine;

public class UndoTests
{
    /// <summary>
    /// A coarse time step in seconds for the long replay: the limit of 600 steps then allows a
    /// minute of game time.
    /// </summary>
    private const float cSTEP = 0.1f;

    private static (PackedBoard pBoard, int pScore) mNow(EngineHarness aHarness) => (aHarness.pEngine.mModelBoard(), clGameData.pProperties.pScore);

    [Fact]
    public void EveryMoveOfEverySolutionIsTakenBackToItsBoardAndScoreAndTheReplayedLineWins()
    {
        var harness = EngineHarness.mScene();
        for (var i = 0; i < SolutionBoards.pLevels.Length; i++)
        {
            var level = SolutionBoards.pLevels[i];
            // One scene serves all the levels. mReplay has to start the victory and move counts
            // afresh, since each level is expected to end with exactly one victory.
            if (i == 0) harness.mPlay(level);
            else harness.mReplay(level);
            var moves = level.pSolution.pMoves;
            var model = new Board(level.pLevel).Packed;
            var before = new List<(PackedBoard, int)>();
            var score = 0;
            // The last move is left out because it would win the level and end the play before
            // anything could be taken back.
            for (var m = 0; m < moves.Length - 1; m++)
            {
                before.Add((model, score));
                harness.mTap(moves[m].pLine, moves[m].pColumn);
                Assert.True(harness.mSettle(600, cSTEP));
                score += model.Tap(moves[m].pLine, moves[m].pColumn).Score;
                Assert.Equal((model, score), mNow(harness));
            }
            // Undo works backwards, so the stored states are compared from the newest to the
            // oldest.
            for (var m = before.Count - 1; m >= 0; m--)
            {
                harness.mUndo();
                Assert.True(harness.mSettle(600, cSTEP));
                Assert.True(before[m] == mNow(harness), $"level {i + 1}: undo of move {m + 1}: expected {before[m].Item2}\n{BoardText.Draw(before[m].Item1)}got {mNow(harness).pScore}\n{BoardText.Draw(mNow(harness).pBoard)}");
            }
            // One undo more than there were moves must change nothing. A solution of a single move
            // has no stored state, so its board is compared with itself.
            harness.mUndo();
            harness.pHost.Step();
            Assert.Equal(before.Count > 0 ? before[0] : mNow(harness), mNow(harness));
            Assert.Equal(0, clGameData.pProperties.pNumMoves);
            // All moves are now played, the last one included, to show that the restored board
            // still leads to the win.
            foreach (var move in moves)
            {
                harness.mTap(move.pLine, move.pColumn);
                Assert.True(harness.mSettle(600, cSTEP));
            }
            Assert.True(harness.pHost.StepUntil(() => harness.mEnded, 600, cSTEP));
            Assert.Equal((1, 0), (harness.pGameManager.pVictories, harness.pGameManager.pGameOvers));
            Assert.Equal(moves.Length, clGameData.pProperties.pNumMoves);
        }
    }

    // After the first tap (the As) the board is .C... over .BBC.
    private const string cBOARD = "...../...../...../...../C..../BB.../AAAC.";

    [Fact]
    public void UndoWaitsForMovingAndFlyingBlocksRefusesTapsMeanwhileAndTakesBackTheCounters()
    {
        var harness = EngineHarness.mStart(cBOARD);
        harness.mTap(6, 0);
        Assert.True(harness.mSettle());
        var (board, score) = mNow(harness);
        var counters = clGameData.pProperties;

        // The undo is asked for while the Bs of this second move are flying and the board is still
        // closing up.
        harness.mTap(6, 1);
        harness.mUndo();
        Assert.NotEqual(clEngine.enPrgCtrl.PlayerInput, harness.mState);
        Assert.True(harness.pHost.StepUntil(() => harness.mState == clEngine.enPrgCtrl.PlayerInput, 600));
        // The board is at rest and input is open again, yet the undo goes on waiting because a
        // play list is still busy.
        Assert.True(harness.pEngine.pUndoWaiting);
        Assert.True(harness.mBusyLists() > 0);
        Assert.Equal(EngineHarness.mText("...../...../...../...../...../...../..CC."), harness.mBoardText());
        // The two Cs would form a valid group, but a waiting undo refuses the tap. Otherwise the
        // undo would take back this tap and not the one before.
        harness.mTap(6, 2);
        Assert.True(harness.mSettle());

        // Just the second move is taken back. The first stays played, as its board and counters
        // show.
        Assert.Equal((board, score), mNow(harness));
        Assert.Equal((counters.pNumMoves, counters.pBiggestCombo, counters.pNumCubesInLevel), (clGameData.pProperties.pNumMoves, clGameData.pProperties.pBiggestCombo, clGameData.pProperties.pNumCubesInLevel));
        Assert.Equal(EngineHarness.mText("...../...../...../...../...../.C.../.BBC."), harness.mBoardText());
    }

    [Fact]
    public void ATapInTheFrameOfTheUndoOrJustAfterItIsIgnored()
    {
        var harness = EngineHarness.mStart(cBOARD);
        var start = mNow(harness);
        harness.mTap(6, 0);
        Assert.True(harness.mSettle());
        // With no block in the air the undo can act at once, so the key press and the tap below
        // meet in the same frame.
        Assert.True(harness.pHost.StepUntil(() => harness.mBusyLists() == 0, 600));

        harness.pHost.PressKey(KeyNames.Z, KeyModifiers.Control);
        harness.mTap(6, 1);
        // The board is back within that frame, and the tap that came with it has had no effect.
        Assert.Equal(start, mNow(harness));
        // This cell holds an A of a valid group again, but the blocks are still being put back, so
        // the tap is dropped.
        harness.mTap(6, 0);
        Assert.True(harness.mSettle());

        Assert.Equal(start, mNow(harness));
        Assert.Empty(harness.pEngine.pUndoSteps);
        harness.mTap(6, 0);
        Assert.True(harness.mSettle());
        // The same tap counts once the undo has settled: three As at 100 each.
        Assert.Equal(300, clGameData.pProperties.pScore);
    }

    [Fact]
    public void NothingToTakeBackAtTheStartOrAfterABrickOrALoneLetter()
    {
        var harness = EngineHarness.mStart("...../...../...../...../#..../AB.../BBA..");
        var start = mNow(harness);
        harness.mUndo();
        harness.pHost.Step(2);
        Assert.Equal(start, mNow(harness));
        Assert.Equal(clEngine.enPrgCtrl.PlayerInput, harness.mState);

        // Clears three Bs. The A and the brick then move to column 1, which puts the brick at (5,
        // 1) for the next tap.
        harness.mTap(6, 0);
        Assert.True(harness.mSettle());
        var afterMove = mNow(harness);
        harness.mTap(5, 1);
        Assert.True(harness.mSettle());
        Assert.Equal(afterMove, mNow(harness));

        // The brick's tap left no undo step, so a single undo goes past it and takes back the Bs.
        harness.mUndo();
        Assert.True(harness.mSettle());
        Assert.Equal(start, mNow(harness));
        Assert.Empty(harness.pEngine.pUndoSteps);
    }

    [Fact]
    public void NoUndoDuringASolutionPlayback()
    {
        var harness = EngineHarness.mStart("...../...../...../...../...../A..../AABBC", new[] { (6, 2), (6, 1) }, aViewSolution: true);
        harness.mTap(6, 2);
        Assert.True(harness.mSettle());
        var played = mNow(harness);
        // Two Bs at 100 each, so there is a real move that an undo could take back.
        Assert.Equal(200, played.pScore);

        harness.mUndo();
        harness.pHost.Step(2);

        Assert.Equal(played, mNow(harness));
        // The hint for the next stored move is still there, so the playback goes on undisturbed.
        Assert.NotNull(harness.pEngine.pBlockSolution);
    }
}
