using System.Collections;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Owns all game audio: channel 0 plays music, the other audio sources of the manager object are a
/// fixed pool of effect channels. Keeps the music and sound switches in "sound.dat".
/// </summary>
public class clSoundManager : Behaviour
{
    /// <summary>Distance-volume request of one effect: its volume follows the tracked object's x against the main camera's view.</summary>
    public struct stVolume2D
    {
        public bool pEnabled;
        public float pDistBack;
        public float pDistFront;
        public Transform? pTransform;

        public stVolume2D(bool aEnabled, float aDistBack, float aDistFront, Transform? aTransform)
        {
            pEnabled = aEnabled;
            pDistBack = aDistBack;
            pDistFront = aDistFront;
            pTransform = aTransform;
        }
    }

    /// <summary>One channel of the pool; a <see cref="pID"/> of 0 or less means no effect instance holds it.</summary>
    public sealed class stAudioSource
    {
        public int pID = -1;
        public bool pPaused;
        public stVolume2D pVolume2D;
        public AudioSource? pSource;
    }

    public const int cLOAD_AUDIO_STEP_COUNT = 3;
    private const float cVOLUME_2D_PERIOD = 0.01f;

    public int pSoundID;
    public string pFilePath = "";
    public clSoundManagerDefs.stCapabilities pCapabilities;
    public stAudioSource[] pAudio = Array.Empty<stAudioSource>();
    public AudioClip[] pMusicList = Array.Empty<AudioClip>();
    public AudioClip[] pSoundList = Array.Empty<AudioClip>();
    public int pLoadStep;

    protected override void Awake()
    {
        var sources = new List<AudioSource>();
        GameObject.GetComponents(sources);
        pAudio = new stAudioSource[sources.Count];
        for (var i = 0; i < sources.Count; i++) pAudio[i] = new stAudioSource { pSource = sources[i] };
        pFilePath = clAuxFunctions.mGetApplicationSavePath() + clSoundManagerDefs.cSOUND_DATA_FILENAME;
        pCapabilities = new clSoundManagerDefs.stCapabilities(true, 1f);
    }

    /// <summary>One loading step per call: music clips, sound clips, then the settings file. True once all are done.</summary>
    public bool mLoadAudio()
    {
        if (pLoadStep >= cLOAD_AUDIO_STEP_COUNT) return true;
        switch (pLoadStep)
        {
            case 0: pMusicList = Resources.LoadAllAudioClips("Musics"); break;
            case 1: pSoundList = Resources.LoadAllAudioClips("Sounds"); break;
            default: mInitiate(); break;
        }
        pLoadStep++;
        return pLoadStep >= cLOAD_AUDIO_STEP_COUNT;
    }

    public void mInitiate()
    {
        if (File.Exists(pFilePath)) mLoadData();
        else mSaveData();
    }

    // ---- music, always on channel 0

    public void mPlayMusic(int aIdx, bool aLoop, int aTimeSamples)
    {
        if (aIdx < 0 || !pCapabilities.pMusic.pCanPlay || aIdx >= pMusicList.Length) return;
        var channel = mMusicChannel();
        if (channel?.pSource is not { } source) return;
        if (source.Clip is not null && source.IsPlaying)
        {
            source.Stop();
            source.Clip = null;
        }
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
        if (mMusicChannel()?.pSource?.Clip is { } clip) mPauseMusic(clip.Name, aPause);
    }

    public bool mIsMusicPlaying(int aIdx)
    {
        var name = mClipName(pMusicList, aIdx);
        var source = mMusicChannel()?.pSource;
        return name is not null && source?.Clip is { } clip && string.Equals(clip.Name, name, StringComparison.Ordinal) && source.IsPlaying;
    }

    // ---- effects, on channels 1 to the end

    public int mPlaySound(int aIdx) => mPlaySound(aIdx, false, 0f, pCapabilities.pSound.pVolume, default);

    public int mPlaySound(int aIdx, bool aLoop) => mPlaySound(aIdx, aLoop, 0f, pCapabilities.pSound.pVolume, default);

    public int mPlaySound(int aIdx, float aDelay) => mPlaySound(aIdx, false, aDelay, pCapabilities.pSound.pVolume, default);

    /// <summary>Plays at <paramref name="aVolume"/> percent (0 to 100) of the sound volume.</summary>
    public int mPlaySound(int aIdx, float aDelay, float aVolume)
    {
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
        channel.pID = pSoundID;
        channel.pPaused = false;
        channel.pVolume2D = aVolume2D;
        aSource.Clip = pSoundList[aIdx];
        aSource.Loop = aLoop;
        aSource.Volume = aVolume;
        if (aVolume2D.pEnabled && aVolume2D.pTransform is { } tracked)
        {
            aSource.Volume = mGetSoundVolumeByDistance(tracked.Position.X, aVolume2D.pDistBack, aVolume2D.pDistFront);
            StartCoroutine(mVolume2D(aChannel, pSoundID, cVOLUME_2D_PERIOD));
        }
        if (aDelay > 0f) aSource.PlayDelayed(aDelay);
        else aSource.Play();
        return pSoundID;
    }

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
        if (camera is null || !camera.IsAlive) return pCapabilities.pSound.pVolume;
        var h = camera.pViewSize.pWidth * 0.5f + 1f;
        var c = camera.Transform.Position.X;
        float left = c - h, right = c + h;
        var p = 100f;
        if (aPosX < left) p = 100f - (left - aPosX) * 100f / (h + aBackwardDist);
        else if (aPosX > right) p = 100f - (aPosX - right) * 100f / (h + aForwardDist);
        if (p <= 0f) return 0f;
        return MathF.Min(p, 100f) * pCapabilities.pSound.pVolume / 100f;
    }

    public int mGetMusicIndexByName(string aName) => mIndexByName(pMusicList, aName);

    public int mGetSoundIndexByName(string aName) => mIndexByName(pSoundList, aName);

    // ---- switches and volumes

    public void mSetCapabilities(bool aCanPlayMusic, bool aCanPlaySound, bool aSaveData)
    {
        pCapabilities.pMusic.pCanPlay = aCanPlayMusic;
        pCapabilities.pSound.pCanPlay = aCanPlaySound;
        if (aSaveData) mSaveData();
    }

    public void mSetMusicCapabilities(bool aSaveData) => mSetMusicCapabilities(!pCapabilities.pMusic.pCanPlay, aSaveData);

    public void mSetMusicCapabilities(bool aCanPlayMusic, bool aSaveData)
    {
        pCapabilities.pMusic.pCanPlay = aCanPlayMusic;
        if (aSaveData) mSaveData();
    }

    public void mSetSoundCapabilities(bool aSaveData) => mSetSoundCapabilities(!pCapabilities.pSound.pCanPlay, aSaveData);

    public void mSetSoundCapabilities(bool aCanPlaySound, bool aSaveData)
    {
        pCapabilities.pSound.pCanPlay = aCanPlaySound;
        if (aSaveData) mSaveData();
    }

    public bool mGetMusicCapabilities() => pCapabilities.pMusic.pCanPlay;

    public bool mGetSoundCapabilities() => pCapabilities.pSound.pCanPlay;

    public void mSetMusicVolume(float aVolume)
    {
        pCapabilities.pMusic.pVolume = aVolume;
        if (mMusicChannel()?.pSource is { } source) source.Volume = aVolume;
    }

    public void mSetSoundVolume(float aVolume)
    {
        pCapabilities.pSound.pVolume = aVolume;
        for (var i = 1; i < pAudio.Length; i++)
        {
            if (pAudio[i].pSource is { } source) source.Volume = aVolume;
        }
    }

    /// <summary>Lowers (never raises above the sound volume) the volume of every effect channel holding sound clip <paramref name="aIdx"/>.</summary>
    public void mSetSoundVolume(int aIdx, float aVolume)
    {
        var name = mClipName(pSoundList, aIdx);
        if (name is null || aVolume > pCapabilities.pSound.pVolume) return;
        for (var i = 1; i < pAudio.Length; i++)
        {
            if (pAudio[i].pSource is { Clip: { } clip } source && string.Equals(clip.Name, name, StringComparison.Ordinal)) source.Volume = aVolume;
        }
    }

    // ---- "sound.dat": two bytes, music switch then sound switch

    public bool mLoadData()
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(pFilePath));
            pCapabilities.pMusic.pCanPlay = reader.ReadBoolean();
            pCapabilities.pSound.pCanPlay = reader.ReadBoolean();
            return true;
        }
        catch (Exception e)
        {
            Log.Write("clSoundManager::mLoadData -> Exception: " + e.Message);
            return false;
        }
    }

    public bool mSaveData()
    {
        try
        {
            byte[] bytes = { mByte(pCapabilities.pMusic.pCanPlay), mByte(pCapabilities.pSound.pCanPlay) };
            clSafeFile.mWriteAllBytes(pFilePath, bytes);
            return true;
        }
        catch (Exception e)
        {
            Log.Write("clSoundManager::mSaveData -> Exception: " + e.Message);
            return false;
        }
    }

    // ---- routines

    private IEnumerator mVolume2D(int aIdx, int aSoundID, float aFrequency)
    {
        var wait = new WaitForSeconds(aFrequency);
        while (true)
        {
            yield return wait;
            var channel = pAudio[aIdx];
            var source = channel.pSource;
            var request = channel.pVolume2D;
            if (channel.pID != aSoundID || source?.Clip is null || !source.IsPlaying || !request.pEnabled || request.pTransform is null) yield break;
            source.Volume = mGetSoundVolumeByDistance(request.pTransform.Position.X, request.pDistBack, request.pDistFront);
        }
    }

    // The fade follows the channel, not the instance id: an effect that took the channel meanwhile is faded too.
    private IEnumerator mFader(int aIdx, float aFrequency, float aAmount)
    {
        var wait = new WaitForSeconds(aFrequency);
        while (true)
        {
            yield return wait;
            var source = pAudio[aIdx].pSource;
            if (source?.Clip is null) yield break;
            var volume = source.Volume - aAmount;
            source.Volume = volume;
            if (volume > 0f) continue;
            source.Stop();
            source.Clip = null;
            yield break;
        }
    }

    // ---- helpers

    private stAudioSource? mMusicChannel() => pAudio.Length > 0 ? pAudio[0] : null;

    private static void mPauseChannel(stAudioSource aChannel, bool aPause)
    {
        var source = aChannel.pSource!;
        if (aPause)
        {
            if (!source.IsPlaying) return;
            aChannel.pPaused = true;
            source.Pause();
        }
        else if (aChannel.pPaused)
        {
            aChannel.pPaused = false;
            source.UnPause();
        }
    }

    private static void mFreeChannel(stAudioSource aChannel)
    {
        if (aChannel.pSource is { } source)
        {
            source.Stop();
            source.Clip = null;
        }
        aChannel.pID = -1;
        aChannel.pPaused = false;
    }

    private static string? mClipName(AudioClip[] aList, int aIdx) => aIdx >= 0 && aIdx < aList.Length ? aList[aIdx].Name : null;

    private static int mIndexByName(AudioClip[] aList, string aName)
    {
        for (var i = 0; i < aList.Length; i++)
        {
            if (string.Equals(aList[i].Name, aName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    private static byte mByte(bool aValue) => aValue ? (byte)1 : (byte)0;
}
