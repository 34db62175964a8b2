using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clHUD
{
    public const float cUNDO_DIMMED_ALPHA = 0.4f;
    private static readonly Color cUNDO_DIMMED = new(1f, 1f, 1f, cUNDO_DIMMED_ALPHA);

    /// <summary>The small undo button under the board's right corner, made like the pause button; dimmed while there is nothing to take back.</summary>
    public clBtPause? pBtUndo;

    private void mStartUndo()
    {
        if (pBtUndo is null) return;
        pBtUndo.pRenderer.SortingLayerName = cLAYER_NAME;
        pBtUndo.pRenderer.SortingOrder = cSORTING_ORDER;
        pBtUndo.pScript.mOnEvent += mBtnUndo;
    }

    private void mUpdateUndo()
    {
        if (pBtUndo is null) return;
        pBtUndo.pScript.mInput();
        var engine = clGameRefs.pEngine?.pScript;
        pBtUndo.pRenderer.Color = engine is not null && engine.mCanUndo && !clGameData.pPaused ? Color.White : cUNDO_DIMMED;
    }

    /// <summary>The undo button's callback: a press clicks, a completed release asks the engine to take back the last tap.</summary>
    public void mBtnUndo(clButton.enControlState aState)
    {
        if (clGameData.pPaused) return;
        switch (aState)
        {
            case clButton.enControlState.Up:
                clGameRefs.pEngine?.pScript?.mRequestUndo();
                break;
            case clButton.enControlState.Down:
                clGameRefs.pSoundManager?.mPlaySound(clGameDefs.cSOUND_CLICK_TAP);
                break;
        }
    }
}
