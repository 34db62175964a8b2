using System.Globalization;
using System.Text;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The layout of "profiles.dat": little-endian int32, one-byte bools, strings with a 7-bit-group
/// byte-count prefix and UTF-8 bytes. Version 1 lacks the login block and the language; every later
/// version is read with the version-2 layout; a version below 1 was never written and is damage.
/// </summary>
public static partial class clProfileFile
{
    /// <summary>The longest login string kept: real ids and names are far shorter.</summary>
    public const int cMAX_STRING_BYTES = 4096;

    /// <summary>More than the longest profile the game writes; bytes after the last field are never read.</summary>
    public const int cMAX_FILE_BYTES = 64 * 1024;

    private static readonly UTF8Encoding cSTRICT_UTF8 = new(false, true);

    /// <summary>Reads into <paramref name="aData"/> field by field, so a failure leaves what was read so far in place.</summary>
    public static void mRead(BinaryReader aReader, clProfileManagerDefs.clData aData)
    {
        var version = aReader.ReadInt32();
        if (version < 1) throw new InvalidDataException("profile version " + version.ToString(CultureInfo.InvariantCulture) + " was never written");
        aData.pTutorial = aReader.ReadBoolean();
        if (version > 1)
        {
            aData.pLogin.pParseID = mReadString(aReader, "parse id");
            aData.pLogin.pFacebookID = mReadString(aReader, "facebook id");
            aData.pLogin.pUserName = mReadString(aReader, "user name");
            aData.pLogin.pFBReward = aReader.ReadBoolean();
        }
        aData.pProperties.pLevel = aReader.ReadInt32();
        aData.pProperties.pCompleted = aReader.ReadBoolean();
        aData.pProperties.pPercentageCompleted = aReader.ReadInt32();
        if (version > 1) aData.pPrefs.pLanguage = aReader.ReadInt32();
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
        aWriter.Write(mLimited(aData.pLogin.pParseID, "parse id"));
        aWriter.Write(mLimited(aData.pLogin.pFacebookID, "facebook id"));
        aWriter.Write(mLimited(aData.pLogin.pUserName, "user name"));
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

    // A length beyond any real login string, or bytes that are not UTF-8, is damage.
    private static string mReadString(BinaryReader aReader, string aWhat)
    {
        var length = aReader.Read7BitEncodedInt();
        if (length < 0 || length > cMAX_STRING_BYTES)
            throw new InvalidDataException("the " + aWhat + " claims " + ((uint)length).ToString(CultureInfo.InvariantCulture) + " bytes, more than a login string holds");
        var bytes = aReader.ReadBytes(length);
        if (bytes.Length < length) throw new EndOfStreamException("the " + aWhat + " is cut short");
        return cSTRICT_UTF8.GetString(bytes);
    }

    // Never writes what the reader would refuse: a longer string set in memory is cut at a character boundary.
    private static string mLimited(string? aValue, string aWhat)
    {
        var value = aValue ?? "";
        if (Encoding.UTF8.GetByteCount(value) <= cMAX_STRING_BYTES) return value;
        int end = 0, bytes = 0;
        while (end < value.Length)
        {
            var width = char.IsSurrogatePair(value, end) ? 2 : 1;
            var size = Encoding.UTF8.GetByteCount(value.AsSpan(end, width));
            if (bytes + size > cMAX_STRING_BYTES) break;
            bytes += size;
            end += width;
        }
        Log.Write("WARNING: profile " + aWhat + " is longer than " + cMAX_STRING_BYTES.ToString(CultureInfo.InvariantCulture) + " bytes; it is saved cut short");
        return value[..end];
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
