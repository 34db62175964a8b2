/*
 * Tests the level select screen: the state of its tiles, its page buttons and dragging between
 * pages. Levels and pages count from 0 in code and from 1 on screen, with twelve levels to a page,
 * so the seven pages hold 6 x 12 + 8 = 80 levels. The static currentPage changes on a button
 * click, while the page list slides after it, so tests wait for isIdle before asking the list for
 * its active page.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Menus;

public class LevelSelectScreenTests : IDisposable
{
    private readonly ScreenRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>A profile at level 30: levels 0 to 30 open, level 3 won with three stars and a best of 1,500, level 5 with its solution open.</summary>
    private clSubLevelSelect AtLevelThirty()
    {
        // Starts at 1 because level 0 is open in a new profile.
        for (var level = 1; level <= 30; level++) rig.Profile.mSetLevelUnlocked(level);
        rig.Profile.mSetLevelStars(3, 3);
        // mSetLevelHiScore reports a new best through this reference; the answer is not needed
        // here.
        var newBest = false;
        rig.Profile.mSetLevelHiScore(3, 1500, ref newBest);
        rig.Profile.mSetLevelSolution(5);
        rig.Profile.mSetLevel(30);
        return rig.Show<clSubLevelSelect>(clMenuManager.SUB_IDX_LEVEL_SELECT);
    }

    /// <summary>
    /// Single also fails if a level has no tile or more than one.
    /// </summary>
    private static clWgtLevelBlock Tile(clSubLevelSelect screen, int level) => screen.levelBlocks.Single(t => t.mLevel == level);

    /// <summary>
    /// Inactive tiles are left out, so a page that is only partly used gives the number the player
    /// sees.
    /// </summary>
    private static int ActiveOnPage(clSubLevelSelect screen, int page) => screen.levelBlocks.Count(t => t.page == page && t.GameObject.ActiveSelf);

    [Fact]
    public void It_opens_on_the_current_levels_page_with_that_tile_highlighted_and_shows_locks_stars_and_scores()
    {
        var screen = AtLevelThirty();
        // Level 30 divided by 12 is page 2, shown as page 3.
        Assert.Equal(2, clSubLevelSelect.currentPage);
        Assert.Equal("3/7", screen.txtPage!.Text);
        // Pages lie 6 units apart and the cursor moves left to bring one into view, so page 2 puts
        // it at -12.
        Assert.Equal(-2 * 6f, screen.pPages!.cursor.LocalPosition.X, 3);

        var current = Tile(screen, 30);
        Assert.Equal(("31", screen.colorEnabledBase), (current.txtID!.Text, current.baseSprite!.Color));
        Assert.All(screen.levelBlocks.Where(t => t != current && t.GameObject.ActiveSelf), t => Assert.Equal(screen.colorDisabledBase, t.baseSprite!.Color));

        var won = Tile(screen, 3);
        Assert.Equal(("4", clAuxFunctions.mFormatValue(1500)), (won.txtID!.Text, won.txtScore!.Text));
        // Only the end is compared, so the check does not depend on the path in front of the
        // texture's name.
        Assert.EndsWith("stars_3", won.starSprite!.Sprite!.Texture.Name);
        Assert.True(Tile(screen, 5).solutionSprite!.Enabled);
        Assert.False(won.solutionSprite!.Enabled);

        // Level 29 is open but not won: it shows a score of 0 and the sprite for no stars, where a
        // locked tile shows neither.
        var open = Tile(screen, 29);
        Assert.Equal(("30", "0", true, false), (open.txtID!.Text, open.txtScore!.Text, open.starSprite!.Enabled, open.lockSprite!.Enabled));
        Assert.EndsWith("stars_0", open.starSprite.Sprite!.Texture.Name);

        // Level 31 is the first locked one: no number, score or stars, only the lock, and no
        // input.
        var locked = Tile(screen, 31);
        Assert.Equal(("", "", false, false, true), (locked.txtID!.Text, locked.txtScore!.Text, locked.starSprite!.Enabled, locked.solutionSprite!.Enabled, locked.lockSprite!.Enabled));
        Assert.False(locked.pTouch!.isInputEnabled);
        Assert.True(open.pTouch!.isInputEnabled);
    }

    [Fact]
    public void Next_and_previous_wrap_at_both_ends_and_the_last_page_shows_eight_tiles()
    {
        var screen = rig.Show<clSubLevelSelect>(clMenuManager.SUB_IDX_LEVEL_SELECT);
        Assert.Equal(0, clSubLevelSelect.currentPage);
        rig.Click(rig.Find("Pivot/PreviousPage"));
        // Going back from page 0 wraps to page 6, and the index changes before the slide has
        // finished.
        Assert.Equal(6, clSubLevelSelect.currentPage);
        Assert.Equal("7/7", screen.txtPage!.Text);
        Assert.Equal(8, ActiveOnPage(screen, 6));
        Assert.True(rig.Host.StepUntil(() => screen.pPages!.isIdle, 600));
        Assert.Equal(6, screen.pPages!.GetActiveIndex());

        // Going forward from page 6 wraps to page 0.
        rig.Click(rig.Find("Pivot/NextPage"));
        Assert.Equal(0, clSubLevelSelect.currentPage);
        Assert.True(rig.Host.StepUntil(() => screen.pPages.isIdle, 600));
        Assert.Equal((0, "1/7", 12), (screen.pPages.GetActiveIndex(), screen.txtPage.Text, ActiveOnPage(screen, 0)));
        // On the first page no tile but level 1's is highlighted; level 1 is current.
        Assert.Single(screen.levelBlocks, t => t.baseSprite!.Color == screen.colorEnabledBase);
    }

    [Fact]
    public void A_page_dragged_into_place_becomes_the_current_page()
    {
        var screen = rig.Show<clSubLevelSelect>(clMenuManager.SUB_IDX_LEVEL_SELECT);
        // Starts right of the centre, which leaves room for a drag of 400 pixels to the left.
        var start = HeadlessHost.ToScreen(rig.MenuCamera, new System.Numerics.Vector3(1.9f, 0.2f, 0f));
        rig.Host.MouseDown(start);
        rig.Host.Step();
        for (var i = 1; i <= 80; i++)
        {
            // Moves 5 pixels a frame over 80 frames, so the list sees a steady drag and not a
            // jump.
            rig.Host.MouseMove(start - new System.Numerics.Vector2(400f * i / 80, 0f));
            rig.Host.Step();
        }
        rig.Host.MouseUp(start - new System.Numerics.Vector2(400f, 0f));
        rig.Host.Step();
        // No button was pressed, so currentPage has to follow the page on which the list comes to
        // rest.
        Assert.True(rig.Host.StepUntil(() => screen.pPages!.isIdle && clSubLevelSelect.currentPage == 1, 600));
        Assert.Equal("2/7", screen.txtPage!.Text);
    }
}
