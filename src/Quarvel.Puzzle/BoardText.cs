using System.Text;

namespace Quarvel.Puzzle;

/// <summary>Boards as text: letters A to I, and a sign for each special cube.</summary>
public static class BoardText
{
    // Indexed by id + 1: empty, the nine letters, brick, ducks left and right, bomb, robot, zen, rockets up and down.
    private const string Signs = ".ABCDEFGHI#<>*|-^v";

    public const string Legend = "# brick, < > ducks, * bomb, | robot, - zen, ^ v rockets, . empty";

    public static char Sign(int id) => Signs[id + 1];

    /// <summary>Seven lines of five signs, the top line first.</summary>
    public static string Draw(PackedBoard board, int markLine = -1, int markColumn = -1)
    {
        var text = new StringBuilder();
        for (int line = 0; line < PackedBoard.Lines; line++)
        {
            for (int column = 0; column < PackedBoard.Columns; column++)
            {
                bool marked = line == markLine && column == markColumn;
                text.Append(marked ? '[' : ' ').Append(Sign(board[line, column])).Append(marked ? ']' : ' ');
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>A board from seven lines of five signs, split by new lines or '/', spaces ignored.</summary>
    public static PackedBoard Parse(string text)
    {
        var lines = text.Split(['\n', '/'], StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length != PackedBoard.Lines) throw new FormatException($"a board has {PackedBoard.Lines} lines, got {lines.Length}");
        var board = new PackedBoard();
        for (int line = 0; line < PackedBoard.Lines; line++)
        {
            var signs = lines[line].Replace(" ", "");
            if (signs.Length != PackedBoard.Columns) throw new FormatException($"line {line} has {signs.Length} cells: \"{lines[line]}\"");
            for (int column = 0; column < PackedBoard.Columns; column++)
            {
                int id = Signs.IndexOf(signs[column]) - 1;
                if (id < BlockIds.Empty) throw new FormatException($"unknown sign '{signs[column]}' at [{line},{column}]");
                board.Set(line, column, id);
            }
        }
        return board;
    }
}
