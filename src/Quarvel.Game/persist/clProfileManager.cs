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

    // Set while the file on disk could not be read: the next save keeps it aside instead of overwriting it.
    private bool pLoadFailed;

    protected override void Awake()
    {
        pData = new clProfileManagerDefs.clData();
        pFilePath = clAuxFunctions.mGetApplicationSavePath() + clProfileManagerDefs.cDATA_FILENAME;
        mInitiate();
    }

    public void mInitiate()
    {
        pDataExists = File.Exists(pFilePath);
        if (pDataExists) mLoadData();
        else mSaveData();
    }

    public bool mLoadData()
    {
        try
        {
            using (var reader = new BinaryReader(File.OpenRead(pFilePath)))
            {
                clProfileFile.mRead(reader, pData);
            }
            pLoadFailed = false;
            return true;
        }
        catch (Exception e)
        {
            pLoadFailed = true;
            Log.Write("mLoadData -> Exception: " + e.Message);
            return false;
        }
        finally
        {
            clProfileFile.mRepair(pData);
        }
    }

    public bool mSaveData()
    {
        try
        {
            if (pLoadFailed && File.Exists(pFilePath)) clSafeFile.mKeepAside(pFilePath);
            pLoadFailed = false;
            clSafeFile.mWriteAllBytes(pFilePath, clProfileFile.mToBytes(pData));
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
