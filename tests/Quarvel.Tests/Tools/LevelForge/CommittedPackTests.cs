/*
 * Holds the committed level pack to its promises: the verify command passes it, the generator
 * reproduces it from the recorded seed, and its difficulty follows the plan. Teaching levels are
 * taken from the front of the pack and hard ones from the back, so the order of levels matters as
 * much as their content.
 */
using LevelForge;
using Quarvel.Game;
using Quarvel.Puzzle;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.LevelForge;

public class CommittedPackTests
{
    // The seed the committed pack was made with, as recorded in docs/levels.md.
    private const ulong Seed = 20240611;

    private static byte[] Committed() => Resources.LoadBytes(clEngineDefs.cPATH_FILE_LEVELDATA);

    [Fact]
    public void VerifyPassesEveryLevelOfTheCommittedPack()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        string path = Path.Combine(Resources.ContentRoot, "Data", "LevelData.bytes");

        int exit = Cli.Run(["verify", path], output, error);

        // The trailing line break is trimmed first; otherwise the last element would be empty
        // instead of the summary.
        var lines = output.ToString().TrimEnd().Split('\n');
        Assert.Equal("80 passed, 0 failed", lines[^1]);
        Assert.Equal(Cli.Ok, exit);
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void RegeneratingWithTheRecordedSeedReproducesTheCommittedPack()
    {
        var levels = LevelGenerator.Pack(Seed);

        // The bytes can match only while generation is deterministic, so any change to the
        // generator's results or the seed needs a newly committed pack.
        var bytes = LevelPack.Write(levels.Select(l => l.Record()).ToArray());

        Assert.True(bytes.AsSpan().SequenceEqual(Committed()), "the committed pack is not the one the generator makes");
    }

    [Fact]
    public void TeachingLevelsBringInOneKindOfSpecialCubeAtATime()
    {
        // One entry per teaching level, listing the signs of its special cubes. The first three
        // have none, and "^v" and "<>" each bring in a pair together. The comparison also fixes
        // the number of teaching levels at nine.
        var expected = new[]
        {
            "", "", "", "*", "|", "-", "^v", "<>", "#",
        };
        var levels = LevelPack.Read(Committed()).Levels!;

        var found = levels.Take(PackPlan.TeachingLevels).Select(level =>
        {
            var board = new Board(level.pLevel);
            var signs = new SortedSet<char>();
            for (int line = 0; line < 7; line++)
            {
                for (int column = 0; column < 5; column++)
                {
                    // Cubes below cBLOCK_J are ordinary and skipped; the set counts a repeated
                    // sign once.
                    if (board[line, column] >= clBlockDefs.cBLOCK_J) signs.Add(BoardText.Sign(board[line, column]));
                }
            }
            return string.Concat(signs);
        });

        // The set yields its signs in character order, so the written ones are sorted the same way
        // before comparing.
        Assert.Equal(expected.Select(s => string.Concat(s.Order())), found);
    }

    [Fact]
    public void CurveRisesFromTeachingLevelsToHardOnes()
    {
        var levels = LevelPack.Read(Committed()).Levels!;
        var report = Verifier.Verify(levels);
        var teaching = report.Levels.Take(PackPlan.TeachingLevels).Select(l => l.Proof!).ToList();
        var hard = report.Levels.TakeLast(PackPlan.HardLevels).Select(l => l.Proof!).ToList();

        Assert.True(report.DifficultyCorrelation >= Verifier.MinCorrelation);
        // The limits leave a wide gap between the two ends: a chance of at least 0.5 against at
        // most 0.03, and at most 15 starting blocks against at least 30.
        Assert.All(teaching, p => Assert.True(p.Outcome.Chance >= 0.5));
        Assert.All(hard, p => Assert.True(p.Outcome.Chance <= 0.03));
        Assert.All(report.Levels.Take(PackPlan.TeachingLevels), l => Assert.True(l.Start.BlockCount <= 15));
        Assert.All(report.Levels.TakeLast(PackPlan.HardLevels), l => Assert.True(l.Start.BlockCount >= 30));
    }
}
