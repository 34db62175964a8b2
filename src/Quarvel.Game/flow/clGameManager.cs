using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The game's top-level flow: main menu, level start, play, victory or game over, the result
/// screens, pause and the reset that leads to the next destination. It owns the per-game parts
/// (background, engine, HUD): created at every level start, destroyed at every reset. Events only
/// set states; the work happens in the following frames' steps.
/// </summary>
public partial class clGameManager : Behaviour
{
    public enum enPrgCtrl
    {
        Null = 0,
        Idle = 1,
        Start = 2,
        MainMenu = 3,
        Game = 4,
        GameOver = 5,
        Victory = 6,
        Reset = 7,
    }

    public enum enStartSeq
    {
        Null = 0,
        FadeIn = 1,
        Enter = 2,
        PlayerControl = 3,
    }

    public enum enResetGame
    {
        Null = 0,
        FadeOut = 1,
        ResetData = 2,
        DestroyObjs = 3,
        MainMenu = 4,
        PlayLevel = 5,
        ViewSolution = 6,
    }

    public enum enMenuCtrl
    {
        Null = 0,
        FadeIn = 1,
        Idle = 2,
        FadeOut = 3,
    }

    public const int cFADE_GUI_DEPTH = -10;
    public const float cFADE_IN_DURATION = 1.0f;
    public const float cFADE_OUT_DURATION = 0.5f;
    public const float cRESULT_DELAY = 0.5f;
    public const string cMENU_MANAGER_NAME = "MenuManager";
    public static readonly Color cFADE_COLOR = new(0f, 0f, 0f, 1f);

    public bool pEnabled;
    public enPrgCtrl pPrgCtrl;
    public enPrgCtrl pPrevCtrl;
    public enStartSeq pStartSeq;
    public enResetGame pResetGame;
    public enResetGame pResetTarget;
    public enMenuCtrl pMainMenu;
    public float pDelayCounter;
    public float pDeltaTime;
    public bool pPaused;

    protected override void Awake() => clNotificationCenter.AddObserver(this, clHUD.cNTF_PAUSE);

    protected override void Start()
    {
        clGameRefs.pGameManager = this;
        clGameData.mReadLevelData();
        pEnabled = true;
        pPrgCtrl = enPrgCtrl.Null;
    }

    protected override void Update()
    {
        if (!pEnabled || clGameData.pPaused) return;
        pDeltaTime = Time.DeltaTime;
        switch (pPrgCtrl)
        {
            case enPrgCtrl.Start:
                mStartSequence();
                break;
            case enPrgCtrl.MainMenu:
                mMainMenu();
                break;
            case enPrgCtrl.GameOver:
                mGameOver();
                break;
            case enPrgCtrl.Victory:
                mVictory();
                break;
            case enPrgCtrl.Reset:
                mResetGame();
                break;
        }
        // The result delay and the reset count frames; a host sleeping on a still picture must not stall them.
        if (pPrgCtrl is enPrgCtrl.Start or enPrgCtrl.GameOver or enPrgCtrl.Victory or enPrgCtrl.Reset) Schedule.WakeIn(0f);
    }

    /// <summary>The end of start-up: the main menu comes up and fades in.</summary>
    public void mStart()
    {
        mCreateMainMenu(clMenuManager.SUB_IDX_MAIN_MENU);
        pMainMenu = enMenuCtrl.FadeIn;
        pPrgCtrl = enPrgCtrl.MainMenu;
    }

    /// <summary>A developer's start straight into a level (counted from 0): the level is stored, then it starts as from the menu.</summary>
    public void mStartLevel(int aLevel)
    {
        mCreateMainMenu(clMenuManager.SUB_IDX_NONE);
        mSetLevel(aLevel);
        mPlayGame();
    }

    /// <summary>The main screen's play button: the tutorial first while the profile asks for it, else the game.</summary>
    public void mMenuPlay()
    {
        var profile = clGameRefs.pProfileManager;
        var tutorial = profile is not null && profile.mGetTutorial();
        clGameData.pGame.pStart = tutorial ? clGameData.enGameStart.Tutorial : clGameData.enGameStart.Normal;
        if (tutorial)
        {
            profile!.mSetTutorial(false);
            profile.mSaveData();
            mRequestMenu(clMenuManager.SUB_IDX_TUTORIAL);
            return;
        }
        clGameRefs.pMenuManager?.pScript?.RequestClearMenu();
        pMainMenu = enMenuCtrl.FadeOut;
    }

    public void mStartGame() => pMainMenu = enMenuCtrl.FadeOut;

    public void mSetLevel(int aLevel)
    {
        var profile = clGameRefs.pProfileManager;
        if (profile is null) return;
        profile.mSetLevel(aLevel);
        profile.mSaveData();
    }

    private void mMainMenu()
    {
        switch (pMainMenu)
        {
            case enMenuCtrl.FadeIn:
                if (!mFadeIn()) pMainMenu = enMenuCtrl.Idle;
                break;
            case enMenuCtrl.FadeOut:
                if (mFadeOut()) return;
                pMainMenu = enMenuCtrl.Null;
                mPlayGame();
                break;
        }
    }

    private void mPlayGame()
    {
        mPrepareGame();
        mCreateGameParts();
    }

    private void mPlaySolution()
    {
        mPrepareGame();
        clGameData.pProperties.pViewSolution = true;
        mCreateGameParts();
    }

    private static void mPrepareGame()
    {
        clGameData.mReset();
        clGameData.pProperties.pLevel = clGameRefs.pProfileManager?.mGetLevel() ?? 0;
    }

    private void mCreateGameParts()
    {
        mCreateBackground();
        mCreateEngine();
        mCreateHUD();
        pStartSeq = enStartSeq.FadeIn;
        pPrgCtrl = enPrgCtrl.Start;
        // Without its engine a level could never end.
        if (clGameRefs.pEngine is null) mShowNotice(clNotice.mMissingFileText(clGameDefs.cPREFAB_ENGINE_NAME));
    }

    private void mStartSequence()
    {
        switch (pStartSeq)
        {
            case enStartSeq.FadeIn:
                if (!mFadeIn()) pStartSeq = enStartSeq.PlayerControl;
                break;
            case enStartSeq.PlayerControl:
                clGameData.pGame.pRunning = true;
                pStartSeq = enStartSeq.Null;
                pPrgCtrl = enPrgCtrl.Game;
                break;
        }
    }

    private void mInitiate()
    {
        pStartSeq = enStartSeq.Null;
        pResetGame = enResetGame.Null;
        pMainMenu = enMenuCtrl.Null;
        pDelayCounter = 0f;
        pPrgCtrl = enPrgCtrl.Null;
    }

    // The first call finds and initialises the menu manager, which then shows its first screen.
    private static void mCreateMainMenu(int aFirstScreen)
    {
        var menus = clGameRefs.pMenuManager?.pScript ?? mFindMenuManager();
        if (menus is null) return;
        if (menus.pCurrentState == clMenuManager.STATE.NOT_INITIALIZED)
        {
            menus.initializationMenuIndex = aFirstScreen;
            menus.Initialize();
        }
        else if (aFirstScreen == clMenuManager.SUB_IDX_NONE) menus.RequestClearMenu();
        else menus.RequestMenuIndex(aFirstScreen);
    }

    private static clMenuManager? mFindMenuManager()
    {
        var menuObject = GameObject.Find(cMENU_MANAGER_NAME);
        var holder = new clGenericHolder<clMenuManager>();
        if (menuObject is not null) holder.mAssign(menuObject);
        if (holder.pScript is null)
        {
            Log.Write("ERROR: clGameManager -> no menu manager on a scene object named " + cMENU_MANAGER_NAME + "; the menus stay empty");
            return null;
        }
        clGameRefs.pMenuManager = holder;
        return holder.pScript;
    }

    private static void mRequestMenu(int aIndex) => clGameRefs.pMenuManager?.pScript?.RequestMenuIndex(aIndex);

    private static bool mFadeIn() => clScreenFader.mFade(cFADE_GUI_DEPTH, cFADE_COLOR, 1f, 0f, cFADE_IN_DURATION, true);

    private static bool mFadeOut() => clScreenFader.mFade(cFADE_GUI_DEPTH, cFADE_COLOR, 0f, 1f, cFADE_OUT_DURATION, false);
}
