/*
 * Checks the solver on boards small enough to work out by hand, then on a full board for limits
 * and stopping. Solve yields an outcome with best, second and worst scores, the number of clearing
 * lines and the chance of clearing by random moves. Replay plays a returned line on a real Board,
 * so the solver's score is confirmed by the tap rules themselves.
 */
using Quarvel.Puzzle;
using Xunit;

namespace Quarvel.Tests.Puzzle;

public class SolverTests
{
    private static SolveResult Solve(string text, SolverLimits? limits = null) =>
        new Solver(limits ?? SolverLimits.Default).Solve(BoardText.Parse(text));

    /// <summary>
    /// Every move must act and the last must leave the board empty; only then is the sum of the tap
    /// scores returned for comparison.
    /// </summary>
    private static int Replay(string text, IReadOnlyList<Move> line)
    {
        var board = new Board(BoardText.Parse(text));
        int score = 0;
        foreach (var move in line)
        {
            var tap = board.Tap(move.Line, move.Column);
            Assert.True(tap.IsMove);
            score += tap.Score;
        }
        Assert.True(board.IsCleared);
        return score;
    }

    [Fact]
    public void OrderOfMovesDecidesTheScore()
    {
        // Clearing the Bs first joins the four As into one group (200 + 800); any other order scores 3 x 200.
        const string board = "...../...../...../...../...../..B../AABAA";

        var result = Solve(board);

        Assert.True(result.Clearable);
        Assert.Equal((1000, 600, 600), (result.Outcome.Best, result.Outcome.Second, result.Outcome.Worst));
        // Bs first leaves one order. Left As first or right As first leaves two orders each, so 1
        // + 2 + 2 = 5.
        Assert.Equal(5UL, result.Outcome.Lines);
        Assert.Equal(1.0, result.Outcome.Chance);
        Assert.Equal(0.0, result.DeadEndShare);
        Assert.Equal(1000, Replay(board, result.BestLine));
        Assert.Equal(600, Replay(board, result.SecondLine));
    }

    [Fact]
    public void DeadEndsLowerTheRandomChance()
    {
        // Clearing the left As first leaves the right A alone; clearing the Bs first joins three As.
        const string board = "...../...../...../...../...../..B../AABA.";

        var result = Solve(board);

        // Second is -1 when no clearing line has a different, lower score. Dead ends do not count
        // towards Worst, which stays 500.
        Assert.Equal((500, -1, 500), (result.Outcome.Best, result.Outcome.Second, result.Outcome.Worst));
        Assert.Equal(1UL, result.Outcome.Lines);
        Assert.Equal(0.5, result.Outcome.Chance);
        // Four boards with blocks left can occur: the start, the three joined As, and the two
        // after the left As go first. Those last two cannot be cleared, hence 2 / 4. One of the
        // two first moves is right, hence the chance of 0.5.
        Assert.Equal(4, result.Boards);
        Assert.Equal(0.5, result.DeadEndShare);
        Assert.Empty(result.SecondLine);
        Assert.Equal(500, Replay(board, result.BestLine));
    }

    [Fact]
    public void EveryOrderOfTwoSpecialCubesIsALine()
    {
        // The zen takes both As (300); the rocket then or before reaches nothing but itself (100).
        const string board = "...../...../...../...../...../..^../A-A..";

        var result = Solve(board);

        // Both orders score 400, so there are two lines but no second score.
        Assert.Equal((400, -1, 400), (result.Outcome.Best, result.Outcome.Second, result.Outcome.Worst));
        Assert.Equal(2UL, result.Outcome.Lines);
        Assert.Equal(400, Replay(board, result.BestLine));
    }

    [Theory]
    [InlineData("...../...../...../...../...../...../..AB#")]
    [InlineData("...../...../...../...../...../...../AAB..")]
    public void BoardsWithoutAWayOutAreProvenDead(string board)
    {
        var result = Solve(board);

        // Complete together with not Clearable is what makes it a proof; a search cut short is
        // also not Clearable.
        Assert.True(result.Complete);
        Assert.False(result.Clearable);
        Assert.Equal(0.0, result.Outcome.Chance);
        Assert.Empty(result.BestLine);
    }

    [Fact]
    public void LimitsStopTheSearchWithoutAResult()
    {
        const string full = "AABBA/BBAAB/AABBA/BBAAB/AABBA/BBAAB/AABBA";

        // Each call leaves one limit wide and makes the other tight: 50 boards, then room for 4096
        // table entries.
        var byBoards = Solve(full, new SolverLimits(50, 1L << 30));
        var byBytes = Solve(full, new SolverLimits(int.MaxValue, 4096L * OutcomeTable.EntryBytes));

        Assert.False(byBoards.Complete);
        Assert.False(byBoards.Clearable);
        Assert.False(byBytes.Complete);
    }

    [Fact]
    public void AProofWithoutLinesGivesTheSolvedOutcomeAndStopsWhenAsked()
    {
        const string full = "AABBA/BBAAB/AABBA/BBAAB/AABBA/BBAAB/AABBA";
        var solver = new Solver();
        var asked = 0;

        Assert.True(solver.TryProve(BoardText.Parse("...../...../...../...../...../..B../AABAA"), null, out var small));
        Assert.Equal((1000, 600, 5UL), (small.Best, small.Worst, small.Lines));
        // The callback ends the search by returning true on its third call and must not be asked
        // again. The same solver then proves the full board, so a stopped search must leave
        // nothing behind that spoils the next.
        Assert.False(solver.TryProve(BoardText.Parse(full), () => ++asked == 3, out var stopped));
        Assert.Equal(3, asked);
        Assert.False(stopped.Clearable);
        Assert.True(solver.TryProve(BoardText.Parse(full), () => false, out var proven));
        Assert.Equal(solver.Solve(BoardText.Parse(full)).Outcome, proven);
    }
}
