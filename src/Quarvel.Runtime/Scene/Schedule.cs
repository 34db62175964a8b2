namespace Quarvel.Runtime;

/// <summary>
/// When the scene next needs a frame. The runtime knows its own timers (coroutines waiting, delayed
/// destructions, particles alive, sounds that end or start later); a behaviour that counts time in
/// its own Update while the picture stays still asks for frames with <see cref="WakeIn"/>, or a host
/// that sleeps while nothing is due would sleep through it.
/// </summary>
public static class Schedule
{
    private static double wakeAt = double.PositiveInfinity;

    /// <summary>
    /// Asks for a frame no later than <paramref name="seconds"/> real seconds from now. A behaviour that
    /// adds up <see cref="Time.DeltaTime"/> asks with 0 on every frame it counts (time slept past
    /// frames never reaches its Update); one that compares against the clocks can ask for its due time.
    /// </summary>
    public static void WakeIn(float seconds)
    {
        var at = Time.RealtimeSinceStartup + Math.Max(seconds, 0f);
        if (at < wakeAt) wakeAt = at;
    }

    /// <summary>Real seconds until something is due: 0 when the next frame has work, infinity when nothing is scheduled.</summary>
    public static double SecondsUntilDue()
    {
        var due = Math.Max(wakeAt - Time.RealtimeSinceStartup, 0.0);
        due = Math.Min(due, Scene.SecondsUntilDue());
        due = Math.Min(due, Particles.SecondsUntilDue());
        return Math.Min(due, Audio.SecondsUntilDue());
    }

    /// <summary>Forgets the wake requests that fell due; called at the start of every frame.</summary>
    internal static void BeginFrame()
    {
        if (wakeAt <= Time.RealtimeSinceStartup) wakeAt = double.PositiveInfinity;
    }

    internal static void Reset() => wakeAt = double.PositiveInfinity;

    /// <summary>Scaled seconds as real ones: a scaled wait never ends while time is stopped.</summary>
    internal static double RealSecondsOf(double scaledSeconds)
    {
        if (scaledSeconds <= 0.0) return 0.0;
        return Time.TimeScale > 0f ? scaledSeconds / Time.TimeScale : double.PositiveInfinity;
    }
}
