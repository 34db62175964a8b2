/*
 * Drives a swipe carousel with simulated mouse input, one host step per frame, and checks where
 * its row comes to rest, who owns a press and which notifications go out. The constructor builds
 * the carousel, two buttons and a Recorder that lists the notifications in the order they arrive.
 * Drag plays a whole press, move and release; tests that must look at the state in mid-press send
 * the mouse events themselves. Settle then waits for the row to stop, which has to happen before
 * the resting block is read.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Menus;

/// <summary>A row carousel of five blocks 2.5 units apart in the middle of the portrait menu view, a button below it and one lying on it.</summary>
public class SwipeControlTests : IDisposable
{
    /// <summary>
    /// Distance between block centres: the block width of 2 plus the spacing of 0.5 set in the
    /// constructor. Change them together.
    /// </summary>
    private const float Step = 2.5f;
    private readonly MenuRig rig = new();
    private readonly clSwipeControl carousel;
    private readonly clMenuTouchComponent below;
    private readonly clMenuTouchComponent onTop;
    private readonly List<string> posted = new();
    private readonly Recorder recorder;

    public SwipeControlTests()
    {
        var go = MenuKit.mNode("Carousel", null, new Vector3(0f, 0f, 1f));
        // Centred on the origin, this covers y from -1.5 to 1.5. The button at y -3.5 is therefore
        // outside it and the tile at (1.5, 0) inside, which the tests on press ownership depend
        // on.
        go.AddComponent(new BoxCollider2D { Size = new Vector2(5.76f, 3f) });
        go.AddComponent<Rigidbody2D>();
        var blocks = new List<clSwipeControlBlock>();
        for (var i = 0; i < 5; i++) blocks.Add(MenuKit.mNode("Block" + i, go, Vector3.Zero).AddComponent<clSwipeControlBlock>());
        carousel = go.AddComponent(new clSwipeControl
        {
            blocks = blocks,
            blockSize = new Vector2(2f, 1f),
            blockSpacing = new Vector2(0.5f, 0f),
            // One pixel of pointer travel moves the row one pixel on the 1024-high screen.
            screenToSwipeRatio = 10.24f / 768f,
            scaleMode = clSwipeControl.SCALE_MODE.SCALE_NONE,
            dragStartDistance = 20f,
            touchEventsEnabled = true,
            touchDownNotification = "NTF_TEST_DOWN",
            touchUpNotification = "NTF_TEST_UP",
        });
        below = MenuKit.mButton("Below", MenuKit.mNode("Buttons", null, Vector3.Zero), "button_wide", new Vector3(0f, -3.5f, 0f), 1f, 1, "NTF_TEST_BELOW");
        onTop = MenuKit.mButton("OnTop", MenuKit.mNode("Tiles", null, Vector3.Zero), "level_tile", new Vector3(1.5f, 0f, 0f), 1f, 1, "NTF_TEST_ON_TOP");
        recorder = MenuKit.mNode("Recorder", null, Vector3.Zero).AddComponent(new Recorder { Sink = posted });
        // Each name needs a Recorder method spelled the same, because that is how a notification
        // reaches it.
        foreach (var name in new[] { "NTF_TEST_DOWN", "NTF_TEST_UP", "NTF_TEST_BELOW", "NTF_TEST_ON_TOP" })
            clNotificationCenter.AddObserver(recorder, name);
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The row moves left to show later blocks, so block i is centred at -2.5 * i: 0 for the first
    /// and -10 for the fifth.
    /// </summary>
    private float CursorX => carousel.cursor.LocalPosition.X;

    private Vector2 At(float worldX, float worldY = 0f) => rig.ScreenPointOf(new Vector3(worldX, worldY, 0f));

    /// <summary>Press at a world point, move in equal steps (one a frame) by dx world units, then release.</summary>
    private void Drag(Vector2 from, float dx, int frames)
    {
        // Gives 100 pixels per world unit, so a drag of -1.6 units is 160 pixels to the left, or 4
        // pixels a frame over 40 frames.
        var pixelsPerUnit = 1024f / 10.24f;
        rig.Host.MouseDown(from);
        rig.Host.Step();
        // The last move already reaches the release point, so letting go adds no travel of its
        // own.
        for (var i = 1; i <= frames; i++)
        {
            rig.Host.MouseMove(from + new Vector2(dx * pixelsPerUnit * i / frames, 0f));
            rig.Host.Step();
        }
        rig.Host.MouseUp(from + new Vector2(dx * pixelsPerUnit, 0f));
        rig.Host.Step();
    }

    /// <summary>
    /// Fails after 600 steps rather than looping for ever when the row keeps moving.
    /// </summary>
    private void Settle() => Assert.True(rig.Host.StepUntil(() => carousel.isIdle, 600), "the carousel never came to rest");

    /// <summary>
    /// With 2.5 units between blocks, -1.6 is 0.64 of a step and rounds to block 1, while -1.0 is
    /// 0.4 and falls back to 0. The fast drag of -2.4 ends nearest block 1 and its momentum carries
    /// it two further, to 3.
    /// </summary>
    public static TheoryData<string, float, float, int, int> Traces => new()
    {
        // name, start x, drag in world units, frames of the drag, block it rests on
        { "slow drag left past half a block", -1f, -1.6f, 40, 1 },
        { "slow drag left short of half a block", -1f, -1.0f, 40, 0 },
        { "fast drag left flings two blocks past the nearest", 1.2f, -2.4f, 3, 3 },
        { "drag right past the first block glides back to it", -1.5f, 2.8f, 20, 0 },
    };

    [Theory]
    [MemberData(nameof(Traces))]
    public void A_pointer_trace_ends_with_one_block_centred(string name, float startX, float dx, int frames, int expected)
    {
        Drag(At(startX), dx, frames);
        Settle();
        Assert.True(expected == carousel.GetActiveIndex(), name + ": rests on block " + carousel.GetActiveIndex());
        Assert.Equal(-expected * Step, CursorX, 3);
        Assert.False(clSwipeControl.SwipeControlHasInputLock());
    }

    [Fact]
    public void A_fast_fling_to_the_right_from_the_last_block_settles_twice_its_momentum_below_the_nearest_block()
    {
        // The row starts at -10. Dragging 2.4 to the right leaves it at -7.6, nearest block 3, and
        // the fling of two blocks brings it down to 1.
        carousel.SnapToBlockIndex(4);
        Settle();
        // 80 px a frame at 60 frames a second builds a momentum of about 1.05: a fling of two blocks.
        Drag(At(-1.2f), 2.4f, 3);
        Assert.Equal(1.05f, carousel.momentum, 2);
        Settle();
        Assert.Equal(1, carousel.GetActiveIndex());
    }

    [Fact]
    public void Dragging_past_the_first_block_stops_at_the_tolerance_and_zeroes_the_momentum()
    {
        var from = At(-2f);
        rig.Host.MouseDown(from);
        rig.Host.Step();
        // 250 pixels is 2.5 units past the first block in a single frame. The cursor is read
        // before the release, since afterwards the row returns to 0.
        rig.Host.MouseMove(from + new Vector2(250f, 0f));
        rig.Host.Step();
        Assert.Equal(carousel.overSwipeTolerance, CursorX, 3);
        Assert.Equal(0f, carousel.momentum);
        Assert.True(clSwipeControl.SwipeControlHasInputLock());
        rig.Host.MouseUp(from + new Vector2(250f, 0f));
        rig.Host.Step();
        Settle();
        Assert.Equal(0f, CursorX, 3);
    }

    [Fact]
    public void While_it_holds_the_grip_a_button_under_the_pointer_stays_inert_and_a_press_outside_never_moves_it()
    {
        // Drag from the carousel down over the button below and let go there.
        var from = At(-2f);
        rig.Host.MouseDown(from);
        rig.Host.Step();
        rig.Host.MouseMove(At(-2f, -3.5f));
        rig.Host.Step();
        rig.Host.MouseUp(At(-2f, -3.5f));
        rig.Host.Step();
        // The press began on the carousel, so releasing over the button must not count as a click
        // on it.
        Assert.DoesNotContain("NTF_TEST_BELOW", posted);

        // A press on the button below, dragged up across the carousel, is the button's.
        posted.Clear();
        Drag(At(0f, -3.5f), -2f, 10);
        rig.Host.MouseMove(At(-2f, 0f));
        rig.Host.Step(5);
        Assert.Equal(0f, CursorX, 3);
        Assert.DoesNotContain("NTF_TEST_DOWN", posted);
    }

    [Fact]
    public void A_press_on_a_button_lying_on_the_carousel_is_a_tap_until_it_travels_the_drag_distance()
    {
        var tile = At(1.5f);
        rig.Host.MouseDown(tile);
        rig.Host.Step();
        // 10 pixels is under the dragStartDistance of 20, so the press still belongs to the tile
        // and the row must not move.
        rig.Host.MouseMove(tile - new Vector2(10f, 0f));
        rig.Host.Step();
        rig.Host.MouseUp(tile - new Vector2(10f, 0f));
        rig.Host.Step();
        Assert.Equal(new[] { "NTF_TEST_ON_TOP" }, posted);
        Assert.Equal(0f, CursorX, 3);

        posted.Clear();
        // At 4 pixels a frame the pointer passes the 20 pixels early in the drag. The carousel
        // then takes the press over, and the tile's own notification must be missing from the
        // list.
        Drag(tile, -1.6f, 40);
        Assert.Equal(new[] { "NTF_TEST_DOWN", "NTF_TEST_UP" }, posted);
        Settle();
        Assert.Equal(1, carousel.GetActiveIndex());
    }

    [Fact]
    public void A_tap_in_one_frame_posts_down_then_up_and_leaves_the_row_where_it_was()
    {
        rig.Host.MouseDown(At(-2f));
        // No step lies between press and release, so both reach the carousel in the same frame and
        // neither may be lost or swapped.
        rig.Host.MouseUp(At(-2f));
        rig.Host.Step();
        Assert.Equal(new[] { "NTF_TEST_DOWN", "NTF_TEST_UP" }, posted);
        Settle();
        Assert.Equal(0f, CursorX, 3);
    }

    /// <summary>
    /// The row has indexes 0 to 4, so these are the nearest values outside it on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void Travelling_to_an_index_outside_the_row_changes_nothing(int index)
    {
        carousel.TravelToBlockIndex(index);
        Assert.False(carousel.cursorAutoControl);
        Assert.True(carousel.isIdle);
    }

    [Fact]
    public void Travel_glides_and_snap_jumps_then_settles_on_the_block()
    {
        carousel.TravelToBlockIndex(3);
        rig.Host.Step();
        // After one step the row must have left 0 but not yet come within 0.1 of -7.5, which tells
        // a glide from a jump.
        Assert.InRange(CursorX, -3 * Step + 0.1f, -0.01f);
        Settle();
        Assert.Equal((3, -3 * Step), (carousel.GetActiveIndex(), CursorX));

        carousel.SnapToBlockIndex(1);
        // Read before any step, because a snap must move the cursor within the call itself.
        Assert.Equal(-Step, CursorX);
        Settle();
        Assert.Equal(1, carousel.GetActiveIndex());
    }

    [Theory]
    [InlineData(clSwipeControl.SCALE_MODE.SCALE_DEFAULT, 0.75f, 0.25f, false)]
    [InlineData(clSwipeControl.SCALE_MODE.SCALE_BORDER, 1f, 0.5f, false)]
    [InlineData(clSwipeControl.SCALE_MODE.SCALE_NONE, 1f, 1f, true)]
    public void Blocks_shrink_with_distance_by_the_scale_mode(clSwipeControl.SCALE_MODE mode, float atOneStep, float atThreeSteps, bool fourthStaysOn)
    {
        carousel.scaleMode = mode;
        carousel.scaleDownDistance = 2 * Step;
        // Just under 10, the distance of block 4, so that block lies beyond the limit and is
        // switched off in the two scaling modes. Block 3, at 7.5, fits a straight fall from 1 to
        // 0: about 0.25 when it starts at distance 0, about 0.5 when it starts at 5.
        carousel.scaleInvisibleDistance = 4 * Step - 0.01f;
        carousel.SnapToBlockIndex(0);
        rig.Host.Step(2);
        Assert.Equal(atOneStep, carousel.blocks[1].Transform.LocalScale.X, 2);
        Assert.Equal(atThreeSteps, carousel.blocks[3].Transform.LocalScale.X, 2);
        Assert.Equal(fourthStaysOn, carousel.blocks[4].GameObject.ActiveSelf);
    }

    /// <summary>
    /// The lock is asked for through a static call, so one left behind would outlast the carousel
    /// that took it.
    /// </summary>
    [Fact]
    public void A_carousel_destroyed_while_holding_releases_the_lock()
    {
        rig.Host.MouseDown(At(-2f));
        rig.Host.Step();
        Assert.True(clSwipeControl.SwipeControlHasInputLock());
        GameObject.Destroy(carousel.GameObject);
        rig.Host.Step();
        Assert.False(clSwipeControl.SwipeControlHasInputLock());
    }

    [Fact]
    public void Appended_blocks_line_up_after_the_listed_ones_and_bad_custom_blocks_are_refused()
    {
        var appended = carousel.AppendBlock();
        // Index 5 puts the new block at 12.5, and cursorMin must follow to -12.5 so that the row
        // can travel far enough to centre it.
        Assert.Equal(("SwipeBlock5", 5, new Vector3(5 * Step, 0f, 0f)), (appended.Name, appended.index, appended.originalPosition));
        Assert.Equal(-5 * Step, carousel.cursorMin);
        Assert.Null(carousel.AppendCustomBlock(null));
        Assert.Null(carousel.AppendCustomBlock(new GameObject("Plain")));
        Assert.Equal(1, rig.LogCount("ERROR: Cannot add a null object to the swipe control!"));
        Assert.Equal(1, rig.LogCount("ERROR: Unable to get swipe control block script from object: Plain"));
        carousel.RemoveAllBlocks();
        rig.Host.Step();
        Assert.Empty(carousel.blocks);
        Assert.Equal(0, carousel.cursor.ChildCount);
    }

    /// <summary>
    /// Receives notifications through methods named after them. Posting order is kept in Sink,
    /// which lets tests compare whole sequences.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Sink = null!;
        public void NTF_TEST_DOWN() => Sink.Add("NTF_TEST_DOWN");
        public void NTF_TEST_UP() => Sink.Add("NTF_TEST_UP");
        public void NTF_TEST_BELOW() => Sink.Add("NTF_TEST_BELOW");
        public void NTF_TEST_ON_TOP() => Sink.Add("NTF_TEST_ON_TOP");
    }
}
