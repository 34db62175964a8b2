/*
 * Ends each turn and then ends the level. mEvaluateAction looks at the block count and the board
 * and picks victory, game over or the player's next tap. The two end states are polled from Update
 * until no play list holds an entry, then report once to the game manager and park the machine in
 * Null.
 */
namespace Quarvel.Game;

public partial class clEngine
{
    /// <summary>End of a turn: cleared board, no move left, or back to the player.</summary>
    private void mEvaluateAction()
    {
        mForgetIdleTurn();
        pBlockSelected = stBlock.cEMPTY;
        // Tested before mCheckNoMoreMoves, because an empty board has no move either and would end
        // as a game over.
        if (clGameData.pProperties.pNumCubesInLevel == 0)
        {
            pVictory = enResultCtrl.WaitBlocks;
            pPrgCtrl = enPrgCtrl.Victory;
        }
        else if (mCheckNoMoreMoves())
        {
            pGameOver = enResultCtrl.WaitBlocks;
            pPrgCtrl = enPrgCtrl.GameOver;
        }
        else
        {
            mViewSolution();
            pPrgCtrl = enPrgCtrl.PlayerInput;
        }
    }

    /// <summary>True when no special cube but bricks is left and no letter has an equal neighbour.</summary>
    public bool mCheckNoMoreMoves()
    {
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
            {
                var id = pGameBoard[l, c].pID;
                if (id >= clBlockDefs.cBLOCK_K && id <= clBlockDefs.cBLOCK_Q) return false;
                if (id < clBlockDefs.cBLOCK_A || id > clBlockDefs.cBLOCK_I) continue;
                // At the edges this asks for cells off the board, such as line -1, so mHoldsId
                // must accept them.
                if (mHoldsId(l, c - 1, id) || mHoldsId(l, c + 1, id) || mHoldsId(l - 1, c, id) || mHoldsId(l + 1, c, id)) return false;
            }
        }
        return true;
    }

    private void mVictory()
    {
        if (pVictory != enResultCtrl.WaitBlocks || mAnyPlayListBusy()) return;
        clGameRefs.pGameManager?.mEventPlayerVictory();
        // Written after the event, so a state set by its handler is overwritten here.
        pPrgCtrl = enPrgCtrl.Null;
        pVictory = enResultCtrl.Null;
    }

    private void mGameOver()
    {
        if (pGameOver != enResultCtrl.WaitBlocks || mAnyPlayListBusy()) return;
        clGameRefs.pGameManager?.mEventPlayerGameOver();
        pPrgCtrl = enPrgCtrl.Null;
        pGameOver = enResultCtrl.Null;
    }

    private bool mAnyPlayListBusy()
    {
        for (var i = 0; i < cPLAYLIST_ENTRY_COUNT; i++)
        {
            if (pPlayList[i].pCount > 0) return true;
        }
        return false;
    }
}
