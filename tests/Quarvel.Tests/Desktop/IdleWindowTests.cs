using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Xunit;

namespace Quarvel.Tests.Window;

/// <summary>The real window while nobody plays: the loop sleeps past steps, and a stop signal still ends it at once.</summary>
public class IdleWindowTests : IClassFixture<XvfbDisplay>
{
    private const int SigTerm = 15;
    private readonly XvfbDisplay display;

    public IdleWindowTests(XvfbDisplay display) => this.display = display;

    [SkippableFact]
    public void A_waiting_level_sleeps_past_its_steps_and_a_stop_signal_ends_it()
    {
        if (display.Name is null)
        {
            if (XvfbDisplay.MustRun) Assert.Fail("CI must run the window tests, but there is no Xvfb and no DISPLAY");
            Skip.If(true, "no X display and no Xvfb: the real-window test is skipped");
        }
        var folder = Directory.CreateTempSubdirectory("quarvel-idle-").FullName;
        try
        {
            var run = ProgramRun.Launch(display.Name, "--level", "60", "--data-dir", folder);
            Thread.Sleep(4000);
            var signalled = DateTime.UtcNow;
            Assert.Equal(0, kill(run.Id, SigTerm));
            var result = ProgramRun.Finish(run);

            Assert.True(DateTime.UtcNow - signalled < TimeSpan.FromSeconds(2), "the stop signal did not wake the sleeping loop");
            Assert.True(result.ExitCode == 0, "exit code " + result.ExitCode + ": " + result.Errors);
            var frames = Regex.Match(File.ReadAllText(Path.Combine(folder, "quarvel2.log")), @"Frames: (\d+) stepped, (\d+) painted");
            Assert.True(frames.Success, "no frame counts in the log");
            // Four seconds at 60 steps a second would be 240 steps; once the level's start has faded in
            // (about a second, painted every step) the board is stepped only now and then, and not painted.
            var stepped = int.Parse(frames.Groups[1].Value);
            var painted = int.Parse(frames.Groups[2].Value);
            Assert.InRange(stepped, 1, 160);
            Assert.InRange(painted, 1, stepped - 30);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
