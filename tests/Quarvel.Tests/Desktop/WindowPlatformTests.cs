/*
 * Drives the real program's window with xdotool and checks screenshots, the settings file, the log
 * and the exit code. Most tests hand their key presses and resizes to PlayWhile, which starts
 * level 1, runs them, quits the game and returns the pictures that Share made with F12, oldest
 * first. The others start the program directly, one of them after publishing and installing it
 * under a made-up home folder. xunit builds a new instance for each test, so each has its own data
 * folder, while the display is shared. RequireDisplay and RequireXdotool decide first whether a
 * test runs, skips or fails under CI.
 */
using System.Diagnostics;
using Quarvel.Runtime;
using Quarvel.Tests.Platform;
using Xunit;

namespace Quarvel.Tests.Window;

/// <summary>The window's keys and sizes in a real window: F11, resizing, F12 sharing, and the published program.</summary>
public class WindowPlatformTests : IClassFixture<XvfbDisplay>, IDisposable
{
    private readonly XvfbDisplay display;
    private readonly LocaleEnvironment environment = new(lang: "C.UTF-8");
    private readonly string folder = Directory.CreateTempSubdirectory("quarvel-window-keys-").FullName;

    public WindowPlatformTests(XvfbDisplay display)
    {
        this.display = display;
        // Set for the whole test process before a game is started, so that started programs
        // inherit it and F12 pictures land in the folder PlayWhile reads.
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", Pictures);
    }

    private string Pictures => Path.Combine(folder, "Pictures");

    public void Dispose()
    {
        environment.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [SkippableFact]
    public void FullScreenAndBackLeavesTheBoardAsItWas()
    {
        var xdotool = RequireXdotool();
        // Three pictures: before full screen, in it, and after leaving it.
        var shots = PlayWhile(xdotool, window =>
        {
            Share(xdotool, window);
            Key(xdotool, window, "F11");
            Share(xdotool, window);
            Key(xdotool, window, "F11");
            Share(xdotool, window);
        });

        Assert.Equal((576, 1024), Size(shots[0]));
        // Full screen takes the whole display, which is 1280 x 1280 on the private Xvfb.
        Assert.Equal((1280, 1280), Size(shots[1]));
        AssertSamePicture(shots[0], shots[2]);
        // PlayWhile has already waited for the game to end, so this is the state it saved after
        // the second F11.
        Assert.Contains("fullscreen=false", File.ReadAllText(Path.Combine(folder, "window.cfg")));
    }

    [SkippableFact]
    public void ResizingTo1280x720AndBackKeepsTheLayoutAndTheSizeIsRemembered()
    {
        var xdotool = RequireXdotool();
        var shots = PlayWhile(xdotool, window =>
        {
            Share(xdotool, window);
            Xdotool(xdotool, "windowsize", window, "1280", "720");
            Share(xdotool, window);
            Xdotool(xdotool, "windowsize", window, "576", "1024");
            Share(xdotool, window);
            Xdotool(xdotool, "windowsize", window, "700", "900");
            // No picture is taken of this last size; the pause lets the game take it in before
            // PlayWhile sends the quit key.
            Thread.Sleep(500);
        });

        Assert.Equal((1280, 720), Size(shots[1]));
        AssertSamePicture(shots[0], shots[2]);
        var settings = File.ReadAllText(Path.Combine(folder, "window.cfg"));
        // One string for both lines also pins their order in the file.
        Assert.Contains("width=700\nheight=900\n", settings);

        // Started without --size, so the window can only get 700 x 900 from the remembered
        // settings.
        var again = ProgramRun.Start(display.Name, "--frames", "5", "--screenshot", Path.Combine(folder, "again.png"), "--data-dir", folder);
        Assert.Equal(0, again.ExitCode);
        Assert.Equal((700, 900), Size(Texture2D.FromImage(File.ReadAllBytes(Path.Combine(folder, "again.png")))));
    }

    [SkippableFact]
    public void LosingTheFocusInALevelPausesItAndSilencesItUntilTheFocusComesBack()
    {
        var xdotool = RequireXdotool();
        var shots = PlayWhile(xdotool, window =>
        {
            // The window is given the focus first, so that it has one to lose.
            Xdotool(xdotool, "windowfocus", "--sync", window);
            Share(xdotool, window);
            // Focus to the screen's root: the game window loses it.
            Run(xdotool, null, null, "windowfocus", "0x1");
            Thread.Sleep(800);
            Xdotool(xdotool, "windowfocus", "--sync", window);
            Share(xdotool, window);
        });

        var log = File.ReadAllLines(Path.Combine(folder, "quarvel2.log"));
        var lost = Array.IndexOf(log, "Window focus lost: sound off");
        Assert.True(lost >= 0, "no focus loss seen");
        // The first focus line after the sound goes off must be the pause, so the order of the two
        // is checked as well.
        Assert.Equal("Window focus lost: game paused", log.Skip(lost + 1).First(l => l.StartsWith("Window focus", StringComparison.Ordinal)));
        Assert.Contains("Window focus back: sound on", log.Skip(lost));
        // Exactly one pause in the whole run: the focus changes around the start and the return
        // must not add another.
        Assert.Single(log, l => l == "Window focus lost: game paused");
        // The second picture is taken with the focus back and must still differ: the sound returns
        // by itself, but the pause screen stays.
        AssertDifferentPicture(shots[0], shots[1]);
    }

    [SkippableFact]
    public void ARememberedWindowOffTheDisplayOrLargerThanItIsBroughtBackAndSizeFromTheCommandLineIsNotRemembered()
    {
        RequireDisplay();
        var settings = Path.Combine(folder, "window.cfg");
        // Both faults at once: the size is larger than the 1280 x 1280 display, and x=5000 lies
        // beyond its right edge.
        File.WriteAllText(settings, "width=2000\nheight=3000\nx=5000\ny=40\nfullscreen=false\n");
        var shot = Path.Combine(folder, "fitted.png");

        var run = ProgramRun.Start(display.Name, "--frames", "5", "--screenshot", shot, "--data-dir", folder);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal((1280, 1280), Size(Texture2D.FromImage(File.ReadAllBytes(shot))));
        Assert.Contains("the remembered position 5000,40 is off every display", File.ReadAllText(Path.Combine(folder, "quarvel2.log")));
        // Read after the first run, so it holds the corrected size. The run with --size below must
        // leave this text exactly as it is.
        var remembered = File.ReadAllText(settings);
        Assert.Contains("width=1280\nheight=1280\n", remembered);

        Assert.Equal(0, ProgramRun.Start(display.Name, "--frames", "5", "--size", "400x500", "--data-dir", folder).ExitCode);
        Assert.Equal(remembered, File.ReadAllText(settings));
    }

    [SkippableFact]
    public void TheWindowKeepsItsMinimumSize()
    {
        var xdotool = RequireXdotool();
        var shots = PlayWhile(xdotool, window =>
        {
            Xdotool(xdotool, "windowsize", window, "100", "100");
            Share(xdotool, window);
        });

        var (width, height) = Size(shots[0]);
        // Tested as a lower bound, so a window that stays larger than the minimum also passes.
        Assert.True(width >= 320 && height >= 480, "the window shrank to " + width + "x" + height);
    }

    [SkippableFact]
    public void ThePublishedFolderInstallsUnderLocalStartsWithoutTheSdkAndUninstalls()
    {
        RequireDisplay();
        var published = Path.Combine(folder, "published");
        var home = Path.Combine(folder, "home");
        // Self-contained, so the .NET runtime is published along with the program and the
        // installed copy needs none on the machine.
        var publish = Run("dotnet", Repo, null, "publish", "src/Quarvel.Desktop", "-c", "Release", "-r", "linux-x64", "--self-contained", "-o", published);
        Assert.True(publish.ExitCode == 0, publish.Output);

        // Passing the made-up home keeps the script away from the real user's folders.
        var install = Run("/bin/sh", Repo, home, "packaging/linux/install.sh", published);
        Assert.True(install.ExitCode == 0, install.Output);
        var entry = File.ReadAllText(Path.Combine(home, ".local/share/applications/quarvel2.desktop"));
        Assert.Contains("Exec=\"" + home + "/.local/lib/quarvel2/Quarvel2\"", entry);
        Assert.Contains("Icon=quarvel2", entry);
        foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
        {
            var icon = Texture2D.FromImage(File.ReadAllBytes(Path.Combine(home, $".local/share/icons/hicolor/{size}x{size}/apps/quarvel2.png")));
            Assert.Equal((size, size), Size(icon));
        }

        var shot = Path.Combine(folder, "installed.png");
        var start = new ProcessStartInfo(Path.Combine(home, ".local/bin/quarvel2")) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "--frames", "60", "--screenshot", shot }) start.ArgumentList.Add(arg);
        // Starts from an empty environment, so no SDK path or setting of the test process can help
        // the program. Only what is set below reaches it.
        start.Environment.Clear();
        start.Environment["HOME"] = home;
        start.Environment["PATH"] = "/usr/bin:/bin";
        start.Environment["DISPLAY"] = display.Name;
        // Selects OpenAL Soft's silent output, so no sound device is needed.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        var run = ProgramRun.Finish(Process.Start(start)!);
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + ": " + run.Errors);
        var picture = Texture2D.FromImage(File.ReadAllBytes(shot));
        // Two different pixels are enough to show that the picture is not one flat colour.
        Assert.NotEqual(picture.GetPixel(10, 10), picture.GetPixel(288, 900));
        // No --data-dir was given, so the program had to choose its save folder under the home
        // folder by itself.
        Assert.True(File.Exists(Path.Combine(home, ".local/share/quarvel2/quarvel2.log")), "the installed game kept no log in its save folder");

        var uninstall = Run("/bin/sh", Repo, home, "packaging/linux/uninstall.sh");
        Assert.True(uninstall.ExitCode == 0, uninstall.Output);
        var left = Directory.GetFiles(home, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(home, f)).ToArray();
        // Uninstalling may leave only the save folder's files. Only files are listed, so empty
        // folders left behind do not count.
        Assert.All(left, f => Assert.StartsWith(".local/share/quarvel2/", f));
    }

    private static string Repo
    {
        get
        {
            // Climbs from the test's output folder until a folder holds the solution file, so the
            // tests work from whichever build folder below it they run in.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Quarvel.sln"))) return dir.FullName;
            }
            throw new DirectoryNotFoundException("no Quarvel.sln above " + AppContext.BaseDirectory);
        }
    }

    // Runs level 1 in a window, does what the test asks once the window shows, and returns the shared screenshots in order.
    private List<Texture2D> PlayWhile(string xdotool, Action<string> act)
    {
        // The high frame limit keeps the game running until the quit key ends it.
        var run = ProgramRun.Launch(display.Name, "--level", "1", "--frames", "100000", "--data-dir", folder);
        try
        {
            var window = Xdotool(xdotool, "search", "--sync", "--onlyvisible", "--name", "Quarvel 2").Split('\n')[0].Trim();
            Assert.False(string.IsNullOrEmpty(window), "the game window did not show up");
            // Gives the level time to appear before the test acts on it.
            Thread.Sleep(1500);
            act(window);
            // The game quits on the key press, so the window may be gone before xdotool sends the release.
            Run(xdotool, null, null, "key", "--window", window, "ctrl+q");
        }
        finally
        {
            // In the finally block, so the program is waited for even when the test's actions
            // throw.
            var result = ProgramRun.Finish(run);
            Assert.True(result.ExitCode == 0, "exit code " + result.ExitCode + ": " + result.Errors);
        }
        // The names carry the time, so ordinal order is the order in which the pictures were
        // taken.
        return Directory.GetFiles(Pictures).Order(StringComparer.Ordinal).Select(f => Texture2D.FromImage(File.ReadAllBytes(f))).ToList();
    }

    // Shared screenshots are named by the second: wait into the next one so none replaces another.
    private void Share(string xdotool, string window)
    {
        // Lets a resize, key press or focus change take effect before the picture is taken.
        Thread.Sleep(700);
        Key(xdotool, window, "F12");
        // Longer than one second, so the next picture's name falls in a later second.
        Thread.Sleep(1100);
    }

    private void Key(string xdotool, string window, string key) => Xdotool(xdotool, "key", "--window", window, key);

    private string Xdotool(string xdotool, params string[] args)
    {
        // Unlike a plain Run, a failed xdotool call fails the test here, with its output in the
        // message.
        var result = Run(xdotool, null, null, args);
        Assert.True(result.ExitCode == 0, "xdotool " + string.Join(' ', args) + ": " + result.Output);
        return result.Output;
    }

    /// <summary>
    /// A null directory or home leaves that setting as inherited. The output returned is standard
    /// output followed by standard error, not mixed by time.
    /// </summary>
    private (int ExitCode, string Output) Run(string program, string? directory, string? home, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (directory is not null) start.WorkingDirectory = directory;
        if (home is not null)
        {
            start.Environment["HOME"] = home;
            // Set by the session, this variable would take precedence over HOME and lead the
            // scripts out of the made-up home.
            start.Environment.Remove("XDG_DATA_HOME");
        }
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (display.Name is not null) start.Environment["DISPLAY"] = display.Name;
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs; a full pipe on either one would stall it.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // A published build may be compiled ahead of time, which takes minutes.
        Assert.True(process.WaitForExit(600000), program + " did not finish");
        return (process.ExitCode, output.Result + errors.Result);
    }

    private string RequireXdotool()
    {
        // Checks the display first, so a machine lacking both reports the missing display.
        RequireDisplay();
        var xdotool = XvfbDisplay.FindOnPath("xdotool");
        if (xdotool is null && XvfbDisplay.MustRun) Assert.Fail("CI must run the window tests, but xdotool is missing");
        Skip.If(xdotool is null, "xdotool is missing: the window key test is skipped");
        return xdotool!;
    }

    private void RequireDisplay()
    {
        if (display.Name is not null) return;
        if (XvfbDisplay.MustRun) Assert.Fail("CI must run the window tests, but there is no Xvfb and no DISPLAY");
        // Skip.If(true) throws, so the calling test goes no further.
        Skip.If(true, "no X display and no Xvfb: the real-window test is skipped");
    }

    private static (int, int) Size(Texture2D picture) => (picture.Width, picture.Height);

    // The pause screen over the board changes a large part of the picture.
    private static void AssertDifferentPicture(Texture2D before, Texture2D after)
    {
        var differing = 0;
        for (var i = 0; i < before.Pixels.Length; i += 4)
        {
            // Only the first byte of each four-byte pixel is compared, and it must move by more
            // than 24 of 255. Both pictures must have the same size, because one index is used for
            // both.
            if (Math.Abs(before.Pixels[i] - after.Pixels[i]) > 24) differing++;
        }
        // More than a tenth of the pixels must differ: over 58982 of the 589824 in a 576 x 1024
        // picture.
        Assert.True(differing > before.Pixels.Length / 4 / 10, "the picture barely changed: " + differing + " pixels");
    }

    // The same picture, allowing for a few pixels of sparkle that move on their own.
    private static void AssertSamePicture(Texture2D expected, Texture2D actual)
    {
        // Equal sizes are checked first because the loop uses one index for both pictures.
        Assert.Equal(Size(expected), Size(actual));
        var differing = 0;
        for (var i = 0; i < expected.Pixels.Length; i += 4)
        {
            // A pixel counts once if one of its first three bytes is off by more than 8; the
            // fourth is ignored.
            if (Math.Abs(expected.Pixels[i] - actual.Pixels[i]) > 8 || Math.Abs(expected.Pixels[i + 1] - actual.Pixels[i + 1]) > 8
                || Math.Abs(expected.Pixels[i + 2] - actual.Pixels[i + 2]) > 8) differing++;
        }
        var total = expected.Pixels.Length / 4;
        // Fewer than one pixel in 200 may differ: for 576 x 1024 the limit is 2949, so 2948
        // passes.
        Assert.True(differing < total / 200, differing + " of " + total + " pixels changed");
    }
}
