/*
 * Answers device queries with constants and accepts the Facebook, notification and sharing calls
 * with empty bodies, so each call gives the same result and no state is kept.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The iOS counterpart of the device bridge, with fixed answers and no platform calls.</summary>
public static class clIOSTools
{
    public static float mGetDisplayScaleFactor() => 2.0f;

    /// <summary>
    /// Reports a network whatever the real connection is, so a caller must still cope with a
    /// request that fails.
    /// </summary>
    public static bool mGetNetworkAvailability() => true;

    public static string mGetCountryCode() => "";

    public static string mGetLanguageCode() => "";

    public static int mGetFreeMemory() => 0;

    public static string mGetGameCenterID(string aID) => "";

    public static void mCallFacebook()
    {
    }

    public static void mAddNotification(string aTitle, string aBody, string aCancelLabel, string aFirstLabel, string aSecondLabel)
    {
    }

    public static void mShareMedia(string text, string theUrl)
    {
    }

    public static void mShareMedia(string text, string theUrl, Texture2D texture)
    {
    }
}
