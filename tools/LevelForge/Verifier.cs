/*
 * Turns a level pack into a report of everything that breaks its rules, gathered as text rather
 * than thrown, so one bad level does not hide the next. Verify first checks levels one at a time,
 * replaying the stored moves and then solving the same starting board afresh. The resulting array
 * of checks then goes through the twin search, which replaces entries in it, and through the rank
 * correlation, which reads the proofs. Level faults stay with their level, while a wrong count or
 * a weak curve goes to the pack's own list.
 */
using Quarvel.Game;
using Quarvel.Puzzle;

namespace LevelForge;

/// <summary>
/// Checks a pack as the game will use it: every stored solution replayed on the board model, every best score proven
/// again, the thresholds and solution rules, and across the pack the level count, renamed twins and the difficulty curve.
/// </summary>
public static class Verifier
{
    public const double MinCorrelation = 0.8;

    public static VerifyReport Verify(IReadOnlyList<clEngineDefs.stLevelData> levels)
    {
        var solver = new Solver();
        var checks = new LevelCheck[levels.Count];
        for (int i = 0; i < levels.Count; i++) checks[i] = Check(i, levels[i], solver);
        var packFailures = new List<string>();
        if (levels.Count != clEngineDefs.cNUM_LEVELS) packFailures.Add($"the pack holds {levels.Count} levels, the game needs {clEngineDefs.cNUM_LEVELS}");
        MarkRenamedTwins(checks);
        double correlation = Correlation(checks);
        // The curve is judged only when every search ran to its end. An empty pack passes the All
        // test and has correlation 0, so it fails here as well as on the count.
        if (checks.All(c => c.Proof is { Complete: true }) && correlation < MinCorrelation)
        {
            packFailures.Add($"difficulty rises with the level number by a rank correlation of {correlation:F2}, below {MinCorrelation:F1}");
        }
        return new VerifyReport(checks, packFailures, correlation);
    }

    private static LevelCheck Check(int index, clEngineDefs.stLevelData level, Solver solver)
    {
        var failures = new List<string>();
        var rank = level.pRank;
        if (rank.pMinScore > rank.pMedScore || rank.pMedScore > rank.pMaxScore)
        {
            failures.Add($"thresholds {rank.pMinScore} / {rank.pMedScore} / {rank.pMaxScore} are out of order");
        }
        // A gap of 2 is the smallest with a whole number strictly inside: 300 and 302 leave room
        // for 301, while 300 and 301 leave none, so equal thresholds are accepted there.
        if (rank.pMaxScore - rank.pMinScore >= 2 && (rank.pMedScore == rank.pMinScore || rank.pMedScore == rank.pMaxScore))
        {
            failures.Add($"two stars at {rank.pMedScore} do not lie strictly between {rank.pMinScore} and {rank.pMaxScore}");
        }
        var start = new Board(level.pLevel);
        if (start.IsCleared || start.IsLost) failures.Add("the starting board offers no move");
        // The replay plays on a clone because the solver below needs the untouched starting board.
        int score = Replay(start.Clone(), level.pSolution, failures);
        // A replay that stopped early returns only the points so far, so one bad move can also
        // cause this failure.
        if (score < rank.pMinScore) failures.Add($"the stored solution scores {score}, below one star at {rank.pMinScore}");
        var proof = solver.Solve(start.Packed);
        CheckProof(proof, rank, score, failures);
        return new LevelCheck(index, level, score, proof, failures);
    }

    // Taps the stored moves in order; each must name a block and start an action, and together they must clear the board.
    private static int Replay(Board board, clEngineDefs.stSolution solution, List<string> failures)
    {
        int score = 0;
        // Missing moves count as an empty solution, which then fails below for the blocks left
        // standing.
        var moves = solution.pMoves ?? [];
        for (int i = 0; i < moves.Length; i++)
        {
            var move = moves[i];
            if (board.IsCleared)
            {
                failures.Add($"move {i + 1} comes after the board is cleared");
                return score;
            }
            if (board[move.pLine, move.pColumn] == clBlockDefs.cBLOCK_NULL)
            {
                failures.Add($"move {i + 1} taps the empty cell [{move.pLine},{move.pColumn}]");
                return score;
            }
            var tap = board.Tap(move.pLine, move.pColumn);
            if (!tap.IsMove)
            {
                failures.Add($"move {i + 1} taps [{move.pLine},{move.pColumn}], which starts no action");
                return score;
            }
            score += tap.Score;
        }
        if (!board.IsCleared) failures.Add($"the stored solution leaves {board.BlockCount} blocks");
        return score;
    }

    /// <summary>
    /// The order matters: a search cut short cannot show that no line exists, and the outcome is
    /// compared only once the level is proven clearable.
    /// </summary>
    private static void CheckProof(SolveResult proof, clEngineDefs.stRank rank, int solutionScore, List<string> failures)
    {
        if (!proof.Complete)
        {
            failures.Add($"the proof stopped at its limit after {proof.Boards} boards");
            return;
        }
        if (!proof.Clearable)
        {
            failures.Add("no line clears the board");
            return;
        }
        var outcome = proof.Outcome;
        if (outcome.Best != rank.pMaxScore) failures.Add($"three stars at {rank.pMaxScore}, but the proven best is {outcome.Best}");
        // When best and worst are equal, every clearing line earns the top score, so the solution
        // may too. With worst 500 and best 900, a solution of 900 fails and one of 800 passes.
        if (outcome.Best > outcome.Worst && solutionScore >= outcome.Best)
        {
            failures.Add($"the stored solution scores the best {outcome.Best}, so it gives three stars away");
        }
    }

    // Two levels whose boards differ only by the names of their letters: the later one fails.
    private static void MarkRenamedTwins(LevelCheck[] checks)
    {
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < checks.Length; i++)
        {
            string key = Difficulty.Canonical(checks[i].Start);
            // The first holder of a board keeps its entry, so if levels 4, 9 and 12 match, both
            // later ones name level 4.
            if (first.TryAdd(key, i)) continue;
            var failures = checks[i].Failures.Append($"the board of level {first[key] + 1} with its letters renamed").ToList();
            checks[i] = checks[i] with { Failures = failures };
        }
    }

    /// <summary>
    /// Levels without a clearing line are left out, and fewer than two remaining give 0, which lies
    /// below the required minimum.
    /// </summary>
    private static double Correlation(LevelCheck[] checks)
    {
        var proven = checks.Where(c => c.Proof is { Clearable: true }).ToList();
        if (proven.Count < 2) return 0;
        return Difficulty.RankCorrelation(proven.Select(c => (double)c.Index).ToList(), proven.Select(c => Difficulty.Of(c.Proof!)).ToList());
    }
}
