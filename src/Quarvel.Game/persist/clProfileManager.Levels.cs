/*
 * Level numbers are zero-based indexes into pData.pLevel, and locks and completion are separate
 * flags: completing a level opens nothing until mRepair reconciles them at load.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clProfileManager
{
    // Current level and locks

    public void mSetLevel(int aLevel) => pData.pProperties.pLevel = aLevel;

    public int mGetLevel() => pData.pProperties.pLevel;

    /// <summary>
    /// Scans down from the last level, so gaps don't matter: with only 0 and 4 open it returns 4.
    /// Zero also comes back when all are locked.
    /// </summary>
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
}
