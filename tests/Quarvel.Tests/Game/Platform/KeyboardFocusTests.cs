/*
 * Drives the menu manager's keyboard focus with posted actions and checks which button holds it
 * and which notifications a press sends. Show registers a small test screen, subscribes a listener
 * to its notifications and starts the manager on it; this has to come before any key. Press then
 * delivers one action in one frame and returns the name of the focused button, or null while the
 * focus is hidden. The listener writes into a static list that each test sets up and clears again,
 * so results do not mix.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Menus;
using Xunit;

namespace Quarvel.Tests.Platform;

/// <summary>Keyboard focus over the buttons of the menu manager's screens and popups.</summary>
public class KeyboardFocusTests : IDisposable
{
    private const string ScreenName = "FocusScreen";
    private readonly MenuRig rig = new();
    private readonly List<string> heard = new();
    private readonly clKeyboardFocus focus;

    public KeyboardFocusTests()
    {
        focus = rig.Manager.GetComponent<clKeyboardFocus>()!;
        Listener.Sink = heard;
    }

    public void Dispose()
    {
        Listener.Sink = null;
        rig.Dispose();
    }

    /// <summary>Writes the name of every notification it hears, with the popup result when there is one.</summary>
    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// Static because Show creates the listener itself and keeps no reference to it. While it
        /// is null, notifications are ignored.
        /// </summary>
        public static List<string>? Sink;

        public void NTF_A() => Sink?.Add("NTF_A");
        public void NTF_B() => Sink?.Add("NTF_B");
        public void NTF_C() => Sink?.Add("NTF_C");
        public void NTF_D() => Sink?.Add("NTF_D");
        public void NTF_PRESSED_DOWN() => Sink?.Add("NTF_PRESSED_DOWN");
        public void NTF_BACK_BTN_PRESSED() => Sink?.Add("NTF_BACK_BTN_PRESSED");
        public void NTF_BTN_BACK() => Sink?.Add("NTF_BTN_BACK");
        public void NTF_GO_PREVIOUS() => Sink?.Add("NTF_GO_PREVIOUS");
        public void NTF_GO_MAIN_MENU() => Sink?.Add("NTF_GO_MAIN_MENU");
        public void NTF_GO_MENU_BTN() => Sink?.Add("NTF_GO_MENU_BTN");
        public void NTF_PAUSE_CONTINUE_BTN() => Sink?.Add("NTF_PAUSE_CONTINUE_BTN");
        /// <summary>
        /// The result is added to the name, so a test can tell which of the popup's buttons
        /// answered.
        /// </summary>
        public void NTF_QUESTION(clNotification n) => Sink?.Add("NTF_QUESTION " + n.pData![clPopupManager.HASH_RESULT]);
    }

    // Two lines of two buttons (A and B share a line though B sits a little higher), a back button below them, and three that focus must pass over:
    // one switched off, one outside the view, one that posts nothing.
    private static GameObject BuildScreen(string aBack)
    {
        var root = MenuKit.mNode(ScreenName, null, Vector3.Zero);
        // The buttons are added as D, A, C, B on purpose out of reading order, so a walk in order
        // of creation would fail the Tab test.
        MenuKit.mButton("D", root, "button_round", new Vector3(1.2f, 0f, 0f), 0.5f, 1, "NTF_D");
        MenuKit.mButton("A", root, "button_round", new Vector3(-1.2f, 2f, 0f), 0.5f, 1, "NTF_A");
        MenuKit.mButton("C", root, "button_round", new Vector3(-1.2f, 0f, 0f), 0.5f, 1, "NTF_C");
        MenuKit.mButton("B", root, "button_round", new Vector3(1.2f, 2.1f, 0f), 0.5f, 1, "NTF_B");
        // An empty string builds the screen without a back button.
        if (aBack.Length > 0) MenuKit.mButton("Back", root, "button_round", new Vector3(0f, -2f, 0f), 0.5f, 1, aBack);
        MenuKit.mButton("Off", root, "button_round", new Vector3(0f, 1f, 0f), 0.5f, 1, "NTF_C").SetInputEnabled(false);
        MenuKit.mButton("Away", root, "button_round", new Vector3(30f, 1f, 0f), 0.5f, 1, "NTF_C");
        MenuKit.mButton("Mute", root, "button_round", new Vector3(0f, -1f, 0f), 0.5f, 1);
        root.AddComponent<clSubMenu>();
        return root;
    }

    private void Show(string aBack = "NTF_BACK_BTN_PRESSED")
    {
        // The screen is registered under the manager's own prefab path and listed as entry 0
        // before StartOn(0) asks for it.
        Resources.Register(clMenuManager.cPREFAB_SUB_MENUS_PATH + ScreenName, () => BuildScreen(aBack));
        rig.Manager.pSubMenus = new string?[] { ScreenName };
        var listener = new GameObject("Listener").AddComponent<Listener>();
        foreach (var name in new[] { "NTF_A", "NTF_B", "NTF_C", "NTF_D", "NTF_PRESSED_DOWN", "NTF_QUESTION" }) clNotificationCenter.AddObserver(listener, name);
        // The listener hears all back notifications and not just the one on the screen, so a wrong
        // or additional one shows up in the recorded list.
        foreach (var name in clKeyboardFocus.cBACK_NOTIFICATIONS) clNotificationCenter.AddObserver(listener, name);
        rig.StartOn(0);
        // Without an owner for the focus, tests that expect silence would pass for the wrong
        // reason.
        Assert.NotNull(clKeyboardFocus.mCurrentOwner());
    }

    private string? Press(ActionKind aKind)
    {
        rig.Host.Post(new GameAction(aKind));
        rig.Host.Step();
        return focus.pVisible ? focus.pFocusedButton?.GameObject.Name : null;
    }

    [Fact]
    public void TabWalksTheButtonsInReadingOrderAndWrapsShiftTabWalksBack()
    {
        Show();
        // The first press shows the focus on A and does not move past it, so five presses visit
        // all the buttons and the sixth wraps round.
        var forward = Enumerable.Range(0, 6).Select(_ => Press(ActionKind.FocusNext)).ToArray();
        Assert.Equal(new[] { "A", "B", "C", "D", "Back", "A" }, forward);

        Assert.Equal("Back", Press(ActionKind.FocusPrevious));
        Assert.Equal("D", Press(ActionKind.FocusPrevious));
    }

    [Fact]
    public void ArrowsGoToTheNearestButtonThatWayAndStopAtTheEdge()
    {
        Show();
        // Any first key only shows the focus. Right therefore lands on A and not on B.
        Assert.Equal("A", Press(ActionKind.Right));
        // Left at A and the second Down at Back have nowhere to go and keep the focus. Up from
        // Back goes to C, although C and D lie equally far to either side. Off, Mute and Away are
        // never chosen.
        var path = new[] { ActionKind.Left, ActionKind.Right, ActionKind.Down, ActionKind.Left, ActionKind.Down, ActionKind.Down, ActionKind.Up, ActionKind.Up };
        Assert.Equal(new[] { "A", "B", "D", "C", "Back", "Back", "C", "A" }, path.Select(Press).ToArray());
    }

    [Fact]
    public void EnterPressesTheFocusedButtonThroughItsNotificationsAsAClickDoes()
    {
        Show();
        var button = rig.Manager.pSubMenu!.GameObject.Transform.Find("C")!.GameObject.GetComponent<clMenuTouchComponent>()!;
        button.touchDownNotification = "NTF_PRESSED_DOWN";

        Press(ActionKind.Confirm);
        // The focus was hidden, so this Enter only showed it on A and pressed nothing.
        Assert.Empty(heard);
        Press(ActionKind.Down);
        Press(ActionKind.Confirm);
        Assert.Equal(new[] { "NTF_PRESSED_DOWN", "NTF_C" }, heard);

        heard.Clear();
        // A pointer click on the same button must give the same notifications in the same order,
        // so keyboard and pointer cannot drift apart.
        rig.Host.Click(rig.ScreenPointOf(button.Transform.Position));
        Assert.Equal(new[] { "NTF_PRESSED_DOWN", "NTF_C" }, heard);
    }

    [Fact]
    public void ThePointerHidesTheFocusAndTheNextKeyShowsItWhereItWas()
    {
        Show();
        Press(ActionKind.FocusNext);
        Press(ActionKind.FocusNext);
        Assert.True(FrameDrawn());

        rig.Host.Post(new GameAction(ActionKind.Move, new Vector2(3f, 3f)));
        rig.Host.Step();
        Assert.False(focus.pVisible);
        Assert.False(FrameDrawn());
        // Enter brings the focus back on B, where the pointer hid it, without pressing B. The next
        // Tab goes on from there to C.
        Assert.Equal("B", Press(ActionKind.Confirm));
        Assert.Empty(heard);
        Assert.Equal("C", Press(ActionKind.FocusNext));
    }

    /// <summary>
    /// Gives one test case for each back notification. A name added to that array also needs a
    /// method in Listener, or the press goes unrecorded and its case fails.
    /// </summary>
    public static TheoryData<string> BackButtons => new(clKeyboardFocus.cBACK_NOTIFICATIONS);

    [Theory]
    [MemberData(nameof(BackButtons))]
    public void EscapePressesTheScreensBackButton(string aBack)
    {
        Show(aBack);
        Press(ActionKind.Back);
        Assert.Equal(new[] { aBack }, heard);
    }

    [Fact]
    public void EscapeOnAScreenWithoutABackButtonDoesNothing()
    {
        Show("");
        Press(ActionKind.Back);
        Assert.Empty(heard);
    }

    [Fact]
    public void OverAPopupFocusStaysOnItsButtonsAndEscapeGivesItsCancelAnswer()
    {
        Show();
        rig.Popups.RequestPopupYesNo(clPopupManager.POPUP_ID_YES_NO_A, "title", "sure?", "yes", "no", "NTF_QUESTION");
        rig.Host.Step(60);

        // The focus alternates between the popup's two buttons and never reaches the screen
        // beneath, although its buttons still exist.
        Assert.Equal(new[] { "ButtonA", "ButtonB", "ButtonA" }, new[] { Press(ActionKind.FocusNext), Press(ActionKind.FocusNext), Press(ActionKind.FocusNext) });
        Press(ActionKind.Back);

        // Escape gives the answer of the second button, the "no", and closes the popup. The
        // screen's back button was not pressed by the same key.
        Assert.Equal(new[] { "NTF_QUESTION " + clPopupManager.RESULT_BTN_B }, heard);
        Assert.False(rig.Popups.HasOpenPopup());
        heard.Clear();
        Press(ActionKind.Back);
        // With the popup gone, the same key acts on the screen again.
        Assert.Equal(new[] { "NTF_BACK_BTN_PRESSED" }, heard);
    }

    /// <summary>
    /// Looks for the focus frame among the drawing commands by its inner colour, so it tests what
    /// was drawn and not just the pVisible flag.
    /// </summary>
    private bool FrameDrawn()
    {
        foreach (var command in Gui.Commands)
        {
            if (command.Kind == GuiCommandKind.Texture && command.Color == clFocusFrame.cINNER) return true;
        }
        return false;
    }
}
