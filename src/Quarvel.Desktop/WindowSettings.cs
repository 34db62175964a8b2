using System.Globalization;
using System.Text;
using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>
/// The window as the player left it: its size and position while windowed, and whether it was full
/// screen. Kept in "window.cfg" in the save folder as "key=value" lines, apart from the profile.
/// </summary>
public sealed record WindowSettings(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string FileName = "window.cfg";
    public const int MinWidth = 320;
    public const int MinHeight = 480;
    public const int MaxSide = 16384;

    public static WindowSettings Default { get; } =
        new(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight, null, null, false);

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>The stored settings; the defaults when there is no file, and with a warning when it cannot be read.</summary>
    public static WindowSettings Load(string path)
    {
        if (!File.Exists(path)) return Default;
        try
        {
            if (Parse(File.ReadAllLines(path)) is { } settings) return settings;
            Log.Write("WARNING: the window settings in " + path + " are damaged; the window opens at its default size");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("WARNING: cannot read the window settings " + path + ": " + e.Message + "; the window opens at its default size");
        }
        return Default;
    }

    /// <summary>Writes the settings through a temporary file, so a cut-off write leaves the old file whole.</summary>
    public bool Save(string path)
    {
        try
        {
            clSafeFile.mWriteAllBytes(path, Encoding.UTF8.GetBytes(ToText()));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("ERROR: cannot save the window settings " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The same settings with the size brought within the limits.</summary>
    public WindowSettings Clamped() => this with
    {
        Width = Math.Clamp(Width, MinWidth, MaxSide),
        Height = Math.Clamp(Height, MinHeight, MaxSide),
    };

    public string ToText()
    {
        var text = new StringBuilder();
        text.Append("width=").Append(Width).Append('\n');
        text.Append("height=").Append(Height).Append('\n');
        if (X is int x && Y is int y) text.Append("x=").Append(x).Append('\n').Append("y=").Append(y).Append('\n');
        text.Append("fullscreen=").Append(Fullscreen ? "true" : "false").Append('\n');
        return text.ToString();
    }

    // Every line must be a known key with a valid value; width, height and fullscreen must be there.
    private static WindowSettings? Parse(string[] lines)
    {
        int? width = null, height = null, x = null, y = null;
        bool? fullscreen = null;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0) continue;
            var eq = line.IndexOf('=');
            if (eq <= 0) return null;
            var value = line[(eq + 1)..].Trim();
            switch (line[..eq].Trim())
            {
                case "width" when Side(value) is int w: width = w; break;
                case "height" when Side(value) is int h: height = h; break;
                case "x" when Coordinate(value) is int px: x = px; break;
                case "y" when Coordinate(value) is int py: y = py; break;
                case "fullscreen" when bool.TryParse(value, out var f): fullscreen = f; break;
                default: return null;
            }
        }
        if (width is null || height is null || fullscreen is null || (x is null) != (y is null)) return null;
        return new WindowSettings(width.Value, height.Value, x, y, fullscreen.Value).Clamped();
    }

    private static int? Side(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= MaxSide ? n : null;

    private static int? Coordinate(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && Math.Abs(n) <= MaxSide * 4 ? n : null;
}
