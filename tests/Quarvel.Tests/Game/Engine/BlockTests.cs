/*
 * Drives real blocks through the headless host to check how a press selects them and how a pooled
 * block is reset. The tests start a level from a text board with EngineHarness, queue input, step
 * a frame and read the outcome from the engine's board or state. Input takes effect only when the
 * host steps, so a press must come before the step that is judged. The device type is static and
 * outlives a test, so the test that changes it also puts it back.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Engine;

public class BlockTests
{
    /// <summary>
    /// The two A blocks at (6,0) and (6,1) form the group that a press can clear; B at (6,2)
    /// matches neither neighbour.
    /// </summary>
    private const string cPAIR = ".....\n.....\n.....\n.....\n.....\n.....\nAAB..";

    public enum enPress
    {
        Mouse,
        TouchBegan,
        TouchMoved,
        SecondTouchBegan,
    }

    // Blocks read actions, so the device type does not matter: the mouse or the first finger pressing selects.
    [Theory]
    [InlineData(DeviceType.Desktop, enPress.Mouse, true)]
    [InlineData(DeviceType.Desktop, enPress.TouchBegan, true)]
    [InlineData(DeviceType.Handheld, enPress.TouchBegan, true)]
    [InlineData(DeviceType.Handheld, enPress.TouchMoved, false)]
    [InlineData(DeviceType.Handheld, enPress.SecondTouchBegan, false)]
    [InlineData(DeviceType.Handheld, enPress.Mouse, true)]
    public void ABlockReactsToAPressOfTheMouseOrTheFirstFinger(DeviceType aDevice, enPress aPress, bool aSelected)
    {
        // Set before the harness builds the level, because the blocks' control type is expected to
        // match this device.
        Application.DeviceType = aDevice;
        try
        {
            var h = EngineHarness.mStart(cPAIR);
            h.pHost.Step();
            var block = h.mBlock(6, 0);
            Assert.Equal(aDevice == DeviceType.Desktop ? clBlock.enControlType.Mouse : clBlock.enControlType.Touch, block.pControl.pType);
            var on = HeadlessHost.ToScreen(h.mCamera, block.Transform.Position);
            // A world point below the bottom line, whose centre is at y = -2.58, so the first
            // finger lands on no block.
            var off = HeadlessHost.ToScreen(h.mCamera, new Vector3(0f, -4f, 0f));
            switch (aPress)
            {
                case enPress.Mouse: h.pHost.MouseDown(on); break;
                case enPress.TouchBegan: h.pHost.Touch(0, on, TouchPhase.Began); break;
                case enPress.TouchMoved: h.pHost.Touch(0, on, TouchPhase.Moved); break;
                case enPress.SecondTouchBegan:
                    h.pHost.Touch(0, off, TouchPhase.Began);
                    h.pHost.Touch(1, on, TouchPhase.Began);
                    break;
            }
            h.pHost.Step();
            // A selected block's cell holds -1 at the end of the press frame, long before the turn
            // settles.
            Assert.Equal(aSelected, h.pEngine.pGameBoard[6, 0].pID == -1);
        }
        finally
        {
            Application.DeviceType = DeviceType.Desktop;
        }
    }

    [Theory]
    [InlineData(-1.395f, false)] // the gap between columns 0 and 1
    [InlineData(-1.42f, true)]
    [InlineData(-1.37f, true)]
    public void ATouchOnTheGapBetweenTwoBlocksSelectsNothing(float aX, bool aSelected)
    {
        var h = EngineHarness.mStart(cPAIR);
        // x = -1.42 hits column 0 and x = -1.37 column 1; both belong to the pair, so either
        // starts a turn, while -1.395 between them leaves the engine waiting.
        h.mTapWorld(new Vector2(aX, h.pEngine.pScreenPos[6, 0].Y));
        Assert.Equal(aSelected, h.mState != clEngine.enPrgCtrl.PlayerInput);
    }

    [Fact]
    public void DefaultsGiveAReusedBlockAFreshStateAndDucksAlwaysJumpTheWayTheyFace()
    {
        var h = EngineHarness.mStart(".....\n.....\n.....\n.....\n.....\n.....\n<>A..");
        var letter = h.mBlock(6, 2);
        // Alters the order, layer, enabled state and jump first, so that the values checked after
        // mDefaults can't be leftovers that happened to be right.
        letter.mAddZOrder(100);
        letter.mSetOrderLayerJumping();
        letter.mEnabled(false);
        letter.pJump = new clBlock.stJump { pAngle = 90f, pTime = 2f, pSpeed = -3f, pDirection = 2 };

        letter.mDefaults(clGameDefs.cGAME_ELEMENT_BLOCK, clBlockDefs.cBLOCK_C, 4, 3, 17);

        Assert.Equal((2, 0, 4, 3, 17), (letter.pID, letter.pType, letter.pLine, letter.pColumn, letter.pZ));
        Assert.Equal((17, "Layer_1"), (letter.pRender!.SortingOrder, letter.pRender.SortingLayerName));
        Assert.True(letter.pEnabled && letter.pCollider!.Enabled);
        Assert.Equal((0f, 0f, 10f), (letter.pJump.pAngle, letter.pJump.pTime, letter.pJump.pSpeed));

        // The letter's direction varies from jump to jump, so 40 jumps are collected and both
        // values must turn up; the two ducks must give the same direction each time.
        var directions = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            h.mBlock(6, 0).mSetJump();
            h.mBlock(6, 1).mSetJump();
            letter.mSetJump();
            Assert.Equal(clBlockDefs.cJUMP_DIRECTION_LEFT, h.mBlock(6, 0).pJump.pDirection);
            Assert.Equal(clBlockDefs.cJUMP_DIRECTION_RIGHT, h.mBlock(6, 1).pJump.pDirection);
            directions.Add(letter.pJump.pDirection);
        }
        Assert.Equal(new HashSet<int> { 1, 2 }, directions);
    }
}
