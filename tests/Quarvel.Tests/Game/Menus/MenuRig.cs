using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.Tests.Menus;

/// <summary>
/// The menu system on the headless host: both cameras and the menu manager from its template, with
/// test screens in place of the real ones. A test screen records its lifecycle calls in <see cref="Events"/>.
/// </summary>
public sealed class MenuRig : IDisposable
{
    public const string ScreenPrefix = "RigScreen";

    public readonly HeadlessHost Host;
    public readonly clMenuManager Manager;
    public readonly List<string> Events = new();

    public MenuRig(int width = 576, int height = 1024)
    {
        Host = new HeadlessHost(width, height);
        Log.Clear();
        GameTemplates.Register();
        FirstScene.BuildCameras();
        Manager = GameObject.Instantiate(Resources.Load(MenuManagerTemplates.cMENU_MANAGER_PATH)!).GetComponent<clMenuManager>()!;
        RigScreen.Sink = Events;
        Manager.pSubMenus = new string?[] { ScreenPrefix + "0", ScreenPrefix + "1", ScreenPrefix + "2", "Missing" };
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            Resources.Register(clMenuManager.cPREFAB_SUB_MENUS_PATH + ScreenPrefix + i, () => RigScreen.Build(index));
        }
    }

    public Camera MenuCamera => Manager.pMenuCameraObject!;

    public clPopupManager Popups => Manager.pPopupManager!;

    /// <summary>Initialises the manager and steps until its first screen is recorded as shown.</summary>
    public void StartOn(int index)
    {
        Manager.initializationMenuIndex = index;
        Manager.Initialize();
        Host.Step(3);
        Events.Clear();
    }

    public Vector2 ScreenPointOf(Vector3 world) => HeadlessHost.ToScreen(MenuCamera, world);

    public int LogCount(string text) => Log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        RigScreen.Sink = null;
        RigScreen.ThrowingIndex = -1;
    }
}

/// <summary>A screen with a main pivot, one button and an optional shadow, writing "name hook" per lifecycle call.</summary>
public sealed class RigScreen : clSubMenu
{
    public static List<string>? Sink;
    public static int ThrowingIndex = -1;
    public int Index;
    public bool WithShadow;
    public clMenuPositionComponent? Pivot;
    public clMenuTouchComponent? Button;

    public static GameObject Build(int index)
    {
        var root = MenuKit.mNode(MenuRig.ScreenPrefix + index, null, Vector3.Zero);
        var pivot = MenuKit.mPivot(root, Vector3.Zero, new Vector3(0f, -12f, 0f), true);
        var button = MenuKit.mButton("Button", pivot.GameObject, "button_wide", new Vector3(0f, -1f, 0f), 1f, 1, "NTF_RIG_BUTTON_" + index);
        root.AddComponent(new RigScreen { Index = index, WithShadow = index == 1, Pivot = pivot, Button = button });
        return root;
    }

    public override void SpringInComponents()
    {
        Record("in");
        if (Index == ThrowingIndex) throw new InvalidOperationException("rig screen fails to spring in");
        Pivot!.SpringToShowingPosition(0f);
        if (WithShadow) AttachShadow();
    }

    public override void SpringOutComponents()
    {
        Record("out");
        Pivot!.SpringToHiddenPosition(0f);
        if (WithShadow) RemoveShadow();
    }

    public override void RegisterObservers() => Record("register");

    public override void UnRegisterObservers() => Record("unregister");

    private void Record(string hook) => Sink?.Add(Time.FrameCount + " " + Index + " " + hook);
}
