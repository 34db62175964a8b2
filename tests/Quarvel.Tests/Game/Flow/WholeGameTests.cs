/*
 * Runs the whole game on the headless host and judges it in two ways: by the runner's
 * UnchangedFrames, which counts the frames since the picture last changed, and by the block ids on
 * the board. Taps go in through the simulated mouse or as posted actions, and the results must
 * agree. The helpers wait for the board to settle between moves, because a tap aimed at falling
 * blocks would not repeat the stored solution.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Engine;
using Xunit;

namespace Quarvel.Tests.Flow;

/// <summary>The whole game on the headless host: what the picture does while nothing happens, and input by actions or by the mouse.</summary>
public class WholeGameTests
{
    /// <summary>
    /// The counter is not reset here, so the result also includes unchanged frames from before the
    /// call and can exceed aFrames.
    /// </summary>
    private static int UnchangedAfter(HeadlessGame aGame, int aFrames)
    {
        aGame.mStep(aFrames);
        return aGame.pRunner.UnchangedFrames;
    }

    [Fact]
    public void ASettledStartAnIdleLevelAndAPausedBoardReportNoChange()
    {
        // Past the loader's fades and the menu's fade-in nothing moves.
        var start = HeadlessGame.mStart(300, aRender: true);
        Assert.True(UnchangedAfter(start, 300) >= 300);

        var level = HeadlessGame.mStartLevel(60, 120, aRender: true);
        // The level must be waiting for the player; otherwise the still picture would say nothing
        // about an idle board.
        Assert.Equal(clEngine.enPrgCtrl.PlayerInput, level.pEngine.pPrgCtrl);
        var settled = UnchangedAfter(level, 300);
        Assert.True(settled >= 300);

        clGameData.pPaused = true;
        level.mTapWorld(level.mCellWorld(6, 0));
        // The counter goes up by exactly the two frames of the tap, so neither the press nor the
        // release changed the paused picture.
        Assert.Equal(settled + 2, level.pRunner.UnchangedFrames);
        // The flag is static and would otherwise stay set for whatever runs next.
        clGameData.pPaused = false;
    }

    [Fact]
    public void ATapChangesThePictureInItsFrameAndTheFallGoesOnChangingItUntilTheBoardSettles()
    {
        var game = HeadlessGame.mStartLevel(1, 120, aRender: true);
        // Only the press is sent, with no release, so the change in the next frame comes from the
        // press alone.
        game.pHost.MouseDown(game.mScreenOf(game.mCellWorld(6, 3)));
        game.mStep();
        Assert.Equal(0, game.pRunner.UnchangedFrames);
        game.mStep(5);
        Assert.Equal(0, game.pRunner.UnchangedFrames);
        Assert.True(game.mSettle());
        // Some movement may go on after the board settles, so only more than 60 of the 120 frames
        // have to be unchanged.
        Assert.True(UnchangedAfter(game, 120) > 60);
    }

    [Fact]
    public void APressAndReleaseInOneFrameStillClearsTheGroup()
    {
        var game = HeadlessGame.mStartLevel(1, 60);
        var before = game.pEngine.pGameBoard[6, 3].pID;
        // Both halves of the click arrive before a single step, so input that only looked at the
        // button's state once a frame would miss it.
        game.mClickScreen(game.mScreenOf(game.mCellWorld(6, 3)));
        Assert.True(game.mSettle());
        // Once the group is cleared, the tapped cell no longer holds its old id.
        Assert.NotEqual(before, game.pEngine.pGameBoard[6, 3].pID);
    }

    // The stored solution of level 1, played once by posted actions only and once by the simulated mouse.
    [Fact]
    public void ALevelPlayedByActionsAndByTheMouseGivesTheSameBoardAfterEveryMove()
    {
        var byActions = Play(aByActions: true);
        var byMouse = Play(aByActions: false);
        Assert.Equal(byMouse, byActions);
        Assert.EndsWith("victory", byActions[^1]);
    }

    /// <summary>
    /// Returns the board after each move and then the outcome, so comparing two lists shows the
    /// first move at which they differ.
    /// </summary>
    private static List<string> Play(bool aByActions)
    {
        var game = HeadlessGame.mStartLevel(1, 60);
        var boards = new List<string>();
        foreach (var move in clGameData.pLevelData![0].pSolution.pMoves!)
        {
            // The move's cell is turned into a screen point only after the board has come to rest.
            Assert.True(game.mSettle());
            var screen = game.mScreenOf(game.mCellWorld(move.pLine, move.pColumn));
            if (aByActions)
            {
                // Press and release are posted together and handled in one step, with the mouse
                // left out entirely.
                game.mPost(new GameAction(ActionKind.Press, screen));
                game.mPost(new GameAction(ActionKind.Release, screen));
                game.mStep();
            }
            else
            {
                game.pHost.Click(screen);
            }
            Assert.True(game.mSettle());
            boards.Add(BoardText(game.pEngine));
        }
        Assert.True(game.mStepUntil(() => game.mEnded, 1200));
        boards.Add(game.pGameManager!.pVictories == 1 ? "victory" : "no victory");
        return boards;
    }

    /// <summary>
    /// Copies only the block ids, line by line, and lets the puzzle board format them, so positions
    /// and effects play no part in the comparison.
    /// </summary>
    private static string BoardText(clEngine aEngine)
    {
        var grid = new int[clEngineDefs.cNUM_LIN, clEngineDefs.cNUM_COL];
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++) grid[l, c] = aEngine.pGameBoard[l, c].pID;
        }
        return new global::Quarvel.Puzzle.Board(grid).ToString();
    }
}
