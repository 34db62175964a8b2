using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Builds the first scene: the game camera, the menu camera, the menu system, the splash and the loader.</summary>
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
        BuildMenus();
        GameObject.Instantiate(Resources.Load(SplashTemplates.cSPLASH_PATH)!);
        BuildLoader(-1);
    }

    /// <summary>A developer's start on one level (counted from 0): cameras, menus and a loader that plays it, without splash or title fades.</summary>
    public static void BuildForLevel(int aLevel)
    {
        BuildCameras();
        BuildMenus();
        BuildLoader(aLevel);
    }

    public static void BuildMenus() => GameObject.Instantiate(Resources.Load(MenuManagerTemplates.cMENU_MANAGER_PATH)!);

    private static void BuildLoader(int aStartLevel) =>
        new GameObject(clLoader.cOBJECT_NAME).AddComponent(new clLoader { pStartLevel = aStartLevel });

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
