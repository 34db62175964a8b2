using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Starts the game from the first scene: fades in from black, creates the long-lived managers from
/// their templates one step per frame, fades out to black and hands over to the game manager. A
/// template that is missing or cannot be built stops the start-up with a message on screen.
/// </summary>
public class clLoader : Behaviour
{
    public const int cLOAD_STEP_COUNT = 10;
    public const string cOBJECT_NAME = "Loader";
    public const int cFADE_GUI_DEPTH = -10;
    public const float cFADE_IN_DURATION = 1.0f;
    public const float cFADE_OUT_DURATION = 0.5f;

    public enum enPrgCtrl
    {
        Null = 0,
        Title = 1,
        Logo = 2,
    }

    public enum enTitleCtrl
    {
        Null = 0,
        FadeIn = 1,
        Load = 2,
        FadeOut = 3,
    }

    public struct stLoadStep
    {
        public int pInner;
        public int pOuter;
    }

    public enPrgCtrl pPrgCtrl;
    public enTitleCtrl pTitleCtrl;
    public stLoadStep pLoadStep;

    /// <summary>A developer's start: the level (counted from 0) to play instead of the main menu; -1 for the normal start. It skips the title fades.</summary>
    public int pStartLevel = -1;

    private bool pFailed;

    protected override void Start()
    {
        pPrgCtrl = enPrgCtrl.Title;
        pTitleCtrl = pStartLevel >= 0 ? enTitleCtrl.Load : enTitleCtrl.FadeIn;
        pLoadStep = default;
    }

    protected override void Update()
    {
        if (pPrgCtrl == enPrgCtrl.Title) mTitle();
    }

    private void mTitle()
    {
        switch (pTitleCtrl)
        {
            case enTitleCtrl.FadeIn:
                if (!clScreenFader.mFade(cFADE_GUI_DEPTH, clGameManager.cFADE_COLOR, 1f, 0f, cFADE_IN_DURATION, true)) pTitleCtrl = enTitleCtrl.Load;
                break;
            case enTitleCtrl.Load:
                mLoad();
                break;
            case enTitleCtrl.FadeOut:
                if (pStartLevel < 0 && clScreenFader.mFade(cFADE_GUI_DEPTH, clGameManager.cFADE_COLOR, 0f, 1f, cFADE_OUT_DURATION, false)) return;
                mHandOver();
                break;
        }
    }

    private void mHandOver()
    {
        clGameRefs.pAdManager!.mStart();
        if (pStartLevel >= 0) clGameRefs.pGameManager!.mStartLevel(pStartLevel);
        else clGameRefs.pGameManager!.mStart();
        pPrgCtrl = enPrgCtrl.Null;
        pTitleCtrl = enTitleCtrl.Null;
        GameObject.Destroy(GameObject);
    }

    private void mLoad()
    {
        switch (pLoadStep.pOuter)
        {
            case 0:
                clGameRefs.pAdManager = mCreate<clAdManager>(clGameDefs.cPREFAB_MANAGER_AD_NAME)?.pScript;
                clGameRefs.pSoundManager = mCreate<clSoundManager>(clGameDefs.cPREFAB_MANAGER_SOUND_NAME)?.pScript;
                break;
            case 1:
                pLoadStep.pInner++;
                if (!clGameRefs.pSoundManager!.mLoadAudio()) return;
                pLoadStep.pInner = 0;
                break;
            case 2:
                clGameRefs.pProfileManager = mCreate<clProfileManager>(clGameDefs.cPREFAB_MANAGER_PROFILE_NAME)?.pScript;
                if (pFailed) return;
                clGameData.mInitiate();
                // A language the player chose wins over the detected one.
                clGameRefs.pProfileManager!.mApplyPrefsLanguage();
                break;
            case 5:
                clGameRefs.pPlayfield = mCreate<clPlayfield>(clGameDefs.cPREFAB_PLAYFIELD_PATH, clGameDefs.cPREFAB_PLAYFIELD_NAME);
                break;
            case 6:
                clGameRefs.pAssetManager = mCreate<clAssetManager>(clGameDefs.cPREFAB_MANAGER_ASSET_NAME);
                break;
            case 7:
                pLoadStep.pInner++;
                if (!clGameRefs.pAssetManager!.pScript!.mPerformCache()) return;
                pLoadStep.pInner = 0;
                break;
            case 8:
                clGameRefs.pGameManager = mCreate<clGameManager>(clGameDefs.cPREFAB_MANAGER_GAME_NAME)?.pScript;
                break;
            case 9:
                pTitleCtrl = enTitleCtrl.FadeOut;
                break;
        }
        if (!pFailed) pLoadStep.pOuter++;
    }

    private clGenericHolder<T>? mCreate<T>(string aManagerName) where T : Behaviour =>
        mCreate<T>(clGameDefs.cPREFAB_MANAGER_PATH + aManagerName, aManagerName);

    /// <summary>Instantiates the template at the path and names the instance; a missing or broken template, or one without its behaviour, ends the start-up.</summary>
    private clGenericHolder<T>? mCreate<T>(string aPath, string aName) where T : Behaviour
    {
        if (pFailed) return null;
        var template = Resources.Load(aPath);
        GameObject? instance = null;
        var why = "missing";
        if (template is not null)
        {
            try
            {
                instance = GameObject.Instantiate(template);
            }
            catch (Exception e)
            {
                why = "broken (" + e.Message + ")";
            }
        }
        if (instance is not null && instance.GetComponent<T>() is null)
        {
            why = "broken (no " + typeof(T).Name + ")";
            GameObject.Destroy(instance);
            instance = null;
        }
        if (instance is null)
        {
            mFail(aPath, why);
            return null;
        }
        instance.Name = aName;
        var holder = new clGenericHolder<T>();
        holder.mAssign(instance);
        return holder;
    }

    // The start-up cannot go on: the player is told that the game must be reinstalled; the window stays open and closes normally.
    private void mFail(string aPath, string aWhy)
    {
        pFailed = true;
        pPrgCtrl = enPrgCtrl.Null;
        Log.Write("ERROR: clLoader -> the game file " + aPath + " is " + aWhy + "; the game cannot start");
        clScreenFader.mFadeKill(cFADE_GUI_DEPTH);
        clNotice.mShow(clNotice.mMissingFileText(aPath), null);
    }
}
