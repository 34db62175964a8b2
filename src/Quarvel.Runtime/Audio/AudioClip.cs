using System.Runtime.InteropServices;

namespace Quarvel.Runtime;

/// <summary>
/// Sound samples: 16-bit PCM, interleaved by channel. A clip read from a file knows its format and
/// length from the file's header and reads its samples only when they are first needed; once the
/// sound device holds them it may drop that copy, which is read again if anything asks for it.
/// </summary>
public sealed class AudioClip
{
    private short[]? samples;
    private readonly long dataOffset;

    public AudioClip(string name, short[] samples, int frequency, int channels)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        this.samples = samples;
        Frequency = frequency;
        Channels = channels;
        LengthSamples = samples.Length / channels;
    }

    private AudioClip(string name, string sourcePath, in WavLayout layout)
    {
        Name = name;
        SourcePath = sourcePath;
        Frequency = layout.Rate;
        Channels = layout.Channels;
        LengthSamples = layout.DataBytes / 2 / layout.Channels;
        dataOffset = layout.DataOffset;
    }

    public string Name { get; }
    public int Frequency { get; }
    public int Channels { get; }

    /// <summary>The file it was read from, when it was read from one.</summary>
    public string? SourcePath { get; }

    /// <summary>The samples, read from the source file when they are not in memory.</summary>
    public short[] Samples => samples ??= ReadSamples();

    /// <summary>True while the samples are held in memory.</summary>
    public bool HasSampleCopy => samples is not null;

    /// <summary>Length in sample frames (one sample per channel).</summary>
    public int LengthSamples { get; }

    public float Length => LengthSamples / (float)Frequency;

    /// <summary>Reads a RIFF/WAVE file of 16-bit PCM.</summary>
    public static AudioClip FromWav(string name, byte[] data)
    {
        var start = LoadStats.Now();
        using var stream = new MemoryStream(data, false);
        var layout = WavLayout.Read(stream);
        var pcm = new short[layout.DataBytes / 2];
        Buffer.BlockCopy(data, (int)layout.DataOffset, pcm, 0, pcm.Length * 2);
        LoadStats.SoundDecode.Add(start);
        return new AudioClip(name, pcm, layout.Rate, layout.Channels);
    }

    /// <summary>A clip over a RIFF/WAVE file of 16-bit PCM; only the header is read now, the samples on first use.</summary>
    public static AudioClip FromWavFile(string path, string name)
    {
        using var stream = File.OpenRead(path);
        return new AudioClip(name, path, WavLayout.Read(stream));
    }

    /// <summary>The samples as little-endian bytes, in a new array (read straight from the file when no copy is held).</summary>
    public byte[] ReadPcmBytes()
    {
        var bytes = new byte[LengthSamples * Channels * 2];
        if (samples is not null || SourcePath is null) MemoryMarshal.AsBytes(Samples.AsSpan(0, LengthSamples * Channels)).CopyTo(bytes);
        else ReadData(bytes);
        return bytes;
    }

    /// <summary>Drops the samples of a clip read from a file once the sound device holds them.</summary>
    public void DropSampleCopy()
    {
        if (SourcePath is not null) samples = null;
    }

    private short[] ReadSamples()
    {
        var pcm = new short[LengthSamples * Channels];
        ReadData(MemoryMarshal.AsBytes(pcm.AsSpan()));
        return pcm;
    }

    // A file cut short since its header was read leaves the missing samples silent.
    private void ReadData(Span<byte> into)
    {
        var start = LoadStats.Now();
        using var stream = File.OpenRead(SourcePath!);
        stream.Position = dataOffset;
        var read = stream.ReadAtLeast(into, into.Length, throwOnEndOfStream: false);
        if (read < into.Length) Log.Write("WARNING: the sound " + SourcePath + " is shorter than its header says; the rest is silent");
        LoadStats.SoundDecode.Add(start);
    }

    /// <summary>Where a WAVE file's samples lie and what format they have.</summary>
    private readonly record struct WavLayout(int Channels, int Rate, long DataOffset, int DataBytes)
    {
        public static WavLayout Read(Stream stream)
        {
            using var reader = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
            if (new string(reader.ReadChars(4)) != "RIFF") throw new InvalidDataException("not a RIFF file");
            reader.ReadInt32();
            if (new string(reader.ReadChars(4)) != "WAVE") throw new InvalidDataException("not a WAVE file");
            int channels = 0, rate = 0;
            long dataOffset = -1;
            var dataBytes = 0;
            while (stream.Position + 8 <= stream.Length)
            {
                var id = new string(reader.ReadChars(4));
                var size = reader.ReadInt32();
                if (size < 0 || stream.Position + size > stream.Length) throw new InvalidDataException("chunk runs past the end");
                var next = stream.Position + size + (size & 1);
                if (id == "fmt ")
                {
                    var format = reader.ReadInt16();
                    channels = reader.ReadInt16();
                    rate = reader.ReadInt32();
                    reader.ReadInt32();
                    reader.ReadInt16();
                    var bits = reader.ReadInt16();
                    if (format != 1 || bits != 16) throw new InvalidDataException("only 16-bit PCM is supported");
                }
                else if (id == "data")
                {
                    dataOffset = stream.Position;
                    dataBytes = size & ~1;
                }
                stream.Position = Math.Min(next, stream.Length);
            }
            if (dataOffset < 0 || channels == 0) throw new InvalidDataException("missing fmt or data chunk");
            if (channels is < 1 or > 2 || rate <= 0) throw new InvalidDataException("unsupported channel count or rate");
            return new WavLayout(channels, rate, dataOffset, dataBytes);
        }
    }
}
