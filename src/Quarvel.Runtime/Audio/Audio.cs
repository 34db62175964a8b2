namespace Quarvel.Runtime;

/// <summary>The audio device (if any) and the clock that advances every source in real time.</summary>
public static class Audio
{
    private static readonly List<AudioSource> sources = new();

    /// <summary>The sound device; null plays silently with the same states.</summary>
    public static IAudioOutput? Output { get; set; }

    /// <summary>Silences every source without touching its own volume or mute (the window lost focus).</summary>
    public static bool Muted
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            for (var i = 0; i < sources.Count; i++) sources[i].ApplyVolume();
        }
    }

    internal static void Register(AudioSource s) => sources.Add(s);

    internal static void Unregister(AudioSource s) => sources.Remove(s);

    /// <summary>Advances every source by real (unscaled) seconds: audio does not pause with the time scale.</summary>
    internal static void Step(float seconds)
    {
        for (var i = 0; i < sources.Count; i++) sources[i].Advance(seconds);
    }

    internal static void Reset() => sources.Clear();

    /// <summary>True while any source plays (a delayed start counts).</summary>
    public static bool AnyPlaying
    {
        get
        {
            for (var i = 0; i < sources.Count; i++)
            {
                if (sources[i].IsPlaying) return true;
            }
            return false;
        }
    }

    /// <summary>Real seconds until a source starts after its delay or a one-shot ends.</summary>
    internal static double SecondsUntilDue()
    {
        var due = double.PositiveInfinity;
        for (var i = 0; i < sources.Count; i++) due = Math.Min(due, sources[i].SecondsUntilChange);
        return due;
    }
}
