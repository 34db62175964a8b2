namespace Quarvel.Puzzle;

/// <summary>Points for a cleared group: its size times the multiplier of the first row whose inclusive range holds it.</summary>
public static class Scoring
{
    /// <summary>One row of the scoring table.</summary>
    public readonly record struct Row(int MinBlocks, int MaxBlocks, int Multiplier);

    /// <summary>The game's scoring table, row for row.</summary>
    public static readonly IReadOnlyList<Row> Rows =
    [
        new(1, 3, 100),
        new(4, 5, 200),
        new(6, 7, 300),
        new(8, 9, 400),
        new(10, 99, 500),
    ];

    private static readonly int[] pointsBySize = BuildPoints();

    /// <summary>Points of a group of <paramref name="size"/> blocks, 0 when no row holds the size.</summary>
    public static int GroupPoints(int size) => (uint)size < (uint)pointsBySize.Length ? pointsBySize[size] : RowPoints(size);

    private static int[] BuildPoints()
    {
        var points = new int[PackedBoard.Cells + 1];
        for (int size = 0; size < points.Length; size++) points[size] = RowPoints(size);
        return points;
    }

    private static int RowPoints(int size)
    {
        foreach (var row in Rows)
        {
            if (size >= row.MinBlocks && size <= row.MaxBlocks) return size * row.Multiplier;
        }
        return 0;
    }
}
