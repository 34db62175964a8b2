/*
 * Drives clInterpolator by hand and checks, call by call, the return code, wave state, direction
 * and value it produces, then checks the static easing curves on their own. The interpolator takes
 * its step from the static Time values, so each timed test first builds and steps a HeadlessHost
 * and only then calls process(). Most tests run with the time scale at 0, where expected results
 * can be counted in calls of 0.016 s. The constructor arguments act as sweep duration, hold at
 * each end and wait before the first sweep.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Core;

public class InterpolatorTests
{
    // While the time scale is 0 every call advances a fixed 0.016 s, whatever the frame time.
    private static void PausedTime(float frameSeconds = 0.5f)
    {
        // The scale is set after the host is built because a new host brings running time back:
        // the second half of the first-call test relies on that. Set earlier, the 0 would be lost
        // and the interpolator would advance by the frame time.
        var host = new HeadlessHost();
        Time.TimeScale = 0f;
        host.Step(1, frameSeconds);
    }

    /// <summary>
    /// Collects the return codes in call order, so results[n] belongs to call n + 1 after whatever
    /// calls were made before.
    /// </summary>
    private static List<int> Run(clInterpolator interpolator, int calls)
    {
        var results = new List<int>();
        for (var i = 0; i < calls; i++) results.Add(interpolator.process());
        return results;
    }

    [Fact]
    public void OneSecondSweepReachesTheTopOnThe63rdFixedStep()
    {
        PausedTime();
        var interpolator = new clInterpolator(1f, 1f, 0f);

        // 62 steps give 0.992 s, just short of the 1 s sweep, and the 63rd gives 1.008 s. The
        // value must be cut to exactly 1 there, and the 1 s hold leaves the wave in state 2.
        var results = Run(interpolator, 63);

        Assert.All(results.Take(62), r => Assert.Equal(clInterpolator.INTERPOLATING, r));
        Assert.Equal(clInterpolator.DIR_CHANGED, results[62]);
        Assert.Equal(1f, interpolator.currentIntepolationValue);
        Assert.Equal(2, interpolator.waveState);
    }

    [Fact]
    public void FirstCallSweepsByTheFixedStepAndHonoursTheFrameTimeOtherwise()
    {
        PausedTime();
        var paused = new clInterpolator(1f, 0f, 0f);
        paused.process();
        Assert.Equal(0.016f, paused.currentIntepolationValue, 6);

        // A fresh host undoes the zero scale, so this interpolator advances by the 0.25 s frame
        // instead of 0.016 s.
        var host = new HeadlessHost();
        host.Step(1, 0.25f);
        var running = new clInterpolator(1f, 0f, 0f);
        running.process();
        Assert.Equal(0.25f, running.currentIntepolationValue, 6);
    }

    [Fact]
    public void StartWaitThenSweepThenHoldKeepTheirOutputs()
    {
        PausedTime();
        // The sweep lasts two fixed steps, while both waits of 0.04 s fall between the second step
        // (0.032) and the third (0.048).
        var interpolator = new clInterpolator(0.032f, 0.04f, 0.04f);

        // start wait: 0.016, 0.032 < 0.04; the third call ends it and sweeps in the same call
        Assert.Equal(new[] { 0, 0 }, Run(interpolator, 2));
        Assert.Equal((0, 0f), (interpolator.waveState, interpolator.currentIntepolationValue));
        Assert.Equal(clInterpolator.INTERPOLATING, interpolator.process());
        Assert.Equal(0.5f, interpolator.currentIntepolationValue, 5);

        // the top counts its arrival step into the hold: 0.016, 0.032 < 0.04 hold at 1, 0.048 reverses
        Assert.Equal(clInterpolator.DIR_CHANGED, interpolator.process());
        Assert.Equal(clInterpolator.INTERPOLATING, interpolator.process());
        Assert.Equal((2, 1f, 1f), (interpolator.waveState, interpolator.currentIntepolationValue, interpolator.waveDirection));
        // The call that ends the hold only turns the direction and leaves the value at 1, unlike
        // the end of the start wait, which also sweeps in the same call.
        Assert.Equal(clInterpolator.INTERPOLATING, interpolator.process());
        Assert.Equal((1, 1f, -1f), (interpolator.waveState, interpolator.currentIntepolationValue, interpolator.waveDirection));

        Assert.Equal(clInterpolator.INTERPOLATING, interpolator.process());
        Assert.Equal(0.5f, interpolator.currentIntepolationValue, 5);
        // Reaching 0 on the way down reports COMPLETED, and the wave enters state 2 again because
        // the hold applies at the bottom as well.
        Assert.Equal(clInterpolator.COMPLETED, interpolator.process());
        Assert.Equal((2, 0f), (interpolator.waveState, interpolator.currentIntepolationValue));
    }

    [Fact]
    public void ZeroHoldReversesInTheCallThatReachedTheEnd()
    {
        PausedTime();
        var interpolator = new clInterpolator(0.032f, 0f, 0f);

        // The two steps cover 0.016 and 0.032 of a 0.032 s sweep. With no hold, the second call
        // both reports the arrival and turns the direction to -1, while the value still reads 1.
        Assert.Equal(new[] { 0, 1 }, Run(interpolator, 2));
        Assert.Equal((1, -1f, 1f), (interpolator.waveState, interpolator.waveDirection, interpolator.currentIntepolationValue));

        Assert.Equal(clInterpolator.INTERPOLATING, interpolator.process());
        Assert.Equal(0.5f, interpolator.currentIntepolationValue, 5);
        Assert.Equal(clInterpolator.COMPLETED, interpolator.process());
        // After a full cycle the direction already points up again, so a further call would start
        // the next sweep.
        Assert.Equal(1f, interpolator.waveDirection);
    }

    [Fact]
    public void PausedInterpolatorKeepsItsOutputAndResetKeepsThePause()
    {
        PausedTime();
        var interpolator = new clInterpolator(1f, 0f, 0f);
        Run(interpolator, 10);
        var held = interpolator.currentIntepolationValue;

        interpolator.pause();
        Assert.Equal(new[] { 0, 0, 0 }, Run(interpolator, 3));
        Assert.Equal(held, interpolator.currentIntepolationValue);

        // Reset clears the wave state and both values but not the paused state, so start() is
        // needed before process() can move anything.
        interpolator.reset();
        Assert.Equal((0, 0f, 0f, clInterpolator.STATE_PAUSED), (interpolator.waveState, interpolator.currentIntepolationValue,
            interpolator.internalInterpolationCurrentValue, interpolator.currentState));

        interpolator.start();
        // A sweep as long as one fixed step lets a single call prove that the interpolator runs
        // again and uses the new duration.
        interpolator.updateParameters(0.016f, 0f, 0f);
        Assert.Equal(clInterpolator.DIR_CHANGED, interpolator.process());
    }

    [Fact]
    public void ZeroDurationJumpsToTheEndInsteadOfGoingNaN()
    {
        // With a 0 s frame and a 0 s duration, a plain elapsed / duration would be 0 / 0. The
        // expected result is an arrival at 1 on the first call.
        var host = new HeadlessHost();
        host.Step(1, 0f);
        var interpolator = new clInterpolator(0f, 1f, 0f);
        Assert.Equal(clInterpolator.DIR_CHANGED, interpolator.process());
        Assert.Equal(1f, interpolator.currentIntepolationValue);
    }

    /// <summary>
    /// The cosine columns fit (1 - cos(3.14 * x)) / 2, with 3.14 in place of full pi. At x = 0.5,
    /// cos(1.57) is about 0.000796, which gives 0.4996018 and not 0.5; a more exact pi would fail
    /// at six decimals. The double cycle uses twice the angle, so it peaks in the middle and
    /// returns close to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.5f, 1f, 0f, 0.9999994f, 0.4996018f, 0.5003982f)]
    [InlineData(1f, 0f, 1f, 0.0000025331f, 0.9999994f, 0.0000006f)]
    public void EasingCurves(float x, float square, float squareInverted, float cosDouble, float cos, float cosInverted)
    {
        Assert.Equal(square, clInterpolator.LinearToSquareInterpolation(x), 6);
        Assert.Equal(squareInverted, clInterpolator.LinearToSquareInvertedInterpolation(x), 6);
        Assert.Equal(cosDouble, clInterpolator.LinearToCosDoubleCycleInterpolation(x), 6);
        Assert.Equal(cos, clInterpolator.LinearToCosInterpolation(x), 6);
        Assert.Equal(cosInverted, clInterpolator.LinearToCosInvertedInterpolation(x), 6);
    }
}
