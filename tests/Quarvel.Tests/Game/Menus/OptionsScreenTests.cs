/*
 * Checks what the buttons of the options screen do to the sound settings, the saved profile, the
 * language and the tutorial flag. Every test starts with the options screen shown by a new
 * ScreenRig, whose save folder holds the files read back here. Some tests click a button on the
 * screen, which goes through input and frames; others call Post, which hands the notification
 * straight to the observers, so its effect can be checked before the next step.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Menus;

public class OptionsScreenTests : IDisposable
{
    private readonly ScreenRig rig = new();
    private readonly clSubOptions options;

    public OptionsScreenTests() => options = rig.Show<clSubOptions>(clMenuManager.SUB_IDX_OPTIONS);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The file is read anew on each call, so a check sees what the last press saved: byte 0 is the
    /// music switch and byte 1 the sound switch.
    /// </summary>
    private byte[] SoundFile() => File.ReadAllBytes(rig.Save.File("sound.dat"));

    /// <summary>
    /// This skips the pointer input and steps no frame, so it also works while an open popup covers
    /// the button.
    /// </summary>
    private void Post(string name) => clNotificationCenter.PostNotification(options, name);

    [Fact]
    public void Each_switch_flips_its_setting_saves_the_sound_file_and_tints_its_button_every_press()
    {
        var music = rig.Find("Pivot/Music");
        var sound = rig.Find("Pivot/Sound");
        // Both settings start on, so the first round expects off and the second on again. Two
        // rounds show that every press saves and tints, not just the first.
        foreach (var expected in new[] { false, true })
        {
            rig.Click(sound);
            Assert.Equal(expected, rig.Sound.mGetSoundCapabilities());
            Assert.Equal(expected ? 1 : 0, SoundFile()[1]);
            Assert.Equal(expected ? options.soundColorOnState : options.soundColorOffState, options.btnSfx!.Color);
            // The texture name is a path, of which only the last part is compared.
            Assert.Equal(expected ? "icon_sound_on" : "icon_sound_off", options.iconSfx!.Sprite!.Texture.Name.Split('/')[^1]);

            rig.Click(music);
            Assert.Equal(expected, rig.Sound.mGetMusicCapabilities());
            Assert.Equal(expected ? 1 : 0, SoundFile()[0]);
            Assert.Equal(expected ? options.soundColorOnState : options.soundColorOffState, options.btnMusic!.Color);
        }
    }

    [Fact]
    public void Turning_music_back_on_restarts_the_theme_from_its_start()
    {
        Post("NTF_MUSIC_BTN");
        rig.Host.Step(30);
        Post("NTF_MUSIC_BTN");
        // No frame is stepped after the second post, so a theme that starts over still stands at
        // sample 0.
        var channel = rig.Sound.pAudio[0].pSource!;
        Assert.True(channel.IsPlaying);
        Assert.Equal("00_theme", channel.Clip!.Name);
        Assert.Equal(0, channel.TimeSamples);
    }

    [Fact]
    public void The_tutorial_button_sets_the_flag_saves_and_always_shows_its_popup()
    {
        rig.Profile.mSetTutorial(false);
        rig.Click(rig.Find("Pivot/Tutorial"));
        rig.Host.Step();
        Assert.True(rig.Profile.mGetTutorial());
        Assert.Single(rig.Manager.pPopupManager!.popupList);
        // The flag is already set now, so the second popup shows that the button does not depend
        // on the flag changing. The press is posted because the first popup lies over the button.
        Post("NTF_RESET_TUTORIAL_BTN");
        rig.Host.Step();
        Assert.Equal(2, rig.Manager.pPopupManager!.popupList.Count);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Ten_tutorial_presses_in_a_row_unlock_every_level_and_leave_the_tutorial_off(int presses, bool unlocked)
    {
        for (var i = 0; i < presses; i++) Post("NTF_RESET_TUTORIAL_BTN");
        // The unlock happens in a frame, not in the press: in the case of 9, the tenth press below
        // leaves the count at 10 and the tutorial on, as no step follows it.
        rig.Host.Step();
        Assert.Equal(unlocked, rig.Profile.mIsLevelUnlocked(79));
        Assert.Equal(!unlocked, rig.Profile.mGetTutorial());
        Assert.Equal(unlocked ? 1 : 0, rig.Sound.pAudio.Count(a => a.pSource?.Clip?.Name == "01_victory" && a.pSource.IsPlaying));

        // The next press arms the tutorial again: a new count after the cheat, the tenth press before it.
        Post("NTF_RESET_TUTORIAL_BTN");
        Assert.True(rig.Profile.mGetTutorial());
        Assert.Equal(unlocked ? 1 : 10, options.pCheatCount);
    }

    [Fact]
    public void A_sound_toggle_between_the_ninth_and_tenth_press_restarts_the_count()
    {
        for (var i = 0; i < 9; i++) Post("NTF_RESET_TUTORIAL_BTN");
        Post("NTF_SOUND_BTN");
        // With the nine earlier presses this would be the tenth, but the sound toggle came
        // between, so it counts as 1 and level 1 stays locked.
        Post("NTF_RESET_TUTORIAL_BTN");
        rig.Host.Step();
        Assert.True(rig.Profile.mIsLevelLocked(1));
        Assert.Equal(1, options.pCheatCount);
    }

    [Fact]
    public void The_language_button_cycles_four_languages_back_to_english_saving_each_and_changing_every_label()
    {
        var labels = new List<TextLabel>();
        options.GameObject.GetComponentsInChildren(labels);
        // The credits label is left out because it is checked apart by its version ending; the
        // remaining texts are read anew on each call.
        string[] Texts() => labels.Where(l => l != options.txtCredits).Select(l => l.Text).ToArray();
        var seen = new List<string[]> { Texts() };
        // Four clicks lead from English through indexes 1, 2 and 3 back to 0, so seen holds five
        // sets of texts, and the last must equal the first.
        foreach (var expected in new[] { 1, 2, 3, 0 })
        {
            rig.Click(rig.Find("Pivot/Language"));
            Assert.Equal(expected, clGameData.pLocalization.pLanguageIdx);
            Assert.Equal(expected, Quarvel.FileFuzz.ProfileLayout.Read(File.ReadAllBytes(rig.Save.File("profiles.dat"))).Language);
            Assert.Equal(clLocStrings.cLST_COUNTRY[expected], options.txtLocLanguageButton!.Text);
            seen.Add(Texts());
        }
        Assert.Equal(seen[0], seen[4]);
        // Between European and Brazilian Portuguese some captions agree; against English every one differs.
        for (var i = 1; i < 4; i++)
            Assert.All(seen[i].Zip(seen[0]), pair => Assert.NotEqual(pair.Second, pair.First));
        Assert.EndsWith("(v1.0.5)", options.txtCredits!.Text);
    }

    [Fact]
    public void Back_and_escape_lead_to_the_main_screen_but_escape_closes_an_open_popup_first()
    {
        Post("NTF_RESET_TUTORIAL_BTN");
        rig.Host.Step(30);
        rig.Host.PressKey(KeyNames.Escape);
        rig.Host.Step(30);
        // The first escape is used up by the popup, so the options screen must still be active
        // here; only the next one leads away.
        Assert.Equal(clMenuManager.SUB_IDX_OPTIONS, rig.Manager.activeSubMenuIndex);
        Assert.Empty(rig.Manager.pPopupManager!.popupList);

        rig.Host.PressKey(KeyNames.Escape);
        Assert.True(rig.Host.StepUntil(() => rig.Manager.activeSubMenuIndex == clMenuManager.SUB_IDX_MAIN_MENU, 10));

        // The options are opened again so that the back button is tried from the same starting
        // point as escape.
        rig.Show<clSubOptions>(clMenuManager.SUB_IDX_OPTIONS);
        rig.Click(rig.Find("Pivot/Back"));
        Assert.True(rig.Host.StepUntil(() => rig.Manager.activeSubMenuIndex == clMenuManager.SUB_IDX_MAIN_MENU, 10));
    }
}
