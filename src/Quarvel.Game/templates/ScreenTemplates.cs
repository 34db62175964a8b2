/*
 * Builds the main, settings and tutorial screens in code and registers each builder under its menu
 * path, so Register has to run before those paths are loaded. The builders follow one pattern:
 * mScreen gives a root and a moving pivot, the background goes on the root, the other parts go
 * below the pivot, and a component added last to the root receives the references. Most captions
 * start empty, and those the component is to fill are handed to it. Heights of text on a scaled
 * parent are divided by that parent's scale.
 */
using System.Numerics;
using Quarvel.Runtime;
using static Quarvel.Game.ScreenParts;

namespace Quarvel.Game;

/// <summary>The main, settings and tutorial screens, "Menus/SubMenus/SubMenuMain", "SubMenuOptions" and "SubMenuTutorial".</summary>
public static class ScreenTemplates
{
    // Bomb, robot, zen and an upward rocket.
    private static readonly int[] cSPECIAL_CUBES = { 12, 13, 14, 15 };

    public static void Register()
    {
        Resources.Register(MenuManagerTemplates.mSubMenuPath(clMenuManager.SUB_IDX_MAIN_MENU), mBuildMain);
        Resources.Register(MenuManagerTemplates.mSubMenuPath(clMenuManager.SUB_IDX_OPTIONS), mBuildOptions);
        Resources.Register(MenuManagerTemplates.mSubMenuPath(clMenuManager.SUB_IDX_TUTORIAL), mBuildTutorial);
    }

    private static GameObject mBuildMain()
    {
        var (root, pivot) = mScreen("SubMenuMain");
        // Given the root and not the pivot, so the background stays in place while the pivot
        // springs in.
        mBackground(root);
        var p = pivot.GameObject;
        MenuKit.mSprite("Logo", p, "logo", new Vector3(0f, 2.55f, 0f), 0.95f, cORDER_DECOR);
        var level = MenuKit.mSprite("LevelPlate", p, "plate", new Vector3(0f, 0.45f, 0f), 0.9f, cORDER_DECOR).GameObject;
        var levelCaption = mCaption(level, "", new Vector3(0.05f, 0f, 0f), 0.3f / 0.9f, true);
        // The caption ends at x 0.05 and the number starts at 0.3, each growing away from the gap,
        // so a longer word or a number with more digits doesn't run into the other.
        levelCaption.Anchor = TextAnchor.MiddleRight;
        var levelNumber = mCaption(level, "", new Vector3(0.3f, 0.01f, 0f), 0.38f / 0.9f, true);
        levelNumber.Anchor = TextAnchor.MiddleLeft;
        levelNumber.Color = new Color(1f, 0.86f, 0.3f, 1f);
        var (_, play) = mWideButton(p, "Play", false, new Vector2(0f, -1.1f), 1.05f, 0.52f, "NTF_BTN_PLAY");
        mRoundButton(p, "Options", true, "icon_options", new Vector2(-1.2f, -2.85f), 0.85f, "NTF_BTN_OPTIONS");
        mRoundButton(p, "LevelSelect", false, "icon_levels", new Vector2(1.2f, -2.85f), 0.85f, "NTF_BTN_LEVEL_SELECT");
        // The initializer runs before AddComponent, so the two captions made inside it exist by
        // the time the component is attached. They hang from the pivot at the x of their buttons,
        // 1.2 either side, and have to be moved along with them.
        root.AddComponent(new clSubMain
        {
            pMainPivot = pivot,
            txtCurrentLevel = levelNumber,
            txtLevelCaption = levelCaption,
            txtPlayCaption = play,
            txtOptionsCaption = mCaption(p, "", new Vector3(-1.2f, -3.7f, 0f), 0.28f, true),
            txtLevelSelectCaption = mCaption(p, "", new Vector3(1.2f, -3.7f, 0f), 0.28f, true),
        });
        return root;
    }

    private static GameObject mBuildOptions()
    {
        var (root, pivot) = mScreen("SubMenuOptions");
        mBackground(root);
        var p = pivot.GameObject;
        mPanel(p, 0f, 0.98f);
        var title = mRibbon(p, 3.2f, 0.95f, 0.42f);
        // Both halves of the pair are kept: the button leads to its face renderer, and the icon is
        // the renderer whose picture can be swapped.
        var (music, musicIcon) = mRoundButton(p, "Music", true, "icon_music_on", new Vector2(-1.1f, 1.6f), 0.8f, "NTF_MUSIC_BTN");
        var (sound, soundIcon) = mRoundButton(p, "Sound", true, "icon_sound_on", new Vector2(1.1f, 1.6f), 0.8f, "NTF_SOUND_BTN");
        var (assist, _) = mRoundButton(p, "Assist", true, "icon_assist", new Vector2(0f, 0.72f), 0.62f, "NTF_ASSIST_BTN");
        mRoundButton(p, "Tutorial", false, "icon_tutorial", new Vector2(-1.1f, -0.35f), 0.8f, "NTF_RESET_TUTORIAL_BTN");
        // Uses mButton directly because this face carries text in place of an icon. The 0.46 / 0.8
        // gives a line height of 0.575, which the button's scale brings back to 0.46.
        var language = MenuKit.mButton("Language", p, "button_round", new Vector3(1.1f, -0.35f, 0f), 0.8f, cORDER_BUTTON, "NTF_BTN_LANGUAGE");
        var code = mCaption(language.GameObject, "", new Vector3(0f, 0.08f, -0.01f), 0.46f / 0.8f, true);
        var (_, back) = mWideButton(p, "Back", true, new Vector2(0f, -2.1f), 0.8f, 0.36f, "NTF_BACK_BTN_PRESSED");
        var credits = mCaption(p, "", new Vector3(0f, -2.6f, 0f), 0.17f, false);
        // The with expression makes a changed copy, so the shared ink colour keeps its own alpha.
        credits.Color = MenuKit.cINK with { A = 0.7f };
        // The btn fields take the renderer on the button's own node, its face, while the icon
        // fields take the child's. In each picture array index 0 is on and 1 is off, and the
        // buttons are built showing the on picture.
        root.AddComponent(new clSubOptions
        {
            pMainPivot = pivot,
            btnMusic = music.GetComponent<SpriteRenderer>(),
            btnSfx = sound.GetComponent<SpriteRenderer>(),
            btnAssist = assist.GetComponent<SpriteRenderer>(),
            iconMusic = musicIcon,
            iconSfx = soundIcon,
            pMusicIcons = new[] { ContentSprites.mLoad("Menu/icon_music_on"), ContentSprites.mLoad("Menu/icon_music_off") },
            pSfxIcons = new[] { ContentSprites.mLoad("Menu/icon_sound_on"), ContentSprites.mLoad("Menu/icon_sound_off") },
            soundColorOnState = Color.White,
            soundColorOffState = new Color(0.55f, 0.55f, 0.62f, 1f),
            txtLocTitle = title,
            txtLocLanguageButton = code,
            txtCredits = credits,
            txtMusic = mCaption(p, "", new Vector3(-1.1f, 0.8f, 0f), 0.28f, false),
            txtSfx = mCaption(p, "", new Vector3(1.1f, 0.8f, 0f), 0.28f, false),
            txtAssist = mCaption(p, "", new Vector3(0f, 0.12f, 0f), 0.26f, false),
            txtTutorial = mCaption(p, "", new Vector3(-1.1f, -1.3f, 0f), 0.26f, false),
            txtLanguage = mCaption(p, "", new Vector3(1.1f, -1.15f, 0f), 0.28f, false),
            txtBack = back,
        });
        return root;
    }

    private static GameObject mBuildTutorial()
    {
        var (root, pivot) = mScreen("SubMenuTutorial");
        mBackground(root);
        var p = pivot.GameObject;
        mPanel(p, 0f, 0.98f);
        var title = mRibbon(p, 3.2f, 0.95f, 0.42f);
        // A pair of alike letters with the tap mark on one, then the special cubes.
        mBlock(p, 0, new Vector2(-0.9f, 2.05f), 0.85f);
        mBlock(p, 0, new Vector2(0f, 2.05f), 0.85f);
        // Id 5 gives Block_F beside the two Block_A pictures, so the third block visibly doesn't
        // belong to the pair.
        mBlock(p, 5, new Vector2(0.9f, 2.05f), 0.85f);
        // Sits 0.3 right of and below the first block's centre, and one order higher so that it is
        // drawn over the block.
        MenuKit.mSprite("Tap", p, "tap", new Vector3(-0.6f, 1.75f, -0.01f), 0.6f, cORDER_DECOR + 1);
        // Four cubes 0.9 apart run from x -1.35 to 1.35, centred on the pivot; another id in the
        // array would need a new starting x. mBlock turns ids 12 to 15 into the pictures Block_M
        // to Block_P.
        for (var i = 0; i < cSPECIAL_CUBES.Length; i++) mBlock(p, cSPECIAL_CUBES[i], new Vector2(-1.35f + 0.9f * i, -0.1f), 0.75f);
        var (_, go) = mWideButton(p, "Go", false, new Vector2(0f, -2.35f), 0.9f, 0.46f, "NTF_GO_GAME_BTN");
        root.AddComponent(new clSubTutorial
        {
            pMainPivot = pivot,
            txtLocTitle = title,
            txtTapGroups = mCaption(p, "", new Vector3(0f, 1.0f, 0f), 0.3f, false),
            txtSpecialCubes = mCaption(p, "", new Vector3(0f, -0.95f, 0f), 0.28f, false),
            txtClearToWin = mCaption(p, "", new Vector3(0f, -1.6f, 0f), 0.26f, false),
            txtGo = go,
        });
        return root;
    }
}
