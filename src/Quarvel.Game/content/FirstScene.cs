/*
 * Creates the game and menu cameras, then instantiates the splash. Layers and templates must be
 * registered beforehand, which GameContent.Start does before it calls Build. Each camera has its
 * own culling mask, and the menu camera's higher depth puts its picture over the game's.
 */
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Builds the first scene: the game camera, the menu camera and the splash.</summary>
public static class FirstScene
{
    public static void Build()
    {
        BuildCameras();
        GameObject.Instantiate(Resources.Load(SplashTemplates.cSPLASH_PATH)!);
    }

    /// <summary>The two cameras alone, for starts that skip the splash.</summary>
    public static void BuildCameras()
    {
        mBuildMainCamera();
        mBuildMenuCamera();
    }

    private static void mBuildMainCamera()
    {
        var o = new GameObject("MainCamera");
        o.Transform.LocalPosition = new Vector3(0f, 0f, -20f);
        o.AddComponent(new Camera
        {
            OrthographicSize = 6.14f,
            Depth = 0f,
            CullingMask = SceneLayers.mGameMask,
            ClearFlags = CameraClearFlags.SolidColor,
            BackgroundColor = new Color(0.12f, 0.1f, 0.22f, 1f),
        });
        o.AddComponent<clMainCamera>();
    }

    private static void mBuildMenuCamera()
    {
        var o = new GameObject("MenuCamera");
        o.Transform.LocalPosition = new Vector3(0f, 0f, -20f);
        // DepthOnly keeps the colours the game camera has drawn; clearing to a solid colour here
        // would cover them.
        o.AddComponent(new Camera
        {
            OrthographicSize = 5.12f,
            Depth = 1f,
            CullingMask = SceneLayers.mMenuMask,
            ClearFlags = CameraClearFlags.DepthOnly,
        });
        o.AddComponent<clMenuCamera>();
    }
}
