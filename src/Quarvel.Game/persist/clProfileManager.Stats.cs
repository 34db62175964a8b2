/*
 * Stores and returns each level's move count, biggest combo and special cubes used; the overloads
 * without a level use the current one from mGetLevel.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clProfileManager
{
    // Statistics of the last win

    public void mSetLevelStats(int aLevel, int aNumMoves, int aComboNumCubes, int aComboMultiplier, int aComboTotal, int aSpecialCubesUsed)
    {
        // The ref binds to the array element, so the writes below land in pData. They replace the
        // old figures even when those were better, unlike mSetLevelHiScore, which keeps the higher
        // value.
        ref var level = ref pData.pLevel[aLevel];
        level.pNumMoves = aNumMoves;
        level.pBiggestCombo.pNumBlocks = aComboNumCubes;
        level.pBiggestCombo.pMultiplier = aComboMultiplier;
        level.pBiggestCombo.pTotal = aComboTotal;
        level.pSpecialCubesUsed = aSpecialCubesUsed;
    }

    public int mGetLevelNumMoves(int aLevel) => pData.pLevel[aLevel].pNumMoves;

    public int mGetLevelNumMoves() => mGetLevelNumMoves(mGetLevel());

    /// <summary>
    /// Callers must initialise the three variables because they are passed by ref, but their old
    /// values are overwritten, not read.
    /// </summary>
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
}
