/*
 * Checks what a tap does to a board: which cells it clears, the score, and how the rest settles.
 * Boards are written as seven lines of five signs from top to bottom, parsed by BoardText, tapped
 * through Board and compared again as text. Fixed cases cover special cubes, falls, bricks and
 * column joins. A last test taps random PackedBoard values and compares the results with the list
 * from Moves, so the two ways of finding moves have to agree.
 */
using LevelForge;
using Quarvel.Game;
using Quarvel.Puzzle;
using Xunit;

namespace Quarvel.Tests.Puzzle;

public class BoardTests
{
    // A full board in which no two neighbours are equal, so only the special cube put into it acts.
    private const string Full = "ABCDE/BCDEA/CDEAB/DEABC/EABCD/ABCDE/BCDEA";

    private static Board Parse(string text) => new(BoardText.Parse(text));

    /// <summary>
    /// Puts the given signs over cells of a parsed board before wrapping it, so a test can start
    /// from the full board and name only the cells that differ.
    /// </summary>
    private static Board With(string text, params (int line, int column, char sign)[] cells)
    {
        var board = BoardText.Parse(text);
        // Set takes a block id, not a sign. The sign is therefore parsed as the top left cell of
        // an otherwise empty board and its id read back from [0, 0].
        foreach (var (line, column, sign) in cells) board.Set(line, column, BoardText.Parse(Single(sign))[0, 0]);
        return new Board(board);
    }

    private static string Single(char sign) => $"{sign}..../...../...../...../...../...../.....";

    /// <summary>
    /// The expected text is parsed and drawn again so that both sides have the drawn form, which
    /// differs from the slash-separated notation used in the tests.
    /// </summary>
    private static void AssertBoard(string expected, Board board) =>
        Assert.Equal(BoardText.Draw(BoardText.Parse(expected)), board.ToString());

    /// <summary>
    /// The score is cells cleared times 100 times the multiplier step for that size. The bomb at
    /// (3, 2) clears 5 cells of its line and 7 of its column, less the shared one: 11 cells at 500
    /// each. A special cube that reaches only itself is still a move and scores 100.
    /// </summary>
    public static TheoryData<string, string, int, int, string, int> SpecialCubes => new()
    {
        // name, cube sign at (line, column) of the full board, tapped there; board after; score
        { "bomb: its line and column, then falls and the emptied column closes", "*", 3, 2,
            "...../.ABDE/.BCEA/.CDAB/.EACD/.ABDE/.BCEA", 11 * 500 },
        { "robot: its whole column", "|", 0, 4, "ABCD./BCDE./CDEA./DEAB./EABC./ABCD./BCDE.", 7 * 300 },
        { "zen: its whole line", "-", 6, 0, "...../ABCDE/BCDEA/CDEAB/DEABC/EABCD/ABCDE", 5 * 200 },
        { "rocket up: itself and above", "^", 4, 1, "A.CDE/B.DEA/C.EAB/D.ABC/E.BCD/ABCDE/BCDEA", 5 * 200 },
        { "rocket down: itself and below, then the blocks above it fall", "v", 3, 3,
            "ABC.E/BCD.A/CDE.B/DEA.C/EABDD/ABCEE/BCDAA", 4 * 200 },
        { "rocket down on the bottom line reaches nothing but itself", "v", 6, 4,
            "ABCD./BCDEE/CDEAA/DEABB/EABCC/ABCDD/BCDEE", 100 },
        { "duck left: itself and its line to the left", "<", 3, 3, "....E/ABCDA/BCDEB/CDEAC/EABCD/ABCDE/BCDEA", 4 * 200 },
        { "duck right in the last column reaches nothing but itself", ">", 1, 4,
            "ABCD./BCDEE/CDEAB/DEABC/EABCD/ABCDE/BCDEA", 100 },
    };

    [Theory]
    [MemberData(nameof(SpecialCubes))]
    public void SpecialCubeClearsItsReachAndScoresItsSize(string name, string cube, int line, int column, string after, int score)
    {
        var board = With(Full, (line, column, cube[0]));

        var tap = board.Tap(line, column);

        Assert.True(tap.IsMove, name);
        Assert.Equal(score, tap.Score);
        AssertBoard(after, board);
    }

    /// <summary>
    /// The bomb's reach also takes the brick at its left end. The score and final board equal those
    /// of the plain bomb case, so what the cleared cells held makes no difference.
    /// </summary>
    [Fact]
    public void BlastClearsBricksAndDoesNotSetOffTheCubesItReaches()
    {
        // A robot and a zen in the bomb's line would clear more if they were set off.
        var board = With(Full, (3, 2, '*'), (3, 0, '#'), (3, 4, '|'), (0, 2, '-'));

        var tap = board.Tap(3, 2);

        Assert.Equal(new TapResult(11 * 500, true), tap);
        AssertBoard("...../.ABDE/.BCEA/.CDAB/.EACD/.ABDE/.BCEA", board);
    }

    /// <summary>
    /// Columns close towards column 2: 0 and 1 move right, 3 and 4 move left, but 3 does not move
    /// into an empty column 2. A brick on the bottom line leaves only when something has fallen in
    /// that tap, in whatever column. It must leave before columns close, since its going can empty
    /// a column, and blocks above it then fall again.
    /// </summary>
    public static TheoryData<string, string, int, int, string, int> Settling => new()
    {
        { "L-shaped group of five", "...../...../...../...../A..../A..../AAAB.", 6, 0,
            "...../...../...../...../...../...../...B.", 5 * 200 },
        { "only the block above the gap falls, by one line", "...../...../...../..A../..DD./..BE./..CF.", 4, 2,
            "...../...../...../...../..A../..BE./..CF.", 200 },
        { "a brick that lands on the bottom line leaves and the block above falls again",
            "...../...../...../..E../..#../..A../..AB.", 6, 2, "...../...../...../...../...../...../..EB.", 200 },
        { "the brick leaves before the emptied column closes", "...../...../...../...../...../..#C./.BAA.", 6, 2,
            "...../...../...../...../...../...../..BC.", 200 },
        { "stacked bricks leave one after another while falls move them", "...../...../...../...../..#../..#../..AA.", 6, 2,
            "...../...../...../...../...../...../.....", 200 },
        { "a brick on the bottom line stays when nothing falls", "...../...../...../...../...../..EE./..#FC", 5, 2,
            "...../...../...../...../...../...../..#FC", 200 },
        { "a fall in another column lets a brick on the bottom line leave", "...../...../...../...../...D./..EE./..#FC", 5, 2,
            "...../...../...../...../...../...D./...FC", 200 },
        { "columns 0 and 1 close up into an emptied column 2", "...../...../...../...../AB.../BA.../AB|C.", 6, 2,
            "...../...../...../...../.AB../.BA../.ABC.", 100 },
        { "column 0 crosses two emptied columns", "...../...../...../...../...../B..../CAAD.", 6, 1,
            "...../...../...../...../...../..B../..CD.", 200 },
        { "an emptied column 2 stays empty beside full columns 3 and 4", "...../...../...../...../...../..ACD/..ADC", 6, 2,
            "...../...../...../...../...../...CD/...DC", 200 },
        { "column 4 closes up into an emptied column 3", "...../...../...../...../...../..B.D/..CEE", 6, 3,
            "...../...../...../...../...../..B../..CD.", 200 },
    };

    [Theory]
    [MemberData(nameof(Settling))]
    public void TapSettlesFallsBricksAndColumnJoins(string name, string before, int line, int column, string after, int score)
    {
        var board = Parse(before);

        var tap = board.Tap(line, column);

        Assert.True(tap.IsMove, name);
        Assert.Equal(score, tap.Score);
        AssertBoard(after, board);
    }

    /// <summary>
    /// Equal letters that touch only at a corner form no group, as the first case shows. A refused
    /// tap must also leave the board as it was, without settling anything.
    /// </summary>
    [Theory]
    [InlineData("...../...../...../...../...../..AB./..BA.", 5, 2)]
    [InlineData("...../...../...../...../...../...../A#A..", 6, 1)]
    [InlineData("...../...../...../...../...../...../AB...", 6, 0)]
    [InlineData("...../...../...../...../...../...../.....", 3, 3)]
    public void LoneLetterBrickOrEmptyCellIsNoMove(string before, int line, int column)
    {
        var board = Parse(before);

        Assert.Equal(TapResult.None, board.Tap(line, column));
        AssertBoard(before, board);
    }

    /// <summary>
    /// One pair of equal neighbours or one special cube is enough to play on, so the first and
    /// fourth boards are not lost. An empty board is cleared, not lost.
    /// </summary>
    [Theory]
    [InlineData("...../...../...../...../...../..#A./..BA#", false)]
    [InlineData("...../...../...../...../...../...../..#B#", true)]
    [InlineData("...../...../...../...../...../...../..AB#", true)]
    [InlineData("...../...../...../...../...../...../..-#.", false)]
    [InlineData("...../...../...../...../...../...../.....", false)]
    public void LostWhenOnlyBricksAndLoneLettersRemain(string text, bool lost)
    {
        Assert.Equal(lost, Parse(text).IsLost);
    }

    [Fact]
    public void GridRoundTripAndComparison()
    {
        var grid = new int[7, 5];
        for (int line = 0; line < 7; line++)
        {
            // Counts through the ids -1 to 16 and starts again, so the 35 cells hold every one of
            // them. The last cell gets 34 % 18 - 1 = 15.
            for (int column = 0; column < 5; column++) grid[line, column] = (line * 5 + column) % 18 - 1;
        }
        var board = new Board(grid);

        Assert.True(board.Matches(grid));
        Assert.Equal(grid, board.ToGrid());
        // Changing the grid after the board was built must make them differ, which also shows that
        // the board does not share the caller's array.
        grid[6, 4] = clBlockDefs.cBLOCK_NULL == grid[6, 4] ? clBlockDefs.cBLOCK_A : clBlockDefs.cBLOCK_NULL;
        Assert.False(board.Matches(grid));
        // 17 is one past the highest id and must be refused. So must a grid with lines and columns
        // swapped.
        grid[0, 0] = 17;
        Assert.Throws<ArgumentException>(() => new Board(grid));
        Assert.Throws<ArgumentException>(() => new Board(new int[5, 7]));
    }

    [Fact]
    public void EveryTapThatActsIsOneOfTheListedMoves()
    {
        // Random boards: a tap on any cell must give exactly one of the listed distinct moves, and each move must be some tap.
        var rng = new SeededRandom(7);
        // One slot per cell is enough, since a tap on one cell yields at most one move.
        var moves = new Move[PackedBoard.Cells];
        for (int round = 0; round < 400; round++)
        {
            var board = RandomBoard(rng);
            int count = board.Moves(moves);
            var reached = new bool[count];
            for (int line = 0; line < 7; line++)
            {
                for (int column = 0; column < 5; column++)
                {
                    // The tap changes the board it is called on, so it goes to a copy made by
                    // assignment and each cell is tried from the same start.
                    var after = board;
                    var tap = after.Tap(line, column);
                    if (!tap.IsMove) continue;
                    bool listed = false;
                    for (int i = 0; i < count; i++)
                    {
                        // A move is recognised by its resulting board together with its score.
                        // Cells of one letter group all lead to the same entry, so an entry may be
                        // reached more than once.
                        if (!moves[i].Result.Equals(after) || moves[i].Score != tap.Score) continue;
                        listed = reached[i] = true;
                    }
                    Assert.True(listed, $"tap [{line},{column}] of\n{BoardText.Draw(board)}is not listed");
                }
            }
            // The other direction: an entry that no tap produced stays false and fails here.
            Assert.All(reached, Assert.True);
        }
    }

    /// <summary>
    /// Fills each column from the bottom line up, to a height of 0 to 7, so no block starts above a
    /// gap. Whole columns may be empty.
    /// </summary>
    private static PackedBoard RandomBoard(SeededRandom rng)
    {
        var board = new PackedBoard();
        for (int column = 0; column < 5; column++)
        {
            int height = rng.Next(8);
            for (int k = 0; k < height; k++)
            {
                // About seven in ten blocks are one of four letters, few enough for groups to
                // form. The rest run from J to Q: the brick and the seven special cubes.
                int id = rng.Next(10) < 7 ? rng.Next(4) : clBlockDefs.cBLOCK_J + rng.Next(8);
                board.Set(6 - k, column, id);
            }
        }
        return board;
    }
}
