using Quarvel.Game;
using Quarvel.Puzzle;

namespace LevelForge;

/// <summary>A generated and proven level with the solution and thresholds chosen for it.</summary>
public sealed record GeneratedLevel(
    int Slot,
    int Attempt,
    LevelRecipe Recipe,
    PackedBoard Board,
    SolveResult Proof,
    IReadOnlyList<Move> Solution,
    clEngineDefs.stRank Rank)
{
    public double Difficulty => LevelForge.Difficulty.Of(Proof);

    public int SolutionScore => Solution.Sum(m => m.Score);

    public clEngineDefs.stLevelData Record() => LevelPack.Record(Board, Rank, Solution);
}
