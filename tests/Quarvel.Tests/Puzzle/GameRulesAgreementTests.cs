/*
 * Compares the model's constants with the game's, so a change made on one side alone fails here.
 * The scoring rows, block ids and board size are compared by value, and the model's assembly is
 * checked for references that would end its independence.
 */
using Quarvel.Game;
using Quarvel.Puzzle;
using Xunit;

namespace Quarvel.Tests.Puzzle;

/// <summary>The model keeps its own copy of the game's ids and scoring table, so it needs neither the runtime nor the game.</summary>
public class GameRulesAgreementTests
{
    [Fact]
    public void ScoringTableIsTheGamesRowForRow()
    {
        var game = clEngineDefs.cCUBES_MULTIPLIER.Select(r => new Scoring.Row(r.pMinCubes, r.pMaxCubes, r.pMultiplier));
        Assert.Equal(game, Scoring.Rows);
    }

    [Fact]
    public void BlockIdsAreTheGames()
    {
        // The two arrays are paired by position, so a new id has to be added at the same place in
        // both.
        Assert.Equal(
            new[] { clBlockDefs.cBLOCK_NULL, clBlockDefs.cBLOCK_A, clBlockDefs.cBLOCK_J, clBlockDefs.cBLOCK_K, clBlockDefs.cBLOCK_L, clBlockDefs.cBLOCK_M, clBlockDefs.cBLOCK_N, clBlockDefs.cBLOCK_O, clBlockDefs.cBLOCK_P, clBlockDefs.cBLOCK_Q, clBlockDefs.cTYPE_COUNT },
            new[] { BlockIds.Empty, BlockIds.FirstLetter, BlockIds.Brick, BlockIds.DuckLeft, BlockIds.DuckRight, BlockIds.Bomb, BlockIds.Robot, BlockIds.Zen, BlockIds.RocketUp, BlockIds.RocketDown, BlockIds.Count });
        Assert.Equal((clEngineDefs.cNUM_LIN, clEngineDefs.cNUM_COL), (PackedBoard.Lines, PackedBoard.Columns));
    }

    [Fact]
    public void TheModelNamesNeitherTheGameNorTheRuntime()
    {
        // The list comes from the compiled assembly that holds PackedBoard, so a dependency used
        // anywhere in it counts.
        var references = typeof(PackedBoard).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain(references, n => n!.StartsWith("Quarvel.", StringComparison.Ordinal) || n.StartsWith("MonoGame", StringComparison.Ordinal));
    }
}
