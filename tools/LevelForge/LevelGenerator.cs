using Quarvel.Puzzle;

namespace LevelForge;

/// <summary>
/// Makes the pack from a seed. Each slot of the plan draws its own candidates from the seed, the slot and the attempt
/// number, builds them backwards from the empty board, proves them and keeps the first one its recipe accepts; so every
/// slot can be made again on its own, and the whole pack is the same on every run.
/// </summary>
public static class LevelGenerator
{
    private const int MaxAttempts = 1500;

    /// <summary>The pack: teaching levels in their designed order, then the middle and hard parts each ordered by measured difficulty.</summary>
    public static IReadOnlyList<GeneratedLevel> Pack(ulong seed, int threads = 0)
    {
        var recipes = PackPlan.Recipes;
        var levels = new GeneratedLevel[recipes.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads > 0 ? threads : Environment.ProcessorCount };
        Parallel.For(0, recipes.Count, options, slot => levels[slot] = Slot(seed, slot));
        RemoveRenamedTwins(seed, levels);
        return levels.Where(l => l.Recipe.Part == PackPart.Teaching)
            .Concat(levels.Where(l => l.Recipe.Part == PackPart.Middle).OrderBy(l => l.Difficulty).ThenBy(l => l.Slot))
            .Concat(levels.Where(l => l.Recipe.Part == PackPart.Hard).OrderBy(l => l.Difficulty).ThenBy(l => l.Slot))
            .ToArray();
    }

    /// <summary>Rank correlation of the measured difficulty with the level number.</summary>
    public static double Correlation(IReadOnlyList<GeneratedLevel> levels) =>
        Difficulty.RankCorrelation(levels.Select((_, i) => (double)i).ToList(), levels.Select(l => l.Difficulty).ToList());

    /// <summary>
    /// The level of one slot of the plan: the first attempt at or after <paramref name="firstAttempt"/> that its recipe
    /// accepts, else the proven attempt that came nearest to it.
    /// </summary>
    public static GeneratedLevel Slot(ulong seed, int slot, int firstAttempt = 0)
    {
        var recipe = PackPlan.Recipes[slot];
        var solver = new Solver(new SolverLimits(recipe.MaxBoards, SolverLimits.Default.MaxTableBytes));
        GeneratedLevel? nearest = null;
        double nearestMiss = double.MaxValue;
        for (int attempt = firstAttempt; attempt < firstAttempt + MaxAttempts; attempt++)
        {
            var rng = new SeededRandom(Mix(seed, slot, attempt));
            var builder = new ReverseBuilder(rng, recipe, Letters(rng, recipe.LetterKinds));
            if (!builder.Build()) continue;
            var proof = solver.Solve(builder.Board);
            if (!proof.Clearable) continue;
            double miss = Miss(recipe, proof.Outcome);
            if (miss >= nearestMiss) continue;
            var solution = Thresholds.Solution(proof);
            var rank = Thresholds.Rank(proof.Outcome, solution.Sum(m => m.Score));
            nearest = new GeneratedLevel(slot, attempt, recipe, builder.Board, proof, solution, rank);
            nearestMiss = miss;
            if (miss == 0) break;
        }
        return nearest ?? throw new InvalidOperationException($"slot {slot} ({recipe.Idea}) built no level that could be cleared in {MaxAttempts} attempts");
    }

    // How far a proven level is from what its recipe asks, in orders of magnitude; 0 when it is accepted.
    private static double Miss(LevelRecipe recipe, in Outcome outcome) =>
        Math.Max(0, Math.Log10(outcome.Chance / recipe.MaxChance))
        + Math.Max(0, Math.Log10(recipe.MinChance / outcome.Chance))
        + Math.Max(0, Math.Log10((double)outcome.Lines / recipe.MaxLines));

    // A later slot that repeats an earlier board with letters renamed is made again from its next attempts.
    private static void RemoveRenamedTwins(ulong seed, GeneratedLevel[] levels)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int slot = 0; slot < levels.Length; slot++)
        {
            while (!seen.Add(Difficulty.Canonical(levels[slot].Board))) levels[slot] = Slot(seed, slot, levels[slot].Attempt + 1);
        }
    }

    // The letter kinds of a level: a random choice among the nine.
    private static int[] Letters(SeededRandom rng, int kinds)
    {
        var all = Enumerable.Range(0, 9).ToArray();
        for (int i = all.Length - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (all[i], all[j]) = (all[j], all[i]);
        }
        return all[..kinds];
    }

    private static ulong Mix(ulong seed, int slot, int attempt)
    {
        var rng = new SeededRandom(seed ^ ((ulong)slot << 40) ^ (ulong)attempt);
        return rng.NextULong();
    }
}
