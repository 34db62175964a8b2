using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>Where a block of lines sits around its anchor point, and where each line starts within the block.</summary>
public static class TextBlock
{
    // Share of the block's width and height at which the anchor point lies, by TextAnchor.
    private static readonly Vector2[] anchorShares =
    {
        new(0f, 0f), new(0.5f, 0f), new(1f, 0f),
        new(0f, 0.5f), new(0.5f, 0.5f), new(1f, 0.5f),
        new(0f, 1f), new(0.5f, 1f), new(1f, 1f),
    };

    // Share of the spare width left of a line, by TextAlignment.
    private static readonly float[] alignmentShares = { 0f, 0.5f, 1f };

    /// <summary>The anchor point, measured from the block's top-left corner (y down).</summary>
    public static Vector2 AnchorPoint(TextAnchor anchor, float width, float height)
    {
        var share = anchorShares[(int)anchor];
        return new Vector2(share.X * width, share.Y * height);
    }

    /// <summary>The left edge of a line of the given width within a block of the given width.</summary>
    public static float LineLeft(TextAlignment alignment, float blockWidth, float lineWidth) =>
        alignmentShares[(int)alignment] * (blockWidth - lineWidth);
}
