using static ContentKit.Audio.Pitch;

namespace ContentKit.Audio;

/// <summary>
/// The menu and game music: 32 bars at 120 beats a minute in C major, rendered on a circular track so
/// that the notes ringing past the last bar sound over the first, as they will when the player loops it.
/// The last bar sits on G and its drum fill leads back into bar one.
/// </summary>
public static class Theme
{
    public const double Bpm = 120;
    public const int Bars = 32;
    public const double PeakDbfs = -9;
    private const double Beat = 60 / Bpm;
    private const double Bar = 4 * Beat;

    public static double Seconds => Bars * Bar;

    private enum Chord { C, G, Am, F }

    /// <summary>Bass root and the three notes of each chord's voicing (MIDI numbers).</summary>
    private static readonly Dictionary<Chord, (int Root, int[] Notes)> Voicing = new()
    {
        [Chord.C] = (48, new[] { 60, 64, 67 }),
        [Chord.G] = (43, new[] { 59, 62, 67 }),
        [Chord.Am] = (45, new[] { 60, 64, 69 }),
        [Chord.F] = (41, new[] { 60, 65, 69 }),
    };

    private static readonly Chord[] Verse = { Chord.C, Chord.G, Chord.Am, Chord.F };
    private static readonly Chord[] Bridge = { Chord.Am, Chord.F, Chord.C, Chord.G };

    /// <summary>Four-bar melody phrases: (beat from the phrase start, MIDI note, length in beats).</summary>
    private static readonly (double Beat, int Note, double Length)[] PhraseA =
    {
        (0, 76, 1), (1, 79, 0.5), (1.5, 76, 0.5), (2, 72, 1), (3, 74, 1),
        (4, 74, 1.5), (5.5, 71, 0.5), (6, 74, 1), (7, 79, 1),
        (8, 76, 1), (9, 72, 0.5), (9.5, 76, 0.5), (10, 81, 1.5), (11.5, 79, 0.5),
        (12, 77, 1), (13, 76, 0.5), (13.5, 74, 0.5), (14, 72, 2),
    };

    private static readonly (double Beat, int Note, double Length)[] PhraseAnswer =
    {
        (0, 72, 0.5), (0.5, 76, 0.5), (1, 79, 1), (2, 84, 1), (3, 79, 1),
        (4, 83, 1), (5, 79, 0.5), (5.5, 74, 0.5), (6, 79, 1.5), (7.5, 81, 0.5),
        (8, 84, 1), (9, 83, 0.5), (9.5, 81, 0.5), (10, 76, 1), (11, 72, 1),
        (12, 77, 1), (13, 81, 1), (14, 79, 2),
    };

    private static readonly (double Beat, int Note, double Length)[] PhraseBridge =
    {
        (0, 81, 1.5), (1.5, 79, 0.5), (2, 76, 1), (3, 72, 1),
        (4, 77, 1.5), (5.5, 76, 0.5), (6, 74, 1), (7, 72, 1),
        (8, 76, 1), (9, 79, 1), (10, 84, 1.5), (11.5, 83, 0.5),
        (12, 81, 1), (13, 79, 1), (14, 74, 2),
    };

    private static readonly (double Beat, int Note, double Length)[] PhraseBridgeAnswer =
    {
        (0, 84, 1), (1, 83, 0.5), (1.5, 81, 0.5), (2, 76, 1), (3, 81, 1),
        (4, 77, 1), (5, 81, 0.5), (5.5, 84, 0.5), (6, 86, 1.5), (7.5, 84, 0.5),
        (8, 79, 1), (9, 76, 1), (10, 72, 1), (11, 76, 1),
        (12, 79, 1.5), (13.5, 81, 0.5), (14, 83, 2),
    };

    /// <summary>The answer phrase whose last bar turns on G, stepping down to B to lead back to the start.</summary>
    private static readonly (double Beat, int Note, double Length)[] PhraseTurn =
        PhraseAnswer.Where(n => n.Beat < 12).Concat(new (double, int, double)[] { (12, 79, 1), (13, 77, 0.5), (13.5, 76, 0.5), (14, 74, 1), (15, 71, 1) }).ToArray();

    /// <summary>The song, four bars a line: melody, chords, and whether the full drum kit and the bells play.</summary>
    private static readonly ((double Beat, int Note, double Length)[] Melody, Chord[] Chords, bool Full, bool Bells)[] Form =
    {
        (PhraseA, Verse, false, false),
        (PhraseAnswer, Verse, false, false),
        (PhraseA, Verse, true, true),
        (PhraseAnswer, Verse, true, true),
        (PhraseBridge, Bridge, true, false),
        (PhraseBridgeAnswer, Bridge, true, false),
        (PhraseA, Verse, true, true),
        (PhraseTurn, new[] { Chord.C, Chord.G, Chord.Am, Chord.G }, true, true),
    };

    public static Track Render()
    {
        var track = new Track(Seconds, circular: true);
        for (var line = 0; line < Form.Length; line++)
        {
            var (melody, chords, full, bells) = Form[line];
            var start = line * 4 * Bar;
            foreach (var (beat, note, length) in melody)
            {
                var at = start + beat * Beat;
                var seconds = length * Beat + 0.3;
                track.Add(at, seconds, Hz(note), Voices.Mallet(0.3, seconds, 0.32));
                if (bells) track.Add(at, seconds, Hz(note + 12), Voices.Bell(0.07, seconds, 0.3, 3.5, 1.4));
            }
            for (var bar = 0; bar < 4; bar++)
            {
                var barStart = start + bar * Bar;
                Accompany(track, barStart, chords[bar]);
                Drums(track, barStart, full, line * 4 + bar);
            }
        }
        track.Normalize(PeakDbfs);
        return track;
    }

    private static void Accompany(Track track, double barStart, Chord chord)
    {
        var (root, notes) = Voicing[chord];
        foreach (var note in notes)
        {
            track.Add(barStart, 0.9 * Beat, Hz(note), Voices.Piano(0.07, 0.9 * Beat, 0.4));
            foreach (var offbeat in new[] { 1.5, 2.5, 3.5 })
                track.Add(barStart + offbeat * Beat, 0.4 * Beat, Hz(note), Voices.Piano(0.055, 0.4 * Beat, 0.15));
        }
        foreach (var (beat, note, length) in new[] { (0.0, root, 0.9), (1.5, root + 12, 0.45), (2.0, root + 7, 0.9), (3.5, root + 12, 0.45) })
            track.Add(barStart + beat * Beat, length * Beat, Hz(note), Voices.Bass(0.32, length * Beat, 0.25));
    }

    private static void Drums(Track track, double barStart, bool full, int bar)
    {
        var seed = 1000 + bar * 16;
        foreach (var beat in full ? new[] { 0, 2, 2.5 } : new[] { 0.0, 2 })
            Voices.Kick(track, barStart + beat * Beat, 0.5);
        foreach (var beat in new[] { 1.0, 3 })
            Voices.Snare(track, barStart + beat * Beat, full ? 0.24 : 0.14, seed++);
        for (var eighth = 0; eighth < 8; eighth++)
            Voices.Hat(track, barStart + eighth * Beat / 2, eighth % 2 == 1 ? 0.1 : 0.06, seed++);
        if (full)
            for (var sixteenth = 1; sixteenth < 16; sixteenth += 2)
                Voices.Shaker(track, barStart + sixteenth * Beat / 4, 0.05, seed++);
        if (bar == Bars - 1)
            foreach (var (beat, gain) in new[] { (3.25, 0.12), (3.5, 0.16), (3.75, 0.2) })
                Voices.Snare(track, barStart + beat * Beat, gain, seed++);
    }
}
