/*
 * Follows the undo button through one move: dimmed while there is nothing to take back, opaque
 * after a tap has scored 200, ignored during a pause, and at last restoring the score, its text
 * and the board.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Flow;

public class HudUndoButtonTests
{
    [Fact]
    public void TheUndoButtonIsDimmedUntilATapThenTakesItBackAndDoesNothingWhilePaused()
    {
        using var rig = new FlowRig().mToMainMenu();
        rig.mPlay(FlowRig.mLevel("AABBC"));
        var hud = clGameRefs.pHUD!.pScript!;
        var undo = hud.pBtUndo!;
        rig.pHost.Step();
        Assert.Equal(clHUD.cUNDO_DIMMED_ALPHA, undo.pRenderer.Color.A);

        rig.mTap(6, 0);
        Assert.True(rig.mStepUntil(() => rig.mEngine.pPrgCtrl == clEngine.enPrgCtrl.PlayerInput && rig.mEngine.mCanUndo));
        rig.pHost.Step();
        Assert.Equal(1f, undo.pRenderer.Color.A);
        Assert.Equal(200, clGameData.pProperties.pScore);

        // The flag is set directly, without opening the pause screen. Two frames run after it is
        // cleared, to show that the click made meanwhile was dropped and not kept for later.
        clGameData.pPaused = true;
        rig.mClick(rig.mCamera, undo.pTransform.Position);
        clGameData.pPaused = false;
        rig.pHost.Step(2);
        Assert.False(rig.mEngine.pUndoWaiting);
        Assert.Equal(200, clGameData.pProperties.pScore);

        rig.mClick(rig.mCamera, undo.pTransform.Position);
        // Undo is not finished in the frame of the click, so the test waits until the request is
        // gone and the engine takes input again.
        Assert.True(rig.mStepUntil(() => !rig.mEngine.pUndoWaiting && rig.mEngine.pPrgCtrl == clEngine.enPrgCtrl.PlayerInput));
        Assert.Equal(0, clGameData.pProperties.pScore);
        Assert.Equal("0", hud.pScore.pValue.Text);
        Assert.Equal(clBlockDefs.cBLOCK_A, rig.mEngine.pGameBoard[6, 0].pID);
    }
}
