/*
 * Tracks which levels have their solution and how many solutions are in hand; the two are
 * independent, so marking a level spends nothing and the caller must also call mDecSolutions.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clProfileManager
{
    // Solutions

    public void mSetLevelSolution(int aLevel) => pData.pLevel[aLevel].pSolution = true;

    public void mSetLevelSolution() => mSetLevelSolution(mGetLevel());

    public bool mGetLevelSolution(int aLevel) => pData.pLevel[aLevel].pSolution;

    public bool mGetLevelSolution() => mGetLevelSolution(mGetLevel());

    public void mSetSolutions(int aSolutions) => pData.pStore.pSolutions = aSolutions;

    public int mGetSolutions() => pData.pStore.pSolutions;

    public void mIncSolutions(int aValue) => pData.pStore.pSolutions += aValue;

    /// <summary>
    /// Does nothing when none are in hand: single steps go 2, 1, 0 and stay there.
    /// </summary>
    public void mDecSolutions(int aValue)
    {
        if (pData.pStore.pSolutions > 0) pData.pStore.pSolutions -= aValue;
    }

    public void mDecSolutions() => mDecSolutions(1);
}
