using System.Globalization;

namespace Quarvel.Game;

/// <summary>
/// The desktop's answers to what the phone bridges ask the device: the system locale, the language
/// index it means, and the folder that receives shared pictures.
/// </summary>
public static class clDesktopTools
{
    /// <summary>The locale variables in the order the C library honours them for messages.</summary>
    public static readonly string[] cLOCALE_VARIABLES = { "LC_ALL", "LC_MESSAGES", "LANG" };

    private static readonly char[] cLOCALE_SEPARATORS = { '_', '-' };
    private static readonly char[] cLOCALE_SUFFIX_MARKS = { '.', '@' };
    private const string cPICTURES_VARIABLE = "XDG_PICTURES_DIR";

    /// <summary>The first locale variable that is set, else the .NET current UI culture ("es_ES.UTF-8", "pt-BR", "").</summary>
    public static string mGetLocale()
    {
        foreach (var name in cLOCALE_VARIABLES)
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrEmpty(value)) return value;
        }
        return CultureInfo.CurrentUICulture.Name;
    }

    public static string mGetLocaleLanguageCode() => mLanguageOf(mGetLocale());

    public static string mGetLocaleCountryCode() => mCountryOf(mGetLocale());

    /// <summary>The language code of a locale in lower case ("es" of "es_ES.UTF-8"); empty for "C", "POSIX" or nothing.</summary>
    public static string mLanguageOf(string aLocale)
    {
        var parts = mParts(aLocale);
        if (parts.Length == 0 || parts[0] is "C" or "POSIX") return "";
        return parts[0].ToLowerInvariant();
    }

    /// <summary>The two-letter country code of a locale in upper case ("ES" of "es_ES.UTF-8"); empty when it names none.</summary>
    public static string mCountryOf(string aLocale)
    {
        var parts = mParts(aLocale);
        for (var i = 1; i < parts.Length; i++)
        {
            if (parts[i].Length == 2 && char.IsAsciiLetter(parts[i][0]) && char.IsAsciiLetter(parts[i][1])) return parts[i].ToUpperInvariant();
        }
        return "";
    }

    /// <summary>The text language for a language and country code: Spanish, Brazilian or European Portuguese, else English.</summary>
    public static int mLanguageIndexOf(string? aLanguage, string? aCountry) => aLanguage switch
    {
        clGameData.cLANGUAGE_CODE_SPANISH => clGameData.cLANGUAGE_IDX_ES,
        clGameData.cLANGUAGE_CODE_PORTUGUES => aCountry == "BR" ? clGameData.cLANGUAGE_IDX_BR : clGameData.cLANGUAGE_IDX_PT,
        _ => clGameData.cLANGUAGE_IDX_EN,
    };

    /// <summary>
    /// Where shared pictures go: XDG_PICTURES_DIR from the environment or from the user's
    /// "user-dirs.dirs", else ~/Pictures. The folder may not exist yet.
    /// </summary>
    public static string mGetPicturesFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var fromEnvironment = Environment.GetEnvironmentVariable(cPICTURES_VARIABLE);
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        return mPicturesFromUserDirs(home) ?? Path.Combine(home, "Pictures");
    }

    private static string[] mParts(string aLocale)
    {
        var end = aLocale.IndexOfAny(cLOCALE_SUFFIX_MARKS);
        var name = end < 0 ? aLocale : aLocale[..end];
        return name.Split(cLOCALE_SEPARATORS, StringSplitOptions.RemoveEmptyEntries);
    }

    // The desktop's own record of the user folders: lines such as XDG_PICTURES_DIR="$HOME/Pictures".
    private static string? mPicturesFromUserDirs(string aHome)
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var file = Path.Combine(string.IsNullOrEmpty(config) ? Path.Combine(aHome, ".config") : config, "user-dirs.dirs");
        try
        {
            if (!File.Exists(file)) return null;
            foreach (var line in File.ReadLines(file))
            {
                var text = line.Trim();
                if (!text.StartsWith(cPICTURES_VARIABLE + "=", StringComparison.Ordinal)) continue;
                var value = text[(cPICTURES_VARIABLE.Length + 1)..].Trim('"').Replace("$HOME", aHome, StringComparison.Ordinal);
                return Path.IsPathRooted(value) ? value : null;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return null;
    }
}
