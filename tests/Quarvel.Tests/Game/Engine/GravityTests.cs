/*
 * Checks how the board closes up after a tap: blocks fall, bricks that reach the bottom line
 * leave, and emptied columns are filled from the outer side towards the middle. The tests start a
 * text board, tap a group and step frame by frame, watching the engine's state, its lists of
 * vertical and horizontal moves and the board cells. A turn passes through CreateVListJoin,
 * CreateHListJoin and EvaluateAction before the player may act again. Most boards keep a spare
 * pair of equal blocks so that the turn ends in PlayerInput and not in the end of the level.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Engine;

public class GravityTests
{
    /// <summary>
    /// Board, tapped line and column, then the settled board. The '|' signs stand for line breaks
    /// and are replaced before parsing, so these boards can't contain the '|' cube.
    /// </summary>
    public static TheoryData<string, int, int, string> cSettledBoards => new()
    {
        // Only the block above the lowest gap moves: A on line 3 over B and C ends on line 4.
        { ".....|.....|.....|A....|.E...|BD...|CDI..", 6, 1, ".....|.....|.....|.....|A....|B....|CEI.." },
        // A column whose lowest cell is empty: every block moves down by one.
        { "A....|B....|C....|D....|EH...|FG...|.GI..", 6, 1, ".....|A....|B....|C....|D....|E....|FHI.." },
        // Column 2 emptied: column 1 moves into it, then column 0 into column 1.
        { ".....|.....|.....|.....|BC...|DEA..|FGA..", 6, 2, ".....|.....|.....|.....|.BC..|.DE..|.FG.." },
        // Columns 1 and 2 emptied: column 0 moves straight into column 2.
        { ".....|.....|.....|.....|B....|CA...|DAA..", 6, 1, ".....|.....|.....|.....|..B..|..C..|..D.." },
        // Column 3 emptied: column 4 moves into it.
        { ".....|.....|.....|.....|....B|...AC|...AD", 5, 3, ".....|.....|.....|.....|...B.|...C.|...D." },
        // Column 2 emptied beside full columns 3 and 4: blocks never cross the middle.
        { ".....|.....|.....|.....|...BE|..ACF|..ADG", 5, 2, ".....|.....|.....|.....|...BE|...CF|...DG" },
        // A brick landing on the bottom line leaves, the block above it falls again, then the columns close.
        { ".....|.....|.....|.....|A.C..|#.D..|BBD..", 6, 0, ".....|.....|.....|.....|..C..|..D..|.AD.." },
    };

    [Theory]
    [MemberData(nameof(cSettledBoards))]
    public void ATurnSettlesTheBoardByFallingThenClosingColumns(string aBoard, int aLine, int aColumn, string aSettled)
    {
        var h = EngineHarness.mStart(aBoard.Replace('|', '\n'));
        h.mTap(aLine, aColumn);
        // Some of these boards have no group left after the tap, so the end of the level counts as
        // settled too.
        Assert.True(h.pHost.StepUntil(() => h.mState is clEngine.enPrgCtrl.PlayerInput or clEngine.enPrgCtrl.GameOver or clEngine.enPrgCtrl.Victory, 300));
        Assert.Equal(EngineHarness.mText(aSettled.Replace('|', '\n')), h.mBoardText());
        foreach (var cell in mCells(h))
        {
            Assert.Equal((cell.l, cell.c), (cell.block.pLine, cell.block.pColumn));
            // Compared without tolerance: a block must end exactly on its cell's position, since
            // any leftover from its movement would carry into later turns.
            Assert.Equal(h.pEngine.pScreenPos[cell.l, cell.c].X, cell.block.Transform.Position.X);
            Assert.Equal(h.pEngine.pScreenPos[cell.l, cell.c].Y, cell.block.Transform.Position.Y);
        }
    }

    /// <summary>
    /// One line takes 15 frames and six lines take 37, far below 6 x 15 = 90, which shows the
    /// acceleration. In the second board C lands long before A, yet the board must wait for A.
    /// </summary>
    [Theory]
    [InlineData(".....|.....|.....|.....|.....|BC...|AADD.", 5, 15)]
    [InlineData("A....|.....|.....|.....|.....|.C...|BBDD.", 0, 37)]
    public void FallsAccelerateAndTheBoardIsRewrittenWhenTheLastBlockLands(string aBoard, int aFromLine, int aFrames)
    {
        var h = EngineHarness.mStart(aBoard.Replace('|', '\n'));
        var faller = h.mBlock(aFromLine, 0);
        h.mTap(6, 0);
        var tapFrame = Time.FrameCount;
        // The cell keeps its old content during the fall, so the moment it refers to the faller is
        // the moment the board was rewritten.
        Assert.True(h.pHost.StepUntil(() => h.pEngine.pGameBoard[6, 0].pScript == faller, 100));
        Assert.Equal(aFrames, Time.FrameCount - tapFrame);
        Assert.Equal(-2.58f, faller.Transform.Position.Y, 5);
        Assert.Equal(clEngine.enPrgCtrl.CreateHListJoin, h.mState);
        var states = new List<clEngine.enPrgCtrl>();
        for (var i = 0; i < 2; i++)
        {
            h.pHost.Step();
            states.Add(h.mState);
        }
        // DD keeps column 2 filled, so no side move is due and the two remaining steps take one
        // frame each; it also leaves a move to play.
        Assert.Equal(new[] { clEngine.enPrgCtrl.EvaluateAction, clEngine.enPrgCtrl.PlayerInput }, states);
    }

    [Fact]
    public void ATurnThatNeedsNoMovesPassesTheComputeStepsInConsecutiveFrames()
    {
        // AA lies on top with nothing above it and no column becomes empty, so neither list gets a
        // move; BB on the bottom line keeps the level going.
        var h = EngineHarness.mStart(".....\n.....\n.....\n.....\nAA...\nBC...\nCBB..");
        h.mTap(4, 0);
        var states = new List<clEngine.enPrgCtrl> { h.mState };
        for (var i = 0; i < 3; i++)
        {
            h.pHost.Step();
            states.Add(h.mState);
        }
        Assert.Equal(new[] { clEngine.enPrgCtrl.CreateVListJoin, clEngine.enPrgCtrl.CreateHListJoin, clEngine.enPrgCtrl.EvaluateAction, clEngine.enPrgCtrl.PlayerInput }, states);
    }

    [Fact]
    public void BricksLeaveAndTheSecondFallEndsBeforeAnySideMoveWhileTheColumnsCloseTogether()
    {
        var h = EngineHarness.mStart(".....\n.....\n.....\n.....\nA.C..\n#.D..\nBBD..");
        var brick = h.mBlock(5, 0);
        var a = h.mBlock(4, 0);
        var before = clGameData.pProperties.pNumCubesInLevel;
        h.mTap(6, 0);
        // -1 means not seen yet; the loop stores just the first frame of each event, so that their
        // order can be compared afterwards.
        int brickFrame = -1, secondFallFrame = -1, sideFrame = -1;
        List<(int, int)>? sideOrigins = null;
        while (h.mState != clEngine.enPrgCtrl.PlayerInput && Time.FrameCount < 300)
        {
            h.pHost.Step();
            if (brickFrame < 0 && h.pEngine.pPlayList.Any(p => p.pAnimType == clBlockDefs.cBLOCK_ANIM_ID_BRICK)) brickFrame = Time.FrameCount;
            if (secondFallFrame < 0 && h.pEngine.pGameBoard[6, 0].pScript == a) secondFallFrame = Time.FrameCount;
            if (sideFrame < 0 && h.pEngine.pHListMovesJoin.Count > 0)
            {
                sideFrame = Time.FrameCount;
                sideOrigins = h.pEngine.pHListMovesJoin.Select(m => (m.pOrigBoard_Lin, m.pOrigBoard_Col)).ToList();
            }
        }
        Assert.True(brickFrame > 0 && brickFrame < secondFallFrame && secondFallFrame < sideFrame, $"{brickFrame} {secondFallFrame} {sideFrame}");
        Assert.Equal(new[] { (6, 0) }, sideOrigins!);
        // The two B blocks score 2 x 100 and the brick adds nothing, though it does count among
        // the three blocks that left the level.
        Assert.Equal(200, clGameData.pProperties.pScore);
        Assert.Equal(before - 3, clGameData.pProperties.pNumCubesInLevel);
        Assert.Equal("Layer_3", brick.pRender!.SortingLayerName);
        // One jump sound for the tapped pair and one for the brick.
        Assert.Equal(2, h.pAudio.mCount(clGameDefs.cSOUND_JUMP));
    }

    [Fact]
    public void SideMovesAreListedColumnByColumnTowardsTheMiddle()
    {
        var h = EngineHarness.mStart(".....\n.....\n.....\n.....\nBC...\nDEA..\nFGA..");
        h.mTap(6, 2);
        Assert.True(h.pHost.StepUntil(() => h.pEngine.pHListMovesJoin.Count > 0, 100));
        var moves = h.pEngine.pHListMovesJoin.Select(m => (m.pOrigBoard_Lin, m.pOrigBoard_Col, m.pDestBoard_Col)).ToArray();
        // Column 1 is listed as leaving for column 2 before column 0 is sent to column 1, and each
        // column runs from its top line down.
        Assert.Equal(new[] { (4, 1, 2), (5, 1, 2), (6, 1, 2), (4, 0, 1), (5, 0, 1), (6, 0, 1) }, moves);
    }

    [Fact]
    public void ABrickThatFindsEveryPlayListBusyWaitsAndLeavesOnceOneIsFree()
    {
        var h = EngineHarness.mStart(".....\n.....\n.....\n.....\nE....\n#B...\nCCDEE");
        h.mTap(6, 0);
        // List 0 already holds the tapped pair; a count above zero marks the others as busy, so
        // the brick finds none free when it lands.
        for (var i = 1; i < clEngine.cPLAYLIST_ENTRY_COUNT; i++) h.pEngine.pPlayList[i].pCount = 1;
        Assert.True(h.pHost.StepUntil(() => h.pEngine.pGameBoard[6, 0].pID == clBlockDefs.cBLOCK_J, 60));
        // Ten more frames must change nothing: the brick keeps its cell, and neither E above it
        // nor any column moves while it waits.
        h.pHost.Step(10);
        Assert.Equal(clEngine.enPrgCtrl.Null, h.mState);
        Assert.Equal(clBlockDefs.cBLOCK_J, h.pEngine.pGameBoard[6, 0].pID);
        Assert.Empty(h.pEngine.pHListMovesJoin);
        Assert.Empty(h.pEngine.pVListMovesJoin);

        // Frees a single list, and the brick must take that very one in the next frame. E then
        // falls into its place, giving EBDEE.
        h.pEngine.mCleanPlayList(5);
        h.pHost.Step();
        Assert.Equal(clBlockDefs.cBLOCK_ANIM_ID_BRICK, h.pEngine.pPlayList[5].pAnimType);
        Assert.True(h.pHost.StepUntil(() => h.mState == clEngine.enPrgCtrl.PlayerInput, 200));
        Assert.Equal(EngineHarness.mText(".....\n.....\n.....\n.....\n.....\n.....\nEBDEE"), h.mBoardText());
    }

    /// <summary>
    /// Yields lazily and skips cells without a block, so the caller must not step the engine while
    /// it loops.
    /// </summary>
    private static IEnumerable<(int l, int c, clBlock block)> mCells(EngineHarness aHarness)
    {
        for (var l = 0; l < 7; l++)
        {
            for (var c = 0; c < 5; c++)
            {
                if (aHarness.pEngine.pGameBoard[l, c].pScript is { } block) yield return (l, c, block);
            }
        }
    }
}
