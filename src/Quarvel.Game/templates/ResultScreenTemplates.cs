/*
 * Builds the two end-of-level screens in code and registers each builder under its menu path, so
 * Register has to run before either path is loaded. A builder takes a root and a moving pivot from
 * mScreen, hangs the visible parts below the pivot, and finally adds to the root the component
 * that holds references to them. Neither builder adds a background, which leaves the board in
 * view. Text under a scaled parent has its line height divided by that scale, so the heights
 * written here are in the pivot's units.
 */
using System.Numerics;
using Quarvel.Runtime;
using static Quarvel.Game.ScreenParts;

namespace Quarvel.Game;

/// <summary>The victory and game-over screens, "Menus/SubMenus/SubMenuVictory" and "SubMenuGameOver", laid over the board.</summary>
public static class ResultScreenTemplates
{
    // The victory title's scale; the all-levels-cleared title is set smaller from its scale table.
    private const float cTITLE_SCALE = 0.08f;
    private const float cTITLE_LINE = 0.42f;
    // The score caption takes its scale from a table too.
    private const float cSCORE_CAPTION_SCALE = 0.1f;
    private const float cPLATE_LINE = 0.3f;
    private const float cPLATE_SCALE = 0.85f;

    public static void Register()
    {
        Resources.Register(MenuManagerTemplates.mSubMenuPath(clMenuManager.SUB_IDX_VICTORY), mBuildVictory);
        Resources.Register(MenuManagerTemplates.mSubMenuPath(clMenuManager.SUB_IDX_GAME_OVER), mBuildGameOver);
    }

    private static GameObject mBuildVictory()
    {
        var (root, pivot) = mScreen("SubMenuVictory");
        var p = pivot.GameObject;
        mPanel(p, 0.2f, 0.92f);
        var ribbon = MenuKit.mSprite("Ribbon", p, "ribbon", new Vector3(0f, 3.25f, 0f), 0.95f, cORDER_DECOR).GameObject;
        // Dividing by the label's own scale and the ribbon's 0.95 cancels both: 0.42 / 0.08 / 0.95
        // is about 5.53, which the two scales bring back to 0.42. The scale set on the next line
        // must stay the divisor used here, or the title changes size.
        var title = mCaption(ribbon, "", new Vector3(0f, 0.04f, 0f), cTITLE_LINE / cTITLE_SCALE / 0.95f, true);
        title.Transform.LocalScale = new Vector3(cTITLE_SCALE, cTITLE_SCALE, 1f);
        var level = mCaption(p, "", new Vector3(0f, 2.4f, 0f), 0.36f, false);
        var burst = MenuKit.mSprite("Burst", p, "burst", new Vector3(0f, 1.45f, 0f), 0.7f, cORDER_DECOR);
        burst.Color = cGOLD_TINT;
        var stars = MenuKit.mSprite("Stars", p, "stars_0", new Vector3(0f, 1.45f, -0.01f), 0.95f, cORDER_DECOR + 1);
        var (scoreCaption, scoreValue) = mValuePlate(p, "Score", 0.3f, cPLATE_SCALE, cPLATE_LINE);
        // The line height grows tenfold as the scale drops to a tenth, so the caption stays as
        // tall as the other plate texts.
        scoreCaption.LineHeight /= cSCORE_CAPTION_SCALE;
        scoreCaption.Transform.LocalScale = new Vector3(cSCORE_CAPTION_SCALE, cSCORE_CAPTION_SCALE, 1f);
        var (totalCaption, totalValue) = mValuePlate(p, "Total", -0.45f, cPLATE_SCALE, cPLATE_LINE);
        // The scaler goes on the label's parent node, so a swell leaves the score caption's own
        // 0.1 scale alone.
        foreach (var label in new[] { scoreCaption, scoreValue, totalCaption, totalValue }) mPop(label);
        mRoundButton(p, "Menu", true, "icon_menu", new Vector2(-1.3f, -1.75f), 0.75f, "NTF_GO_MENU_BTN");
        mRoundButton(p, "Retry", true, "icon_retry", new Vector2(0f, -1.75f), 0.75f, "NTF_RETRY_BTN");
        mRoundButton(p, "Next", false, "icon_next", new Vector2(1.3f, -1.75f), 0.75f, "NTF_NEXT_BTN");
        // Both arrays hold the score at index 0 and the total at index 1, so a caption and its
        // value share an index.
        root.AddComponent(new clSubVictory
        {
            pMainPivot = pivot,
            txtLocTitle = title,
            pDataDesc = new TextLabel?[] { scoreCaption, totalCaption },
            pDataValues = new TextLabel?[] { scoreValue, totalValue },
            txtCurrentLevel = level,
            starSprite = stars,
            pStars = mStarPictures(),
        });
        return root;
    }

    private static GameObject mBuildGameOver()
    {
        var (root, pivot) = mScreen("SubMenuGameOver");
        var p = pivot.GameObject;
        // A shorter panel than the victory's: the screen holds less.
        mPanel(p, 0.7f, 0.92f);
        // mPanel returns nothing, so the panel is looked up by the name given there; the two names
        // must stay the same. Only the height changes, from 0.92 to 0.78.
        p.Transform.Find("Panel")!.LocalScale = new Vector3(0.92f, 0.78f, 1f);
        var title = mRibbon(p, 3.25f, 0.95f, cTITLE_LINE);
        var message = mCaption(p, "", new Vector3(0f, 2.2f, 0f), 0.4f, false);
        var (totalCaption, totalValue) = mValuePlate(p, "Total", 1.2f, cPLATE_SCALE, cPLATE_LINE);
        mRoundButton(p, "Menu", true, "icon_menu", new Vector2(-1.3f, -0.15f), 0.75f, "NTF_GO_MENU_BTN");
        mRoundButton(p, "TryAgain", true, "icon_retry", new Vector2(0f, -0.15f), 0.75f, "NTF_TRY_AGAIN_BTN");
        var (solution, _) = mRoundButton(p, "ViewSolution", false, "icon_solution", new Vector2(1.3f, -0.15f), 0.75f, "NTF_VIEW_SOLUTION_BTN");
        // Placed 0.4 right of and above the button's centre but hung from the pivot, so moving the
        // button means moving the badge too. Its order, 7, is above the icon's 6.
        var badge = MenuKit.mSprite("SolutionBadge", p, "solution_badge", new Vector3(1.7f, 0.25f, -0.02f), 0.95f, cORDER_BUTTON + 2).GameObject;
        var count = mCaption(badge, "", new Vector3(0f, 0.02f, -0.01f), 0.26f / 0.95f, true);
        // Comes to 8, one above the badge, so the number is drawn over it.
        count.SortingOrder = cORDER_BUTTON + 3;
        var state = mCaption(p, "", new Vector3(0f, -1.05f, 0f), 0.28f, false);
        root.AddComponent(new clSubGameOver
        {
            pMainPivot = pivot,
            txtLocTitle = title,
            txtMessage = message,
            txtSolutionCount = count,
            solutionCntPivot = badge,
            pPlayerScore = totalValue,
            txtTotalCaption = totalCaption,
            txtSolutionState = state,
            btnViewSolution = solution,
        });
        return root;
    }
}
