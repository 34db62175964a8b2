/*
 * Steps the menu manager frame by frame through its states. A request waits in
 * requestedMenuIndexBuffer, where -1 means none; the manager then moves the old screen out,
 * creates the new one and returns to IDLE, while a clear ends in OFFLINE. MenuRig supplies screens
 * by index and records their events with the frame number. Many checks depend on an exact number
 * of steps, so acting a frame earlier or later in the manager breaks them.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Menus;

public class MenuManagerTests : IDisposable
{
    private readonly MenuRig rig = new();

    public void Dispose() => rig.Dispose();

    private clMenuManager Manager => rig.Manager;

    /// <summary>
    /// Looks the screen up by object name, so it stays true for a screen that is moving out until
    /// its object is destroyed.
    /// </summary>
    private static bool Shown(int index) => GameObject.Find(MenuRig.ScreenPrefix + index) is not null;

    [Fact]
    public void The_first_screen_comes_two_frames_after_initialisation_and_a_switch_runs_out_then_in_over_three_frames()
    {
        Manager.Initialize();
        rig.Host.Step();
        Assert.Equal(clMenuManager.STATE.IDLE, Manager.pCurrentState);
        // The first step only buffers the initial screen; the second starts its creation and the
        // third makes it active.
        Assert.Equal(0, Manager.requestedMenuIndexBuffer);
        rig.Host.Step();
        Assert.Equal(clMenuManager.STATE.TRANSITION_IN, Manager.pCurrentState);
        rig.Host.Step();
        Assert.Equal(0, Manager.activeSubMenuIndex);
        Assert.Equal(-1, Manager.previousSubMenuIndex);

        // The frame number is kept and the start's events are cleared, so the list below holds
        // only the switch.
        var f = Time.FrameCount;
        rig.Events.Clear();
        Manager.RequestMenuIndex(1);
        rig.Host.Step(3);
        // Each entry is frame, screen and event. Screen 0 unregisters one frame before screen 1
        // registers, so the two are never registered together.
        Assert.Equal(new[] { $"{f + 1} 0 out", $"{f + 1} 0 unregister", $"{f + 2} 1 in", $"{f + 2} 1 register" }, rig.Events);
        Assert.Equal(1, Manager.activeSubMenuIndex);
        Assert.Equal(0, Manager.previousSubMenuIndex);
        Assert.Equal(-1, Manager.requestedMenuIndexBuffer);
        Assert.Same(GameObject.Find(MenuRig.ScreenPrefix + 1)!.GetComponent<clSubMenu>(), Manager.pSubMenu);
        Assert.Same(Manager.Transform, Manager.pSubMenu!.Transform.Parent);
    }

    [Fact]
    public void The_old_screen_moves_away_beside_the_new_one_and_goes_half_a_second_after_the_new_one_came()
    {
        rig.StartOn(0);
        var old = GameObject.Find(MenuRig.ScreenPrefix + 0)!;
        // The screen moves by its pivot, so the pivot's local Y is what shows it leaving.
        var oldPivot = old.GetComponent<RigScreen>()!.Pivot!;
        Manager.RequestMenuIndex(2);
        rig.Host.Step(2);
        Assert.True(old.IsAlive);
        Assert.True(Shown(2));
        // The new screen has been there for 20 frames, about a third of a second, so the old one
        // must still exist; 15 more take it past the half second.
        rig.Host.Step(20);
        Assert.True(old.IsAlive);
        Assert.True(oldPivot.Transform.LocalPosition.Y < -1f, "the old screen springs toward its hidden place");
        rig.Host.Step(15);
        Assert.False(old.IsAlive);
        Assert.True(Shown(2));
    }

    [Fact]
    public void A_request_for_the_screen_shown_is_dropped_and_a_clear_with_no_screen_only_resets_the_flag()
    {
        // An index of -1 starts the manager with no screen, which leaves nothing for the clear to
        // remove.
        Manager.initializationMenuIndex = -1;
        Manager.Initialize();
        rig.Host.Step(2);
        Manager.RequestClearMenu();
        rig.Host.Step();
        Assert.False(Manager.requestedClearMenus);
        Assert.Equal(clMenuManager.STATE.IDLE, Manager.pCurrentState);

        Manager.RequestMenuIndex(0);
        // With no old screen to move out, two frames are enough to make screen 0 active.
        rig.Host.Step(2);
        rig.Events.Clear();
        Manager.RequestMenuIndex(0);
        rig.Host.Step(3);
        Assert.Empty(rig.Events);
        // The dropped request must also empty the buffer, or it would be considered again in later
        // frames.
        Assert.Equal(-1, Manager.requestedMenuIndexBuffer);
    }

    [Fact]
    public void A_clear_removes_the_screen_in_two_frames_and_any_request_brings_a_screen_back()
    {
        rig.StartOn(0);
        Manager.requestedClearMenus = true;
        rig.Host.Step(2);
        Assert.Equal(clMenuManager.STATE.OFFLINE, Manager.pCurrentState);
        Assert.Equal(-1, Manager.activeSubMenuIndex);
        Assert.Equal(0, Manager.previousSubMenuIndex);
        Assert.Null(Manager.pSubMenu);
        // OFFLINE counts as idle too, so code waiting for the menus does not hang after a clear.
        Assert.True(Manager.IsMenuIdle());
        // The object outlives its removal by half a second, about 30 frames; 40 are enough to see
        // it gone.
        rig.Host.Step(40);
        Assert.False(Shown(0));

        clNotificationCenter.PostNotification(Manager, "NTF_GO_MAIN_MENU");
        // The notification brings the manager out of OFFLINE at once, before any step; otherwise
        // the request would never be taken up.
        Assert.Equal(clMenuManager.STATE.IDLE, Manager.pCurrentState);
        rig.Host.Step(2);
        Assert.Equal(0, Manager.activeSubMenuIndex);
        Assert.True(Shown(0));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void In_one_frame_the_last_of_a_clear_and_a_request_wins(bool requestLast, int expectedActive)
    {
        rig.StartOn(0);
        if (requestLast)
        {
            // Each call has to cancel the other kind of request, so a clear followed by a request
            // shows screen 1 and the reverse leaves no screen.
            Manager.RequestClearMenu();
            Manager.RequestMenuIndex(1);
        }
        else
        {
            Manager.RequestMenuIndex(1);
            Manager.RequestClearMenu();
        }
        rig.Host.Step(3);
        Assert.Equal(expectedActive, Manager.activeSubMenuIndex);
        Assert.Equal(requestLast ? clMenuManager.STATE.IDLE : clMenuManager.STATE.OFFLINE, Manager.pCurrentState);
    }

    [Fact]
    public void A_request_made_while_a_screen_is_being_created_waits_and_is_shown_next()
    {
        rig.StartOn(0);
        Manager.RequestMenuIndex(1);
        rig.Host.Step(2);
        Assert.Equal(clMenuManager.STATE.TRANSITION_IN, Manager.pCurrentState);
        // Screen 1 is already being created, so this request stays in the buffer: the next step
        // activates screen 1, and the three after it run a full switch to screen 2.
        Manager.RequestMenuIndex(2);
        rig.Host.Step();
        Assert.Equal(1, Manager.activeSubMenuIndex);
        rig.Host.Step(3);
        Assert.Equal(2, Manager.activeSubMenuIndex);
        Assert.Same(GameObject.Find(MenuRig.ScreenPrefix + 2)!.GetComponent<clSubMenu>(), Manager.pSubMenu);
    }

    [Fact]
    public void A_request_made_while_the_old_screen_moves_out_replaces_the_one_to_create()
    {
        rig.StartOn(0);
        Manager.RequestMenuIndex(1);
        rig.Host.Step();
        // One step has moved screen 0 out but not yet created screen 1, so the target can still
        // change with no extra frames.
        Manager.RequestMenuIndex(2);
        rig.Host.Step(2);
        Assert.Equal(2, Manager.activeSubMenuIndex);
        Assert.False(Shown(1));
    }

    [Fact]
    public void Go_previous_toggles_between_the_last_two_screens_and_right_after_start_is_no_request()
    {
        rig.StartOn(0);
        clNotificationCenter.PostNotification(Manager, "NTF_GO_PREVIOUS");
        // Right after the start the previous index is -1, and passing that on must not count as a
        // request.
        Assert.Equal(-1, Manager.requestedMenuIndexBuffer);
        Manager.RequestMenuIndex(2);
        rig.Host.Step(3);
        // From 2 the previous screen is 0. Going back makes 2 the previous one, so the second
        // notification returns to it.
        clNotificationCenter.PostNotification(Manager, "NTF_GO_PREVIOUS");
        rig.Host.Step(3);
        Assert.Equal(0, Manager.activeSubMenuIndex);
        clNotificationCenter.PostNotification(Manager, "NTF_GO_PREVIOUS");
        rig.Host.Step(3);
        Assert.Equal(2, Manager.activeSubMenuIndex);
    }

    [Fact]
    public void A_screen_template_that_fails_to_load_is_logged_once_while_retried_and_a_new_request_recovers()
    {
        // Screen 3 is the one whose template does not load.
        Manager.initializationMenuIndex = 3;
        Manager.Initialize();
        rig.Host.Step(30);
        Assert.Equal(1, rig.LogCount("Unable to instantiate requested sub menu with index: 3"));
        // The request stays in the buffer and is tried again, yet 30 frames give only one log
        // line.
        Assert.Equal(3, Manager.requestedMenuIndexBuffer);

        Manager.RequestMenuIndex(0);
        rig.Host.Step(2);
        Assert.Equal(0, Manager.activeSubMenuIndex);
        Manager.RequestMenuIndex(3);
        rig.Host.Step(40);
        // This failure comes after an old screen has moved out, so its message differs from the
        // one at the start.
        Assert.Equal(1, rig.LogCount("Unable to transition in requested sub menu with index: 3"));
        Assert.False(Shown(0), "the old screen is still destroyed while the new one keeps failing");
        // A new request replaces the failing one, which would otherwise be retried without end.
        Manager.RequestMenuIndex(1);
        rig.Host.Step(2);
        Assert.Equal(1, Manager.activeSubMenuIndex);
    }

    [Fact]
    public void The_shadow_fades_in_behind_its_screen_and_fades_out_and_goes_when_the_screen_leaves()
    {
        rig.StartOn(0);
        Manager.RequestMenuIndex(1);
        rig.Host.Step(3);
        var screen = (RigScreen)Manager.pSubMenu!;
        var shadow = screen.pShadowInstance!;
        Assert.NotNull(shadow);
        Assert.Same(Manager.Transform, shadow.Transform.Parent);
        // The shadow hangs under the manager, not under the screen, and its Z of 10 puts it
        // behind.
        Assert.Equal(10f, shadow.Transform.Position.Z, 3);
        var picture = shadow.GameObject.GetComponentInChildren<SpriteRenderer>()!;
        // After three frames the fade has begun but not ended, so alpha lies strictly between 0
        // and 1.
        Assert.InRange(picture.Color.A, 0.01f, 0.99f);
        rig.Host.Step(30);
        Assert.Equal(1f, picture.Color.A, 3);

        Manager.RequestMenuIndex(0);
        rig.Host.Step(2);
        Assert.Equal(clFadeShadow.STATE_FADE_OUT, shadow.currentState);
        Assert.True(rig.Host.StepUntil(() => !shadow.IsAlive, 60));
        // The picture is still held after the shadow has gone; its last alpha of 0 shows that the
        // fade ran out before the shadow was destroyed.
        Assert.Equal(0f, picture.Color.A, 3);
    }

    [Fact]
    public void A_screen_that_fails_in_its_spring_in_is_made_once_and_the_menus_go_on()
    {
        rig.StartOn(0);
        // Makes screen 2 throw while it springs in.
        RigScreen.ThrowingIndex = 2;
        Manager.RequestMenuIndex(2);
        rig.Host.Step(10);
        // Only one entry means the failed screen is not created again each frame; the exception is
        // logged and the screen still becomes active.
        Assert.Equal(1, rig.Events.Count(e => e.EndsWith(" 2 in", StringComparison.Ordinal)));
        Assert.Contains(Log.Lines, l => l.StartsWith("EXCEPTION: ", StringComparison.Ordinal));
        Assert.Equal(2, Manager.activeSubMenuIndex);
        Manager.RequestMenuIndex(1);
        rig.Host.Step(3);
        Assert.Equal(1, Manager.activeSubMenuIndex);
    }

    [Fact]
    public void Missing_scene_parts_are_logged_at_initialisation_and_the_manager_starts_anyway()
    {
        Manager.pPopupManager = null;
        // Slot 1 is left empty beside a missing popup manager; each gap gives one log line and
        // screen 0 still starts.
        Manager.pSubMenus = new string?[] { MenuRig.ScreenPrefix + "0", null };
        Manager.Initialize();
        rig.Host.Step(3);
        Assert.Equal(1, rig.LogCount("ERROR: PopupManager not assigned!"));
        Assert.Equal(1, rig.LogCount("ERROR: Sub menu not assigned."));
        Assert.Equal(0, Manager.activeSubMenuIndex);
    }
}
