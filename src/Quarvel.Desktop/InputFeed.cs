using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Quarvel.Runtime;
using Vector2 = System.Numerics.Vector2;

namespace Quarvel.Desktop;

/// <summary>Reads mouse, touch and keyboard once per frame and hands the runtime what changed, in bottom-left screen points.</summary>
internal sealed class InputFeed
{
    private const int ButtonCount = 3;
    private static readonly string?[] keyNames = BuildKeyNames();
    private readonly ButtonState[] lastButtons = new ButtonState[ButtonCount];
    private readonly ButtonState[] buttons = new ButtonState[ButtonCount];
    private readonly bool[] heldKeys = new bool[keyNames.Length];
    private readonly List<Keys> pressedKeys = new();

    /// <summary>
    /// Keys are taken from the window's key events rather than polled, so a tap that goes down and up
    /// between two frames still counts; held keys repeating do not.
    /// </summary>
    public void Attach(GameWindow window)
    {
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
    }

    /// <summary>Forgets held keys when the window loses focus, since their releases will not reach it.</summary>
    public void ForgetHeldKeys() => Array.Clear(heldKeys);

    public void Feed(int screenHeight)
    {
        Input.BeginFrame();
        FeedMouse(screenHeight);
        FeedTouches(screenHeight);
        FeedKeys();
    }

    private void FeedMouse(int screenHeight)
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
            if (keyNames[(int)pressedKeys[i]] is { } name) Input.PressKey(name);
        }
        pressedKeys.Clear();
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        var index = (int)e.Key;
        if (index < 0 || index >= heldKeys.Length || heldKeys[index]) return;
        heldKeys[index] = true;
        pressedKeys.Add(e.Key);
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
