using System.Collections;
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clSoundManager
{
    // "sound.dat": two bytes, music switch then sound switch

    private const int cSETTINGS_FILE_BYTES = 2;

    /// <summary>Reads the two switches; a switch the file does not hold keeps its value.</summary>
    public bool mLoadData()
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(clSafeFile.mReadHead(pFilePath, cSETTINGS_FILE_BYTES), false));
            pCapabilities.pMusic.pCanPlay = reader.ReadBoolean();
            pCapabilities.pSound.pCanPlay = reader.ReadBoolean();
            return true;
        }
        catch (Exception e)
        {
            Log.Write("clSoundManager::mLoadData -> Exception: " + e.Message);
            Log.Write("WARNING: " + clSoundManagerDefs.cSOUND_DATA_FILENAME + " is short or cannot be read; the switches it did not give keep their values");
            return false;
        }
    }

    /// <summary>The bytes of "sound.dat" for the switches as they are.</summary>
    internal byte[] mSettingsBytes() => new[] { mByte(pCapabilities.pMusic.pCanPlay), mByte(pCapabilities.pSound.pCanPlay) };

    public bool mSaveData()
    {
        try
        {
            clSafeFile.mWriteAllBytes(pFilePath, mSettingsBytes());
            return true;
        }
        catch (Exception e)
        {
            Log.Write("clSoundManager::mSaveData -> Exception: " + e.Message);
            return false;
        }
    }
}
