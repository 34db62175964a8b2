using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The player's progress in memory and in "profiles.dat". Only the language and rating setters save
/// by themselves; after any other change the caller saves when it must last.
/// </summary>
public partial class clProfileManager : Behaviour
{
    public const int cRATE_AT_RUN_A = 10;
    public const int cRATE_AT_RUN_B = 20;
    private const int cRATE_DECLINED = 2;
    private const int cRATE_REVIEWED = 1;

    public string pFilePath = "";
    public clProfileManagerDefs.clData pData = new();
    public bool pDataExists;

    // The file on disk was damaged: the next save keeps it aside as it writes the new one.
    private bool pKeepAsideOnSave;

    // The file on disk could not be read at all: its bytes may be intact, so nothing is saved over it.
    private bool pFileUnreadable;

    protected override void Awake()
    {
        pData = new clProfileManagerDefs.clData();
        pFilePath = clAuxFunctions.mGetApplicationSavePath() + clProfileManagerDefs.cDATA_FILENAME;
        mInitiate();
    }

    public void mInitiate()
    {
        pDataExists = clSafeFile.mExists(pFilePath);
        if (pDataExists) mLoadData();
        else mSaveData();
    }

    /// <summary>
    /// Reads the file. A file that cannot be read stays untouched and this run plays with the profile
    /// in memory; a damaged one keeps the fields read before the damage and is kept aside at the next save.
    /// </summary>
    public bool mLoadData()
    {
        byte[] bytes;
        try
        {
            bytes = clSafeFile.mReadHead(pFilePath, clProfileFile.cMAX_FILE_BYTES);
        }
        catch (Exception e)
        {
            pFileUnreadable = true;
            Log.Write("ERROR: mLoadData -> " + pFilePath + " cannot be read (" + e.Message
                + "); this run keeps the profile in memory and saves nothing over the file");
            return false;
        }
        pFileUnreadable = false;
        return mLoadBytes(bytes);
    }

    /// <summary>Reads a profile from the bytes of "profiles.dat" into <see cref="pData"/> and repairs what play cannot produce.</summary>
    internal bool mLoadBytes(byte[] aBytes)
    {
        try
        {
            using (var reader = new BinaryReader(new MemoryStream(aBytes, false)))
            {
                clProfileFile.mRead(reader, pData);
            }
            pKeepAsideOnSave = false;
            return true;
        }
        catch (Exception e)
        {
            pKeepAsideOnSave = true;
            Log.Write("mLoadData -> Exception: " + e.Message);
            Log.Write("WARNING: " + clProfileManagerDefs.cDATA_FILENAME
                + " is damaged; the fields read before the damage are kept, the others are new, and the file is kept aside at the next save");
            return false;
        }
        finally
        {
            clProfileFile.mRepair(pData);
        }
    }

    public bool mSaveData()
    {
        if (pFileUnreadable)
        {
            Log.Write("WARNING: mSaveData -> " + pFilePath + " could not be read at start; it is left as it is and the profile is not saved");
            return false;
        }
        try
        {
            clSafeFile.mWriteAllBytes(pFilePath, clProfileFile.mToBytes(pData), pKeepAsideOnSave);
            pKeepAsideOnSave = false;
            return true;
        }
        catch (Exception e)
        {
            Log.Write("mSaveData -> Exception: " + e.Message);
            return false;
        }
    }

    /// <summary>Shows the texts in the language the player chose, when the stored choice is a known language.</summary>
    public void mApplyPrefsLanguage()
    {
        var idx = pData.pPrefs.pLanguage;
        if (idx >= clGameData.cLANGUAGE_IDX_EN && idx <= clGameData.cLANGUAGE_LAST_IDX) clGameData.pLocalization.pLanguageIdx = idx;
    }
}
