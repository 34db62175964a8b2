using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>Sets up the host services (save folder, log, browser, sound) around one run of the window.</summary>
public static class DesktopRun
{
    /// <summary>The exit code when the content folder the game is made of is not there.</summary>
    public const int MissingContentExitCode = 3;

    /// <summary>Runs the window over the scene that <paramref name="buildScene"/> makes; answers the exit code.</summary>
    public static int Run(DesktopOptions options, Action buildScene)
    {
        if (options.DataDir is not null) Application.PersistentDataPath = Path.GetFullPath(options.DataDir);
        Log.Capture = false;
        Log.DebugEnabled = options.Debug;
        using var sinks = LogSinks.Open(Application.PersistentDataPath);
        if (!Directory.Exists(Resources.ContentRoot))
        {
            Log.Write("ERROR: the content folder " + Resources.ContentRoot + " is missing; the game cannot start without it");
            return MissingContentExitCode;
        }
        Application.DeviceType = DeviceType.Desktop;
        Application.UrlOpener = BrowserOpener.Open;
        var sound = options.Mute ? null : SoundOutput.TryOpen();
        if (options.Mute) Log.Write("Audio: muted from the command line");
        Audio.Output = sound;
        StartupPhases.Mark("log and sound device");
        try
        {
            using var game = new DesktopGame(options, buildScene);
            game.Run();
            return game.ExitCode;
        }
        catch (Exception e)
        {
            Log.Write("ERROR: the desktop program stopped: " + e);
            return 1;
        }
        finally
        {
            Audio.Output = null;
            sound?.Dispose();
        }
    }
}
