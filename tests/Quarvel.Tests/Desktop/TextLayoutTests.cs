/*
 * Pins the arithmetic that TextBlock uses to place text, with no window or font involved. Both
 * tests use a block 100 wide: one asks for the anchor's point on the block, the other for the left
 * edge of a shorter line within it.
 */
using System.Numerics;
using Quarvel.Desktop;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Window;

public class TextLayoutTests
{
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 50f, 0f)]
    [InlineData(TextAnchor.UpperRight, 100f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 20f)]
    [InlineData(TextAnchor.MiddleCenter, 50f, 20f)]
    [InlineData(TextAnchor.MiddleRight, 100f, 20f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 40f)]
    [InlineData(TextAnchor.LowerCenter, 50f, 40f)]
    [InlineData(TextAnchor.LowerRight, 100f, 40f)]
    public void The_anchor_point_sits_where_its_name_says_on_the_block(TextAnchor anchor, float x, float y) =>
        Assert.Equal(new Vector2(x, y), TextBlock.AnchorPoint(anchor, 100f, 40f));

    /// <summary>
    /// The line is 40 wide in a block of 100, leaving 60 spare: none of it goes on the left for
    /// Left, half (30) for Center and the whole 60 for Right.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 30f)]
    [InlineData(TextAlignment.Right, 60f)]
    public void A_short_line_is_placed_by_its_alignment(TextAlignment alignment, float left) =>
        Assert.Equal(left, TextBlock.LineLeft(alignment, 100f, 40f));
}
