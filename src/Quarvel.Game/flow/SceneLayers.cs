using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The object layers of the game: the game camera draws everything but the menus, the menu camera only the menus.</summary>
public static class SceneLayers
{
    public const int cMENU_LAYER = 8;
    public const string cMENU_LAYER_NAME = "Menu";
    public const int cSWIPE_CONTROL_LAYER = 9;
    public const string cSWIPE_CONTROL_LAYER_NAME = "SwipeControl";

    public static int mGameMask => LayerMask.Everything & ~(1 << cMENU_LAYER);

    public static int mMenuMask => 1 << cMENU_LAYER;

    public static void Define()
    {
        LayerMask.Define(cMENU_LAYER, cMENU_LAYER_NAME);
        LayerMask.Define(cSWIPE_CONTROL_LAYER, cSWIPE_CONTROL_LAYER_NAME);
    }
}
