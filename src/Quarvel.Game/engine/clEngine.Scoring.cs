namespace Quarvel.Game;

public partial class clEngine
{
    /// <summary>Adds one block's points for a group of this size and refreshes the HUD.</summary>
    public void mAddBlockPointsToScore(int aNumBlocks)
    {
        var rows = clEngineDefs.cCUBES_MULTIPLIER;
        for (var i = 0; i < rows.Length; i++)
        {
            if (aNumBlocks < rows[i].pMinCubes || aNumBlocks > rows[i].pMaxCubes) continue;
            clGameData.pProperties.pScore += rows[i].pMultiplier;
            clGameRefs.pHUD?.pScript?.mUpdateValues();
            return;
        }
    }

    /// <summary>Keeps the group with the highest total; an equal total leaves the earlier group.</summary>
    public void mAddBlocksPointsToBiggestCombo(int aNumBlocks)
    {
        var rows = clEngineDefs.cCUBES_MULTIPLIER;
        for (var i = 0; i < rows.Length; i++)
        {
            if (aNumBlocks < rows[i].pMinCubes || aNumBlocks > rows[i].pMaxCubes) continue;
            var total = aNumBlocks * rows[i].pMultiplier;
            if (total <= clGameData.pProperties.pBiggestCombo.pTotal) continue;
            clGameData.pProperties.pBiggestCombo.pNumBlocks = aNumBlocks;
            clGameData.pProperties.pBiggestCombo.pMultiplier = rows[i].pMultiplier;
            clGameData.pProperties.pBiggestCombo.pTotal = total;
            return;
        }
    }

    public void mAddBlockMoveCount(bool aSpecial)
    {
        clGameData.pProperties.pNumMoves++;
        if (aSpecial) clGameData.pProperties.pSpecialCubesUsed++;
    }
}
