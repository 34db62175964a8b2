/*
 * Starts the desktop program as a separate process through ProgramRun and judges it by exit code,
 * output streams and the files it leaves. The window test needs the X display that the shared
 * XvfbDisplay fixture provides, and works in a temporary folder that is deleted even when an
 * assertion fails. The two argument tests pass no display name, so they run on machines without
 * one.
 */
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Window;

/// <summary>The desktop program in a real window under an X server.</summary>
public class DesktopWindowTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay display;

    public DesktopWindowTests(XvfbDisplay display) => this.display = display;

    /// <summary>
    /// SkippableFact lets the Skip call in RequireDisplay count as a skipped test instead of a
    /// failed one.
    /// </summary>
    [SkippableFact]
    public void Runs_its_frames_and_saves_a_drawn_screenshot()
    {
        RequireDisplay();
        var folder = Directory.CreateTempSubdirectory("quarvel-window-").FullName;
        try
        {
            var shot = Path.Combine(folder, "shot.png");

            var run = ProgramRun.Start(display.Name, "--frames", "90", "--screenshot", shot, "--data-dir", folder);

            // Assert.True carries the program's error text into the failure message, which
            // comparing the codes with Assert.Equal would not show.
            Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ": " + run.Errors);
            var picture = Texture2D.FromImage(File.ReadAllBytes(shot));
            Assert.Equal((576, 1024), (picture.Width, picture.Height));
            Assert.True(DistinctColours(picture) > 1, "the screenshot is one flat colour");
            var log = File.ReadAllText(Path.Combine(folder, "quarvel2.log"));
            Assert.Contains("Screenshot saved to " + shot, log);
            Assert.DoesNotContain("EXCEPTION", log);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Prints_its_version()
    {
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
    /// Returns if there is a display, fails where the tests are mandatory, and otherwise skips. The
    /// order matters: skipping first would hide a missing display on CI.
    /// </summary>
    private void RequireDisplay()
    {
        if (display.Name is not null) return;
        if (XvfbDisplay.MustRun) Assert.Fail("CI must run the window tests, but there is no Xvfb and no DISPLAY");
        Skip.If(true, "no X display and no Xvfb: the real-window test is skipped");
    }

    /// <summary>
    /// Reads each four-byte pixel as one integer and stops once 16 different values are found. The
    /// result is therefore capped at 16, which is enough for a caller that only asks for more than
    /// one.
    /// </summary>
    private static int DistinctColours(Texture2D picture)
    {
        var seen = new HashSet<int>();
        var pixels = picture.Pixels;
        for (var i = 0; i < pixels.Length && seen.Count < 16; i += 4) seen.Add(BitConverter.ToInt32(pixels, i));
        return seen.Count;
    }
}
