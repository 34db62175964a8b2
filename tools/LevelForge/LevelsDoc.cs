using System.Globalization;
using System.Text;
using Quarvel.Game;
using Quarvel.Puzzle;

namespace LevelForge;

/// <summary>The maintainer's overview of a pack: one row per level, to review the curve at a glance.</summary>
public static class LevelsDoc
{
    // Above this many winning lines the count says little; the overview shows "many".
    private const ulong ManyLines = 100_000;

    private static readonly string[] cubeNames = ["brick", "left duck", "right duck", "bomb", "robot", "zen", "up rocket", "down rocket"];

    public static string Write(IReadOnlyList<GeneratedLevel> levels, ulong seed, double correlation)
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.Append("# The level pack\n\n");
        text.Append("Written by LevelForge; do not edit by hand. The pack is `content/Data/LevelData.bytes`, made with seed ")
            .Append(seed.ToString(inv)).Append(":\n\n");
        text.Append("```\ndotnet run --project tools/LevelForge -c Release -- generate --seed ").Append(seed.ToString(inv))
            .Append(" --out content/Data/LevelData.bytes --docs docs/levels.md\n");
        text.Append("dotnet run --project tools/LevelForge -c Release -- verify content/Data/LevelData.bytes\n");
        text.Append("dotnet run --project tools/LevelForge -c Release -- show content/Data/LevelData.bytes --level 12\n```\n\n");
        text.Append("Levels 1 to ").Append(PackPlan.TeachingLevels.ToString(inv))
            .Append(" teach one idea each, in this order. The others are ordered by measured difficulty: minus the decimal logarithm ")
            .Append("of the chance that tapping a random available move every turn clears the level, plus the share of the ")
            .Append("reachable boards that can no longer be cleared. Every level was built backwards from the empty board and ")
            .Append("then proven by exhaustive search. Three stars are the proven best score; the stored solution is the ")
            .Append("second-best line where lines score differently, and one star lies at or below it. Rank correlation of ")
            .Append("difficulty with the level number: ").Append(correlation.ToString("F2", inv)).Append(".\n\n");
        text.Append("| Level | Idea | Blocks | Letter kinds | Special cubes | Moves | Solution | 1 star | 2 stars | 3 stars | Proven best | Winning lines | Random clear | Dead ends | Difficulty |\n");
        text.Append("|---:|---|---:|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|\n");
        for (int i = 0; i < levels.Count; i++) AppendRow(text, i + 1, levels[i], inv);
        return text.ToString();
    }

    private static void AppendRow(StringBuilder text, int number, GeneratedLevel level, CultureInfo inv)
    {
        var outcome = level.Proof.Outcome;
        string lines = outcome.Lines > ManyLines ? "many" : outcome.Lines.ToString(inv);
        text.Append(inv, $"| {number} | {level.Recipe.Idea} | {level.Board.BlockCount} | {LetterKinds(level.Board)} | {Cubes(level.Board)} ")
            .Append(inv, $"| {level.Solution.Count} | {level.SolutionScore} | {level.Rank.pMinScore} | {level.Rank.pMedScore} | {level.Rank.pMaxScore} ")
            .Append(inv, $"| {outcome.Best} | {lines} | {outcome.Chance * 100:0.##}% | {level.Proof.DeadEndShare * 100:0}% | {level.Difficulty:F2} |\n");
    }

    private static int LetterKinds(PackedBoard board)
    {
        var seen = new HashSet<int>();
        ForEachBlock(board, id => { if (id < clBlockDefs.cBLOCK_J) seen.Add(id); });
        return seen.Count;
    }

    private static string Cubes(PackedBoard board)
    {
        var counts = new int[cubeNames.Length];
        ForEachBlock(board, id => { if (id >= clBlockDefs.cBLOCK_J) counts[id - clBlockDefs.cBLOCK_J]++; });
        var parts = new List<string>();
        for (int i = 0; i < counts.Length; i++)
        {
            if (counts[i] > 0) parts.Add(counts[i] == 1 ? cubeNames[i] : $"{counts[i]} {cubeNames[i]}s");
        }
        return parts.Count == 0 ? "none" : string.Join(", ", parts);
    }

    private static void ForEachBlock(PackedBoard board, Action<int> visit)
    {
        for (int line = 0; line < PackedBoard.Lines; line++)
        {
            for (int column = 0; column < PackedBoard.Columns; column++)
            {
                int id = board[line, column];
                if (id != clBlockDefs.cBLOCK_NULL) visit(id);
            }
        }
    }
}
