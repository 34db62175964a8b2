/*
 * Checks that the group highlight shown under the pointer agrees with what the engine does when
 * that block is tapped. The long test walks the boards along the stored solutions and, for each
 * block, points at it, reads the preview, taps it and compares the cells and score with the
 * engine's. The shorter tests look at where the marks and points are placed and at the moments
 * when nothing may show. The highlight is a component of the engine, so it has to be fetched again
 * after mReplay, which builds a new engine.
 */
using System.Diagnostics;
using Quarvel.Game;
using Quarvel.Puzzle;
using Xunit;
using Xunit.Abstractions;

namespace Quarvel.Tests.Engine;

public class GroupHighlightTests(ITestOutputHelper aOutput)
{
    /// <summary>
    /// Seconds per frame while a turn settles; long steps keep the number of frames down over the
    /// many taps.
    /// </summary>
    private const float cSTEP = 0.1f;

    [Fact]
    public void PreviewIsWhatTheEngineScoresAndClearsForEveryTappableBlockAlongEverySolution()
    {
        var harness = EngineHarness.mScene();
        var clock = Stopwatch.StartNew();
        var taps = 0;
        var first = true;
        foreach (var (level, move, board) in SolutionBoards.mAll())
        {
            var record = SolutionBoards.mLevelOf(board, level);
            // mReplay first ends a running engine, so the very first board has to go through
            // mPlay.
            if (first) harness.mPlay(record);
            else harness.mReplay(record);
            first = false;
            for (var l = 0; l < PackedBoard.Lines; l++)
            {
                for (var c = 0; c < PackedBoard.Columns; c++)
                {
                    if (board[l, c] == BlockIds.Empty) continue;
                    var where = $"level {level + 1}, board before move {move + 1}, block [{l},{c}]\n{BoardText.Draw(board)}";
                    harness.mPoint(l, c);
                    var highlight = harness.pEngine.GetComponent<clGroupHighlight>()!;
                    var shown = highlight.pShown;
                    Assert.Equal(shown.IsMove, highlight.pPoints!.Enabled);
                    Assert.Equal(shown.Blocks, highlight.pMarks.Count(m => m.Enabled));
                    var scoreBefore = clGameData.pProperties.pScore;
                    harness.mTap(l, c);
                    // A block made by the pool after the engine reports in its own step, so the engine lists the tap a frame later.
                    harness.pHost.Step();
                    // Read before settling, because it gathers the cells from the busy play lists,
                    // which are released as the turn runs out.
                    var listed = harness.mListedCells();
                    var acted = harness.mState != clEngine.enPrgCtrl.PlayerInput && listed != 0;
                    // Long steps: the points of a tap do not depend on how smoothly its blocks fly.
                    Assert.True(harness.mSettle(600, cSTEP), where);
                    Assert.True(acted == shown.IsMove, $"{where}: the engine {(acted ? "acted" : "did not act")}, the preview says {shown}");
                    // A tap that did nothing leaves the board as it was, so the next block can be
                    // tried without the replay that follows a real move.
                    if (!acted) continue;
                    // The score is compared as a difference over this one tap, after settling,
                    // since points reach it only in the course of the turn.
                    Assert.True((listed, clGameData.pProperties.pScore - scoreBefore) == (shown.Cells, shown.Score), $"{where}: the engine cleared {listed:x} for {clGameData.pProperties.pScore - scoreBefore}, the preview showed {shown}");
                    taps++;
                    harness.mReplay(record);
                }
            }
        }
        aOutput.WriteLine($"{taps} taps in {clock.Elapsed.TotalSeconds:F1} s");
    }

    private static clGroupHighlight mHighlight(EngineHarness aHarness) => aHarness.pEngine.GetComponent<clGroupHighlight>()!;

    [Fact]
    public void MarksSitOnTheGroupAndThePointsFloatAboveItsTop()
    {
        // The B group covers (4,2), (5,2), (6,2) and (6,3). The pointer is on its far end, so the
        // points must follow the group's top cell and not the pointer.
        var harness = EngineHarness.mStart("...../...../...../...../..B../.AB../.ABBC");

        harness.mPoint(6, 3);

        var highlight = mHighlight(harness);
        var marked = highlight.pMarks.Where(m => m.Enabled).Select(m => m.Transform.Position).ToHashSet();
        var cells = new[] { (4, 2), (5, 2), (6, 2), (6, 3) }.Select(p => new System.Numerics.Vector3(harness.pEngine.pScreenPos[p.Item1, p.Item2], 0f));
        Assert.True(marked.SetEquals(cells));
        // Four blocks at 200 each.
        Assert.Equal("+800", highlight.pPoints!.Text);
        var points = highlight.pPoints.Transform.Position;
        Assert.Equal(harness.pEngine.pScreenPos[4, 2].X, points.X, 3);
        Assert.InRange(points.Y, harness.pEngine.pScreenPos[4, 2].Y + 0.4f, harness.pEngine.pScreenPos[4, 2].Y + 0.8f);
    }

    [Fact]
    public void NothingShowsWhileBlocksMoveDuringAPauseOrAPlaybackOrOffTheBoard()
    {
        var harness = EngineHarness.mStart("...../...../...../...../...../A..../AABBC");
        var highlight = mHighlight(harness);
        harness.mPoint(6, 0);
        Assert.True(highlight.pShown.IsMove);

        harness.mTap(6, 2);
        harness.pHost.Step();
        Assert.False(highlight.pShown.IsMove);
        Assert.False(highlight.pPoints!.Enabled);
        Assert.True(harness.mSettle());
        harness.pHost.Step();
        // The tap left the pointer at (6,2). With columns 2 and 3 emptied, the A blocks move one
        // column inwards, so (6,2) now holds an A of a group of three and the preview returns
        // without a mouse move.
        Assert.True(highlight.pShown.IsMove);

        clGameData.pPaused = true;
        harness.pHost.Step();
        Assert.False(highlight.pShown.IsMove);
        // The pause flag is static, so it is cleared before going on; the preview must come back
        // in the next frame.
        clGameData.pPaused = false;
        harness.pHost.Step();
        Assert.True(highlight.pShown.IsMove);

        // A screen corner, away from the blocks.
        harness.pHost.MouseMove(new System.Numerics.Vector2(2f, 2f));
        harness.pHost.Step();
        Assert.False(highlight.pShown.IsMove);
        Assert.DoesNotContain(highlight.pMarks, m => m.Enabled);

        harness.mReplay(EngineHarness.mLevel("...../...../...../...../...../A..../AABBC", new[] { (6, 2), (6, 0) }), aViewSolution: true);
        harness.mPoint(6, 2);
        // The pointer is on the B pair, which would show in normal play; the solution playback
        // alone keeps it hidden.
        Assert.False(mHighlight(harness).pShown.IsMove);
    }
}
