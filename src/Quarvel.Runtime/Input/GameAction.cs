using System.Numerics;

namespace Quarvel.Runtime;

/// <summary>What the player asked for, whatever the device: pointer actions carry a screen point, the others none.</summary>
public enum ActionKind
{
    Press,
    Release,
    Move,
    /// <summary>A touch the device took back (a call, a system gesture): the pointer is up, but nothing it pressed completes.</summary>
    Cancel,
    Confirm,
    Back,
    Pause,
    Up,
    Down,
    Left,
    Right,
    FocusNext,
    FocusPrevious,
    Undo,
    ToggleFullscreen,
    Quit,
    Screenshot,
}

/// <summary>
/// One action of this frame. <see cref="ScreenPoint"/> is in screen pixels with the origin at the
/// bottom-left; <see cref="Pointer"/> is 0 for the mouse and 1 + the finger id for a touch.
/// </summary>
public readonly record struct GameAction(ActionKind Kind, Vector2 ScreenPoint = default, int Pointer = 0)
{
    public const int MousePointer = 0;

    public bool IsPointer => Kind is ActionKind.Press or ActionKind.Release or ActionKind.Move or ActionKind.Cancel;
}
