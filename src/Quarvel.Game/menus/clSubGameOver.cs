using Quarvel.Runtime;
using static Quarvel.Game.clScreenKit;

namespace Quarvel.Game;

/// <summary>
/// The game-over screen: no moves left, the total score and the stored solutions; menu, try again and
/// view solution. Viewing a level's solution spends one stored solution the first time. A player with
/// none is offered a reward video only when the advertising side has one ready; otherwise the screen
/// says there are none left and the solution button rests.
/// </summary>
public class clSubGameOver : clSubResult
{
    public enum enPopMsg
    {
        Null = 0,
        Success = 1,
        Fail = 2,
    }

    public struct stPopMsg
    {
        public bool pEnabled;
        public enPopMsg pType;
    }

    private static readonly string[] cNOTIFICATIONS =
    {
        "NTF_GO_MENU_BTN", "NTF_TRY_AGAIN_BTN", "NTF_VIEW_SOLUTION_BTN", "NTF_INCENTIVISED_REQUEST_VIDEO",
        "NTF_VIDEO_REWARD_SHOWN", "NTF_VIDEO_REWARD_COMPLETE", "NTF_VIDEO_REWARD_INCOMPLETE", "NTF_VIDEO_REWARD_FAILED",
    };

    public TextLabel? txtMessage;
    public TextLabel? txtSolutionCount;
    public GameObject? solutionCntPivot;
    public TextLabel? pPlayerScore;
    public int popupIncentivised_ID;
    public bool pShowVideoReward;
    public stPopMsg pPopMsg;

    // The total's caption, the line under the solution button and the button itself, which rests while nothing can be viewed.
    public TextLabel? txtTotalCaption;
    public TextLabel? txtSolutionState;
    public clMenuTouchComponent? btnViewSolution;
    public Color colorSolutionResting = new(0.62f, 0.62f, 0.7f, 1f);

    public clSubGameOver() : base(cNOTIFICATIONS) { }

    protected override void Awake()
    {
        mSetText(txtLocTitle, mText(clLocStrings.cLST_SUB_GAME_OVER_TITLE));
        mSetText(txtMessage, mText(clLocStrings.cLST_SUB_GAME_OVER_NO_MORE_MOVES));
        mSetText(txtPlayWithYourFriends, mText(clLocStrings.cLST_SUB_VICTORY_FB_PLAY_WITH_FRIENDS));
        mSetText(txtTotalCaption, mText(clLocStrings.cLST_SUB_VICTORY_DESC_TOTAL).ToUpperInvariant());
        UpdateSolutionCount();
        var score = clAuxFunctions.mFormatValue(clGameRefs.pProfileManager?.mGetScore() ?? 0);
        mSetText(pPlayerScore, score);
        mSetText(offlineTotalScoreValue, score);
    }

    protected override void Update()
    {
        if (!pPopMsg.pEnabled) return;
        pPopMsg.pEnabled = false;
        if (pPopMsg.pType != enPopMsg.Fail) return;
        clMenuManager.GetInstance()?.pPopupManager?.RequestPopupOK(clPopupManager.POPUP_ID_OK_A,
            mText(clLocStrings.cLST_POPUP_TITLE_ERROR), mText(clLocStrings.cLST_POPUP_MSG_PLEASE_TRY_AGAIN_LATER),
            mText(clLocStrings.cLST_POPUP_BTN_OK), "");
    }

    public void NTF_TRY_AGAIN_BTN() => mPlayCurrentLevel();

    public void NTF_VIEW_SOLUTION_BTN()
    {
        var profile = clGameRefs.pProfileManager;
        if (profile is null) return;
        var level = clGameData.pProperties.pLevel;
        if (!profile.mGetLevelSolution(level))
        {
            if (profile.mGetSolutions() <= 0)
            {
                mOfferVideo();
                return;
            }
            profile.mDecSolutions();
            profile.mSetLevelSolution(level);
            profile.mSaveData();
            UpdateSolutionCount();
        }
        mRequestClearMenus();
        clGameRefs.pGameManager?.mEventBtViewSolution();
    }

    /// <summary>The reward-video offer answered: its first button asks for the video.</summary>
    public void NTF_INCENTIVISED_REQUEST_VIDEO(clNotification aNotification)
    {
        popupIncentivised_ID = 0;
        if (aNotification.pData is { } data && data.TryGetValue(clPopupManager.HASH_RESULT, out var result)
            && result is int answer && answer == clPopupManager.RESULT_BTN_A)
        {
            clGameRefs.pAdManager?.mShowVideoReward();
            return;
        }
        pShowVideoReward = false;
    }

    public void NTF_VIDEO_REWARD_SHOWN() { }

    public void NTF_VIDEO_REWARD_COMPLETE()
    {
        pShowVideoReward = false;
        if (clGameRefs.pProfileManager is not { } profile) return;
        profile.mIncSolutions(1);
        profile.mSaveData();
        UpdateSolutionCount();
    }

    public void NTF_VIDEO_REWARD_INCOMPLETE() => Log.Write("subGameOver::VideoRewardIncomplete");

    public void NTF_VIDEO_REWARD_FAILED()
    {
        if (!pShowVideoReward) return;
        pShowVideoReward = false;
        KillIncentivisedPopup();
        pPopMsg = new stPopMsg { pEnabled = true, pType = enPopMsg.Fail };
    }

    /// <summary>
    /// The count of stored solutions on its badge. The badge is hidden once the level's solution is
    /// open, and when there are none and no video could bring one; then the line under the button says so.
    /// </summary>
    public void UpdateSolutionCount()
    {
        var profile = clGameRefs.pProfileManager;
        var solutions = profile?.mGetSolutions() ?? 0;
        var open = profile?.mGetLevelSolution(clGameData.pProperties.pLevel) ?? false;
        var none = solutions <= 0 && !mVideoReady();
        mSetText(txtSolutionCount, solutions.ToString());
        solutionCntPivot?.SetActive(!open && !none);
        mSetText(txtSolutionState, open ? mText(clLocStrings.cLST_SUB_GAME_OVER_SOLUTION_OPEN)
            : none ? mText(clLocStrings.cLST_SUB_GAME_OVER_NO_SOLUTIONS) : "");
        if (btnViewSolution is null) return;
        btnViewSolution.SetInputEnabled(!none || open);
        if (btnViewSolution.GetComponent<SpriteRenderer>() is { } face) face.Color = none && !open ? colorSolutionResting : Color.White;
    }

    public void KillIncentivisedPopup()
    {
        if (popupIncentivised_ID <= 0) return;
        clMenuManager.GetInstance()?.pPopupManager?.RequestDismissPopUp(popupIncentivised_ID);
        popupIncentivised_ID = 0;
    }

    private static bool mVideoReady() => clGameRefs.pAdManager?.mIsVideoRewardLoaded() ?? false;

    /// <summary>No stored solution: the free-solution offer, but only when a reward video can really come.</summary>
    private void mOfferVideo()
    {
        if (!mVideoReady()) return;
        var popups = clMenuManager.GetInstance()?.pPopupManager;
        if (popups is null) return;
        popupIncentivised_ID = popups.RequestPopupYesNo(clPopupManager.POPUP_ID_VIDEO_SOLUTIONS, "", "", "", "", "NTF_INCENTIVISED_REQUEST_VIDEO");
        pShowVideoReward = true;
    }
}
