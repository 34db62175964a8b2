using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Persist;
using Xunit;

namespace Quarvel.Tests.Platform;

/// <summary>The board played from the keyboard alone: arrows move the cursor over the blocks, Enter taps.</summary>
public class BoardCursorTests : IDisposable
{
    // The level start reads and writes the sound settings: keep them out of the player's own folder.
    private readonly TempSaveFolder save = new();

    public void Dispose() => save.Dispose();

    private static (HeadlessGame Game, clBoardCursor Cursor) StartLevel(int aLevel)
    {
        var game = HeadlessGame.mStartLevel(aLevel, 60);
        var cursor = new GameObject("Keyboard").AddComponent<clBoardCursor>();
        // One frame runs before any key is posted, so the cursor component is already live when
        // the first action arrives.
        game.mStep();
        return (game, cursor);
    }

    private static void Press(HeadlessGame aGame, ActionKind aKind)
    {
        aGame.mPost(new GameAction(aKind));
        aGame.mStep();
    }

    // Columns first, then lines: every column holds its blocks from the bottom up and no empty column
    // stands between full ones, so each step lands one column or one line nearer.
    private static void GoTo(HeadlessGame aGame, clBoardCursor aCursor, int aLine, int aColumn)
    {
        // A hidden cursor has to be shown first, and any position it takes will do, since the loop
        // steers from wherever it stands.
        if (!aCursor.pVisible) Press(aGame, ActionKind.Down);
        for (var steps = 0; (aCursor.pLine, aCursor.pColumn) != (aLine, aColumn); steps++)
        {
            // The limit turns a cursor that is stuck or swings between two cells into a failure
            // with its position, instead of an endless loop.
            Assert.True(steps < 20, $"the cursor did not reach ({aLine}, {aColumn}); it stands at ({aCursor.pLine}, {aCursor.pColumn})");
            var kind = aCursor.pColumn != aColumn
                ? (aCursor.pColumn < aColumn ? ActionKind.Right : ActionKind.Left)
                : (aCursor.pLine < aLine ? ActionKind.Down : ActionKind.Up);
            Press(aGame, kind);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(60)]
    public void ALevelIsWonWithArrowsAndEnterAloneFollowingItsStoredMoves(int aLevel)
    {
        var (game, cursor) = StartLevel(aLevel);
        // Level numbers start at 1 and the array at 0, so level 12 reads entry 11.
        var moves = clGameData.pLevelData![aLevel - 1].pSolution.pMoves;

        foreach (var move in moves)
        {
            // Each stored move names a cell of the board as the previous move left it, so falls
            // and joins must finish before the cursor is steered.
            Assert.True(game.mSettle(), "the board did not settle");
            GoTo(game, cursor, move.pLine, move.pColumn);
            Press(game, ActionKind.Confirm);
        }

        Assert.True(game.mStepUntil(() => game.pGameManager!.pVictories == 1, 1200), "no victory after the stored moves");
        Assert.Equal(0, game.pGameManager!.pGameOvers);
    }

    [Fact]
    public void TheCursorSkipsEmptyCellsAndStaysAtTheEdge()
    {
        var (game, cursor) = StartLevel(1);
        var board = game.pEngine.pGameBoard;
        Press(game, ActionKind.Down);
        Assert.True(cursor.pVisible);

        for (var i = 0; i < 12; i++)
        {
            Press(game, ActionKind.Right);
            Assert.NotEqual(clBlockDefs.cBLOCK_NULL, board[cursor.pLine, cursor.pColumn].pID);
        }
        var edge = (cursor.pLine, cursor.pColumn);
        Press(game, ActionKind.Right);
        Assert.Equal(edge, (cursor.pLine, cursor.pColumn));
        // Every column to the right of the edge must be empty, which proves that the cursor
        // stopped at the last filled column and not at a gap.
        for (var c = edge.pColumn + 1; c < clEngineDefs.cNUM_COL; c++)
        {
            for (var l = 0; l < clEngineDefs.cNUM_LIN; l++) Assert.Equal(clBlockDefs.cBLOCK_NULL, board[l, c].pID);
        }
    }

    [Fact]
    public void AfterAFallAndAColumnJoinTheCursorStillSitsOnABlockAndRodeWithIt()
    {
        // Level 1: a 2x3 group of B with two E on top. Clearing the B drops the E and joins their
        // column towards the middle; the cursor waits on the lower E and must ride with it, though
        // the upper E ends nearer the cell it left.
        var (game, cursor) = StartLevel(1);
        var board = game.pEngine.pGameBoard;
        var (top, eColumn) = FindTopmost(game);
        var eLine = top + 1;
        // The match confirms that the two topmost blocks are the E pair the test relies on, so a
        // change to level 1 fails here and not later for an unclear reason.
        Assert.Equal(board[top, eColumn].pID, board[eLine, eColumn].pID);
        GoTo(game, cursor, eLine, eColumn);
        var riding = cursor.pCurrentBlock;
        Assert.NotNull(riding);

        game.mTapWorld(game.mCellWorld(6, 3));
        // The && binds before the ||, so at least 5 frames run even if the engine still reports
        // player input right after the tap, and at most 600 run if it never returns to it.
        for (var frame = 0; frame < 600 && game.pEngine.pPrgCtrl != clEngine.enPrgCtrl.PlayerInput || frame < 5; frame++)
        {
            game.mStep();
            Assert.NotEqual(clBlockDefs.cBLOCK_NULL, board[cursor.pLine, cursor.pColumn].pID);
        }

        Assert.Same(riding, cursor.pCurrentBlock);
        // Without this check the test would also pass if nothing on the board had moved.
        Assert.NotEqual((eLine, eColumn), (cursor.pLine, cursor.pColumn));
        Assert.Same(riding, board[cursor.pLine, cursor.pColumn].pScript);
    }

    [Fact]
    public void WhenItsBlockIsClearedTheCursorMovesToTheNearestBlockLeft()
    {
        var (game, cursor) = StartLevel(1);
        GoTo(game, cursor, 6, 3);
        // This clears the group the cursor itself stands on, so its block disappears and it has to
        // take another one.
        Press(game, ActionKind.Confirm);
        Assert.True(game.mSettle());

        Assert.NotNull(cursor.pCurrentBlock);
        Assert.Same(cursor.pCurrentBlock, game.pEngine.pGameBoard[cursor.pLine, cursor.pColumn].pScript);
    }

    [Fact]
    public void NoKeyActsWhilePausedAndAPointerHidesTheCursor()
    {
        var (game, cursor) = StartLevel(1);
        GoTo(game, cursor, 6, 3);
        var board = game.pEngine.pGameBoard[6, 3].pID;
        // The pause flag is static, so it is cleared in the finally block even when an assertion
        // fails; otherwise later tests would start paused.
        clGameData.pPaused = true;
        try
        {
            Press(game, ActionKind.Left);
            Press(game, ActionKind.Confirm);
            Assert.Equal((6, 3), (cursor.pLine, cursor.pColumn));
            // A tap that got through would have taken the engine out of player input.
            Assert.Equal(clEngine.enPrgCtrl.PlayerInput, game.pEngine.pPrgCtrl);
        }
        finally
        {
            clGameData.pPaused = false;
        }

        game.mPost(new GameAction(ActionKind.Move, new System.Numerics.Vector2(5, 5)));
        game.mStep();
        Assert.False(cursor.pVisible);
        Press(game, ActionKind.Confirm);
        // Enter does not tap while the cursor is hidden: the block at the cell it last stood on is
        // still there.
        Assert.Equal(board, game.pEngine.pGameBoard[6, 3].pID);
    }

    private static (int, int) FindTopmost(HeadlessGame aGame)
    {
        // Scans line by line from the top and left to right, so the first filled cell is the
        // highest one, and the leftmost of that line.
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
            {
                if (aGame.pEngine.pGameBoard[l, c].pID != clBlockDefs.cBLOCK_NULL) return (l, c);
            }
        }
        throw new InvalidOperationException("empty board");
    }
}
