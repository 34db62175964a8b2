using System.Globalization;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The layout of "profiles.dat": little-endian int32, one-byte bools, strings with a 7-bit-group
/// byte-count prefix and UTF-8 bytes. Version 1 lacks the login block and the language; every later
/// version is read with the version-2 layout.
/// </summary>
public static class clProfileFile
{
    private const int cMAX_STARS = 3;

    /// <summary>Reads into <paramref name="aData"/> field by field, so a failure leaves what was read so far in place.</summary>
    public static void mRead(BinaryReader aReader, clProfileManagerDefs.clData aData)
    {
        aData.pVersion = aReader.ReadInt32();
        aData.pTutorial = aReader.ReadBoolean();
        if (aData.pVersion > 1)
        {
            aData.pLogin.pParseID = aReader.ReadString();
            aData.pLogin.pFacebookID = aReader.ReadString();
            aData.pLogin.pUserName = aReader.ReadString();
            aData.pLogin.pFBReward = aReader.ReadBoolean();
        }
        aData.pProperties.pLevel = aReader.ReadInt32();
        aData.pProperties.pCompleted = aReader.ReadBoolean();
        aData.pProperties.pPercentageCompleted = aReader.ReadInt32();
        if (aData.pVersion > 1) aData.pPrefs.pLanguage = aReader.ReadInt32();
        for (var i = 0; i < aData.pLevel.Length; i++) mReadLevel(aReader, ref aData.pLevel[i]);
        aData.pStore.pSolutions = aReader.ReadInt32();
        aData.pStore.pStoreFlag = aReader.ReadBoolean();
        aData.pRate.pEnabled = aReader.ReadBoolean();
        aData.pRate.pReview = aReader.ReadBoolean();
        aData.pRate.pCount = aReader.ReadInt32();
        aData.pVersion = clProfileManagerDefs.cDATA_VERSION;
    }

    /// <summary>Writes the version-2 layout.</summary>
    public static void mWrite(BinaryWriter aWriter, clProfileManagerDefs.clData aData)
    {
        aWriter.Write(clProfileManagerDefs.cDATA_VERSION);
        aWriter.Write(aData.pTutorial);
        aWriter.Write(aData.pLogin.pParseID ?? "");
        aWriter.Write(aData.pLogin.pFacebookID ?? "");
        aWriter.Write(aData.pLogin.pUserName ?? "");
        aWriter.Write(aData.pLogin.pFBReward);
        aWriter.Write(aData.pProperties.pLevel);
        aWriter.Write(aData.pProperties.pCompleted);
        aWriter.Write(aData.pProperties.pPercentageCompleted);
        aWriter.Write(aData.pPrefs.pLanguage);
        for (var i = 0; i < aData.pLevel.Length; i++) mWriteLevel(aWriter, aData.pLevel[i]);
        aWriter.Write(aData.pStore.pSolutions);
        aWriter.Write(aData.pStore.pStoreFlag);
        aWriter.Write(aData.pRate.pEnabled);
        aWriter.Write(aData.pRate.pReview);
        aWriter.Write(aData.pRate.pCount);
    }

    public static byte[] mToBytes(clProfileManagerDefs.clData aData)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            mWrite(writer, aData);
        }
        return stream.ToArray();
    }

    /// <summary>
    /// Brings back into range the values that would later index past a table: the current level, the
    /// language, the stars and the rating count. Each repair is logged.
    /// </summary>
    public static void mRepair(clProfileManagerDefs.clData aData)
    {
        var lastLevel = clEngineDefs.cNUM_LEVELS - 1;
        aData.pProperties.pLevel = mInRange("current level", aData.pProperties.pLevel, 0, lastLevel, 0, lastLevel);
        var en = clGameData.cLANGUAGE_IDX_EN;
        aData.pPrefs.pLanguage = mInRange("language", aData.pPrefs.pLanguage, en, clGameData.cLANGUAGE_LAST_IDX, en, en);
        aData.pRate.pCount = mInRange("rating count", aData.pRate.pCount, 0, int.MaxValue, 0, int.MaxValue);
        for (var i = 0; i < aData.pLevel.Length; i++)
        {
            if (aData.pLevel[i].pStars is < 0 or > cMAX_STARS)
                aData.pLevel[i].pStars = mInRange("stars of level " + i, aData.pLevel[i].pStars, 0, cMAX_STARS, 0, cMAX_STARS);
        }
    }

    // Out-of-range values become aBelow or aAbove depending on the side they fell out at.
    private static int mInRange(string aWhat, int aValue, int aMin, int aMax, int aBelow, int aAbove)
    {
        if (aValue >= aMin && aValue <= aMax) return aValue;
        var repaired = aValue < aMin ? aBelow : aAbove;
        Log.Write("WARNING: profile " + aWhat + " " + aValue.ToString(CultureInfo.InvariantCulture)
            + " is out of range, set to " + repaired.ToString(CultureInfo.InvariantCulture));
        return repaired;
    }

    private static void mReadLevel(BinaryReader aReader, ref clProfileManagerDefs.stLevels aLevel)
    {
        aLevel.pLocked = aReader.ReadBoolean();
        aLevel.pSolution = aReader.ReadBoolean();
        aLevel.pScore = aReader.ReadInt32();
        aLevel.pHiScore = aReader.ReadInt32();
        aLevel.pNumMoves = aReader.ReadInt32();
        aLevel.pBiggestCombo.pNumBlocks = aReader.ReadInt32();
        aLevel.pBiggestCombo.pMultiplier = aReader.ReadInt32();
        aLevel.pBiggestCombo.pTotal = aReader.ReadInt32();
        aLevel.pSpecialCubesUsed = aReader.ReadInt32();
        aLevel.pCompleted = aReader.ReadBoolean();
        aLevel.pStars = aReader.ReadInt32();
    }

    private static void mWriteLevel(BinaryWriter aWriter, in clProfileManagerDefs.stLevels aLevel)
    {
        aWriter.Write(aLevel.pLocked);
        aWriter.Write(aLevel.pSolution);
        aWriter.Write(aLevel.pScore);
        aWriter.Write(aLevel.pHiScore);
        aWriter.Write(aLevel.pNumMoves);
        aWriter.Write(aLevel.pBiggestCombo.pNumBlocks);
        aWriter.Write(aLevel.pBiggestCombo.pMultiplier);
        aWriter.Write(aLevel.pBiggestCombo.pTotal);
        aWriter.Write(aLevel.pSpecialCubesUsed);
        aWriter.Write(aLevel.pCompleted);
        aWriter.Write(aLevel.pStars);
    }
}
