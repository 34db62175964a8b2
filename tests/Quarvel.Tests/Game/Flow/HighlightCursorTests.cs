/*
 * Plays one small level on a headless host and reads the cell and group that the highlight
 * reports. A Right action shows the board cursor and the highlight takes its cell; a mouse move
 * then hides the cursor and the highlight goes to the cell under the pointer.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Flow;

public class HighlightCursorTests
{
    [Fact]
    public void TheHighlightFollowsTheKeyboardCursorWhileItShowsAndTheMouseOnceItActs()
    {
        using var rig = new FlowRig().mToMainMenu();
        rig.mPlay(FlowRig.mLevel("AABBC"));
        var highlight = rig.mEngine.GetComponent<clGroupHighlight>()!;
        var cursor = clGameRefs.pMenuManager!.pObject!.GetComponent<clBoardCursor>()!;

        rig.pHost.Post(new GameAction(ActionKind.Right));
        rig.pHost.Step(2);
        Assert.True(cursor.pVisible);
        var (line, column) = (cursor.pLine, cursor.pColumn);
        Assert.Equal((line, column), (highlight.pShownLine, highlight.pShownColumn));
        Assert.Equal(rig.mEngine.mModelBoard().Preview(line, column), highlight.pShown);

        rig.pHost.MouseMove(HeadlessHost.ToScreen(rig.mCamera, rig.mEngine.pGameBoard[6, 2].pSprite!.Position));
        rig.pHost.Step();
        Assert.False(cursor.pVisible);
        Assert.Equal((6, 2), (highlight.pShownLine, highlight.pShownColumn));
        // The pointer is on the first B of AABBC, so the group is the two Bs: 2 blocks worth 200
        // points.
        Assert.Equal((2, 200), (highlight.pShown.Blocks, highlight.pShown.Score));
    }
}
