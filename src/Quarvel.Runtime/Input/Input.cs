using System.Numerics;

namespace Quarvel.Runtime;

/// <summary>
/// Touch and mouse state of the current frame. The host feeds it before each frame step: the pointer
/// position, button presses and releases as they happened, and the touches with their phases.
/// Screen points have their origin at the bottom-left. Everything fed here is also turned into the
/// frame's <see cref="Actions"/>, in the order it was fed.
/// </summary>
public static class Input
{
    private const int ButtonCount = 3;
    private static readonly bool[] held = new bool[ButtonCount];
    private static readonly bool[] down = new bool[ButtonCount];
    private static readonly bool[] up = new bool[ButtonCount];
    private static readonly List<Touch> touches = new();
    private static readonly HashSet<string> keysDown = new();

    public static Vector3 MousePosition { get; private set; }

    public static int TouchCount => touches.Count;

    public static Touch GetTouch(int index) => touches[index];

    public static bool GetMouseButton(int button) => IsValid(button) && held[button];

    public static bool GetMouseButtonDown(int button) => IsValid(button) && down[button];

    public static bool GetMouseButtonUp(int button) => IsValid(button) && up[button];

    /// <summary>Keys named as the host names them ("Escape", "Space", ...) that went down this frame.</summary>
    public static bool GetKeyDown(string key) => keysDown.Contains(key);

    /// <summary>Starts a new frame of input: the edges of the previous frame are forgotten.</summary>
    public static void BeginFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        touches.Clear();
        keysDown.Clear();
        Actions.BeginFrame();
    }

    public static void SetMousePosition(Vector2 screenPoint)
    {
        var position = new Vector3(screenPoint, 0f);
        if (position == MousePosition) return;
        MousePosition = position;
        Actions.FromPointer(ActionKind.Move, screenPoint, GameAction.MousePointer);
    }

    public static void PressMouseButton(int button)
    {
        if (!IsValid(button) || held[button]) return;
        held[button] = true;
        down[button] = true;
        if (button == 0) Actions.FromPointer(ActionKind.Press, new Vector2(MousePosition.X, MousePosition.Y), GameAction.MousePointer);
    }

    public static void ReleaseMouseButton(int button)
    {
        if (!IsValid(button) || !held[button]) return;
        held[button] = false;
        up[button] = true;
        if (button == 0) Actions.FromPointer(ActionKind.Release, new Vector2(MousePosition.X, MousePosition.Y), GameAction.MousePointer);
    }

    public static void AddTouch(Touch touch)
    {
        touches.Add(touch);
        Actions.FromTouch(touch);
    }

    public static void PressKey(string key, KeyModifiers modifiers = KeyModifiers.None)
    {
        keysDown.Add(key);
        Actions.FromKey(key, modifiers);
    }

    internal static void Reset()
    {
        BeginFrame();
        Array.Clear(held);
        MousePosition = Vector3.Zero;
        Actions.Reset();
    }

    private static bool IsValid(int button) => button >= 0 && button < ButtonCount;
}
