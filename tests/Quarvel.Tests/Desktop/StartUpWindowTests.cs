/*
 * Starts the real program for a fixed number of frames on a fresh data folder and judges the run
 * by what it leaves behind: exit code, profile file, log and last screenshot. The display comes
 * from the shared XvfbDisplay fixture, and without one the test skips, or fails under CI.
 * MeanDifference then compares the screenshot with the splash picture from the game's content, so
 * a run stuck on the splash fails.
 */
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Window;

/// <summary>The desktop program started as a player starts it: splash, loader, then the menus.</summary>
public class StartUpWindowTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay display;

    public StartUpWindowTests(XvfbDisplay display) => this.display = display;

    [SkippableFact]
    public void A_run_past_the_start_up_writes_a_new_profile_and_leaves_the_splash()
    {
        // The CI check must come before the skip, because Skip.If throws and a missing display
        // would then pass as a skipped test.
        if (display.Name is null && XvfbDisplay.MustRun) Assert.Fail("CI must run the window tests, but there is no Xvfb and no DISPLAY");
        Skip.If(display.Name is null, "no X display and no Xvfb: the real-window test is skipped");
        var folder = Directory.CreateTempSubdirectory("quarvel-start-up-").FullName;
        try
        {
            var shot = Path.Combine(folder, "shot.png");

            var run = ProgramRun.Start(display.Name, "--frames", "240", "--screenshot", shot, "--data-dir", folder);

            Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ": " + run.Errors);
            // A missing file fails here too, since FileInfo.Length throws when there is no file.
            Assert.True(new FileInfo(Path.Combine(folder, "profiles.dat")).Length > 0, "no profile was written");
            var log = File.ReadAllText(Path.Combine(folder, "quarvel2.log"));
            Assert.DoesNotContain("EXCEPTION", log);
            Assert.DoesNotContain("ERROR: clLoader", log);
            var difference = MeanDifference(Texture2D.FromImage(File.ReadAllBytes(shot)), Texture2D.FromImage(File.ReadAllBytes(SplashPicture())));
            Assert.True(difference > 0.1f, "the last frame still looks like the splash (mean difference " + difference + ")");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string SplashPicture() => Path.Combine(Resources.ContentRoot, "Sprites", "Splash", "splash.png");

    // The splash covers the 576 x 1024 window at exactly half its size; compare on a coarse grid.
    private static float MeanDifference(Texture2D aShot, Texture2D aSplash)
    {
        var total = 0f;
        var count = 0;
        // Samples the middle of each 32-pixel square: a 576 x 1024 shot gives 18 columns by 32
        // rows, 576 points. Each point is scaled to the splash's own size, so the two pictures
        // need not be equally large.
        for (var y = 16; y < aShot.Height; y += 32)
        {
            for (var x = 16; x < aShot.Width; x += 32)
            {
                var a = aShot.GetPixel(x, y);
                var b = aSplash.GetPixel(x * aSplash.Width / aShot.Width, y * aSplash.Height / aShot.Height);
                total += (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B)) / 3f;
                count++;
            }
        }
        return total / count;
    }
}
