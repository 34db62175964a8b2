/*
 * Starts, stops, pauses and queries the single music track. Starting by name goes through an index
 * into pMusicList, while stopping or pausing by name compares with the clip the channel holds now,
 * so a request for a track that has since been replaced does nothing. Without channels, or without
 * a source on channel 0, the calls have no effect.
 */
using System.Collections;
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clSoundManager
{
    // Music, always on channel 0

    public void mPlayMusic(int aIdx, bool aLoop, int aTimeSamples)
    {
        // The music switch is tested only when a track starts; changing it later does not touch
        // the channel.
        if (aIdx < 0 || !pCapabilities.pMusic.pCanPlay || aIdx >= pMusicList.Length) return;
        var channel = mMusicChannel();
        if (channel?.pSource is not { } source) return;
        if (source.Clip is not null && source.IsPlaying)
        {
            source.Stop();
            source.Clip = null;
        }
        // A flag left over from the previous track would let a later resume call UnPause on the
        // new one.
        channel.pPaused = false;
        source.Clip = pMusicList[aIdx];
        source.Loop = aLoop;
        source.Volume = pCapabilities.pMusic.pVolume;
        source.Play();
        // Play starts from the beginning, so the start position is set once playing.
        source.TimeSamples = aTimeSamples;
    }

    public void mPlayMusic(string aName, bool aLoop, int aTimeSamples) => mPlayMusic(mGetMusicIndexByName(aName), aLoop, aTimeSamples);

    public void mStopMusic(string aName)
    {
        var channel = mMusicChannel();
        if (channel?.pSource?.Clip is { } clip && string.Equals(clip.Name, aName, StringComparison.Ordinal)) mFreeChannel(channel);
    }

    public void mStopMusic()
    {
        var channel = mMusicChannel();
        if (channel?.pSource?.Clip is not null) mFreeChannel(channel);
    }

    public void mPauseMusic(string aName, bool aPause)
    {
        var channel = mMusicChannel();
        if (channel?.pSource?.Clip is { } clip && string.Equals(clip.Name, aName, StringComparison.Ordinal)) mPauseChannel(channel, aPause);
    }

    public void mPauseMusic(bool aPause)
    {
        // The clip's own name is passed on, so the name test in the overload succeeds.
        if (mMusicChannel()?.pSource?.Clip is { } clip) mPauseMusic(clip.Name, aPause);
    }

    public bool mIsMusicPlaying(int aIdx)
    {
        var name = mClipName(pMusicList, aIdx);
        var source = mMusicChannel()?.pSource;
        return name is not null && source?.Clip is { } clip && string.Equals(clip.Name, name, StringComparison.Ordinal) && source.IsPlaying;
    }
}
