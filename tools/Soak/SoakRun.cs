using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.Soak;

/// <summary>What a soak saw.</summary>
public sealed record SoakFigures(
    long Frames,
    int Seed,
    int Exceptions,
    int PeakObjects,
    int PeakObjectsFirstHalf,
    int PeakObjectsSecondHalf,
    int PoolSize,
    int PoolSizeAtHalf,
    int PoolLargestKind,
    long MemoryGrowthPer100k,
    long LowestMemoryEarly,
    long LowestMemoryLate,
    int SavesChecked,
    IReadOnlyDictionary<string, long> ScreenFrames,
    IReadOnlyList<string> Faults,
    IReadOnlyList<string> GameWarnings)
{
    public IEnumerable<string> ScreensMissed => SoakScreens.All.Where(s => !ScreenFrames.ContainsKey(s));

    public string Report()
    {
        var lines = new List<string>
        {
            $"frames {Frames} seed {Seed}",
            $"exceptions {Exceptions}",
            $"scene objects: peak {PeakObjects} (first half {PeakObjectsFirstHalf}, second half {PeakObjectsSecondHalf})",
            $"block pool: {PoolSize} (at half time {PoolSizeAtHalf}; most of one kind {PoolLargestKind})",
            $"managed memory: growth {MemoryGrowthPer100k} bytes per 100,000 frames (lowest live heap {LowestMemoryEarly} early, {LowestMemoryLate} late)",
            $"saves checked {SavesChecked}",
            $"screens visited {ScreenFrames.Count(s => SoakScreens.All.Contains(s.Key))} of {SoakScreens.All.Length}: "
                + string.Join(", ", ScreenFrames.OrderByDescending(s => s.Value).Select(s => $"{s.Key} {s.Value}")),
        };
        if (ScreensMissed.Any()) lines.Add("screens missed: " + string.Join(", ", ScreensMissed));
        lines.Add($"faults {Faults.Count}");
        lines.AddRange(Faults.Take(20).Select(f => "  " + f));
        lines.Add($"warnings and errors logged by the game {GameWarnings.Count}");
        lines.AddRange(GameWarnings.Distinct().Take(20).Select(f => "  " + f));
        return string.Join(Environment.NewLine, lines);
    }
}

/// <summary>
/// The whole game on the headless host from its first scene, in a fresh save folder, under a
/// <see cref="SoakPlayer"/> for a number of frames. Every frame the exceptions, the scene objects
/// and the block pool are counted; every new save is read back; the live managed heap is sampled
/// after a full collection at regular steps.
/// </summary>
public static class SoakRun
{
    private const int MemorySamples = 40;

    /// <param name="render">Draws every frame, as the desktop does; the short run in the tests leaves it out for speed.</param>
    public static SoakFigures Run(long frames, int seed, bool render = true, Action<string>? progress = null)
    {
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        var folder = Directory.CreateDirectory(Path.Combine(root, "quarvel-soak-" + Guid.NewGuid().ToString("N"))).FullName;
        var previousFolder = Application.PersistentDataPath;
        var previousCapture = Log.Capture;
        var faults = new List<string>();
        var warnings = new List<string>();
        var saves = new SaveCheck(folder, faults);
        void OnLine(string line)
        {
            if (line.StartsWith("EXCEPTION: ", StringComparison.Ordinal))
            {
                if (faults.Count < 100) faults.Add(line);
            }
            else if (line.Contains("WARNING: ", StringComparison.Ordinal) || line.Contains("ERROR: ", StringComparison.Ordinal))
            {
                if (saves.Reading) faults.Add("while reading a save back: " + line);
                else if (warnings.Count < 1000) warnings.Add(line);
            }
        }
        try
        {
            Application.PersistentDataPath = folder;
            Log.Capture = false;
            Log.LineWritten += OnLine;
            var host = Start(seed, render);
            var player = new SoakPlayer(seed, host);
            return Soak(host, player, saves, frames, seed, faults, warnings, progress);
        }
        finally
        {
            Log.LineWritten -= OnLine;
            Log.Capture = previousCapture;
            Time.TimeScale = 1f;
            clGameData.pPaused = false;
            Scene.Reset();
            Application.PersistentDataPath = previousFolder;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static HeadlessHost Start(int seed, bool render)
    {
        var host = new HeadlessHost(576, 1024) { Render = render };
        SceneSetup.mResetRegistries();
        Application.DeviceType = DeviceType.Desktop;
        clGameData.pLocalization = default;
        Time.TimeScale = 1f;
        Rng.Seed(seed);
        GameTemplates.Register();
        FirstScene.Build();
        return host;
    }

    private static SoakFigures Soak(HeadlessHost host, SoakPlayer player, SaveCheck saves, long frames, int seed,
        List<string> faults, List<string> warnings, Action<string>? progress)
    {
        var half = frames / 2;
        var sampleEvery = Math.Max(1, frames / MemorySamples);
        var memory = new List<(long Frame, long Bytes)>();
        var screens = new Dictionary<string, long>();
        int peakEarly = 0, peakLate = 0, poolAtHalf = 0;
        for (long f = 1; f <= frames; f++)
        {
            player.BeforeFrame();
            host.Step();
            var objects = Scene.ObjectCount;
            if (f <= half) peakEarly = Math.Max(peakEarly, objects);
            else peakLate = Math.Max(peakLate, objects);
            if (f == half) poolAtHalf = PoolSize();
            if (SoakScreens.Current() is { } screen) screens[screen] = screens.GetValueOrDefault(screen) + 1;
            if (f % 15 == 0) saves.Poll(f);
            if (f % sampleEvery == 0)
            {
                memory.Add((f, GC.GetTotalMemory(forceFullCollection: true)));
                progress?.Invoke($"frame {f}: {objects} objects, pool {PoolSize()}, heap {memory[^1].Bytes}, exceptions {Scene.ExceptionCount}");
            }
        }
        saves.Poll(frames);
        var (growth, early, late) = Growth(memory);
        return new SoakFigures(frames, seed, Scene.ExceptionCount, Math.Max(peakEarly, peakLate), peakEarly, peakLate, PoolSize(), poolAtHalf, LargestKind(),
            growth, early, late, saves.Checked, screens, faults, warnings);
    }

    private static int LargestKind()
    {
        var blocks = clGameRefs.pAssetManager?.pScript?.pBlocks;
        return blocks is null || blocks.Count == 0 ? 0 : blocks.GroupBy(b => b.pSceneObject.Name).Max(g => g.Count());
    }

    private static int PoolSize() => clGameRefs.pAssetManager?.pScript?.pBlocks.Count ?? 0;

    // The live heap depends on the screen at the moment of a sample, so the lowest sample of the
    // second quarter is compared with the lowest of the last quarter (the first quarter warms up).
    private static (long PerHundredThousand, long Early, long Late) Growth(List<(long Frame, long Bytes)> samples)
    {
        if (samples.Count < 4) return (0, 0, 0);
        var quarter = samples.Count / 4;
        var early = samples.Skip(quarter).Take(quarter).MinBy(s => s.Bytes);
        var late = samples.Skip(samples.Count - quarter).MinBy(s => s.Bytes);
        var span = Math.Max(1, late.Frame - early.Frame);
        return ((late.Bytes - early.Bytes) * 100_000 / span, early.Bytes, late.Bytes);
    }
}
