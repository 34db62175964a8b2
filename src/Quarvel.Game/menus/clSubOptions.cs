/*
 * Draws the settings screen and turns button notifications into changes to the sound manager, the
 * assist settings, the language index and the player profile. RegisterObservers subscribes the
 * NTF_ handlers; the switch handlers go through the mChange methods, which alter a setting and
 * then redraw its switch from the stored value, not from the press itself. pCheatCount links the
 * buttons to Update: tutorial presses raise it, the three switches clear it, and mCheatMode tests
 * it on every update. The sound and profile managers may be null, in which case the work that
 * needs them is skipped.
 */
using Quarvel.Runtime;
using static Quarvel.Game.clScreenKit;

namespace Quarvel.Game;

/// <summary>
/// The settings screen: music and sound switches, the assist switch, re-arming the tutorial, the
/// language cycle and the credits line. Ten presses of the tutorial button in one visit, with no switch in between, unlock
/// every level.
/// </summary>
public class clSubOptions : clSubMenu
{
    public const int cCHEAT_PRESS_COUNT = 10;
    public const string cCREDITS = "\u00A9 2026 Quillmoth Games (v" + clGameDefs.cVERSION + ")";

    /// <summary>
    /// Each entry is also the name of a public handler method below, so rename or add the two
    /// together.
    /// </summary>
    private static readonly string[] cNOTIFICATIONS = { "NTF_SOUND_BTN", "NTF_MUSIC_BTN", "NTF_RESET_TUTORIAL_BTN", "NTF_BTN_LANGUAGE", "NTF_BACK_BTN_PRESSED", "NTF_ASSIST_BTN" };

    /// <summary>
    /// Tutorial presses since Awake, the last switch press or the last unlock. The language button
    /// leaves it unchanged.
    /// </summary>
    public int pCheatCount;
    public clMenuPositionComponent? pMainPivot;
    public SpriteRenderer? btnMusic;
    public SpriteRenderer? btnSfx;
    public SpriteRenderer? btnAssist;
    public TextLabel? txtLocTitle;
    public TextLabel? txtLocLanguageButton;
    public TextLabel? txtCredits;
    public Color soundColorOnState = Color.White;
    /// <summary>
    /// Face tint of a switch that is off. Despite the name, mShowSwitch uses this pair for the
    /// music and assist switches too.
    /// </summary>
    public Color soundColorOffState = new(0.6f, 0.6f, 0.7f, 1f);

    // The icons on the two switches and the captions under the buttons.
    public SpriteRenderer? iconMusic;
    public SpriteRenderer? iconSfx;
    /// <summary>
    /// Slot 0 is the icon for on and slot 1 the icon for off, the order in which mShowSwitch reads
    /// both icon arrays.
    /// </summary>
    public Sprite?[] pMusicIcons = new Sprite?[2];
    public Sprite?[] pSfxIcons = new Sprite?[2];
    public TextLabel? txtMusic;
    public TextLabel? txtSfx;
    public TextLabel? txtAssist;
    public TextLabel? txtTutorial;
    public TextLabel? txtLanguage;
    public TextLabel? txtBack;

    protected override void Awake()
    {
        pCheatCount = 0;
        mSetText(txtCredits, cCREDITS);
        SetSfxState();
        SetMusicState();
        SetAssistState();
        UpdateMenuLanguage();
    }

    protected override void Update() => mCheatMode();

    public override void SpringInComponents() => pMainPivot?.SpringToShowingPosition(0f);

    public override void SpringOutComponents() => pMainPivot?.SpringToHiddenPosition(0f);

    public override void RegisterObservers() => mObserve(this, cNOTIFICATIONS, true);

    public override void UnRegisterObservers() => mObserve(this, cNOTIFICATIONS, false);

    public void NTF_SOUND_BTN() => mChangeSoundSetting();

    public void NTF_MUSIC_BTN() => mChangeMusicSetting();

    public void NTF_ASSIST_BTN() => mChangeAssistSetting();

    public void NTF_RESET_TUTORIAL_BTN()
    {
        // The flag is set and saved before the popup is requested, so the change does not depend
        // on how the player answers it.
        mChangeTutorialSetting();
        clMenuManager.GetInstance()?.pPopupManager?.RequestPopupOK(clPopupManager.POPUP_ID_OK_A,
            mText(clLocStrings.cLST_POPUP_TITLE_TUTORIAL), mText(clLocStrings.cLST_POPUP_MSG_WILL_SHOW_NEXT_TIME_PLAY_GAME),
            mText(clLocStrings.cLST_POPUP_BTN_OK), "");
    }

    public void NTF_BTN_LANGUAGE()
    {
        // Steps one language on and wraps from cLANGUAGE_LAST_IDX to cLANGUAGE_IDX_EN. The new
        // index must be stored before UpdateMenuLanguage runs, because the captions are then read
        // in the current language.
        var next = clGameData.pLocalization.pLanguageIdx + 1;
        if (next > clGameData.cLANGUAGE_LAST_IDX) next = clGameData.cLANGUAGE_IDX_EN;
        clGameData.pLocalization.pLanguageIdx = next;
        clGameRefs.pProfileManager?.mSetPrefsLanguage(next);
        UpdateMenuLanguage();
    }

    public void NTF_BACK_BTN_PRESSED() => clMenuManager.GetInstance()?.RequestMenuIndex(clMenuManager.SUB_IDX_MAIN_MENU);

    /// <summary>
    /// With no sound manager the switch is drawn as off.
    /// </summary>
    public void SetSfxState() => mShowSwitch(btnSfx, iconSfx, pSfxIcons, clGameRefs.pSoundManager?.mGetSoundCapabilities() ?? false);

    /// <summary>
    /// No icon is passed, so the icon array only fills the parameter and is not read.
    /// </summary>
    public void SetAssistState() => mShowSwitch(btnAssist, null, pSfxIcons, clAssistSettings.mIsOn());

    public void SetMusicState() => mShowSwitch(btnMusic, iconMusic, pMusicIcons, clGameRefs.pSoundManager?.mGetMusicCapabilities() ?? false);

    /// <summary>Every caption of the screen in the current language.</summary>
    public void UpdateMenuLanguage()
    {
        mSetText(txtLocTitle, mText(clLocStrings.cLST_SUB_OPTIONS_SETTINGS_TITLE));
        mSetText(txtLocLanguageButton, mText(clLocStrings.cLST_COUNTRY));
        mSetText(txtMusic, mText(clLocStrings.cLST_SUB_OPTIONS_BTN_MUSIC));
        mSetText(txtSfx, mText(clLocStrings.cLST_SUB_OPTIONS_BTN_SOUND));
        mSetText(txtAssist, mText(clLocStrings.cLST_SUB_OPTIONS_BTN_ASSIST));
        mSetText(txtTutorial, mText(clLocStrings.cLST_SUB_OPTIONS_BTN_RESET_TUTORIAL));
        mSetText(txtLanguage, mText(clLocStrings.cLST_SUB_OPTIONS_LANGUAGE));
        mSetText(txtBack, mText(clLocStrings.cLST_SUB_OPTIONS_BTN_BACK));
    }

    public void mChangeSoundSetting()
    {
        pCheatCount = 0;
        var sound = clGameRefs.pSoundManager;
        if (sound is null) return;
        sound.mSetSoundCapabilities(true);
        // Redraws from what the manager reports after the call; the same reading then decides
        // between playing the click and stopping sound.
        SetSfxState();
        if (sound.mGetSoundCapabilities()) sound.mPlaySound(clGameDefs.cSOUND_CLICK_TAP);
        else sound.mStopSound();
    }

    public void mChangeMusicSetting()
    {
        pCheatCount = 0;
        var sound = clGameRefs.pSoundManager;
        if (sound is null) return;
        sound.mSetMusicCapabilities(true);
        SetMusicState();
        if (sound.mGetMusicCapabilities()) sound.mPlayMusic(clGameDefs.cMUSIC_DEFAULT, true, 0);
        else sound.mStopMusic();
    }

    /// <summary>Turns the assist on or off and keeps the choice in its own file.</summary>
    public void mChangeAssistSetting()
    {
        pCheatCount = 0;
        clAssistSettings.mSetOn(!clAssistSettings.mIsOn());
        clAssistSettings.mSave();
        SetAssistState();
        clGameRefs.pSoundManager?.mPlaySound(clGameDefs.cSOUND_CLICK_TAP);
    }

    public void mChangeTutorialSetting()
    {
        // Counted ahead of the null check, so presses add up even when there is no profile
        // manager.
        pCheatCount++;
        var profile = clGameRefs.pProfileManager;
        if (profile is null) return;
        profile.mSetTutorial(true);
        profile.mSaveData();
    }

    public void mCheatMode()
    {
        // The tenth press first sets the tutorial flag to true like the nine before it; this check
        // then finds 10 and sets the flag back to false along with the unlock. Clearing the count
        // straight away keeps the unlock from running again on the next update.
        if (pCheatCount != cCHEAT_PRESS_COUNT) return;
        pCheatCount = 0;
        var profile = clGameRefs.pProfileManager;
        if (profile is not null)
        {
            profile.mSetTutorial(false);
            profile.mSetAllLevelsUnlocked();
            profile.mSaveData();
        }
        clGameRefs.pSoundManager?.mPlaySound(clGameDefs.cSOUND_VICTORY);
    }

    private void mShowSwitch(SpriteRenderer? aFace, SpriteRenderer? aIcon, Sprite?[] aIcons, bool aOn)
    {
        if (aFace is not null) aFace.Color = aOn ? soundColorOnState : soundColorOffState;
        // An empty icon slot leaves the sprite that is already showing, while the face tint above
        // still changes.
        if (aIcon is not null && aIcons[aOn ? 0 : 1] is { } icon) aIcon.Sprite = icon;
    }
}
