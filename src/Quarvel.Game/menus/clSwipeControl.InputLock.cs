namespace Quarvel.Game;

/// <summary>The carousels' hold on pointer input: while one drags, menu buttons ignore the pointer.</summary>
public partial class clSwipeControl
{
    /// <summary>The most recently created carousel.</summary>
    public static clSwipeControl? lastKnownInstance;

    public static bool swipeControlHasGrip;

    /// <summary>True while a carousel holds the pointer; a carousel that no longer exists lets go.</summary>
    public static bool SwipeControlHasInputLock()
    {
        if (lastKnownInstance is null || !lastKnownInstance.IsAlive) swipeControlHasGrip = false;
        return swipeControlHasGrip;
    }
}
