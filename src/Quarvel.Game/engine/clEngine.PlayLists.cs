using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clEngine
{
    private static readonly string[] cLETTER_PARTICLES =
    {
        clGameDefs.cPARTICLE_BLOCK_A, clGameDefs.cPARTICLE_BLOCK_B, clGameDefs.cPARTICLE_BLOCK_C,
        clGameDefs.cPARTICLE_BLOCK_D, clGameDefs.cPARTICLE_BLOCK_E, clGameDefs.cPARTICLE_BLOCK_F,
        clGameDefs.cPARTICLE_BLOCK_G, clGameDefs.cPARTICLE_BLOCK_H, clGameDefs.cPARTICLE_BLOCK_I,
    };

    /// <summary>The first free play list, or -1 when all are busy.</summary>
    public int mGetAvailablePlayList()
    {
        for (var i = 0; i < cPLAYLIST_ENTRY_COUNT; i++)
        {
            if (pPlayList[i].pCount == 0) return i;
        }
        return -1;
    }

    /// <summary>Lists the first block of an action: sets the animation kind and starts the beams at the block.</summary>
    public int mAddMoveToPlayList(int aListIdx, int aAnimType, int aLin, int aCol)
    {
        var list = pPlayList[aListIdx];
        mAddMoveToPlayList(aListIdx, aLin, aCol);
        list.pAnimType = aAnimType;
        var position = pGameBoard[aLin, aCol].pSprite!.Position;
        list.pRobot.pBeam.pUp_PosY = position.Y;
        list.pRobot.pBeam.pDn_PosY = position.Y;
        list.pZen.pBeam.pLf_PosX = position.X;
        list.pZen.pBeam.pRg_PosX = position.X;
        return list.pCount;
    }

    public int mAddMoveToPlayList(int aListIdx, int aLin, int aCol)
    {
        var list = pPlayList[aListIdx];
        ref var cell = ref pGameBoard[aLin, aCol];
        list.pBlock.Add(new stCubesInfo { pCol = aCol, pLin = aLin, pJump = 0, pScript = cell.pScript!, pSprite = cell.pSprite! });
        list.pCount++;
        return list.pCount;
    }

    /// <summary>Frees one list, or all of them for a negative index.</summary>
    public void mCleanPlayList(int aListIdx)
    {
        if (aListIdx >= 0)
        {
            pPlayList[aListIdx].mClean();
            return;
        }
        for (var i = 0; i < cPLAYLIST_ENTRY_COUNT; i++) pPlayList[i].mClean();
    }

    public void mRemoveBlockFromGameBoard(int aLin, int aCol) => pGameBoard[aLin, aCol] = stBlock.cEMPTY;

    /// <summary>Takes every listed block off the board: no more input, collider off, cell empty.</summary>
    public void mDisableBlocksInPlayList(int aListIdx)
    {
        var blocks = pPlayList[aListIdx].pBlock;
        for (var i = 0; i < blocks.Count; i++)
        {
            var entry = blocks[i];
            entry.pScript.mEnabled(false);
            mRemoveBlockFromGameBoard(entry.pLin, entry.pCol);
        }
    }

    /// <summary>Advances every busy list by one frame.</summary>
    public void mJumpBlocks()
    {
        for (var i = 0; i < cPLAYLIST_ENTRY_COUNT; i++)
        {
            if (pPlayList[i].pCount <= 0) continue;
            switch (pPlayList[i].pAnimType)
            {
                case clBlockDefs.cBLOCK_ANIM_LETTERS: mJumpBlockLetters(i); break;
                case clBlockDefs.cBLOCK_ANIM_ID_BRICK: mJumpBlockBrick(i); break;
                case clBlockDefs.cBLOCK_ANIM_ID_DUCK: mJumpBlockDuck(i); break;
                case clBlockDefs.cBLOCK_ANIM_ID_BOMB: mJumpBlockBomb(i); break;
                case clBlockDefs.cBLOCK_ANIM_ID_ROBOT: mJumpBlockRobot(i); break;
                case clBlockDefs.cBLOCK_ANIM_ID_ZEN: mJumpBlockZen(i); break;
                case clBlockDefs.cBLOCK_ANIM_ID_ROCKET: mJumpBlockRocket(i); break;
            }
        }
    }

    /// <summary>One frame of a block's arc: spin, drift sideways, rise and fall under gravity.</summary>
    public void mJumpBlock(Transform aSprite, clBlock aScript)
    {
        var dt = pDeltaTime;
        ref var jump = ref aScript.pJump;
        jump.pTime += dt;
        var position = aSprite.Position;
        if (jump.pDirection == clBlockDefs.cJUMP_DIRECTION_RIGHT)
        {
            jump.pAngle -= 360f * dt;
            position.X += clBlock.cMOVE_SPEED * dt;
        }
        else if (jump.pDirection == clBlockDefs.cJUMP_DIRECTION_LEFT)
        {
            jump.pAngle += 360f * dt;
            position.X -= clBlock.cMOVE_SPEED * dt;
        }
        aSprite.Rotation = jump.pAngle;
        position.Y += jump.pSpeed * dt;
        aSprite.Position = position;
        jump.pSpeed -= clBlock.cGRAVITY * dt;
    }

    /// <summary>Starts a listed block's jump once: raised drawing order, top layer, points, burst, one block fewer.</summary>
    private bool mStartJump(stListCubes aList, clBlock aScript, bool aScore)
    {
        if (aScript.pZ >= cBLOCKS_ZORDER_JUMP_NORMAL) return false;
        aScript.mAddZOrder(cBLOCKS_ZORDER_JUMP_NORMAL);
        aScript.mSetOrderLayerJumping();
        if (aScore) mAddBlockPointsToScore(aList.pCount);
        mFireParticleBlock(aScript);
        clGameData.pProperties.pNumCubesInLevel--;
        return true;
    }

    /// <summary>Starts the special cube of a list once, above everything else that jumps.</summary>
    private bool mStartSpecialCube(stListCubes aList, clBlock aScript)
    {
        if (aScript.pZ >= cBLOCKS_ZORDER_JUMP_SPECIAL) return false;
        aScript.mAddZOrder(cBLOCKS_ZORDER_JUMP_SPECIAL);
        aScript.mSetOrderLayerJumping();
        mAddBlockPointsToScore(aList.pCount);
        mFireParticleBlock(aScript);
        mPlaySound(clGameDefs.cSOUND_POINT_COUNTER);
        clGameData.pProperties.pNumCubesInLevel--;
        return true;
    }

    private void mStartAndJump(stListCubes aList, in stCubesInfo aEntry)
    {
        mStartJump(aList, aEntry.pScript, true);
        mJumpBlock(aEntry.pSprite, aEntry.pScript);
    }

    /// <summary>Frees the list once every one of its blocks is one unit below the bottom of the view.</summary>
    public void mCheckOffScreenBlocks(int aListIdx)
    {
        var limit = -(mViewHeight() * 0.5f + 1.0f);
        var blocks = pPlayList[aListIdx].pBlock;
        for (var i = 0; i < blocks.Count; i++)
        {
            if (blocks[i].pSprite.Position.Y >= limit) return;
        }
        mCleanPlayList(aListIdx);
    }

    public void mFireParticleBlock(clBlock aScript)
    {
        var id = aScript.pID;
        aScript.mFireParticle(id >= 0 && id < cLETTER_PARTICLES.Length ? cLETTER_PARTICLES[id] : clGameDefs.cPARTICLE_BLOCK_WHITE);
    }

    private static float mViewHeight() => clGameRefs.pMainCamera?.pScript?.pViewSize.pHeight ?? 0f;
}
