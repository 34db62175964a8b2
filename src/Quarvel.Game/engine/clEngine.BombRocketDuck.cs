using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clEngine
{
    private const float cCUBE_ACCELERATION = 0.2f;

    /// <summary>The bomb takes its whole line and column at once; the board starts falling straight away.</summary>
    public bool mCreatePlayListCubeBomb()
    {
        var listIdx = mOpenSpecialList(clBlockDefs.cBLOCK_ANIM_ID_BOMB);
        if (listIdx < 0) return false;
        var l = pBlockSelected.pLine;
        var c = pBlockSelected.pColumn;
        for (var x = c - 1; x >= 0; x--) mAddIfBlock(listIdx, l, x);
        for (var x = c + 1; x < clEngineDefs.cNUM_COL; x++) mAddIfBlock(listIdx, l, x);
        for (var y = l - 1; y >= 0; y--) mAddIfBlock(listIdx, y, c);
        for (var y = l + 1; y < clEngineDefs.cNUM_LIN; y++) mAddIfBlock(listIdx, y, c);
        mCloseSpecialList(listIdx);
        return true;
    }

    /// <summary>A rocket takes its column beyond its nose: below it pointing down, above it pointing up.</summary>
    public bool mCreatePlayListCubeRocket()
    {
        var listIdx = mOpenSpecialList(clBlockDefs.cBLOCK_ANIM_ID_ROCKET);
        if (listIdx < 0) return false;
        var l = pBlockSelected.pLine;
        var c = pBlockSelected.pColumn;
        if (pBlockSelected.pID == clBlockDefs.cBLOCK_Q)
        {
            for (var y = l + 1; y < clEngineDefs.cNUM_LIN; y++) mAddIfBlock(listIdx, y, c);
        }
        else
        {
            for (var y = l - 1; y >= 0; y--) mAddIfBlock(listIdx, y, c);
        }
        mCloseSpecialList(listIdx);
        return true;
    }

    /// <summary>A duck takes its line on the side it faces.</summary>
    public bool mCreatePlayListCubeDuck()
    {
        var listIdx = mOpenSpecialList(clBlockDefs.cBLOCK_ANIM_ID_DUCK);
        if (listIdx < 0) return false;
        var l = pBlockSelected.pLine;
        var c = pBlockSelected.pColumn;
        if (pBlockSelected.pID == clBlockDefs.cBLOCK_L)
        {
            for (var x = c + 1; x < clEngineDefs.cNUM_COL; x++) mAddIfBlock(listIdx, l, x);
        }
        else
        {
            for (var x = c - 1; x >= 0; x--) mAddIfBlock(listIdx, l, x);
        }
        mCloseSpecialList(listIdx);
        return true;
    }

    public void mJumpBlockBomb(int aListIdx)
    {
        var list = pPlayList[aListIdx];
        if (mStartSpecialCube(list, list.pBlock[0].pScript)) mPlaySound(clGameDefs.cSOUND_JUMP);
        for (var i = 0; i < list.pCount; i++) mStartAndJump(list, list.pBlock[i]);
        mCheckOffScreenBlocks(aListIdx);
    }

    /// <summary>The rocket flies to its limit, knocking out each block as it reaches its line, then jumps off.</summary>
    public void mJumpBlockRocket(int aListIdx)
    {
        var list = pPlayList[aListIdx];
        var rocket = list.pBlock[0];
        var down = rocket.pScript.pID == clBlockDefs.cBLOCK_Q;
        mStartSpecialCube(list, rocket.pScript);
        if (list.pRocket.pAction == 1)
        {
            var limit = down ? cSCREEN_LIMIT_BOTTOM : cSCREEN_LIMIT_TOP;
            if (mSlideCube(rocket.pSprite, ref list.pRocket.pGravity, true, down, limit)) mEndSpecialAction(ref list.pRocket.pAction);
        }
        mJumpSweptList(aListIdx, list.pRocket.pAction, true, down);
    }

    /// <summary>The duck slides to the end of its line, knocking out each block as it reaches its column, then jumps off.</summary>
    public void mJumpBlockDuck(int aListIdx)
    {
        var list = pPlayList[aListIdx];
        var duck = list.pBlock[0];
        var left = duck.pScript.pID == clBlockDefs.cBLOCK_K;
        mStartSpecialCube(list, duck.pScript);
        if (list.pDuck.pAction == 1)
        {
            var limit = left ? cSCREEN_LIMIT_LEFT : cSCREEN_LIMIT_RIGHT;
            if (mSlideCube(duck.pSprite, ref list.pDuck.pGravity, false, left, limit)) mEndSpecialAction(ref list.pDuck.pAction);
        }
        mJumpSweptList(aListIdx, list.pDuck.pAction, false, left);
    }

    private int mOpenSpecialList(int aAnimType)
    {
        var listIdx = mGetAvailablePlayList();
        if (listIdx >= 0) mAddMoveToPlayList(listIdx, aAnimType, pBlockSelected.pLine, pBlockSelected.pColumn);
        return listIdx;
    }

    private void mAddIfBlock(int aListIdx, int aLin, int aCol)
    {
        if (pGameBoard[aLin, aCol].pSprite is not null) mAddMoveToPlayList(aListIdx, aLin, aCol);
    }

    private void mCloseSpecialList(int aListIdx)
    {
        mAddBlockMoveCount(true);
        mAddBlocksPointsToBiggestCombo(pPlayList[aListIdx].pCount);
        mDisableBlocksInPlayList(aListIdx);
    }

    private void mEndSpecialAction(ref int aAction)
    {
        aAction = 0;
        mPlaySound(clGameDefs.cSOUND_JUMP);
        pPrgCtrl = enPrgCtrl.CreateVListJoin;
    }

    /// <summary>Moves a rocket or duck one accelerating step towards its limit; true once it is there.</summary>
    private bool mSlideCube(Transform aSprite, ref float aGravity, bool aVertical, bool aNegative, float aLimit)
    {
        aGravity += cCUBE_ACCELERATION * pDeltaTime;
        var position = aSprite.Position;
        var value = mAxis(position, aVertical) + (aNegative ? -aGravity : aGravity);
        var reached = aNegative ? value <= aLimit : value >= aLimit;
        if (reached) value = aLimit;
        aSprite.Position = aVertical ? position with { Y = value } : position with { X = value };
        return reached;
    }

    /// <summary>While the cube moves, a block starts once the cube has reached its cell; afterwards all of them fly.</summary>
    private void mJumpSweptList(int aListIdx, int aAction, bool aVertical, bool aNegative)
    {
        var list = pPlayList[aListIdx];
        var cube = list.pBlock[0];
        if (list.pCount == 1)
        {
            if (aAction == 0) mJumpBlock(cube.pSprite, cube.pScript);
        }
        else
        {
            for (var i = aAction; i < list.pCount; i++)
            {
                var entry = list.pBlock[i];
                if (aAction == 0 || mCubePassed(cube.pSprite.Position, entry, aVertical, aNegative)) mStartAndJump(list, entry);
            }
        }
        mCheckOffScreenBlocks(aListIdx);
    }

    private bool mCubePassed(Vector3 aCube, in stCubesInfo aEntry, bool aVertical, bool aNegative)
    {
        var cell = aVertical ? pScreenPos[aEntry.pLin, 0].Y : pScreenPos[0, aEntry.pCol].X;
        var cube = mAxis(aCube, aVertical);
        return aNegative ? cube <= cell : cube >= cell;
    }

    private static float mAxis(Vector3 aPosition, bool aVertical) => aVertical ? aPosition.Y : aPosition.X;
}
