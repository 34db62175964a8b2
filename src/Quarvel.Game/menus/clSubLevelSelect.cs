using Quarvel.Runtime;
using static Quarvel.Game.clScreenKit;

namespace Quarvel.Game;

/// <summary>
/// The level select: seven pages of twelve tiles on a carousel the pointer can drag, with next and
/// previous buttons that wrap around. Pressing an unlocked tile makes its level current and starts it.
/// </summary>
public class clSubLevelSelect : clSubMenu
{
    public const int cLEVELS_PER_PAGE = 12;
    public const int cMAX_PAGE = 6;

    private static readonly string[] cNOTIFICATIONS = { "NTF_WGT_LEVELBLOCK_PRESS", "NTF_BTN_NEXT_PAGE", "NTF_BTN_PREVIOUS_PAGE", "NTF_BTN_BACK" };

    public static int currentPage;

    public clMenuPositionComponent? pMainPivot;
    public clWgtLevelBlock[] levelBlocks = Array.Empty<clWgtLevelBlock>();
    public TextLabel? txtPage;
    public TextLabel? txtLocTitle;
    public TextLabel? txtBack;
    public Color colorDisabledBase = Color.White;
    public Color colorEnabledBase = Color.White;

    /// <summary>The pages as one carousel block each, in page order.</summary>
    public clSwipeControl? pPages;

    protected override void Awake()
    {
        currentPage = Math.Clamp((clGameRefs.pProfileManager?.mGetLevel() ?? 0) / cLEVELS_PER_PAGE, 0, cMAX_PAGE);
        pPages?.SnapToBlockIndex(currentPage);
        mSetText(txtBack, mText(clLocStrings.cLST_SUB_LEVEL_SELECT_BTN_BACK));
    }

    protected override void Update()
    {
        // A page dragged into place becomes the current page once the carousel rests.
        if (pPages is null || !pPages.isIdle || pPages.GetActiveIndex() == currentPage) return;
        currentPage = Math.Clamp(pPages.GetActiveIndex(), 0, cMAX_PAGE);
        mShowPageNumber();
    }

    public override void SpringInComponents()
    {
        pMainPivot?.SpringToShowingPosition(0f);
        AttachShadow();
        UpdatePageData();
    }

    public override void SpringOutComponents()
    {
        pMainPivot?.SpringToHiddenPosition(0f);
        RemoveShadow();
    }

    public override void RegisterObservers() => mObserve(this, cNOTIFICATIONS, true);

    public override void UnRegisterObservers() => mObserve(this, cNOTIFICATIONS, false);

    /// <summary>Redraws every tile from the profile; the current level's tile takes the highlight colour.</summary>
    public void UpdatePageData()
    {
        mSetText(txtLocTitle, mText(clLocStrings.cLST_SUB_LEVEL_SELECT_TITLE));
        var profile = clGameRefs.pProfileManager;
        if (profile is not null)
        {
            var current = profile.mGetLevel();
            foreach (var tile in levelBlocks)
            {
                var level = tile.mLevel;
                tile.GameObject.SetActive(level < clEngineDefs.cNUM_LEVELS);
                if (level < clEngineDefs.cNUM_LEVELS) tile.mShow(profile, level == current ? colorEnabledBase : colorDisabledBase);
            }
        }
        mShowPageNumber();
    }

    public void NTF_WGT_LEVELBLOCK_PRESS(clNotification aNotification)
    {
        if (aNotification.pSender?.GetComponent<clWgtLevelBlock>() is not { } tile) return;
        // A press that ends while the pages still glide belongs to a drag, not to the tile.
        if (pPages is not null && !pPages.isIdle) return;
        var level = tile.mLevel;
        mRequestClearMenus();
        var game = clGameRefs.pGameManager;
        if (game is null) return;
        game.mSetLevel(level);
        if (clMenuManager.GetInstance()?.previousSubMenuIndex == clMenuManager.SUB_IDX_MAIN_MENU) game.mStartGame();
        else game.mEventBtLevelSelect(level);
    }

    public void NTF_BTN_NEXT_PAGE() => mShowPage(currentPage == cMAX_PAGE ? 0 : currentPage + 1);

    public void NTF_BTN_PREVIOUS_PAGE() => mShowPage(currentPage == 0 ? cMAX_PAGE : currentPage - 1);

    public void NTF_BTN_BACK()
    {
        if (clMenuManager.GetInstance()?.previousSubMenuIndex == clMenuManager.SUB_IDX_MAIN_MENU)
            clNotificationCenter.PostNotification(this, "NTF_GO_MAIN_MENU");
        else clGameRefs.pGameManager?.mEventBtMenu();
    }

    private void mShowPage(int aPage)
    {
        currentPage = aPage;
        pPages?.TravelToBlockIndex(aPage);
        UpdatePageData();
    }

    private void mShowPageNumber() => mSetText(txtPage, (currentPage + 1) + "/" + (cMAX_PAGE + 1));
}
