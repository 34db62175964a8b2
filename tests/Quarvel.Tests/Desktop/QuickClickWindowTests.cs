using System.Diagnostics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Window;

/// <summary>
/// Instant clicks (`xdotool click`, press and release with no pause) in the real window. The moves are
/// planned on the headless game: each taps the first block that starts an action and waits until the
/// board settles. Every run must reach the game as one press and one release per click, and the game
/// must report as many moves taken, and the same score, as the headless game did.
/// </summary>
public class QuickClickWindowTests
{
    private const int cClicksPerLevel = 20;
    private const int cWidth = 576;
    private const int cHeight = 1024;
    private const int cRunsAtOnce = 4;
    private const string DesktopTitle = "Quarvel 2";

    // Beyond the frames the headless board took to settle: a loaded machine paints late.
    private const double cMarginSeconds = 0.6;

    private readonly record struct PlannedMove(int X, int Y, double WaitSeconds);

    private sealed record Plan(int Level, List<PlannedMove> Moves, string Report);

    // Each run is its own program on its own X server, a few at a time.
    [SkippableFact]
    public void Quick_clicks_each_clear_their_group_on_level_1_and_level_60()
    {
        var xdotool = RequireTools();
        var runs = new List<(Plan Plan, int Run)>();
        foreach (var level in new[] { 1, 60 })
        {
            var plan = MakePlan(level);
            Assert.NotEmpty(plan.Moves);
            for (var run = 0; run * plan.Moves.Count < cClicksPerLevel; run++) runs.Add((plan, run));
        }
        var folder = Directory.CreateTempSubdirectory("quarvel-quick-").FullName;
        try
        {
            Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = cRunsAtOnce }, r => Play(xdotool, r.Plan, folder, "level" + r.Plan.Level + "-run" + r.Run));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The moves of a greedy player on the headless game, in window pixels, each with the time its board takes to settle.
    private static Plan MakePlan(int aLevel)
    {
        var game = HeadlessGame.mStartLevel(aLevel, 60, aWidth: cWidth, aHeight: cHeight);
        var plan = new List<PlannedMove>();
        while (plan.Count < cClicksPerLevel && FirstMove(game.pEngine) is var (line, column) && line >= 0)
        {
            var screen = game.mScreenOf(game.mCellWorld(line, column));
            var start = Time.FrameCount;
            game.mClickScreen(screen);
            Assert.True(game.mSettle(), "the planned move did not settle");
            plan.Add(new PlannedMove((int)MathF.Round(screen.X), (int)MathF.Round(cHeight - screen.Y), (Time.FrameCount - start) / 60.0 + cMarginSeconds));
        }
        Assert.Equal(plan.Count, clGameData.pProperties.pNumMoves);
        return new Plan(aLevel, plan, "LevelStarter -> level " + aLevel + ": " + plan.Count + " moves, score " + clGameData.pProperties.pScore);
    }

    private static (int, int) FirstMove(clEngine aEngine)
    {
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
            {
                var id = aEngine.pGameBoard[l, c].pID;
                if (id >= clBlockDefs.cBLOCK_K && id <= clBlockDefs.cBLOCK_Q) return (l, c);
                if (id < clBlockDefs.cBLOCK_A || id > clBlockDefs.cBLOCK_I) continue;
                if (Holds(aEngine, l, c - 1, id) || Holds(aEngine, l, c + 1, id) || Holds(aEngine, l - 1, c, id) || Holds(aEngine, l + 1, c, id)) return (l, c);
            }
        }
        return (-1, -1);
    }

    private static bool Holds(clEngine aEngine, int aLine, int aColumn, int aID) =>
        aLine >= 0 && aLine < clEngineDefs.cNUM_LIN && aColumn >= 0 && aColumn < clEngineDefs.cNUM_COL && aEngine.pGameBoard[aLine, aColumn].pID == aID;

    // One run of the level: the moves clicked in order, then the program runs out its frames and quits.
    private static void Play(string aXdotool, Plan aPlan, string aFolder, string aName)
    {
        const double lead = 0.5, tail = 0.5;
        using var display = new XvfbDisplay();
        var seconds = lead + tail;
        foreach (var move in aPlan.Moves) seconds += move.WaitSeconds;
        var data = Path.Combine(aFolder, aName);
        var frames = ((int)(seconds * 60) + 60).ToString();
        var run = ProgramRun.Launch(display.Name, "--level", aPlan.Level.ToString(), "--frames", frames, "--data-dir", data);
        var window = Xdotool(aXdotool, display, "search", "--sync", "--onlyvisible", "--name", DesktopTitle).Split('\n')[0].Trim();
        Assert.False(string.IsNullOrEmpty(window), "the game window did not show up");
        Thread.Sleep(TimeSpan.FromSeconds(lead));
        foreach (var move in aPlan.Moves)
        {
            Xdotool(aXdotool, display, "mousemove", "--window", window, move.X.ToString(), move.Y.ToString(), "click", "1");
            Thread.Sleep(TimeSpan.FromSeconds(move.WaitSeconds));
        }
        var result = ProgramRun.Finish(run);
        Assert.True(result.ExitCode == 0, aName + ": exit code " + result.ExitCode + ": " + result.Errors);
        var log = File.ReadAllText(Path.Combine(data, "quarvel2.log"));
        var clicks = aPlan.Moves.Count;
        Assert.Contains($"input: {clicks} presses, {clicks} releases", log);
        Assert.Contains(aPlan.Report, log);
    }

    private static string RequireTools()
    {
        var xvfb = XvfbDisplay.FindOnPath("Xvfb");
        var xdotool = XvfbDisplay.FindOnPath("xdotool");
        if ((xvfb is null || xdotool is null) && XvfbDisplay.MustRun) Assert.Fail("CI must run the window tests, but Xvfb or xdotool is missing");
        Skip.If(xvfb is null || xdotool is null, "Xvfb or xdotool is missing: the quick-click test is skipped");
        return xdotool!;
    }

    private static string Xdotool(string aXdotool, XvfbDisplay aDisplay, params string[] aArgs)
    {
        var start = new ProcessStartInfo(aXdotool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in aArgs) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = aDisplay.Name;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(20000), "xdotool " + aArgs[0] + " did not finish");
        return output.Result;
    }
}
