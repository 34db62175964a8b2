/*
 * Plays the game under random input and gathers figures that show faults, leaks and screens left
 * out. Run redirects the game's static state (save folder, log, scene) to itself, calls Start to
 * build the first scene and Soak to loop over the frames, then puts things back even after an
 * exception. Because that state is static, two runs must not overlap in one process. In each frame
 * the player queues input, the host steps, and only then are the counts taken. Leaks are judged by
 * comparing the second quarter with the last, on the main menu only, and SoakFigures turns the
 * outcome into text.
 */
using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.Soak;

/// <summary>What a soak saw.</summary>
public sealed record SoakFigures(
    long Frames,
    int Seed,
    int LevelsEntered,
    int Exceptions,
    int PeakObjects,
    int PeakObjectsFirstHalf,
    int PeakObjectsSecondHalf,
    int MainMenuObjectsSecondQuarter,
    int MainMenuObjectsLastQuarter,
    int PoolSize,
    int PoolSizeAtHalf,
    int PoolLargestKind,
    long MemoryGrowthPer100k,
    long LowestMemoryEarly,
    long LowestMemoryLate,
    int SavesChecked,
    int SavesInStep,
    IReadOnlyDictionary<string, long> ScreenFrames,
    IReadOnlyList<string> Faults,
    IReadOnlyList<string> GameWarnings)
{
    /// <summary>
    /// A screen enters ScreenFrames with its first counted frame, so a missing key means it was
    /// never seen.
    /// </summary>
    public IEnumerable<string> ScreensMissed => SoakScreens.All.Where(s => !ScreenFrames.ContainsKey(s));

    /// <summary>
    /// The visited count takes only names listed in SoakScreens.All, while the list after it shows
    /// each screen seen, so "friends" can appear there without being counted.
    /// </summary>
    public string Report()
    {
        var lines = new List<string>
        {
            $"frames {Frames} seed {Seed}, levels entered {LevelsEntered}",
            $"exceptions {Exceptions}",
            $"scene objects: peak {PeakObjects} (first half {PeakObjectsFirstHalf}, second half {PeakObjectsSecondHalf})",
            $"scene objects outside the pools on the main menu, fewest: second quarter {MainMenuObjectsSecondQuarter}, last quarter {MainMenuObjectsLastQuarter}",
            $"block pool: {PoolSize} (at half time {PoolSizeAtHalf}; most of one kind {PoolLargestKind})",
            $"managed memory: growth {MemoryGrowthPer100k} bytes per 100,000 frames (live heap on the main menu, fewest bytes: second quarter {LowestMemoryEarly}, last quarter {LowestMemoryLate})",
            $"saves checked {SavesChecked}; found equal to the game's memory on the main menu {SavesInStep} times",
            $"screens visited {ScreenFrames.Count(s => SoakScreens.All.Contains(s.Key))} of {SoakScreens.All.Length}: "
                + string.Join(", ", ScreenFrames.OrderByDescending(s => s.Value).Select(s => $"{s.Key} {s.Value}")),
        };
        if (ScreensMissed.Any()) lines.Add("screens missed: " + string.Join(", ", ScreensMissed));
        lines.Add($"faults {Faults.Count}");
        lines.AddRange(Faults.Take(20).Select(f => "  " + f));
        lines.Add($"warnings and errors logged by the game {GameWarnings.Count}");
        // Repeated lines are folded here, so fewer may follow than the count above says.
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
    /// <summary>
    /// Rough number of progress lines: 1,000,000 frames give one every 25,000. Below 40 frames the
    /// step is held at 1, which also keeps the modulo in the loop from dividing by zero.
    /// </summary>
    private const int ProgressLines = 40;

    // As the desktop window: once the picture has not changed for this many steps it may sleep past steps.
    private const int SettledSteps = 30;

    /// <param name="render">Draws every frame, as the desktop does; the short run in the tests leaves it out for speed.</param>
    public static SoakFigures Run(long frames, int seed, bool render = true, Action<string>? progress = null)
    {
        // On Linux /dev/shm is held in memory, which spares the disk the repeated saves.
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        var folder = Directory.CreateDirectory(Path.Combine(root, "quarvel-soak-" + Guid.NewGuid().ToString("N"))).FullName;
        var previousFolder = Application.PersistentDataPath;
        var previousCapture = Log.Capture;
        var faults = new List<string>();
        var warnings = new List<string>();
        var saves = new SaveCheck(folder, faults);
        // Sorts the game's log lines into faults and warnings. The caps keep a repeating message
        // from growing the lists without end, which would also show up in the heap samples.
        void OnLine(string line)
        {
            if (line.StartsWith("EXCEPTION: ", StringComparison.Ordinal))
            {
                if (faults.Count < 100) faults.Add(line);
            }
            else if (line.Contains("WARNING: ", StringComparison.Ordinal) || line.Contains("ERROR: ", StringComparison.Ordinal))
            {
                // SaveCheck sets Reading only around its own read, so a warning at that moment
                // speaks of the save and counts as a fault.
                if (saves.Reading) faults.Add("while reading a save back: " + line);
                else if (warnings.Count < 1000) warnings.Add(line);
            }
        }
        try
        {
            // The folder must be in place before Start builds the first scene, so the game begins
            // without earlier saves.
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
            // The scene goes while the path still points to the soak's folder; only then is the
            // path restored and the folder deleted.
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
        // Seeded before the first scene is built, so random draws made while building repeat too.
        // The player has its own generator from the same seed.
        Rng.Seed(seed);
        GameTemplates.Register();
        FirstScene.Build();
        return host;
    }

    private static SoakFigures Soak(HeadlessHost host, SoakPlayer player, SaveCheck saves, long frames, int seed,
        List<string> faults, List<string> warnings, Action<string>? progress)
    {
        var half = frames / 2;
        var progressEvery = Math.Max(1, frames / ProgressLines);
        long heapEarly = long.MaxValue, heapLate = long.MaxValue;
        var screens = new Dictionary<string, long>();
        int peakEarly = 0, peakLate = 0, poolAtHalf = 0, restEarly = int.MaxValue, restLate = int.MaxValue;
        for (long f = 1; f <= frames; f++)
        {
            // Input goes in before the step so that this frame handles it; a new window size is
            // set after the step and meets the next one.
            player.BeforeFrame();
            host.Step();
            if (player.NewWindowSize() is { } size) host.SetScreenSize(size.Width, size.Height);
            // RestSeconds draws from the player's generator and is reached only when rendering, so
            // the same seed can play out differently with and without drawing.
            if (host.Render && host.Runner.UnchangedFrames >= SettledSteps) Rest(player.RestSeconds());
            var objects = Scene.ObjectCount;
            if (f <= half) peakEarly = Math.Max(peakEarly, objects);
            else peakLate = Math.Max(peakLate, objects);
            if (f == half) poolAtHalf = PoolSize();
            var screen = SoakScreens.Current();
            // Frames between screens give null and are left out, so these counts can add up to
            // less than the frames run.
            if (screen is not null) screens[screen] = screens.GetValueOrDefault(screen) + 1;
            if (screen == SoakScreens.Main && f % 60 == 0) saves.CheckInStep(f);
            if (screen == SoakScreens.Main && f % 60 == 0 && (InSecondQuarter(f, half) || f > half + half / 2))
            {
                var early = f <= half;
                // A full collection first leaves only live objects in the figure. Sampling on the
                // main menu compares like with like.
                var heap = GC.GetTotalMemory(forceFullCollection: true);
                // The fewest is kept because a single sample may include passing objects; a real
                // leak lifts even the lowest one.
                if (early) (restEarly, heapEarly) = (Math.Min(restEarly, UnpooledObjects()), Math.Min(heapEarly, heap));
                else (restLate, heapLate) = (Math.Min(restLate, UnpooledObjects()), Math.Min(heapLate, heap));
            }
            if (f % 15 == 0) saves.Poll(f);
            // No collection is forced here, so this heap figure includes garbage and is not
            // comparable with the samples above.
            if (f % progressEvery == 0) progress?.Invoke($"frame {f}: {objects} objects, pool {PoolSize()}, heap {GC.GetTotalMemory(false)}, exceptions {Scene.ExceptionCount}");
        }
        // Catches a save written after the last poll; an unchanged file is not checked twice.
        saves.Poll(frames);
        // The two sampled quarters lie half a run apart, hence the division by half: 500,000 bytes
        // more over a half of 500,000 frames is 100,000 per 100,000. long.MaxValue marks a quarter
        // without samples. An early sample needs at least 60 frames in the half, so half is not
        // zero when the division is reached.
        var growth = heapEarly == long.MaxValue || heapLate == long.MaxValue ? long.MaxValue : (heapLate - heapEarly) * 100_000 / half;
        return new SoakFigures(frames, seed, player.LevelsEntered, Scene.ExceptionCount, Math.Max(peakEarly, peakLate), peakEarly, peakLate,
            NeverSeen(restEarly), NeverSeen(restLate), PoolSize(), poolAtHalf, LargestKind(),
            growth, heapEarly, heapLate, saves.Checked, saves.InStep, screens, faults, warnings);
    }

    // The desktop's idle sleep: time passes without frames up to the moment something is due.
    private static void Rest(double seconds)
    {
        // Never skips past the next scheduled moment, so nothing due is jumped over.
        var skipped = Math.Min(seconds, Schedule.SecondsUntilDue());
        if (skipped > 0.0) Scene.Skip((float)skipped);
    }

    // The pools (blocks, and the bursts of cleared blocks) grow as new kinds turn up; everything else should not.
    private static int UnpooledObjects()
    {
        var pooled = 0;
        if (clGameRefs.pAssetManager?.pScript is { } assets)
        {
            foreach (var block in assets.pBlocks) pooled += Count(block.pTransform);
        }
        foreach (var root in Scene.Roots)
        {
            if (root.Name == clParticlePool.cOBJECT_NAME) pooled += Count(root.Transform);
        }
        return Scene.ObjectCount - pooled;
    }

    /// <summary>
    /// Counts the transform itself and all its descendants: a block with two childless children
    /// gives 3.
    /// </summary>
    private static int Count(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }

    private static int LargestKind()
    {
        var blocks = clGameRefs.pAssetManager?.pScript?.pBlocks;
        // Blocks of one kind share a scene object name. The empty case is answered first because
        // Max throws on an empty sequence of ints.
        return blocks is null || blocks.Count == 0 ? 0 : blocks.GroupBy(b => b.pSceneObject.Name).Max(g => g.Count());
    }

    /// <summary>
    /// For a half of 1000 this takes frames 501 to 1000; the last quarter in Soak is then 1501 to
    /// 2000.
    /// </summary>
    private static bool InSecondQuarter(long frame, long half) => frame > half / 2 && frame <= half;

    /// <summary>
    /// Turns the untouched starting value into -1, so the report shows a quarter without samples
    /// plainly.
    /// </summary>
    private static int NeverSeen(int fewest) => fewest == int.MaxValue ? -1 : fewest;

    /// <summary>
    /// Gives 0 as long as there is no asset manager.
    /// </summary>
    private static int PoolSize() => clGameRefs.pAssetManager?.pScript?.pBlocks.Count ?? 0;
}
