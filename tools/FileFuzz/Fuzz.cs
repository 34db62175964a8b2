using System.Diagnostics;
using CsCheck;
using Quarvel.Runtime;

namespace Quarvel.FileFuzz;

/// <summary>How a reader took one damaged file.</summary>
public enum Outcome
{
    /// <summary>Read as it stands: the file was sound.</summary>
    Faithful,
    /// <summary>Read, with values mended and a "WARNING: " line.</summary>
    Repaired,
    /// <summary>Refused or read only in part, with a "WARNING: " line.</summary>
    Refused,
}

/// <summary>A broken promise of a reader: an exception that escaped it (a crash) or a property it did not keep.</summary>
public sealed class FuzzFault : Exception
{
    public FuzzFault(string message, bool crash = false, Exception? inner = null) : base(message, inner) => Crash = crash;

    public bool Crash { get; }
}

/// <summary>One reader under test: how its inputs are made and what must hold for each.</summary>
public interface IFuzzTarget
{
    string Name { get; }

    Gen<byte[]> Inputs { get; }

    /// <summary>Runs the real reader on the bytes, checks every property, and says how it took them; throws <see cref="FuzzFault"/> otherwise.</summary>
    Outcome Check(byte[] input);
}

public sealed record Tally(string Target, long Cases, long Crashes, long Hangs, long Violations, long Faithful, long Repaired, long Refused, IReadOnlyList<string> Faults);

public static class Fuzz
{
    /// <summary>A case slower than this counts as a hang.</summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(2);

    public static bool HasWarning() => Log.Lines.Any(l => l.StartsWith("WARNING: ", StringComparison.Ordinal));

    /// <summary>Bytes the reader allocated on this thread while it ran; over <paramref name="bound"/> is a fault.</summary>
    public static void Within(long bound, Action read)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            read();
        }
        catch (Exception e)
        {
            throw new FuzzFault("the reader threw " + e.GetType().Name + ": " + e.Message, crash: true, e);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (allocated > bound) throw new FuzzFault($"the reader allocated {allocated} bytes, more than {bound}");
    }

    public static void Require(bool condition, string fault)
    {
        if (!condition) throw new FuzzFault(fault);
    }

    /// <summary>Runs <paramref name="cases"/> generated cases, counting every outcome and fault instead of stopping at the first.</summary>
    public static Tally Run(IFuzzTarget target, long cases, Action<string>? progress = null)
    {
        long crashes = 0, hangs = 0, violations = 0, faithful = 0, repaired = 0, refused = 0, done = 0;
        var faults = new List<string>();
        var clock = new Stopwatch();
        using var watchdog = Watch(target, () => clock.IsRunning ? clock.Elapsed : TimeSpan.Zero, () => done);
        target.Inputs.Sample(input =>
        {
            clock.Restart();
            try
            {
                switch (target.Check(input))
                {
                    case Outcome.Faithful: faithful++; break;
                    case Outcome.Repaired: repaired++; break;
                    default: refused++; break;
                }
            }
            catch (FuzzFault f)
            {
                if (f.Crash) crashes++;
                else violations++;
                if (faults.Count < 10) faults.Add(f.Message + " [input " + Convert.ToHexString(input.AsSpan(0, Math.Min(input.Length, 64))) + "...]");
            }
            clock.Stop();
            if (clock.Elapsed > HangLimit) hangs++;
            done++;
            if (done % 20000 == 0) progress?.Invoke($"{target.Name}: {done} cases");
        }, iter: cases, threads: 1);
        return new Tally(target.Name, cases, crashes, hangs, violations, faithful, repaired, refused, faults);
    }

    // A case that never returns cannot be stopped from inside the process: the watchdog says which
    // target hung and ends the run with exit code 3, so the hang is counted and never silent.
    private static Timer Watch(IFuzzTarget target, Func<TimeSpan> current, Func<long> done) =>
        new(_ =>
        {
            if (current() < HangLimit * 10) return;
            Console.Error.WriteLine($"HANG: {target.Name} case {done() + 1} has run for {current().TotalSeconds:F0} s");
            Environment.Exit(3);
        }, null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
}
