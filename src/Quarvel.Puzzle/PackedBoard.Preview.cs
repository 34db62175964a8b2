namespace Quarvel.Puzzle;

public partial struct PackedBoard
{
    /// <summary>The cells a tap would clear and its points, leaving the board as it is; the same reach as <see cref="Tap"/>.</summary>
    public readonly TapPreview Preview(int line, int column)
    {
        if ((uint)line >= Lines || (uint)column >= Columns) return TapPreview.None;
        int id = this[line, column];
        if (id == BlockIds.Empty || id == BlockIds.Brick) return TapPreview.None;
        ColumnWords reach = default;
        if (id < BlockIds.Brick)
        {
            LetterGroup(line, column, ref reach);
            if (CountFields(reach) < 2) return TapPreview.None;
        }
        else
        {
            SpecialReach(id, line, column, ref reach);
            for (int c = 0; c < Columns; c++) reach[c] = Occupied(words[c] & reach[c]);
        }
        return PreviewOf(reach);
    }

    // Field low bits to cell bits.
    private static TapPreview PreviewOf(in ColumnWords lows)
    {
        ulong cells = 0;
        int blocks = 0;
        for (int c = 0; c < Columns; c++)
        {
            for (int l = 0; l < Lines; l++)
            {
                if ((lows[c] >> Shift(l) & 1) == 0) continue;
                cells |= 1UL << TapPreview.Bit(l, c);
                blocks++;
            }
        }
        return new TapPreview(cells, blocks, Scoring.GroupPoints(blocks));
    }
}
