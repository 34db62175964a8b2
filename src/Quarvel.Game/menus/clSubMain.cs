/*
 * Shows the current level on the main screen and turns its button notifications into requests to
 * the game or menu manager. Awake fills the texts once, the Spring methods move the main pivot in
 * and out, and the observer methods switch the notifications on and off.
 */
using Quarvel.Runtime;
using static Quarvel.Game.clScreenKit;

namespace Quarvel.Game;

/// <summary>The main screen: the player's current level, play, settings and the level select.</summary>
public class clSubMain : clSubMenu
{
    /// <summary>
    /// Each name has a method of the same name below; add or rename them together. Registering and
    /// unregistering share this list, so both cover the same names.
    /// </summary>
    private static readonly string[] cNOTIFICATIONS = { "NTF_BTN_PLAY", "NTF_BTN_OPTIONS", "NTF_BTN_LEVEL_SELECT", "NTF_BTN_LV_SELECT" };

    public clMenuPositionComponent? pMainPivot;
    public TextLabel? txtCurrentLevel;

    // Captions of the template, set in the current language.
    public TextLabel? txtLevelCaption;
    public TextLabel? txtPlayCaption;
    public TextLabel? txtOptionsCaption;
    public TextLabel? txtLevelSelectCaption;

    protected override void Awake()
    {
        if (pMainPivot is null) Log.Write("ERROR: Main Pivot is null");
        var level = clGameRefs.pProfileManager?.mGetLevel() ?? 0;
        // Levels count from zero but are shown from one: level 0 reads "1", as does a missing
        // profile.
        if (txtCurrentLevel is not null) txtCurrentLevel.Text = (level + 1).ToString();
        mSetText(txtLevelCaption, mText(clLocStrings.cLST_SUB_MAIN_BTN_LEVEL));
        mSetText(txtPlayCaption, mText(clLocStrings.cLST_SUB_MAIN_BTN_PLAY));
        mSetText(txtOptionsCaption, mText(clLocStrings.cLST_SUB_MAIN_BTN_OPTIONS));
        // Upper case, as the settings caption beside it.
        mSetText(txtLevelSelectCaption, mText(clLocStrings.cLST_SUB_LEVEL_SELECT_TITLE).ToUpperInvariant());
    }

    public override void SpringInComponents() => pMainPivot?.SpringToShowingPosition(0f);

    public override void SpringOutComponents() => pMainPivot?.SpringToHiddenPosition(0f);

    public override void RegisterObservers() => mObserve(this, cNOTIFICATIONS, true);

    public override void UnRegisterObservers() => mObserve(this, cNOTIFICATIONS, false);

    public void NTF_BTN_PLAY() => clGameRefs.pGameManager?.mMenuPlay();

    public void NTF_BTN_OPTIONS() => clMenuManager.GetInstance()?.RequestMenuIndex(clMenuManager.SUB_IDX_OPTIONS);

    public void NTF_BTN_LEVEL_SELECT() => clMenuManager.GetInstance()?.RequestMenuIndex(clMenuManager.SUB_IDX_LEVEL_SELECT);

    /// <summary>
    /// A second notification name that leads to the same level select request.
    /// </summary>
    public void NTF_BTN_LV_SELECT() => NTF_BTN_LEVEL_SELECT();
}
