namespace Quarvel.Puzzle;

/// <summary>
/// Exact search over every board reachable from a start: depth first, each board solved once and remembered in a
/// table keyed on the whole board. Every move removes a block, so no board can lead back to itself.
/// </summary>
public sealed class Solver
{
    private readonly SolverLimits limits;
    private readonly OutcomeTable table;
    // One slice of moves per search depth; a board holds at most one move per cell.
    private readonly Move[] moves = new Move[(PackedBoard.Cells + 1) * PackedBoard.Cells];
    private long movesTried;
    private bool stopped;
    private Func<bool>? stopWhen;
    private int visits;
    // How many boards are searched between two asks whether to stop.
    private const int StopCheckInterval = 1024;

    public Solver() : this(SolverLimits.Default)
    {
    }

    public Solver(SolverLimits limits)
    {
        this.limits = limits;
        table = new OutcomeTable(limits.MaxTableBytes);
    }

    public SolveResult Solve(PackedBoard start)
    {
        table.Clear();
        movesTried = 0;
        stopped = false;
        var outcome = start.IsEmpty ? Outcome.Cleared : Visit(start, 0);
        if (stopped) return new SolveResult(false, Outcome.DeadEnd, table.Count, table.DeadEnds, movesTried, [], []);
        return new SolveResult(true, outcome, table.Count, table.DeadEnds, movesTried,
            LineScoring(start, outcome.Best), LineScoring(start, outcome.Second));
    }

    /// <summary>
    /// Proves what can still happen from <paramref name="start"/>, without lines and without allocating once the table has
    /// grown. False when the limits ran out or <paramref name="stop"/> (asked every so often, on this thread) said so first.
    /// </summary>
    public bool TryProve(in PackedBoard start, Func<bool>? stop, out Outcome outcome)
    {
        table.Clear();
        movesTried = 0;
        stopped = false;
        stopWhen = stop;
        visits = 0;
        outcome = start.IsEmpty ? Outcome.Cleared : Visit(start, 0);
        stopWhen = null;
        if (stopped) outcome = Outcome.DeadEnd;
        return !stopped;
    }

    private Outcome Visit(in PackedBoard board, int depth)
    {
        var key = board.Key();
        if (table.TryGet(key, out var known)) return known;
        if (table.Count >= limits.MaxBoards || (++visits % StopCheckInterval == 0 && stopWhen is not null && stopWhen()))
        {
            stopped = true;
            return Outcome.DeadEnd;
        }
        var slice = moves.AsSpan(depth * PackedBoard.Cells, PackedBoard.Cells);
        int count = board.Moves(slice);
        movesTried += count;
        var outcome = Outcome.DeadEnd;
        for (int i = 0; i < count && !stopped; i++)
        {
            ref readonly var move = ref slice[i];
            var after = move.Result.IsEmpty ? Outcome.Cleared : Visit(move.Result, depth + 1);
            outcome.Add(move.Score, after);
        }
        if (stopped) return Outcome.DeadEnd;
        if (count > 0) outcome.Chance /= count;
        if (!table.TryAdd(key, outcome)) stopped = true;
        return outcome;
    }

    // Follows the table from the start along moves whose totals make exactly the target score.
    private List<Move> LineScoring(PackedBoard board, int target)
    {
        var line = new List<Move>();
        if (target < 0) return line;
        Span<Move> options = stackalloc Move[PackedBoard.Cells];
        while (!board.IsEmpty)
        {
            int count = board.Moves(options);
            bool found = false;
            for (int i = 0; i < count && !found; i++)
            {
                var move = options[i];
                var after = move.Result.IsEmpty ? Outcome.Cleared : Known(move.Result);
                int rest = target - move.Score;
                if (!after.Clearable || (after.Best != rest && after.Second != rest)) continue;
                line.Add(move);
                board = move.Result;
                target = rest;
                found = true;
            }
            if (!found) throw new InvalidOperationException("the table holds no line of the proven score");
        }
        return line;
    }

    private Outcome Known(in PackedBoard board) =>
        table.TryGet(board.Key(), out var outcome) ? outcome : throw new InvalidOperationException("a reached board is missing from the table");
}
