/*
 * Checks the block pool behind a level: how it is filled, how a block is chosen and placed, and
 * how blocks come back. A request goes in two steps, where mCreateAsset selects an inactive copy
 * as the current one and mSetAssetProperties places and activates it. Copies return by being
 * deactivated, through mReset or through the sweep below the view, and are not destroyed. Each
 * test starts from a new scene made by EngineHarness.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Engine;

public class AssetPoolTests
{
    [Fact]
    public void TheCacheHoldsFiveInactiveCopiesOfEveryKindInTheBlockFolderAndFillsOnce()
    {
        var h = EngineHarness.mScene();
        var pool = h.pPool.pBlocks;
        // 17 kinds with five copies each.
        Assert.Equal(85, pool.Count);
        var folder = clGameRefs.pPlayfield!.pScript!.pFolder.pBlocks;
        // The copies are laid out in rounds of all kinds, so index i holds kind i % 17 and the
        // copies of kind 0 sit at 0, 17, 34, 51 and 68.
        for (var i = 0; i < pool.Count; i++)
        {
            var asset = pool[i];
            Assert.Equal(clBlockDefs.cTYPES_DEF[i % 17].pName, asset.pSceneObject.Name);
            Assert.Equal((i % 17, 0), (asset.pScript!.pID, asset.pScript.pType));
            Assert.False(asset.pSceneObject.ActiveSelf);
            Assert.Same(folder, asset.pTransform.Parent);
            Assert.Equal(Vector3.Zero, asset.pTransform.Position);
            Assert.Null(asset.pColliders);
        }
        // A repeated call reports success but must not add another 85 blocks.
        Assert.True(h.pPool.mPerformCache());
        Assert.Equal(85, pool.Count);
    }

    [Fact]
    public void ASixthBlockOfAKindGrowsThePoolByOneAndStaysForLaterLevels()
    {
        var h = EngineHarness.mScene();
        // The board holds six blocks of kind A, one more than the cache has, so the extra one is
        // appended at index 85.
        var six = EngineHarness.mLevel(".....\n.....\n.....\n.....\n.....\nA.A.A\nA.A.A");
        h.mPlay(six);
        Assert.Equal(86, h.pPool.pBlocks.Count);
        var sixth = h.pPool.pBlocks[85];
        Assert.Equal(("Block_A", true), (sixth.pSceneObject.Name, sixth.pSceneObject.ActiveSelf));

        // The engine is destroyed before the pool is reset, and the pool's blocks outlive it. The
        // second play must then find six free copies and not grow again.
        GameObject.Destroy(h.pEngine.GameObject);
        h.pPool.mReset();
        Assert.All(h.pPool.pBlocks, a => Assert.False(a.pSceneObject.ActiveSelf));
        Assert.Equal((-1, -1), (h.pPool.pCurrent.pIndex, h.pPool.pCurrent.pType));
        h.mPlay(six);
        Assert.Equal(86, h.pPool.pBlocks.Count);
        Assert.True(sixth.pSceneObject.ActiveSelf);
    }

    [Fact]
    public void AnInstanceIsTakenOnlyWhenItIsPlaced()
    {
        var h = EngineHarness.mScene();
        var pool = h.pPool;
        pool.mCreateAsset(0, clBlockDefs.cBLOCK_M);
        var first = pool.mGetAssetSceneObject();
        pool.mCreateAsset(0, clBlockDefs.cBLOCK_M);
        // Nothing has been placed since the first request, so the same inactive copy is chosen
        // again.
        Assert.Same(first, pool.mGetAssetSceneObject());
        Assert.Equal("Block_M", first!.Name);

        pool.mSetAssetProperties(0, clBlockDefs.cBLOCK_M, new Vector3(1f, 2f, 0f), 45f);
        Assert.True(first.ActiveSelf);
        Assert.Equal((new Vector3(1f, 2f, 0f), 45f), (first.Transform.Position, first.Transform.Rotation));
        // Placing activated the first copy, so the search now passes over it.
        pool.mCreateAsset(0, clBlockDefs.cBLOCK_M);
        Assert.NotSame(first, pool.mGetAssetSceneObject());
    }

    [Fact]
    public void TheSweepReturnsABlockOnceItIsOneUnitBelowTheView()
    {
        var h = EngineHarness.mScene();
        // The limit is half the view height plus one unit below y = 0. The two blocks are put 0.01
        // above and 0.01 below it.
        var limit = -(clGameRefs.pMainCamera!.pScript!.pViewSize.pHeight * 0.5f + 1f);
        var pool = h.pPool;
        var blocks = new GameObject[2];
        for (var i = 0; i < 2; i++)
        {
            pool.mCreateAsset(0, clBlockDefs.cBLOCK_B);
            pool.mSetAssetProperties(0, clBlockDefs.cBLOCK_B, new Vector3(0f, limit + (i == 0 ? 0.01f : -0.01f), 0f));
            blocks[i] = pool.mGetAssetSceneObject()!;
        }
        h.pHost.Step();
        Assert.Equal((true, false), (blocks[0].ActiveSelf, blocks[1].ActiveSelf));
        // The returned block keeps its position; the sweep only deactivates it.
        Assert.Equal(limit - 0.01f, blocks[1].Transform.Position.Y);
    }

    [Fact]
    public void BadRequestsAreLoggedAndHandOutNothing()
    {
        var h = EngineHarness.mScene();
        var pool = h.pPool;
        Log.Clear();
        // The first copy of kind A is destroyed behind the pool's back. The search must log the
        // dead entry and go on to the next copy of that kind, at index 17.
        GameObject.Destroy(pool.pBlocks[0].pSceneObject);
        pool.mCreateAsset(0, clBlockDefs.cBLOCK_A);
        Assert.True(Log.Contains("Null: type: 0 id: 0 name: Block_A"));
        Assert.Same(pool.pBlocks[17].pSceneObject, pool.mGetAssetSceneObject());

        // There is no list for type 3, so the request also clears the current selection; the
        // getters then give null and the defaults call logs -1 for both type and index.
        pool.mCreateAsset(3, clBlockDefs.cBLOCK_A);
        Assert.True(Log.Contains("Null List"));
        Assert.Null(pool.mGetAssetScript());
        Assert.Null(pool.mGetAssetTransform());
        pool.mSetAssetDefaults(3, 0, 0, 0, 0);
        Assert.True(Log.Contains("Null with Type: -1 Idx: -1"));

        // Kinds run from 0 to 16, so 17 is the first unknown id. It must be logged without growing
        // the pool.
        pool.mCreateAsset(0, 17);
        Assert.Contains(Log.Lines, l => l.StartsWith("ERROR: clAssetManager.mCreateAsset -> unknown id 17", StringComparison.Ordinal));
        Assert.Equal(85, pool.pBlocks.Count);
    }
}
