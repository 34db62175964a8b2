using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The game's run-time state, shared by every part: the level in play, flags, results, locale and the level table.</summary>
public static partial class clGameData
{
    public const string cLANGUAGE_CODE_ENGLISH = "en";
    public const string cLANGUAGE_CODE_PORTUGUES = "pt";
    public const string cLANGUAGE_CODE_SPANISH = "es";

    public static readonly int cLANGUAGE_IDX_EN = 0;
    public static readonly int cLANGUAGE_IDX_PT = 1;
    public static readonly int cLANGUAGE_IDX_BR = 2;
    public static readonly int cLANGUAGE_IDX_ES = 3;
    public static readonly int cLANGUAGE_LAST_IDX = 3;

    // "GI" stands twice; the first match wins, so the duplicate is harmless.
    public static readonly string[] cCOUNTRY_CODES_EU =
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT",
        "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "GB", "GF", "GP", "MQ", "ME", "YT", "RE",
        "MF", "GI", "AX", "PM", "GL", "BL", "SX", "AW", "CW", "WF", "PF", "NC", "TF", "AI", "BM", "IO", "VG",
        "KY", "FK", "MS", "PN", "SH", "GS", "TC", "AD", "LI", "MC", "SM", "VA", "JE", "GG", "GI",
    };

    public static bool pPaused;
    public static enGameQuality pQuality = enGameQuality.High;
    public static stProperties pProperties;
    public static stGame pGame;
    public static stResults pResults;
    public static clEngineDefs.stLevelData[]? pLevelData;
    public static string pDebug = "";
    public static stLocalization pLocalization;

    /// <summary>Clears the per-game state; quality, level table, debug text and localization stay.</summary>
    public static void mReset()
    {
        pPaused = false;
        pProperties = default;
        pGame = default;
        pResults = default;
    }

    /// <summary>
    /// Reads the device locale, picks the text language and decides whether the device is in Europe.
    /// On the desktop the system locale chooses the language, and a profile made in this run takes
    /// that language as its stored choice; a stored choice is applied after this, so it wins later on.
    /// </summary>
    public static void mInitiate()
    {
        pLocalization.pLanguageIdx = cLANGUAGE_IDX_EN;
        pLocalization.pEurope = false;
        if (OperatingSystem.IsAndroid())
        {
            pLocalization.pCountry = clAndroidTools.mGetAndroidLocaleCountryCode();
            pLocalization.pLanguage = clAndroidTools.mGetAndroidLocaleLanguageCode();
        }
        else if (!clAuxFunctions.mIsMobile())
        {
            mInitiateDesktopLanguage();
        }
        for (int i = 0; i < cCOUNTRY_CODES_EU.Length; i++)
        {
            if (string.Equals(cCOUNTRY_CODES_EU[i], pLocalization.pCountry, StringComparison.Ordinal))
            {
                pLocalization.pEurope = true;
                break;
            }
        }
        Log.Write("Country: " + pLocalization.pCountry + " Europe: " + (pLocalization.pEurope ? "True" : "False")
            + " Language: " + pLocalization.pLanguage);
    }

    private static void mInitiateDesktopLanguage()
    {
        var locale = clDesktopTools.mGetLocale();
        pLocalization.pCountry = clDesktopTools.mCountryOf(locale);
        pLocalization.pLanguage = clDesktopTools.mLanguageOf(locale);
        pLocalization.pLanguageIdx = clDesktopTools.mLanguageIndexOf(pLocalization.pLanguage, pLocalization.pCountry);
        if (clGameRefs.pProfileManager is { pDataExists: false } profile && profile.mGetPrefsLanguage() != pLocalization.pLanguageIdx)
        {
            profile.mSetPrefsLanguage(pLocalization.pLanguageIdx);
        }
    }
}
