/*
 * Exercises playback through clSoundManager: channel allocation, stopping, pausing, music, fades
 * and volume. Most tests build a manager with SoundRig, call its play methods and read the
 * AudioSource behind each channel, where channel 0 carries music and effects start at channel 1.
 * Time moves only when the test calls host.Step, at 60 frames per second unless a frame length is
 * given. The rig's effects last one second and its music ten, at 1000 samples per second, so frame
 * counts convert directly into sample positions. Tests that replace the static main camera
 * reference restore it afterwards.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Persist;
using Xunit;

namespace Quarvel.Tests.Audio;

public class SoundManagerTests
{
    /// <summary>
    /// Two separate numbers are involved: the instance id returned by mPlaySound, which counts up
    /// from 1, and the channel index, which is reused. An unused channel holds the id -1.
    /// </summary>
    [Fact]
    public void InstanceIdsStartAtOneAndGrowAcrossTheRunWhileChannelsAreReused()
    {
        new HeadlessHost();
        var m = SoundRig.Manager(effectChannels: 2);
        Assert.All(m.pAudio, a => Assert.Equal(-1, a.pID));

        Assert.Equal(1, m.mPlaySound(0));
        Assert.Equal(2, m.mPlaySound(1));
        Assert.Equal(new[] { 1, 2 }, new[] { m.pAudio[1].pID, m.pAudio[2].pID });
        Assert.Same(m.pSoundList[1], m.Channel(2).Clip);
        Assert.Null(m.Channel(0).Clip);
    }

    [Fact]
    public void FinishedOrPausedChannelsAreFreeAndAFullPoolRefusesWithALogLine()
    {
        var host = new HeadlessHost();
        var m = SoundRig.Manager(effectChannels: 2);
        m.mPlaySound(0);
        m.mPlaySound(1);
        Log.Clear();
        // With both effect channels playing, the third request gets -1 and leaves the running
        // instances alone. It also uses up no id, which is why the next successful play returns 3.
        Assert.Equal(-1, m.mPlaySound(2));
        Assert.Equal(new[] { "SoundManager: Need More AudioSource!!!" }, Log.Lines);
        Assert.Equal(new[] { 1, 2 }, new[] { m.pAudio[1].pID, m.pAudio[2].pID });

        // A paused effect's channel is taken by the next effect, and the paused one is lost.
        m.mPauseSound(true);
        Assert.True(m.pAudio[1].pPaused);
        Assert.Equal(3, m.mPlaySound(3));
        Assert.Same(m.pSoundList[3], m.Channel(1).Clip);
        Assert.False(m.pAudio[1].pPaused);
        Assert.True(m.Channel(1).IsPlaying);

        // A one-shot that ran out frees its channel but keeps its clip until the channel is taken.
        host.Step(61);
        Assert.False(m.Channel(1).IsPlaying);
        Assert.Same(m.pSoundList[3], m.Channel(1).Clip);
        Assert.Equal(4, m.mPlaySound(0));
        Assert.Same(m.pSoundList[0], m.Channel(1).Clip);
    }

    [Fact]
    public void WithSoundSwitchedOffEveryPlayReturnsMinusOneAndMusicIsUnaffected()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        var m = SoundRig.Manager();
        m.mSetSoundCapabilities(false, false);
        // A starting value of 99 makes it visible that the ref overload overwrites the caller's id
        // with -1 instead of leaving a stale one.
        var id = 99;
        var tracked = new GameObject("t").Transform;
        var results = new[]
        {
            m.mPlaySound(0), m.mPlaySound(0, true), m.mPlaySound(0, 0.5f), m.mPlaySound(0, 0f, 50f), m.mPlaySound("00_sound"),
            m.mPlaySound(0, false, new clSoundManager.stVolume2D(true, 1f, 1f, tracked)),
            m.mPlaySound(0, false, new clSoundManager.stVolume2D(true, 1f, 1f, tracked), ref id),
        };
        Assert.All(results, r => Assert.Equal(-1, r));
        Assert.Equal(-1, id);
        // The id counter stays at 0, so refused plays leave no gap in the numbering.
        Assert.Equal(0, m.pSoundID);
        for (var i = 1; i < m.pAudio.Length; i++) Assert.Null(m.Channel(i).Clip);

        m.mPlayMusic(0, true, 0);
        Assert.True(m.mIsMusicPlaying(0));
    }

    /// <summary>
    /// The rig holds four sounds, so the valid indices are 0 to 3. The index is ignored when a name
    /// is given, and names match by exact case, which is why "03_SOUND" plays nothing.
    /// </summary>
    [Theory]
    // index or name -> played?
    [InlineData(-1, null, false)]
    [InlineData(4, null, false)]
    [InlineData(3, null, true)]
    [InlineData(0, "03_sound", true)]
    [InlineData(0, "03_SOUND", false)]
    public void OutOfRangeIndicesAndUnknownNamesPlayNothing(int index, string? name, bool played)
    {
        new HeadlessHost();
        var m = SoundRig.Manager();
        var id = name is null ? m.mPlaySound(index) : m.mPlaySound(name);
        Assert.Equal(played ? 1 : -1, id);
        Assert.Equal(played, m.mIsSoundPlaying(3));
    }

    /// <summary>
    /// The third argument is a percentage of the current sound volume, limited to 0 to 100. With a
    /// volume of 0.8, 50 gives 0.4, 150 stays at 0.8 and -5 becomes 0.
    /// </summary>
    [Fact]
    public void PercentageVolumeAndDelayOfTheOverloads()
    {
        var host = new HeadlessHost();
        var m = SoundRig.Manager(effectChannels: 4);
        m.mSetSoundVolume(0.8f);
        m.mPlaySound(0, 0f, 50f);
        m.mPlaySound(1, 0f, 150f);
        m.mPlaySound(2, 0f, -5f);
        Assert.Equal(new[] { 0.4f, 0.8f, 0f }, new[] { m.Channel(1).Volume, m.Channel(2).Volume, m.Channel(3).Volume });

        m.mPlaySound(3, 0.5f);
        Assert.True(m.Channel(4).IsPlaying);
        // Twenty frames are 0.33 s, still inside the 0.5 s delay, although the channel already
        // reports itself as playing. After forty frames the clip has run about 0.17 s, or some 167
        // samples.
        host.Step(20);
        Assert.Equal(0, m.Channel(4).TimeSamples);
        host.Step(20);
        Assert.InRange(m.Channel(4).TimeSamples, 100, 200);

        // At 65 frames the first three effects have ended, while the delayed one on channel 4 runs
        // until 1.5 s. The new effect therefore takes channel 1, the lowest free one.
        host.Step(25);
        var id = 0;
        Assert.Equal(5, m.mPlaySound(0, true, default, ref id));
        Assert.Equal(5, id);
        Assert.True(m.Channel(1).Loop);
    }

    /// <summary>
    /// Sound 2 runs on channels 1, 3 and 4 with ids 1, 3 and 4, and sound 1 on channel 2. That
    /// spread lets the test tell a stop by index from a stop by id.
    /// </summary>
    [Fact]
    public void StoppingByIndexFreesOnlyTheLowestChannelAndByIdOnlyThatInstance()
    {
        new HeadlessHost();
        var m = SoundRig.Manager(effectChannels: 4);
        m.mPlaySound(2);
        m.mPlaySound(1);
        var third = m.mPlaySound(2);
        m.mPlaySound(2);

        m.mStopSound(2);
        Assert.Null(m.Channel(1).Clip);
        Assert.Equal(-1, m.pAudio[1].pID);
        Assert.True(m.Channel(3).IsPlaying);
        Assert.True(m.mIsSoundPlaying(2));

        // The id decides here: index 0 is not the clip on channel 4, yet instance 4 is stopped.
        m.mStopSound(0, 4);
        Assert.Null(m.Channel(4).Clip);
        Assert.True(m.mIsSoundPlaying(2, third));
        Assert.False(m.mIsSoundPlaying(2, 4));

        m.mStopSound();
        for (var i = 1; i < m.pAudio.Length; i++) Assert.Null(m.Channel(i).Clip);
        Assert.False(m.mIsSoundPlaying(1));
    }

    [Fact]
    public void PauseAndResumeTouchOnlyWhatTheManagerPaused()
    {
        var host = new HeadlessHost();
        var m = SoundRig.Manager(effectChannels: 2);
        m.mPlayMusic(0, true, 0);
        m.mPlaySound(0, true);
        m.mPlaySound(1);
        host.Step(30);
        // This channel is stopped behind the manager's back, so mPause finds it idle, does not
        // mark it as paused, and the later resume must not restart it.
        m.Channel(2).Stop();

        m.mPause(true);
        Assert.False(m.Channel(0).IsPlaying);
        Assert.True(m.pAudio[0].pPaused);
        Assert.True(m.pAudio[1].pPaused);
        Assert.False(m.pAudio[2].pPaused);
        host.Step(60);

        m.mPause(false);
        Assert.True(m.Channel(0).IsPlaying);
        // Thirty frames before the pause are about 500 samples. Had the sixty paused frames
        // counted, the position would be near 1500.
        Assert.InRange(m.Channel(0).TimeSamples, 450, 550);
        Assert.True(m.Channel(1).IsPlaying);
        Assert.False(m.Channel(2).IsPlaying);
        Assert.False(m.pAudio[0].pPaused || m.pAudio[1].pPaused);

        // The first argument leaves music running and the second stops the effects.
        m.mReset(false, true);
        Assert.True(m.mIsMusicPlaying(0));
        Assert.Null(m.Channel(1).Clip);
    }

    [Fact]
    public void MusicPlaysOnChannelZeroFromTheGivenSampleAndStopsOnlyByItsOwnName()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        var m = SoundRig.Manager();
        m.mSetMusicVolume(0.6f);
        m.mPlayMusic("01_other", false, 2500);
        Assert.Same(m.pMusicList[1], m.Channel(0).Clip);
        Assert.Equal(2500, m.Channel(0).TimeSamples);
        Assert.Equal(0.6f, m.Channel(0).Volume);
        Assert.True(m.mIsMusicPlaying(1));
        Assert.False(m.mIsMusicPlaying(0));

        m.mPlayMusic(0, true, 0);
        Assert.True(m.mIsMusicPlaying(0));
        // Stopping a track that is not the current one must do nothing, so a late stop request
        // cannot cut off the music that replaced it.
        m.mStopMusic("01_other");
        Assert.True(m.mIsMusicPlaying(0));
        m.mStopMusic("00_theme");
        Assert.Null(m.Channel(0).Clip);

        // The rig has two tracks, so index 2 is out of range. Like an unknown name, it leaves the
        // channel empty without an exception.
        m.mPlayMusic(2, true, 0);
        m.mPlayMusic("missing", true, 0);
        Assert.Null(m.Channel(0).Clip);
        m.mSetMusicCapabilities(false, false);
        m.mPlayMusic(0, true, 0);
        Assert.Null(m.Channel(0).Clip);
    }

    [Fact]
    public void FadeLowersTheVolumeEachPeriodAndStopsTheChannelAtZero()
    {
        var host = new HeadlessHost();
        var m = SoundRig.Manager(effectChannels: 2);
        m.mPlaySound(1, true);
        m.mPlaySound(2, true);
        // The fader takes a sound index, a period in seconds and a volume step. From 1, four steps
        // of 0.25 reach zero.
        m.mSoundFader(1, 0.1f, 0.25f);

        // At 60 frames per second a period of 0.1 s is six frames: the steps land in frames 6, 12, 18 and 24.
        var changedAt = new List<(int Frame, float Volume)>();
        var last = m.Channel(1).Volume;
        for (var frame = 1; frame <= 30; frame++)
        {
            host.Step();
            // Reaching zero clears the clip, so a missing clip is recorded as volume 0 to make the
            // last step show up in the list.
            var volume = m.Channel(1).Clip is null ? 0f : m.Channel(1).Volume;
            if (volume != last) changedAt.Add((frame, volume));
            last = volume;
        }
        Assert.Equal(new[] { (6, 0.75f), (12, 0.5f), (18, 0.25f), (24, 0f) }, changedAt);
        Assert.False(m.Channel(1).IsPlaying);
        Assert.Equal(1f, m.Channel(2).Volume);
    }

    [Fact]
    public void FadeWaitsInScaledTime()
    {
        var host = new HeadlessHost();
        var m = SoundRig.Manager();
        m.mPlaySound(0, true);
        m.mSoundFader(0, 0.1f, 0.25f);
        // With the time scale at 0, thirty frames pass without the 0.1 s period elapsing. Once it
        // is 1 again, a single frame of 0.1 s completes one step.
        Time.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(1f, m.Channel(1).Volume);
        Time.TimeScale = 1f;
        host.Step(1, 0.1f);
        Assert.Equal(0.75f, m.Channel(1).Volume);
    }

    [Fact]
    public void VolumeByDistanceFallsOffOutsideTheCameraView()
    {
        new HeadlessHost();
        var previous = clGameRefs.pMainCamera;
        try
        {
            var camera = new GameObject("MainCamera");
            camera.AddComponent<Camera>();
            var script = camera.AddComponent<clMainCamera>();
            script.pViewSize.pWidth = 10f;
            camera.Transform.Position = new Vector3(0f, 0f, -20f);
            var m = SoundRig.Manager();

            // With a view width of 10 and the camera at x = 0, the same margins give full volume
            // at x = 6, half at 11 and silence at 16. The two margins are not interchangeable: on
            // the left, half volume falls at -11 with margins 4 and 0 but at -9 with 0 and 4.
            var cases = new (float x, float back, float front, float expected)[]
            {
                (6f, 0f, 4f, 1f), (0f, 0f, 4f, 1f), (-6f, 0f, 4f, 1f), (11f, 0f, 4f, 0.5f), (16f, 0f, 4f, 0f), (30f, 0f, 4f, 0f),
                (-11f, 4f, 0f, 0.5f), (-9f, 0f, 4f, 0.5f),
            };
            foreach (var (x, back, front, expected) in cases)
                Assert.Equal(expected, m.mGetSoundVolumeByDistance(x, back, front), 5);

            m.mSetSoundVolume(0.5f);
            Assert.Equal(0.25f, m.mGetSoundVolumeByDistance(11f, 0f, 4f), 5);

            // Distance counts from the camera, so x = 11 is now only 6 away and back at full
            // level, scaled by the sound volume of 0.5.
            camera.Transform.Position = new Vector3(5f, 0f, -20f);
            Assert.Equal(1f * 0.5f, m.mGetSoundVolumeByDistance(11f, 0f, 4f), 5);
        }
        finally
        {
            clGameRefs.pMainCamera = previous;
        }
    }

    [Fact]
    public void TrackedEffectFollowsItsObjectUntilTheChannelIsFreed()
    {
        var host = new HeadlessHost();
        var previous = clGameRefs.pMainCamera;
        try
        {
            var camera = new GameObject("MainCamera");
            camera.AddComponent<Camera>();
            var script = camera.AddComponent<clMainCamera>();
            var m = SoundRig.Manager();
            host.Step();
            script.pViewSize.pWidth = 10f;
            camera.Transform.Position = new Vector3(0f, 0f, -20f);

            var block = new GameObject("block").Transform;
            block.Position = new Vector3(11f, 0f, 0f);
            var id = m.mPlaySound(0, true, new clSoundManager.stVolume2D(true, 0f, 4f, block));
            Assert.Equal(0.5f, m.Channel(1).Volume, 5);

            // The block moves into view, and one 0.02 s frame is enough for the channel's volume
            // to be worked out again.
            block.Position = new Vector3(2f, 0f, 0f);
            host.Step(1, 0.02f);
            Assert.Equal(1f, m.Channel(1).Volume, 5);

            // Once another effect owns the channel, the old request no longer steers its volume.
            m.mStopSound(0, id);
            m.mPlaySound(1, 0f, 30f);
            // At x = 16 the old request would drive the volume to 0. Staying at 0.3 shows that it
            // let go of the channel when its instance was stopped.
            block.Position = new Vector3(16f, 0f, 0f);
            host.Step(3, 0.02f);
            Assert.Equal(0.3f, m.Channel(1).Volume, 5);
        }
        finally
        {
            clGameRefs.pMainCamera = previous;
        }
    }

    [Fact]
    public void LowerVolumeForOneClipAppliesOnlyBelowTheSoundVolume()
    {
        new HeadlessHost();
        var m = SoundRig.Manager(effectChannels: 3);
        m.mSetSoundVolume(0.8f);
        m.mPlaySound(1);
        m.mPlaySound(2);
        m.mPlaySound(1);
        // A per-clip volume above the general 0.8 is ignored. One below it, 0.3, reaches both
        // channels playing clip 1 and skips channel 2.
        m.mSetSoundVolume(1, 0.9f);
        Assert.Equal(0.8f, m.Channel(1).Volume);
        m.mSetSoundVolume(1, 0.3f);
        Assert.Equal(new[] { 0.3f, 0.8f, 0.3f }, new[] { m.Channel(1).Volume, m.Channel(2).Volume, m.Channel(3).Volume });
    }
}
