using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Sets up the game scene in steps: templates and cameras, the level pack, the playfield, the filled
/// block pool, the sound manager (its loading one step at a time) and a background. The loader runs
/// one step per frame; the developer start, the tests, the engine replay and the benchmarks run them
/// all at once. The engine itself is started per level with <see cref="mStartEngine"/>.
/// </summary>
public sealed class SceneSetup
{
    public enum enSound
    {
        /// <summary>No sound manager; the engine plays nothing.</summary>
        None = 0,
        /// <summary>The sound manager loads the music, the sounds and its settings file.</summary>
        Load = 1,
        /// <summary>The sound manager gets silent stand-in clips, one per sound id, and reads no file.</summary>
        StandIns = 2,
    }

    public struct stOptions
    {
        public bool pReadLevels;
        public enSound pSound;
        public bool pBackground;
    }

    private readonly stOptions pOptions;
    private readonly Func<bool>[] pSteps;
    private int pStep;
    private clAssetManager? pPool;

    public SceneSetup(stOptions aOptions)
    {
        pOptions = aOptions;
        pSteps = new Func<bool>[] { mCameras, mLevels, mPlayfield, mPool, mSound, mBackground };
    }

    public bool pDone => pStep >= pSteps.Length;

    /// <summary>Runs one step (or one part of a long one); answers true once the whole set-up is done.</summary>
    public bool mRunStep()
    {
        if (pDone) return true;
        if (pSteps[pStep]()) pStep++;
        return pDone;
    }

    public void mRunAll()
    {
        while (!mRunStep()) { }
    }

    /// <summary>Empties every global registry of the game, as a fresh process has them; for tests and tools between runs.</summary>
    public static void mResetRegistries()
    {
        clGameRefs.pMainCamera = null;
        clGameRefs.pMenuCamera = null;
        clGameRefs.pMenuManager = null;
        clGameRefs.pPlayfield = null;
        clGameRefs.pSoundManager = null;
        clGameRefs.pProfileManager = null;
        clGameRefs.pGameManager = null;
        clGameRefs.pAssetManager = null;
        clGameRefs.pAdManager = null;
        clGameRefs.pBackground = null;
        clGameRefs.pHUD = null;
        clGameRefs.pEngine = null;
        clGameData.mReset();
        clGameData.pLevelData = null;
        clGameData.pQuality = clGameData.enGameQuality.High;
        clGameData.pDebug = "";
        clScreenFader.pInstance = null;
        clNotificationCenter.pInstance = null;
        clDebug.pInstance = null;
    }

    /// <summary>Starts a new game on level <paramref name="aLevel"/> (counted from 0) of the table: the game data are reset and the engine built.</summary>
    public static clEngine mStartEngine(clEngineDefs.stLevelData[] aLevels, int aLevel, bool aViewSolution = false)
    {
        clGameData.mReset();
        clGameData.pLevelData = aLevels;
        clGameData.pProperties.pLevel = aLevel;
        clGameData.pProperties.pViewSolution = aViewSolution;
        clGameRefs.pEngine = mCreate<clEngine>(clGameDefs.cPREFAB_ENGINE_NAME, clGameDefs.cPREFAB_ENGINE_NAME);
        return clGameRefs.pEngine.pScript!;
    }

    /// <summary>The reset between games: the engine goes, blocks return to the pool, markers and bursts are cleared.</summary>
    public static void mEndEngine()
    {
        GameObject.Destroy(clGameRefs.pEngine?.pObject);
        clGameRefs.pEngine = null;
        clGameRefs.pAssetManager?.pScript?.mReset();
        clGameRefs.pPlayfield?.pScript?.mReset();
    }

    private bool mCameras()
    {
        GameTemplates.Register();
        if (GameObject.Find("MainCamera") is null) FirstScene.BuildCameras();
        return true;
    }

    private bool mLevels()
    {
        if (pOptions.pReadLevels) clGameData.mReadLevelData();
        return true;
    }

    private bool mPlayfield()
    {
        clGameRefs.pPlayfield = mCreate<clPlayfield>(clGameDefs.cPREFAB_PLAYFIELD_PATH, clGameDefs.cPREFAB_PLAYFIELD_NAME);
        return true;
    }

    // The pool fills over several calls of its own caching step.
    private bool mPool()
    {
        if (pPool is null)
        {
            clGameRefs.pAssetManager = mCreate<clAssetManager>(AssetManagerTemplates.cASSET_MANAGER_PATH, clGameDefs.cPREFAB_MANAGER_ASSET_NAME);
            pPool = clGameRefs.pAssetManager.pScript!;
        }
        return pPool.mPerformCache();
    }

    // Loading takes one call of the manager's own loading step per call.
    private bool mSound()
    {
        if (pOptions.pSound == enSound.None) return true;
        if (clGameRefs.pSoundManager is not { } manager)
        {
            manager = GameObject.Instantiate(Resources.Load(ManagerTemplates.cSOUND_MANAGER_PATH)!).GetComponent<clSoundManager>()!;
            clGameRefs.pSoundManager = manager;
            if (pOptions.pSound == enSound.Load) return false;
        }
        if (pOptions.pSound == enSound.Load) return manager.mLoadAudio();
        manager.pSoundList = mStandInClips();
        return true;
    }

    private bool mBackground()
    {
        if (pOptions.pBackground) clGameRefs.pBackground = mCreate<clBackground>(clGameDefs.cPREFAB_BACKGROUND_NAME, clGameDefs.cPREFAB_BACKGROUND_NAME);
        return true;
    }

    private static AudioClip[] mStandInClips()
    {
        var clips = new AudioClip[clGameDefs.cSOUND_JUMP + 1];
        for (var i = 0; i < clips.Length; i++) clips[i] = new AudioClip(i.ToString("00"), new short[44], 44100, 1);
        return clips;
    }

    private static clGenericHolder<T> mCreate<T>(string aPath, string aName) where T : Behaviour
    {
        var holder = new clGenericHolder<T>();
        var instance = GameObject.Instantiate(Resources.Load(aPath)!);
        instance.Name = aName;
        holder.mAssign(instance);
        return holder;
    }
}
