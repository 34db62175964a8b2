namespace ContentKit.Audio;

/// <summary>Instrument voices for <see cref="Track.Add(double, double, System.Func{double, double}, System.Func{double, double, double})"/>: (time, phase) to sample.</summary>
public static class Voices
{
    /// <summary>FM bell: a carrier bent by a modulator at <paramref name="ratio"/> times its pitch, whose depth dies away faster than the tone.</summary>
    public static Func<double, double, double> Bell(double gain, double length, double decay, double ratio = 2, double index = 2.5) =>
        (t, phase) =>
        {
            var depth = index * Math.Exp(-t / (decay * 0.4));
            var modulator = Math.Sin(2 * Math.PI * ratio * phase);
            return gain * Env.Note(t, length, 0.003, decay, 0.02) * Math.Sin(2 * Math.PI * phase + depth * modulator);
        };

    /// <summary>Mallet: a short bright knock settling into a round sine.</summary>
    public static Func<double, double, double> Mallet(double gain, double length, double decay) => Bell(gain, length, decay, 4, 1.6);

    /// <summary>Electric piano: a soft FM tone with a faint metallic tine at the start.</summary>
    public static Func<double, double, double> Piano(double gain, double length, double decay) =>
        (t, phase) =>
        {
            var body = Math.Sin(2 * Math.PI * phase + 1.1 * Math.Exp(-t / 0.25) * Math.Sin(2 * Math.PI * phase));
            var tine = 0.18 * Math.Exp(-t / 0.03) * Math.Sin(2 * Math.PI * 7 * phase);
            return gain * Env.Note(t, length, 0.004, decay, 0.03) * (body + tine);
        };

    /// <summary>Round bass: sine with some triangle for presence on small speakers.</summary>
    public static Func<double, double, double> Bass(double gain, double length, double decay) =>
        (t, phase) => gain * Env.Note(t, length, 0.006, decay, 0.03) * (0.8 * Wave.Sine(phase) + 0.35 * Wave.Triangle(phase));

    /// <summary>A hollow square made of odd harmonics (up to the ninth): buzzy but never harsh.</summary>
    public static Func<double, double, double> Hollow(double gain, double length, double attack, double decay) =>
        (t, phase) =>
        {
            var sum = 0.0;
            for (var k = 1; k <= 9; k += 2) sum += Math.Sin(2 * Math.PI * k * phase) / (k * k * 0.5 + 0.5);
            return gain * Env.Note(t, length, attack, decay, 0.02) * sum;
        };

    /// <summary>A plain sine with a pluck envelope.</summary>
    public static Func<double, double, double> Sine(double gain, double length, double attack, double decay) =>
        (t, phase) => gain * Env.Note(t, length, attack, decay, 0.01) * Wave.Sine(phase);

    /// <summary>Kick drum: a sine whose pitch falls from 150 to 45 Hz.</summary>
    public static void Kick(Track track, double at, double gain) =>
        track.Add(at, 0.32, t => 45 + 105 * Math.Exp(-t / 0.03), (t, phase) => gain * Env.Note(t, 0.32, 0.002, 0.12, 0.04) * Wave.Sine(phase));

    public static void Snare(Track track, double at, double gain, int seed)
    {
        track.Noise(at, 0.2, seed, 7000, 900, t => gain * Env.Note(t, 0.2, 0.002, 0.06, 0.03));
        track.Add(at, 0.12, t => 200 - 40 * t, Sine(gain * 0.45, 0.12, 0.002, 0.04));
    }

    public static void Hat(Track track, double at, double gain, int seed) =>
        track.Noise(at, 0.06, seed, 16000, 7000, t => gain * Env.Note(t, 0.06, 0.001, 0.018, 0.015));

    public static void Shaker(Track track, double at, double gain, int seed) =>
        track.Noise(at, 0.09, seed, 12000, 5000, t => gain * Env.Note(t, 0.09, 0.02, 0.03, 0.03));
}
