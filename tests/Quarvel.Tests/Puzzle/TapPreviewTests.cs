/*
 * Checks that previewing a tap marks the cells the tap would clear and gives its points, without
 * changing the board. Fixed cases compare the marked cells as text. Random boards then compare
 * each preview with a real tap on a copy, so both must agree on cells where no move is possible
 * too.
 */
using LevelForge;
using Quarvel.Puzzle;
using Xunit;

namespace Quarvel.Tests.Puzzle;

public class TapPreviewTests
{
    /// <summary>
    /// Draws the board in the slash notation of the test data with previewed cells as x, so a wrong
    /// cell shows in the failure text.
    /// </summary>
    private static string Marked(string text, TapPreview preview)
    {
        var board = BoardText.Parse(text);
        // Each line takes five signs and a slash, 42 characters in all; the last slash is dropped
        // when the string is built.
        var marks = new char[7 * 6];
        for (int line = 0; line < 7; line++)
        {
            for (int column = 0; column < 5; column++) marks[line * 6 + column] = preview.Holds(line, column) ? 'x' : BoardText.Sign(board[line, column]);
            marks[line * 6 + 5] = '/';
        }
        return new string(marks, 0, marks.Length - 1);
    }

    /// <summary>
    /// Only cells that hold a block count. The bomb reaches four in its line and three more in its
    /// column, so 7 x 300. Gaps do not stop a reach: the rocket passes the empty cell above it and
    /// takes both letters.
    /// </summary>
    public static TheoryData<string, string, int, int, string, int> Reaches => new()
    {
        // name, board, tapped cell, the board with the previewed cells as x, points
        { "the joined group of a letter, not the equal letter apart from it", "...../...../...../A..../A.A../AAB../BAA..", 6, 1,
            "...../...../...../x..../x.A../xxB../Bxx..", 6 * 300 },
        { "a bomb's line and column, bricks and cubes included, empty cells not", "...../...../..A../.B*-#/..|../..C../.....", 3, 2,
            "...../...../..x../.xxxx/..x../..x../.....", 7 * 300 },
        { "a rocket up reaches itself and above", "..A../..B../...../..^../..C../...../.....", 3, 2,
            "..x../..x../...../..x../..C../...../.....", 3 * 100 },
        { "a duck facing right, alone at the end of its line", "...../...../...../AAAA>/...../...../.....", 3, 4,
            "...../...../...../AAAAx/...../...../.....", 100 },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void PreviewMarksTheCellsTheTapClears(string name, string board, int line, int column, string marked, int points)
    {
        var preview = BoardText.Parse(board).Preview(line, column);

        Assert.Equal(marked, Marked(board, preview));
        Assert.Equal(points, preview.Score);
        Assert.True(preview.IsMove, name);
    }

    /// <summary>
    /// Positions off the board must give None and not throw, so a caller may ask about a point
    /// beside it.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(6, 1)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 5)]
    public void BrickLoneLetterEmptyOrOutsideShowsNothing(int line, int column)
    {
        Assert.Equal(TapPreview.None, BoardText.Parse("...../...../...../...../...../...../A#...").Preview(line, column));
    }

    [Fact]
    public void PreviewScoresWhatTheTapScoresAndLeavesTheBoard()
    {
        var rng = new SeededRandom(11);
        for (int round = 0; round < 300; round++)
        {
            var board = RandomBoard(rng);
            var before = board;
            for (int line = 0; line < 7; line++)
            {
                for (int column = 0; column < 5; column++)
                {
                    var preview = board.Preview(line, column);
                    var after = board;
                    var tap = after.Tap(line, column);
                    // Compared for every cell, so a refused tap must also have a preview that is
                    // no move, with the same score.
                    Assert.Equal((tap.IsMove, tap.Score), (preview.IsMove, preview.Score));
                    // Cells is a bit set with one bit per previewed cell, and Blocks must equal
                    // the number of bits set.
                    Assert.Equal(System.Numerics.BitOperations.PopCount(preview.Cells), preview.Blocks);
                }
            }
            Assert.Equal(before, board);
        }
    }

    /// <summary>
    /// Columns are filled from the bottom to a height of 0 to 7, about seven in ten blocks from
    /// four letters and the rest bricks or special cubes.
    /// </summary>
    private static PackedBoard RandomBoard(SeededRandom rng)
    {
        var board = new PackedBoard();
        for (int column = 0; column < 5; column++)
        {
            int height = rng.Next(8);
            for (int k = 0; k < height; k++) board.Set(6 - k, column, rng.Next(10) < 7 ? rng.Next(4) : BlockIds.Brick + rng.Next(8));
        }
        return board;
    }
}
