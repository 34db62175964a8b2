using BenchmarkDotNet.Attributes;
using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.Bench;

/// <summary>
/// The frame runner on an idle frame of level 60 waiting for the player: input, step, draw list, GUI
/// pass and the comparison with the last picture, then the idle loop's question of what is due next.
/// </summary>
[MemoryDiagnoser]
public class RunnerBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        SceneSetup.mResetRegistries();
        LevelStarter.StartLevel(60);
        host.Step(300);
        if (host.Runner.UnchangedFrames < 60) throw new InvalidOperationException("level 60 did not settle");
    }

    [Benchmark]
    public bool IdleFrame()
    {
        host.Step();
        return host.Runner.NeedsPaint;
    }

    [Benchmark]
    public double NextDue() => Schedule.SecondsUntilDue();
}
