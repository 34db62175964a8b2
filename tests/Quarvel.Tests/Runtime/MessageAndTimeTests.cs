/*
 * Checks name-based messages, the frame clock, coroutine waits and random ranges of the runtime.
 * The tests that deal with frames and time build a HeadlessHost, attach small nested behaviours,
 * advance with Step and then read what was recorded. Time is static, so absolute counts such as 90
 * frames hold only if a new host starts its clocks at zero.
 */
using System.Collections;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Runtime;

public class MessageAndTimeTests
{
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Got = new();
        public void WithArgument(string text) => Got.Add("arg:" + text);
        public void NoArgument() => Got.Add("none");
        /// <summary>
        /// Private, yet SendMessage is expected to reach it, so the lookup by name must include
        /// non-public methods.
        /// </summary>
        private void Hidden(int n) => Got.Add("hidden:" + n);
    }

    private sealed class Other : Behaviour
    {
        public int Calls;
        public void NoArgument() => Calls++;
    }

    [Fact]
    public void SendMessageRunsTheNamedMethodOnEveryBehaviourAndSkipsMissingOnes()
    {
        _ = new HeadlessHost();
        var o = new GameObject("o");
        var r = o.AddComponent<Receiver>();
        var other = o.AddComponent<Other>();
        o.SendMessage("WithArgument", "x");
        // Both behaviours have this method without a parameter, so the argument must be dropped
        // rather than block the call.
        o.SendMessage("NoArgument", "ignored");
        o.SendMessage("Hidden", 3);
        o.SendMessage("Missing", 1);
        Assert.Equal(new[] { "arg:x", "none", "hidden:3" }, r.Got);
        Assert.Equal(1, other.Calls);
    }

    [Fact]
    public void TimeScaleZeroStopsScaledTimeOnly()
    {
        var host = new HeadlessHost();
        host.Step(60);
        Assert.Equal(1f, Time.TimeSinceStart, 3);
        Time.TimeScale = 0f;
        // With the scale at zero these 30 frames add 0.5 s to real time only, giving 1.5 s, but
        // still raise the frame count from 60 to 90.
        host.Step(30);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(1f, Time.TimeSinceStart, 3);
        Assert.Equal(1.5f, Time.RealtimeSinceStartup, 3);
        Assert.Equal(90, Time.FrameCount);
    }

    private sealed class Waiter : Behaviour
    {
        public int ResumedAtFrame = -1;
        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return new WaitForSeconds(0.5f);
            ResumedAtFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void CoroutineWaitsInScaledTime()
    {
        var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        host.Step(10);
        Time.TimeScale = 0f;
        host.Step(100);
        Assert.Equal(-1, w.ResumedAtFrame);
        Time.TimeScale = 1f;
        host.Step(30);
        // The 0.5 s wait is worth 30 frames and the 100 frozen ones add nothing to it, so the
        // resume falls just past frame 130.
        Assert.True(w.ResumedAtFrame is 131 or 132, "resumed at frame " + w.ResumedAtFrame);
    }

    private sealed class RepeatedWaiter : Behaviour
    {
        public float Seconds;
        public int StartFrame;
        public readonly List<int> Resumed = new();

        protected override void Start()
        {
            StartFrame = Time.FrameCount;
            StartCoroutine(Run());
        }

        private IEnumerator Run()
        {
            // Four waits in a row expose drift: one frame late per wait at 0.1 s would record 7,
            // 14, 21, 28 instead of 6, 12, 18, 24.
            for (var i = 0; i < 4; i++)
            {
                yield return new WaitForSeconds(Seconds);
                Resumed.Add(Time.FrameCount - StartFrame);
            }
        }
    }

    [Theory]
    // seconds waited, four times over, at 60 frames per second -> frames of each wait
    [InlineData(0.1f, 6)]
    [InlineData(0.2f, 12)]
    [InlineData(0.25f, 15)]
    [InlineData(1.0f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.01f, 1)]
    public void AWaitOfKFramesWorthOfTimeResumesInTheKthFrame(float seconds, int frames)
    {
        var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<RepeatedWaiter>();
        w.Seconds = seconds;

        host.Step(4 * frames + 2);

        Assert.Equal(new[] { frames, 2 * frames, 3 * frames, 4 * frames }, w.Resumed);
    }

    [Fact]
    public void TheClockStillCountsEveryFrameAfterDaysOfPlay()
    {
        var host = new HeadlessHost();
        var system = new GameObject("burst").AddComponent<ParticleSystem>();
        // 150 hours of play in one step, then a looping burst told to die in half a second.
        host.Step(1, 150 * 3600f);
        var burst = new Quarvel.Game.clParticleData { particleSystem = system };
        burst.Init();
        burst.KillLoop(0.5f);
        // At 540,000 s neighbouring floats lie 0.0625 s apart, so a clock summed in float would
        // lose each 1/60 s step; the 60 steps must still add up to one second.
        var start = Time.TimeSinceStart;

        host.Step(60);

        Assert.Equal(1.0, Time.TimeSinceStart - start, 4);
        Assert.False(burst.Process());
    }

    [Fact]
    public void RandomRangeStaysInsideAndCoversTheRange()
    {
        Rng.Seed(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            // The upper bound is exclusive, so only 1 and 2 may appear; the empty range 5 to 5
            // gives its lower bound.
            var v = Rng.Range(1, 3);
            Assert.InRange(v, 1, 2);
            seen.Add(v);
        }
        Assert.Equal(2, seen.Count);
        Assert.Equal(5, Rng.Range(5, 5));
    }
}
