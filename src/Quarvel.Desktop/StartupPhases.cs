using System.Diagnostics;
using System.Globalization;
using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>
/// Where the time from process start to the first drawn frame goes: each phase's end is marked as it
/// passes, with the pictures and sounds read during it, and the whole table is written at debug level
/// once the first frame is drawn.
/// </summary>
internal static class StartupPhases
{
    private static readonly List<Phase> phases = new();
    private static readonly Stopwatch sinceMain = Stopwatch.StartNew();
    private static double mainAt;
    private static LoadTotal decoded;
    private static LoadTotal uploaded;
    private static LoadTotal sounds;
    private static bool reported;

    /// <summary>Called first thing in Main: the time until now is the runtime's own start.</summary>
    public static void MainEntered()
    {
        sinceMain.Restart();
        mainAt = MillisecondsSinceProcessStart();
        phases.Clear();
        phases.Add(new Phase("runtime start and JIT up to Main", mainAt, "", mainAt));
    }

    public static void Mark(string phase)
    {
        if (reported) return;
        var at = mainAt + sinceMain.Elapsed.TotalMilliseconds;
        var previous = phases.Count > 0 ? phases[^1].At : 0.0;
        phases.Add(new Phase(phase, at, Loads(), at - previous));
    }

    /// <summary>Marks the first frame and writes the table; later calls do nothing.</summary>
    public static void FirstFrameDrawn()
    {
        if (reported) return;
        Mark("first frame drawn");
        reported = true;
        foreach (var p in phases)
        {
            Log.Debug("start-up: " + Ms(p.At).PadLeft(6) + " ms  +" + Ms(p.Length).PadLeft(5) + " ms  " + p.Name + p.Loads);
        }
    }

    private static string Loads()
    {
        var parts = new List<string>();
        Add(parts, "pictures decoded", LoadStats.PictureDecode, ref decoded);
        Add(parts, "uploaded", LoadStats.PictureUpload, ref uploaded);
        Add(parts, "sounds decoded", LoadStats.SoundDecode, ref sounds);
        return parts.Count == 0 ? "" : " (" + string.Join(", ", parts) + ")";
    }

    private static void Add(List<string> parts, string what, LoadTotal now, ref LoadTotal before)
    {
        var part = now.Since(before);
        before = now;
        if (part.Count > 0) parts.Add(what + " " + part);
    }

    private static double MillisecondsSinceProcessStart()
    {
        try
        {
            return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return 0.0;
        }
    }

    private static string Ms(double value) => value.ToString("0", CultureInfo.InvariantCulture);

    private readonly record struct Phase(string Name, double At, string Loads, double Length);
}
