/*
 * Loads the committed effects and music through the runtime and measures their 16-bit samples:
 * length, loudness, quiet ends and the loop seam. Peak finds the largest magnitude and Dbfs turns
 * it into decibels below full scale, on which most limits are stated. An effect's position in the
 * loaded array is its sound id, so adding or renaming a file can shift the ids after it.
 */
using ContentKit;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Content;

public class SoundTests
{
    private const int Rate = 44100;
    /// <summary>
    /// Integer division drops the half sample: 220, not 220.5.
    /// </summary>
    private const int FiveMs = Rate * 5 / 1000;

    /// <summary>The sound ids in order, with the longest each effect may last.</summary>
    private static readonly (string Name, double MaxSeconds)[] EffectsInIdOrder =
    {
        ("00_click_tap", 1.5), ("01_victory", 2.5), ("02_game_over", 2.5), ("03_drop", 1.5),
        ("04_pop", 1.5), ("05_power_up", 1.5), ("06_wrong_move", 1.5), ("07_counter_final_bang", 1.5),
        ("08_friend_overtake", 1.5), ("09_point_counter", 1.5), ("10_token_counter", 1.5), ("11_jump", 1.5),
    };

    /// <summary>
    /// Magnitude 32767 is 0 dB. The floor of 1 keeps silence finite, at about -90 dB, because the
    /// logarithm of 0 is minus infinity.
    /// </summary>
    private static double Dbfs(int magnitude) => 20 * Math.Log10(Math.Max(magnitude, 1) / 32767.0);

    private static int Peak(ReadOnlySpan<short> samples)
    {
        var peak = 0;
        // Widened to int first, because Math.Abs on short.MinValue throws an overflow.
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs((int)s));
        return peak;
    }

    /// <summary>
    /// Needs at least two samples, since Max throws on an empty sequence.
    /// </summary>
    private static int MaxStep(short[] samples) => samples.Zip(samples.Skip(1), (a, b) => Math.Abs(b - a)).Max();

    private static AudioClip[] LoadFolder(string folder)
    {
        AudioClip[] clips = Array.Empty<AudioClip>();
        PictureTests.WithRepoContent(() => clips = Resources.LoadAllAudioClips(folder));
        return clips;
    }

    [Fact]
    public void EffectsLoadInSoundIdOrder()
    {
        var clips = LoadFolder("Sounds");
        Assert.Equal(EffectsInIdOrder.Select(e => e.Name), clips.Select(c => c.Name));
    }

    [Fact]
    public void EffectsAreShortMonoPcmPeakingNearMinusThreeWithoutClipping()
    {
        var clips = LoadFolder("Sounds");
        Assert.Equal(EffectsInIdOrder.Length, clips.Length);
        for (var id = 0; id < clips.Length; id++)
        {
            var clip = clips[id];
            Assert.Equal((Rate, 1), (clip.Frequency, clip.Channels));
            Assert.InRange(clip.Length, 0.05, EffectsInIdOrder[id].MaxSeconds);
            Assert.DoesNotContain(clip.Samples, s => s is short.MaxValue or short.MinValue);
            // In sample values this range is a peak of roughly 21,900 to 24,570.
            Assert.InRange(Dbfs(Peak(clip.Samples)), -3.5, -2.5);
        }
    }

    [Fact]
    public void EffectsStartAndEndInNearSilence()
    {
        foreach (var clip in LoadFolder("Sounds"))
        {
            var samples = clip.Samples.AsSpan();
            // -40 dB is a hundredth of full scale, a magnitude of about 327.
            Assert.True(Dbfs(Peak(samples[..FiveMs])) < -40, clip.Name + " starts loud");
            Assert.True(Dbfs(Peak(samples[^FiveMs..])) < -40, clip.Name + " ends loud");
        }
    }

    [Fact]
    public void MusicIsAQuieterLoopOfAtLeastAMinuteWhoseEndFlowsIntoItsStart()
    {
        var music = Assert.Single(LoadFolder("Musics"));
        Assert.Equal("00_theme", music.Name);
        Assert.Equal(Rate, music.Frequency);
        Assert.InRange(music.Length, 60, 90);
        var samples = music.Samples;
        var peak = Peak(samples);
        Assert.InRange(Dbfs(peak), -10, -8);
        // A factor of 1.5 in amplitude is about 3.5 dB.
        Assert.True(LoadFolder("Sounds").All(effect => Peak(effect.Samples) > peak * 1.5), "music is not quieter than every effect");

        var localStep = Math.Max(MaxStep(samples[^4..]), MaxStep(samples[..4]));
        // The jump from the last sample back to the first may be at most twice the largest step
        // among the four samples on either side: with steps up to 100, a seam of 200 passes and
        // 201 would click.
        var seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= 2 * localStep, $"the loop seam jumps {seam}; the steps beside it reach {localStep}");
        // Two silent ends would pass the seam check, so both must also be audible, above 1/20 of
        // the peak at the start and 1/50 at the end.
        Assert.True(Peak(samples.AsSpan(0, FiveMs)) > peak / 20 && Peak(samples.AsSpan(samples.Length - FiveMs)) > peak / 50,
            "the loop should play through its seam, not fade out and in");
    }
}
