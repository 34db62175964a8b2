using Quarvel.Game;
using Quarvel.Puzzle;

namespace LevelForge;

/// <summary>The stored solution and the star thresholds of a proven level.</summary>
public static class Thresholds
{
    private const int Step = 100;

    /// <summary>The second-best line where the level has lines of different scores, so three stars stay the player's own; else the best.</summary>
    public static IReadOnlyList<Move> Solution(SolveResult proof) => proof.SecondLine.Count > 0 ? proof.SecondLine : proof.BestLine;

    /// <summary>
    /// Three stars at the proven best; one star halfway from the worst clearing score to the solution's, so following the
    /// hints always earns it; two stars between, on a round hundred where the spread allows.
    /// </summary>
    public static clEngineDefs.stRank Rank(Outcome outcome, int solutionScore)
    {
        int min = outcome.Worst + (solutionScore - outcome.Worst) / 2 / Step * Step;
        int max = outcome.Best;
        return new clEngineDefs.stRank { pMinScore = min, pMedScore = Between(min, max), pMaxScore = max };
    }

    private static int Between(int min, int max)
    {
        if (max - min < 2) return min;
        int round = min + (max - min) / 2 / Step * Step;
        return round > min ? round : min + (max - min) / 2;
    }
}
