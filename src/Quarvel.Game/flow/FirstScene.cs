using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Builds the first scene: the game camera, the menu camera and the splash.</summary>
public static class FirstScene
{
    /// <summary>Registers the templates (first call only) and builds the first scene.</summary>
    public static void Start()
    {
        GameTemplates.Register();
        Build();
    }

    public static void Build()
    {
        BuildCameras();
        GameObject.Instantiate(Resources.Load(MenuManagerTemplates.cMENU_MANAGER_PATH)!);
        GameObject.Instantiate(Resources.Load(SplashTemplates.cSPLASH_PATH)!);
    }

    /// <summary>The two cameras alone, for starts that skip the splash.</summary>
    public static void BuildCameras()
    {
        mBuildCamera<clMainCamera>("MainCamera", new Camera
        {
            OrthographicSize = 6.14f,
            Depth = 0f,
            CullingMask = SceneLayers.mGameMask,
            ClearFlags = CameraClearFlags.SolidColor,
            BackgroundColor = new Color(0.12f, 0.1f, 0.22f, 1f),
        });
        mBuildCamera<clMenuCamera>("MenuCamera", new Camera
        {
            OrthographicSize = 5.12f,
            Depth = 1f,
            CullingMask = SceneLayers.mMenuMask,
            ClearFlags = CameraClearFlags.DepthOnly,
        });
    }

    // The camera component first: its behaviour looks it up on creation.
    private static void mBuildCamera<T>(string aName, Camera aCamera) where T : Behaviour, new()
    {
        var o = new GameObject(aName);
        o.Transform.LocalPosition = clMainCamera.cDEFAULT_POS;
        o.AddComponent(aCamera);
        o.AddComponent<T>();
    }
}
