/*
 * Feeds hand-built byte packs to clGameData.mReadLevelData and checks the level table and the log
 * lines that result. Pack writes the format, and Read first installs a known table and clears the
 * log, so a refused pack shows as the same table still in place. The damage tests separate three
 * outcomes: the whole pack refused, the read ended before a broken level, and a single level, cell
 * or move spoiled while the rest is kept. Packs are cut short or have numbers overwritten at
 * computed offsets, so those tests depend on the exact layout.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Rules;

public class LevelDataReaderTests
{
    /// <summary>Builds a pack as little-endian 32-bit integers.</summary>
    private sealed class Pack
    {
        private readonly MemoryStream stream = new();
        private readonly BinaryWriter writer;

        /// <summary>
        /// The count is written as given and is not tied to the number of Level calls, which lets a
        /// test claim more or fewer levels than the pack holds.
        /// </summary>
        public Pack(int count)
        {
            writer = new BinaryWriter(stream);
            writer.Write(count);
        }

        /// <summary>One level: thresholds, the cells (default empty, else the given ids in file order), then (column, line) moves.</summary>
        public Pack Level(int[]? cells = null, params (int column, int line)[] moves)
        {
            writer.Write(100);
            writer.Write(200);
            writer.Write(300);
            // 35 cells are 7 lines of 5 columns. An array that is too short is filled up with -1,
            // so the level always has its full length.
            for (int i = 0; i < 35; i++) writer.Write(cells is null || i >= cells.Length ? -1 : cells[i]);
            writer.Write(moves.Length);
            foreach (var (column, line) in moves)
            {
                // The file stores the column before the line, the reverse of the [line, column]
                // order used for cells.
                writer.Write(column);
                writer.Write(line);
            }
            return this;
        }

        /// <summary>
        /// Adds a bare number outside any level, for data that follows the last one.
        /// </summary>
        public Pack Int(int value)
        {
            writer.Write(value);
            return this;
        }

        /// <summary>
        /// Leaves out the last bytes of the pack, as in a file that was cut short; zero gives all
        /// of it.
        /// </summary>
        public byte[] Bytes(int cut = 0)
        {
            writer.Flush();
            var all = stream.ToArray();
            return all[..(all.Length - cut)];
        }
    }

    // Three thresholds, 35 cells and the move count: a level without moves.
    private const int LevelBytes = 4 * 39;

    /// <summary>
    /// Only its identity matters: a test that expects a refusal checks that this same array is
    /// still in place.
    /// </summary>
    private static readonly clEngineDefs.stLevelData[] Previous = new clEngineDefs.stLevelData[3];

    private static void Read(byte[] bytes)
    {
        clGameData.pLevelData = Previous;
        Log.Clear();
        clGameData.mReadLevelData(bytes);
    }

    [Fact]
    public void CountZeroGivesAnEmptyTable()
    {
        Read(new Pack(0).Bytes());

        Assert.Empty(clGameData.pLevelData!);
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void CellsFillLineByLineAndMovesReadColumnFirst()
    {
        var cells = new int[35];
        Array.Fill(cells, clBlockDefs.cBLOCK_NULL);
        cells[0] = clBlockDefs.cBLOCK_A;
        cells[5] = clBlockDefs.cBLOCK_M;
        cells[34] = clBlockDefs.cBLOCK_Q;

        Read(new Pack(2).Level(cells, (2, 6), (0, 1)).Level().Bytes());

        var levels = clGameData.pLevelData!;
        Assert.Equal(2, levels.Length);
        var level = levels[0];
        Assert.Equal((100, 200, 300), (level.pRank.pMinScore, level.pRank.pMedScore, level.pRank.pMaxScore));
        Assert.Equal(clBlockDefs.cBLOCK_A, level.pLevel[0, 0]);
        Assert.Equal(clBlockDefs.cBLOCK_M, level.pLevel[1, 0]);
        Assert.Equal(clBlockDefs.cBLOCK_Q, level.pLevel[6, 4]);
        Assert.Equal(clBlockDefs.cBLOCK_NULL, level.pLevel[0, 1]);
        Assert.Equal(2, level.pSolution.pCount);
        Assert.Equal((6, 2), (level.pSolution.pMoves[0].pLine, level.pSolution.pMoves[0].pColumn));
        Assert.Equal((1, 0), (level.pSolution.pMoves[1].pLine, level.pSolution.pMoves[1].pColumn));
        Assert.Equal(0, levels[1].pSolution.pCount);
        // A level without moves has an empty array rather than null, so it can be looped over
        // without a check.
        Assert.Empty(levels[1].pSolution.pMoves);
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void BytesAfterTheLastLevelAreIgnored()
    {
        Read(new Pack(1).Level().Int(12345).Bytes());

        Assert.Single(clGameData.pLevelData!);
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// Passes if one line has both the prefix and the text, so other warnings may stand beside it.
    /// </summary>
    private static void AssertWarned(string text) =>
        Assert.Contains(Log.Lines, l => l.StartsWith("WARNING: mReadLevelData -> ", StringComparison.Ordinal) && l.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void ALevelCutByTheEndOfTheDataIsDroppedNotKeptHalfFilled()
    {
        // The count fits the bytes, but the second level ends inside its cells.
        var bytes = new Pack(2).Level(null, (1, 1), (2, 2), (3, 3), (4, 4), (0, 0), (1, 2), (2, 3), (3, 4), (4, 5), (0, 6))
            .Level(Enumerable.Repeat(clBlockDefs.cBLOCK_B, 35).ToArray()).Bytes(cut: 80);

        Read(bytes);

        // The first level takes 156 + 10 * 8 = 236 bytes and the second 156. Cutting 80 leaves 312
        // after the count, just enough for two levels without moves, so a check of the count alone
        // passes. The second level then has 76 bytes: its thresholds and 16 of its 35 cells.
        var level = Assert.Single(clGameData.pLevelData!);
        Assert.Equal(10, level.pSolution.pMoves.Length);
        AssertWarned("level 1 cannot be read whole");
    }

    [Theory]
    // level count -> levels kept: counts far beyond the 2 levels the bytes hold still give those 2
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(80, 2)]
    [InlineData(111, 2)]
    [InlineData(1000, 2)]
    [InlineData(int.MaxValue, 2)]
    [InlineData(1, 1)]
    public void ADamagedLevelCountKeepsTheLevelsTheBytesHoldInFull(int count, int kept)
    {
        Read(new Pack(count).Level().Level().Bytes());

        Assert.Equal(kept, clGameData.pLevelData!.Length);
        Assert.All(clGameData.pLevelData, l => Assert.NotNull(l.pLevel));
        // A warning is expected exactly when the count claims more than was kept. With a count of
        // 1 the second level is merely trailing data and causes none.
        Assert.Equal(count <= kept, Log.Lines.Count == 0);
    }

    /// <summary>
    /// The first row is -1 as a little-endian integer, the second has two bytes where a count needs
    /// four.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 1, 2, 3, 4 })]
    [InlineData(new byte[] { 1, 0 })]
    public void APackWithoutACountIsRefusedWhole(byte[] bytes)
    {
        Read(bytes);

        Assert.Same(Previous, clGameData.pLevelData);
        AssertWarned("the level data is refused");
    }

    /// <summary>
    /// 36 moves would need 288 bytes where 156 follow. The largest integer times 8 wraps to -8 in
    /// 32 bits, so a plain product would seem to fit. The third level is lost as well, because its
    /// start depends on the move count before it.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(36)]
    [InlineData(int.MaxValue)]
    public void AMoveCountTheBytesCannotHoldEndsTheReadBeforeThatLevel(int moveCount)
    {
        var bytes = new Pack(3).Level().Level().Level().Bytes();
        // The second level's move count sits right after its thresholds and cells.
        BitConverter.TryWriteBytes(bytes.AsSpan(4 + LevelBytes + 4 * 38), moveCount);

        Read(bytes);

        Assert.Single(clGameData.pLevelData!);
        AssertWarned("level 1 cannot be read whole");
    }

    [Theory]
    [InlineData(0, 6, 0)]
    [InlineData(-1, 200, 300)]
    [InlineData(100, 50, 300)]
    [InlineData(100, 200, 150)]
    public void StarThresholdsOutOfOrderMakeTheLevelDamagedAndTheLevelsAfterItStillRead(int min, int med, int max)
    {
        var bytes = new Pack(3).Level().Level().Level().Bytes();
        // The second level starts at 4 + 156 = 160, so its thresholds lie at 160, 164 and 168.
        BitConverter.TryWriteBytes(bytes.AsSpan(4 + LevelBytes), min);
        BitConverter.TryWriteBytes(bytes.AsSpan(4 + LevelBytes + 4), med);
        BitConverter.TryWriteBytes(bytes.AsSpan(4 + LevelBytes + 8), max);

        Read(bytes);

        var levels = clGameData.pLevelData!;
        Assert.Equal(3, levels.Length);
        Assert.NotNull(levels[0].pLevel);
        // A null grid marks the damaged level. It keeps its place in the table, so the level after
        // it does not move to another index.
        Assert.Null(levels[1].pLevel);
        Assert.NotNull(levels[2].pLevel);
        AssertWarned($"level 1 star thresholds {min}/{med}/{max} are negative or out of order");
    }

    [Fact]
    public void UnknownIdsBecomeEmptyCellsWithAWarning()
    {
        var cells = new int[35];
        Array.Fill(cells, clBlockDefs.cBLOCK_B);
        cells[7] = 17;
        cells[8] = -2;
        cells[9] = clBlockDefs.cBLOCK_Q;

        Read(new Pack(1).Level(cells).Bytes());

        var grid = clGameData.pLevelData![0].pLevel;
        Assert.Equal(clBlockDefs.cBLOCK_NULL, grid[1, 2]);
        Assert.Equal(clBlockDefs.cBLOCK_NULL, grid[1, 3]);
        Assert.Equal(clBlockDefs.cBLOCK_Q, grid[1, 4]);
        Assert.Equal(
            new[]
            {
                "WARNING: mReadLevelData -> level 0 cell [1,2] holds id 17; the cell is left empty",
                "WARNING: mReadLevelData -> level 0 cell [1,3] holds id -2; the cell is left empty",
            },
            Log.Lines);
    }

    [Fact]
    public void MovesOutsideTheBoardAreDroppedWithAWarning()
    {
        Read(new Pack(1).Level(null, (0, 0), (5, 0), (4, 6), (0, 7), (-1, 3), (1, 1)).Bytes());

        var solution = clGameData.pLevelData![0].pSolution;
        // The count is that of the moves kept, 3 out of 6, and the kept ones close up in their old
        // order.
        Assert.Equal(3, solution.pCount);
        Assert.Equal(new[] { (0, 0), (6, 4), (1, 1) }, solution.pMoves.Select(m => (m.pLine, m.pColumn)));
        Assert.Equal(3, Log.Lines.Count);
        Assert.Equal("WARNING: mReadLevelData -> level 0 move 1 names cell [0,5] outside the board; the move is dropped", Log.Lines[0]);
    }

    [Fact]
    public void MissingResourceKeepsThePreviousTable()
    {
        var root = Resources.ContentRoot;
        try
        {
            // A folder name with a new GUID does not exist, so the load is bound to fail. The
            // content root is static and is put back in the finally block even when an assertion
            // fails.
            Resources.ContentRoot = Path.Combine(Path.GetTempPath(), "quarvel-no-content-" + Guid.NewGuid());
            clGameData.pLevelData = Previous;
            Log.Clear();

            clGameData.mReadLevelData();

            Assert.Same(Previous, clGameData.pLevelData);
            // The failure is logged as a single line and does not reach the caller as an
            // exception.
            Assert.StartsWith("mLoadData -> Exception: ", Assert.Single(Log.Lines));
        }
        finally
        {
            Resources.ContentRoot = root;
        }
    }
}
