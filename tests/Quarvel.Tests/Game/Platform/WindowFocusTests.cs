/*
 * Checks what clWindowFocus does when told that the focus went or came back. The pause tests start
 * a level, attach a listener to the pause notification and read the shared list of what it heard.
 * The sound test replaces the audio output with one that records the volume sent to it, so the
 * volume in force can be told apart from the volume set on the source. Focus, audio output and the
 * pause flag are static, so Dispose puts them back after each test.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Persist;
using Xunit;

namespace Quarvel.Tests.Platform;

/// <summary>The window losing its focus: silence until it comes back, and a level in play paused through the game manager.</summary>
public class WindowFocusTests : IDisposable
{
    private readonly List<string> heard = new();
    private readonly TempSaveFolder save = new();

    /// <summary>
    /// Gives the focus back so that a test ending without it does not leave the next one silent,
    /// and removes the recording output.
    /// </summary>
    public void Dispose()
    {
        save.Dispose();
        clWindowFocus.mFocusChanged(true);
        Quarvel.Runtime.Audio.Output = null;
        clGameData.pPaused = false;
    }

    /// <summary>
    /// AddObserver is given the listener and a notification name but no delegate, so the method
    /// name has to match the notification.
    /// </summary>
    private sealed class PauseListener : Behaviour
    {
        public List<string>? Sink;

        public void NTF_PAUSE() => Sink?.Add("NTF_PAUSE");
    }

    /// <summary>
    /// Builds a running level with the focus component and the listener in place. The closing step
    /// gives the new components a frame before the test acts on them.
    /// </summary>
    private HeadlessGame StartLevel()
    {
        var game = HeadlessGame.mStartLevel(1, 30);
        new GameObject("Focus").AddComponent<clWindowFocus>();
        var listener = new GameObject("Listener").AddComponent(new PauseListener { Sink = heard });
        clNotificationCenter.AddObserver(listener, clWindowFocus.cNTF_PAUSE);
        game.mStep();
        return game;
    }

    [Fact]
    public void LosingFocusInPlayPausesOnceAndComingBackDoesNotResume()
    {
        var game = StartLevel();

        clWindowFocus.mFocusChanged(false);
        // A repeated loss is not a new one, so the list must still hold a single entry after the
        // steps.
        clWindowFocus.mFocusChanged(false);
        game.mStep(3);
        Assert.Equal(new[] { "NTF_PAUSE" }, heard);

        clWindowFocus.mFocusChanged(true);
        game.mStep(3);
        // The unchanged list shows that the return of the focus sends no second pause
        // notification.
        Assert.Equal(new[] { "NTF_PAUSE" }, heard);
    }

    [Fact]
    public void LosingFocusWhilePausedOrWithoutALevelAsksNoPause()
    {
        var game = StartLevel();
        clGameData.pPaused = true;
        clWindowFocus.mFocusChanged(false);
        game.mStep(2);
        clWindowFocus.mFocusChanged(true);
        // Cleared before the second half, so that there only the missing level can hold the
        // request back. Both halves share one list, which must stay empty throughout.
        clGameData.pPaused = false;

        SceneSetup.mEndEngine();
        game.mStep();
        clWindowFocus.mFocusChanged(false);
        game.mStep(2);

        Assert.Empty(heard);
    }

    [Fact]
    public void EverySoundIsSilentWhileTheFocusIsAwayAndKeepsItsOwnVolume()
    {
        new HeadlessHost();
        var output = new VolumeAudio();
        Quarvel.Runtime.Audio.Output = output;
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        // 4800 samples at 48000 per second last a tenth of a second; looping keeps the sound
        // playing for the whole test.
        source.Clip = new AudioClip("tone", new short[4800], 48000, 1);
        source.Loop = true;
        source.Volume = 0.6f;
        source.Play();
        Scene.Step(1f / 60f);
        Assert.Equal(0.6f, output.Volume);

        clWindowFocus.mFocusChanged(false);
        // Read without another step, so the silence must reach a playing voice at once.
        Assert.Equal(0f, output.Volume);
        // The source keeps its own volume and mute flag, which is what lets 0.6 come back when the
        // focus returns.
        Assert.Equal(0.6f, source.Volume);
        Assert.False(source.Mute);

        clWindowFocus.mFocusChanged(true);
        Assert.Equal(0.6f, output.Volume);
    }

    /// <summary>
    /// Keeps the last volume that any of its voices was given, which is enough for a test with one
    /// source. It starts at -1 so that an output nobody has written to cannot be mistaken for a
    /// silent one.
    /// </summary>
    private sealed class VolumeAudio : IAudioOutput
    {
        public float Volume = -1f;

        public IAudioVoice CreateVoice(AudioClip clip) => new Voice(this);

        private sealed class Voice(VolumeAudio aOwner) : IAudioVoice
        {
            public float Volume { set => aOwner.Volume = value; }
            public bool Loop { set { } }
            public void Play() { }
            public void Pause() { }
            public void Resume() { }
            public void Stop() { }
            public void Dispose() { }
        }
    }
}
