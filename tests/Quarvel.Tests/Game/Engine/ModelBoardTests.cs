/*
 * Compares the board the engine reports through mModelBoard with boards parsed from text, first at
 * rest with many kinds of cell, then after a tap made on both the engine and the model.
 */
using Quarvel.Puzzle;
using Xunit;

namespace Quarvel.Tests.Engine;

public class ModelBoardTests
{
    [Fact]
    public void ModelBoardHoldsEveryKindWhereTheEngineHasIt()
    {
        const string board = "..#../.<>*./.|-^./AvBCD/EFGHI/ABCDE/FGHIA";
        var harness = EngineHarness.mStart(board);

        Assert.Equal(BoardText.Parse(board), harness.pEngine.mModelBoard());
    }

    [Fact]
    public void ModelBoardFollowsTheEngineThroughATap()
    {
        var harness = EngineHarness.mStart("...../...../...../...../...../B..../AAB..");
        var model = harness.pEngine.mModelBoard();

        harness.mTap(6, 0);
        Assert.True(harness.mSettle());
        model.Tap(6, 0);

        Assert.Equal(model, harness.pEngine.mModelBoard());
        // The literal board also catches an error that engine and model share.
        Assert.Equal(BoardText.Parse("...../...../...../...../...../...../.BB.."), model);
    }
}
