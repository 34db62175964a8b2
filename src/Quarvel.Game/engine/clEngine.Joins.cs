namespace Quarvel.Game;

public partial class clEngine
{
    private const float cFALL_ACCELERATION = 0.5f;
    private const float cSIDE_ACCELERATION = 0.7f;
    private const int cMIDDLE_COLUMN = 2;

    // Working copy of the board for the side moves, kept so that computing them allocates nothing.
    private readonly stBlock[,] pBoardCopy = new stBlock[clEngineDefs.cNUM_LIN, clEngineDefs.cNUM_COL];

    // Set when bricks lie on the bottom line but every play list is busy: the check runs again next frame.
    private bool pBrickCheckWaiting;

    /// <summary>Every block above a gap falls to the lowest free cell of its column, keeping its order.</summary>
    public void mCreateVListJoinBlocks()
    {
        pVListMovesJoin.Clear();
        for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
        {
            var destination = -1;
            for (var l = clEngineDefs.cNUM_LIN - 1; l >= 0; l--)
            {
                ref var cell = ref pGameBoard[l, c];
                if (cell.pSprite is null)
                {
                    if (destination < 0) destination = l;
                    continue;
                }
                if (destination < 0) continue;
                pVListMovesJoin.Add(mNewMove(cell, l, c, destination, c));
                destination--;
            }
        }
        pPrgCtrl = pVListMovesJoin.Count == 0 ? enPrgCtrl.CreateHListJoin : enPrgCtrl.Null;
    }

    /// <summary>One frame of the falls; when all have landed the board is rewritten and bricks on the bottom line leave.</summary>
    public void mAnimVListJoinBlocks()
    {
        var dt = pDeltaTime;
        var arrived = true;
        for (var i = 0; i < pVListMovesJoin.Count; i++)
        {
            var move = pVListMovesJoin[i];
            move.pGravity += cFALL_ACCELERATION * dt;
            var position = move.pSprite.Position;
            position.Y -= move.pGravity;
            if (position.Y <= move.pDestScreen_PosY) position.Y = move.pDestScreen_PosY;
            else arrived = false;
            move.pSprite.Position = position;
            pVListMovesJoin[i] = move;
        }
        if (!arrived) return;
        mApplyMoves(pVListMovesJoin);
        mCheckBlockBrickOnLastLine();
    }

    /// <summary>Empty columns close towards the middle: columns 0 to 2 from the left, 3 and 4 from the right.</summary>
    public void mCreateHListJoinBlocks()
    {
        Array.Copy(pGameBoard, pBoardCopy, pGameBoard.Length);
        pHListMovesJoin.Clear();
        while (mJoinLeftHalf()) { }
        while (mJoinRightHalf()) { }
        if (pVListMovesJoin.Count == 0 && pHListMovesJoin.Count == 0) pPrgCtrl = enPrgCtrl.EvaluateAction;
        else if (pHListMovesJoin.Count > 0) pPrgCtrl = enPrgCtrl.Null;
    }

    /// <summary>One frame of the side moves; when all have arrived the board is rewritten and the turn evaluated.</summary>
    public void mAnimHListJoinBlocks()
    {
        var dt = pDeltaTime;
        var arrived = true;
        for (var i = 0; i < pHListMovesJoin.Count; i++)
        {
            var move = pHListMovesJoin[i];
            move.pGravity += cSIDE_ACCELERATION * dt;
            var position = move.pSprite.Position;
            position.X = move.pOrigBoard_Col > cMIDDLE_COLUMN
                ? MathF.Max(position.X - move.pGravity, move.pDestScreen_PosX)
                : MathF.Min(position.X + move.pGravity, move.pDestScreen_PosX);
            move.pSprite.Position = position;
            pHListMovesJoin[i] = move;
            if (position.X != move.pDestScreen_PosX) arrived = false;
        }
        if (!arrived) return;
        mApplyMoves(pHListMovesJoin);
        pPrgCtrl = enPrgCtrl.EvaluateAction;
    }

    /// <summary>Runs every frame after the play lists: the falls, then the side moves.</summary>
    public void mJoinBlocks()
    {
        if (pBrickCheckWaiting)
        {
            mCheckBlockBrickOnLastLine();
        }
        else if (pVListMovesJoin.Count > 0)
        {
            mAnimVListJoinBlocks();
            if (pVListMovesJoin.Count == 0 && !pBrickCheckWaiting) pPrgCtrl = enPrgCtrl.CreateHListJoin;
        }
        if (pHListMovesJoin.Count > 0)
        {
            mAnimHListJoinBlocks();
            if (pHListMovesJoin.Count == 0) pPrgCtrl = enPrgCtrl.EvaluateAction;
        }
    }

    /// <summary>
    /// Bricks resting on the bottom line leave the board in a brick list and the blocks above them fall.
    /// With every play list busy the bricks wait, and the check runs again in the next frame.
    /// </summary>
    public void mCheckBlockBrickOnLastLine()
    {
        var bottom = clEngineDefs.cNUM_LIN - 1;
        if (!mAnyBrickOnLine(bottom))
        {
            pBrickCheckWaiting = false;
            return;
        }
        var listIdx = mGetAvailablePlayList();
        pBrickCheckWaiting = listIdx < 0;
        if (pBrickCheckWaiting) return;
        for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
        {
            if (pGameBoard[bottom, c].pID == clBlockDefs.cBLOCK_J) mAddMoveToPlayList(listIdx, clBlockDefs.cBLOCK_ANIM_ID_BRICK, bottom, c);
        }
        mDisableBlocksInPlayList(listIdx);
        mCreateVListJoinBlocks();
    }

    private bool mAnyBrickOnLine(int aLin)
    {
        for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
        {
            if (pGameBoard[aLin, c].pID == clBlockDefs.cBLOCK_J) return true;
        }
        return false;
    }

    private bool mJoinLeftHalf()
    {
        for (var a = cMIDDLE_COLUMN; a >= 0; a--)
        {
            if (!mCopyColumnEmpty(a)) continue;
            for (var k = a - 1; k >= 0; k--)
            {
                if (mCopyColumnEmpty(k)) continue;
                mMoveCopyColumn(k, a);
                return true;
            }
            return false;
        }
        return false;
    }

    private bool mJoinRightHalf()
    {
        for (var b = cMIDDLE_COLUMN + 1; b < clEngineDefs.cNUM_COL; b++)
        {
            if (!mCopyColumnEmpty(b)) continue;
            for (var k = b + 1; k < clEngineDefs.cNUM_COL; k++)
            {
                if (mCopyColumnEmpty(k)) continue;
                mMoveCopyColumn(k, b);
                return true;
            }
            return false;
        }
        return false;
    }

    private bool mCopyColumnEmpty(int aCol)
    {
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            if (pBoardCopy[l, aCol].pSprite is not null) return false;
        }
        return true;
    }

    private void mMoveCopyColumn(int aFrom, int aTo)
    {
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            ref var cell = ref pBoardCopy[l, aFrom];
            if (cell.pSprite is null) continue;
            pHListMovesJoin.Add(mNewMove(cell, l, aFrom, l, aTo));
            pBoardCopy[l, aTo] = cell;
            cell = stBlock.cEMPTY;
        }
    }

    private stMovesJoin mNewMove(in stBlock aCell, int aLin, int aCol, int aDestLin, int aDestCol)
    {
        var destination = pScreenPos[aDestLin, aDestCol];
        return new stMovesJoin
        {
            pSprite = aCell.pSprite!,
            pScript = aCell.pScript,
            pID = aCell.pID,
            pOrigBoard_Lin = aLin,
            pOrigBoard_Col = aCol,
            pDestBoard_Lin = aDestLin,
            pDestBoard_Col = aDestCol,
            pDestScreen_PosX = destination.X,
            pDestScreen_PosY = destination.Y,
            pGravity = 0f,
        };
    }

    /// <summary>Rewrites the board in list order (an origin is emptied before the block behind lands in it), then empties the list.</summary>
    private void mApplyMoves(List<stMovesJoin> aMoves)
    {
        for (var i = 0; i < aMoves.Count; i++)
        {
            var move = aMoves[i];
            mRemoveBlockFromGameBoard(move.pOrigBoard_Lin, move.pOrigBoard_Col);
            pGameBoard[move.pDestBoard_Lin, move.pDestBoard_Col] = new stBlock { pID = move.pID, pSprite = move.pSprite, pScript = move.pScript };
            move.pScript?.mUpdateParameters(move.pDestBoard_Lin, move.pDestBoard_Col);
        }
        aMoves.Clear();
    }
}
