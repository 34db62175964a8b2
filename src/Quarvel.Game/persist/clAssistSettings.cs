using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The assist switch, off unless the player turns it on, kept in "assist.dat" in the save folder: one byte, 1 on and
/// 0 off. A missing file means off; a damaged one is logged and read as off. The options screen reads it with
/// <see cref="mIsOn"/>, changes it with <see cref="mSetOn"/> and keeps it with <see cref="mSave"/>.
/// </summary>
public static class clAssistSettings
{
    public const string cFILE_NAME = "assist.dat";

    private static bool pOn;
    private static bool pLoaded;

    public static string mFilePath() => clAuxFunctions.mGetApplicationSavePath() + cFILE_NAME;

    /// <summary>Whether the assist is on; the file is read the first time.</summary>
    public static bool mIsOn()
    {
        if (!pLoaded) mLoad();
        return pOn;
    }

    /// <summary>Turns the assist on or off for this run; <see cref="mSave"/> keeps it.</summary>
    public static void mSetOn(bool aOn)
    {
        pOn = aOn;
        pLoaded = true;
    }

    /// <summary>Reads the switch from the file again; false (and off) when the file is missing or damaged.</summary>
    public static bool mLoad()
    {
        pLoaded = true;
        pOn = false;
        var path = mFilePath();
        try
        {
            if (!clSafeFile.mExists(path)) return false;
            var bytes = clSafeFile.mReadHead(path, 2);
            if (bytes.Length != 1 || bytes[0] > 1)
            {
                Log.Write("WARNING: " + cFILE_NAME + " holds " + bytes.Length + " bytes, not one 0 or 1; the assist stays off");
                return false;
            }
            pOn = bytes[0] == 1;
            return true;
        }
        catch (Exception e)
        {
            Log.Write("clAssistSettings::mLoad -> Exception: " + e.Message);
            return false;
        }
    }

    public static bool mSave()
    {
        try
        {
            clSafeFile.mWriteAllBytes(mFilePath(), new[] { (byte)(mIsOn() ? 1 : 0) });
            return true;
        }
        catch (Exception e)
        {
            Log.Write("clAssistSettings::mSave -> Exception: " + e.Message);
            return false;
        }
    }
}
