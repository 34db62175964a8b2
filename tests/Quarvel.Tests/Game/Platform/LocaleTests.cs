/*
 * Checks how the start-up language is found: from the locale variables, from the UI culture when
 * none is set, and from the profile once one exists. The first group of tests calls
 * clGameData.mInitiate with no profile manager registered, so detection is seen alone. The later
 * group uses StartUp on a temporary save folder, where a second call acts as a restart. Everything
 * tested lives in static fields and process variables, which is why the constructor and Dispose
 * clear them around each test case.
 */
using System.Globalization;
using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Persist;
using Xunit;

namespace Quarvel.Tests.Platform;

public class LocaleTests : IDisposable
{
    /// <summary>
    /// Indices as mInitiate stores them. EN is 0, which is also what an unsupported language gives.
    /// </summary>
    private const int EN = 0, PT = 1, BR = 2, ES = 3;
    private readonly LocaleEnvironment environment = new();

    // A profile manager left registered by an earlier test must not take this test's language.
    public LocaleTests() => clGameRefs.pProfileManager = null;

    /// <summary>
    /// Localization and the profile manager are static and would otherwise carry over into the next
    /// test.
    /// </summary>
    public void Dispose()
    {
        environment.Dispose();
        clGameData.pLocalization = default;
        clGameRefs.pProfileManager = null;
    }

    /// <summary>
    /// The first variable with a non-empty value decides, and the later ones are not consulted. "C"
    /// in LC_ALL therefore gives English even with Spanish in both others, while an empty LC_ALL is
    /// passed over. Country and language are kept as detected even when the index falls back: fr_FR
    /// gives EN with "FR" and "fr". Encoding and modifier are cut off, so es_MX.utf8@euro leaves
    /// "MX" and "es".
    /// </summary>
    [Theory]
    // LC_ALL, LC_MESSAGES, LANG -> language index, country, language
    [InlineData(null, null, "es_ES.UTF-8", ES, "ES", "es")]
    [InlineData(null, null, "pt_BR.UTF-8", BR, "BR", "pt")]
    [InlineData(null, null, "pt_PT", PT, "PT", "pt")]
    [InlineData(null, null, "pt", PT, "", "pt")]
    [InlineData(null, null, "pt-BR", BR, "BR", "pt")]
    [InlineData(null, null, "es_MX.utf8@euro", ES, "MX", "es")]
    [InlineData(null, null, "fr_FR.UTF-8", EN, "FR", "fr")]
    [InlineData(null, null, "C.UTF-8", EN, "", "")]
    [InlineData(null, null, "POSIX", EN, "", "")]
    [InlineData(null, "es_ES.UTF-8", "pt_BR.UTF-8", ES, "ES", "es")]
    [InlineData("pt_BR.UTF-8", "es_ES.UTF-8", "en_US.UTF-8", BR, "BR", "pt")]
    [InlineData("", "", "pt_BR", BR, "BR", "pt")]
    [InlineData("C", "es_ES.UTF-8", "es_ES.UTF-8", EN, "", "")]
    public void LocaleVariablesChooseTheLanguageInTheirOrder(string? lcAll, string? lcMessages, string? lang, int index, string country, string language)
    {
        environment.Set(lcAll, lcMessages, lang);

        clGameData.mInitiate();

        Assert.Equal(index, clGameData.pLocalization.pLanguageIdx);
        Assert.Equal(country, clGameData.pLocalization.pCountry);
        Assert.Equal(language, clGameData.pLocalization.pLanguage);
    }

    [Fact]
    public void WithoutLocaleVariablesTheUiCultureDecides()
    {
        // Called with no arguments, this unsets all three variables, so only the culture is left
        // to decide.
        environment.Set();
        var previous = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = new CultureInfo("pt-BR");
            Assert.Equal("pt-BR", clDesktopTools.mGetLocale());
            clGameData.mInitiate();
            Assert.Equal(BR, clGameData.pLocalization.pLanguageIdx);

            // The invariant culture has an empty name, so no language can be read from it and
            // English results.
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
            clGameData.mInitiate();
            Assert.Equal(EN, clGameData.pLocalization.pLanguageIdx);
        }
        finally
        {
            CultureInfo.CurrentUICulture = previous;
        }
    }

    /// <summary>
    /// The country is put in upper case before the Europe check, as fr_fr shows. With "C" the
    /// country is empty, which leaves two spaces in the line.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "Country: FR Europe: True Language: fr")]
    [InlineData("fr_fr", "Country: FR Europe: True Language: fr")]
    [InlineData("en_GI", "Country: GI Europe: True Language: en")]
    [InlineData("en_US.UTF-8", "Country: US Europe: False Language: en")]
    [InlineData("C", "Country:  Europe: False Language: ")]
    public void TheLogLineShowsTheDetectedLocaleAndEurope(string lang, string line)
    {
        environment.Set(lang: lang);
        Log.Clear();

        clGameData.mInitiate();

        // Single also fails on a second line, so detection may log just once; the log is cleared
        // above for that reason.
        Assert.Equal(line, Assert.Single(Log.Lines));
    }

    [Fact]
    public void NewProfileUnderSpanishStartsInSpanishAndStaysSpanish()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        environment.Set(lang: "es_ES.UTF-8");
        StartUp();
        Assert.Equal(ES, clGameData.pLocalization.pLanguageIdx);

        // The second start sees another locale but the same save folder, so Spanish can only come
        // from the profile written by the first.
        environment.Set(lang: "en_US.UTF-8");
        var profile = StartUp();

        Assert.Equal(ES, clGameData.pLocalization.pLanguageIdx);
        Assert.Equal(ES, profile.mGetPrefsLanguage());
    }

    [Fact]
    public void EnglishChosenByThePlayerStaysEnglishUnderAnyLocale()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        environment.Set(lang: "pt_BR.UTF-8");
        // English is index 0, the same number the fallback gives. The loop shows that a stored 0
        // counts as a real choice and is not taken for "nothing chosen".
        StartUp().mSetPrefsLanguage(EN);

        foreach (var lang in new[] { "es_ES.UTF-8", "pt_BR.UTF-8", "pt_PT.UTF-8" })
        {
            environment.Set(lang: lang);
            StartUp();
            Assert.Equal(EN, clGameData.pLocalization.pLanguageIdx);
        }
    }

    [Fact]
    public void NewProfileUnderAnEnglishLocaleIsSavedOnceAtCreation()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        environment.Set(lang: "en_GB.UTF-8");
        StartUp();
        // The write time is noted after the first start and compared after the second, which must
        // read the profile without saving it again.
        var written = File.GetLastWriteTimeUtc(folder.File("profiles.dat"));
        Assert.Equal(new[] { "profiles.dat" }, folder.Files());

        environment.Set(lang: "es_ES.UTF-8");
        Assert.Equal(EN, StartUp().mGetPrefsLanguage());
        Assert.Equal(written, File.GetLastWriteTimeUtc(folder.File("profiles.dat")));
    }

    // What the loader does: create the profile manager (reads or makes the file), detect the locale,
    // then apply the stored choice.
    private static clProfileManager StartUp()
    {
        // Each call makes a new manager and replaces the static reference, so a repeated call
        // within one test behaves like starting the game again on the same files.
        var profile = new GameObject("ProfileManager").AddComponent<clProfileManager>();
        clGameRefs.pProfileManager = profile;
        clGameData.mInitiate();
        profile.mApplyPrefsLanguage();
        return profile;
    }
}
