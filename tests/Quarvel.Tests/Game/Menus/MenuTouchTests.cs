/*
 * Feeds mouse and finger actions through the headless host and checks which notifications a menu
 * button posts, how it scales and when it plays a sound. Button builds a button and a Listener for
 * its two notification names; Play turns a short script into input, one host step per frame; the
 * Listener writes what it hears into posted, which the tests compare as one joined string, so
 * order and number count. The sink and the sound manager are static, so the constructor and
 * Dispose set and restore them around each test.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Audio;
using Xunit;

namespace Quarvel.Tests.Menus;

public class MenuTouchTests : IDisposable
{
    private readonly MenuRig rig = new();
    private readonly List<string> posted = new();
    /// <summary>
    /// Tests put their own sound manager into the static clGameRefs, so the one found here is kept
    /// for Dispose to put back.
    /// </summary>
    private readonly clSoundManager? previousSound = clGameRefs.pSoundManager;

    public MenuTouchTests() => Listener.Sink = posted;

    public void Dispose()
    {
        // Clearing the static sink first keeps a leftover listener from writing into the list of a
        // finished test.
        Listener.Sink = null;
        clGameRefs.pSoundManager = previousSound;
        rig.Dispose();
    }

    /// <summary>Writes "name" or "name:dataStr/dataStr2" for every notification it hears.</summary>
    private sealed class Listener : Behaviour
    {
        public static List<string>? Sink;

        /// <summary>
        /// AddObserver receives just the listener and a name, so the method has to bear the
        /// notification's name. A test that uses a new name needs a method for it here.
        /// </summary>
        public void NTF_DOWN(clNotification n) => Write(n);
        public void NTF_UP(clNotification n) => Write(n);
        public void NTF_BACK_DOWN(clNotification n) => Write(n);
        public void NTF_BACK_UP(clNotification n) => Write(n);

        /// <summary>
        /// Without a payload only the name is written. With one, both texts follow, so an empty
        /// second text still leaves its slash, as in "NTF_UP:12/".
        /// </summary>
        private static void Write(clNotification n) => Sink?.Add(n.pData is null
            ? n.pName
            : n.pName + ":" + n.pData[clMenuTouchComponent.HASHTABLE_STR] + "/" + n.pData[clMenuTouchComponent.HASHTABLE_STR2]);
    }

    /// <summary>
    /// Each call adds a listener of its own for both names. Two buttons in one test therefore need
    /// different names, or every post would be written twice.
    /// </summary>
    private clMenuTouchComponent Button(string name, Vector3 at, string down, string up, float scale = 1f)
    {
        var button = MenuKit.mButton(name, MenuKit.mNode("Screen", null, Vector3.Zero), "button_wide", at, scale, 0);
        button.touchEventsEnabled = true;
        button.touchDownNotification = down;
        button.touchUpNotification = up;
        var listener = new GameObject("Listener").AddComponent<Listener>();
        foreach (var name_ in new[] { down, up }) clNotificationCenter.AddObserver(listener, name_);
        return button;
    }

    /// <summary>
    /// The point lies off the centre but inside a wide button at the origin. Both points are worked
    /// out anew on each use, from the menu camera of the rig.
    /// </summary>
    private Vector2 On => rig.ScreenPointOf(new Vector3(0.5f, 0.1f, 0f));

    private Vector2 Off => rig.ScreenPointOf(new Vector3(0f, 3f, 0f));

    // One frame per step; a step lists its pointer actions as "press on", "move off", "release on 2"
    // (a finger number makes it a touch, else it is the mouse), fed through the host's input in order.
    private void Play(string steps)
    {
        // Semicolons part frames and commas part actions within a frame: "press on 1; press on 2,
        // release on 2; release on 1" gives three steps, the middle one with two actions.
        foreach (var frame in steps.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            foreach (var action in frame.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var parts = action.Split(' ');
                // Any word other than "on" means the point off the button, so a misspelt script
                // still runs, but elsewhere.
                var point = parts[1] == "on" ? On : Off;
                if (parts.Length > 2) Finger(int.Parse(parts[2]), parts[0], point);
                else Mouse(parts[0], point);
            }
            // The step comes after all actions of the frame have been fed in, so a press and its
            // release can meet in one frame and both must still be handled.
            rig.Host.Step();
        }
    }

    /// <summary>
    /// Any kind other than press and release counts as a move; Finger follows the same rule.
    /// </summary>
    private void Mouse(string kind, Vector2 point)
    {
        if (kind == "press") rig.Host.MouseDown(point);
        else if (kind == "release") rig.Host.MouseUp(point);
        else rig.Host.MouseMove(point);
    }

    private void Finger(int finger, string kind, Vector2 point)
    {
        var phase = kind switch { "press" => TouchPhase.Began, "release" => TouchPhase.Ended, _ => TouchPhase.Moved };
        rig.Host.Touch(finger, point, phase);
    }

    /// <summary>
    /// Dragging out ends a press without an up, and dragging back on with the mouse held starts a
    /// new one, hence two downs and one up in "press on; move off; move on; release on". A finger
    /// that begins off the button gets nothing by being released on it, and the release of a second
    /// finger leaves the press of the first alone.
    /// </summary>
    [Theory]
    [InlineData("press on; release on", "NTF_DOWN NTF_UP")]
    [InlineData("press on, release on", "NTF_DOWN NTF_UP")]
    [InlineData("press on, release on, press on, release on", "NTF_DOWN NTF_UP NTF_DOWN NTF_UP")]
    [InlineData("press on; move off; release off", "NTF_DOWN")]
    [InlineData("press on 1; move off 1; release on 1", "NTF_DOWN")]
    [InlineData("press on; move off; move on; release on", "NTF_DOWN NTF_DOWN NTF_UP")]
    [InlineData("press off; move on; release on", "NTF_DOWN NTF_UP")]
    [InlineData("press off 1; release on 1", "")]
    [InlineData("release on", "")]
    [InlineData("move on; move on", "")]
    [InlineData("press on 1; press on 2, release on 2; release on 1", "NTF_DOWN NTF_UP")]
    [InlineData("press on 1; release off 2; release on 1", "NTF_DOWN NTF_UP")]
    public void Pointer_actions_press_release_and_drag_out(string steps, string expected)
    {
        Button("Play", Vector3.Zero, "NTF_DOWN", "NTF_UP");
        rig.Host.Step();
        Play(steps);
        Assert.Equal(expected, string.Join(' ', posted));
    }

    [Fact]
    public void A_held_button_grows_by_a_tenth_and_shrinks_back_on_release_or_drag_out()
    {
        var button = Button("Play", Vector3.Zero, "NTF_DOWN", "NTF_UP", 0.8f);
        rig.Host.Step();
        Play("press on");
        // A base scale of 0.8 tells a factor from an added amount: 0.8 * 1.1 is 0.88, while 0.8 +
        // 0.1 would be 0.9.
        Assert.Equal(0.88f, button.Transform.LocalScale.X, 4);
        Play("move off");
        // The exact comparison asks for the starting scale itself, with no rounding left over from
        // growing and shrinking, and with z still 1.
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), button.Transform.LocalScale);
    }

    [Fact]
    public void Without_touch_events_a_button_still_grows_but_posts_nothing_and_plays_no_sound()
    {
        var sound = SoundRig.Manager();
        clGameRefs.pSoundManager = sound;
        var button = Button("Play", Vector3.Zero, "NTF_DOWN", "NTF_UP");
        button.touchEventsEnabled = false;
        rig.Host.Step();
        Play("press on");
        Assert.True(button.isRollOverStateOn);
        Assert.Equal(1.1f, button.Transform.LocalScale.X, 4);
        Play("release on");
        Assert.Empty(posted);
        Assert.DoesNotContain(sound.pAudio, a => a.pSource!.IsPlaying);

        // The same button now makes a sound, which shows that the silence above came from the
        // switched-off touch events and not from a sound manager unable to play.
        button.touchEventsEnabled = true;
        Play("press on");
        Assert.Contains(sound.pAudio, a => a.pSource!.IsPlaying && a.pSource.Clip!.Name == "00_sound");
    }

    [Fact]
    public void Of_two_overlapping_buttons_only_the_front_one_reacts()
    {
        // The buttons lie at z 1 and z -1, and the smaller z is nearer the camera. The back one
        // has its own observed names, so any reaction of it would appear in the joined string.
        Button("Back", new Vector3(0f, 0f, 1f), "NTF_BACK_DOWN", "NTF_BACK_UP");
        Button("Front", new Vector3(0f, 0f, -1f), "NTF_DOWN", "NTF_UP");
        rig.Host.Step();
        Play("press on; release on");
        Assert.Equal("NTF_DOWN NTF_UP", string.Join(' ', posted));
    }

    [Fact]
    public void A_disabled_button_neither_reacts_nor_hides_the_one_behind_and_restoring_twice_keeps_the_first_restore()
    {
        Button("Back", new Vector3(0f, 0f, 1f), "NTF_BACK_DOWN", "NTF_BACK_UP");
        var front = Button("Front", new Vector3(0f, 0f, -1f), "NTF_DOWN", "NTF_UP");
        rig.Host.Step();
        front.SetInputEnabled(false);
        Play("press on; release on");
        Assert.Equal("NTF_BACK_DOWN NTF_BACK_UP", string.Join(' ', posted));

        // The second restore must not swap back to the disabled state. The collider is checked as
        // well, because the input flag and the collider have to change together.
        front.RestorePreviousInputState();
        front.RestorePreviousInputState();
        Assert.True(front.isInputEnabled);
        Assert.True(front.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void Disabling_a_held_button_cancels_its_press()
    {
        var button = Button("Play", Vector3.Zero, "NTF_DOWN", "NTF_UP");
        rig.Host.Step();
        Play("press on");
        button.SetInputEnabled(false);
        // No frame is stepped between disabling and this check, so the scale must go back within
        // SetInputEnabled itself.
        Assert.Equal(1f, button.Transform.LocalScale.X);
        // Input is on again before the release, so the missing NTF_UP can only come from the
        // cancelled press, not from a button that ignores input.
        button.SetInputEnabled(true);
        Play("release on");
        Assert.Equal("NTF_DOWN", string.Join(' ', posted));
    }

    [Theory]
    [InlineData("", "x", "NTF_UP")]
    [InlineData("12", "", "NTF_UP:12/")]
    [InlineData("12", "b", "NTF_UP:12/b")]
    public void The_payload_is_there_only_with_a_first_payload_text(string hash, string hash2, string expected)
    {
        // The down name is empty, so the expected text holds nothing for the press and shows the
        // up notification alone.
        var button = Button("Play", Vector3.Zero, "", "NTF_UP");
        button.touchNotificationHash = hash;
        button.touchNotificationHash2 = hash2;
        rig.Host.Step();
        Play("press on, release on");
        Assert.Equal(expected, string.Join(' ', posted));
    }

    [Fact]
    public void A_screen_lists_its_enabled_buttons_in_reading_order()
    {
        var root = MenuKit.mNode("Screen", null, Vector3.Zero);
        var screen = root.AddComponent<clSubMenu>();
        // The buttons are added out of order. From the top down, Left at 2.1 comes before Right at
        // 2 and Bottom at -2; Locked at 0 would stand before Bottom but is left out because its
        // input is disabled.
        var names = new[] { ("Right", 1f, 2f), ("Bottom", 0f, -2f), ("Left", -1f, 2.1f), ("Locked", 0f, 0f) };
        foreach (var (name, x, y) in names)
        {
            var b = MenuKit.mButton(name, root, "button_round", new Vector3(x, y, 0f), 1f, 0);
            if (name == "Locked") b.SetInputEnabled(false);
        }
        var found = new List<clMenuTouchComponent>();
        screen.GetButtons(found);
        Assert.Equal(new[] { "Left", "Right", "Bottom" }, found.Select(b => b.Name));
    }
}
