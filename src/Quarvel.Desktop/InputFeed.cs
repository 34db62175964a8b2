using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Quarvel.Runtime;
using Vector2 = System.Numerics.Vector2;

namespace Quarvel.Desktop;

/// <summary>
/// Hands the runtime, at the start of each frame, what the devices did since the last one, in
/// bottom-left screen points: mouse presses, releases and moves in the order SDL reported them
/// (polled state when SDL's stream cannot be watched), touches, and keys with their modifiers.
/// </summary>
internal sealed class InputFeed : IInputSource
{
    private const int ButtonCount = 3;
    private static readonly string?[] keyNames = BuildKeyNames();
    private readonly ButtonState[] lastButtons = new ButtonState[ButtonCount];
    private readonly ButtonState[] buttons = new ButtonState[ButtonCount];
    private readonly bool[] heldKeys = new bool[keyNames.Length];
    private readonly List<(Keys Key, KeyModifiers Modifiers)> pressedKeys = new();
    private readonly List<PointerEvent> pointerEvents = new(64);
    private bool watchingEvents;

    /// <summary>
    /// Keys are taken from the window's key events rather than polled, so a tap that goes down and up
    /// between two frames still counts; held keys repeating do not.
    /// </summary>
    public void Attach(GameWindow window)
    {
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
        watchingEvents = SdlEvents.Start();
        if (!watchingEvents) Log.Write("WARNING: the mouse is read once per frame: SDL's event stream cannot be watched");
    }

    /// <summary>True when some input arrived that the next frame will hand on.</summary>
    public bool HasPending
    {
        get
        {
            if (pressedKeys.Count > 0 || pointerEvents.Count > 0) return true;
            SdlEvents.Drain(pointerEvents);
            return pointerEvents.Count > 0;
        }
    }

    /// <summary>Forgets held keys when the window loses focus, since their releases will not reach it.</summary>
    public void ForgetHeldKeys() => Array.Clear(heldKeys);

    public void Feed()
    {
        var screenHeight = Screen.Height;
        if (watchingEvents) FeedMouseEvents(screenHeight);
        else FeedMouseState(screenHeight);
        FeedTouches(screenHeight);
        FeedKeys();
    }

    private void FeedMouseEvents(int screenHeight)
    {
        SdlEvents.Drain(pointerEvents);
        for (var i = 0; i < pointerEvents.Count; i++)
        {
            var e = pointerEvents[i];
            Input.SetMousePosition(new Vector2(e.X, screenHeight - e.Y));
            var button = ButtonOf(e.Button);
            if (e.Kind == PointerEventKind.Press) Input.PressMouseButton(button);
            else if (e.Kind == PointerEventKind.Release) Input.ReleaseMouseButton(button);
        }
        pointerEvents.Clear();
    }

    // SDL numbers the buttons left 1, middle 2, right 3; the runtime left 0, right 1, middle 2.
    private static int ButtonOf(int sdlButton) => sdlButton switch
    {
        1 => 0,
        2 => 2,
        3 => 1,
        _ => -1,
    };

    private void FeedMouseState(int screenHeight)
    {
        var mouse = Mouse.GetState();
        Input.SetMousePosition(new Vector2(mouse.X, screenHeight - mouse.Y));
        buttons[0] = mouse.LeftButton;
        buttons[1] = mouse.RightButton;
        buttons[2] = mouse.MiddleButton;
        for (var b = 0; b < ButtonCount; b++)
        {
            if (buttons[b] == lastButtons[b]) continue;
            if (buttons[b] == ButtonState.Pressed) Input.PressMouseButton(b);
            else Input.ReleaseMouseButton(b);
            lastButtons[b] = buttons[b];
        }
    }

    private static void FeedTouches(int screenHeight)
    {
        var touches = TouchPanel.GetState();
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var hasPrevious = touch.TryGetPreviousLocation(out var previous);
            var delta = hasPrevious ? touch.Position - previous.Position : Microsoft.Xna.Framework.Vector2.Zero;
            var position = new Vector2(touch.Position.X, screenHeight - touch.Position.Y);
            Input.AddTouch(new Touch(touch.Id, position, PhaseOf(touch.State, delta), new Vector2(delta.X, -delta.Y)));
        }
    }

    private static TouchPhase PhaseOf(TouchLocationState state, Microsoft.Xna.Framework.Vector2 delta) => state switch
    {
        TouchLocationState.Pressed => TouchPhase.Began,
        TouchLocationState.Moved => delta == Microsoft.Xna.Framework.Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
        TouchLocationState.Released => TouchPhase.Ended,
        _ => TouchPhase.Canceled,
    };

    private void FeedKeys()
    {
        for (var i = 0; i < pressedKeys.Count; i++)
        {
            var (key, modifiers) = pressedKeys[i];
            if (keyNames[(int)key] is { } name) Input.PressKey(name, modifiers);
        }
        pressedKeys.Clear();
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var index = (int)e.Key;
        if (index < 0 || index >= heldKeys.Length || heldKeys[index]) return;
        heldKeys[index] = true;
        pressedKeys.Add((e.Key, HeldModifiers()));
    }

    private KeyModifiers HeldModifiers()
    {
        var modifiers = KeyModifiers.None;
        if (heldKeys[(int)Keys.LeftShift] || heldKeys[(int)Keys.RightShift]) modifiers |= KeyModifiers.Shift;
        if (heldKeys[(int)Keys.LeftControl] || heldKeys[(int)Keys.RightControl]) modifiers |= KeyModifiers.Control;
        if (heldKeys[(int)Keys.LeftAlt] || heldKeys[(int)Keys.RightAlt]) modifiers |= KeyModifiers.Alt;
        return modifiers;
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        var index = (int)e.Key;
        if (index >= 0 && index < heldKeys.Length) heldKeys[index] = false;
    }

    private static string?[] BuildKeyNames()
    {
        var names = new string?[256];
        foreach (var key in Enum.GetValues<Keys>())
        {
            var index = (int)key;
            if (index > 0 && index < names.Length) names[index] ??= key.ToString();
        }
        return names;
    }
}
