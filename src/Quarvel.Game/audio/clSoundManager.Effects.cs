/*
 * Plays, stops, pauses, fades and queries sound effects on the channels of pAudio from index 1 up;
 * index 0 is not touched by the loops here. The mPlaySound forms all end in the private one, which
 * looks for the first channel whose source is not playing and hands it to mStartEffect. That gives
 * the channel a new id and returns it, while -1 means nothing was started. Callers later reach a
 * playing effect through its clip's name, its id or both, so an id must be kept to single out one
 * of several copies.
 */
using System.Collections;
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clSoundManager
{
    // Effects, on channels 1 to the end

    public int mPlaySound(int aIdx) => mPlaySound(aIdx, false, 0f, pCapabilities.pSound.pVolume, default);

    public int mPlaySound(int aIdx, bool aLoop) => mPlaySound(aIdx, aLoop, 0f, pCapabilities.pSound.pVolume, default);

    public int mPlaySound(int aIdx, float aDelay) => mPlaySound(aIdx, false, aDelay, pCapabilities.pSound.pVolume, default);

    /// <summary>Plays at <paramref name="aVolume"/> percent (0 to 100) of the sound volume.</summary>
    public int mPlaySound(int aIdx, float aDelay, float aVolume)
    {
        // The percentage scales the current sound volume: 50 at a sound volume of 0.8 gives 0.4.
        // More than 100 counts as 100, and zero or less plays silently but still takes a channel.
        var volume = aVolume <= 0f ? 0f : MathF.Min(aVolume, 100f) * pCapabilities.pSound.pVolume / 100f;
        return mPlaySound(aIdx, false, aDelay, volume, default);
    }

    public int mPlaySound(string aName) => mPlaySound(mGetSoundIndexByName(aName));

    public int mPlaySound(int aIdx, bool aLoop, stVolume2D aVolume2D) => mPlaySound(aIdx, aLoop, 0f, pCapabilities.pSound.pVolume, aVolume2D);

    /// <summary>As the distance form; the new instance id (or −1) is also handed back through <paramref name="aSoundID"/>.</summary>
    public int mPlaySound(int aIdx, bool aLoop, stVolume2D aVolume2D, ref int aSoundID)
    {
        aSoundID = mPlaySound(aIdx, aLoop, 0f, pCapabilities.pSound.pVolume, aVolume2D);
        return aSoundID;
    }

    private int mPlaySound(int aIdx, bool aLoop, float aDelay, float aVolume, stVolume2D aVolume2D)
    {
        // A bad index or switched-off sound is refused quietly with -1; only running out of
        // channels is logged.
        if (aIdx < 0 || !pCapabilities.pSound.pCanPlay || aIdx >= pSoundList.Length) return -1;
        for (var i = 1; i < pAudio.Length; i++)
        {
            var source = pAudio[i].pSource;
            if (source is null || source.IsPlaying) continue;
            return mStartEffect(i, source, aIdx, aLoop, aDelay, aVolume, aVolume2D);
        }
        Log.Write("SoundManager: Need More AudioSource!!!");
        return -1;
    }

    private int mStartEffect(int aChannel, AudioSource aSource, int aIdx, bool aLoop, float aDelay, float aVolume, stVolume2D aVolume2D)
    {
        var channel = pAudio[aChannel];
        pSoundID++;
        // The new id replaces that of the channel's previous effect, so a stop request with the
        // old id no longer matches here.
        channel.pID = pSoundID;
        channel.pPaused = false;
        channel.pVolume2D = aVolume2D;
        aSource.Clip = pSoundList[aIdx];
        aSource.Loop = aLoop;
        aSource.Volume = aVolume;
        if (aVolume2D.pEnabled && aVolume2D.pTransform is { } tracked)
        {
            // The distance volume replaces aVolume before playback begins, so the effect does not
            // start at full volume when the tracked object is far away. The coroutine gets both
            // the channel and the id.
            aSource.Volume = mGetSoundVolumeByDistance(tracked.Position.X, aVolume2D.pDistBack, aVolume2D.pDistFront);
            StartCoroutine(mVolume2D(aChannel, pSoundID, cVOLUME_2D_PERIOD));
        }
        if (aDelay > 0f) aSource.PlayDelayed(aDelay);
        else aSource.Play();
        return pSoundID;
    }

    /// <summary>
    /// Frees at most one channel. A negative aSoundID picks the first channel holding a clip of
    /// this name; otherwise the id alone decides, and the name only has to be non-null.
    /// </summary>
    private void mStopSound(string? aName, int aSoundID)
    {
        if (aName is null) return;
        for (var i = 1; i < pAudio.Length; i++)
        {
            var channel = pAudio[i];
            if (channel.pSource?.Clip is not { } clip) continue;
            var matches = aSoundID < 0 ? string.Equals(clip.Name, aName, StringComparison.Ordinal) : channel.pID == aSoundID;
            if (!matches) continue;
            mFreeChannel(channel);
            return;
        }
    }

    public void mStopSound(int aIdx) => mStopSound(mClipName(pSoundList, aIdx), -1);

    public void mStopSound(int aIdx, int aSoundID) => mStopSound(mClipName(pSoundList, aIdx), aSoundID);

    public void mStopSound()
    {
        for (var i = 1; i < pAudio.Length; i++)
        {
            if (pAudio[i].pSource?.Clip is not null) mFreeChannel(pAudio[i]);
        }
    }

    public void mPauseSound(bool aPause)
    {
        for (var i = 1; i < pAudio.Length; i++)
        {
            if (pAudio[i].pSource?.Clip is not null) mPauseChannel(pAudio[i], aPause);
        }
    }

    public void mPause(bool aPause)
    {
        mPauseMusic(aPause);
        mPauseSound(aPause);
    }

    public void mReset(bool aMusic, bool aSound)
    {
        if (aMusic) mStopMusic();
        if (aSound) mStopSound();
    }

    /// <summary>Fades out every effect channel holding sound clip <paramref name="aIdx"/>: <paramref name="aAmount"/> less volume every <paramref name="aFrequency"/> seconds.</summary>
    public void mSoundFader(int aIdx, float aFrequency, float aAmount)
    {
        // Channels are matched by clip name, not by index, so list entries that share a name fade
        // together. Each matching channel gets its own fader coroutine.
        var name = mClipName(pSoundList, aIdx);
        if (name is null) return;
        for (var i = 1; i < pAudio.Length; i++)
        {
            if (pAudio[i].pSource?.Clip is { } clip && string.Equals(clip.Name, name, StringComparison.Ordinal))
                StartCoroutine(mFader(i, aFrequency, aAmount));
        }
    }

    public bool mIsSoundPlaying(int aIdx) => mIsSoundPlaying(aIdx, -1, false);

    public bool mIsSoundPlaying(int aIdx, int aSoundID) => mIsSoundPlaying(aIdx, aSoundID, true);

    /// <summary>
    /// aMatchID says whether the id counts, so a caller's -1 from a failed mPlaySound is compared
    /// like any other id. In mStopSound, by contrast, a negative id means matching by name.
    /// </summary>
    private bool mIsSoundPlaying(int aIdx, int aSoundID, bool aMatchID)
    {
        var name = mClipName(pSoundList, aIdx);
        if (name is null) return false;
        for (var i = 1; i < pAudio.Length; i++)
        {
            var channel = pAudio[i];
            if (channel.pSource?.Clip is not { } clip || !string.Equals(clip.Name, name, StringComparison.Ordinal)) continue;
            if (aMatchID && channel.pID != aSoundID) continue;
            return channel.pSource.IsPlaying;
        }
        return false;
    }

    /// <summary>The sound volume scaled down by how far <paramref name="aPosX"/> lies outside the main camera's view (plus one unit each side).</summary>
    public float mGetSoundVolumeByDistance(float aPosX, float aBackwardDist, float aForwardDist)
    {
        var camera = clGameRefs.pMainCamera?.pScript;
        // Without a live camera there is no view to measure from, so the sound volume is returned
        // unscaled.
        if (camera is null || !camera.IsAlive) return pCapabilities.pSound.pVolume;
        // With a view 18 wide, h is 10; a camera at x 0 puts the edges at -10 and 10. A sound at
        // 20 with aForwardDist 10 lies 10 past the right edge, so p is 100 - 10 * 100 / 20 = 50.
        // It falls silent at 30, which is h + aForwardDist past the edge.
        var h = camera.pViewSize.pWidth * 0.5f + 1f;
        var c = camera.Transform.Position.X;
        float left = c - h, right = c + h;
        var p = 100f;
        if (aPosX < left) p = 100f - (left - aPosX) * 100f / (h + aBackwardDist);
        else if (aPosX > right) p = 100f - (aPosX - right) * 100f / (h + aForwardDist);
        // Beyond the fall-off distance p would turn negative, so it ends at silence; between the
        // edges p keeps its starting 100.
        if (p <= 0f) return 0f;
        return MathF.Min(p, 100f) * pCapabilities.pSound.pVolume / 100f;
    }

    public int mGetMusicIndexByName(string aName) => mIndexByName(pMusicList, aName);

    public int mGetSoundIndexByName(string aName) => mIndexByName(pSoundList, aName);
}
