/*
 * Builds the level select screen on demand: Register ties a builder to the screen's path, and the
 * builder lays out title, carousel, page buttons and back button under one moving pivot. mCarousel
 * makes the pages and calls mTile for each level, adding the tiles to a list owned by the builder.
 * That list must be full before clSubLevelSelect is created, because the component takes an array
 * copy of it. Buttons carry notification names rather than direct callbacks.
 */
using System.Numerics;
using Quarvel.Runtime;
using static Quarvel.Game.ScreenParts;

namespace Quarvel.Game;

/// <summary>The level select, "Menus/SubMenus/SubMenuLevelSelect": seven pages of twelve tiles on a carousel.</summary>
public static class LevelSelectTemplates
{
    /// <summary>
    /// cMAX_PAGE is the last page index, counted from zero, so the number of pages is one more.
    /// </summary>
    private const int cPAGES = clSubLevelSelect.cMAX_PAGE + 1;
    private const int cCOLUMNS = 3;
    private const float cTILE_STEP_X = 1.5f;
    private const float cTILE_STEP_Y = 1.5f;
    private const float cPAGE_STEP = 6f;
    private const float cPAGES_Y = 0.85f;

    private static readonly Color cTILE_BLUE = new(0.2f, 0.6f, 0.96f, 1f);
    private static readonly Color cTILE_CURRENT = new(1f, 0.6f, 0.12f, 1f);

    public static void Register() =>
        Resources.Register(MenuManagerTemplates.mSubMenuPath(clMenuManager.SUB_IDX_LEVEL_SELECT), mBuildLevelSelect);

    private static GameObject mBuildLevelSelect()
    {
        var (root, pivot) = mScreen("SubMenuLevelSelect");
        mBackground(root);
        var p = pivot.GameObject;
        var title = mRibbon(p, 4.3f, 0.95f, 0.42f);
        // Loaded once here and handed to every tile, so all tiles share a single array of star
        // pictures.
        var stars = mStarPictures();
        var tiles = new List<clWgtLevelBlock>();
        // Fills the tiles list as a side effect, so it has to run before tiles.ToArray() below.
        var pages = mCarousel(p, stars, tiles);
        // The two page buttons share the height of the page caption, -2.75, and stand 1.7 units to
        // its left and right.
        mRoundButton(p, "PreviousPage", true, "icon_prev_page", new Vector2(-1.7f, -2.75f), 0.6f, "NTF_BTN_PREVIOUS_PAGE");
        mRoundButton(p, "NextPage", true, "icon_next_page", new Vector2(1.7f, -2.75f), 0.6f, "NTF_BTN_NEXT_PAGE");
        var (_, back) = mWideButton(p, "Back", true, new Vector2(0f, -3.95f), 0.8f, 0.36f, "NTF_BTN_BACK");
        root.AddComponent(new clSubLevelSelect
        {
            pMainPivot = pivot,
            levelBlocks = tiles.ToArray(),
            txtPage = mCaption(p, "", new Vector3(0f, -2.75f, 0f), 0.36f, true),
            txtLocTitle = title,
            txtBack = back,
            colorDisabledBase = cTILE_BLUE,
            colorEnabledBase = cTILE_CURRENT,
            pPages = pages,
        });
        return root;
    }

    /// <summary>The carousel lies behind the tiles, so a press on a tile is the tile's until it turns into a drag.</summary>
    private static clSwipeControl mCarousel(GameObject aParent, Sprite?[] aStars, List<clWgtLevelBlock> aTiles)
    {
        var go = MenuKit.mNode("Pages", aParent, new Vector3(0f, cPAGES_Y, 1f));
        go.AddComponent(new BoxCollider2D { Size = new Vector2(5.76f, 6.2f) });
        go.AddComponent(new Rigidbody2D());
        var blocks = new List<clSwipeControlBlock>();
        for (var page = 0; page < cPAGES; page++)
        {
            // Every page node starts at the carousel's own origin; the distance between pages is
            // given only as blockSize to the swipe control.
            var block = MenuKit.mNode("Page" + page, go, Vector3.Zero);
            blocks.Add(block.AddComponent<clSwipeControlBlock>());
            for (var id = 0; id < clSubLevelSelect.cLEVELS_PER_PAGE; id++)
            {
                // The column 0, 1 or 2 becomes -1, 0 or 1, which centres the three columns on the
                // page at x = -1.5, 0 and 1.5.
                var x = (id % cCOLUMNS - 1) * cTILE_STEP_X;
                // Integer division gives the row, and 1.5 is the middle of rows 0 to 3, so twelve
                // tiles sit at y = 2.25, 0.75, -0.75 and -2.25. Tile 7 is in column 1 of row 2 and
                // lands at (0, -0.75).
                var y = (1.5f - id / cCOLUMNS) * cTILE_STEP_Y;
                // Tiles are added page by page in id order, so the flat index is page *
                // cLEVELS_PER_PAGE + id; with twelve per page, tile 5 of page 2 is entry 29.
                aTiles.Add(mTile(block, page, id, new Vector2(x, y), aStars));
            }
        }
        // The distances follow the page step of 6: scaling down is set at 3 and invisibility at
        // 5.9, just short of a neighbouring page's centre. The swipe ratio is about 0.0133 units
        // per pixel, so a 96 pixel drag is 1.28 units.
        return go.AddComponent(new clSwipeControl
        {
            blocks = blocks,
            blockSize = new Vector2(cPAGE_STEP, 6f),
            // One pixel of pointer travel moves the pages by one pixel of the menu view (10.24 units high).
            screenToSwipeRatio = 10.24f / 768f,
            scaleMode = clSwipeControl.SCALE_MODE.SCALE_BORDER,
            scaleDownDistance = cPAGE_STEP * 0.5f,
            scaleInvisibleDistance = cPAGE_STEP - 0.1f,
            overSwipeTolerance = 1.5f,
            dragStartDistance = 12f,
        });
    }

    private static clWgtLevelBlock mTile(GameObject aPageBlock, int aPage, int aId, Vector2 aPosition, Sprite?[] aStars)
    {
        // The pressed picture is itself the tile's base, so number, stars, lock and solution mark
        // hang under it and the tile component is added to the same object.
        var touch = MenuKit.mButton($"Tile{aPage}_{aId}", aPageBlock, "level_tile_tint", new Vector3(aPosition, 0f), 1f, cORDER_BUTTON, "NTF_WGT_LEVELBLOCK_PRESS");
        var tile = touch.GameObject;
        var number = mCaption(tile, "", new Vector3(0f, 0.14f, -0.01f), 0.44f, true);
        // Raised so the number draws over the stars and the lock, both at +1, while the solution
        // mark at +3 stays on top.
        number.SortingOrder = cORDER_BUTTON + 2;
        // The best score sits under the tile, on the page itself.
        var score = mCaption(aPageBlock, "", new Vector3(aPosition.X, aPosition.Y - 0.66f, -0.01f), 0.2f, true);
        var starSprite = MenuKit.mSprite("Stars", tile, "stars_0", new Vector3(0f, -0.24f, -0.01f), 0.33f, cORDER_BUTTON + 1);
        var lockSprite = MenuKit.mSprite("Lock", tile, "padlock", new Vector3(0f, 0.04f, -0.01f), 0.7f, cORDER_BUTTON + 1);
        var solution = MenuKit.mSprite("Solution", tile, "solution_unlocked", new Vector3(0.38f, 0.36f, -0.02f), 0.42f, cORDER_BUTTON + 3);
        return tile.AddComponent(new clWgtLevelBlock
        {
            id = aId,
            page = aPage,
            txtID = number,
            txtScore = score,
            baseSprite = touch.GetComponent<SpriteRenderer>(),
            lockSprite = lockSprite,
            starSprite = starSprite,
            solutionSprite = solution,
            pStars = aStars,
            pTouch = touch,
        });
    }
}
