/*
 * Checks the engine's turn cycle from building the board to reporting the result. A tap leads from
 * PlayerInput through analysis to either a clear, which lets the blocks fall and join, or straight
 * back to PlayerInput. After a clear the engine looks for victory or for a board without moves,
 * and reports to the harness's game manager once the flying blocks have gone. Most tests read
 * pProperties, the static counters of the current level, and mState right after a tap, so the
 * exact number of frames stepped matters.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Engine;

public class TurnMachineTests
{
    /// <summary>
    /// Shared by many tests: a rocket high above column 0, a pair of Bs, a brick, a bomb, and As
    /// and a C without an equal neighbour. The two As touch only at a corner.
    /// </summary>
    private const string cMIXED = """
        ^....
        .....
        .....
        .....
        B#...
        BA...
        AC*..
        """;

    [Fact]
    public void BuildPlacesEveryBlockOnItsCellBottomToTopColumnByColumn()
    {
        var h = EngineHarness.mStart(cMIXED);
        var e = h.pEngine;
        float[] xs = { -1.86f, -0.93f, 0f, 0.93f, 1.86f };
        float[] ys = { 3.0f, 2.07f, 1.14f, 0.21f, -0.72f, -1.65f, -2.58f };
        for (var l = 0; l < 7; l++)
        {
            for (var c = 0; c < 5; c++)
            {
                Assert.Equal(xs[c], e.pScreenPos[l, c].X, 5);
                Assert.Equal(ys[l], e.pScreenPos[l, c].Y, 5);
            }
        }
        // Column 0 from the bottom: A(6) B(5) B(4) rocket(0); then column 1: C(6) A(5) brick(4); then the bomb.
        (int l, int c, int id, int order)[] expected =
        {
            (6, 0, 0, 0), (5, 0, 1, 1), (4, 0, 1, 2), (0, 0, 15, 3), (6, 1, 2, 4), (5, 1, 0, 5), (4, 1, 9, 6), (6, 2, 12, 7),
        };
        // The order is read from pZ, which counts up as blocks are placed, so upper blocks in a
        // column and later columns get higher values.
        foreach (var (l, c, id, order) in expected)
        {
            var cell = e.pGameBoard[l, c];
            Assert.Equal(id, cell.pID);
            Assert.Equal(order, cell.pScript!.pZ);
            Assert.Equal((l, c), (cell.pScript.pLine, cell.pScript.pColumn));
            Assert.Equal(new Vector3(e.pScreenPos[l, c], 0f), cell.pSprite!.Position);
            Assert.Equal("Layer_1", cell.pScript.pRender!.SortingLayerName);
            Assert.True(cell.pScript.pEnabled && cell.pScript.pCollider!.Enabled && cell.pSprite.GameObject.ActiveSelf);
        }
        // An empty cell has id -1 and no script, which other tests and mBlocks rely on.
        Assert.Null(e.pGameBoard[3, 3].pScript);
        Assert.Equal(-1, e.pGameBoard[3, 3].pID);
        // Brick, bomb and rocket count along with the five letters.
        Assert.Equal(8, clGameData.pProperties.pNumCubesInLevel);
        Assert.Equal((100, 200, 300), (clGameData.pProperties.pStars.pMinScore, clGameData.pProperties.pStars.pMedScore, clGameData.pProperties.pStars.pMaxScore));
        Assert.Equal(clEngine.enPrgCtrl.PlayerInput, h.mState);
    }

    [Theory]
    [InlineData(6, 1, -1)] // lone letter C: nothing, no sound
    [InlineData(5, 1, -1)] // A with an equal neighbour only diagonally
    [InlineData(4, 1, clGameDefs.cSOUND_WRONG_MOVE)] // brick
    public void ATapThatClearsNothingCountsNoMoveAndHandsTheTurnBack(int aLine, int aColumn, int aSound)
    {
        var h = EngineHarness.mStart(cMIXED);
        var before = h.mBoardText();
        h.mTap(aLine, aColumn);
        // A fruitless tap still takes a turn through EvaluateAction, and one more frame gives the
        // input back.
        Assert.Equal(clEngine.enPrgCtrl.EvaluateAction, h.mState);
        h.pHost.Step();
        Assert.Equal(clEngine.enPrgCtrl.PlayerInput, h.mState);
        Assert.Equal(before, h.mBoardText());
        Assert.Equal((0, 0, 0), (clGameData.pProperties.pNumMoves, clGameData.pProperties.pSpecialCubesUsed, clGameData.pProperties.pScore));
        // A sound of -1 in the test data stands for silence.
        Assert.Equal(aSound < 0 ? 0 : 1, h.pAudio.pPlayed.Count);
        if (aSound >= 0) Assert.Equal(aSound, h.pAudio.pPlayed[0].pSound);
        // The selection has to be cleared too, or the next turn would begin with the old block.
        Assert.Equal(-1, h.pEngine.pBlockSelected.pID);
        Assert.Null(h.pEngine.pBlockSelected.pSprite);
    }

    [Fact]
    public void TapsAreIgnoredUntilTheTurnIsOverAndWhilePaused()
    {
        var h = EngineHarness.mStart(cMIXED);
        h.mTap(5, 0);
        // The Bs are gone but the board is still closing up, so the tap on the bomb that follows
        // must be dropped and not kept for later.
        Assert.Equal(clEngine.enPrgCtrl.CreateVListJoin, h.mState);
        h.mTap(6, 2);
        Assert.Equal(12, h.pEngine.pGameBoard[6, 2].pID);
        Assert.True(h.mSettle());
        // Had the bomb's tap been queued, it would have counted as a second move by now.
        Assert.Equal(1, clGameData.pProperties.pNumMoves);

        clGameData.pPaused = true;
        h.mTap(6, 2);
        h.pHost.Step(5);
        Assert.Equal(clEngine.enPrgCtrl.PlayerInput, h.mState);
        Assert.Equal(12, h.pEngine.pGameBoard[6, 2].pID);
        // The flag is static and would otherwise stay set for tests that run later.
        clGameData.pPaused = false;
    }

    [Fact]
    public void PauseSwitchesTheEngineAndEveryBlockOffAndOnAgain()
    {
        var h = EngineHarness.mStart(cMIXED);
        h.pEngine.mPause(true);
        Assert.False(h.pEngine.pEnabled);
        // Blocks are switched off one by one along with the engine, in script and in collider.
        Assert.All(mBlocks(h), b => Assert.False(b.pEnabled || b.pCollider!.Enabled));
        h.mTap(6, 2);
        Assert.Equal(clEngine.enPrgCtrl.PlayerInput, h.mState);
        h.pEngine.mPause(false);
        Assert.All(mBlocks(h), b => Assert.True(b.pEnabled && b.pCollider!.Enabled));
        // The same tap that did nothing during the pause now sets off the bomb, so the block
        // really reacts again.
        h.mTap(6, 2);
        Assert.Equal(clEngine.enPrgCtrl.CreateVListJoin, h.mState);
    }

    [Fact]
    public void VictoryIsReportedOnceAndOnlyAfterTheLastPlayListHasEmptied()
    {
        var h = EngineHarness.mStart("""
            .....
            .....
            .....
            .....
            .....
            .....
            DD...
            """);
        h.mTap(6, 0);
        // The count drops to zero in the tap's own frame, while both blocks are still in the air.
        Assert.Equal(0, clGameData.pProperties.pNumCubesInLevel);
        Assert.True(h.pHost.StepUntil(() => h.mState == clEngine.enPrgCtrl.Victory, 10));
        // The turn is already in Victory, but its inner state waits for the play lists to empty
        // before it reports.
        Assert.Equal(clEngine.enResultCtrl.WaitBlocks, h.pEngine.pVictory);
        var lastBusyFrame = 0;
        while (h.pGameManager.pVictories == 0 && Time.FrameCount < 300)
        {
            // Noted before the step, so it ends as the last frame known to have a busy list, and
            // the report has to come after it.
            if (h.mBusyLists() > 0) lastBusyFrame = Time.FrameCount;
            h.pHost.Step();
        }
        Assert.Equal(1, h.pGameManager.pVictories);
        Assert.True(h.pGameManager.pReportFrame > lastBusyFrame);
        Assert.Equal(0, h.mBusyLists());
        // Two more seconds at 60 frames each must bring no second report. Both state machines rest
        // at Null.
        h.pHost.Step(120);
        Assert.Equal((1, 0), (h.pGameManager.pVictories, h.pGameManager.pGameOvers));
        Assert.Equal((clEngine.enPrgCtrl.Null, clEngine.enResultCtrl.Null), (h.mState, h.pEngine.pVictory));
    }

    [Fact]
    public void ABoardOfBricksAndLoneLettersIsLostOnceItsBlocksHaveLeft()
    {
        var h = EngineHarness.mStart("""
            .....
            .....
            .....
            .....
            A....
            #B...
            CCD#E
            """);
        // Clearing the Cs lowers A and its brick, and B lands beside the brick. Six blocks remain
        // with no equal pair and no special cube, so the game is lost.
        h.mTap(6, 0);
        Assert.True(h.pHost.StepUntil(() => h.mEnded, 400));
        Assert.Equal((0, 1), (h.pGameManager.pVictories, h.pGameManager.pGameOvers));
        Assert.Equal(0, h.mBusyLists());
        Assert.True(clGameData.pProperties.pNumCubesInLevel > 0);
        h.pHost.Step(60);
        Assert.Equal(1, h.pGameManager.pGameOvers);
    }

    /// <summary>
    /// Pairs of cases that differ in one point: a B above a B saves the second board, a brick
    /// between two As loses the third, and a gap between two Bs loses the fifth. Bricks side by
    /// side never count as a pair, while a single special cube is a move even among bricks.
    /// </summary>
    [Theory]
    [InlineData(".....|.....|.....|.....|.....|#A#A#|ABABA", true)]
    [InlineData(".....|.....|.....|.....|.....|#A#B#|ABABA", false)]
    [InlineData(".....|.....|.....|.....|A....|#....|A#...", true)]
    [InlineData(".....|.....|.....|.....|.....|A....|A#...", false)]
    [InlineData(".....|.....|.....|.....|.....|#....|AB.BA", true)]
    [InlineData(".....|.....|.....|.....|.....|....#|###A<", false)]
    [InlineData("v....|.....|.....|.....|.....|.....|.....", false)]
    [InlineData(".....|.....|.....|.....|.....|.....|###-#", false)]
    public void NoMoreMovesMeansNoSpecialCubeButBricksAndNoEqualNeighbours(string aBoard, bool aLost)
    {
        // The bar separates the rows here, so a robot, whose sign is also a bar, can't be written
        // in these boards.
        var h = EngineHarness.mStart(aBoard.Replace('|', '\n'));
        Assert.Equal(aLost, h.pEngine.mCheckNoMoreMoves());
    }

    /// <summary>
    /// One call adds the multiplier once, not the total of the group: 5 gives 200, and a whole
    /// group of five comes to 1000. Sizes 0 and 100 lie outside the scoring range and add nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(3, 100)]
    [InlineData(4, 200)]
    [InlineData(5, 200)]
    [InlineData(7, 300)]
    [InlineData(8, 400)]
    [InlineData(10, 500)]
    [InlineData(99, 500)]
    [InlineData(100, 0)]
    public void EachStartedBlockAddsTheMultiplierOfItsGroupSize(int aGroup, int aPoints)
    {
        var h = EngineHarness.mStart(cMIXED);
        h.pEngine.mAddBlockPointsToScore(aGroup);
        Assert.Equal(aPoints, clGameData.pProperties.pScore);
    }

    /// <summary>
    /// Totals decide, not sizes: groups of 3, 5 and 2 make 300, 1000 and 200, so the 5 stays. In
    /// the last case both totals are 0, so the record keeps its starting zeros, even for a group of
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5, 2 }, 5, 200)]
    [InlineData(new[] { 5, 5 }, 5, 200)]
    [InlineData(new[] { 2, 10 }, 10, 500)]
    [InlineData(new[] { 0, 100 }, 0, 0)]
    public void TheBiggestComboKeepsTheHighestTotal(int[] aGroups, int aBlocks, int aMultiplier)
    {
        var h = EngineHarness.mStart(cMIXED);
        foreach (var g in aGroups) h.pEngine.mAddBlocksPointsToBiggestCombo(g);
        var combo = clGameData.pProperties.pBiggestCombo;
        Assert.Equal((aBlocks, aMultiplier, aBlocks * aMultiplier), (combo.pNumBlocks, combo.pMultiplier, combo.pTotal));
    }

    [Fact]
    public void OfTwoGroupsWithTheSameTotalTheFirstStaysTheBiggestCombo()
    {
        var h = EngineHarness.mStart("""
            .....
            .....
            .....
            .....
            .....
            .....
            AA.BB
            """);
        h.mTap(6, 0);
        Assert.True(h.mSettle());
        clGameData.pProperties.pBiggestCombo.pMultiplier = 101; // a mark the second group must not overwrite
        h.mTap(6, 3);
        h.pHost.StepUntil(() => h.mEnded, 300);
        // Both groups total 2 × 100 = 200. The mark of 101 survives only if a new total must be
        // higher, not equal, to replace the old one.
        Assert.Equal((2, 101, 200), (clGameData.pProperties.pBiggestCombo.pNumBlocks, clGameData.pProperties.pBiggestCombo.pMultiplier, clGameData.pProperties.pBiggestCombo.pTotal));
        Assert.Equal(2, clGameData.pProperties.pNumMoves);
        Assert.Equal(400, clGameData.pProperties.pScore);
    }

    [Fact]
    public void InPlaybackOnlyTheHintedBlockReactsAndMovesOnEmptyCellsAreSkipped()
    {
        var h = EngineHarness.mStart("""
            .....
            .....
            .....
            .....
            .....
            B....
            AAB..
            """, new[] { (6, 0), (0, 4), (6, 1) }, aViewSolution: true);
        mAssertHintOn(h, 6, 0);
        // Neither tap may count: the B is not hinted, and the A at (6, 1) belongs to the hinted
        // group but is not the hinted block.
        h.mTap(6, 2);
        h.mTap(6, 1);
        Assert.Equal(clEngine.enPrgCtrl.PlayerInput, h.mState);
        h.mTap(6, 0);
        Assert.Equal(clEngine.enPrgCtrl.CreateVListJoin, h.mState);
        // The hint goes as soon as its block is tapped and comes back on the next move once the
        // board has settled.
        Assert.Null(h.pEngine.pBlockSolution);
        Assert.True(h.mSettle());
        Assert.Equal(EngineHarness.mText(".....\n.....\n.....\n.....\n.....\n.....\n.BB.."), h.mBoardText());
        mAssertHintOn(h, 6, 1);
        // The stored move (0, 4) names an empty cell and is passed over. The index stands behind
        // the move now hinted, so it is 3 with all three moves read.
        Assert.Equal(3, h.pEngine.pViewSolution.pIndex);
        h.mTap(6, 1);
        Assert.True(h.pHost.StepUntil(() => h.mEnded, 300));
        Assert.Equal(1, h.pGameManager.pVictories);
    }

    [Fact]
    public void APlaybackThatRunsOutOfMovesHandsTheBoardBackToThePlayer()
    {
        // The one stored move names an empty cell, so playback finds nothing to hint and is
        // already over when the board is ready.
        var h = EngineHarness.mStart(cMIXED, new[] { (3, 3) }, aViewSolution: true);
        Assert.False(h.pEngine.pViewSolution.pEnabled);
        Assert.Null(h.pEngine.pBlockSolution);
        Assert.All(mBlocks(h), b => Assert.True(b.pCollider!.Enabled));
    }

    /// <summary>
    /// Expects the hint exactly on the given cell and that cell's block as the only one with an
    /// enabled collider. The hint is kept in the trashcan folder and not under the block.
    /// </summary>
    private static void mAssertHintOn(EngineHarness aHarness, int aLine, int aColumn)
    {
        var hint = aHarness.pEngine.pBlockSolution;
        Assert.NotNull(hint);
        var cell = aHarness.pEngine.pGameBoard[aLine, aColumn];
        Assert.Equal(cell.pSprite!.Position, hint.Transform.Position);
        Assert.Same(clGameRefs.pPlayfield!.pScript!.pFolder.pTrashcan, hint.Transform.Parent);
        var reacting = mBlocks(aHarness).Where(b => b.pCollider!.Enabled).ToList();
        Assert.Equal(new[] { cell.pScript }, reacting);
    }

    /// <summary>
    /// Collects the blocks now on the board. Empty cells have no script and are skipped, and blocks
    /// already flying are not included.
    /// </summary>
    private static List<clBlock> mBlocks(EngineHarness aHarness)
    {
        var blocks = new List<clBlock>();
        foreach (var cell in aHarness.pEngine.pGameBoard)
        {
            if (cell.pScript is not null) blocks.Add(cell.pScript);
        }
        return blocks;
    }
}
