using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The splash picture shown while the game loads; it goes one frame after the loader.</summary>
public static class SplashTemplates
{
    public const string cSPLASH_PATH = "Splash";

    public static void Register() => Resources.Register(cSPLASH_PATH, mBuildSplash);

    private static GameObject mBuildSplash()
    {
        var splash = new GameObject("Splash");
        splash.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        var renderer = splash.AddComponent(new SpriteRenderer { Sprite = ContentSprites.mLoad("Splash/splash") });
        renderer.SortingLayerName = "Default";
        splash.AddComponent<clSpriteCover>();
        splash.AddComponent<clSplashLoader>();
        return splash;
    }
}
