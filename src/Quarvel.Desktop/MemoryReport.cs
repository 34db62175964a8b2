/*
 * Adds up the pixels and samples still held in ordinary memory, then logs them beside the GPU,
 * sound device and process figures its caller passes in or the runtime reports.
 */
using System.Globalization;
using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>The biggest holders of memory, written at debug level when the program ends.</summary>
internal static class MemoryReport
{
    /// <summary>
    /// Null atlases leave out their line, and a null device only shortens the line about sounds.
    /// </summary>
    public static void Write((int Count, long Bytes) gpu, (int Count, long Bytes)? atlases, (int Count, long Bytes)? device)
    {
        if (!Log.DebugEnabled) return;
        int pictures = 0, withCopy = 0;
        long copyBytes = 0;
        foreach (var texture in Resources.LoadedTextures)
        {
            pictures++;
            if (!texture.HasPixelCopy) continue;
            withCopy++;
            // Four bytes per pixel, widened to long before multiplying so a big picture cannot
            // overflow int: 1024 x 1024 gives 4,194,304 bytes, shown as 4.0 MB.
            copyBytes += (long)texture.Width * texture.Height * 4;
        }
        int clips = 0;
        long sampleBytes = 0;
        foreach (var clip in Resources.LoadedClips)
        {
            clips++;
            // Samples are 16-bit, so 44,100 of them in 2 channels take 176,400 bytes, shown as 0.2
            // MB.
            if (clip.HasSampleCopy) sampleBytes += (long)clip.LengthSamples * clip.Channels * sizeof(short);
        }
        Log.Debug("memory: pictures " + pictures + " read, " + withCopy + " holding a CPU copy of " + Mb(copyBytes) + "; GPU copies " + gpu.Count + ", " + Mb(gpu.Bytes));
        if (atlases is { } a) Log.Debug("memory: glyph atlases " + a.Count + ", " + Mb(a.Bytes));
        Log.Debug("memory: sounds " + clips + " read, " + Mb(sampleBytes) + " of samples held" + (device is { } d ? "; on the sound device " + d.Count + ", " + Mb(d.Bytes) : ""));
        var info = GC.GetGCMemoryInfo();
        // The heap size dates from the last garbage collection; passing false reads the bytes in
        // use without forcing a new one.
        Log.Debug("memory: managed heap " + Mb(info.HeapSizeBytes) + " (" + Mb(GC.GetTotalMemory(false)) + " in use), process working set " + Mb(Environment.WorkingSet));
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture) + " MB";
}
