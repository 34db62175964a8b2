/*
 * Fills the tutorial captions once in Awake and waits for a single button. SpringInComponents and
 * SpringOutComponents move the panel, and the observer methods connect the go button, whose
 * handler clears the menus and then asks the game manager to start the game.
 */
using Quarvel.Runtime;
using static Quarvel.Game.clScreenKit;

namespace Quarvel.Game;

/// <summary>How to play, shown before the first game; its go button starts the level.</summary>
public class clSubTutorial : clSubMenu
{
    /// <summary>
    /// The entry matches the name of the handler method below, so both must change together.
    /// </summary>
    private static readonly string[] cNOTIFICATIONS = { "NTF_GO_GAME_BTN" };

    public clMenuPositionComponent? pMainPivot;

    // The lessons and captions of the template, set in the current language.
    public TextLabel? txtLocTitle;
    public TextLabel? txtTapGroups;
    public TextLabel? txtSpecialCubes;
    public TextLabel? txtClearToWin;
    public TextLabel? txtGo;

    protected override void Awake()
    {
        // Captions are read only here, so a language change made after Awake does not reach labels
        // already filled.
        mSetText(txtLocTitle, mText(clLocStrings.cLST_SUB_TUTORIAL_TITLE));
        mSetText(txtTapGroups, mText(clLocStrings.cLST_SUB_TUTORIAL_TAP_GROUPS));
        mSetText(txtSpecialCubes, mText(clLocStrings.cLST_SUB_TUTORIAL_SPECIAL_CUBES));
        mSetText(txtClearToWin, mText(clLocStrings.cLST_SUB_TUTORIAL_CLEAR_TO_WIN));
        mSetText(txtGo, mText(clLocStrings.cLST_TUTORIAL_BTN_PLAY));
    }

    public override void SpringInComponents() => pMainPivot?.SpringToShowingPosition(0f);

    public override void SpringOutComponents() => pMainPivot?.SpringToHiddenPosition(0f);

    public override void RegisterObservers() => mObserve(this, cNOTIFICATIONS, true);

    public override void UnRegisterObservers() => mObserve(this, cNOTIFICATIONS, false);

    public void NTF_GO_GAME_BTN()
    {
        mRequestClearMenus();
        clGameRefs.pGameManager?.mStartGame();
    }
}
