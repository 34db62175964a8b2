using Quarvel.Puzzle;
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clEngine
{
    /// <summary>Where the level stood before one tap: the settled board and the level's counters, score included.</summary>
    public struct stUndoStep
    {
        public PackedBoard pBoard;
        public clGameData.stProperties pProperties;
    }

    // Every tap clears at least one block, so a level has no more taps than cells.
    public readonly List<stUndoStep> pUndoSteps = new(cNUM_MAX_CUBES);

    /// <summary>An undo asked for while blocks move; it is carried out once the board has settled.</summary>
    public bool pUndoWaiting;

    // Set while the turn of an accepted tap runs, so its end can tell whether the tap did anything.
    private bool pTurnTapped;

    /// <summary>Asks to take back the last tap (the Undo action and the HUD's button); nothing to take back, nothing happens.</summary>
    public void mRequestUndo()
    {
        if (pViewSolution.pEnabled || pUndoSteps.Count == 0 || pPrgCtrl is enPrgCtrl.Victory or enPrgCtrl.GameOver) return;
        pUndoWaiting = true;
    }

    public bool mCanUndo => pUndoSteps.Count > 0 && !pViewSolution.pEnabled;

    // Before a tap is acted upon: the board it was made on.
    private void mRememberTurn()
    {
        pUndoSteps.Add(new stUndoStep { pBoard = mModelBoard(), pProperties = clGameData.pProperties });
        pTurnTapped = true;
    }

    // At the end of a turn: a tap that changed nothing (a brick, a lone letter) is not a step to take back.
    private void mForgetIdleTurn()
    {
        if (!pTurnTapped) return;
        pTurnTapped = false;
        var last = pUndoSteps.Count - 1;
        if (last >= 0 && pUndoSteps[last].pBoard.Equals(mModelBoard()) && pUndoSteps[last].pProperties.pScore == clGameData.pProperties.pScore) pUndoSteps.RemoveAt(last);
    }

    /// <summary>Reads this frame's Undo. An undo wins over a tap reported in the same frame: that tap is dropped before it clears anything.</summary>
    private void mUndoInput()
    {
        if (pViewSolution.pEnabled || !Actions.Has(ActionKind.Undo)) return;
        // The dropped tap is the last step; only a step before it makes an undo.
        if (pPrgCtrl == enPrgCtrl.AnaliseBlockSelected && pTurnTapped && pUndoSteps.Count >= 2) mDropSelection();
        mRequestUndo();
    }

    // At the end of the engine's step, so an undo that waited is carried out in the frame the last block has flown off.
    // It must wait for the flying blocks too: the pool takes each back below the view while its play list still runs,
    // and a block laid out again from such an instance would be started, and scored, by that list.
    private void mCarryOutUndo()
    {
        if (!pUndoWaiting || pPrgCtrl != enPrgCtrl.PlayerInput || mAnyPlayListBusy()) return;
        pUndoWaiting = false;
        if (pUndoSteps.Count == 0) return;
        var step = pUndoSteps[^1];
        pUndoSteps.RemoveAt(pUndoSteps.Count - 1);
        mRestore(step);
    }

    private void mDropSelection()
    {
        pBlockSelected = stBlock.cEMPTY;
        pTurnTapped = false;
        pUndoSteps.RemoveAt(pUndoSteps.Count - 1);
        pPrgCtrl = enPrgCtrl.PlayerInput;
    }

    // The board's blocks go back to the pool and the remembered board is laid out again, as a level start lays it out.
    private void mRestore(in stUndoStep aStep)
    {
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
            {
                ref var cell = ref pGameBoard[l, c];
                if (cell.pScript is not null)
                {
                    cell.pScript.mEnabled(false);
                    cell.pScript.GameObject.SetActive(false);
                }
                cell = stBlock.cEMPTY;
            }
        }
        var order = 0;
        for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
        {
            for (var l = clEngineDefs.cNUM_LIN - 1; l >= 0; l--)
            {
                var id = aStep.pBoard[l, c];
                if (id == clBlockDefs.cBLOCK_NULL) continue;
                mPlaceBlock(l, c, id, order);
                order++;
            }
        }
        clGameData.pProperties = aStep.pProperties;
        clGameRefs.pHUD?.pScript?.mUpdateValues();
        mPlaySound(clGameDefs.cSOUND_CLICK_TAP);
        // The turn is evaluated next frame, so a tap in the frame of the undo finds the engine busy.
        pPrgCtrl = enPrgCtrl.EvaluateAction;
    }
}
