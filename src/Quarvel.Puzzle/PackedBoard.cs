using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Quarvel.Puzzle;

/// <summary>Five column words, indexed by column.</summary>
[InlineArray(PackedBoard.Columns)]
public struct ColumnWords
{
    private ulong first;
}

/// <summary>
/// The 7 x 5 board as five column words. A column word holds seven 5-bit fields, one per line, with the
/// bottom line in the lowest field; a field holds the block id plus one, so 0 is an empty cell.
/// Every rule of a tap, as the puzzle engine settles it, is applied here.
/// </summary>
public partial struct PackedBoard : IEquatable<PackedBoard>
{
    public const int Lines = 7;
    public const int Columns = 5;
    public const int Cells = Lines * Columns;

    private const int FieldBits = 5;
    private const ulong FieldMask = (1UL << FieldBits) - 1;
    private const ulong ColumnMask = (1UL << (Lines * FieldBits)) - 1;
    // The lowest bit of each of the seven fields of a column word.
    private const ulong FieldLows = 0b00001_00001_00001_00001_00001_00001_00001;
    private const int LastLeftColumn = 2;
    private const ulong BrickField = BlockIds.Brick + 1;
    private const int FirstSpecialActing = BlockIds.DuckLeft;

    private ColumnWords words;

    public readonly bool IsEmpty => (words[0] | words[1] | words[2] | words[3] | words[4]) == 0;

    public readonly int BlockCount
    {
        get
        {
            int count = 0;
            for (int c = 0; c < Columns; c++) count += BitOperations.PopCount(Occupied(words[c]));
            return count;
        }
    }

    public readonly int this[int line, int column] => (int)((words[column] >> Shift(line)) & FieldMask) - 1;

    /// <summary>Puts <paramref name="id"/> (-1 for empty) into a cell without settling anything.</summary>
    public void Set(int line, int column, int id)
    {
        int shift = Shift(line);
        words[column] = (words[column] & ~(FieldMask << shift)) | ((ulong)(id + 1) << shift);
    }

    public static PackedBoard FromColumns(ReadOnlySpan<ulong> columns)
    {
        var board = new PackedBoard();
        for (int c = 0; c < Columns; c++) board.words[c] = columns[c] & ColumnMask;
        return board;
    }

    /// <summary>Number of blocks in a column word.</summary>
    public static int ColumnHeight(ulong column) => BitOperations.PopCount(Occupied(column));

    /// <summary>The column word with <paramref name="id"/> inserted at <paramref name="index"/> (0 = bottom), the blocks from there up pushed up one line.</summary>
    public static ulong InsertIntoColumn(ulong column, int index, int id)
    {
        int shift = index * FieldBits;
        ulong below = column & ((1UL << shift) - 1);
        ulong above = column >> shift;
        return (below | ((ulong)(id + 1) << shift) | (above << (shift + FieldBits))) & ColumnMask;
    }

    /// <summary>Taps a cell and settles the board as the engine does: clear, falls, bricks leaving, column joins.</summary>
    public TapResult Tap(int line, int column)
    {
        int id = this[line, column];
        if (id == BlockIds.Empty || id == BlockIds.Brick) return TapResult.None;
        ColumnWords cleared = default;
        if (id < BlockIds.Brick)
        {
            LetterGroup(line, column, ref cleared);
            if (CountFields(cleared) < 2) return TapResult.None;
            SpreadFields(ref cleared);
        }
        else
        {
            SpecialReach(id, line, column, ref cleared);
        }
        int size = Clear(cleared);
        Settle();
        return new TapResult(Scoring.GroupPoints(size), true);
    }

    /// <summary>
    /// Writes every distinct move of the board into <paramref name="moves"/>: each letter group of two or more once,
    /// tapped at its lowest cell of its leftmost column, then each special cube other than a brick, column by column;
    /// returns how many there are.
    /// </summary>
    public readonly int Moves(Span<Move> moves)
    {
        int count = 0;
        ColumnWords paired = default;
        PairedLetters(ref paired);
        for (int c = 0; c < Columns; c++)
        {
            while (paired[c] != 0)
            {
                int shift = BitOperations.TrailingZeroCount(paired[c]);
                ColumnWords group = default;
                LetterGroup(Lines - 1 - shift / FieldBits, c, ref group);
                for (int k = c; k < Columns; k++) paired[k] &= ~group[k];
                int size = CountFields(group);
                var board = this;
                SpreadFields(ref group);
                board.Clear(group);
                board.Settle();
                moves[count++] = new Move(Lines - 1 - shift / FieldBits, c, Scoring.GroupPoints(size), board);
            }
        }
        for (int c = 0; c < Columns; c++)
        {
            ulong pending = ActingSpecials(words[c]);
            while (pending != 0)
            {
                int shift = BitOperations.TrailingZeroCount(pending);
                pending &= pending - 1;
                int line = Lines - 1 - shift / FieldBits;
                var board = this;
                ColumnWords reach = default;
                SpecialReach((int)((words[c] >> shift) & FieldMask) - 1, line, c, ref reach);
                int reached = board.Clear(reach);
                board.Settle();
                moves[count++] = new Move(line, c, Scoring.GroupPoints(reached), board);
            }
        }
        return count;
    }

    // Field low bits of the letters that have an equal neighbour.
    private readonly void PairedLetters(ref ColumnWords paired)
    {
        ColumnWords right = default;
        for (int c = 0; c < Columns - 1; c++) right[c] = Letters(words[c]) & ~Occupied(words[c] ^ words[c + 1]);
        for (int c = 0; c < Columns; c++)
        {
            ulong letters = Letters(words[c]);
            ulong up = letters & ~Occupied(words[c] ^ (words[c] >> FieldBits));
            ulong near = up | (up << FieldBits) | right[c];
            if (c > 0) near |= right[c - 1];
            paired[c] = letters & near;
        }
    }

    // Field low bits of the letters of a column word (field values 1 to 9).
    private static ulong Letters(ulong column) => Occupied(column) & ~AtLeastBrick(column);

    // Field low bits of the special cubes that act when tapped (field values 11 to 17).
    private static ulong ActingSpecials(ulong column) => AtLeastBrick(column) & ~FieldsEqual(column, BrickField);

    // Field low bits of fields whose value is 10 or more: 1xxxx, or 01x1x, or 011xx.
    private static ulong AtLeastBrick(ulong column)
    {
        ulong b4 = column >> 4, b3 = column >> 3, b2 = column >> 2, b1 = column >> 1;
        return (b4 | (b3 & (b2 | b1))) & FieldLows;
    }

    private static ulong FieldsEqual(ulong column, ulong field) => FieldLows & ~Occupied(column ^ (FieldLows * field));

    /// <summary>True when a tap can still start an action: a special cube other than a brick, or a letter with an equal neighbour.</summary>
    public readonly bool HasMove()
    {
        for (int line = 0; line < Lines; line++)
        {
            for (int column = 0; column < Columns; column++)
            {
                int id = this[line, column];
                if (id >= FirstSpecialActing) return true;
                if (id < BlockIds.FirstLetter || id >= BlockIds.Brick) continue;
                if ((column > 0 && this[line, column - 1] == id) || (column < Columns - 1 && this[line, column + 1] == id)
                    || (line > 0 && this[line - 1, column] == id) || (line < Lines - 1 && this[line + 1, column] == id))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>True when every column is packed to the bottom and the columns are closed up towards the middle.</summary>
    public readonly bool IsSettled()
    {
        var settled = this;
        bool fell = settled.FallAll();
        settled.JoinColumns();
        return !fell && settled.Equals(this);
    }

    /// <summary>The whole board in 175 bits, the key of the solver's table.</summary>
    public readonly BoardKey Key() => new(
        words[0] | (words[1] << 35),
        (words[1] >> 29) | (words[2] << 6) | (words[3] << 41),
        (words[3] >> 23) | (words[4] << 12));

    public readonly bool Equals(PackedBoard other)
    {
        for (int c = 0; c < Columns; c++)
        {
            if (words[c] != other.words[c]) return false;
        }
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is PackedBoard other && Equals(other);

    public override readonly int GetHashCode() => Key().GetHashCode();

    public static bool operator ==(PackedBoard left, PackedBoard right) => left.Equals(right);

    public static bool operator !=(PackedBoard left, PackedBoard right) => !left.Equals(right);

    private static int Shift(int line) => (Lines - 1 - line) * FieldBits;

    // The lowest bit of every non-empty field.
    private static ulong Occupied(ulong column)
    {
        ulong any = column | (column >> 1) | (column >> 2) | (column >> 3) | (column >> 4);
        return any & FieldLows;
    }

    private static int CountFields(in ColumnWords lows)
    {
        int count = 0;
        for (int c = 0; c < Columns; c++) count += BitOperations.PopCount(lows[c]);
        return count;
    }

    private static void SpreadFields(ref ColumnWords lows)
    {
        for (int c = 0; c < Columns; c++) lows[c] *= FieldMask;
    }

    // The joined group of the letter at the cell, as field low bits: equal ids through left, right, upper and lower neighbours.
    private readonly void LetterGroup(int line, int column, ref ColumnWords group)
    {
        ulong field = (words[column] >> Shift(line)) & FieldMask;
        ColumnWords same = default;
        for (int c = 0; c < Columns; c++) same[c] = FieldsEqual(words[c], field);
        group[column] = 1UL << Shift(line);
        Flood(ref group, same);
    }

    // Grows the group through neighbours within the same cells until it stops growing.
    private static void Flood(ref ColumnWords group, in ColumnWords same)
    {
        bool grew;
        do
        {
            grew = false;
            for (int c = 0; c < Columns; c++)
            {
                ulong cells = group[c];
                ulong next = cells | (cells << FieldBits) | (cells >> FieldBits);
                if (c > 0) next |= group[c - 1];
                if (c < Columns - 1) next |= group[c + 1];
                next &= same[c];
                if (next == cells) continue;
                group[c] = next;
                grew = true;
            }
        }
        while (grew);
    }

    // The cells a special cube clears, itself included, as full field masks.
    private static void SpecialReach(int id, int line, int column, ref ColumnWords reach)
    {
        int shift = Shift(line);
        ulong lineField = FieldMask << shift;
        switch (id)
        {
            case BlockIds.DuckLeft:
                for (int c = 0; c <= column; c++) reach[c] = lineField;
                break;
            case BlockIds.DuckRight:
                for (int c = column; c < Columns; c++) reach[c] = lineField;
                break;
            case BlockIds.Bomb:
                for (int c = 0; c < Columns; c++) reach[c] = lineField;
                reach[column] = ColumnMask;
                break;
            case BlockIds.Robot:
                reach[column] = ColumnMask;
                break;
            case BlockIds.Zen:
                for (int c = 0; c < Columns; c++) reach[c] = lineField;
                break;
            case BlockIds.RocketUp:
                reach[column] = ColumnMask & ~((1UL << shift) - 1);
                break;
            case BlockIds.RocketDown:
                reach[column] = (1UL << (shift + FieldBits)) - 1;
                break;
        }
    }

    // Empties the masked cells and returns how many blocks they held.
    private int Clear(in ColumnWords mask)
    {
        int count = 0;
        for (int c = 0; c < Columns; c++)
        {
            count += BitOperations.PopCount(Occupied(words[c] & mask[c]));
            words[c] &= ~mask[c];
        }
        return count;
    }

    // Falls; after every fall that moved something the bricks on the bottom line leave and the board falls again; then the columns join.
    private void Settle()
    {
        bool moved = FallAll();
        while (moved && RemoveBottomBricks()) moved = FallAll();
        JoinColumns();
    }

    private bool FallAll()
    {
        bool moved = false;
        for (int c = 0; c < Columns; c++)
        {
            ulong packed = Pack(words[c]);
            moved |= packed != words[c];
            words[c] = packed;
        }
        return moved;
    }

    private bool RemoveBottomBricks()
    {
        bool any = false;
        for (int c = 0; c < Columns; c++)
        {
            if ((words[c] & FieldMask) != BrickField) continue;
            words[c] &= ~FieldMask;
            any = true;
        }
        return any;
    }

    // Columns 0 to 2 close up to the right, columns 3 and 4 to the left; nothing crosses between 2 and 3.
    private void JoinColumns()
    {
        ColumnWords joined = default;
        int target = LastLeftColumn;
        for (int c = LastLeftColumn; c >= 0; c--)
        {
            if (words[c] != 0) joined[target--] = words[c];
        }
        target = LastLeftColumn + 1;
        for (int c = LastLeftColumn + 1; c < Columns; c++)
        {
            if (words[c] != 0) joined[target++] = words[c];
        }
        words = joined;
    }

    // Drops the blocks of a column to the bottom, keeping their order.
    private static ulong Pack(ulong column)
    {
        ulong fields = Occupied(column) * FieldMask;
        if (Bmi2.X64.IsSupported) return Bmi2.X64.ParallelBitExtract(column, fields);
        ulong packed = 0;
        int target = 0;
        for (int shift = 0; shift < Lines * FieldBits; shift += FieldBits)
        {
            ulong field = (column >> shift) & FieldMask;
            if (field == 0) continue;
            packed |= field << target;
            target += FieldBits;
        }
        return packed;
    }
}
