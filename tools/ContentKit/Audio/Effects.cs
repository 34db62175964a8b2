/*
 * Synthesizes the game's short effects from code rather than recordings. Each table row pairs a
 * name, use and length with a recipe method, and the row's index is the sound id that FileName and
 * Render look up. Render hands the recipe an empty Track, and the recipe mixes in voices at times
 * counted from before the lead-in is added. Noise and jitter use fixed seeds, so rendering again
 * gives the same samples.
 */
using static ContentKit.Audio.Pitch;

namespace ContentKit.Audio;

/// <summary>The twelve sound effects, in sound-id order, each a small recipe of voices.</summary>
public static class Effects
{
    /// <summary>Every effect starts after this much silence and fades in and out over these times (seconds).</summary>
    public const double LeadIn = 0.005;
    public const double FadeIn = 0.003;
    public const double FadeOut = 0.012;
    public const double PeakDbfs = -3;

    /// <summary>
    /// Inserting or reordering rows renumbers the sounds and their files. Seconds must cover the
    /// recipe's last voice, because this track is not circular and Track.Add stops at its end.
    /// </summary>
    public static readonly (string Name, string Use, double Seconds, Action<Track> Compose)[] All =
    {
        ("click_tap", "a button is pressed", 0.09, ClickTap),
        ("victory", "the level is won", 2.3, Victory),
        ("game_over", "the level is lost", 2.2, GameOver),
        ("drop", "blocks land after a fall", 0.3, Drop),
        ("pop", "something pops up or in", 0.16, Pop),
        ("power_up", "a special cube fires", 0.9, Special),
        ("wrong_move", "a tap that does nothing (a brick)", 0.42, WrongMove),
        ("counter_final_bang", "a count-up reaches its total", 1.3, CounterFinalBang),
        ("friend_overtake", "the score passes a friend's", 0.95, FriendOvertake),
        ("point_counter", "one tick of the score count-up; a special cube starts", 0.07, PointCounter),
        ("token_counter", "one soft tick of the victory count-up, which plays about 15 a second", 0.05, TokenCounter),
        ("jump", "blocks jump off the board", 0.36, Jump),
    };

    /// <summary>The file name of sound id <paramref name="id"/>: its two-digit id fixes the load order.</summary>
    public static string FileName(int id) => $"{id:00}_{All[id].Name}.wav";

    /// <summary>Renders one effect: composed, delayed by the lead-in, faded, and levelled to the common peak.</summary>
    public static Track Render(int id)
    {
        var (_, _, seconds, compose) = All[id];
        var body = new Track(seconds);
        compose(body);
        var track = body.Delayed(LeadIn);
        // Passing LeadIn again starts the fade-in where the sound does; otherwise the ramp would
        // be spent on the silence.
        track.Fade(LeadIn, FadeIn, FadeOut);
        // Comes last because fading can lower the loudest sample; -3 dBFS puts the peak at about
        // 0.708.
        track.Normalize(PeakDbfs);
        return track;
    }

    private static void ClickTap(Track t)
    {
        // The length appears twice: the first sets how many samples are mixed, the second where
        // the envelope closes. A shorter first value would cut the tail off.
        t.Add(0, 0.08, 1400, Voices.Bell(0.6, 0.08, 0.012, 1.5, 2));
        t.Add(0, 0.08, 680, Voices.Sine(0.5, 0.08, 0.001, 0.02));
    }

    private static void Victory(Track t)
    {
        var arpeggio = new[] { 72, 76, 79, 84 };
        for (var i = 0; i < arpeggio.Length; i++)
            t.Add(i * 0.1, 0.7, Hz(arpeggio[i]), Voices.Bell(0.3, 0.7, 0.25));
        foreach (var note in new[] { 72, 76, 79, 84, 88 })
            t.Add(0.42, 1.85, Hz(note), Voices.Piano(0.16, 1.85, 0.6));
        t.Add(0.42, 1.85, Hz(48), Voices.Bass(0.35, 1.85, 0.7));
        var random = new Random(11);
        // Nine bells start 0.12 s apart, each delayed by up to 0.05 s, on note 96, 100 or 104.
        // Both draws share one generator, so adding or swapping a draw changes the later ones.
        for (var i = 0; i < 9; i++)
            t.Add(0.45 + i * 0.12 + random.NextDouble() * 0.05, 0.35, Hz(96 + random.Next(0, 3) * 4), Voices.Bell(0.07, 0.35, 0.08, 2, 0.8));
    }

    private static void GameOver(Track t)
    {
        var notes = new[] { (67, 0.0, 0.34), (66, 0.36, 0.34), (65, 0.72, 0.34), (64, 1.08, 1.1) };
        foreach (var (note, at, length) in notes)
        {
            // True just for the 1.1 s note, which gets a vibrato growing to 1.2% over a third of a
            // second; the shorter notes sag by 1% per second.
            var last = length > 1;
            t.Add(at, length, s => Hz(note) * (last ? 1 + 0.012 * Math.Sin(2 * Math.PI * 5.5 * s) * Math.Min(1, s * 3) : 1 - 0.01 * s),
                Voices.Hollow(0.32, length, 0.04, last ? 0.6 : 0.3));
        }
        t.Add(1.08, 1.1, Hz(40), Voices.Bass(0.3, 1.1, 0.5));
    }

    private static void Drop(Track t)
    {
        t.Add(0, 0.28, s => 90 + 150 * Math.Exp(-s / 0.03), Voices.Sine(0.8, 0.28, 0.002, 0.06));
        t.Noise(0, 0.08, 3, 1800, 120, s => 0.5 * Env.Note(s, 0.08, 0.001, 0.015, 0.02));
    }

    private static void Pop(Track t)
    {
        // Rises from 500 to 1400 Hz in 40 ms, then Math.Min holds it there instead of letting the
        // curve climb on.
        t.Add(0, 0.14, s => 500 * Math.Pow(2.8, Math.Min(s, 0.04) / 0.04), Voices.Sine(0.8, 0.14, 0.002, 0.03));
        t.Noise(0, 0.02, 4, 9000, 2500, s => 0.3 * Env.Note(s, 0.02, 0.001, 0.004, 0.008));
    }

    private static void Special(Track t)
    {
        t.Noise(0, 0.85, 5, 5000, 400, s => 0.35 * Math.Sin(Math.PI * Math.Min(1, s / 0.85)) * Math.Min(1, s / 0.3));
        var notes = new[] { 79, 83, 86, 91, 95, 98 };
        // The sixth note starts at 0.4 s and ends at 0.9 s, the row's full length, so a seventh
        // would be cut short.
        for (var i = 0; i < notes.Length; i++)
            t.Add(0.05 + i * 0.07, 0.5, Hz(notes[i]), Voices.Bell(0.2, 0.5, 0.14, 2, 1.8));
        t.Add(0.1, 0.75, s => 300 * Math.Pow(4, s / 0.75), Voices.Sine(0.18, 0.75, 0.25, 0.3));
    }

    private static void WrongMove(Track t)
    {
        t.Add(0, 0.16, s => Hz(55) * (1 - 0.05 * s), Voices.Hollow(0.4, 0.16, 0.005, 0.09));
        t.Add(0.18, 0.22, s => Hz(50) * (1 - 0.08 * s), Voices.Hollow(0.4, 0.22, 0.005, 0.1));
    }

    private static void CounterFinalBang(Track t)
    {
        Voices.Kick(t, 0, 0.9);
        t.Add(0, 0.6, s => 40 + 80 * Math.Exp(-s / 0.05), Voices.Sine(0.6, 0.6, 0.002, 0.22));
        t.Noise(0, 0.4, 6, 3000, 60, s => 0.55 * Env.Note(s, 0.4, 0.001, 0.09, 0.1));
        t.Noise(0, 1.2, 7, 14000, 4000, s => 0.25 * Env.Note(s, 1.2, 0.002, 0.35, 0.3));
        foreach (var note in new[] { 84, 91, 96 })
            t.Add(0.01, 1.2, Hz(note), Voices.Bell(0.15, 1.2, 0.4, 3.5, 2));
    }

    private static void FriendOvertake(Track t)
    {
        // The exponent passes 1 after 0.26 s, so the sweep goes beyond 1200 Hz to about 1420 Hz as
        // the first bell enters.
        t.Add(0, 0.3, s => 400 * Math.Pow(3, s / 0.26) * (1 + 0.02 * Math.Sin(2 * Math.PI * 14 * s)), Voices.Sine(0.45, 0.3, 0.02, 0.3));
        t.Add(0.3, 0.6, Hz(88), Voices.Bell(0.35, 0.6, 0.2));
        t.Add(0.45, 0.48, Hz(93), Voices.Bell(0.35, 0.48, 0.22));
    }

    private static void PointCounter(Track t)
    {
        t.Add(0, 0.06, 1760, Voices.Sine(0.6, 0.06, 0.002, 0.014));
        t.Add(0, 0.06, 3520, Voices.Sine(0.22, 0.06, 0.002, 0.008));
    }

    /// <summary>
    /// A wooden knock: a round mid tone falling slightly in pitch, a faint overtone and a breath of noise,
    /// all gone within 30 ms, so that 15 a second stay separate ticks and never join into a tone.
    /// </summary>
    private static void TokenCounter(Track t)
    {
        t.Add(0, 0.04, s => 1250 * (1 - 0.12 * Math.Min(1, s / 0.02)), Voices.Sine(0.6, 0.04, 0.0015, 0.007));
        t.Add(0, 0.03, 2900, Voices.Sine(0.12, 0.03, 0.001, 0.003));
        t.Noise(0, 0.015, 12, 6000, 1500, s => 0.25 * Env.Note(s, 0.015, 0.0005, 0.002, 0.004));
    }

    private static void Jump(Track t)
    {
        // Climbs from 180 to 520 Hz in 0.22 s with a dying 18 Hz wobble. The sine and triangle
        // weights sum to 1, keeping the voice within its 0.6 gain.
        t.Add(0, 0.34, s => (180 + 340 * Math.Min(1, s / 0.22)) * (1 + 0.06 * Math.Sin(2 * Math.PI * 18 * s) * Math.Exp(-s / 0.12)),
            (s, phase) => 0.6 * Env.Note(s, 0.34, 0.004, 0.12, 0.05) * (0.7 * Wave.Sine(phase) + 0.3 * Wave.Triangle(phase)));
    }
}
