using Quarvel.Game;

namespace LevelForge;

/// <summary>Points for a cleared group, read from the game's own scoring table.</summary>
public static class Scoring
{
    private static readonly int[] pointsBySize = BuildPoints();

    /// <summary>Points of a group of <paramref name="size"/> blocks: size times the multiplier of the first row that holds it, 0 when none does.</summary>
    public static int GroupPoints(int size) => (uint)size < (uint)pointsBySize.Length ? pointsBySize[size] : RowPoints(size);

    private static int[] BuildPoints()
    {
        var points = new int[PackedBoard.Cells + 1];
        for (int size = 0; size < points.Length; size++) points[size] = RowPoints(size);
        return points;
    }

    private static int RowPoints(int size)
    {
        foreach (var row in clEngineDefs.cCUBES_MULTIPLIER)
        {
            if (size >= row.pMinCubes && size <= row.pMaxCubes) return size * row.pMultiplier;
        }
        return 0;
    }
}
