using Quarvel.Game;

namespace LevelForge;

/// <summary>
/// The designed curve of the pack: nine teaching levels (letters, then each special cube on its own), a middle part that
/// mixes them on fuller boards with more letter kinds, and a hard last third on full boards with up to nine letter kinds,
/// bricks to bring down or blast, and few winning lines.
/// </summary>
public static class PackPlan
{
    public const int TeachingLevels = 9;
    public const int HardLevels = 27;
    public const int MiddleLevels = clEngineDefs.cNUM_LEVELS - TeachingLevels - HardLevels;

    private const int B = clBlockDefs.cBLOCK_M, R = clBlockDefs.cBLOCK_N, Z = clBlockDefs.cBLOCK_O;
    private const int Up = clBlockDefs.cBLOCK_P, Down = clBlockDefs.cBLOCK_Q, Left = clBlockDefs.cBLOCK_K, Right = clBlockDefs.cBLOCK_L;

    // The special cubes in the order the middle and hard parts cycle through them.
    private static readonly int[] cycle = [B, Up, Z, Left, R, Down, Right];

    public static IReadOnlyList<LevelRecipe> Recipes { get; } = Build();

    private static LevelRecipe[] Build()
    {
        var recipes = new List<LevelRecipe>
        {
            Teach("two letters", 2, 6, 8, []),
            Teach("two letters, larger groups", 2, 10, 12, []),
            Teach("three letters", 3, 12, 14, []),
            Teach("the bomb", 3, 11, 14, [B]),
            Teach("the robot", 3, 11, 14, [R]),
            Teach("the zen", 3, 11, 14, [Z]),
            Teach("the rockets", 3, 12, 15, [Up, Down]),
            Teach("the ducks", 3, 12, 15, [Left, Right]),
            Teach("bricks", 3, 12, 15, [], brickDrops: 2),
        };
        for (int i = 0; i < MiddleLevels; i++) recipes.Add(Middle(i, i / (double)(MiddleLevels - 1)));
        for (int i = 0; i < HardLevels; i++) recipes.Add(Hard(i, i / (double)(HardLevels - 1)));
        return recipes.ToArray();
    }

    private static LevelRecipe Teach(string idea, int kinds, int min, int max, int[] specials, int brickDrops = 0) =>
        new(idea, PackPart.Teaching, kinds, min, max, specials, brickDrops, 0, 4, 20_000, ulong.MaxValue, 0.5, 1);

    // From three letter kinds, 16 blocks and one special cube to six kinds, 28 to 32 blocks, three cubes and two brick drops.
    private static LevelRecipe Middle(int i, double t)
    {
        int kinds = 3 + (int)Math.Round(3 * t);
        int min = 16 + (int)Math.Round(12 * t);
        var specials = Cycle(i, 1 + (int)Math.Round(2 * t));
        int drops = t < 0.3 ? 0 : t < 0.7 ? 1 : 2;
        double maxChance = 1 - 0.7 * t;
        return new("mixed", PackPart.Middle, kinds, min, min + 4, specials, drops, t > 0.5 ? 10 : 0, 5, 60_000, ulong.MaxValue, 0, maxChance);
    }

    // Full or nearly full boards, six to nine letter kinds in small groups, two or three cubes and bricks to bring down
    // or blast; kept only when random play rarely clears them and few lines do.
    private static LevelRecipe Hard(int i, double t)
    {
        int kinds = 6 + (int)Math.Round(3 * t);
        var specials = Cycle(i + 3, 2 + (int)Math.Round(t));
        int drops = 2 + (int)Math.Round(t);
        int maxGroup = t < 0.5 ? 4 : 3;
        double maxChance = 0.03 - 0.02 * t;
        return new("hard", PackPart.Hard, kinds, 30, 35, specials, drops, 15, maxGroup, 100_000, 100_000, 0, maxChance);
    }

    private static int[] Cycle(int start, int count)
    {
        var specials = new int[count];
        for (int k = 0; k < count; k++) specials[k] = cycle[(start + 3 * k) % cycle.Length];
        return specials;
    }
}
