using System.Collections;

namespace Quarvel.Runtime;

/// <summary>A running coroutine; yield null to wait a frame, or a <see cref="WaitForSeconds"/>.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Routine { get; }
    internal double WaitRemaining { get; set; }
    internal int LastAdvancedFrame { get; set; } = -1;
    public bool IsDone { get; internal set; }
}

/// <summary>Suspends a coroutine for a number of scaled seconds.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

internal static class Coroutines
{
    // A wait ends once what is left of it is below this: a frame time stored as float (1/60 s is
    // 0.016666668) and a wait given in float must not cost a whole extra frame, so that a wait of
    // k frames' worth of time resumes in the k-th frame.
    private const double WaitTolerance = 1e-5;

    private static readonly List<Coroutine> running = new();

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        running.Add(c);
        Advance(c);
        return c;
    }

    public static void Stop(Coroutine c) => c.IsDone = true;

    public static void StopAll(Behaviour owner)
    {
        foreach (var c in running)
        {
            if (c.Owner == owner) c.IsDone = true;
        }
    }

    public static void ResumeAll()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsDone || !c.Owner.IsActiveAndEnabled || c.LastAdvancedFrame == Time.FrameCount) continue;
            if (c.WaitRemaining > 0)
            {
                c.WaitRemaining -= Time.DeltaTime;
                if (c.WaitRemaining > WaitTolerance) continue;
            }
            Advance(c);
        }
        running.RemoveAll(c => c.IsDone);
    }

    public static void Clear() => running.Clear();

    /// <summary>Scaled seconds until a running coroutine resumes: 0 for one that waits a frame.</summary>
    public static double NextWait()
    {
        var next = double.PositiveInfinity;
        for (var i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (!c.IsDone && c.Owner.IsActiveAndEnabled) next = Math.Min(next, c.WaitRemaining > WaitTolerance ? c.WaitRemaining : 0.0);
        }
        return next;
    }

    /// <summary>Time that passed with no frames run counts towards every wait.</summary>
    public static void Skip(float scaledSeconds)
    {
        for (var i = 0; i < running.Count; i++) running[i].WaitRemaining -= scaledSeconds;
    }

    private static void Advance(Coroutine c)
    {
        c.LastAdvancedFrame = Time.FrameCount;
        bool more;
        try
        {
            more = c.Routine.MoveNext();
        }
        catch (Exception e)
        {
            Scene.Report(c.Owner, e);
            more = false;
        }
        if (!more)
        {
            c.IsDone = true;
            return;
        }
        c.WaitRemaining = c.Routine.Current is WaitForSeconds w ? w.Seconds : 0;
    }
}
