/*
 * Runs stored level solutions through the headless engine with EngineReplay, which reports a pass
 * with its move count or a failure text. One test takes the levels read by clGameData, the other a
 * small level whose solution goes wrong.
 */
using LevelForge;
using Quarvel.Game;
using Xunit;

namespace Quarvel.Tests.Engine;

public class LevelPackReplayTests
{
    [Fact]
    public void EveryStoredSolutionWinsThroughTheEngineMoveByMoveLikeTheModel()
    {
        clGameData.pLevelData = null;
        clGameData.mReadLevelData();
        var levels = clGameData.pLevelData!;
        Assert.Equal(clEngineDefs.cNUM_LEVELS, levels.Length);
        var replay = new EngineReplay(HeadlessGame.mStart().pHost);
        for (var i = 0; i < levels.Length; i++)
        {
            var outcome = replay.Replay(levels, i);
            Assert.True(outcome.Passed, outcome.Failure);
            Assert.Equal(levels[i].pSolution.pCount, outcome.Moves);
        }
    }

    [Fact]
    public void AReplayNamesTheLevelAndMoveOfTheFirstDisagreement()
    {
        // The first tap clears the two As, then the B above drops and moves to column 1, so (6, 0)
        // is empty when move 2 names it.
        var level = EngineHarness.mLevel(".....\n.....\n.....\n.....\n.....\nB....\nAAB..", new[] { (6, 0), (6, 0) });
        var outcome = new EngineReplay().Replay(new[] { level }, 0);
        Assert.False(outcome.Passed);
        Assert.StartsWith("level 1: move 2 of 2 (line 6, column 0): the move names an empty cell", outcome.Failure);
    }
}
