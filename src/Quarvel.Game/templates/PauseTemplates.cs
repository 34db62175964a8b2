/*
 * Builds the pause screen: a panel, a title and four buttons on a pivot that starts hidden below
 * the view. mButton places a button by its row number and adds caption and icon as children, so
 * their offsets and sizes are divided by the button's scale to come out in panel units. The
 * solution button also carries a badge with a count label. clSubPause on the root receives the
 * pivot, that button and the label.
 */
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The pause screen, "Menus/SubMenus/SubMenuPause": a panel with the title and four buttons
/// (continue, retry, solution, menu) that rises from below the view. It keeps clear of the top of
/// the view, where the HUD's pause button stays pressable.
/// </summary>
public static class PauseTemplates
{
    private const float cPANEL_SCALE = 0.82f;
    private const float cBUTTON_SCALE = 0.86f;
    private const float cBUTTON_TOP_Y = 1.1f;
    private const float cBUTTON_STEP_Y = 0.95f;
    private const float cICON_X = -0.88f;
    private const float cICON_SCALE = 0.42f;
    private const float cTEXT_HEIGHT = 0.3f;
    // Captions sit right of the icon.
    private const float cTEXT_X = 0.22f;
    /// <summary>
    /// Base of the drawing order: panel 10, title 11, buttons 12, their captions and icons 13,
    /// badge 14, count 15.
    /// </summary>
    private const int cPANEL_ORDER = 10;
    private static readonly Vector3 cHIDDEN = new(0f, -12f, 0f);

    public static string mPath => MenuManagerTemplates.mSubMenuPath(clMenuManager.SUB_IDX_PAUSE);

    public static void Register() => Resources.Register(mPath, mBuildPause);

    private static GameObject mBuildPause()
    {
        var root = MenuKit.mNode(MenuManagerTemplates.cSUB_MENU_NAMES[clMenuManager.SUB_IDX_PAUSE], null, Vector3.Zero);
        var pivot = MenuKit.mPivot(root, Vector3.Zero, cHIDDEN, true);
        var body = pivot.GameObject;
        MenuKit.mSprite("Panel", body, "panel", Vector3.Zero, cPANEL_SCALE, cPANEL_ORDER);
        // Captions are chosen while the screen is built. The clamp keeps the index inside the
        // string tables, so -1 gives language 0 and anything past the end gives the last one.
        var language = Math.Clamp(clGameData.pLocalization.pLanguageIdx, 0, clGameData.cLANGUAGE_LAST_IDX);
        MenuKit.mLabel("Title", body, clLocStrings.cLST_SUB_PAUSE_TITLE[language], new Vector3(0f, 2.05f, 0f), 0.55f, MenuKit.cINK, cPANEL_ORDER + 1);
        mButton(body, 0, "button_wide_blue", "icon_play", clLocStrings.cLST_SUB_PAUSE_BTN_PLAY[language], clSubPause.cNTF_CONTINUE);
        mButton(body, 1, "button_wide", "icon_retry", clLocStrings.cLST_SUB_PAUSE_BTN_RETRY[language], clSubPause.cNTF_RETRY);
        // Kept in a variable because the badge hangs on this button and clSubPause needs a
        // reference to it.
        var solution = mButton(body, 2, "button_wide", "icon_solution", clLocStrings.cLST_SUB_PAUSE_BTN_SOLUTION[language], clSubPause.cNTF_SOLUTION);
        mButton(body, 3, "button_wide", "icon_menu", clLocStrings.cLST_SUB_PAUSE_BTN_MENU[language], clSubPause.cNTF_MENU);
        // The badge inherits the button's 0.86 scale; dividing by it leaves a size of 0.55 in
        // panel units. The position is not divided, so 1.35 ends up about 1.16 units right of the
        // button's centre.
        var badge = MenuKit.mSprite("SolutionsLeft", solution.GameObject, "solution_badge", new Vector3(1.35f, 0.32f, -0.02f), 0.55f / cBUTTON_SCALE, cPANEL_ORDER + 4);
        // Its text starts empty. The height of 0.5 is scaled by the badge's net 0.55, which gives
        // about 0.28 panel units.
        var count = MenuKit.mLabel("Count", badge.GameObject, "", new Vector3(0f, 0.02f, -0.01f), 0.5f, Color.White, cPANEL_ORDER + 5);
        root.AddComponent(new clSubPause { pMainPivot = pivot, pBtSolution = solution, pSolutionsLeft = count });
        return root;
    }

    private static clMenuTouchComponent mButton(GameObject aBody, int aRow, string aPicture, string aIcon, string aText, string aNotification)
    {
        // Rows count downwards from 0, giving heights of 1.1, 0.15, -0.8 and -1.75.
        var position = new Vector3(0f, cBUTTON_TOP_Y - aRow * cBUTTON_STEP_Y, -0.05f);
        var button = MenuKit.mButton("Bt" + aRow, aBody, aPicture, position, cBUTTON_SCALE, cPANEL_ORDER + 2, aNotification);
        var text = MenuKit.mButtonText(button, aText, cTEXT_HEIGHT);
        var at = text.Transform.LocalPosition;
        // mButtonText centres the caption at x = 0, so only x is replaced here; 0.22 / 0.86 is
        // about 0.26 in the button's space. Height and depth stay as they were set.
        text.Transform.LocalPosition = new Vector3(cTEXT_X / cBUTTON_SCALE, at.Y, at.Z);
        MenuKit.mSprite("Icon", button.GameObject, aIcon, new Vector3(cICON_X / cBUTTON_SCALE, 0.02f, -0.01f), cICON_SCALE / cBUTTON_SCALE, cPANEL_ORDER + 3);
        return button;
    }
}
