namespace Quarvel.Runtime;

/// <summary>Sound samples: 16-bit PCM, interleaved by channel.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int frequency, int channels)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        Samples = samples;
        Frequency = frequency;
        Channels = channels;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int Frequency { get; }
    public int Channels { get; }

    /// <summary>Length in sample frames (one sample per channel).</summary>
    public int LengthSamples => Samples.Length / Channels;

    public float Length => LengthSamples / (float)Frequency;

    /// <summary>Reads a RIFF/WAVE file of 16-bit PCM.</summary>
    public static AudioClip FromWav(string name, byte[] data)
    {
        var start = LoadStats.Now();
        var clip = ReadWav(name, data);
        LoadStats.SoundDecode.Add(start);
        return clip;
    }

    private static AudioClip ReadWav(string name, byte[] data)
    {
        using var reader = new BinaryReader(new MemoryStream(data));
        if (new string(reader.ReadChars(4)) != "RIFF") throw new InvalidDataException("not a RIFF file");
        reader.ReadInt32();
        if (new string(reader.ReadChars(4)) != "WAVE") throw new InvalidDataException("not a WAVE file");
        int channels = 0, rate = 0, bits = 0;
        short[]? samples = null;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            var id = new string(reader.ReadChars(4));
            var size = reader.ReadInt32();
            if (size < 0 || reader.BaseStream.Position + size > reader.BaseStream.Length) throw new InvalidDataException("chunk runs past the end");
            var next = reader.BaseStream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                var format = reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
                if (format != 1 || bits != 16) throw new InvalidDataException("only 16-bit PCM is supported");
            }
            else if (id == "data")
            {
                samples = new short[size / 2];
                Buffer.BlockCopy(data, (int)reader.BaseStream.Position, samples, 0, samples.Length * 2);
            }
            reader.BaseStream.Position = Math.Min(next, reader.BaseStream.Length);
        }
        if (samples is null || channels == 0) throw new InvalidDataException("missing fmt or data chunk");
        return new AudioClip(name, samples, rate, channels);
    }
}
