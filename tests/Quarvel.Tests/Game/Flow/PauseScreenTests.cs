/*
 * Checks the ways out of the pause screen. PausedLevel plays level 1, sets the solution views in
 * the profile, pauses by the HUD button and waits for the screen to settle; the tests then press a
 * row, a key or the HUD button and look at the paused flag, the menu state and the game's reset
 * target.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;
using GM = Quarvel.Game.clGameManager;

namespace Quarvel.Tests.Flow;

public class PauseScreenTests
{
    private static FlowRig PausedLevel(int aSolutionsLeft = 2, bool aSolutionOpen = false)
    {
        var rig = new FlowRig(aStartLevel: 1);
        rig.mWaitForPlay();
        rig.mProfile.mSetSolutions(aSolutionsLeft);
        // Levels are stored from zero, so entry 0 is the level that the rig starts as 1.
        if (aSolutionOpen) rig.mProfile.mSetLevelSolution(0);
        rig.mClick(rig.mCamera, clGameRefs.pHUD!.pScript!.pBtPause.pTransform.Position);
        Assert.True(clGameData.pPaused);
        // The screen is created, then springs up into view.
        Assert.True(rig.mStepUntil(() => rig.mMenus.activeSubMenuIndex == clMenuManager.SUB_IDX_PAUSE, 10));
        // The rows move while the screen springs in, and a click aimed at a moving button could
        // miss it.
        rig.pHost.Step(90);
        return rig;
    }

    private static void Press(FlowRig aRig, int aRow)
    {
        // Rows are found by object name: Bt0 continues, Bt1 retries, Bt2 shows the solution and
        // Bt3 goes to the main menu. They are seen by the menu camera, so the click has to be
        // converted with that one, not with the game camera.
        var button = GameObject.Find("Bt" + aRow)!;
        aRig.mClick(clGameRefs.pMenuCamera!.pScript!.pCamera, button.Transform.Position);
    }

    public enum Way { ContinueButton, BackKey, PauseButtonAgain }

    [Theory]
    [InlineData(Way.ContinueButton)]
    [InlineData(Way.BackKey)]
    [InlineData(Way.PauseButtonAgain)]
    public void ThePauseScreenGoesAndTheGameRunsOn(Way aWay)
    {
        using var rig = PausedLevel();
        switch (aWay)
        {
            case Way.ContinueButton:
                Press(rig, 0);
                break;
            case Way.BackKey:
                rig.pHost.PressKey(KeyNames.Escape);
                rig.pHost.Step();
                break;
            default:
                rig.mClick(rig.mCamera, clGameRefs.pHUD!.pScript!.pBtPause.pTransform.Position);
                break;
        }

        Assert.False(clGameData.pPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GM.enPrgCtrl.Game, rig.mGame.pPrgCtrl);
        Assert.True(rig.mStepUntil(() => rig.mMenus.activeSubMenuIndex == clMenuManager.SUB_IDX_NONE, 10));
        // A tap on the board must take the engine out of PlayerInput, which proves that the game
        // accepts moves again and not just that the flag was cleared.
        rig.mTap(6, 3);
        Assert.NotEqual(clEngine.enPrgCtrl.PlayerInput, rig.mEngine.pPrgCtrl);
    }

    [Fact]
    public void TheBackKeyGoesToAPopupOverThePauseScreenNotToTheGame()
    {
        using var rig = PausedLevel();
        rig.mMenus.pPopupManager!.RequestPopupOK(clPopupManager.POPUP_ID_OK_A, "Alert", "over the pause", "ok", "NTF_TEST_POPUP_ANSWER");
        rig.pHost.Step(30);

        // The popup lies on top and has to use up the key: the game stays paused and the pause
        // screen stays the active submenu.
        rig.pHost.PressKey(KeyNames.Escape);
        rig.pHost.Step(30);
        Assert.True(clGameData.pPaused);
        Assert.Equal(clMenuManager.SUB_IDX_PAUSE, rig.mMenus.activeSubMenuIndex);
    }

    [Theory]
    [InlineData(1, GM.enResetGame.PlayLevel)]
    [InlineData(3, GM.enResetGame.MainMenu)]
    public void RetryAndMenuLeaveThePauseAndResetTheGame(int aRow, GM.enResetGame aTarget)
    {
        using var rig = PausedLevel();
        Press(rig, aRow);

        Assert.False(clGameData.pPaused);
        // Checked right after the click, when the reset is only requested and its target chosen.
        Assert.Equal((GM.enPrgCtrl.Reset, aTarget), (rig.mGame.pPrgCtrl, rig.mGame.pResetTarget));
    }

    /// <summary>
    /// With 2 views and a closed solution, one view is spent and 1 is left. An open solution is
    /// shown even with 0 views, while a closed one with 0 views is refused and the game stays
    /// paused.
    /// </summary>
    [Theory]
    [InlineData(2, false, true, 1)]
    [InlineData(0, true, true, 0)]
    [InlineData(0, false, false, 0)]
    public void TheSolutionSpendsAViewOnlyWhenTheLevelsSolutionIsNotOpenYet(int aViews, bool aOpen, bool aShown, int aViewsAfter)
    {
        using var rig = PausedLevel(aViews, aOpen);
        Press(rig, 2);

        Assert.Equal(aViewsAfter, rig.mProfile.mGetSolutions());
        if (!aShown)
        {
            Assert.True(clGameData.pPaused);
            Assert.Equal(GM.enPrgCtrl.Game, rig.mGame.pPrgCtrl);
            return;
        }
        Assert.Equal((GM.enPrgCtrl.Reset, GM.enResetGame.ViewSolution), (rig.mGame.pPrgCtrl, rig.mGame.pResetTarget));
        // The spent view leaves the level's solution open in the profile, so looking again costs
        // nothing.
        Assert.True(rig.mProfile.mGetLevelSolution(0));
        rig.mWaitForPlay();
        Assert.True(rig.mEngine.pViewSolution.pEnabled);
    }
}
