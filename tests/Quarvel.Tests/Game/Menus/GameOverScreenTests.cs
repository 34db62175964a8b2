/*
 * Tests the game-over screen's solution button and its video reward. Lost prepares the profile and
 * then opens the screen; the tests click or post notifications and compare the screen with the
 * profile, the save file and the menu manager. Viewing a solution costs one stored solution unless
 * the level's solution is already open. The rig is made anew for each test and disposed after it.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Menus;

public class GameOverScreenTests : IDisposable
{
    private readonly ScreenRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The level and the count are set before the screen is shown, because its texts and button
    /// state are built from them.
    /// </summary>
    private clSubGameOver Lost(int level, int solutions)
    {
        clGameData.pProperties.pLevel = level;
        rig.Profile.mSetSolutions(solutions);
        return rig.Show<clSubGameOver>(clMenuManager.SUB_IDX_GAME_OVER);
    }

    /// <summary>
    /// Reads the save file with a separate reader, so it proves what was written and not just what
    /// the profile holds in memory.
    /// </summary>
    private int SolutionsOnDisk() => Quarvel.FileFuzz.ProfileLayout.Read(File.ReadAllBytes(rig.Save.File("profiles.dat"))).Solutions;

    [Fact]
    public void With_two_stored_solutions_the_first_view_spends_one_and_opens_the_level_and_the_second_costs_nothing()
    {
        var screen = Lost(6, 2);
        Assert.Equal("2", screen.txtSolutionCount!.Text);
        Assert.True(screen.solutionCntPivot!.ActiveSelf);
        Assert.Equal(clLocStrings.cLST_SUB_GAME_OVER_NO_MORE_MOVES[0], screen.txtMessage!.Text);

        rig.Click(rig.Find("Pivot/ViewSolution"));
        // One view takes the count from 2 to 1, opens the solution of level 6 and has already
        // saved the new count.
        Assert.Equal((1, true, 1), (rig.Profile.mGetSolutions(), rig.Profile.mGetLevelSolution(6), SolutionsOnDisk()));
        Assert.False(screen.solutionCntPivot.ActiveSelf);
        // The click steps the host, so the clear may still be pending or may already have left no
        // active screen; either is accepted.
        Assert.True(rig.Manager.requestedClearMenus || rig.Manager.activeSubMenuIndex == -1);

        // Posted straight to the screen because its menu is being cleared. The solution is open by
        // now, so the count stays at 1.
        clNotificationCenter.PostNotification(screen, "NTF_VIEW_SOLUTION_BTN");
        Assert.Equal(1, rig.Profile.mGetSolutions());
    }

    [Fact]
    public void With_no_stored_solution_and_no_video_the_screen_says_so_the_button_rests_and_no_popup_offers_a_video()
    {
        var screen = Lost(6, 0);
        Assert.False(screen.solutionCntPivot!.ActiveSelf);
        Assert.Equal(clLocStrings.cLST_SUB_GAME_OVER_NO_SOLUTIONS[0], screen.txtSolutionState!.Text);
        Assert.False(screen.btnViewSolution!.isInputEnabled);

        // The notification gets past the disabled button, so this shows that the handler itself
        // refuses too.
        clNotificationCenter.PostNotification(screen, "NTF_VIEW_SOLUTION_BTN");
        rig.Host.Step(2);
        Assert.Empty(rig.Manager.pPopupManager!.popupList);
        Assert.False(screen.pShowVideoReward);
        Assert.False(rig.Manager.requestedClearMenus);
        Assert.Equal(clMenuManager.SUB_IDX_GAME_OVER, rig.Manager.activeSubMenuIndex);
    }

    [Fact]
    public void A_level_whose_solution_is_open_hides_the_badge_and_views_for_free_even_with_no_solutions_left()
    {
        // Opened before the screen is shown, so the screen starts out with its badge hidden and
        // its button enabled.
        rig.Profile.mSetLevelSolution(6);
        var screen = Lost(6, 0);
        Assert.False(screen.solutionCntPivot!.ActiveSelf);
        Assert.True(screen.btnViewSolution!.isInputEnabled);
        Assert.Equal(clLocStrings.cLST_SUB_GAME_OVER_SOLUTION_OPEN[0], screen.txtSolutionState!.Text);
        rig.Click(rig.Find("Pivot/ViewSolution"));
        // A free view must leave the count at 0 and not take it below.
        Assert.Equal(0, rig.Profile.mGetSolutions());
        Assert.True(rig.Manager.requestedClearMenus || rig.Manager.activeSubMenuIndex == -1);
    }

    [Fact]
    public void A_granted_video_adds_a_stored_solution_and_a_failed_one_raises_the_error_popup_only_when_one_was_pending()
    {
        var screen = Lost(6, 0);
        // No video was asked for, so this failure must be ignored; the two steps give a popup time
        // to appear.
        clNotificationCenter.PostNotification(screen, "NTF_VIDEO_REWARD_FAILED");
        rig.Host.Step(2);
        Assert.Empty(rig.Manager.pPopupManager!.popupList);

        // Sets the pending flag by hand, so the same notification now has to raise the popup.
        screen.pShowVideoReward = true;
        clNotificationCenter.PostNotification(screen, "NTF_VIDEO_REWARD_FAILED");
        rig.Host.Step(2);
        var popup = Assert.Single(rig.Manager.pPopupManager!.popupList);
        Assert.Equal(clPopupManager.POPUP_ID_OK_A, popup.popupType);

        clNotificationCenter.PostNotification(screen, "NTF_VIDEO_REWARD_COMPLETE");
        // The reward goes from 0 to 1 in memory, on disk and on the screen at once, and the button
        // wakes up without the screen being reopened.
        Assert.Equal((1, 1, "1", true), (rig.Profile.mGetSolutions(), SolutionsOnDisk(), screen.txtSolutionCount!.Text, screen.btnViewSolution!.isInputEnabled));
        Assert.True(screen.solutionCntPivot!.ActiveSelf);
        clNotificationCenter.PostNotification(screen, "NTF_VIDEO_REWARD_INCOMPLETE");
        Assert.Equal(1, rig.LogCount("subGameOver::VideoRewardIncomplete"));
    }
}
