namespace Quarvel.Runtime;

/// <summary>The game's log: plain lines, kept for tests and handed to every sink.</summary>
public static class Log
{
    private static readonly List<string> captured = new();
    private static readonly object gate = new();

    /// <summary>Raised for every line written (the desktop program writes them to stderr and a file).</summary>
    public static event Action<string>? LineWritten;

    /// <summary>When true, lines are kept in memory (tests read them back through <see cref="Lines"/>).</summary>
    public static bool Capture { get; set; } = true;

    /// <summary>The most lines kept in memory; older lines are dropped first.</summary>
    public static int CaptureLimit { get; set; } = 10000;

    /// <summary>When true, <see cref="Debug"/> lines are written too (the desktop program's --debug).</summary>
    public static bool DebugEnabled { get; set; }

    /// <summary>A line for developers, beginning "DEBUG: ", written only when <see cref="DebugEnabled"/> is set.</summary>
    public static void Debug(string line)
    {
        if (DebugEnabled) Write("DEBUG: " + line);
    }

    public static void Write(string line)
    {
        lock (gate)
        {
            if (Capture)
            {
                if (captured.Count >= CaptureLimit) captured.RemoveAt(0);
                captured.Add(line);
            }
        }
        LineWritten?.Invoke(line);
    }

    public static IReadOnlyList<string> Lines
    {
        get { lock (gate) return captured.ToArray(); }
    }

    public static bool Contains(string text)
    {
        lock (gate) return captured.Exists(l => l.Contains(text, StringComparison.Ordinal));
    }

    public static void Clear()
    {
        lock (gate) captured.Clear();
    }
}
