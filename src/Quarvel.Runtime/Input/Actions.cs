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

    public static void Post(GameAction action) => frame.Add(action);

    public static void Post(ActionKind kind) => frame.Add(new GameAction(kind));

    internal static void BeginFrame() => frame.Clear();

    internal static void FromKey(string key, KeyModifiers modifiers)
    {
        foreach (var binding in KeyTable)
        {
            if (binding.Key == key && binding.Modifiers == modifiers) frame.Add(new GameAction(binding.Action));
        }
    }

    internal static void FromPointer(ActionKind kind, Vector2 screenPoint, int pointer) =>
        frame.Add(new GameAction(kind, screenPoint, pointer));

    internal static void FromTouch(Touch touch)
    {
        var kind = touch.Phase switch
        {
            TouchPhase.Began => ActionKind.Press,
            TouchPhase.Moved => ActionKind.Move,
            TouchPhase.Ended or TouchPhase.Canceled => ActionKind.Release,
            _ => (ActionKind?)null,
        };
        if (kind is { } k) FromPointer(k, touch.Position, 1 + touch.FingerId);
    }
}
