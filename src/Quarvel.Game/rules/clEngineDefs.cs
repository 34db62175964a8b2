namespace Quarvel.Game;

/// <summary>Board size, level count, the level data path and the scoring table.</summary>
public static partial class clEngineDefs
{
    /// <summary>One row of the scoring table: groups of pMinCubes..pMaxCubes blocks (inclusive) score pMultiplier per block.</summary>
    public readonly struct stCubesMultiplier
    {
        public readonly int pMinCubes;
        public readonly int pMaxCubes;
        public readonly int pMultiplier;

        public stCubesMultiplier(int aMinCubes, int aMaxCubes, int aMultiplier)
        {
            pMinCubes = aMinCubes;
            pMaxCubes = aMaxCubes;
            pMultiplier = aMultiplier;
        }
    }

    public const int cNUM_COL = 5;
    public const int cNUM_LIN = 7;
    public const int cNUM_LEVELS = 80;
    public const string cPATH_FILE_LEVELDATA = "Data/LevelData";

    /// <summary>Scanned in order; the first row whose range holds the group size gives its multiplier.</summary>
    public static readonly stCubesMultiplier[] cCUBES_MULTIPLIER =
    {
        new(1, 3, 100),
        new(4, 5, 200),
        new(6, 7, 300),
        new(8, 9, 400),
        new(10, 99, 500),
    };
}
