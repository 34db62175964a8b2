/*
 * Holds the tutorial flag, language and game completion in pData.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clProfileManager
{
    // Tutorial, language, game completion

    public void mSetTutorial(bool aEnabled) => pData.pTutorial = aEnabled;

    public bool mGetTutorial() => pData.pTutorial;

    public void mSetPrefsLanguage(int aIdx)
    {
        pData.pPrefs.pLanguage = aIdx;
        // Writes the whole profile, so other pending changes are saved too; mApplyPrefsLanguage
        // switches the shown texts.
        mSaveData();
    }

    public int mGetPrefsLanguage() => pData.pPrefs.pLanguage;

    public void mSetGameCompleted(bool aCompleted) => pData.pProperties.pCompleted = aCompleted;
}
