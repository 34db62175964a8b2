/*
 * Plays the game through FlowRig, where each input is a posted action followed by a step, and
 * checks which screen or state comes out. PressByKeys walks the focus to a button and confirms it,
 * PlayStoredMovesByKeys steers the board cursor, and WaitForScreen has to come between them
 * because a screen takes many steps to appear. BackFrom plays one complete game per call, so that
 * leaving a screen by Escape can be compared with leaving it by mouse. Focus and Cursor read the
 * static game references, so they are valid only while a rig is running.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Flow;
using Xunit;
using MM = Quarvel.Game.clMenuManager;

namespace Quarvel.Tests.Platform;

/// <summary>The whole game from its first scene with the keyboard alone, and Escape beside the mouse on every screen.</summary>
public class KeyboardGameTests
{
    /// <summary>
    /// BackFrom gives either level a single tap at (6, 0). After it cWin must end on the victory
    /// screen and cLose, with its extra B, on the game over screen.
    /// </summary>
    private static readonly clEngineDefs.stLevelData cWin = FlowRig.mLevel("AA...");
    private static readonly clEngineDefs.stLevelData cLose = FlowRig.mLevel("AAB..");

    /// <summary>
    /// Looked up again at each access, so it follows the menu manager of the rig now running rather
    /// than that of an earlier test.
    /// </summary>
    private static clKeyboardFocus Focus => clGameRefs.pMenuManager!.pScript!.GetComponent<clKeyboardFocus>()!;

    private static clBoardCursor Cursor => clGameRefs.pMenuManager!.pScript!.GetComponent<clBoardCursor>()!;

    /// <summary>
    /// Steps the host straight after posting, so callers can read the effect of the key on their
    /// next line.
    /// </summary>
    private static void Key(FlowRig aRig, ActionKind aKind)
    {
        aRig.pHost.Post(new GameAction(aKind));
        aRig.pHost.Step();
    }

    // Until the screen is shown and its buttons have sprung into the view.
    private static void WaitForScreen(FlowRig aRig, int aIndex)
    {
        // The index alone is not enough, since the menus must also be back in IDLE before they are
        // used. Arguments are evaluated left to right, so the message names the screen shown after
        // the wait.
        Assert.True(aRig.mStepUntil(() => aRig.mMenus.activeSubMenuIndex == aIndex && aRig.mMenus.pCurrentState == MM.STATE.IDLE, 900),
            "screen " + aIndex + " never came up; shown: " + aRig.mMenus.activeSubMenuIndex);
        aRig.pHost.Step(60);
    }

    /// <summary>
    /// Null when no button has the focus, which matches no notification and so keeps PressByKeys
    /// tabbing.
    /// </summary>
    private static string? Focused => Focus.pFocusedButton?.touchUpNotification;

    // Tab until the focus rests on the button that posts this notification, then Enter.
    private static void PressByKeys(FlowRig aRig, string aNotification)
    {
        // A hidden focus does not count even if it already rests on the right button, so at least
        // one Tab is sent then. With a visible focus on the target, no Tab is sent and Enter
        // follows at once. Thirty Tabs without a match fail the test instead of looping forever.
        for (var i = 0; Focused != aNotification || !Focus.pVisible; i++)
        {
            Assert.True(i < 30, "Tab never reached the button posting " + aNotification);
            Key(aRig, ActionKind.FocusNext);
        }
        Key(aRig, ActionKind.Confirm);
    }

    /// <summary>
    /// Replays a stored solution with arrows and Enter. The moves must be made in their stored
    /// order, each on a board that has settled from the one before.
    /// </summary>
    private static void PlayStoredMovesByKeys(FlowRig aRig, clEngineDefs.stSolutionMoves[] aMoves)
    {
        var cursor = Cursor;
        foreach (var move in aMoves)
        {
            Assert.True(aRig.mStepUntil(() => aRig.mEngine.pPrgCtrl == clEngine.enPrgCtrl.PlayerInput, 900), "the board did not settle");
            // A hidden cursor is first brought up with an arrow key. Wherever that leaves it, the
            // loop below starts from the position it then reads.
            if (!cursor.pVisible) Key(aRig, ActionKind.Down);
            for (var steps = 0; (cursor.pLine, cursor.pColumn) != (move.pLine, move.pColumn); steps++)
            {
                Assert.True(steps < 20, "the cursor did not reach the stored move");
                Key(aRig, cursor.pColumn != move.pColumn
                    ? (cursor.pColumn < move.pColumn ? ActionKind.Right : ActionKind.Left)
                    : (cursor.pLine < move.pLine ? ActionKind.Down : ActionKind.Up));
            }
            Key(aRig, ActionKind.Confirm);
        }
    }

    [Fact]
    public void FromTheMainMenuThroughTheTutorialAPauseAndLevelOneToLevelTwoByKeysAlone()
    {
        using var rig = new FlowRig();
        rig.mToMainMenu();
        WaitForScreen(rig, MM.SUB_IDX_MAIN_MENU);

        PressByKeys(rig, "NTF_BTN_PLAY");
        WaitForScreen(rig, MM.SUB_IDX_TUTORIAL);
        PressByKeys(rig, "NTF_GO_GAME_BTN");
        rig.mWaitForPlay();

        Key(rig, ActionKind.Pause);
        WaitForScreen(rig, MM.SUB_IDX_PAUSE);
        Assert.True(clGameData.pPaused);
        Key(rig, ActionKind.Back);
        // Waits for both the pause flag and the menu to clear, because the moves that follow need
        // a running board with no screen over it.
        Assert.True(rig.mStepUntil(() => !clGameData.pPaused && rig.mMenus.activeSubMenuIndex == MM.SUB_IDX_NONE, 300), "Escape did not continue");

        // Relies on the stored solution of the first level really winning it; a changed level with
        // an outdated solution fails at the wait for the victory screen.
        PlayStoredMovesByKeys(rig, clGameData.pLevelData![0].pSolution.pMoves);
        WaitForScreen(rig, MM.SUB_IDX_VICTORY);
        Assert.True(rig.mProfile.mIsLevelCompleted(0));
        PressByKeys(rig, "NTF_NEXT_BTN");
        rig.mWaitForPlay();

        // Levels count from zero, so 1 is level two.
        Assert.Equal(1, clGameData.pProperties.pLevel);
        // Catches exceptions the scene has counted during the run, which need not have disturbed
        // the screens checked above.
        Assert.Equal(0, Scene.ExceptionCount);
    }

    public enum enWay
    {
        Escape,
        Mouse,
    }

    // Where a screen's way back leads: the screen shown afterwards and the game manager's state.
    private static (int, clGameManager.enPrgCtrl) Outcome(FlowRig aRig)
    {
        // Steps a fixed time instead of waiting for an expected screen, so a wrong destination is
        // returned and compared rather than ending in a timeout.
        aRig.pHost.Step(240);
        return (aRig.mMenus.activeSubMenuIndex, aRig.mGame.pPrgCtrl);
    }

    /// <summary>
    /// Starts a new game for each call, so nothing done by one way of leaving can colour the other.
    /// The result holds plain values and outlives the rig, which is disposed on return.
    /// </summary>
    private static (int, clGameManager.enPrgCtrl) BackFrom(int aScreen, enWay aWay)
    {
        using var rig = new FlowRig();
        rig.mToMainMenu();
        WaitForScreen(rig, MM.SUB_IDX_MAIN_MENU);
        string back;
        // Each case opens the screen and picks the notification of the button that leaves it; the
        // names differ from screen to screen.
        switch (aScreen)
        {
            case MM.SUB_IDX_OPTIONS:
                rig.mPressMenuButton("NTF_BTN_OPTIONS");
                back = "NTF_BACK_BTN_PRESSED";
                break;
            case MM.SUB_IDX_LEVEL_SELECT:
                rig.mPressMenuButton("NTF_BTN_LEVEL_SELECT");
                back = "NTF_BTN_BACK";
                break;
            case MM.SUB_IDX_PAUSE:
                rig.mPlay(cWin);
                Key(rig, ActionKind.Pause);
                back = clSubPause.cNTF_CONTINUE;
                break;
            // Serves victory and game over, which differ only in the level played before the same
            // tap.
            default:
                rig.mPlay(aScreen == MM.SUB_IDX_VICTORY ? cWin : cLose);
                rig.mTap(6, 0);
                back = "NTF_GO_MENU_BTN";
                break;
        }
        WaitForScreen(rig, aScreen);
        if (aWay == enWay.Escape) Key(rig, ActionKind.Back);
        else rig.mPressMenuButton(back);
        return Outcome(rig);
    }

    [Theory]
    [InlineData(MM.SUB_IDX_OPTIONS, MM.SUB_IDX_MAIN_MENU)]
    [InlineData(MM.SUB_IDX_LEVEL_SELECT, MM.SUB_IDX_MAIN_MENU)]
    [InlineData(MM.SUB_IDX_VICTORY, MM.SUB_IDX_MAIN_MENU)]
    [InlineData(MM.SUB_IDX_GAME_OVER, MM.SUB_IDX_MAIN_MENU)]
    [InlineData(MM.SUB_IDX_PAUSE, MM.SUB_IDX_NONE)]
    public void EscapeOnAScreenLeadsWhereItsBackButtonLeads(int aScreen, int aLeadsTo)
    {
        var byMouse = BackFrom(aScreen, enWay.Mouse);
        var byEscape = BackFrom(aScreen, enWay.Escape);

        // Ties the mouse result to a fixed screen first. Without this, both ways could lead to the
        // same wrong place and the comparison below would still pass.
        Assert.Equal(aLeadsTo, byMouse.Item1);
        Assert.Equal(byMouse, byEscape);
    }

    [Fact]
    public void EscapeClosesAPopupWithItsCancelAnswerAndThenLeavesTheScreen()
    {
        using var rig = new FlowRig();
        rig.mToMainMenu();
        WaitForScreen(rig, MM.SUB_IDX_MAIN_MENU);
        PressByKeys(rig, "NTF_BTN_OPTIONS");
        WaitForScreen(rig, MM.SUB_IDX_OPTIONS);
        PressByKeys(rig, "NTF_RESET_TUTORIAL_BTN");
        Assert.True(rig.mStepUntil(() => rig.mMenus.pPopupManager!.HasOpenPopup(), 60), "no popup");
        rig.pHost.Step(60);
        // Makes sure the popup holds the keyboard before Escape is sent; otherwise the key could
        // act on the options screen beneath it.
        Assert.IsAssignableFrom<clPopup>(clKeyboardFocus.mCurrentOwner());

        Key(rig, ActionKind.Back);
        // Checked without a further wait: the popup must be gone within the step that handled the
        // key, while the options screen stays.
        Assert.False(rig.mMenus.pPopupManager!.HasOpenPopup());
        Assert.Equal(MM.SUB_IDX_OPTIONS, rig.mMenus.activeSubMenuIndex);

        Key(rig, ActionKind.Back);
        WaitForScreen(rig, MM.SUB_IDX_MAIN_MENU);
    }

    [Fact]
    public void OnEveryMenuScreenTabVisitsEachButtonInViewOnceInReadingOrder()
    {
        using var rig = new FlowRig();
        rig.mToMainMenu();
        // Each path is pressed on the screen of the entry before it, so the order matters: main
        // menu, options, back to the main menu, level select. The empty path stands for the screen
        // already shown.
        foreach (var (screen, path) in new[] { (MM.SUB_IDX_MAIN_MENU, ""), (MM.SUB_IDX_OPTIONS, "NTF_BTN_OPTIONS"), (MM.SUB_IDX_MAIN_MENU, "NTF_BACK_BTN_PRESSED"), (MM.SUB_IDX_LEVEL_SELECT, "NTF_BTN_LEVEL_SELECT") })
        {
            if (path.Length > 0) PressByKeys(rig, path);
            WaitForScreen(rig, screen);
            var visited = new List<clMenuTouchComponent>();
            Key(rig, ActionKind.FocusNext);
            var first = Focus.pFocusedButton!;
            // Records the focused button before moving on, and ends when Tab comes round to the
            // first one. If Tab circled among later buttons only, the limit of 40 would end the
            // loop and the repeated entries would fail the distinct check.
            do
            {
                visited.Add(Focus.pFocusedButton!);
                Key(rig, ActionKind.FocusNext);
            }
            while (Focus.pFocusedButton != first && visited.Count < 40);

            Assert.Equal(visited.Count, visited.Distinct().Count());
            for (var i = 1; i < visited.Count; i++)
            {
                var a = visited[i - 1].Transform.Position;
                var b = visited[i].Transform.Position;
                // Y grows upwards, so the next button must be more than 0.2 lower, or within 0.25
                // in height and further right. Heights 1.0 and 0.9 count as one row and need a
                // rising X; 1.0 and 0.5 are two rows and X is free.
                Assert.True(a.Y > b.Y + 0.2f || (MathF.Abs(a.Y - b.Y) <= 0.25f && a.X < b.X),
                    $"screen {screen}: {visited[i - 1].GameObject.Name} at ({a.X}, {a.Y}) comes before {visited[i].GameObject.Name} at ({b.X}, {b.Y})");
            }
            // A known button must be among those visited, so a Tab order that is tidy but skips it
            // does not pass.
            Assert.Contains(visited, b => b.touchUpNotification == (screen == MM.SUB_IDX_MAIN_MENU ? "NTF_BTN_PLAY" : screen == MM.SUB_IDX_OPTIONS ? "NTF_BACK_BTN_PRESSED" : "NTF_BTN_BACK"));
            // A new profile opens level 1 only: one tile takes presses, the locked ones and other pages are passed over.
            if (screen == MM.SUB_IDX_LEVEL_SELECT) Assert.Single(visited, b => b.touchUpNotification == "NTF_WGT_LEVELBLOCK_PRESS");
        }
    }
}
