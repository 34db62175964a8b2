/*
 * Round-trips small hand-written boards through LevelPack.Write and LevelPack.Read, then checks
 * what Read reports about damaged bytes. Level turns a board text into a full level record, using
 * the solver's best line as the stored solution. The first test compares the levels field by field
 * and pins the position of a move in the raw bytes; the second breaks a good pack in two ways and
 * looks for the problem text.
 */
using LevelForge;
using Quarvel.Game;
using Quarvel.Puzzle;
using Xunit;

namespace Quarvel.Tests.LevelForge;

public class LevelPackTests
{
    private static clEngineDefs.stLevelData Level(string board, int min, int med, int max)
    {
        var packed = BoardText.Parse(board);
        var line = new Solver().Solve(packed).BestLine;
        return LevelPack.Record(packed, new clEngineDefs.stRank { pMinScore = min, pMedScore = med, pMaxScore = max }, line);
    }

    [Fact]
    public void GameReaderReadsWhatThePackWriterWrites()
    {
        var levels = new[]
        {
            Level("...../...../...../...../...../..B../AABAA", 600, 800, 1000),
            Level("...../...../...../...../..#../..AA./.-BB^", 100, 200, 300),
        };

        var bytes = LevelPack.Write(levels);
        var reading = LevelPack.Read(bytes);

        Assert.True(reading.IsClean);
        Assert.Equal(2, reading.Levels!.Length);
        for (int i = 0; i < levels.Length; i++)
        {
            var read = reading.Levels[i];
            Assert.Equal(levels[i].pRank, read.pRank);
            Assert.Equal(levels[i].pLevel, read.pLevel);
            Assert.Equal(levels[i].pSolution.pMoves, read.pSolution.pMoves);
            Assert.Equal(levels[i].pSolution.pCount, read.pSolution.pCount);
        }
        // The first move of level 0 sits after the count, the thresholds, the cells and the move count: column, then line.
        var first = levels[0].pSolution.pMoves[0];
        // Values are four-byte integers, so skipping 40 of them puts the column at byte 160 and
        // the line at byte 164.
        Assert.Equal(first.pColumn, BitConverter.ToInt32(bytes, 4 * (1 + 3 + 35 + 1)));
        Assert.Equal(first.pLine, BitConverter.ToInt32(bytes, 4 * (1 + 3 + 35 + 2)));
    }

    [Fact]
    public void ReadingReportsWhatTheGameReaderLogged()
    {
        var bytes = LevelPack.Write([Level("...../...../...../...../...../...../..AA.", 200, 200, 200)]);
        var badId = (byte[])bytes.Clone();
        // Skips the count and three thresholds, 16 bytes, to overwrite the first cell of level 0.
        BitConverter.TryWriteBytes(badId.AsSpan(4 * 4), 40);

        // 100 bytes hold 25 integers, so the data ends among the 35 cells of level 0.
        var truncated = LevelPack.Read(bytes[..100]);
        var damaged = LevelPack.Read(badId);

        Assert.False(truncated.IsClean);
        Assert.Contains(truncated.Problems, p => p.Contains("level 0 cannot be read whole", StringComparison.Ordinal));
        Assert.False(damaged.IsClean);
        Assert.Contains("cell [0,0] holds id 40", Assert.Single(damaged.Problems));
    }
}
