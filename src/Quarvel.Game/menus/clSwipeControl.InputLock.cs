namespace Quarvel.Game;

/// <summary>
/// The swipe carousel's hold on pointer input: while a carousel drags, menu buttons ignore the pointer.
/// The carousel itself lives in the other part of this class.
/// </summary>
public partial class clSwipeControl
{
    public static bool pHasInputLock;

    public static bool SwipeControlHasInputLock() => pHasInputLock;
}
