/*
 * Checks how the runtime tells when it next needs a frame, and how it accounts for time that
 * passes without any. Schedule.SecondsUntilDue reports the nearest need, be it a wait, a timed
 * destroy, a running effect or a WakeIn request, and infinity when there is none. Scene.Skip and
 * HeadlessHost.Idle then let time pass with few or no frames, and the behaviours record what
 * reached them.
 */
using System.Collections;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Runtime;

public class ScheduleTests
{
    private sealed class Waiter : Behaviour
    {
        public float Seconds;
        public bool EveryFrame;
        public int Resumed;

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            if (EveryFrame)
            {
                while (true) yield return null;
            }
            yield return new WaitForSeconds(Seconds);
            Resumed = Time.FrameCount;
        }
    }

    /// <summary>
    /// The number is the real time until a frame is due: 2 scaled seconds at half speed take 2 /
    /// 0.5 = 4 s, and at scale zero they never pass, hence infinity.
    /// </summary>
    public static TheoryData<string, double> Cases => new()
    {
        { "nothing", double.PositiveInfinity },
        { "wait 2 s", 2.0 },
        { "wait 2 s at half speed", 4.0 },
        { "wait while time is stopped", double.PositiveInfinity },
        { "a coroutine every frame", 0.0 },
        { "destroy in 1 s", 1.0 },
        { "a burst playing", 0.0 },
        { "a behaviour asks in 0.3 s", 0.3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheSceneSaysWhenItNextNeedsAFrame(string aCase, double aExpected)
    {
        var host = new HeadlessHost(100, 100);
        var o = new GameObject("o");
        // Two cases match no branch: "nothing" leaves the scene idle, and the WakeIn case asks
        // after Step, so no frame eats into its 0.3 s.
        switch (aCase)
        {
            case "wait 2 s": o.AddComponent(new Waiter { Seconds = 2f }); break;
            case "wait 2 s at half speed": o.AddComponent(new Waiter { Seconds = 2f }); Time.TimeScale = 0.5f; break;
            case "wait while time is stopped": o.AddComponent(new Waiter { Seconds = 2f }); Time.TimeScale = 0f; break;
            case "a coroutine every frame": o.AddComponent(new Waiter { EveryFrame = true }); break;
            case "destroy in 1 s": GameObject.Destroy(new GameObject("later"), 1f); break;
            case "a burst playing": o.AddComponent(new ParticleSystem { Loop = true, EmissionRate = 10f }); break;
        }
        host.Step();
        if (aCase == "a behaviour asks in 0.3 s") Schedule.WakeIn(0.3f);

        var due = Schedule.SecondsUntilDue();

        // The frame that started the wait already counted its own time.
        var tolerance = aCase.StartsWith("wait 2 s") || aCase.StartsWith("destroy") ? 0.02 : 1e-6;
        // The result may fall short by about one frame, as 1/60 s fits inside 0.02, but may exceed
        // the expected time by rounding only.
        if (double.IsPositiveInfinity(aExpected)) Assert.True(double.IsPositiveInfinity(due), aCase + ": " + due);
        else Assert.InRange(due, aExpected - tolerance, aExpected + 1e-6);
        // TimeScale is static, so the value a case set is put back here.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void TimeSkippedWithNoFramesCountsForWaitsAndClocksButNotForTheFrameCount()
    {
        var host = new HeadlessHost(100, 100);
        var waiter = new GameObject("o").AddComponent(new Waiter { Seconds = 2f });
        var doomed = new GameObject("doomed");
        GameObject.Destroy(doomed, 1.5f);
        host.Step();
        var frames = Time.FrameCount;

        Scene.Skip(1.9f);
        Assert.Equal(frames, Time.FrameCount);
        Assert.InRange(Time.RealtimeSinceStartup, 1.9f, 1.95f);
        // Overdue work reads as exactly zero, not as a negative time: the destroy set for 1.5 s is
        // already past.
        Assert.Equal(0.0, Schedule.SecondsUntilDue());
        host.Step();
        Assert.False(doomed.IsAlive);
        Assert.Equal(0, waiter.Resumed);
        // Skipping 1.9 s leaves about 0.1 s of the wait, and the frame just run takes 1/60 s of
        // that, so about 0.083 s remains.
        Assert.InRange(Schedule.SecondsUntilDue(), 0.07, 0.09);
        Scene.Skip(0.1f);
        host.Step();
        // Skip only moves the clocks; the coroutine resumes in the Step after it, the second frame
        // since the count was taken.
        Assert.Equal(frames + 2, waiter.Resumed);
    }

    private sealed class Counter : Behaviour
    {
        public bool AsksForFrames;
        public float Counted;

        protected override void Update()
        {
            if (Counted >= 2f) return;
            // Asked anew in each Update until 2 s are counted; after that the requests stop and
            // the scene can go idle.
            if (AsksForFrames) Schedule.WakeIn(0f);
            Counted += Time.DeltaTime;
        }
    }

    private static HeadlessHost SettledScene()
    {
        var host = new HeadlessHost(100, 100);
        new GameObject("cam").AddComponent(new Camera { OrthographicSize = 1f });
        return host;
    }

    // Idle time as the desktop spends it: settled frames are skipped up to the next due time.
    [Fact]
    public void IdleTimeSkipsToTheNextWaitOnceThePictureHasSettled()
    {
        var host = SettledScene();
        var waiter = new GameObject("w").AddComponent(new Waiter { Seconds = 2f });
        host.Step();
        var start = Time.FrameCount;

        host.Idle(3.0);

        Assert.InRange(Time.RealtimeSinceStartup, 3.0, 3.05);
        Assert.NotEqual(0, waiter.Resumed);
        // At 60 frames per second 3 s would take 180 frames; only the settling frames and a few
        // around the resume may run.
        Assert.InRange(Time.FrameCount - start, FrameRunner.SettledFrames, FrameRunner.SettledFrames + 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABehaviourCountingTimeInUpdateGetsItsFramesOnlyByAskingForThem(bool aAsks)
    {
        var host = SettledScene();
        var counter = new GameObject("c").AddComponent(new Counter { AsksForFrames = aAsks });
        host.Step();

        host.Idle(3.0);

        Assert.Equal(aAsks, counter.Counted >= 2f);
    }
}
