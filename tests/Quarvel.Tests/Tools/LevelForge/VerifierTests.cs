/*
 * Checks that Verifier.Verify names the right reason for a bad level and for a bad pack. Both
 * tests load the committed pack, replace an entry with a changed copy and read the report. The
 * theory applies a single named damage to one level and expects the others to pass; the fact
 * plants a renamed twin and drops the last level to trigger the rules that look across the pack.
 */
using LevelForge;
using Quarvel.Game;
using Quarvel.Puzzle;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.LevelForge;

public class VerifierTests
{
    private static clEngineDefs.stLevelData[] CommittedLevels() =>
        LevelPack.Read(Resources.LoadBytes(clEngineDefs.cPATH_FILE_LEVELDATA)).Levels!;

    /// <summary>
    /// Clones the board and the move array, so that writing into the copy leaves the source level's
    /// arrays as they were. The twin test depends on this, since source and copy stay in the same
    /// pack.
    /// </summary>
    private static clEngineDefs.stLevelData Copy(clEngineDefs.stLevelData level) => new()
    {
        pRank = level.pRank,
        pLevel = (int[,])level.pLevel.Clone(),
        pSolution = new clEngineDefs.stSolution { pCount = level.pSolution.pCount, pMoves = (clEngineDefs.stSolutionMoves[])level.pSolution.pMoves.Clone() },
    };

    /// <summary>
    /// The first string must match a case label in DamagedLevelFailsWithItsReason. A name without a
    /// case would leave the level intact, and the count of passed levels would then fail the test.
    /// The second string is a fragment of the expected failure text.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "thresholds out of order", "out of order" },
        { "two stars on one star", "strictly between" },
        { "three stars above the best", "proven best" },
        { "a move on an empty cell", "empty cell" },
        { "a move after the board is cleared", "after the board is cleared" },
        { "a solution that stops early", "leaves" },
        { "the best line as the solution", "gives three stars away" },
        { "one star above the solution", "below one star" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedLevelFailsWithItsReason(string damage, string reason)
    {
        var levels = CommittedLevels();
        const int target = 40;
        var level = Copy(levels[target]);
        // Solved before the damage is applied, because two of the cases need the proven best score
        // or line of the intact board.
        var proof = new Solver().Solve(new Board(level.pLevel).Packed);
        var moves = level.pSolution.pMoves;
        switch (damage)
        {
            case "thresholds out of order": level.pRank.pMedScore = level.pRank.pMaxScore + 100; break;
            case "two stars on one star": level.pRank.pMedScore = level.pRank.pMinScore; break;
            // Two stars move to just above one star, which keeps them between their neighbours
            // while three stars go 100 past the proven best.
            case "three stars above the best": level.pRank.pMaxScore = proof.Outcome.Best + 100; level.pRank.pMedScore = level.pRank.pMinScore + 1; break;
            case "a move on an empty cell": moves[0] = new clEngineDefs.stSolutionMoves { pLine = 0, pColumn = 0 }; break;
            // The move count changes together with the array, here and in the next two cases, so
            // the two still agree and the fault lies in the moves themselves.
            case "a move after the board is cleared": level.pSolution.pMoves = [.. moves, moves[^1]]; level.pSolution.pCount++; break;
            case "a solution that stops early": level.pSolution.pMoves = moves[..^1]; level.pSolution.pCount--; break;
            case "the best line as the solution":
                level.pSolution.pMoves = proof.BestLine.Select(m => new clEngineDefs.stSolutionMoves { pLine = m.Line, pColumn = m.Column }).ToArray();
                level.pSolution.pCount = proof.BestLine.Count;
                break;
            case "one star above the solution": level.pRank.pMinScore = level.pRank.pMedScore = level.pRank.pMaxScore; break;
        }
        // The changes were made on a copy, so Verify would see the intact level without this
        // assignment.
        levels[target] = level;

        var report = Verifier.Verify(levels);

        // The pack holds 80 levels, and one is damaged.
        Assert.Equal(79, report.Passed);
        var failed = Assert.Single(report.Levels, l => !l.Passed);
        Assert.Equal(target, failed.Index);
        Assert.Contains(failed.Failures, f => f.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void PackRulesCatchTwinsAndAShortPack()
    {
        var levels = CommittedLevels();
        var twin = Copy(levels[20]);
        var grid = twin.pLevel;
        // Swap the names of two letters of the board: the same level to a player.
        for (int line = 0; line < 7; line++)
        {
            for (int column = 0; column < 5; column++)
            {
                // Subtracting from 8 is its own inverse, so two letters cannot merge into one: 0
                // becomes 8, 3 becomes 5 and 4 stays.
                if (grid[line, column] >= clBlockDefs.cBLOCK_A && grid[line, column] < clBlockDefs.cBLOCK_J) grid[line, column] = 8 - grid[line, column];
            }
        }
        levels[70] = twin;

        // The slice keeps indexes 0 to 78, so the twin at 70 is still inside. The failure is
        // expected on the later of the two, and its text counts from one: index 20 is level 21.
        var report = Verifier.Verify(levels[..79]);

        Assert.Contains(report.Levels[70].Failures, f => f.Contains("level 21 with its letters renamed", StringComparison.Ordinal));
        Assert.Contains(report.PackFailures, f => f.Contains("holds 79 levels", StringComparison.Ordinal));
        Assert.False(report.Succeeded);
    }
}
