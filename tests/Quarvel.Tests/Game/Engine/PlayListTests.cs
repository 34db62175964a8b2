/*
 * Follows cleared blocks through the engine's play lists. A tap moves a group from the board into
 * a free list, the blocks jump, fall and leave the view, and the list is then emptied for the next
 * group. The tests read the list right after the tap and again frame by frame, since the board
 * settles long before the blocks are gone. The last test fills the lists to show that a tap waits
 * for a free one.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Engine;

public class PlayListTests
{
    [Fact]
    public void AnLShapedGroupOfFiveIsListedBreadthFirstAndScores1000()
    {
        var h = EngineHarness.mStart("""
            .....
            .....
            .....
            .A...
            .AB..
            .AAAC
            CCBDD
            """);
        var before = clGameData.pProperties.pNumCubesInLevel;
        h.mTap(4, 1);
        var list = h.pEngine.pPlayList[0];
        Assert.Equal(clBlockDefs.cBLOCK_ANIM_LETTERS, list.pAnimType);
        // The search starts at the tapped cell and takes the cell below before the one above. From
        // (5, 1) it then reaches (5, 2), and from there (5, 3).
        Assert.Equal(new[] { (4, 1), (5, 1), (3, 1), (5, 2), (5, 3) }, list.pBlock.Select(b => (b.pLin, b.pCol)));
        // Flying blocks are drawn above the board and take no more taps, so z, layer, script and
        // collider must have changed in the tap's frame.
        Assert.All(list.pBlock, b => Assert.True(b.pScript.pZ >= 100 && b.pScript.pRender!.SortingLayerName == "Layer_3" && !b.pScript.pEnabled && !b.pScript.pCollider!.Enabled));
        Assert.Equal(1000, clGameData.pProperties.pScore);
        // A group of five has a multiplier of 200 for each block, so 5 × 200 = 1000.
        Assert.Equal((5, 200, 1000), (clGameData.pProperties.pBiggestCombo.pNumBlocks, clGameData.pProperties.pBiggestCombo.pMultiplier, clGameData.pProperties.pBiggestCombo.pTotal));
        Assert.Equal((1, 0), (clGameData.pProperties.pNumMoves, clGameData.pProperties.pSpecialCubesUsed));
        Assert.Equal(before - 5, clGameData.pProperties.pNumCubesInLevel);
        // One sound for the whole group, played in the frame of the tap.
        Assert.Equal(new[] { (clGameDefs.cSOUND_JUMP, Time.FrameCount) }, h.pAudio.pPlayed);

        Assert.True(h.mSettle());
        Assert.Equal(1, h.mBusyLists()); // the group is still in the air while the player may tap again
        Assert.Equal(EngineHarness.mText("""
            .....
            .....
            .....
            .....
            .....
            ..B.C
            CCBDD
            """), h.mBoardText());
        // The blocks that dropped into the gaps have added no sound of their own.
        Assert.Single(h.pAudio.pPlayed);
    }

    [Fact]
    public void JumpingBlocksRiseAboutOneAndThreeQuarterUnitsSpinAndDriftTheirWay()
    {
        var h = EngineHarness.mStart("""
            .....
            .....
            .....
            .....
            .....
            AAAAA
            BBBBB
            """);
        h.mTap(5, 0);
        var list = h.pEngine.pPlayList[0];
        // The cells on the board are already cleared, but the list keeps each block's line and
        // column, which give the place it jumped from.
        var starts = list.pBlock.Select(b => new System.Numerics.Vector3(h.pEngine.pScreenPos[b.pLin, b.pCol], 0f)).ToArray();
        var peaks = starts.Select(p => p.Y).ToArray();
        var peakFrames = new int[starts.Length];
        // The tap has used one frame, so these 29 steps make 30 in all, the 0.5 s that pJump.pTime
        // shows below. For the same reason a peak is stored as frame + 1.
        for (var frame = 1; frame < 30; frame++)
        {
            h.pHost.Step();
            for (var i = 0; i < starts.Length; i++)
            {
                var y = list.pBlock[i].pSprite.Position.Y;
                if (y <= peaks[i]) continue;
                peaks[i] = y;
                peakFrames[i] = frame + 1;
            }
        }
        var directions = new HashSet<int>();
        for (var i = 0; i < starts.Length; i++)
        {
            var block = list.pBlock[i];
            // A left jump gives sign 1: x falls by 1 unit and the rotation grows to 180 degrees. A
            // right jump mirrors both.
            var sign = block.pScript.pJump.pDirection == clBlockDefs.cJUMP_DIRECTION_LEFT ? 1f : -1f;
            directions.Add(block.pScript.pJump.pDirection);
            Assert.InRange(peaks[i] - starts[i].Y, 1.66f, 1.76f);
            Assert.InRange(peakFrames[i], 20, 21);
            Assert.Equal(starts[i].X - 1f * sign, block.pSprite.Position.X, 3);
            Assert.Equal(180f * sign, block.pSprite.Rotation, 2);
            Assert.Equal(0.5f, block.pScript.pJump.pTime, 3);
            Assert.Equal(-5f, block.pScript.pJump.pSpeed, 3);
        }
        // Among the five blocks both directions must occur.
        Assert.Equal(2, directions.Count);
    }

    [Fact]
    public void AListIsFreedAndItsBlocksReturnToThePoolOnceTheyAreBelowTheView()
    {
        var h = EngineHarness.mStart("""
            .....
            .....
            .....
            .....
            .....
            .....
            DD..C
            """);
        // Half the view height reaches the lower edge from the centre at y = 0, and one more unit
        // puts the block fully out of sight.
        var limit = -(clGameRefs.pMainCamera!.pScript!.pViewSize.pHeight * 0.5f + 1f);
        h.mTap(6, 0);
        var list = h.pEngine.pPlayList[0];
        var blocks = list.pBlock.ToArray();
        var wasBelow = new bool[blocks.Length];
        while (list.pCount > 0)
        {
            for (var i = 0; i < blocks.Length; i++)
            {
                var below = blocks[i].pSprite.Position.Y < limit;
                Assert.True(below || blocks[i].pSprite.GameObject.ActiveSelf);
                // wasBelow holds the result of the previous frame, because a block is switched off
                // one frame after it passes the limit. In the frame of passing it may still be
                // active.
                if (wasBelow[i]) Assert.False(blocks[i].pSprite.GameObject.ActiveSelf);
                wasBelow[i] = below;
            }
            // Inside the loop the list is still in use, so at least one block has to be above the
            // limit.
            Assert.False(wasBelow.All(b => b), "the list should be freed in the frame its last block passes the limit");
            Assert.True(Time.FrameCount < 200);
            h.pHost.Step();
        }
        Assert.All(blocks, b => Assert.True(b.pSprite.Position.Y < limit));
        Assert.Equal(0, list.pAnimType);
        Assert.Empty(list.pBlock);
        // The last block needs this further frame to be switched off, as the others did.
        h.pHost.Step();
        Assert.All(blocks, b => Assert.False(b.pSprite.GameObject.ActiveSelf));
    }

    [Fact]
    public void TheFrameThatFreesAWarmPlayListAllocatesNothing()
    {
        var h = EngineHarness.mStart("""
            .....
            .....
            .....
            .....
            .....
            ..BB.
            ..AA.
            """);
        var list = h.pEngine.pPlayList[0];
        // Round 0 clears the As and warms up the code and its buffers. The Bs then drop into the
        // same cells, so the same tap in round 1 clears a like group, and that round is the one
        // measured.
        for (var round = 0; round < 2; round++)
        {
            h.mTap(6, 2);
            Assert.Equal(2, list.pCount);
            long freeing = -1;
            while (list.pCount > 0 && Time.FrameCount < 400)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                h.pHost.Step();
                // Overwritten in each pass, so after the loop it holds the bytes of the frame that
                // emptied the list. The counter belongs to this thread, so tests running on others
                // don't add to it.
                freeing = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Assert.Equal(0, list.pCount);
            if (round == 1) Assert.Equal(0, freeing);
            Assert.True(h.mSettle());
        }
    }

    [Theory]
    [InlineData(6, 0, clBlockDefs.cBLOCK_ANIM_LETTERS)]
    [InlineData(5, 0, clBlockDefs.cBLOCK_ANIM_ID_BOMB)]
    [InlineData(5, 1, clBlockDefs.cBLOCK_ANIM_ID_ROBOT)]
    [InlineData(5, 2, clBlockDefs.cBLOCK_ANIM_ID_ZEN)]
    [InlineData(5, 3, clBlockDefs.cBLOCK_ANIM_ID_ROCKET)]
    [InlineData(5, 4, clBlockDefs.cBLOCK_ANIM_ID_DUCK)]
    public void WithEveryPlayListBusyATapWaitsUntilOneIsFree(int aLine, int aColumn, int aAnimType)
    {
        var h = EngineHarness.mStart("""
            .....
            .....
            .....
            .....
            .....
            *|-^>
            AABBC
            """);
        // Busy lists of an unknown kind: the per-frame step leaves them alone.
        foreach (var list in h.pEngine.pPlayList) list.pCount = 1;
        var before = h.mBoardText();
        h.mTap(aLine, aColumn);
        h.pHost.Step(5);
        // The tap is accepted but held in this state, with board and move count untouched, until a
        // list can take the blocks.
        Assert.Equal(clEngine.enPrgCtrl.AnaliseBlockSelected, h.mState);
        Assert.Equal(before, h.mBoardText());
        Assert.Equal(0, clGameData.pProperties.pNumMoves);

        // Any one free list will do. With 13 the sole free one, the waiting tap must land there in
        // the next frame without a second tap.
        h.pEngine.mCleanPlayList(13);
        h.pHost.Step();
        Assert.Equal(aAnimType, h.pEngine.pPlayList[13].pAnimType);
        Assert.Equal((aLine, aColumn), (h.pEngine.pPlayList[13].pBlock[0].pLin, h.pEngine.pPlayList[13].pBlock[0].pCol));
        Assert.Equal(1, clGameData.pProperties.pNumMoves);
        Assert.Equal(-1, h.pEngine.pGameBoard[aLine, aColumn].pID);
    }
}
