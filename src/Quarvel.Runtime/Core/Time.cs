namespace Quarvel.Runtime;

/// <summary>Frame time. The host advances it once per frame; the game only reads it (and sets the scale).</summary>
public static class Time
{
    private static float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame: 0 while the time scale is 0.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up, at the start of this frame. Double, so that it still counts every frame after weeks.</summary>
    public static double TimeSinceStart { get; private set; }

    /// <summary>Real seconds since start-up (double, as above).</summary>
    public static double RealtimeSinceStartup { get; private set; }

    public static int FrameCount { get; private set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    internal static void Advance(float unscaledSeconds)
    {
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = unscaledSeconds * timeScale;
        TimeSinceStart += DeltaTime;
        RealtimeSinceStartup += unscaledSeconds;
        FrameCount++;
    }

    /// <summary>Time that passed while the host ran no frames: the clocks move on, the frame count and deltas do not.</summary>
    internal static void Skip(float unscaledSeconds)
    {
        TimeSinceStart += unscaledSeconds * timeScale;
        RealtimeSinceStartup += unscaledSeconds;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0f;
        TimeSinceStart = RealtimeSinceStartup = 0;
        FrameCount = 0;
    }
}
