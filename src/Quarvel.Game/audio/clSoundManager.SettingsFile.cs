using System.Collections;
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clSoundManager
{
    // "sound.dat": two bytes, music switch then sound switch

    public bool mLoadData()
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(pFilePath));
            pCapabilities.pMusic.pCanPlay = reader.ReadBoolean();
            pCapabilities.pSound.pCanPlay = reader.ReadBoolean();
            return true;
        }
        catch (Exception e)
        {
            Log.Write("clSoundManager::mLoadData -> Exception: " + e.Message);
            return false;
        }
    }

    public bool mSaveData()
    {
        try
        {
            byte[] bytes = { mByte(pCapabilities.pMusic.pCanPlay), mByte(pCapabilities.pSound.pCanPlay) };
            clSafeFile.mWriteAllBytes(pFilePath, bytes);
            return true;
        }
        catch (Exception e)
        {
            Log.Write("clSoundManager::mSaveData -> Exception: " + e.Message);
            return false;
        }
    }
}
