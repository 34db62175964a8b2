/*
 * Turns the argument list into a DesktopOptions value or an error text, driven by one table that
 * also produces the help text. Parse looks each argument up in the table, takes the next argument
 * as its value where the row names one, and lets the row's function return updated options, or
 * null to refuse the value. The first failure ends parsing.
 */
using System.Globalization;

namespace Quarvel.Desktop;

/// <summary>Reads the program's arguments. Each option is one row of the table below.</summary>
public static class CommandLine
{
    private const int MaxSide = 16384;

    /// <summary>
    /// Adding a row is enough for both parsing and help; the row order is the order of the help
    /// lines.
    /// </summary>
    private static readonly OptionRow[] rows =
    {
        new("--help", null, "show this help and exit", (o, _) => o with { Help = true }),
        new("--version", null, "print the version and exit", (o, _) => o with { Version = true }),
        new("--data-dir", "DIR", "keep saved files and the log in DIR", SetDataDir),
        new("--size", "WxH", "window size in pixels (default 576x1024)", SetSize),
        new("--fullscreen", null, "fill the whole screen", (o, _) => o with { Fullscreen = true, WindowGiven = true }),
        new("--mute", null, "play no sound", (o, _) => o with { Mute = true }),
        new("--frames", "N", "run N frames, then exit", SetFrames),
        new("--screenshot", "FILE", "with --frames: save the last frame as a PNG", SetScreenshot),
        new("--level", "N", "open level N (counted from 1) straight away", SetLevel),
        new("--debug", null, "also log debug lines (the start-up phases)", (o, _) => o with { Debug = true }),
    };

    /// <summary>
    /// Must stay below the table: static initialisers run in textual order, and BuildUsage would
    /// meet a null table if this ran first.
    /// </summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>
    /// A repeated option overwrites the earlier one, so "--frames 5 --frames 10" runs 10 frames.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var row = Find(args[i]);
            if (row is null) return Fail("unknown argument: " + args[i]);
            string value = "";
            if (row.ValueName is not null)
            {
                // A following option is not swallowed as a value: "--data-dir --mute" fails with
                // "--data-dir needs DIR".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return Fail(row.Name + " needs " + row.ValueName);
                value = args[++i];
            }
            var next = row.Apply(options, value);
            if (next is null) return Fail("invalid " + row.ValueName + " for " + row.Name + ": " + value);
            options = next;
        }
        // Checked after the loop so that the two options may come in either order.
        if (options.Screenshot is not null && options.Frames is null) return Fail("--screenshot needs --frames");
        return new CommandLineResult(options, null);
    }

    private static OptionRow? Find(string name)
    {
        foreach (var row in rows)
        {
            if (row.Name == name) return row;
        }
        return null;
    }

    private static CommandLineResult Fail(string error) => new(null, error);

    private static DesktopOptions? SetDataDir(DesktopOptions o, string value) =>
        string.IsNullOrWhiteSpace(value) ? null : o with { DataDir = value };

    private static DesktopOptions? SetScreenshot(DesktopOptions o, string value) =>
        string.IsNullOrWhiteSpace(value) ? null : o with { Screenshot = value };

    private static DesktopOptions? SetFrames(DesktopOptions o, string value) =>
        TryPositive(value, int.MaxValue, out var n) ? o with { Frames = n } : null;

    private static DesktopOptions? SetLevel(DesktopOptions o, string value) =>
        TryPositive(value, Quarvel.Game.clEngineDefs.cNUM_LEVELS, out var n) ? o with { Level = n } : null;

    /// <summary>
    /// Needs exactly two parts around a lower-case x: "800x600" gives 800 by 600, while "800X600"
    /// and "1x2x3" are refused.
    /// </summary>
    private static DesktopOptions? SetSize(DesktopOptions o, string value)
    {
        var parts = value.Split('x');
        if (parts.Length != 2) return null;
        if (!TryPositive(parts[0], MaxSide, out var w) || !TryPositive(parts[1], MaxSide, out var h)) return null;
        return o with { Width = w, Height = h, WindowGiven = true };
    }

    /// <summary>
    /// Plain digits only: signs, spaces and separators fail, and so does a number too large for
    /// int. Both bounds are inclusive.
    /// </summary>
    private static bool TryPositive(string text, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1 && value <= max;

    private static string BuildUsage()
    {
        var lines = new List<string> { "Usage: Quarvel2 [options]" };
        foreach (var row in rows)
        {
            var left = row.ValueName is null ? row.Name : row.Name + " " + row.ValueName;
            // The longest left part, "--screenshot FILE", has 17 characters; one of 20 or more
            // would run straight into its help text.
            lines.Add("  " + left.PadRight(20) + row.Help);
        }
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// A null ValueName marks a flag, whose Apply receives an empty string and ignores it.
    /// </summary>
    private sealed record OptionRow(string Name, string? ValueName, string Help, Func<DesktopOptions, string, DesktopOptions?> Apply);
}
