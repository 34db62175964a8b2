namespace Quarvel.Puzzle;

/// <summary>A distinct move of a board: the cell to tap, the points it scores and the settled board it leaves.</summary>
public readonly record struct Move(int Line, int Column, int Score, PackedBoard Result);
