using System.Globalization;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The game's calls into the Android runtime. This build carries no Android plug-in, so every
/// operation gives its off-Android answer; sharing a screenshot writes the picture to the user's
/// pictures folder, which is the desktop's way of sharing it.
/// </summary>
public static class clAndroidTools
{
    public const string cNOT_ON_ANDROID_LOCALE = "Not on Android Platform when requesting locale";
    public const string cSCREENSHOT_NAME_FORMAT = "yyyy-MM-dd-HHmmss";

    // Test seam: the local time that names a shared screenshot.
    internal static Func<DateTime> pClock = () => DateTime.Now;

    /// <summary>Only meaningful on Android; elsewhere logs a warning and answers 0.</summary>
    public static int mGetSDKLevel()
    {
        Log.Write("WARNING: mGetSDKLevel -> not on Android, no SDK level");
        return 0;
    }

    public static bool mIsConnected() => false;

    public static string mGetAndroidLocaleLanguageCode() => cNOT_ON_ANDROID_LOCALE;

    public static string mGetAndroidLocaleCountryCode() => cNOT_ON_ANDROID_LOCALE;

    public static string mGetGoogleLeaderboardID() => "";

    public static void mCallFacebook()
    {
    }

    public static void mCallPellwickInterstitiel()
    {
    }

    /// <summary>
    /// Writes the picture as a PNG named by the local time ("2026-12-25-013000.png") into the pictures
    /// folder, created when missing; a second share within the same second replaces the file. The
    /// path goes to the log; a failure is logged, never thrown.
    /// </summary>
    public static void ShareScreenshot(Texture2D screenTexture, string messageTxt, string subjectTxt)
    {
        try
        {
            var folder = clDesktopTools.mGetPicturesFolder();
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, pClock().ToString(cSCREENSHOT_NAME_FORMAT, CultureInfo.InvariantCulture) + ".png");
            File.WriteAllBytes(path, screenTexture.EncodeToPng());
            Log.Write("Screenshot shared to " + path);
        }
        catch (Exception e)
        {
            Log.Write("ERROR: ShareScreenshot -> Exception: " + e.Message);
        }
    }
}
