using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Starts the game from the first scene: fades in from black, creates the long-lived managers from
/// their templates through <see cref="SceneSetup"/>, one step per frame, fades out to black and hands
/// over to the game manager. A template that is missing or cannot be built stops the start-up with a
/// message on screen.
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

    private readonly SceneSetup pSetup = new(new SceneSetup.stOptions { pFirstScene = true, pManagers = true, pSound = SceneSetup.enSound.Load });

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

    // Steps 0 to 8 are the scene set-up's, one per frame; step 9 turns to the fade-out.
    private void mLoad()
    {
        if (pSetup.pDone)
        {
            pLoadStep = new stLoadStep { pOuter = cLOAD_STEP_COUNT };
            pTitleCtrl = enTitleCtrl.FadeOut;
            return;
        }
        pSetup.mRunStep();
        pLoadStep = new stLoadStep { pOuter = pSetup.pStep, pInner = pSetup.pInner };
        if (pSetup.pFailure is { } failure) mFail(failure);
    }

    // The start-up cannot go on: the player is told that the game must be reinstalled; the window stays open and closes normally.
    private void mFail(SceneSetup.stFailure aFailure)
    {
        pPrgCtrl = enPrgCtrl.Null;
        Log.Write("ERROR: clLoader -> " + aFailure.mText() + "; the game cannot start");
        clScreenFader.mFadeKill(cFADE_GUI_DEPTH);
        clNotice.mShow(clNotice.mMissingFileText(aFailure.pPath), null);
    }
}
