/*
 * Draws one text item per call through FontStashSharp. Draw gets a font and its scale from the
 * FontSet, splits the text with Lines, lets Measure find the block width, then calls DrawLines
 * eight times for an outline, if there is one, and once more for the text on top. Measure must run
 * before DrawLines, which reads the lineWidths it fills. Those widths and the one-line array are
 * reused from call to call, so one instance handles one Draw at a time.
 */
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Quarvel.Runtime;
using Color = Quarvel.Runtime.Color;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quarvel.Desktop;

/// <summary>Draws text items: lines split at "\n", placed around the anchor, aligned, turned, with an optional outline underneath.</summary>
internal sealed class TextPainter
{
    private const float MinPixelHeight = 0.5f;
    private const int LineCacheLimit = 512;

    // The eight directions in which an outline copy is offset.
    private static readonly Vector2[] outlineDirections =
    {
        new(-1f, -1f), new(0f, -1f), new(1f, -1f),
        new(-1f, 0f), new(1f, 0f),
        new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    };

    private readonly FontSet? fonts;
    private readonly Dictionary<string, string[]> lineCache = new(StringComparer.Ordinal);
    private readonly string[] singleLine = new string[1];
    private float[] lineWidths = new float[8];

    public TextPainter(FontSet? fonts) => this.fonts = fonts;

    public void Draw(SpriteBatch batch, in DrawItem item)
    {
        var text = item.Text;
        if (fonts is null || string.IsNullOrEmpty(text) || item.TextPixelHeight < MinPixelHeight) return;
        var font = fonts.Get(item.TextPixelHeight, out var scale);
        var lines = Lines(text);
        var blockWidth = Measure(font, lines, scale);
        // The block's height comes from the line count, not from measuring: three lines of 20
        // pixels make 60, so a middle anchor lies at 30.
        var anchor = TextBlock.AnchorPoint(item.Anchor, blockWidth, lines.Length * item.TextPixelHeight);
        var position = new Vector2(item.Position.X, item.Position.Y);
        if (item.Outline > 0f && item.OutlineColor.A > 0f)
        {
            // The outline fades together with the text: alpha 0.5 on both gives the outline 0.25.
            var outlineColor = Colors.Premultiplied(item.OutlineColor.WithAlpha(item.OutlineColor.A * item.Color.A));
            var distance = item.Outline * item.TextPixelHeight;
            for (var d = 0; d < outlineDirections.Length; d++)
            {
                DrawLines(batch, font, lines, item, anchor, blockWidth, scale, position + outlineDirections[d] * distance, outlineColor);
            }
        }
        DrawLines(batch, font, lines, item, anchor, blockWidth, scale, position, Colors.Premultiplied(item.Color));
    }

    private void DrawLines(SpriteBatch batch, DynamicSpriteFont font, string[] lines, in DrawItem item,
        System.Numerics.Vector2 anchor, float blockWidth, float scale, Vector2 position, XnaColor color)
    {
        var scaleVector = new Vector2(scale);
        for (var i = 0; i < lines.Length; i++)
        {
            var left = TextBlock.LineLeft(item.Alignment, blockWidth, lineWidths[i]);
            // The origin is in the font's own pixels: the anchor point as seen from this line's top-left.
            var origin = new Vector2(anchor.X - left, anchor.Y - i * item.TextPixelHeight) / scale;
            font.DrawText(batch, lines[i], position, color, item.Rotation, origin, scaleVector);
        }
    }

    private float Measure(DynamicSpriteFont font, string[] lines, float scale)
    {
        // The array only grows, so entries beyond the current line count are leftovers from
        // earlier texts.
        if (lineWidths.Length < lines.Length) lineWidths = new float[lines.Length * 2];
        var widest = 0f;
        for (var i = 0; i < lines.Length; i++)
        {
            lineWidths[i] = lines[i].Length == 0 ? 0f : font.MeasureString(lines[i]).X * scale;
            widest = MathF.Max(widest, lineWidths[i]);
        }
        return widest;
    }

    private string[] Lines(string text)
    {
        if (text.IndexOf('\n') < 0)
        {
            // Text without a break skips the cache, so a changing counter does not fill it; the
            // next such call overwrites this array.
            singleLine[0] = text;
            return singleLine;
        }
        if (lineCache.TryGetValue(text, out var known)) return known;
        // Emptying the whole cache at the limit bounds its memory; texts still in use are simply
        // split again.
        if (lineCache.Count >= LineCacheLimit) lineCache.Clear();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        lineCache[text] = lines;
        return lines;
    }
}
