using Quarvel.Game;
using Quarvel.Puzzle;

namespace LevelForge;

/// <summary>
/// Builds a starting board backwards from the empty board. Each step proposes a larger settled board and keeps it only
/// when one tap on it, settled by the board model, gives back exactly the board before; so the steps read in reverse
/// are a line that clears the level, whatever a proposal got wrong.
/// </summary>
public sealed class ReverseBuilder
{
    private const int Tries = 40;
    private const int LastLeftColumn = 2;
    private const int LongestRun = 3;
    private const int MaxMisses = 6;

    /// <summary>A larger board and the tap that should give back the board it was made from.</summary>
    private sealed record Proposal(ulong[] After, int Line, int Column);

    private readonly SeededRandom rng;
    private readonly LevelRecipe recipe;
    private readonly int[] letters;
    private ulong[] columns = new ulong[PackedBoard.Columns];

    public ReverseBuilder(SeededRandom rng, LevelRecipe recipe, int[] letters)
    {
        this.rng = rng;
        this.recipe = recipe;
        this.letters = letters;
    }

    public PackedBoard Board => PackedBoard.FromColumns(columns);

    /// <summary>Adds letter groups, the recipe's special cubes and brick drops until the target is reached; false when the recipe could not be met.</summary>
    public bool Build()
    {
        int target = rng.Range(recipe.MinBlocks, recipe.MaxBlocks);
        var pending = Schedule(target);
        int misses = 0;
        int letterMisses = 0;
        while (true)
        {
            int blocks = Board.BlockCount;
            bool lettersDone = letterMisses > MaxMisses || blocks >= target;
            if (pending.Count == 0 && lettersDone) break;
            int due = Due(pending, blocks);
            if (due < 0 && lettersDone) due = 0;
            if (due < 0)
            {
                bool grew = Step(room => Letters(columns, room), Math.Max(target - blocks, 2), pending);
                letterMisses = grew ? 0 : letterMisses + 1;
                continue;
            }
            var later = pending.Where((_, i) => i != due).ToList();
            if (!Step(pending[due].Propose, PackedBoard.Cells - blocks, later))
            {
                if (++misses > MaxMisses) return false;
                continue;
            }
            pending.RemoveAt(due);
            letterMisses = 0;
        }
        int built = Board.BlockCount;
        return built >= recipe.MinBlocks && built <= recipe.MaxBlocks;
    }

    /// <summary>A special cube or brick drop of the recipe, taken once the board has grown to its block count.</summary>
    private sealed record Planned(int AtBlocks, bool NeedsColumn, bool NeedsLine, Func<int, Proposal?> Propose);

    // Spreads the recipe's special steps over the build, where the board still has room for them.
    private List<Planned> Schedule(int target)
    {
        int latest = Math.Max(target - 2 * PackedBoard.Lines, 0);
        var pending = new List<Planned>();
        foreach (int id in recipe.Specials)
        {
            bool needsColumn = id == clBlockDefs.cBLOCK_N || id == clBlockDefs.cBLOCK_M;
            bool needsLine = id is clBlockDefs.cBLOCK_M or clBlockDefs.cBLOCK_O or clBlockDefs.cBLOCK_K or clBlockDefs.cBLOCK_L;
            pending.Add(new Planned(rng.Range(0, latest), needsColumn, needsLine, room => Special(id, room)));
        }
        for (int i = 0; i < recipe.BrickDrops; i++) pending.Add(new Planned(rng.Range(0, latest), false, false, BrickDrop));
        pending.Sort((x, y) => x.AtBlocks.CompareTo(y.AtBlocks));
        return pending;
    }

    // The first planned step whose block count is reached, or that needs room in the columns its line crosses (a bomb,
    // a zen or a duck) when that room is running out.
    private int Due(List<Planned> pending, int blocks)
    {
        int tallest = 0;
        foreach (ulong column in columns) tallest = Math.Max(tallest, PackedBoard.ColumnHeight(column));
        bool lineRoomEnding = tallest >= PackedBoard.Lines - 1 - LinesNeeded(pending);
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].AtBlocks <= blocks || (pending[i].NeedsLine && lineRoomEnding)) return i;
        }
        return -1;
    }

    // A robot or a bomb empties its whole column, so each one still to come needs a free column now.
    private static int ColumnsNeeded(List<Planned> pending) => pending.Count(p => p.NeedsColumn);

    // A bomb, a zen or a duck lifts the columns its line crosses by one, so each one still to come needs a line of room.
    private static int LinesNeeded(List<Planned> pending) => pending.Count(p => p.NeedsLine);

    private static int Tallest(ulong[] board) => board.Max(PackedBoard.ColumnHeight);

    private static int FreeColumns(ulong[] board) => board.Count(column => column == 0);

    // Tries a kind of step; the kept board must leave the free columns and the lines of room that later steps need.
    private bool Step(Func<int, Proposal?> propose, int room, List<Planned> later)
    {
        room = Math.Min(room, PackedBoard.Cells - Board.BlockCount);
        int keepFree = ColumnsNeeded(later);
        int highest = PackedBoard.Lines - LinesNeeded(later);
        for (int i = 0; i < Tries && room > 0; i++)
        {
            var proposal = propose(room);
            if (proposal is null || FreeColumns(proposal.After) < keepFree || Tallest(proposal.After) > highest) continue;
            if (Keep(proposal, room)) return true;
        }
        return false;
    }

    // Keeps a proposal that is settled, adds at most room blocks, and that one tap turns back into the current board.
    private bool Keep(Proposal proposal, int room)
    {
        var current = Board;
        var start = PackedBoard.FromColumns(proposal.After);
        int added = start.BlockCount - current.BlockCount;
        if (added <= 0 || added > room || !start.IsSettled()) return false;
        var played = start;
        if (!played.Tap(proposal.Line, proposal.Column).IsMove || !played.Equals(current)) return false;
        columns = proposal.After;
        return true;
    }

    // A group of one letter: runs inserted at one height in one to three neighbouring columns, or a new column.
    private Proposal? Letters(ulong[] before, int room)
    {
        int letter = rng.Pick(letters);
        int most = Math.Min(room, recipe.MaxGroup);
        if (most < 2) return null;
        if (rng.Chance(25))
        {
            int size = rng.Range(2, Math.Min(most, PackedBoard.Lines));
            return NewColumn(before, Stack(size, _ => letter), 0);
        }
        int width = rng.Range(1, 3);
        int first = rng.Range(0, PackedBoard.Columns - width);
        int lowest = PackedBoard.Lines;
        for (int c = first; c < first + width; c++) lowest = Math.Min(lowest, PackedBoard.ColumnHeight(before[c]));
        int index = rng.Range(0, lowest);
        var after = (ulong[])before.Clone();
        for (int c = first; c < first + width; c++)
        {
            int space = PackedBoard.Lines - PackedBoard.ColumnHeight(before[c]);
            int shortest = width == 1 ? 2 : 1;
            if (space < shortest) return null;
            int run = rng.Range(shortest, Math.Max(Math.Min(space, LongestRun), shortest));
            for (int k = 0; k < run; k++) after[c] = PackedBoard.InsertIntoColumn(after[c], index, letter);
        }
        return new Proposal(after, LineOf(index), first);
    }

    private Proposal? Special(int id, int room) => id switch
    {
        clBlockDefs.cBLOCK_N => ColumnCube(id, room, false),
        clBlockDefs.cBLOCK_M => ColumnCube(id, room, true),
        clBlockDefs.cBLOCK_O or clBlockDefs.cBLOCK_K or clBlockDefs.cBLOCK_L => LineCube(id),
        clBlockDefs.cBLOCK_P => RocketUp(),
        clBlockDefs.cBLOCK_Q => RocketDown(),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "not a special cube that acts"),
    };

    // A robot, or a bomb, standing in a new column of filler; the bomb also takes a block of its line from the other columns.
    private Proposal? ColumnCube(int id, int room, bool withLine)
    {
        int height = rng.Range(1, Math.Min(PackedBoard.Lines, room));
        int at = rng.Next(height);
        var before = (ulong[])columns.Clone();
        if (withLine && !FillLine(before, at, 0, PackedBoard.Columns - 1, -1)) return null;
        return NewColumn(before, Stack(height, i => i == at ? id : Filler(i)), at);
    }

    // A zen (its whole line) or a duck (its line on the side it faces), with filler in that line wherever a block stands there.
    private Proposal? LineCube(int id)
    {
        int index = rng.Range(0, PackedBoard.Lines - 1);
        int column = rng.Next(PackedBoard.Columns);
        int height = PackedBoard.ColumnHeight(columns[column]);
        if (height < index || height == PackedBoard.Lines) return null;
        var after = (ulong[])columns.Clone();
        after[column] = PackedBoard.InsertIntoColumn(after[column], index, id);
        int from = id == clBlockDefs.cBLOCK_L ? column + 1 : 0;
        int to = id == clBlockDefs.cBLOCK_K ? column - 1 : PackedBoard.Columns - 1;
        return FillLine(after, index, from, to, column) ? new Proposal(after, LineOf(index), column) : null;
    }

    // A downward rocket with filler under it, at the bottom of a column.
    private Proposal? RocketDown()
    {
        int column = rng.Next(PackedBoard.Columns);
        int space = PackedBoard.Lines - PackedBoard.ColumnHeight(columns[column]);
        if (space == 0) return null;
        int below = rng.Range(0, space - 1);
        var after = (ulong[])columns.Clone();
        after[column] = PackedBoard.InsertIntoColumn(after[column], 0, clBlockDefs.cBLOCK_Q);
        for (int i = 0; i < below; i++) after[column] = PackedBoard.InsertIntoColumn(after[column], 0, Filler(below - 1 - i));
        return new Proposal(after, LineOf(below), column);
    }

    // An upward rocket with filler over it, on top of a column.
    private Proposal? RocketUp()
    {
        int column = rng.Next(PackedBoard.Columns);
        int height = PackedBoard.ColumnHeight(columns[column]);
        int space = PackedBoard.Lines - height;
        if (space == 0) return null;
        int above = rng.Range(0, space - 1);
        var after = (ulong[])columns.Clone();
        after[column] = PackedBoard.InsertIntoColumn(after[column], height, clBlockDefs.cBLOCK_P);
        for (int i = 1; i <= above; i++) after[column] = PackedBoard.InsertIntoColumn(after[column], height + i, Filler(height + i));
        return new Proposal(after, LineOf(height), column);
    }

    // A brick put under a column with a run of one letter under it: clearing the run brings the brick down to the bottom
    // line, and since that fall moved it, it leaves. (A brick left on the bottom line would leave at the next fall of any
    // later step, which no proposal could give back, so bricks always come with something under them.)
    private Proposal? BrickDrop(int room)
    {
        int column = rng.Next(PackedBoard.Columns);
        if (room < 3 || PackedBoard.ColumnHeight(columns[column]) >= PackedBoard.Lines - 2) return null;
        var dropped = (ulong[])columns.Clone();
        dropped[column] = PackedBoard.InsertIntoColumn(dropped[column], 0, clBlockDefs.cBLOCK_J);
        return Under(dropped, column);
    }

    // A vertical run of one letter at the bottom of a column, under what stands there.
    private Proposal? Under(ulong[] before, int column)
    {
        int space = PackedBoard.Lines - PackedBoard.ColumnHeight(before[column]);
        if (space < 2) return null;
        int letter = rng.Pick(letters);
        int run = rng.Range(2, Math.Min(space, LongestRun));
        var after = (ulong[])before.Clone();
        for (int k = 0; k < run; k++) after[column] = PackedBoard.InsertIntoColumn(after[column], 0, letter);
        return new Proposal(after, LineOf(0), column);
    }

    // Puts filler at the given height into the columns of the range (but the skipped one) that reach it. A column exactly
    // that high may stay as it is; a taller one must take a block, or the cube would clear the block it has there.
    private bool FillLine(ulong[] board, int index, int from, int to, int skip)
    {
        for (int c = from; c <= to; c++)
        {
            if (c == skip) continue;
            int height = PackedBoard.ColumnHeight(board[c]);
            if (height < index || (height == index && rng.Chance(50))) continue;
            if (height == PackedBoard.Lines) return false;
            board[c] = PackedBoard.InsertIntoColumn(board[c], index, Filler(index));
        }
        return true;
    }

    // Inserts a new column beside the columns of its half, so that emptying it closes the half up again.
    private Proposal? NewColumn(ulong[] before, ulong column, int tapIndex)
    {
        bool left = rng.Chance(60);
        int low = left ? 0 : LastLeftColumn + 1;
        int high = left ? LastLeftColumn : PackedBoard.Columns - 1;
        var half = new List<ulong>();
        for (int c = low; c <= high; c++)
        {
            if (before[c] != 0) half.Add(before[c]);
        }
        if (half.Count == high - low + 1) return null;
        int slot = rng.Range(0, half.Count);
        half.Insert(slot, column);
        var after = (ulong[])before.Clone();
        int firstUsed = left ? high - half.Count + 1 : low;
        for (int c = low; c <= high; c++) after[c] = 0;
        for (int i = 0; i < half.Count; i++) after[firstUsed + i] = half[i];
        return new Proposal(after, LineOf(tapIndex), firstUsed + slot);
    }

    private static ulong Stack(int height, Func<int, int> idAt)
    {
        ulong column = 0;
        for (int i = 0; i < height; i++) column = PackedBoard.InsertIntoColumn(column, i, idAt(i));
        return column;
    }

    // A block for a special cube to clear: a letter, or now and then a brick, but never a brick on the bottom line.
    private int Filler(int index) =>
        index > 0 && recipe.BrickFillerPercent > 0 && rng.Chance(recipe.BrickFillerPercent) ? clBlockDefs.cBLOCK_J : rng.Pick(letters);

    private static int LineOf(int index) => PackedBoard.Lines - 1 - index;

    private void Shuffle<T>(List<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
