/*
 * Checks what special cubes do when tapped: which cells they take, in which frame each block is
 * knocked out, how long the action lasts and what it scores. mBoard draws a board with the cube
 * alone or among letters, EngineHarness plays it, and mTap runs the press frame, after which play
 * list 0 holds the cube at index 0 followed by the blocks it takes. Frame counts start with the
 * press frame as frame 1, so a test must read that frame before it steps again.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Engine;

public class CubeActionTests
{
    /// <summary>
    /// Index 0 is the empty sign and 1 to 9 are the letters that mBoard picks from by arithmetic,
    /// so their positions must not change.
    /// </summary>
    private const string cSIGNS = ".ABCDEFGHI#<>*|-^v";

    [Theory]
    [InlineData('*', 6, 0, 1)]
    [InlineData('|', 3, 2, 19)]
    [InlineData('|', 0, 4, 29)]
    [InlineData('-', 3, 2, 18)]
    [InlineData('-', 0, 4, 18)]
    [InlineData('^', 0, 0, 1)]
    [InlineData('v', 6, 4, 7)]
    [InlineData('<', 6, 0, 1)]
    [InlineData('>', 6, 4, 1)]
    public void ACubeAloneActsForItsFramesScores100CountsASpecialMoveAndWins(char aCube, int aLine, int aColumn, int aEndFrame)
    {
        var h = EngineHarness.mStart(mBoard(aCube, aLine, aColumn, aFull: false));
        h.mTap(aLine, aColumn);
        var tapFrame = Time.FrameCount;
        Assert.True(h.pHost.StepUntil(() => h.mState == clEngine.enPrgCtrl.CreateVListJoin, 60));
        // Adding 1 counts the press frame itself: a cube that is done at once gives 1, and the
        // beam at (3,2) gives 19, which is 18 frames after the tap.
        Assert.Equal(aEndFrame, Time.FrameCount - tapFrame + 1);
        Assert.True(h.pHost.StepUntil(() => h.mEnded, 300));
        Assert.Equal(1, h.pGameManager.pVictories);
        Assert.Equal((100, 1, 1), (clGameData.pProperties.pScore, clGameData.pProperties.pNumMoves, clGameData.pProperties.pSpecialCubesUsed));
        Assert.Equal((1, 100, 100), (clGameData.pProperties.pBiggestCombo.pNumBlocks, clGameData.pProperties.pBiggestCombo.pMultiplier, clGameData.pProperties.pBiggestCombo.pTotal));
        // The counter sounds in the press frame and the jump in the frame the action ends; the
        // list must match exactly, so an extra sound fails the test too.
        Assert.Equal(new[] { (clGameDefs.cSOUND_POINT_COUNTER, tapFrame), (clGameDefs.cSOUND_JUMP, tapFrame + aEndFrame - 1) }, h.pAudio.pPlayed);
    }

    /// <summary>
    /// The cube comes first, then the cells outward from it. For '*' at (6,0) the line is listed
    /// before the column, and the gaps at (6,2) and (3,0) are passed over without ending the run.
    /// </summary>
    public static TheoryData<char, int, int, (int, int)[]> cCornerLists => new()
    {
        { '*', 6, 0, new[] { (6, 0), (6, 1), (6, 3), (6, 4), (5, 0), (4, 0), (2, 0), (1, 0), (0, 0) } },
        { '|', 0, 4, new[] { (0, 4), (1, 4), (2, 4), (3, 4), (4, 4), (6, 4) } },
        { '-', 6, 4, new[] { (6, 4), (6, 3), (6, 1), (6, 0) } },
        { '^', 6, 0, new[] { (6, 0), (5, 0), (4, 0), (2, 0), (1, 0), (0, 0) } },
        { 'v', 0, 4, new[] { (0, 4), (1, 4), (2, 4), (3, 4), (4, 4), (6, 4) } },
        { '<', 0, 4, new[] { (0, 4), (0, 3), (0, 2), (0, 1), (0, 0) } },
        { '>', 0, 0, new[] { (0, 0), (0, 1), (0, 2), (0, 3), (0, 4) } },
    };

    [Theory]
    [MemberData(nameof(cCornerLists))]
    public void ACubeInACornerTakesOnlyTheInwardCellsSkippingGaps(char aCube, int aLine, int aColumn, (int, int)[] aListed)
    {
        var h = EngineHarness.mStart(mBoard(aCube, aLine, aColumn, aFull: true));
        h.mTap(aLine, aColumn);
        var list = h.pEngine.pPlayList[0];
        Assert.Equal(aListed, list.pBlock.Select(b => (b.pLin, b.pCol)));
        Assert.All(aListed, cell => Assert.Equal(-1, h.pEngine.pGameBoard[cell.Item1, cell.Item2].pID));
        // Picks the table row whose range holds the number of blocks, the cube included. The combo
        // total is known in the press frame, but the score is compared only after the board
        // settles.
        var multiplier = clEngineDefs.cCUBES_MULTIPLIER.First(r => aListed.Length >= r.pMinCubes && aListed.Length <= r.pMaxCubes).pMultiplier;
        Assert.Equal(aListed.Length * multiplier, clGameData.pProperties.pBiggestCombo.pTotal);
        Assert.Equal((1, 1), (clGameData.pProperties.pNumMoves, clGameData.pProperties.pSpecialCubesUsed));
        Assert.True(h.mSettle());
        Assert.Equal(aListed.Length * multiplier, clGameData.pProperties.pScore);
    }

    [Theory]
    [InlineData('v', 0, 2, true)]
    [InlineData('^', 6, 2, true)]
    [InlineData('>', 3, 0, false)]
    [InlineData('<', 3, 4, false)]
    public void ARocketOrDuckKnocksOutEachBlockInTheFrameItReachesItsCell(char aCube, int aLine, int aColumn, bool aVertical)
    {
        var h = EngineHarness.mStart(mBoard(aCube, aLine, aColumn, aFull: true));
        // World y grows upwards and x to the right, so 'v' and '<' travel towards smaller
        // coordinates and the test for passing a cell must be reversed.
        var negative = aCube is 'v' or '<';
        h.mTap(aLine, aColumn);
        var list = h.pEngine.pPlayList[0];
        var cube = list.pBlock[0];
        var entries = list.pBlock.Skip(1).ToArray();
        var started = new int[entries.Length];
        var expected = new int[entries.Length];
        // Samples the press frame before stepping and goes on until the engine lists its falls.
        // The gaps in the full board leave blocks hanging, so such a list does come.
        for (var frame = 1; h.pEngine.pVListMovesJoin.Count == 0 || frame == 1; frame++)
        {
            var position = cube.pSprite.Position;
            var axis = aVertical ? position.Y : position.X;
            var done = (aVertical ? list.pRocket.pAction : list.pDuck.pAction) == 0;
            for (var i = 0; i < entries.Length; i++)
            {
                var cell = h.pEngine.pScreenPos[entries[i].pLin, entries[i].pCol];
                var target = aVertical ? cell.Y : cell.X;
                var passed = negative ? axis <= target : axis >= target;
                // Zero means not seen yet, as frames start at 1. A block is due when the cube
                // reaches its cell's centre, or at the latest when the action ends, which covers
                // cells beyond the cube's limit.
                if (expected[i] == 0 && (passed || done)) expected[i] = frame;
                // A sorting order of 100 or more marks a block that has begun to fly off.
                if (started[i] == 0 && entries[i].pScript.pZ >= 100) started[i] = frame;
            }
            // The fall list must stay empty while the cube travels; otherwise blocks would drop
            // into cells it has yet to clear.
            if (done) Assert.Equal(clEngine.enPrgCtrl.CreateVListJoin, h.mState);
            else Assert.Empty(h.pEngine.pVListMovesJoin);
            Assert.True(frame < 60);
            h.pHost.Step();
        }
        Assert.Equal(expected, started);
        // Guards against a cube that knocks everything out in the first frame.
        Assert.Contains(started, f => f > 1);
        if (aCube == '^') Assert.Equal(started[^1], started[^2]); // lines 0 and 1 lie above the limit
    }

    [Theory]
    [InlineData('|', 3, 2, true)]
    [InlineData('-', 3, 2, false)]
    public void ABeamCubeShakesInPlaceWhileItsLineHasAlreadyLeft(char aCube, int aLine, int aColumn, bool aVertical)
    {
        var h = EngineHarness.mStart(mBoard(aCube, aLine, aColumn, aFull: true));
        var home = h.pEngine.pScreenPos[aLine, aColumn];
        h.mTap(aLine, aColumn);
        var list = h.pEngine.pPlayList[0];
        var cube = list.pBlock[0];
        // All taken blocks are already jumping in the press frame, with orders from 100 to 199,
        // below the cube's 200 to 235.
        Assert.All(list.pBlock.Skip(1), b => Assert.True(b.pScript.pZ >= 100 && b.pScript.pZ < 200 && b.pJump == 1));
        Assert.InRange(cube.pScript.pZ, 200, 235);
        // Two rounds of a four-frame shake, with the first offset already applied in the press
        // frame. It runs along the beam's own axis, and the other coordinate must stay exactly at
        // home.
        float[] offsets = { -0.1f, 0f, 0.1f, 0f, -0.1f, 0f, 0.1f, 0f };
        for (var frame = 0; frame < offsets.Length; frame++)
        {
            if (frame > 0) h.pHost.Step();
            var p = cube.pSprite.Position;
            Assert.Equal(aVertical ? home.Y + offsets[frame] : home.X + offsets[frame], aVertical ? p.Y : p.X, 4);
            Assert.Equal(aVertical ? home.X : home.Y, aVertical ? p.X : p.Y);
        }
        // After eight frames the cube itself has not jumped and no falls are listed, so the beam
        // is still holding up the turn.
        Assert.Equal(0, list.pBlock[0].pJump);
        Assert.Empty(h.pEngine.pVListMovesJoin);
    }

    [Theory]
    [InlineData('|', 0, 2)]
    [InlineData('-', 3, 4)]
    public void ABeamStartingBeyondItsLimitIsDoneInTheFirstFrame(char aCube, int aLine, int aColumn)
    {
        var h = EngineHarness.mStart(mBoard(aCube, aLine, aColumn, aFull: false));
        h.mTap(aLine, aColumn);
        var list = h.pEngine.pPlayList[0];
        if (aCube == '|') Assert.Equal((true, 1.58f, false), (list.pRobot.pBeam.pUp_Done, list.pRobot.pBeam.pUp_PosY, list.pRobot.pBeam.pDn_Done));
        else Assert.Equal((true, 1.86f, false), (list.pZen.pBeam.pRg_Done, list.pZen.pBeam.pRg_PosX, list.pZen.pBeam.pLf_Done));
    }

    /// <summary>The cube alone, or on a board full of letters with no equal neighbours and two gaps.</summary>
    private static string mBoard(char aCube, int aLine, int aColumn, bool aFull)
    {
        var lines = new List<string>();
        for (var l = 0; l < 7; l++)
        {
            var row = new char[5];
            for (var c = 0; c < 5; c++)
            {
                var gap = (l, c) is (3, 0) or (5, 4) or (6, 2);
                // Going down a line shifts the letter by 1 and going right by 2, modulo 9, so
                // neighbours always differ; (6,4) gives 14 % 9 = 5, which is F.
                row[c] = !aFull || gap ? '.' : cSIGNS[1 + (l + 2 * c) % 9];
            }
            // Written after the row is filled, so the cube replaces a letter or even a gap, as
            // with '>' at (3,0).
            if (l == aLine) row[aColumn] = aCube;
            lines.Add(new string(row));
        }
        return string.Join('\n', lines);
    }
}
