namespace Quarvel.Puzzle;

/// <summary>
/// What a tap would do before it is made: the cells it would clear, one bit per cell at line * 5 + column,
/// how many blocks they hold and the points they score. No cells when the tap starts nothing.
/// </summary>
public readonly record struct TapPreview(ulong Cells, int Blocks, int Score)
{
    public static readonly TapPreview None = default;

    public bool IsMove => Cells != 0;

    public static int Bit(int line, int column) => line * PackedBoard.Columns + column;

    public bool Holds(int line, int column) => (Cells >> Bit(line, column) & 1) != 0;
}
