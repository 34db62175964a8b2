/*
 * Checks the scoring table and the block catalogue as data, without starting a game. Scoring rows
 * must join up in ascending order with rising multipliers, and group sizes are looked up through a
 * small local search. Catalogue rows must sit at the index equal to their id, because the id is
 * used directly as the array index.
 */
using Quarvel.Game;
using Xunit;

namespace Quarvel.Tests.Rules;

public class RulesTablesTests
{
    /// <summary>
    /// Both ends of a row count as inside it, so 3 gives 100 and 4 gives 200. Sizes below 1 or
    /// above 99 match no row and give null.
    /// </summary>
    private static int? MultiplierOf(int groupSize)
    {
        foreach (var row in clEngineDefs.cCUBES_MULTIPLIER)
        {
            if (groupSize >= row.pMinCubes && groupSize <= row.pMaxCubes) return row.pMultiplier;
        }
        return null;
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 100)]
    [InlineData(3, 100)]
    [InlineData(4, 200)]
    [InlineData(5, 200)]
    [InlineData(6, 300)]
    [InlineData(7, 300)]
    [InlineData(8, 400)]
    [InlineData(9, 400)]
    [InlineData(10, 500)]
    [InlineData(99, 500)]
    [InlineData(100, null)]
    public void GroupSizeFindsTheRowWhoseInclusiveRangeHoldsIt(int groupSize, int? multiplier)
    {
        Assert.Equal(multiplier, MultiplierOf(groupSize));
    }

    [Fact]
    public void ScoringRowsAreOrderedAndLeaveNoGap()
    {
        var rows = clEngineDefs.cCUBES_MULTIPLIER;
        Assert.Equal(5, rows.Length);
        Assert.Equal(1, rows[0].pMinCubes);
        for (int i = 1; i < rows.Length; i++)
        {
            Assert.Equal(rows[i - 1].pMaxCubes + 1, rows[i].pMinCubes);
            Assert.True(rows[i].pMultiplier > rows[i - 1].pMultiplier);
        }
    }

    [Fact]
    public void CatalogueRowIsIndexedByBlockId()
    {
        var rows = clBlockDefs.cTYPES_DEF;
        Assert.Equal(clBlockDefs.cTYPE_COUNT, rows.Length);
        for (int i = 0; i < rows.Length; i++)
        {
            // Index 0 gives "A" and index 16 gives "Q", so name and asset path both follow from
            // the id.
            string letter = ((char)('A' + i)).ToString();
            Assert.Equal(i, rows[i].pID);
            Assert.Equal("Block_" + letter, rows[i].pName);
            Assert.Equal(letter, rows[i].pAssetPath);
        }
        Assert.Equal("Game/Blocks/Block_Q", clBlockDefs.cASSET_PATH + rows[clBlockDefs.cBLOCK_Q].pAssetPath);
    }
}
