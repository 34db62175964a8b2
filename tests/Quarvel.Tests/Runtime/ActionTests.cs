/*
 * Checks how raw keyboard, mouse and touch input becomes the list of actions for a frame. Each
 * test creates a host, calls BeginFrame to start with an empty list, feeds Input and reads the
 * result from Actions. Input and Actions are static, so this order matters: without BeginFrame,
 * actions from earlier input could still be counted.
 */
using System.Numerics;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Runtime;

public class ActionTests
{
    /// <summary>
    /// Tab appears twice because Shift turns the same key into a different action.
    /// </summary>
    [Theory]
    [InlineData(KeyNames.Enter, KeyModifiers.None, ActionKind.Confirm)]
    [InlineData(KeyNames.Space, KeyModifiers.None, ActionKind.Confirm)]
    [InlineData(KeyNames.Escape, KeyModifiers.None, ActionKind.Back)]
    [InlineData(KeyNames.Tab, KeyModifiers.None, ActionKind.FocusNext)]
    [InlineData(KeyNames.Tab, KeyModifiers.Shift, ActionKind.FocusPrevious)]
    [InlineData(KeyNames.Z, KeyModifiers.Control, ActionKind.Undo)]
    [InlineData(KeyNames.Q, KeyModifiers.Control, ActionKind.Quit)]
    [InlineData(KeyNames.F11, KeyModifiers.None, ActionKind.ToggleFullscreen)]
    public void A_key_with_its_modifiers_is_one_action(string key, KeyModifiers modifiers, ActionKind expected)
    {
        var host = new HeadlessHost();
        Input.BeginFrame();
        Input.PressKey(key, modifiers);
        Assert.Equal(1, Actions.Count);
        Assert.Equal(expected, Actions.Get(0).Kind);
        GC.KeepAlive(host);
    }

    /// <summary>
    /// Modifiers must match in both directions: Z needs Control, and Enter with Control no longer
    /// confirms.
    /// </summary>
    [Theory]
    [InlineData(KeyNames.Z, KeyModifiers.None)]
    [InlineData(KeyNames.Q, KeyModifiers.None)]
    [InlineData(KeyNames.Enter, KeyModifiers.Control)]
    public void A_key_without_its_binding_is_no_action(string key, KeyModifiers modifiers)
    {
        var host = new HeadlessHost();
        Input.BeginFrame();
        Input.PressKey(key, modifiers);
        Assert.Equal(0, Actions.Count);
        GC.KeepAlive(host);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_arrive_in_order_with_their_points()
    {
        var host = new HeadlessHost();
        Input.BeginFrame();
        // Setting the position is an action of its own, and the press and release that follow
        // carry that point.
        Input.SetMousePosition(new Vector2(10, 20));
        Input.PressMouseButton(0);
        Input.ReleaseMouseButton(0);
        Input.AddTouch(new Touch(3, new Vector2(5, 6), TouchPhase.Began));
        Assert.Equal(4, Actions.Count);
        Assert.Equal(new GameAction(ActionKind.Move, new Vector2(10, 20)), Actions.Get(0));
        Assert.Equal(new GameAction(ActionKind.Press, new Vector2(10, 20)), Actions.Get(1));
        Assert.Equal(new GameAction(ActionKind.Release, new Vector2(10, 20)), Actions.Get(2));
        // The touch has id 3 but arrives as pointer 4, one higher, which keeps it apart from the
        // mouse, whose actions use the default pointer.
        Assert.Equal(new GameAction(ActionKind.Press, new Vector2(5, 6), 4), Actions.Get(3));
        // Actions last for one frame only; the next BeginFrame empties the list.
        Input.BeginFrame();
        Assert.Equal(0, Actions.Count);
        GC.KeepAlive(host);
    }
}
