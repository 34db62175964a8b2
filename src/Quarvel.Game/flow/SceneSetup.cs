using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Sets up the game scene in steps: templates and cameras, the level pack, the ad and sound managers,
/// the audio loading (one part per step), the profile, the playfield, the asset manager, the filled
/// block pool, the game manager and a background, each as its options ask. The loader runs one step
/// per frame; the developer start, the tests, the engine replay and the benchmarks run them all at
/// once. A template that is missing or broken stops the set-up and is reported in
/// <see cref="pFailure"/>. The engine itself is started per level with <see cref="mStartEngine"/>.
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
        /// <summary>The first scene is built (templates registered, cameras made), so the set-up leaves both alone.</summary>
        public bool pFirstScene;
        public bool pReadLevels;
        public enSound pSound;
        /// <summary>The ad, profile and game managers of a real start.</summary>
        public bool pManagers;
        public bool pBackground;
    }

    /// <summary>Why the set-up stopped: the template at <see cref="pPath"/> is missing or broken.</summary>
    public readonly record struct stFailure(string pPath, string pWhy)
    {
        public string mText() => "the game file " + pPath + " is " + pWhy;
    }

    private readonly stOptions pOptions;
    private readonly Func<bool>[] pSteps;

    /// <summary>The step to run next, counted from 0.</summary>
    public int pStep { get; private set; }

    /// <summary>Calls made so far within the current step; back to 0 when a step completes.</summary>
    public int pInner { get; private set; }

    public stFailure? pFailure { get; private set; }

    public SceneSetup(stOptions aOptions)
    {
        pOptions = aOptions;
        pSteps = mSteps(aOptions);
    }

    public bool pDone => pStep >= pSteps.Length;

    /// <summary>Runs one step (or one part of a long one); answers true once there is nothing left to run: the set-up is done or has failed.</summary>
    public bool mRunStep()
    {
        if (pDone || pFailure is not null) return true;
        pInner++;
        var complete = pSteps[pStep]();
        if (pFailure is not null) return true;
        if (complete)
        {
            pStep++;
            pInner = 0;
        }
        return pDone;
    }

    public void mRunAll()
    {
        while (!mRunStep()) { }
        if (pFailure is { } failure) Log.Write("ERROR: SceneSetup -> " + failure.mText());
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

    /// <summary>Starts a new game on level <paramref name="aLevel"/> (counted from 0) of the table: the game data are reset and the engine built; null (and a logged error) when the engine's template cannot be built.</summary>
    public static clEngine? mStartEngine(clEngineDefs.stLevelData[] aLevels, int aLevel, bool aViewSolution = false)
    {
        clGameData.mReset();
        clGameData.pLevelData = aLevels;
        clGameData.pProperties.pLevel = aLevel;
        clGameData.pProperties.pViewSolution = aViewSolution;
        clGameRefs.pEngine = mInstantiate<clEngine>(clGameDefs.cPREFAB_ENGINE_NAME, clGameDefs.cPREFAB_ENGINE_NAME, out var why);
        if (clGameRefs.pEngine is null) Log.Write("ERROR: SceneSetup -> " + new stFailure(clGameDefs.cPREFAB_ENGINE_NAME, why).mText());
        return clGameRefs.pEngine?.pScript;
    }

    /// <summary>The reset between games: the engine goes, blocks return to the pool, markers and bursts are cleared.</summary>
    public static void mEndEngine()
    {
        GameObject.Destroy(clGameRefs.pEngine?.pObject);
        clGameRefs.pEngine = null;
        clGameRefs.pAssetManager?.pScript?.mReset();
        clGameRefs.pPlayfield?.pScript?.mReset();
    }

    // The order is the start-up's: the loader's frame timing follows it step for step.
    private Func<bool>[] mSteps(stOptions aOptions)
    {
        var steps = new List<Func<bool>>();
        if (!aOptions.pFirstScene) steps.Add(mCameras);
        if (aOptions.pReadLevels) steps.Add(mLevels);
        if (aOptions.pManagers || aOptions.pSound != enSound.None) steps.Add(mAdAndSoundManagers);
        if (aOptions.pSound != enSound.None) steps.Add(mSound);
        if (aOptions.pManagers) steps.AddRange(new Func<bool>[] { mProfile, mNothing, mNothing });
        steps.AddRange(new Func<bool>[] { mPlayfield, mAssetManager, mPool });
        if (aOptions.pManagers) steps.Add(mGameManager);
        if (aOptions.pBackground) steps.Add(mBackground);
        return steps.ToArray();
    }

    private bool mCameras()
    {
        GameTemplates.Register();
        if (GameObject.Find("MainCamera") is null) FirstScene.BuildCameras();
        return true;
    }

    private bool mLevels()
    {
        clGameData.mReadLevelData();
        return true;
    }

    private bool mAdAndSoundManagers()
    {
        if (pOptions.pManagers) clGameRefs.pAdManager = mCreateManager<clAdManager>(clGameDefs.cPREFAB_MANAGER_AD_NAME)?.pScript;
        if (pOptions.pSound != enSound.None) clGameRefs.pSoundManager = mCreateManager<clSoundManager>(clGameDefs.cPREFAB_MANAGER_SOUND_NAME)?.pScript;
        return true;
    }

    // Loading takes one call of the manager's own loading step per call.
    private bool mSound()
    {
        var manager = clGameRefs.pSoundManager!;
        if (pOptions.pSound == enSound.Load) return manager.mLoadAudio();
        manager.pSoundList = mStandInClips();
        return true;
    }

    // The profile is read on creation, before the locale is decided; a language the player chose wins over the detected one.
    private bool mProfile()
    {
        clGameRefs.pProfileManager = mCreateManager<clProfileManager>(clGameDefs.cPREFAB_MANAGER_PROFILE_NAME)?.pScript;
        if (clGameRefs.pProfileManager is null) return false;
        clGameData.mInitiate();
        clGameRefs.pProfileManager.mApplyPrefsLanguage();
        return true;
    }

    // The start-up keeps two idle frames after the profile.
    private bool mNothing() => true;

    private bool mPlayfield()
    {
        clGameRefs.pPlayfield = mCreate<clPlayfield>(clGameDefs.cPREFAB_PLAYFIELD_PATH, clGameDefs.cPREFAB_PLAYFIELD_NAME);
        return true;
    }

    private bool mAssetManager()
    {
        clGameRefs.pAssetManager = mCreateManager<clAssetManager>(clGameDefs.cPREFAB_MANAGER_ASSET_NAME);
        return true;
    }

    // The pool fills over several calls of its own caching step.
    private bool mPool() => clGameRefs.pAssetManager!.pScript!.mPerformCache();

    private bool mGameManager()
    {
        clGameRefs.pGameManager = mCreateManager<clGameManager>(clGameDefs.cPREFAB_MANAGER_GAME_NAME)?.pScript;
        return true;
    }

    private bool mBackground()
    {
        clGameRefs.pBackground = mCreate<clBackground>(clGameDefs.cPREFAB_BACKGROUND_NAME, clGameDefs.cPREFAB_BACKGROUND_NAME);
        return true;
    }

    private static AudioClip[] mStandInClips()
    {
        var clips = new AudioClip[clGameDefs.cSOUND_JUMP + 1];
        for (var i = 0; i < clips.Length; i++) clips[i] = new AudioClip(i.ToString("00"), new short[44], 44100, 1);
        return clips;
    }

    private clGenericHolder<T>? mCreateManager<T>(string aName) where T : Behaviour =>
        mCreate<T>(clGameDefs.cPREFAB_MANAGER_PATH + aName, aName);

    private clGenericHolder<T>? mCreate<T>(string aPath, string aName) where T : Behaviour
    {
        if (pFailure is not null) return null;
        var holder = mInstantiate<T>(aPath, aName, out var why);
        if (holder is null) pFailure = new stFailure(aPath, why);
        return holder;
    }

    /// <summary>Instantiates the template at the path and names the instance; null, with the reason, for a missing or broken template or one without its behaviour.</summary>
    private static clGenericHolder<T>? mInstantiate<T>(string aPath, string aName, out string aWhy) where T : Behaviour
    {
        aWhy = "missing";
        var template = Resources.Load(aPath);
        if (template is null) return null;
        GameObject instance;
        try
        {
            instance = GameObject.Instantiate(template);
        }
        catch (Exception e)
        {
            aWhy = "broken (" + e.Message + ")";
            return null;
        }
        if (instance.GetComponent<T>() is null)
        {
            aWhy = "broken (no " + typeof(T).Name + ")";
            GameObject.Destroy(instance);
            return null;
        }
        instance.Name = aName;
        var holder = new clGenericHolder<T>();
        holder.mAssign(instance);
        return holder;
    }
}
