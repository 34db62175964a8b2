
namespace Quarvel.Puzzle;

/// <summary>
/// The board of one level in play, indexed [line, column] with line 0 at the top and column 0 at the left.
/// A tap settles it completely, as the puzzle engine does once its animations have finished.
/// </summary>
public sealed class Board
{
    private PackedBoard cells;

    public Board()
    {
    }

    public Board(PackedBoard cells) => this.cells = cells;

    /// <summary>A board from a grid of 7 lines by 5 columns of block ids (-1 empty, 0 to 16).</summary>
    public Board(int[,] grid)
    {
        if (grid.GetLength(0) != PackedBoard.Lines || grid.GetLength(1) != PackedBoard.Columns)
        {
            throw new ArgumentException($"a board is {PackedBoard.Lines} lines by {PackedBoard.Columns} columns, not {grid.GetLength(0)} by {grid.GetLength(1)}", nameof(grid));
        }
        for (int line = 0; line < PackedBoard.Lines; line++)
        {
            for (int column = 0; column < PackedBoard.Columns; column++)
            {
                int id = grid[line, column];
                if (id < BlockIds.Empty || id >= BlockIds.Count)
                {
                    throw new ArgumentException($"cell [{line},{column}] holds id {id}, outside -1..16", nameof(grid));
                }
                cells.Set(line, column, id);
            }
        }
    }

    public PackedBoard Packed => cells;

    public int this[int line, int column]
    {
        get
        {
            CheckCell(line, column);
            return cells[line, column];
        }
    }

    public bool IsCleared => cells.IsEmpty;

    /// <summary>Blocks are left but no tap can start an action.</summary>
    public bool IsLost => !cells.IsEmpty && !cells.HasMove();

    public int BlockCount => cells.BlockCount;

    public TapResult Tap(int line, int column)
    {
        CheckCell(line, column);
        return cells.Tap(line, column);
    }

    public Board Clone() => new(cells);

    public int[,] ToGrid()
    {
        var grid = new int[PackedBoard.Lines, PackedBoard.Columns];
        for (int line = 0; line < PackedBoard.Lines; line++)
        {
            for (int column = 0; column < PackedBoard.Columns; column++) grid[line, column] = cells[line, column];
        }
        return grid;
    }

    /// <summary>True when the grid holds the same id in every cell.</summary>
    public bool Matches(int[,] grid)
    {
        if (grid.GetLength(0) != PackedBoard.Lines || grid.GetLength(1) != PackedBoard.Columns) return false;
        for (int line = 0; line < PackedBoard.Lines; line++)
        {
            for (int column = 0; column < PackedBoard.Columns; column++)
            {
                if (grid[line, column] != cells[line, column]) return false;
            }
        }
        return true;
    }

    public override string ToString() => BoardText.Draw(cells);

    private static void CheckCell(int line, int column)
    {
        if ((uint)line >= PackedBoard.Lines) throw new ArgumentOutOfRangeException(nameof(line), line, "line is 0 to 6");
        if ((uint)column >= PackedBoard.Columns) throw new ArgumentOutOfRangeException(nameof(column), column, "column is 0 to 4");
    }
}
