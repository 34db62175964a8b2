/*
 * Runs the LevelForge command line inside the test process, with string writers for its two
 * outputs, and checks exit codes and text. Broken packs are made from the committed one and
 * written to temporary files, while the drawing test compares the output with the level read
 * directly from the pack.
 */
using LevelForge;
using Quarvel.Game;
using Quarvel.Puzzle;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.LevelForge;

public class CliTests
{
    private static (int exit, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = Cli.Run(args, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The caller deletes the file; the fresh GUID keeps runs from overwriting each other's files.
    /// </summary>
    private static string TempFile(byte[] bytes)
    {
        string path = Path.Combine(Path.GetTempPath(), "levelforge-" + Guid.NewGuid() + ".bytes");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void BadInputGetsAMessageAndExitCodeTwo()
    {
        var pack = Resources.LoadBytes(clEngineDefs.cPATH_FILE_LEVELDATA);
        // Cloned because the untouched bytes are still needed for the truncated pack below.
        var garbled = (byte[])pack.Clone();
        // Overwrites the four bytes at offset 40, the eleventh integer, with an id the reader must
        // refuse by number.
        BitConverter.TryWriteBytes(garbled.AsSpan(4 * 10), 99);
        string missing = Path.Combine(Path.GetTempPath(), "levelforge-missing-" + Guid.NewGuid());
        string truncated = TempFile(pack[..1000]);
        string damaged = TempFile(garbled);
        try
        {
            // The path ending in "x" does not exist, so the missing --level must be reported
            // regardless of the file.
            var cases = new (string[] args, string message)[]
            {
                (["verify", missing], "cannot read"),
                (["verify", truncated], "cannot be read whole"),
                (["show", damaged, "--level", "1"], "holds id 99"),
                (["show", truncated + "x"], "needs --level"),
                (["frobnicate"], "unknown command"),
                (["generate", "--seed", "x1", "--out", missing], "--seed takes a whole number"),
            };
            foreach (var (args, message) in cases)
            {
                var (exit, _, error) = Run(args);
                Assert.Equal(Cli.BadInput, exit);
                Assert.Contains(message, error);
                // Lines of a .NET stack trace start this way, so a dumped exception fails even
                // with the right message in it.
                Assert.DoesNotContain("   at ", error);
            }
        }
        finally
        {
            File.Delete(truncated);
            File.Delete(damaged);
        }
    }

    [Fact]
    public void ShowDrawsTheSolutionStepByStepUntilTheBoardIsCleared()
    {
        string path = Path.Combine(Resources.ContentRoot, "Data", "LevelData.bytes");
        // Levels count from 1 on the command line, so index 3 is level 4.
        var level = LevelPack.Read(File.ReadAllBytes(path)).Levels![3];

        var (exit, output, _) = Run("show", path, "--level", "4");

        Assert.Equal(Cli.Ok, exit);
        Assert.StartsWith($"Level 4: stars at {level.pRank.pMinScore} / {level.pRank.pMedScore} / {level.pRank.pMaxScore}", output);
        Assert.Contains($"Move {level.pSolution.pCount}: tap line {level.pSolution.pMoves[^1].pLine}", output);
        Assert.Contains("cleared with ", output);
        // The pack holds 80 levels, so 81 is the first number out of range.
        Assert.Equal(Cli.BadInput, Run("show", path, "--level", "81").exit);
    }
}
