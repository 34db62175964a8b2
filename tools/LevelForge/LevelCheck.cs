using Quarvel.Game;
using Quarvel.Puzzle;

namespace LevelForge;

/// <summary>What verifying one level of a pack found.</summary>
public sealed record LevelCheck(
    int Index,
    clEngineDefs.stLevelData Level,
    int SolutionScore,
    SolveResult? Proof,
    IReadOnlyList<string> Failures)
{
    public bool Passed => Failures.Count == 0;

    public PackedBoard Start => new Board(Level.pLevel).Packed;
}
