/*
 * Starts the desktop program as a child process and judges it from outside, by its exit code,
 * console output, log and screenshots. The window tests share one X display through the class
 * fixture and call RequireDisplay first; the version and usage tests run without a display. Each
 * window test has its own temporary folder for saves, log and pictures, and deletes it even when
 * it fails. The click test plays level 1 twice, once untouched and once with a click sent by
 * xdotool, and compares the same spot in both pictures.
 */
using System.Diagnostics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Window;

/// <summary>The desktop program in a real window under an X server.</summary>
public class DesktopWindowTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay display;

    public DesktopWindowTests(XvfbDisplay display) => this.display = display;

    [SkippableFact]
    public void Runs_its_frames_and_saves_a_drawn_screenshot()
    {
        RequireDisplay();
        var folder = Directory.CreateTempSubdirectory("quarvel-window-").FullName;
        try
        {
            var shot = Path.Combine(folder, "shot.png");

            var run = ProgramRun.Start(display.Name, "--frames", "90", "--screenshot", shot, "--data-dir", folder);

            Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ": " + run.Errors);
            var picture = Texture2D.FromImage(File.ReadAllBytes(shot));
            // The size must be that of the default window, since no --size is passed;
            // TappedCellOnScreen relies on the same 576 x 1024.
            Assert.Equal((576, 1024), (picture.Width, picture.Height));
            // A window that opened but was never drawn would still give a valid picture, only in a
            // single colour.
            Assert.True(DistinctColours(picture) > 1, "the screenshot is one flat colour");
            var log = File.ReadAllText(Path.Combine(folder, "quarvel2.log"));
            Assert.Contains("Screenshot saved to " + shot, log);
            Assert.DoesNotContain("EXCEPTION", log);
            Assert.Equal(90, FrameCounts(log).Stepped);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void A_level_waiting_for_a_tap_is_stepped_but_not_painted_again()
    {
        RequireDisplay();
        var folder = Directory.CreateTempSubdirectory("quarvel-window-").FullName;
        try
        {
            var run = ProgramRun.Start(display.Name, "--level", "1", "--frames", "300", "--data-dir", folder);

            Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ": " + run.Errors);
            // The level's fade-in changes the picture for about a second; after that nothing moves.
            var (stepped, painted) = FrameCounts(File.ReadAllText(Path.Combine(folder, "quarvel2.log")));
            Assert.Equal(300, stepped);
            // The 300 steps last about five seconds at 60 a second, and the upper bound of 120
            // paints leaves about two seconds for the fade-in. A loop that painted every step
            // would reach 300 and fail.
            Assert.InRange(painted, 1, 120);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Reads the counts from the "Frames: … stepped, … painted" line of the log, so call it only
    /// after the program has exited. A log without that line fails the test here rather than giving
    /// zeros.
    /// </summary>
    private static (int Stepped, int Painted) FrameCounts(string log)
    {
        var frames = System.Text.RegularExpressions.Regex.Match(log, @"Frames: (\d+) stepped, (\d+) painted");
        Assert.True(frames.Success, "no frame counts in the log");
        return (int.Parse(frames.Groups[1].Value), int.Parse(frames.Groups[2].Value));
    }

    // Level 1: a 2x3 block of B with two E on top; tapping the lower right B clears the whole group,
    // the E fall and their column joins the middle, so that cell ends empty.
    private const int cTappedLine = 6;
    /// <summary>
    /// Line and column count from zero, from the top left cell of the board, as the position
    /// formula in TappedCellOnScreen shows.
    /// </summary>
    private const int cTappedColumn = 3;

    [SkippableFact]
    public void A_click_on_a_block_clears_its_group()
    {
        RequireDisplay();
        var xdotool = XvfbDisplay.FindOnPath("xdotool");
        // On CI a missing tool must fail, because a skipped test would hide that the click was
        // never tried.
        if (xdotool is null && XvfbDisplay.MustRun) Assert.Fail("CI must run the window tests, but xdotool is missing");
        Skip.If(xdotool is null, "xdotool is missing: the click test is skipped");
        var folder = Directory.CreateTempSubdirectory("quarvel-click-").FullName;
        try
        {
            var untouched = Path.Combine(folder, "untouched.png");
            var clicked = Path.Combine(folder, "clicked.png");
            // Start waits for the program to exit, so the picture before the click is complete
            // before the second run opens its window.
            Assert.Equal(0, ProgramRun.Start(display.Name, "--level", "1", "--frames", "120", "--screenshot", untouched, "--data-dir", folder).ExitCode);
            // Launch returns at once, so that the click can be sent while the program runs. Its
            // 420 frames are about seven seconds at 60 a second, which has to cover the window
            // search, the pause in ClickInWindow, the click and the fall of the blocks.
            var run = ProgramRun.Launch(display.Name, "--level", "1", "--frames", "420", "--screenshot", clicked, "--data-dir", folder);
            var (x, y) = TappedCellOnScreen();
            ClickInWindow(xdotool!, x, y);
            var result = ProgramRun.Finish(run);

            Assert.True(result.ExitCode == 0, "exit code " + result.ExitCode + ": " + result.Errors);
            // The untouched picture proves that the computed point really lies on a B block;
            // without this check a wrong position would make the next assertion pass for nothing.
            Assert.True(IsBlockB(SampleBesideLetter(untouched, x, y)), "no B block where the tap goes before the click");
            Assert.False(IsBlockB(SampleBesideLetter(clicked, x, y)), "the tapped B block is still there after the click");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Prints_its_version()
    {
        // A null display removes DISPLAY from the child's environment, so the version must be
        // printed without opening a window.
        var run = ProgramRun.Start(null, "--version");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("Quarvel 2 1.0.5", run.Output.Trim());
    }

    [Fact]
    public void A_wrong_argument_prints_the_usage_and_exits_with_2()
    {
        var run = ProgramRun.Start(null, "--size", "big");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: Quarvel2", run.Errors);
        Assert.Contains("--size", run.Errors);
        Assert.Equal("", run.Output);
    }

    /// <summary>
    /// Returns only when there is a display. Otherwise the test ends here by an exception, as a
    /// failure where MustRun is set and as skipped elsewhere, so this has to come before anything
    /// that starts a window.
    /// </summary>
    private void RequireDisplay()
    {
        if (display.Name is not null) return;
        if (XvfbDisplay.MustRun) Assert.Fail("CI must run the window tests, but there is no Xvfb and no DISPLAY");
        Skip.If(true, "no X display and no Xvfb: the real-window test is skipped");
    }

    /// <summary>The tapped cell's centre in window pixels (top-left origin) at the default 576 x 1024 window.</summary>
    private static (int X, int Y) TappedCellOnScreen()
    {
        const float width = 576f, height = 1024f;
        // The camera size is half the height of the view in world units, so the window's height
        // covers twice that. With a size of 5, for example, 1024 / 10 gives 102.4 pixels per unit.
        var pixelsPerUnit = height / (2f * clMainCamera.mSizeForAspect(width / height, 0f));
        var worldX = clEngine.cSCREEN_CUBES_POS_LEFT + cTappedColumn * clEngine.cSCREEN_CUBES_WIDTH;
        var worldY = clEngine.cSCREEN_CUBES_POS_TOP - cTappedLine * clEngine.cSCREEN_CUBES_HEIGHT;
        // World coordinates start at the centre of the window with y upwards, while window pixels
        // start at the top left with y downwards; hence the added half sizes and the minus sign
        // for y.
        return ((int)MathF.Round(width / 2f + worldX * pixelsPerUnit), (int)MathF.Round(height / 2f - worldY * pixelsPerUnit));
    }

    private void ClickInWindow(string xdotool, int x, int y)
    {
        // With --sync the search waits for a visible window of that name. It may print several
        // ids, one per line, and the first is used.
        var window = Xdotool(xdotool, "search", "--sync", "--onlyvisible", "--name", "Quarvel 2").Split('\n')[0].Trim();
        Assert.False(string.IsNullOrEmpty(window), "the game window did not show up");
        // Gives the level time to fade in before the click.
        Thread.Sleep(1500);
        // A click held for a moment: polled mouse state misses an instant down and up.
        Xdotool(xdotool, "mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1", "sleep", "0.15", "mouseup", "1");
    }

    private string Xdotool(string xdotool, params string[] args)
    {
        var start = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display.Name;
        using var process = Process.Start(start)!;
        // Reading starts before the wait, so that a full output pipe cannot keep xdotool from
        // exiting.
        var output = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(20000), "xdotool " + args[0] + " did not finish");
        return output.Result;
    }

    // Below and left of the letter, inside the tile, where the block shows its own colour.
    private static Color SampleBesideLetter(string file, int x, int y) =>
        Texture2D.FromImage(File.ReadAllBytes(file)).GetPixel(x - 30, y + 30);

    /// <summary>
    /// Wide bounds around an orange: (0.95, 0.55, 0.2) passes, while a white or a dark pixel does
    /// not.
    /// </summary>
    private static bool IsBlockB(Color c) => c.R > 0.8f && c.G is > 0.4f and < 0.7f && c.B < 0.35f;

    private static int DistinctColours(Texture2D picture)
    {
        var seen = new HashSet<int>();
        var pixels = picture.Pixels;
        // Four bytes make one pixel, read as one integer. Counting stops at 16 colours because the
        // caller only asks whether there is more than one.
        for (var i = 0; i < pixels.Length && seen.Count < 16; i += 4) seen.Add(BitConverter.ToInt32(pixels, i));
        return seen.Count;
    }
}
