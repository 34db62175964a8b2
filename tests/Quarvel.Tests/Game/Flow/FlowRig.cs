using System.Numerics;
using Quarvel.Game;
using Quarvel.Puzzle;
using Quarvel.Runtime;
using Quarvel.Tests.Persist;

namespace Quarvel.Tests.Flow;

/// <summary>
/// The whole game on the headless host from its first scene, with a fresh save folder: the splash,
/// the loader, the game manager and the menus as a player starts them. Taps go through the real
/// input path, a mouse press and release at a block's screen position.
/// </summary>
public sealed class FlowRig : IDisposable
{
    // The loader's 1.0 s fade-in, its twelve frames of steps and its 0.5 s fade-out, with room to spare.
    public const int cSTART_UP_FRAMES = 200;

    public readonly HeadlessHost pHost;
    public readonly TempSaveFolder pSave = new();

    public FlowRig(int aWidth = 576, int aHeight = 1024, Action<TempSaveFolder>? aBeforeStart = null, int aStartLevel = -1)
    {
        pHost = new HeadlessHost(aWidth, aHeight) { Render = false };
        SceneSetup.mResetRegistries();
        Log.Clear();
        clGameData.pLocalization = default;
        Time.TimeScale = 1f;
        Rng.Seed(3);
        GameTemplates.Register();
        aBeforeStart?.Invoke(pSave);
        if (aStartLevel >= 0) LevelStarter.StartLevel(aStartLevel);
        else FirstScene.Build();
    }

    public clGameManager mGame => clGameRefs.pGameManager!;

    public clMenuManager mMenus => clGameRefs.pMenuManager!.pScript!;

    public clProfileManager mProfile => clGameRefs.pProfileManager!;

    public clEngine mEngine => clGameRefs.pEngine!.pScript!;

    public Camera mCamera => clGameRefs.pMainCamera!.pScript!.pCamera;

    /// <summary>A screen the menu manager shows or has been asked for.</summary>
    public bool mScreenAsked(int aIndex) => mMenus.activeSubMenuIndex == aIndex || mMenus.requestedMenuIndexBuffer == aIndex;

    public bool mStepUntil(Func<bool> aCondition, int aMaxFrames = 600) => pHost.StepUntil(aCondition, aMaxFrames);

    /// <summary>Runs the start-up until the main menu has faded in.</summary>
    public FlowRig mToMainMenu()
    {
        if (!mStepUntil(() => clGameRefs.pGameManager?.pMainMenu == clGameManager.enMenuCtrl.Idle, cSTART_UP_FRAMES + 100))
            throw new InvalidOperationException("the main menu never came up");
        return this;
    }

    /// <summary>From the main menu into a level of this table (the profile's current level), as the play button does, until the player has control.</summary>
    public void mPlay(params clEngineDefs.stLevelData[] aLevels)
    {
        clGameData.pLevelData = aLevels;
        mProfile.mSetTutorial(false);
        mGame.mMenuPlay();
        mWaitForPlay();
    }

    public void mWaitForPlay()
    {
        if (!mStepUntil(() => clGameRefs.pGameManager?.pPrgCtrl == clGameManager.enPrgCtrl.Game && clGameRefs.pEngine?.pScript?.pPrgCtrl == clEngine.enPrgCtrl.PlayerInput))
            throw new InvalidOperationException("the level never came into play (state " + clGameRefs.pGameManager?.pPrgCtrl + ")");
    }

    /// <summary>A mouse press on the block of a cell, released in the next frame; both frames run.</summary>
    public void mTap(int aLine, int aColumn)
    {
        var block = mEngine.pGameBoard[aLine, aColumn].pSprite ?? throw new InvalidOperationException("no block at " + aLine + "," + aColumn);
        mClick(mCamera, block.Position);
    }

    public void mClick(Camera aCamera, Vector3 aWorld)
    {
        var screen = HeadlessHost.ToScreen(aCamera, aWorld);
        pHost.MouseDown(screen);
        pHost.Step();
        pHost.MouseUp(screen);
        pHost.Step();
    }

    /// <summary>Waits until a shown menu button posts this notification on release and has sprung into place, then clicks it through the menu camera.</summary>
    public void mPressMenuButton(string aNotification)
    {
        clMenuTouchComponent? button = null;
        var settled = 0;
        var last = Vector3.Zero;
        var found = mStepUntil(() =>
        {
            button = mFindMenuButton(aNotification);
            if (button is null) return false;
            var at = button.Transform.Position;
            settled = Vector3.Distance(at, last) < 1e-4f ? settled + 1 : 0;
            last = at;
            return settled >= 5;
        }, 600);
        if (!found) throw new InvalidOperationException("no settled menu button posts " + aNotification);
        mClick(clGameRefs.pMenuCamera!.pScript!.pCamera, button!.Transform.Position);
    }

    private static clMenuTouchComponent? mFindMenuButton(string aNotification)
    {
        var buttons = new List<clMenuTouchComponent>();
        foreach (var root in Scene.Roots)
        {
            if (!root.IsAlive) continue;
            root.GetComponentsInChildren(buttons);
            foreach (var button in buttons)
            {
                if (button.IsAlive && button.isInputEnabled && button.touchUpNotification == aNotification) return button;
            }
            buttons.Clear();
        }
        return null;
    }

    public static clEngineDefs.stLevelData mLevel(string aBottomLine, int aMaxScore = 3) => new()
    {
        pRank = new clEngineDefs.stRank { pMinScore = 1, pMedScore = 2, pMaxScore = aMaxScore },
        pLevel = new Board(BoardText.Parse(".....\n.....\n.....\n.....\n.....\n.....\n" + aBottomLine)).ToGrid(),
        pSolution = new clEngineDefs.stSolution { pCount = 1, pMoves = new[] { new clEngineDefs.stSolutionMoves { pLine = 6, pColumn = 0 } } },
    };

    public void Dispose()
    {
        Time.TimeScale = 1f;
        clGameData.pPaused = false;
        Scene.Reset();
        pSave.Dispose();
    }
}
