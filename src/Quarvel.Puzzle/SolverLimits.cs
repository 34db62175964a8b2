namespace Quarvel.Puzzle;

/// <summary>How far one proof may go: distinct boards searched, and bytes of the table that remembers them.</summary>
public readonly record struct SolverLimits(int MaxBoards, long MaxTableBytes)
{
    public static readonly SolverLimits Default = new(1_000_000, 128L << 20);
}
