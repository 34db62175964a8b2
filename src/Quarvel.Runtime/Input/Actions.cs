using System.Numerics;

namespace Quarvel.Runtime;

/// <summary>
/// The game's actions of the current frame, in the order the player made them. Device input fed to
/// <see cref="Input"/> is turned into actions here, in one place; tests and the game can also post
/// actions directly. Components read actions rather than devices, so mouse, touch and keys drive
/// the same entry points.
/// </summary>
public static class Actions
{
    private static readonly List<GameAction> frame = new(16);
    private static readonly List<GameAction> held = new(4);

    /// <summary>The key table. Shift+Tab goes back; Ctrl+Z, Ctrl+Q need their modifier.</summary>
    public static readonly KeyBinding[] KeyTable =
    {
        new(KeyNames.Enter, KeyModifiers.None, ActionKind.Confirm),
        new(KeyNames.Space, KeyModifiers.None, ActionKind.Confirm),
        new(KeyNames.Escape, KeyModifiers.None, ActionKind.Back),
        new(KeyNames.P, KeyModifiers.None, ActionKind.Pause),
        new(KeyNames.Up, KeyModifiers.None, ActionKind.Up),
        new(KeyNames.Down, KeyModifiers.None, ActionKind.Down),
        new(KeyNames.Left, KeyModifiers.None, ActionKind.Left),
        new(KeyNames.Right, KeyModifiers.None, ActionKind.Right),
        new(KeyNames.Tab, KeyModifiers.None, ActionKind.FocusNext),
        new(KeyNames.Tab, KeyModifiers.Shift, ActionKind.FocusPrevious),
        new(KeyNames.Z, KeyModifiers.Control, ActionKind.Undo),
        new(KeyNames.Q, KeyModifiers.Control, ActionKind.Quit),
        new(KeyNames.F11, KeyModifiers.None, ActionKind.ToggleFullscreen),
        new(KeyNames.F12, KeyModifiers.None, ActionKind.Screenshot),
    };

    public static int Count => frame.Count;

    public static GameAction Get(int index) => frame[index];

    /// <summary>True when an action of this kind came this frame.</summary>
    public static bool Has(ActionKind kind)
    {
        for (var i = 0; i < frame.Count; i++)
        {
            if (frame[i].Kind == kind) return true;
        }
        return false;
    }

    /// <summary>Pointers held down at the end of the actions so far, each as its latest point (kind <see cref="ActionKind.Press"/>).</summary>
    public static int HeldCount => held.Count;

    public static GameAction GetHeld(int index) => held[index];

    public static void Post(GameAction action)
    {
        frame.Add(action);
        if (action.IsPointer) Track(action);
    }

    public static void Post(ActionKind kind) => Post(new GameAction(kind));

    internal static void BeginFrame() => frame.Clear();

    internal static void Reset()
    {
        frame.Clear();
        held.Clear();
    }

    internal static void FromKey(string key, KeyModifiers modifiers)
    {
        foreach (var binding in KeyTable)
        {
            if (binding.Key == key && binding.Modifiers == modifiers) frame.Add(new GameAction(binding.Action));
        }
    }

    internal static void FromPointer(ActionKind kind, Vector2 screenPoint, int pointer) =>
        Post(new GameAction(kind, screenPoint, pointer));

    internal static void FromTouch(Touch touch)
    {
        var pointer = 1 + touch.FingerId;
        switch (touch.Phase)
        {
            case TouchPhase.Began: FromPointer(ActionKind.Press, touch.Position, pointer); break;
            case TouchPhase.Moved: FromPointer(ActionKind.Move, touch.Position, pointer); break;
            case TouchPhase.Ended: FromPointer(ActionKind.Release, touch.Position, pointer); break;
            case TouchPhase.Canceled: FromPointer(ActionKind.Cancel, touch.Position, pointer); break;
            default: Track(new GameAction(ActionKind.Move, touch.Position, pointer)); break;
        }
    }

    // A touch that moves or stays is held even when its press came before the game saw it; the mouse
    // moves while up, so only a press holds it.
    private static void Track(GameAction action)
    {
        var index = IndexOfHeld(action.Pointer);
        var press = new GameAction(ActionKind.Press, action.ScreenPoint, action.Pointer);
        switch (action.Kind)
        {
            case ActionKind.Press:
                if (index < 0) held.Add(press);
                else held[index] = press;
                break;
            case ActionKind.Move:
                if (index >= 0) held[index] = press;
                else if (action.Pointer != GameAction.MousePointer) held.Add(press);
                break;
            default:
                if (index >= 0) held.RemoveAt(index);
                break;
        }
    }

    private static int IndexOfHeld(int pointer)
    {
        for (var i = 0; i < held.Count; i++)
        {
            if (held[i].Pointer == pointer) return i;
        }
        return -1;
    }
}
