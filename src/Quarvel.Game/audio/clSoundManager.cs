using System.Collections;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Owns all game audio: channel 0 plays music, the other audio sources of the manager object are a
/// fixed pool of effect channels. Keeps the music and sound switches in "sound.dat".
/// </summary>
public partial class clSoundManager : Behaviour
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
        if (clSafeFile.mExists(pFilePath)) mLoadData();
        else mSaveData();
    }
}
