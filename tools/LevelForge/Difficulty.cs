using Quarvel.Game;
using Quarvel.Puzzle;

namespace LevelForge;

/// <summary>Measures of a level that do not depend on how it was made.</summary>
public static class Difficulty
{
    /// <summary>Minus the decimal logarithm of the random-play clearing chance, plus the share of dead-end boards.</summary>
    public static double Of(SolveResult proof) => -Math.Log10(proof.Outcome.Chance) + proof.DeadEndShare;

    /// <summary>The board with its letters renamed in order of first appearance, line by line; two levels that differ only by letter names share it.</summary>
    public static string Canonical(PackedBoard board)
    {
        var names = new int[clBlockDefs.cBLOCK_J];
        Array.Fill(names, -1);
        int next = 0;
        var text = new char[PackedBoard.Cells];
        for (int cell = 0; cell < PackedBoard.Cells; cell++)
        {
            int id = board[cell / PackedBoard.Columns, cell % PackedBoard.Columns];
            if (id >= clBlockDefs.cBLOCK_A && id < clBlockDefs.cBLOCK_J)
            {
                if (names[id] < 0) names[id] = next++;
                id = names[id];
            }
            text[cell] = BoardText.Sign(id);
        }
        return new string(text);
    }

    /// <summary>Spearman's rank correlation of two equally long series (ties take their mean rank).</summary>
    public static double RankCorrelation(IReadOnlyList<double> x, IReadOnlyList<double> y)
    {
        var rx = Ranks(x);
        var ry = Ranks(y);
        double mx = rx.Average(), my = ry.Average();
        double sxy = 0, sxx = 0, syy = 0;
        for (int i = 0; i < rx.Length; i++)
        {
            sxy += (rx[i] - mx) * (ry[i] - my);
            sxx += (rx[i] - mx) * (rx[i] - mx);
            syy += (ry[i] - my) * (ry[i] - my);
        }
        return sxx == 0 || syy == 0 ? 0 : sxy / Math.Sqrt(sxx * syy);
    }

    private static double[] Ranks(IReadOnlyList<double> values)
    {
        var order = Enumerable.Range(0, values.Count).OrderBy(i => values[i]).ToArray();
        var ranks = new double[values.Count];
        for (int start = 0; start < order.Length;)
        {
            int end = start;
            while (end + 1 < order.Length && values[order[end + 1]] == values[order[start]]) end++;
            for (int k = start; k <= end; k++) ranks[order[k]] = (start + end) / 2.0;
            start = end + 1;
        }
        return ranks;
    }
}
