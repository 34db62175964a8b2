namespace Quarvel.Puzzle;

/// <summary>The proof for one starting board.</summary>
public sealed record SolveResult(
    bool Complete,
    Outcome Outcome,
    int Boards,
    int DeadEnds,
    long MovesTried,
    IReadOnlyList<Move> BestLine,
    IReadOnlyList<Move> SecondLine)
{
    public bool Clearable => Complete && Outcome.Clearable;

    /// <summary>Share of the distinct boards reached from which no line clears the board.</summary>
    public double DeadEndShare => Boards == 0 ? 0 : (double)DeadEnds / Boards;
}
