using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clEngine
{
    public const string cBLOCK_SOLUTION_PATH = "Game/Misc/BlockSolution";

    /// <summary>
    /// Steps a solution playback: at the start every block stops reacting; each turn the block of the
    /// next stored move alone reacts again and carries the hint marker.
    /// </summary>
    public void mViewSolution()
    {
        if (!pViewSolution.pEnabled) return;
        if (pViewSolution.pPrgCtrl == enViewSolution.Initialize)
        {
            mSetAllColliders(false);
            pViewSolution.pIndex = 0;
            pViewSolution.pMoves = mTryGetLevel(out var level) ? level.pSolution.pMoves : null;
            pViewSolution.pPrgCtrl = enViewSolution.ShowMove;
        }
        if (pViewSolution.pPrgCtrl == enViewSolution.ShowMove) mShowSolutionMove();
    }

    // A move naming an empty cell is passed over at once: waiting for a later turn would leave no block to tap.
    private void mShowSolutionMove()
    {
        var moves = pViewSolution.pMoves;
        while (moves is not null && pViewSolution.pIndex < moves.Length)
        {
            var move = moves[pViewSolution.pIndex];
            pViewSolution.pIndex++;
            if (!mInsideBoard(move.pLine, move.pColumn)) continue;
            var cell = pGameBoard[move.pLine, move.pColumn];
            if (cell.pScript is null || cell.pSprite is null) continue;
            cell.pScript.mSetCollider(true);
            mShowSolutionHint(cell.pSprite);
            return;
        }
        mEndSolution();
    }

    // Blocks still on the board when the moves run out become the player's again, so the level never stalls.
    private void mEndSolution()
    {
        pViewSolution.pEnabled = false;
        pViewSolution.pPrgCtrl = enViewSolution.Null;
        pViewSolution.pIndex = 0;
        mSetAllColliders(true);
    }

    // Only the block of the move on show reacts while a solution plays.
    private void mRestoreSolutionColliders()
    {
        if (!pViewSolution.pEnabled || pViewSolution.pPrgCtrl != enViewSolution.ShowMove) return;
        mSetAllColliders(false);
        var moves = pViewSolution.pMoves;
        var shown = pViewSolution.pIndex - 1;
        if (moves is null || shown < 0 || shown >= moves.Length) return;
        var move = moves[shown];
        if (mInsideBoard(move.pLine, move.pColumn)) pGameBoard[move.pLine, move.pColumn].pScript?.mSetCollider(true);
    }

    private void mShowSolutionHint(Transform aBlock)
    {
        var template = Resources.Load(cBLOCK_SOLUTION_PATH);
        if (template is null)
        {
            Log.Write("ERROR: clEngine.mViewSolution -> no template " + cBLOCK_SOLUTION_PATH);
            return;
        }
        pBlockSolution = GameObject.Instantiate(template);
        var folder = clGameRefs.pPlayfield?.pScript?.mGetParentFolder(clGameDefs.cGAME_ELEMENT_NULL);
        if (folder is not null) pBlockSolution.Transform.SetParent(folder);
        pBlockSolution.Transform.Position = aBlock.Position;
    }

    private void mSetAllColliders(bool aEnabled)
    {
        for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
        {
            for (var l = clEngineDefs.cNUM_LIN - 1; l >= 0; l--) pGameBoard[l, c].pScript?.mSetCollider(aEnabled);
        }
    }
}
