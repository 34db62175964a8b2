namespace ContentKit.Audio;

/// <summary>Waveforms of one cycle: phase in cycles (0 to 1), value in -1 to 1.</summary>
public static class Wave
{
    public static double Sine(double phase) => Math.Sin(2 * Math.PI * phase);

    public static double Triangle(double phase)
    {
        var p = phase - Math.Floor(phase);
        return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
    }
}

/// <summary>
/// A mono sample buffer that notes are mixed into. With <see cref="Circular"/> set, whatever rings past
/// the end wraps to the start, so the buffer loops with no seam.
/// </summary>
public sealed class Track
{
    public const int Rate = 44100;

    public Track(double seconds, bool circular = false)
    {
        Samples = new double[(int)Math.Round(seconds * Rate)];
        Circular = circular;
    }

    private Track(double[] samples) => Samples = samples;

    public double[] Samples { get; }
    public bool Circular { get; }
    public double Seconds => Samples.Length / (double)Rate;

    /// <summary>
    /// Mixes in one voice from <paramref name="at"/> for <paramref name="length"/> seconds: its value at
    /// time t (seconds since its start) is <paramref name="voice"/>(t, phase), where the phase is the
    /// running integral of <paramref name="pitch"/>(t) in cycles, so pitch glides stay smooth.
    /// </summary>
    public void Add(double at, double length, Func<double, double> pitch, Func<double, double, double> voice)
    {
        var start = (int)Math.Round(at * Rate);
        var count = (int)Math.Round(length * Rate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Rate;
            var index = start + i;
            if (Circular) index %= Samples.Length;
            else if (index >= Samples.Length) break;
            Samples[index] += voice(t, phase);
            phase += pitch(t) / Rate;
        }
    }

    /// <summary>A voice at a fixed pitch.</summary>
    public void Add(double at, double length, double hz, Func<double, double, double> voice) => Add(at, length, _ => hz, voice);

    /// <summary>Mixes in filtered noise: a one-pole low pass at <paramref name="lowPassHz"/>, minus its own low pass at <paramref name="highPassHz"/>.</summary>
    public void Noise(double at, double length, int seed, double lowPassHz, double highPassHz, Func<double, double> envelope)
    {
        var random = new Random(seed);
        var low = OnePole(lowPassHz);
        var high = OnePole(highPassHz);
        double lp = 0, hp = 0;
        Add(at, length, 0, (t, _) =>
        {
            lp += low * (random.NextDouble() * 2 - 1 - lp);
            hp += high * (lp - hp);
            return (lp - hp) * envelope(t);
        });
    }

    /// <summary>A copy that starts after <paramref name="seconds"/> of silence.</summary>
    public Track Delayed(double seconds)
    {
        var shift = (int)Math.Round(seconds * Rate);
        var samples = new double[Samples.Length + shift];
        Array.Copy(Samples, 0, samples, shift, Samples.Length);
        return new Track(samples);
    }

    public double Peak() => Samples.Length == 0 ? 0 : Samples.Max(Math.Abs);

    /// <summary>Scales the whole buffer so its loudest sample sits at <paramref name="dbfs"/>.</summary>
    public void Normalize(double dbfs)
    {
        var peak = Peak();
        if (peak == 0) return;
        var gain = Math.Pow(10, dbfs / 20) / peak;
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= gain;
    }

    /// <summary>Silence for <paramref name="silent"/> seconds, then a raised-cosine fade in; a fade out over the last <paramref name="fadeOut"/> seconds.</summary>
    public void Fade(double silent, double fadeIn, double fadeOut)
    {
        var silentCount = (int)Math.Round(silent * Rate);
        var inCount = (int)Math.Round(fadeIn * Rate);
        var outCount = (int)Math.Round(fadeOut * Rate);
        for (var i = 0; i < Samples.Length; i++)
        {
            var gain = 1.0;
            if (i < silentCount) gain = 0;
            else if (i < silentCount + inCount) gain = RaisedCosine((i - silentCount) / (double)inCount);
            var fromEnd = Samples.Length - 1 - i;
            if (fromEnd < outCount) gain *= RaisedCosine(fromEnd / (double)outCount);
            Samples[i] *= gain;
        }
    }

    private static double RaisedCosine(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * x);

    private static double OnePole(double hz) => 1 - Math.Exp(-2 * Math.PI * hz / Rate);
}

/// <summary>Amplitude envelopes over a voice's own time in seconds.</summary>
public static class Env
{
    /// <summary>A linear attack, then an exponential decay with time constant <paramref name="decay"/>.</summary>
    public static double Pluck(double t, double attack, double decay) =>
        t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>A pluck that also closes smoothly over the last <paramref name="release"/> seconds of <paramref name="length"/>.</summary>
    public static double Note(double t, double length, double attack, double decay, double release)
    {
        var tail = length - t < release ? Math.Max(0, (length - t) / release) : 1;
        return Pluck(t, attack, decay) * tail * tail;
    }
}

/// <summary>Note names to frequencies (equal temperament, A4 = 440 Hz, MIDI numbering).</summary>
public static class Pitch
{
    public static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
