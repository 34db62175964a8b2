using System.Diagnostics;

namespace Quarvel.Runtime;

/// <summary>
/// Running totals of the time spent reading content (pictures decoded, uploaded to the GPU, sounds
/// decoded), so the start-up phases can say where their time went.
/// </summary>
public static class LoadStats
{
    public static LoadTotal PictureDecode;
    public static LoadTotal PictureUpload;
    public static LoadTotal SoundDecode;

    /// <summary>A timestamp to hand to <see cref="LoadTotal.Add"/> when the work is done.</summary>
    public static long Now() => Stopwatch.GetTimestamp();
}

/// <summary>How many times a kind of loading work ran and for how long in all.</summary>
public struct LoadTotal
{
    public int Count;
    public long Ticks;

    public readonly double Milliseconds => Ticks * 1000.0 / Stopwatch.Frequency;

    public void Add(long startTimestamp)
    {
        Count++;
        Ticks += Stopwatch.GetTimestamp() - startTimestamp;
    }

    public readonly LoadTotal Since(LoadTotal earlier) => new() { Count = Count - earlier.Count, Ticks = Ticks - earlier.Ticks };

    public override readonly string ToString() => Count + " in " + Milliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms";
}
