/*
 * Runs complete starts through FlowRig to see the language a player meets on the main menu.
 * StartUnder sets LANG, optionally plants a profile, starts the game and hands back the profile
 * bytes with the caption and language shown. The tests pass the bytes of one start into the next,
 * which links two separate rigs as if the same player had returned under another locale.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Flow;
using Xunit;

namespace Quarvel.Tests.Platform;

/// <summary>The whole start-up under a system locale: the first start speaks it, later starts keep the stored choice.</summary>
public class SystemLanguageGameTests : IDisposable
{
    private readonly LocaleEnvironment environment = new();

    public void Dispose() => environment.Dispose();

    /// <summary>
    /// Usable only while the main menu is the current sub menu; on another screen the cast throws.
    /// </summary>
    private static string PlayCaption()
    {
        var main = (clSubMain)clGameRefs.pMenuManager!.pScript!.pSubMenu!;
        return main.txtPlayCaption!.Text;
    }

    // One start to the main menu under LANG; answers the profile file it left and the play caption shown.
    private static (byte[] Profile, string Caption, int Language) StartUnder(LocaleEnvironment aEnvironment, string aLang, byte[]? aProfile,
        Action<FlowRig>? aAtMainMenu = null)
    {
        aEnvironment.Set(lang: aLang);
        using var rig = new FlowRig(aBeforeStart: save =>
        {
            // Has to happen before the start, because the game reads the profile while starting.
            // With null nothing is written and the game begins with a new profile.
            if (aProfile is not null) File.WriteAllBytes(save.File("profiles.dat"), aProfile);
        });
        rig.mToMainMenu();
        Assert.True(rig.mStepUntil(() => rig.mMenus.activeSubMenuIndex == clMenuManager.SUB_IDX_MAIN_MENU, 300));
        // Read before the callback runs, so the result tells the language at start even if the
        // callback changes it.
        var shown = (PlayCaption(), clGameData.pLocalization.pLanguageIdx);
        aAtMainMenu?.Invoke(rig);
        // Read after the callback, so choices made there are in the returned bytes, and before the
        // rig is disposed at the end of the method.
        return (File.ReadAllBytes(rig.pSave.File("profiles.dat")), shown.Item1, shown.Item2);
    }

    [Fact]
    public void ANewProfileUnderSpanishStartsInSpanishAndStaysSpanishUnderAnotherLocale()
    {
        var first = StartUnder(environment, "es_ES.UTF-8", null);
        Assert.Equal(clGameData.cLANGUAGE_IDX_ES, first.Language);
        // Comparing the visible caption as well shows that the language reached the screen and not
        // only the index.
        Assert.Equal(clLocStrings.cLST_SUB_MAIN_BTN_PLAY[clGameData.cLANGUAGE_IDX_ES], first.Caption);

        var second = StartUnder(environment, "en_US.UTF-8", first.Profile);
        Assert.Equal(clGameData.cLANGUAGE_IDX_ES, second.Language);
        Assert.Equal(first.Caption, second.Caption);
    }

    [Fact]
    public void EnglishChosenOnTheOptionsScreenStaysEnglishUnderASpanishLocale()
    {
        // Brazilian Portuguese, then two presses of the language button: Spanish, English.
        var first = StartUnder(environment, "pt_BR.UTF-8", null, rig =>
        {
            // The language button steps through the list and wraps round: index 2 goes to 3, then
            // to 0, which is English.
            rig.mPressMenuButton("NTF_BTN_OPTIONS");
            rig.mPressMenuButton("NTF_BTN_LANGUAGE");
            rig.mPressMenuButton("NTF_BTN_LANGUAGE");
            Assert.Equal(clGameData.cLANGUAGE_IDX_EN, clGameData.pLocalization.pLanguageIdx);
        });
        // Still Portuguese, since StartUnder took this value before the two presses.
        Assert.Equal(clGameData.cLANGUAGE_IDX_BR, first.Language);

        var again = StartUnder(environment, "es_ES.UTF-8", first.Profile);

        Assert.Equal(clGameData.cLANGUAGE_IDX_EN, again.Language);
        Assert.Equal(clLocStrings.cLST_SUB_MAIN_BTN_PLAY[clGameData.cLANGUAGE_IDX_EN], again.Caption);
    }
}
