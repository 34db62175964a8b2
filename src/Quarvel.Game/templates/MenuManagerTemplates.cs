using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The menu system of the first scene ("MenuManager" with its "PopupManager") and the shadow laid
/// behind screens and popups. Screen templates register under "Menus/SubMenus/" with the names of
/// <see cref="cSUB_MENU_NAMES"/>; popup templates under "Menus/Popups/" with those of <see cref="cPOPUP_NAMES"/>.
/// </summary>
public static class MenuManagerTemplates
{
    public const string cMENU_MANAGER_PATH = "Menus/MenuManager";
    public const string cSHADOW_PATH = "Menus/Shadow";

    /// <summary>Template name per screen index (<c>clMenuManager.SUB_IDX_...</c>).</summary>
    public static readonly string[] cSUB_MENU_NAMES =
    {
        "SubMenuMain",
        "SubMenuOptions",
        "SubMenuGameOver",
        "SubMenuVictory",
        "SubMenuTutorial",
        "SubMenuPause",
        "SubMenuLevelSelect",
        "SubMenuFriends",
    };

    /// <summary>Template name per popup type id (<c>clPopupManager.POPUP_ID_...</c>).</summary>
    public static readonly string[] cPOPUP_NAMES =
    {
        "PopupOk",
        "PopupYesNo",
        "PopupYesNoCancel",
        "PopupNoButtons",
        "PopupOkPitch",
        "PopupNoButtonsSpinner",
        "PopupNewsfeed",
        "PopupGetFreeSolution",
        "PopupOvertake",
        "PopupJustSpinner",
    };

    // The shadow picture is a soft blot: stretched this much its solid middle covers the tallest view.
    private const float cSHADOW_SCALE = 14f;
    private const int cSHADOW_ORDER = -10;

    public static void Register()
    {
        Resources.Register(cMENU_MANAGER_PATH, mBuildMenuManager);
        Resources.Register(cSHADOW_PATH, mBuildShadow);
    }

    /// <summary>Paths of a screen's and a popup's template.</summary>
    public static string mSubMenuPath(int aIndex) => clMenuManager.cPREFAB_SUB_MENUS_PATH + cSUB_MENU_NAMES[aIndex];

    public static string mPopupPath(int aTypeId) => clPopupManager.cPREFAB_POPUP_PATH + cPOPUP_NAMES[aTypeId];

    private static GameObject mBuildMenuManager()
    {
        var root = MenuKit.mNode("MenuManager", null, Vector3.Zero);
        var popups = MenuKit.mNode("PopupManager", root, Vector3.Zero);
        var popupManager = popups.AddComponent(new clPopupManager
        {
            pPopupDefinitions = (string?[])cPOPUP_NAMES.Clone(),
            pShadowPrefab = Resources.Load(cSHADOW_PATH),
        });
        root.AddComponent(new clMenuManager
        {
            initializationMenuIndex = clMenuManager.SUB_IDX_MAIN_MENU,
            pSubMenus = (string?[])cSUB_MENU_NAMES.Clone(),
            SubMenuShadowPrefab = Resources.Load(cSHADOW_PATH),
            pPopupManager = popupManager,
        });
        root.AddComponent<clKeyboardFocus>();
        root.AddComponent<clBoardCursor>();
        root.AddComponent<clWindowFocus>();
        return root;
    }

    private static GameObject mBuildShadow()
    {
        var root = MenuKit.mNode("Shadow", null, Vector3.Zero);
        var sprite = MenuKit.mSprite("Picture", root, "shadow", Vector3.Zero, cSHADOW_SCALE, cSHADOW_ORDER);
        var fader = sprite.GameObject.AddComponent(new clMenuColorFader
        {
            initialState = clMenuColorFader.STATE.STATE_FADE_IN,
            interpolationTime = 0.3f,
            fadedInColor = Color.White,
            fadedOutColor = new Color(1f, 1f, 1f, 0f),
        });
        root.AddComponent(new clFadeShadow { fader = fader });
        return root;
    }
}
