namespace Quarvel.Runtime;

public enum DeviceType
{
    Desktop,
    Handheld,
}

/// <summary>Process-wide settings and services of the host.</summary>
public static class Application
{
    private static string? persistentDataPath;

    /// <summary>Frames per second the host aims for; -1 means the host's default.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>What kind of device this is (the desktop backend reports a desktop; tests may pose as either).</summary>
    public static DeviceType DeviceType { get; set; } = DeviceType.Desktop;

    /// <summary>True once a quit has been requested; the host stops after the frame.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>Opens an address in the system browser. The host installs the opener; without one the request is only logged.</summary>
    public static Action<string>? UrlOpener { get; set; }

    /// <summary>
    /// The per-user folder for saved files, without a trailing separator:
    /// $XDG_DATA_HOME/quarvel2, else ~/.local/share/quarvel2, unless the host sets another.
    /// </summary>
    public static string PersistentDataPath
    {
        get => persistentDataPath ??= DefaultDataPath();
        set => persistentDataPath = value.TrimEnd('/', '\\');
    }

    public static void OpenUrl(string url)
    {
        if (UrlOpener is null)
        {
            Log.Write("OpenURL: " + url);
            return;
        }
        UrlOpener(url);
    }

    public static void Quit() => IsQuitRequested = true;

    internal static void Reset()
    {
        IsQuitRequested = false;
        TargetFrameRate = -1;
    }

    private static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "quarvel2");
    }
}
