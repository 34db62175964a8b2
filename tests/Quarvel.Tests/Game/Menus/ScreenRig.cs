using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Persist;

namespace Quarvel.Tests.Menus;

/// <summary>
/// The real screens on the headless host: cameras, the menu manager with its popups, a profile in a
/// fresh save folder and a sound manager with the game's clips; no game manager unless a test adds one.
/// </summary>
public sealed class ScreenRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly TempSaveFolder Save = new();
    public readonly clMenuManager Manager;
    public readonly clProfileManager Profile;
    public readonly clSoundManager Sound;

    public ScreenRig(int width = 576, int height = 1024)
    {
        Host = new HeadlessHost(width, height) { Render = false };
        Log.Clear();
        SceneSetup.mResetRegistries();
        clGameData.pLocalization.pLanguageIdx = clGameData.cLANGUAGE_IDX_EN;
        clSubLevelSelect.currentPage = 0;
        GameTemplates.Register();
        FirstScene.BuildCameras();
        Manager = GameObject.Instantiate(Resources.Load(MenuManagerTemplates.cMENU_MANAGER_PATH)!).GetComponent<clMenuManager>()!;
        Profile = GameObject.Instantiate(Resources.Load(ManagerTemplates.cPROFILE_MANAGER_PATH)!).GetComponent<clProfileManager>()!;
        Profile.mInitiate();
        clGameRefs.pProfileManager = Profile;
        Sound = GameObject.Instantiate(Resources.Load(ManagerTemplates.cSOUND_MANAGER_PATH)!).GetComponent<clSoundManager>()!;
        while (!Sound.mLoadAudio()) { }
        clGameRefs.pSoundManager = Sound;
        Manager.Initialize();
        Host.Step();
    }

    /// <summary>Asks the menu manager for a screen and steps until it is shown and has sprung into place.</summary>
    public T Show<T>(int index) where T : clSubMenu
    {
        Manager.RequestMenuIndex(index);
        if (!Host.StepUntil(() => Manager.activeSubMenuIndex == index && Manager.IsMenuIdle(), 20))
            throw new InvalidOperationException("screen " + index + " did not come");
        var screen = (T)Manager.pSubMenu!;
        var pivot = screen.GetType().GetField("pMainPivot")?.GetValue(screen) as clMenuPositionComponent;
        Host.StepUntil(() => pivot is null || pivot.IsIdle(), 300);
        return screen;
    }

    public Camera MenuCamera => Manager.pMenuCameraObject!;

    /// <summary>A press and release on the centre of a scene object, as the mouse makes it.</summary>
    public void Click(GameObject target)
    {
        var point = HeadlessHost.ToScreen(MenuCamera, target.Transform.Position);
        Host.MouseDown(point);
        Host.Step();
        Host.MouseUp(point);
        Host.Step();
    }

    public GameObject Find(string path) => Manager.pSubMenu!.Transform.Find(path)?.GameObject
        ?? throw new InvalidOperationException("no " + path + " on the screen");

    public int LogCount(string text) => Log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Save.Dispose();
}
