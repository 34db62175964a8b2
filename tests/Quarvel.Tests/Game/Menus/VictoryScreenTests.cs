/*
 * Checks the victory screen's count-up: the values it shows, how many steps it takes and how its
 * ticks sound. Won fills in the results and opens the screen, and CountUp steps the host until the
 * screen is idle, noting what changes. A TapeDeck stands in as the audio output and records when
 * clips start, so ticks can be counted or mixed into a buffer and measured. Wav16 writes that mix
 * to the temp folder for listening.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Menus;

public class VictoryScreenTests : IDisposable
{
    private readonly ScreenRig rig = new();
    private readonly TapeDeck deck = new();

    public VictoryScreenTests() => Quarvel.Runtime.Audio.Output = deck;

    public void Dispose()
    {
        // The output is static, so leaving the deck in place would let it go on collecting sounds
        // from later tests.
        Quarvel.Runtime.Audio.Output = null;
        rig.Dispose();
    }

    /// <summary>
    /// The results have to be in place before the screen is requested. Stepping stops as soon as
    /// the screen exists, so that CountUp can watch from the starting values.
    /// </summary>
    private clSubVictory Won(int level, int score, int previousTotal, int currentTotal, bool newHiScore)
    {
        clGameData.pProperties.pLevel = level;
        clGameData.pProperties.pScore = score;
        clGameData.pResults = new clGameData.stResults
        {
            pNewHiScore = newHiScore,
            pPreviousTotalScore = previousTotal,
            pCurrentTotalScore = currentTotal,
        };
        rig.Profile.mSetLevelStars(level, 2);
        rig.Manager.RequestMenuIndex(clMenuManager.SUB_IDX_VICTORY);
        rig.Host.StepUntil(() => rig.Manager.pSubMenu is clSubVictory, 10);
        return (clSubVictory)rig.Manager.pSubMenu!;
    }

    /// <summary>Steps until the count-up is over, noting each shown value as it changes and counting the steps.</summary>
    private List<string> CountUp(clSubVictory victory) => CountUp(victory, out _);

    private List<string> CountUp(clSubVictory victory, out int steps)
    {
        var shown = new List<string>();
        var last = new[] { victory.pDataValues[0]!.Text, victory.pDataValues[1]!.Text };
        var flip = victory.soundCounterFlipState;
        var count = 0;
        Assert.True(rig.Host.StepUntil(() =>
        {
            // The flip state toggles with each counting step, so its changes count steps even
            // where a text stays the same. It is polled once per host step.
            if (victory.soundCounterFlipState != flip) count++;
            flip = victory.soundCounterFlipState;
            for (var i = 0; i < 2; i++)
            {
                if (victory.pDataValues[i]!.Text == last[i]) continue;
                last[i] = victory.pDataValues[i]!.Text;
                // The prefix tells the counters apart: "0:" is the score and "1:" the total.
                shown.Add(i + ":" + last[i]);
            }
            return victory.currentState == clSubVictory.STATE_IDLE;
        }, 600), "the count-up never ended");
        steps = count;
        return shown;
    }

    private static string F(int value) => clAuxFunctions.mFormatValue(value);

    [Fact]
    public void A_score_of_1234_counts_in_steps_of_123_then_a_new_best_total_climbs_from_the_old_total_ticking_every_second_step()
    {
        var victory = Won(4, 1234, 5000, 6234, true);
        Assert.Equal(("0", F(5000)), (victory.pDataValues[0]!.Text, victory.pDataValues[1]!.Text));
        var shown = CountUp(victory);

        // A step is a tenth of the target, rounded down. Ten steps of 123 reach 1230 and an
        // eleventh stops at 1234. The total steps by 623 from 5000 to 5623, and its next step is
        // cut off at 6234.
        var expected = Enumerable.Range(1, 10).Select(i => "0:" + F(123 * i)).Append("0:" + F(1234)).Concat(new[] { "1:" + F(5623), "1:" + F(6234) });
        Assert.Equal(expected, shown);
        // Thirteen steps: the tick sounds on the 2nd, 4th, ... 12th.
        Assert.Equal(6, deck.Plays.Count(p => p.Clip == "10_token_counter"));
        Assert.Equal("Lv 5", victory.txtCurrentLevel!.Text);
        Assert.EndsWith("stars_2", victory.starSprite!.Sprite!.Texture.Name);
    }

    /// <summary>
    /// A score of 7 takes seven steps of one, as a tenth of it rounds down to 0, and the total adds
    /// one more, making 8. With both at 0 nothing is counted. Ticks are half the steps rounded
    /// down: 4, 0 and 0.
    /// </summary>
    [Theory]
    [InlineData(7, 100, false, 8)]
    [InlineData(0, 100, false, 1)]
    [InlineData(0, 0, false, 0)]
    public void Small_scores_count_one_by_one_a_zero_counter_is_skipped_and_a_total_without_a_new_best_takes_one_step(int score, int total, bool newHiScore, int steps)
    {
        var victory = Won(0, score, 90, total, newHiScore);
        CountUp(victory, out var counted);
        Assert.Equal(steps, counted);
        Assert.Equal((F(score), F(total)), (victory.pDataValues[0]!.Text, victory.pDataValues[1]!.Text));
        Assert.Equal(steps / 2, deck.Plays.Count(p => p.Clip == "10_token_counter"));
    }

    [Fact]
    public void The_last_level_shows_the_all_cleared_title_at_its_table_scale()
    {
        var victory = Won(79, 10, 0, 10, false);
        Assert.Equal(clLocStrings.cLST_SUB_VICTORY_TITLE_CLEARED_ALL_LEVELS[0], victory.txtLocTitle!.Text);
        Assert.Equal(clLocStrings.cLVEC_SUB_VICTORY_TITLE_CLEARED_ALL_LEVELS[0], victory.txtLocTitle.Transform.LocalScale);
    }

    [Fact]
    public void The_whole_count_up_rendered_at_the_sound_managers_timing_is_separate_soft_ticks_without_clipping_or_drone()
    {
        var victory = Won(0, 5000, 0, 5000, true);
        CountUp(victory);
        var ticks = deck.Plays.Where(p => p.Clip == "10_token_counter").ToList();
        // Score and total each climb to 5000 in ten steps of 500, and every second one of those
        // twenty steps ticks.
        Assert.Equal(10, ticks.Count);
        // Ten ticks enclose nine gaps, hence the minus one; the accepted range lies around 15
        // ticks a second.
        var rate = (ticks.Count - 1) / (ticks[^1].At - ticks[0].At);
        Assert.InRange(rate, 13.5, 16.5);

        var origin = ticks[0].At;
        // The extra 0.3 seconds leaves room for the last tick to sound.
        var mix = deck.Mix(origin, ticks[^1].At - origin + 0.3);
        Wav16.Write(Path.Combine(Path.GetTempPath(), "quarvel-countup.wav"), mix);
        Assert.True(mix.Max(Math.Abs) < 0.99, "the count-up clips");
        var window = 220; // 5 ms
        foreach (var (a, b) in ticks.Zip(ticks.Skip(1)))
        {
            var from = (int)((a.At - origin) * TapeDeck.Rate);
            var to = (int)((b.At - origin) * TapeDeck.Rate);
            var tickRms = Rms(mix, from, from + window * 4);
            // Splits the gap between two ticks into 5 ms windows and takes the quietest. The last
            // whole window is left out to keep clear of the next tick. That minimum must fall
            // below a twentieth of the level over the tick's first 20 ms.
            var quietest = Enumerable.Range(0, (to - from) / window - 1).Min(w => Rms(mix, from + w * window, from + (w + 1) * window));
            Assert.True(tickRms > 0.05, "a tick is too faint to hear");
            Assert.True(quietest < tickRms * 0.05, $"the sound does not fall away between ticks ({quietest:0.000} against {tickRms:0.000}): a drone");
        }
        Assert.InRange(Rms(mix, 0, (int)((ticks[^1].At - origin) * TapeDeck.Rate)), 0.01, 0.12);
    }

    private static double Rms(double[] s, int from, int to)
    {
        var sum = 0.0;
        for (var i = from; i < to; i++) sum += s[i] * s[i];
        // The lower bound of 1 makes an empty range give 0 instead of dividing by zero.
        return Math.Sqrt(sum / Math.Max(1, to - from));
    }
}

/// <summary>A sound device that notes when each clip starts (by the host's real-time clock) and can mix what it heard.</summary>
public sealed class TapeDeck : IAudioOutput
{
    /// <summary>
    /// Mix copies clip samples one for one without resampling, so a clip keeps its pitch and length
    /// only if it was made at this rate.
    /// </summary>
    public const int Rate = 44100;
    public readonly List<(string Clip, double At, AudioClip Source)> Plays = new();

    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(this, clip);

    /// <summary>Every start noted from <paramref name="origin"/> on, mixed at full volume into a mono buffer of <paramref name="seconds"/>.</summary>
    public double[] Mix(double origin, double seconds)
    {
        var mix = new double[(int)(seconds * Rate)];
        foreach (var (_, at, clip) in Plays)
        {
            var start = (int)((at - origin) * Rate);
            if (start < 0) continue;
            // Overlapping clips add up without a limit, so a sum can pass 1.0, which is what the
            // clipping check looks for. Samples beyond the end of the buffer are dropped.
            for (var i = 0; i < clip.Samples.Length && start + i < mix.Length; i++) mix[start + i] += clip.Samples[i] / 32768.0;
        }
        return mix;
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly TapeDeck deck;
        private readonly AudioClip clip;

        public Voice(TapeDeck deck, AudioClip clip) => (this.deck, this.clip) = (deck, clip);

        public float Volume { set { } }
        public bool Loop { set { } }
        /// <summary>
        /// A voice played again adds another entry, so Plays counts starts and not voices.
        /// </summary>
        public void Play() => deck.Plays.Add((clip.Name, Time.RealtimeSinceStartup, clip));
        public void Pause() { }
        public void Resume() { }
        public void Stop() { }
        public void Dispose() { }
    }
}

/// <summary>Writes a mono 16-bit WAV, for listening to and measuring a mix.</summary>
public static class Wav16
{
    public static void Write(string path, double[] samples)
    {
        using var w = new BinaryWriter(File.Create(path));
        // The u8 literals go out as bare bytes, without the length prefix BinaryWriter puts before
        // a string. The 36 counts the header after this size field: 4 for WAVE, 24 for the format
        // chunk and 8 for the data chunk's header.
        w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVEfmt "u8);
        w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(TapeDeck.Rate); w.Write(TapeDeck.Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples.Length * 2);
        // Clamped before the cast, because a sum such as 1.5 gives about 49151, which doesn't fit
        // in a short.
        foreach (var s in samples) w.Write((short)Math.Clamp(Math.Round(s * 32767), -32768, 32767));
    }
}
