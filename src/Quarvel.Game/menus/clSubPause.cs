using System.Globalization;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The pause screen: continue, retry, the level's solution and back to the menu, each handed to the
/// game manager. The back key continues too (through the keyboard focus, which leaves it to a popup
/// over the screen first). A solution not yet opened spends one of the player's
/// solution views, as on the game-over screen; with none left its button is off.
/// </summary>
public class clSubPause : clSubMenu
{
    public const string cNTF_CONTINUE = "NTF_PAUSE_CONTINUE_BTN";
    public const string cNTF_RETRY = "NTF_PAUSE_RETRY_BTN";
    public const string cNTF_SOLUTION = "NTF_PAUSE_SOLUTION_BTN";
    public const string cNTF_MENU = "NTF_PAUSE_MENU_BTN";
    private static readonly string[] cNOTIFICATIONS = { cNTF_CONTINUE, cNTF_RETRY, cNTF_SOLUTION, cNTF_MENU };

    public clMenuPositionComponent? pMainPivot;
    public clMenuTouchComponent? pBtSolution;
    public TextLabel? pSolutionsLeft;
    private bool pShown;

    public override void SpringInComponents()
    {
        AttachShadow();
        pMainPivot?.SpringToShowingPosition(0f);
        mRefreshSolution();
        pShown = true;
    }

    public override void SpringOutComponents()
    {
        pShown = false;
        pMainPivot?.SpringToHiddenPosition(0f);
        RemoveShadow();
    }

    public override void RegisterObservers()
    {
        for (var i = 0; i < cNOTIFICATIONS.Length; i++) clNotificationCenter.AddObserver(this, cNOTIFICATIONS[i]);
    }

    public override void UnRegisterObservers()
    {
        for (var i = 0; i < cNOTIFICATIONS.Length; i++) clNotificationCenter.RemoveObserver(this, cNOTIFICATIONS[i]);
    }

    public void NTF_PAUSE_CONTINUE_BTN() => mLeave()?.mEventPauseBtContinue();

    public void NTF_PAUSE_RETRY_BTN() => mLeave()?.mEventPauseBtRetry();

    public void NTF_PAUSE_MENU_BTN() => mLeave()?.mEventBtMenu();

    public void NTF_PAUSE_SOLUTION_BTN()
    {
        if (!mSpendSolution()) return;
        mLeave()?.mEventPauseBtViewSolution();
    }

    // One answer per showing: the screen goes away with it.
    private clGameManager? mLeave()
    {
        if (!pShown) return null;
        pShown = false;
        return clGameRefs.pGameManager;
    }

    /// <summary>True when the level's solution may be shown: already opened, or opened now with one of the stored views.</summary>
    private static bool mSpendSolution()
    {
        var profile = clGameRefs.pProfileManager;
        var level = clGameData.pProperties.pLevel;
        if (profile is null || level < 0 || level >= clEngineDefs.cNUM_LEVELS) return false;
        if (profile.mGetLevelSolution(level)) return true;
        if (profile.mGetSolutions() <= 0) return false;
        profile.mDecSolutions();
        profile.mSetLevelSolution(level);
        profile.mSaveData();
        return true;
    }

    private void mRefreshSolution()
    {
        var profile = clGameRefs.pProfileManager;
        var level = clGameData.pProperties.pLevel;
        var known = profile is not null && level >= 0 && level < clEngineDefs.cNUM_LEVELS;
        var open = known && profile!.mGetLevelSolution(level);
        var left = known ? profile!.mGetSolutions() : 0;
        pBtSolution?.SetInputEnabled(open || left > 0);
        if (pBtSolution?.GetComponent<SpriteRenderer>() is { } picture) picture.Color = open || left > 0 ? Color.White : cDIMMED;
        if (pSolutionsLeft is null) return;
        pSolutionsLeft.Text = left.ToString(CultureInfo.InvariantCulture);
        pSolutionsLeft.Transform.Parent?.GameObject.SetActive(!open);
    }

    private static readonly Color cDIMMED = new(0.55f, 0.55f, 0.55f, 0.8f);
}
