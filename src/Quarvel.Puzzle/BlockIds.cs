namespace Quarvel.Puzzle;

/// <summary>The block ids of the level data: -1 empty, 0 to 8 the letters A to I, then the special cubes.</summary>
public static class BlockIds
{
    public const int Empty = -1;
    public const int FirstLetter = 0;
    public const int Brick = 9;
    public const int DuckLeft = 10;
    public const int DuckRight = 11;
    public const int Bomb = 12;
    public const int Robot = 13;
    public const int Zen = 14;
    public const int RocketUp = 15;
    public const int RocketDown = 16;
    public const int Count = 17;

    public static bool IsLetter(int id) => id >= FirstLetter && id < Brick;
}
