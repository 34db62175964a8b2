using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clGameManager
{
    /// <summary>The engine: the board is empty and every play list has emptied.</summary>
    public virtual void mEventPlayerVictory()
    {
        mEndGame();
        mGameCenterPostScore();
        mAwaitResults(enPrgCtrl.Victory);
    }

    /// <summary>The engine: no move is left and every play list has emptied.</summary>
    public virtual void mEventPlayerGameOver()
    {
        mEndGame();
        mAwaitResults(enPrgCtrl.GameOver);
    }

    /// <summary>The engine: the level cannot be played (no record, or a board without a block). The player is told and led back to the menu.</summary>
    public virtual void mEventLevelUnplayable() =>
        mShowNotice(clLocStrings.cLST_LEVEL_UNPLAYABLE[Math.Clamp(clGameData.pLocalization.pLanguageIdx, 0, clGameData.cLANGUAGE_LAST_IDX)]);

    // The game waits in Idle for the player's answer; the notice's button leads back to the menu.
    private void mShowNotice(string aText)
    {
        mEndGame();
        pPrgCtrl = enPrgCtrl.Idle;
        clNotice.mShow(aText, mEventNoticeBtMenu);
    }

    public void mEventBtMenu()
    {
        clGameData.pGame.pRunning = false;
        mSetPause(false);
        mEngineEnabled(false);
        mResetTowards(enResetGame.MainMenu);
    }

    public void mEventBtPlayAgain() => mResetTowards(enResetGame.PlayLevel);

    public void mEventBtNext() => mResetTowards(enResetGame.PlayLevel);

    public void mEventBtViewSolution()
    {
        clGameData.pGame.pRunning = false;
        if (pPaused)
        {
            mSetPause(false);
            clGameRefs.pSoundManager?.mPlaySound(clGameDefs.cSOUND_CLICK_TAP);
        }
        mResetTowards(enResetGame.ViewSolution);
    }

    public void mEventPauseBtViewSolution()
    {
        mSetPause(false);
        mEngineEnabled(false);
        mResetTowards(enResetGame.ViewSolution);
    }

    public void mEventPauseBtRetry()
    {
        mSetPause(false);
        mEngineEnabled(false);
        mResetTowards(enResetGame.PlayLevel);
    }

    public void mEventPauseBtContinue() => mSetPause(false);

    /// <summary>A level tile while a game is on: the caller has already stored the level.</summary>
    public void mEventBtLevelSelect(int aLevel) => mResetTowards(enResetGame.PlayLevel);

    /// <summary>The HUD's pause button (and the pause key) toggle the pause; only a level being started or played can be paused.</summary>
    public void NTF_PAUSE()
    {
        if (!pPaused && pPrgCtrl is not (enPrgCtrl.Start or enPrgCtrl.Game)) return;
        mSetPause(!pPaused);
    }

    public void mSetPause(bool aPaused)
    {
        var changed = pPaused != aPaused;
        pPaused = aPaused;
        clGameData.pPaused = aPaused;
        Time.TimeScale = aPaused ? 0f : 1f;
        clGameRefs.pSoundManager?.mPause(pPaused);
        var engine = clGameRefs.pEngine?.pScript;
        if (changed && engine is not null) engine.mPause(aPaused);
        var menus = clGameRefs.pMenuManager?.pScript;
        if (menus is null) return;
        if (aPaused)
        {
            menus.RequestMenuIndex(clMenuManager.SUB_IDX_PAUSE);
            return;
        }
        menus.RequestDisableMenuCamera();
        if (changed) menus.RequestClearMenu();
    }

    private void mEventNoticeBtMenu()
    {
        clGameRefs.pMenuManager?.pScript?.RequestClearMenu();
        mEventBtMenu();
    }

    private void mEndGame()
    {
        clGameData.pGame.pRunning = false;
        clGameRefs.pAdManager?.mAvaliate();
        mHoldersEnabled(false);
    }

    private void mAwaitResults(enPrgCtrl aResult)
    {
        pPrgCtrl = aResult;
        pPrevCtrl = aResult;
        pDelayCounter = 0f;
    }

    private void mGameOver() => mAfterResultDelay();

    private void mVictory() => mAfterResultDelay();

    private void mAfterResultDelay()
    {
        pDelayCounter += pDeltaTime;
        if (pDelayCounter < cRESULT_DELAY) return;
        var ads = clGameRefs.pAdManager;
        if (ads is not null && ads.pRequest.pInterstitial && ads.mIsInterstitialLoaded())
        {
            ads.mShowInterstitial();
            pPrgCtrl = enPrgCtrl.Idle;
            return;
        }
        mShowGameResults();
    }

    /// <summary>Requests the result screen of the last game (an advertising service calls this when its interstitial closes).</summary>
    public void mShowGameResults()
    {
        if (clGameData.pGame.pRunning) return;
        var screen = pPrevCtrl switch
        {
            enPrgCtrl.Victory => clMenuManager.SUB_IDX_VICTORY,
            enPrgCtrl.GameOver => clMenuManager.SUB_IDX_GAME_OVER,
            _ => clMenuManager.SUB_IDX_NONE,
        };
        if (screen == clMenuManager.SUB_IDX_NONE) return;
        var menus = clGameRefs.pMenuManager?.pScript;
        if (menus is not null && menus.activeSubMenuIndex == screen) return;
        menus?.RequestMenuIndex(screen);
        pPrgCtrl = enPrgCtrl.Null;
    }

    private void mResetTowards(enResetGame aTarget)
    {
        pPrgCtrl = enPrgCtrl.Reset;
        pResetGame = enResetGame.FadeOut;
        pResetTarget = aTarget;
    }

    private static void mEngineEnabled(bool aEnabled) => clGameRefs.pEngine?.pScript?.mEnabled(aEnabled);
}
