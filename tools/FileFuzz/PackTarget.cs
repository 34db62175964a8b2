/*
 * Judges the game's level reader against Reference, a second, strict parser of the same bytes.
 * Check plants a marker table, runs the reader under an allocation limit and then branches. Where
 * Reference accepts the bytes, the table must match it and no warning may be logged; where it
 * returns null, a warning is required and the table must be either the untouched marker or one
 * whose levels all pass Unsound. The reader answers through static state, clGameData.pLevelData
 * and the log, so both are reset before each read.
 */
using System.Buffers.Binary;
using CsCheck;
using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.FileFuzz;

/// <summary>
/// The level pack damaged at random and read by the game's level reader. A sound pack must read as
/// it stands; anything else must be mended or refused with a "WARNING: ", and every level the table
/// keeps must be whole: valid ids, thresholds in order, moves on the board.
/// </summary>
public sealed class PackTarget : IFuzzTarget
{
    private const long AllocationBound = 16 << 20;
    private const int Lines = 7;
    private const int Columns = 5;
    private const int Cells = Lines * Columns;
    private const int LastId = 16;
    /// <summary>
    /// Size of the smallest level record, one without moves: three thresholds, 35 cells and a move
    /// count make 39 ints, or 156 bytes.
    /// </summary>
    private const int LevelBytes = 4 * (3 + Cells + 1);
    /// <summary>
    /// A marker known by reference: if the table is still this very array after a read, the reader
    /// replaced nothing, which Check reports as Refused.
    /// </summary>
    private static readonly clEngineDefs.stLevelData[] previous = new clEngineDefs.stLevelData[1];

    public PackTarget(byte[] pack) => Inputs = Mutation.Of(pack);

    public string Name => "LevelData";

    public Gen<byte[]> Inputs { get; }

    public Outcome Check(byte[] input)
    {
        clGameData.pLevelData = previous;
        Log.Clear();
        Fuzz.Within(AllocationBound, () => clGameData.mReadLevelData(input));
        var table = clGameData.pLevelData;
        var warned = Fuzz.HasWarning();
        var reference = Reference(input);
        if (reference is not null)
        {
            Fuzz.Require(!warned, "a sound pack was warned about: " + Log.Lines.FirstOrDefault(l => l.StartsWith("WARNING: ", StringComparison.Ordinal)));
            Fuzz.Require(Same(reference, table!), "a sound pack was not read as it stands");
            return Outcome.Faithful;
        }
        Fuzz.Require(warned, "a damaged pack was taken without a warning");
        if (ReferenceEquals(table, previous)) return Outcome.Refused;
        // No table is shorter than zero, so under a negative count only the untouched marker can
        // pass.
        var count = BinaryPrimitives.ReadInt32LittleEndian(input);
        Fuzz.Require(table!.Length <= count, $"the table holds {table.Length} levels, the count says {count}");
        for (var i = 0; i < table.Length; i++)
        {
            var problem = Unsound(table[i]);
            Fuzz.Require(problem is null, $"level {i} is kept with {problem}");
        }
        return Outcome.Repaired;
    }

    // What a level the table keeps must never hold; an empty record (a damaged level left out) is fine.
    private static string? Unsound(in clEngineDefs.stLevelData level)
    {
        if (level.pLevel is null) return null;
        var rank = level.pRank;
        if (rank.pMinScore < 0 || rank.pMinScore > rank.pMedScore || rank.pMedScore > rank.pMaxScore) return "thresholds out of order";
        foreach (var id in level.pLevel)
        {
            if (id < -1 || id > LastId) return "block id " + id;
        }
        if (level.pSolution.pMoves is null || level.pSolution.pCount != level.pSolution.pMoves.Length) return "a move count unlike its moves";
        foreach (var move in level.pSolution.pMoves)
        {
            if (move.pLine is < 0 or >= Lines || move.pColumn is < 0 or >= Columns) return "a move off the board";
        }
        return null;
    }

    /// <summary>The pack read strictly from its description; null at the first damage of any kind.</summary>
    public static clEngineDefs.stLevelData[]? Reference(byte[] data)
    {
        var pos = 0;
        bool Int(out int v)
        {
            v = 0;
            if (pos + 4 > data.Length) return false;
            v = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos));
            pos += 4;
            return true;
        }
        // The count is held against the bytes present before anything is allocated, so
        // int.MaxValue in a small file costs nothing. One level needs at least 160 bytes, 4 for
        // the count and 156 for the record; a count of zero gives an empty, sound table.
        if (!Int(out var count) || count < 0 || count > (data.Length - 4) / LevelBytes) return null;
        var levels = new clEngineDefs.stLevelData[count];
        for (var i = 0; i < count; i++)
        {
            ref var level = ref levels[i];
            if (!Int(out level.pRank.pMinScore) || !Int(out level.pRank.pMedScore) || !Int(out level.pRank.pMaxScore)) return null;
            level.pLevel = new int[Lines, Columns];
            for (var c = 0; c < Cells; c++)
            {
                if (!Int(out var id) || id < -1 || id > LastId) return null;
                level.pLevel[c / Columns, c % Columns] = id;
            }
            if (!Int(out var moves) || moves < 0 || (moves > Cells && moves > (data.Length - pos) / 8)) return null;
            // The long product keeps a huge move count from overflowing. Once this passes, all the
            // pairs are known to be present, so the results of the Int calls below can be ignored.
            if (pos + 8L * moves > data.Length) return null;
            level.pSolution.pCount = moves;
            level.pSolution.pMoves = new clEngineDefs.stSolutionMoves[moves];
            for (var m = 0; m < moves; m++)
            {
                Int(out var column);
                Int(out var line);
                if (line is < 0 or >= Lines || column is < 0 or >= Columns) return null;
                level.pSolution.pMoves[m] = new clEngineDefs.stSolutionMoves { pLine = line, pColumn = column };
            }
            // Ids and moves were checked while parsing; what this adds is the threshold rule, 0 <=
            // min <= med <= max.
            if (Unsound(level) is not null) return null;
        }
        // Bytes left over after the last level do not count as damage.
        return levels;
    }

    private static bool Same(clEngineDefs.stLevelData[] want, clEngineDefs.stLevelData[] got)
    {
        if (want.Length != got.Length) return false;
        for (var i = 0; i < want.Length; i++)
        {
            var (a, b) = (want[i], got[i]);
            if (!a.pRank.Equals(b.pRank) || b.pLevel is null || !a.pLevel.Cast<int>().SequenceEqual(b.pLevel.Cast<int>())) return false;
            if (a.pSolution.pCount != b.pSolution.pCount || !a.pSolution.pMoves.SequenceEqual(b.pSolution.pMoves)) return false;
        }
        return true;
    }
}
