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
        mAddLine(listIdx, l, c, 0, -1);
        mAddLine(listIdx, l, c, 0, 1);
        mAddLine(listIdx, l, c, -1, 0);
        mAddLine(listIdx, l, c, 1, 0);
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
        mAddLine(listIdx, l, c, pBlockSelected.pID == clBlockDefs.cBLOCK_Q ? 1 : -1, 0);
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
        mAddLine(listIdx, l, c, 0, pBlockSelected.pID == clBlockDefs.cBLOCK_L ? 1 : -1);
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

    /// <summary>Adds every block along a line from the acting cube's cell (excluded) to the board's edge, nearest first.</summary>
    private void mAddLine(int aListIdx, int aLin, int aCol, int aStepLin, int aStepCol)
    {
        for (int l = aLin + aStepLin, c = aCol + aStepCol; l >= 0 && l < clEngineDefs.cNUM_LIN && c >= 0 && c < clEngineDefs.cNUM_COL; l += aStepLin, c += aStepCol)
        {
            if (pGameBoard[l, c].pSprite is not null) mAddMoveToPlayList(aListIdx, l, c);
        }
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
