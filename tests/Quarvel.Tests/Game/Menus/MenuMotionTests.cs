/*
 * Drives the menu's moving parts on the headless host and checks both the path and the end of each
 * motion. A test builds one component through MenuKit or a template, starts it, then steps
 * rig.Host frame by frame until IsIdle answers true or a frame limit runs out. xUnit makes a new
 * instance for each test case, so each case gets its own rig and cameras. Time.TimeScale is static
 * and outlives that instance, which is why Dispose puts it back.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Menus;

public class MenuMotionTests : IDisposable
{
    private readonly MenuRig rig = new();

    /// <summary>
    /// The paused case leaves the static time scale at 0; without this reset, scaled time would
    /// stand still in whatever test runs next.
    /// </summary>
    public void Dispose()
    {
        Time.TimeScale = 1f;
        rig.Dispose();
    }

    /// <summary>
    /// The pivot starts at its hidden place (3, -12, 2) and shows at (0, 0, 2). The tests rely on
    /// that start: Y stays at -12 while a delay runs, and springing to the hidden place covers no
    /// distance.
    /// </summary>
    private static clMenuPositionComponent Pivot(float delay = 0f)
    {
        var pivot = MenuKit.mPivot(MenuKit.mNode("Screen", null, Vector3.Zero), new Vector3(0f, 0f, 2f), new Vector3(3f, -12f, 2f), true);
        pivot.springDelay = delay;
        return pivot;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_delayed_pivot_springs_from_hidden_to_showing_and_settles_there_also_while_paused(float timeScale)
    {
        // The pivot is built before the time scale changes, so in the 0 case only the delay and
        // the spring run while paused. Both must therefore count unscaled time, or StepUntil would
        // use up its 1200 frames.
        var pivot = Pivot();
        Time.TimeScale = timeScale;
        pivot.SpringToShowingPosition(0.05f);
        rig.Host.Step();
        // After one frame the 0.05 s delay is still running, and a waiting pivot must already
        // count as busy; otherwise the next line would pass before it had moved.
        Assert.False(pivot.IsIdle());
        Assert.True(rig.Host.StepUntil(pivot.IsIdle, 1200));
        // The comparison is exact, so the spring has to land on its target and not merely come
        // close to it.
        Assert.Equal(new Vector3(0f, 0f, 2f), pivot.Transform.LocalPosition);
    }

    [Fact]
    public void Menu_motion_asks_for_frames_while_it_moves_and_lets_the_host_sleep_once_settled()
    {
        var pivot = Pivot(0.05f);
        var scaler = Scaler(clMenuScaler.STYLE.STYLE_DEFAULT);
        rig.Host.Step();
        pivot.SpringToShowingPosition(0.05f);
        scaler.ScaleIn(false);
        rig.Host.Step();
        // Zero seconds until due means the next frame is wanted at once; infinity, checked at the
        // end, means nothing has asked for one.
        Assert.Equal(0.0, Schedule.SecondsUntilDue());
        Assert.True(rig.Host.StepUntil(() => pivot.IsIdle() && scaler.IsIdle(), 1200));
        // One whole frame at rest passes before the schedule is read, since the frame in which the
        // motion ended may still have asked for another.
        rig.Host.Step();
        Assert.Equal(double.PositiveInfinity, Schedule.SecondsUntilDue());
    }

    [Fact]
    public void A_spring_delay_holds_the_pivot_still_until_it_runs_out_and_it_moves_in_that_frame()
    {
        var pivot = Pivot();
        rig.Host.Step();
        pivot.SpringToShowingPosition(0.09f);
        // A frame lasts 1/60 s, so five frames make 0.083 s, short of the 0.09 s delay, and the
        // sixth makes 0.1 s. That sixth frame must both end the delay and move the pivot.
        rig.Host.Step(5);
        Assert.Equal(-12f, pivot.Transform.LocalPosition.Y);
        rig.Host.Step();
        Assert.True(pivot.Transform.LocalPosition.Y > -12f);
    }

    [Fact]
    public void Springing_to_where_the_pivot_already_is_ends_after_one_step()
    {
        var pivot = Pivot();
        rig.Host.Step();
        pivot.SpringToHiddenPosition(0f);
        rig.Host.Step();
        Assert.True(pivot.IsIdle());
    }

    [Fact]
    public void World_positions_scale_x_by_the_aspect_against_four_thirds()
    {
        var node = MenuKit.mNode("Screen", null, Vector3.Zero);
        node.AddComponent<clSpring2D>();
        var pivot = node.AddComponent(new clMenuPositionComponent { useWorldPosition = true, showingPosition = new Vector3(2f, 1f, 0f) });
        var aspect = rig.MenuCamera.Aspect;
        // Only x is scaled. At an aspect of 0.5625, which is 576 by 1024, the working x is 2 *
        // 0.5625 / 1.333333 = 0.84375, while y stays 1.
        Assert.Equal(2f * aspect / 1.333333f, pivot.pWorkingShowingPosition.X, 4);
        Assert.Equal(1f, pivot.pWorkingShowingPosition.Y);
    }

    /// <summary>
    /// One way between the scales 0.5 and 1 takes 0.25 s, or about 15 frames, so a 120-frame limit
    /// leaves ample room for a run in and out again.
    /// </summary>
    private static clMenuScaler Scaler(clMenuScaler.STYLE style, float overshot = 0f)
    {
        var node = MenuKit.mNode("Counter", null, Vector3.Zero);
        return node.AddComponent(new clMenuScaler
        {
            style = style,
            overshot = overshot,
            interpolationTime = 0.25f,
            scaledOutScale = new Vector3(0.5f),
            scaledInScale = new Vector3(1f),
        });
    }

    [Fact]
    public void Loop_once_scales_in_then_out_and_stops_scaled_out()
    {
        var scaler = Scaler(clMenuScaler.STYLE.STYLE_LOOP_ONCE);
        scaler.ScaleIn(false);
        var peak = PeakScaleUntilIdle(scaler);
        // The end scale of 0.5 is also the scaled-out scale, so only the peak proves that the
        // scaler went all the way in first.
        Assert.Equal(1f, peak, 3);
        Assert.Equal(new Vector3(0.5f), scaler.Transform.LocalScale);
    }

    [Fact]
    public void Overshoot_scale_in_passes_the_swell_and_settles_at_the_scaled_in_scale()
    {
        var scaler = Scaler(clMenuScaler.STYLE.STYLE_OVERSHOT, 0.3f);
        scaler.ScaleIn(false);
        var peak = PeakScaleUntilIdle(scaler);
        // The peak of 1.3 comes from the scaled-in scale of 1 and the overshot of 0.3.
        Assert.Equal(1.3f, peak, 3);
        Assert.Equal(new Vector3(1f), scaler.Transform.LocalScale);
    }

    // Steps until the scaler rests (at most 120 frames) and answers the largest scale it passed.
    private float PeakScaleUntilIdle(clMenuScaler scaler)
    {
        var peak = 0f;
        Assert.True(rig.Host.StepUntil(() =>
        {
            // The scale is sampled before the idle check, so the frame in which the scaler comes
            // to rest counts towards the peak too.
            peak = MathF.Max(peak, scaler.Transform.LocalScale.X);
            return scaler.IsIdle();
        }, 120));
        return peak;
    }

    [Fact]
    public void A_looping_scaler_never_reports_idle()
    {
        var scaler = Scaler(clMenuScaler.STYLE.STYLE_LOOP);
        scaler.ScaleIn(false);
        // The 120 frames cover about eight runs of 0.25 s, so a scaler that reported idle at a
        // turning point would be caught here.
        Assert.False(rig.Host.StepUntil(scaler.IsIdle, 120));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fader_moves_alpha_and_only_with_lerp_rgb_the_colour(bool lerpRgb)
    {
        var node = MenuKit.mNode("Label", null, Vector3.Zero);
        var label = node.AddComponent(new TextLabel { Text = "x" });
        var fader = node.AddComponent(new clMenuColorFader
        {
            lerpRgb = lerpRgb,
            interpolationTime = 0.2f,
            fadedInColor = new Color(1f, 0.5f, 0f, 1f),
            fadedOutColor = new Color(0f, 0f, 1f, 0f),
        });
        fader.FadeOut(false);
        // Six frames are 0.1 s, half of the 0.2 s fade. The wide range from 0.1 to 0.9 accepts an
        // eased curve as well as a straight one.
        rig.Host.Step(6);
        var half = label.Color;
        Assert.InRange(half.A, 0.1f, 0.9f);
        // Without lerpRgb the red, green and blue parts hold the faded-in values throughout, and
        // the fade ends at (1, 0.5, 0, 0).
        if (lerpRgb) Assert.InRange(half.R, 0.1f, 0.9f);
        else Assert.Equal((1f, 0.5f, 0f), (half.R, half.G, half.B));
        Assert.True(rig.Host.StepUntil(fader.IsIdle, 60));
        Assert.Equal(lerpRgb ? new Color(0f, 0f, 1f, 0f) : new Color(1f, 0.5f, 0f, 0f), label.Color);
    }

    [Fact]
    public void A_shadow_asked_to_go_while_fading_in_finishes_the_fade_in_fades_out_and_goes_a_tenth_of_a_second_later()
    {
        var shadow = GameObject.Instantiate(Resources.Load(MenuManagerTemplates.cSHADOW_PATH)!).GetComponent<clFadeShadow>()!;
        var picture = shadow.GameObject.GetComponentInChildren<SpriteRenderer>()!;
        // Two frames bring the shadow into its fade-in, so the request arrives midway; the peak
        // alpha of 1 below shows that the fade-in still ran to its end.
        rig.Host.Step(2);
        shadow.RequestfadeOut();
        var peak = 0f;
        Assert.True(rig.Host.StepUntil(() =>
        {
            peak = MathF.Max(peak, picture.Color.A);
            return shadow.currentState == clFadeShadow.STATE_WAIT_DIE;
        }, 120));
        Assert.Equal(1f, peak, 3);
        // Five frames are 0.083 s, inside the wait of 0.1 s. Two more make 0.117 s, which avoids
        // testing on the sixth frame, where the sum lies right at the limit.
        rig.Host.Step(5);
        Assert.True(shadow.IsAlive);
        rig.Host.Step(2);
        Assert.False(shadow.IsAlive);
    }

    /// <summary>
    /// The value is clamped to 0..1 and then runs from scaleEmpty to scaleFull: 0.5 gives 0.5 + 0.5
    /// * 1.5 = 1.25, 1.7 counts as 1 and gives 2, and -3 counts as 0 and gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 2f)]
    [InlineData(-3f, 0.5f)]
    [InlineData(0.5f, 1.25f)]
    public void A_gauge_clamps_its_value_and_scales_one_axis(float value, float expectedX)
    {
        var node = MenuKit.mSprite("Gauge", MenuKit.mNode("Bar", null, Vector3.Zero), "panel", Vector3.Zero, 1f, 0).GameObject;
        // A y scale of 3 differs from the plain 1, so a gauge that wrote the other axes as well
        // would be noticed.
        node.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        var gauge = node.AddComponent(new clMenuGauge { scaleEmpty = 0.5f, scaleFull = 2f });
        gauge.SetValue(value);
        Assert.Equal(new Vector3(expectedX, 3f, 1f), node.Transform.LocalScale);
    }
}
