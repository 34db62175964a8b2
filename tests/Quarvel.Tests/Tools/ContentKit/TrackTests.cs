/*
 * Checks what a Track does with a note that rings past its end: a circular one adds the tail to
 * its start, an open one cuts it off.
 */
using ContentKit.Audio;
using Xunit;

namespace Quarvel.Tests.Content;

public class TrackTests
{
    [Fact]
    public void CircularTrackPlaysWhatRingsPastItsEndOverItsStart()
    {
        var voice = Voices.Bell(0.5, 0.3, 0.1);
        var loop = new Track(1, circular: true);
        // Long enough to hold the whole tail, so its samples past one second show what the loop
        // must carry at its start.
        var open = new Track(1.3);
        loop.Add(0.9, 0.3, 440, voice);
        open.Add(0.9, 0.3, 440, voice);

        var n = loop.Samples.Length;
        var tail = open.Samples.Length - n;
        Assert.Equal(open.Samples[n..], loop.Samples[..tail]);
        Assert.Equal(open.Samples[(n - tail)..n], loop.Samples[(n - tail)..]);
        // Rules out a match between two silent tails.
        Assert.Contains(loop.Samples[..tail], s => Math.Abs(s) > 0.1);
    }

    [Fact]
    public void OpenTrackDropsWhatRingsPastItsEnd()
    {
        var track = new Track(1);
        track.Add(0.9, 0.3, 440, Voices.Bell(0.5, 0.3, 0.1));
        Assert.All(track.Samples[..(Track.Rate * 9 / 10)], s => Assert.Equal(0, s));
        Assert.NotEqual(0, track.Samples[^1]);
    }
}
