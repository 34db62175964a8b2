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
        Assert.True(w.ResumedAtFrame is 131 or 132, "resumed at frame " + w.ResumedAtFrame);
    }

    [Fact]
    public void RandomRangeStaysInsideAndCoversTheRange()
    {
        Rng.Seed(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            var v = Rng.Range(1, 3);
            Assert.InRange(v, 1, 2);
            seen.Add(v);
        }
        Assert.Equal(2, seen.Count);
        Assert.Equal(5, Rng.Range(5, 5));
    }
}
