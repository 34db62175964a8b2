using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The player's progress in memory and in "profiles.dat". Only the language and rating setters save
/// by themselves; after any other change the caller saves when it must last.
/// </summary>
public class clProfileManager : Behaviour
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

    // ---- current level and locks

    public void mSetLevel(int aLevel) => pData.pProperties.pLevel = aLevel;

    public int mGetLevel() => pData.pProperties.pLevel;

    public int mGetLevelUnlocked()
    {
        for (var i = pData.pLevel.Length - 1; i >= 0; i--)
        {
            if (!pData.pLevel[i].pLocked) return i;
        }
        return 0;
    }

    public void mSetLevelUnlocked(int aLevel) => pData.pLevel[aLevel].pLocked = false;

    public void mSetLevelLocked(int aLevel) => pData.pLevel[aLevel].pLocked = true;

    public void mSetAllLevelsUnlocked()
    {
        for (var i = 0; i < pData.pLevel.Length; i++) pData.pLevel[i].pLocked = false;
    }

    public bool mIsLevelLocked(int aLevel) => pData.pLevel[aLevel].pLocked;

    public bool mIsLevelUnlocked(int aLevel) => !pData.pLevel[aLevel].pLocked;

    public void mSetLevelCompleted(int aLevel) => pData.pLevel[aLevel].pCompleted = true;

    public bool mIsLevelCompleted(int aLevel) => pData.pLevel[aLevel].pCompleted;

    // ---- scores and stars

    public void mSetLevelScore(int aLevel, int aScore)
    {
        if (aScore > pData.pLevel[aLevel].pScore) pData.pLevel[aLevel].pScore = aScore;
    }

    public int mGetLevelScore(int aLevel) => pData.pLevel[aLevel].pScore;

    public int mGetLevelScore() => mGetLevelScore(mGetLevel());

    public void mSetLevelHiScore(int aLevel, int aScore, ref bool _aNewHiScore)
    {
        _aNewHiScore = aScore > pData.pLevel[aLevel].pHiScore;
        if (_aNewHiScore) pData.pLevel[aLevel].pHiScore = aScore;
    }

    public int mGetLevelHiScore(int aLevel) => pData.pLevel[aLevel].pHiScore;

    public int mGetLevelHiScore() => mGetLevelHiScore(mGetLevel());

    /// <summary>The player's total score: the best scores of all levels added up.</summary>
    public int mGetScore()
    {
        var total = 0;
        for (var i = 0; i < pData.pLevel.Length; i++) total += pData.pLevel[i].pScore;
        return total;
    }

    public void mSetLevelStars(int aLevel, int aNumStars) => pData.pLevel[aLevel].pStars = aNumStars;

    /// <summary>Raises the stars step by step (never lowers them); each raise sets <paramref name="_aNewStar"/>.</summary>
    public void mSetLevelStars(int aLevel, int aScore, int aMinScore, int aMedScore, int aMaxScore, ref bool _aNewStar)
    {
        ref var level = ref pData.pLevel[aLevel];
        if (aScore >= aMinScore && level.pStars == 0) { level.pStars = 1; _aNewStar = true; }
        if (aScore >= aMedScore && level.pStars == 1) { level.pStars = 2; _aNewStar = true; }
        if (aScore >= aMaxScore && level.pStars == 2) { level.pStars = 3; _aNewStar = true; }
    }

    public int mGetLevelStars(int aLevel) => pData.pLevel[aLevel].pStars;

    public int mGetLevelStars() => mGetLevelStars(mGetLevel());

    // ---- statistics of the last win

    public void mSetLevelStats(int aLevel, int aNumMoves, int aComboNumCubes, int aComboMultiplier, int aComboTotal, int aSpecialCubesUsed)
    {
        ref var level = ref pData.pLevel[aLevel];
        level.pNumMoves = aNumMoves;
        level.pBiggestCombo.pNumBlocks = aComboNumCubes;
        level.pBiggestCombo.pMultiplier = aComboMultiplier;
        level.pBiggestCombo.pTotal = aComboTotal;
        level.pSpecialCubesUsed = aSpecialCubesUsed;
    }

    public int mGetLevelNumMoves(int aLevel) => pData.pLevel[aLevel].pNumMoves;

    public int mGetLevelNumMoves() => mGetLevelNumMoves(mGetLevel());

    public void mGetLevelBiggestCombo(int aLevel, ref int _aNumBlocks, ref int _aMultiplier, ref int _aTotal)
    {
        var combo = pData.pLevel[aLevel].pBiggestCombo;
        _aNumBlocks = combo.pNumBlocks;
        _aMultiplier = combo.pMultiplier;
        _aTotal = combo.pTotal;
    }

    public void mGetLevelBiggestCombo(ref int _aNumBlocks, ref int _aMultiplier, ref int _aTotal) =>
        mGetLevelBiggestCombo(mGetLevel(), ref _aNumBlocks, ref _aMultiplier, ref _aTotal);

    public int mGetLevelSpecialCubesUsed(int aLevel) => pData.pLevel[aLevel].pSpecialCubesUsed;

    public int mGetLevelSpecialCubesUsed() => mGetLevelSpecialCubesUsed(mGetLevel());

    // ---- solutions

    public void mSetLevelSolution(int aLevel) => pData.pLevel[aLevel].pSolution = true;

    public void mSetLevelSolution() => mSetLevelSolution(mGetLevel());

    public bool mGetLevelSolution(int aLevel) => pData.pLevel[aLevel].pSolution;

    public bool mGetLevelSolution() => mGetLevelSolution(mGetLevel());

    public void mSetSolutions(int aSolutions) => pData.pStore.pSolutions = aSolutions;

    public int mGetSolutions() => pData.pStore.pSolutions;

    public void mIncSolutions(int aValue) => pData.pStore.pSolutions += aValue;

    public void mDecSolutions(int aValue)
    {
        if (pData.pStore.pSolutions > 0) pData.pStore.pSolutions -= aValue;
    }

    public void mDecSolutions() => mDecSolutions(1);

    // ---- tutorial, language, game completion

    public void mSetTutorial(bool aEnabled) => pData.pTutorial = aEnabled;

    public bool mGetTutorial() => pData.pTutorial;

    public void mSetPrefsLanguage(int aIdx)
    {
        pData.pPrefs.pLanguage = aIdx;
        mSaveData();
    }

    public int mGetPrefsLanguage() => pData.pPrefs.pLanguage;

    public void mSetGameCompleted(bool aCompleted) => pData.pProperties.pCompleted = aCompleted;

    // ---- login

    public void mSetLoginID(string aParseID, string aFacebookID)
    {
        pData.pLogin.pParseID = aParseID;
        pData.pLogin.pFacebookID = aFacebookID;
    }

    public void mSetLoginUserName(string aUserName) => pData.pLogin.pUserName = aUserName;

    public string mGetLoginParseID() => pData.pLogin.pParseID;

    public string mGetLoginFacebookID() => pData.pLogin.pFacebookID;

    public string mGetLoginUserName() => pData.pLogin.pUserName;

    public void mSetLoginReward(bool aState) => pData.pLogin.pFBReward = aState;

    public bool mIsLoginRewarded() => pData.pLogin.pFBReward;

    public bool mIsLoggedIn() => !string.IsNullOrEmpty(pData.pLogin.pParseID);

    // ---- rating request

    /// <summary>Records the player's answer to the rating request: 2 declined, 1 reviewed; then saves.</summary>
    public void mSetRate(int aAction)
    {
        if (aAction == cRATE_DECLINED) pData.pRate.pEnabled = false;
        else if (aAction == cRATE_REVIEWED)
        {
            pData.pRate.pEnabled = false;
            pData.pRate.pReview = true;
        }
        mSaveData();
    }

    /// <summary>Counts one chance for the rating request; true at the 10th and 20th count, at most once per run.</summary>
    public bool mGetRate()
    {
        if (!pData.pRate.pEnabled || !pData.pRate.pActive) return false;
        pData.pRate.pCount++;
        mSaveData();
        if (pData.pRate.pCount == cRATE_AT_RUN_A || pData.pRate.pCount == cRATE_AT_RUN_B)
        {
            pData.pRate.pActive = false;
            return true;
        }
        if (pData.pRate.pCount > cRATE_AT_RUN_B)
        {
            pData.pRate.pEnabled = false;
            mSaveData();
        }
        return false;
    }

    public bool mGetRateReview() => pData.pRate.pReview;
}
