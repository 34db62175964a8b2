/*
 * Copies log lines to standard error and to a file that Open empties at the start of a run. Open
 * subscribes Write to the log's event and Dispose unsubscribes it, so lines are copied only
 * between the two. The writer is null when the file could not be opened, failed later or was
 * closed, and then only standard error gets the line.
 */
using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>Sends every log line to standard error and to "quarvel2.log" in the save folder.</summary>
public sealed class LogSinks : IDisposable
{
    public const string FileName = "quarvel2.log";
    private readonly object gate = new();
    private StreamWriter? file;

    private LogSinks(StreamWriter? file) => this.file = file;

    /// <summary>Starts writing the run's log; the file is begun anew for each run.</summary>
    public static LogSinks Open(string folder)
    {
        StreamWriter? writer = null;
        string? failure = null;
        try
        {
            Directory.CreateDirectory(folder);
            writer = new StreamWriter(Path.Combine(folder, FileName), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = e.Message;
        }
        var sinks = new LogSinks(writer);
        Log.LineWritten += sinks.Write;
        // Reported only after subscribing, so that the warning itself passes through the new sink.
        if (failure is not null) Log.Write("WARNING: cannot write the log file in " + folder + " (" + failure + "), logging to standard error only");
        return sinks;
    }

    public void Dispose()
    {
        // Unsubscribing comes first; a Write already under way on another thread then finishes
        // before the file closes or finds it null.
        Log.LineWritten -= Write;
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void Write(string line)
    {
        lock (gate)
        {
            Console.Error.WriteLine(line);
            if (file is null) return;
            try
            {
                file.WriteLine(line);
            }
            catch (IOException e)
            {
                // Clearing the field makes later lines skip the file, so this warning appears
                // once. It goes straight to the console because Log feeds this same method.
                file = null;
                Console.Error.WriteLine("WARNING: the log file stopped taking lines (" + e.Message + "), logging to standard error only");
            }
        }
    }
}
