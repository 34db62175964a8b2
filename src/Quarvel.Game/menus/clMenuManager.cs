using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Shows at most one menu screen at a time. Screens ask for a change through <see cref="RequestMenuIndex"/>
/// or the clear request; the per-frame step springs the old screen out, hands it to the shredder,
/// creates the requested screen from "Menus/SubMenus/" and springs it in, one stage per frame.
/// </summary>
public class clMenuManager : Behaviour
{
    public enum STATE
    {
        NOT_INITIALIZED = 0,
        INITIALIZE = 1,
        IDLE = 2,
        TRANSITION_OUT = 3,
        TRANSITION_IN = 4,
        OFFLINE = 5,
        WAITING = 6,
    }

    public const string cPREFAB_SUB_MENUS_PATH = "Menus/SubMenus/";
    public const float TIME_TO_DELETE_OLD_SUB_MENU_DELAY = 0.5f;

    public const int SUB_IDX_NONE = -1;
    public const int SUB_IDX_MAIN_MENU = 0;
    public const int SUB_IDX_OPTIONS = 1;
    public const int SUB_IDX_GAME_OVER = 2;
    public const int SUB_IDX_VICTORY = 3;
    public const int SUB_IDX_TUTORIAL = 4;
    public const int SUB_IDX_PAUSE = 5;
    public const int SUB_IDX_LEVEL_SELECT = 6;
    public const int SUB_IDX_FRIENDS = 7;

    private static clMenuManager? instance;

    public STATE pCurrentState = STATE.NOT_INITIALIZED;
    public int initializationMenuIndex = SUB_IDX_MAIN_MENU;
    public string?[] pSubMenus = Array.Empty<string?>();
    public int activeSubMenuIndex = SUB_IDX_NONE;
    public int previousSubMenuIndex = SUB_IDX_NONE;
    public clSubMenu? pSubMenu;
    public Template? SubMenuShadowPrefab;
    public clPopupManager? pPopupManager;
    public Camera? pMenuCameraObject;
    public int requestedMenuIndexBuffer = SUB_IDX_NONE;
    public bool requestedClearMenus;
    public clObjectShredder objectShredder = null!;

    // The screen whose template last failed to load, so a retried failure is logged once, not every frame.
    private int failedMenuIndex = SUB_IDX_NONE;

    // The screen created by this switch. A request that came while it was being created waits in the
    // buffer for the next idle step instead of being recorded as the screen shown.
    private int createdMenuIndex = SUB_IDX_NONE;

    /// <summary>The live manager; null before it is created and once its scene is gone.</summary>
    public static clMenuManager? GetInstance() => instance is { IsAlive: true } ? instance : null;

    protected override void Awake()
    {
        clNotificationCenter.AddObserver(this, "NTF_GO_PREVIOUS");
        clNotificationCenter.AddObserver(this, "NTF_GO_MAIN_MENU");
        clNotificationCenter.AddObserver(this, "NTF_CLEAR_ALL_MENUS");
        objectShredder = new clObjectShredder();
        instance = this;
        pMenuCameraObject ??= clGameRefs.pMenuCamera?.pScript?.pCamera;
        var holder = new clGenericHolder<clMenuManager>();
        holder.mAssign(GameObject);
        clGameRefs.pMenuManager = holder;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Checks the scene set-up and starts the menu system; the first screen follows in the next frames.</summary>
    public void Initialize()
    {
        if (pPopupManager is null) Log.Write("ERROR: PopupManager not assigned!");
        for (var i = 0; i < pSubMenus.Length; i++)
        {
            if (string.IsNullOrEmpty(pSubMenus[i])) Log.Write("ERROR: Sub menu not assigned. Check the submenus array on the MenuManager prefab.");
        }
        pCurrentState = STATE.INITIALIZE;
    }

    public void RequestMenuIndex(int menuIdx)
    {
        if (pCurrentState == STATE.OFFLINE) pCurrentState = STATE.IDLE;
        requestedClearMenus = false;
        requestedMenuIndexBuffer = menuIdx;
        Schedule.WakeIn(0f);
    }

    public void RequestClearMenu()
    {
        requestedClearMenus = true;
        Schedule.WakeIn(0f);
    }

    public bool IsMenuIdle() => pCurrentState is STATE.IDLE or STATE.OFFLINE;

    public void RequestEnableMenuCamera() { }

    public void RequestDisableMenuCamera() { }

    public void NTF_GO_MAIN_MENU() => RequestMenuIndex(SUB_IDX_MAIN_MENU);

    public void NTF_GO_PREVIOUS() => RequestMenuIndex(previousSubMenuIndex);

    protected override void Update()
    {
        switch (pCurrentState)
        {
            case STATE.INITIALIZE:
                mInitializeStep();
                break;
            case STATE.IDLE:
                mIdleStep();
                break;
            case STATE.TRANSITION_OUT:
                mTransitionOutStep();
                break;
            case STATE.TRANSITION_IN:
                activeSubMenuIndex = createdMenuIndex;
                if (requestedMenuIndexBuffer == createdMenuIndex) requestedMenuIndexBuffer = SUB_IDX_NONE;
                pCurrentState = STATE.IDLE;
                break;
        }
        // Also in a frame whose screen failed to load, so the old screen does not linger.
        objectShredder.Process();
        if (SwitchPending()) Schedule.WakeIn(0f);
    }

    // A switch runs over frames even while the picture stands still: a host sleeping on a still
    // picture must keep stepping until the requested screen is up.
    private bool SwitchPending() => pCurrentState switch
    {
        STATE.INITIALIZE or STATE.TRANSITION_OUT or STATE.TRANSITION_IN => true,
        STATE.IDLE => requestedClearMenus || (requestedMenuIndexBuffer != SUB_IDX_NONE && requestedMenuIndexBuffer != activeSubMenuIndex),
        _ => false,
    };

    private void mInitializeStep()
    {
        pPopupManager?.Initialize();
        requestedClearMenus = false;
        activeSubMenuIndex = SUB_IDX_NONE;
        previousSubMenuIndex = SUB_IDX_NONE;
        requestedMenuIndexBuffer = initializationMenuIndex;
        pCurrentState = STATE.IDLE;
    }

    private void mIdleStep()
    {
        if (requestedClearMenus)
        {
            mStartClear();
            return;
        }
        var requested = requestedMenuIndexBuffer;
        if (requested == SUB_IDX_NONE) return;
        if (requested == activeSubMenuIndex)
        {
            requestedMenuIndexBuffer = SUB_IDX_NONE;
            return;
        }
        if (activeSubMenuIndex == SUB_IDX_NONE)
        {
            mShowFirstScreen(requested);
            return;
        }
        pCurrentState = STATE.TRANSITION_OUT;
        if (pSubMenu is not null) mSpringOut(pSubMenu);
        else Log.Write("ERROR: failed to transition out the current subMenu because it's null!");
    }

    private void mStartClear()
    {
        if (activeSubMenuIndex == SUB_IDX_NONE)
        {
            requestedClearMenus = false;
            return;
        }
        pCurrentState = STATE.TRANSITION_OUT;
        if (pSubMenu is not null) mSpringOut(pSubMenu);
        else Log.Write("Request to clear menu has failed beacuse there is no submenu object instantiated!");
    }

    // A template that fails to load leaves state and request as they are, so the next frame retries.
    // The state moves on before the screen's own hooks run, so a screen that fails in them is not made again.
    private void mShowFirstScreen(int aIndex)
    {
        var screen = mInstantiateSubMenu(aIndex, "Unable to instantiate requested sub menu with index: ");
        if (screen is null) return;
        pCurrentState = STATE.TRANSITION_IN;
        objectShredder.DoRescueTextures(screen.Transform);
        pSubMenu = screen.GetComponent<clSubMenu>();
        screen.Transform.SetParent(Transform);
        if (pSubMenu is not null) mSpringIn(pSubMenu);
        else Log.Write("Unable to retrieve subMenu component from subMenu prefab: " + screen.Name);
    }

    private void mTransitionOutStep()
    {
        if (requestedClearMenus)
        {
            requestedClearMenus = false;
            previousSubMenuIndex = activeSubMenuIndex;
            activeSubMenuIndex = SUB_IDX_NONE;
            mShredCurrent();
            pCurrentState = STATE.OFFLINE;
            return;
        }
        previousSubMenuIndex = activeSubMenuIndex;
        mShredCurrent();
        var requested = requestedMenuIndexBuffer;
        var screen = mInstantiateSubMenu(requested, "Unable to transition in requested sub menu with index: ");
        if (screen is null) return;
        pCurrentState = STATE.TRANSITION_IN;
        objectShredder.DoRescueTextures(screen.Transform);
        pSubMenu = screen.GetComponent<clSubMenu>();
        screen.Transform.SetParent(Transform);
        if (pSubMenu is null) Log.Write("ERROR: unable to retrieve submenu component class: " + screen.Name);
        else mSpringIn(pSubMenu);
    }

    private void mShredCurrent()
    {
        if (pSubMenu is null) return;
        objectShredder.RegisterForDestruction(pSubMenu.GameObject.Name, pSubMenu.GameObject, TIME_TO_DELETE_OLD_SUB_MENU_DELAY, true);
        pSubMenu = null;
    }

    private static void mSpringOut(clSubMenu aScreen)
    {
        aScreen.SpringOutComponents();
        aScreen.UnRegisterObservers();
    }

    private static void mSpringIn(clSubMenu aScreen)
    {
        aScreen.SpringInComponents();
        aScreen.RegisterObservers();
    }

    // The screen object of an index, or null with one log line for a run of failures on the same index.
    private GameObject? mInstantiateSubMenu(int aIndex, string aFailure)
    {
        var template = mSubMenuTemplate(aIndex);
        if (template is null)
        {
            if (failedMenuIndex != aIndex) Log.Write(aFailure + aIndex);
            failedMenuIndex = aIndex;
            return null;
        }
        failedMenuIndex = SUB_IDX_NONE;
        createdMenuIndex = aIndex;
        return GameObject.Instantiate(template);
    }

    private Template? mSubMenuTemplate(int aIndex)
    {
        if (aIndex < 0 || aIndex >= pSubMenus.Length || string.IsNullOrEmpty(pSubMenus[aIndex])) return null;
        return Resources.Load(cPREFAB_SUB_MENUS_PATH + pSubMenus[aIndex]);
    }
}
