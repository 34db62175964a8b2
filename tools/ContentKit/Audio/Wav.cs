/*
 * Converts between a track's floating-point samples and WAV bytes, and measures the peak of the
 * 16-bit result. Encode quantizes first, then writes a fixed 44-byte header whose sizes come from
 * the sample count; Decode relies on that exact layout.
 */
namespace ContentKit.Audio;

/// <summary>Writes tracks as RIFF/WAVE files: mono, 16-bit PCM, 44.1 kHz.</summary>
public static class Wav
{
    public static byte[] Encode(Track track)
    {
        var samples = Quantize(track.Samples);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the fmt chunk, 8 for the data
        // header, then the samples.
        writer.Write(36 + samples.Length * 2);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(Track.Rate);
        writer.Write(Track.Rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (var s in samples) writer.Write(s);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Clamping keeps values beyond full scale from wrapping to the opposite sign.
    /// </summary>
    public static short[] Quantize(double[] samples) =>
        samples.Select(s => (short)Math.Clamp(Math.Round(s * short.MaxValue), short.MinValue, short.MaxValue)).ToArray();

    /// <summary>The samples of a file this class wrote (the data chunk follows the 36-byte header).</summary>
    public static short[] Decode(byte[] wav)
    {
        var samples = new short[BitConverter.ToInt32(wav, 40) / 2];
        Buffer.BlockCopy(wav, 44, samples, 0, samples.Length * 2);
        return samples;
    }

    /// <summary>
    /// Widening to int matters because Math.Abs throws on short.MinValue.
    /// </summary>
    public static double PeakDbfs(short[] samples) =>
        20 * Math.Log10(samples.Max(s => Math.Abs((int)s)) / (double)short.MaxValue);
}
