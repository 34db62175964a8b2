/*
 * Draws the menu icons as white vector shapes and tints them when they are placed. The table All
 * pairs each name with a drawing method; Find looks one up and Draw runs it, scaled from the 100
 * unit square to the wanted side. Draw puts the icon in its own layer, and several icons depend on
 * that, because they erase parts of themselves with the Clear blend mode. A drawing method called
 * straight on a painted canvas would erase the picture beneath as well.
 */
using SkiaSharp;

namespace ContentKit.Art;

/// <summary>
/// Menu icons: white shapes on transparent, drawn in a 100 x 100 design square, so code can place
/// them on any button and tint them.
/// </summary>
public static class Icons
{
    public const int Size = 128;
    private const float Line = 13;

    /// <summary>
    /// Name is the key that Find matches exactly. Icons that come in two states share one method
    /// and are wrapped in lambdas that fix its flag.
    /// </summary>
    public static readonly (string Name, string Use, Action<SKCanvas> Draw)[] All =
    {
        ("icon_play", "play", Play),
        ("icon_options", "options (gear)", Options),
        ("icon_levels", "level select (grid)", Levels),
        ("icon_back", "back (arrow left)", Back),
        ("icon_next", "next level (skip forward)", Next),
        ("icon_retry", "retry (circular arrow)", Retry),
        ("icon_menu", "main menu (house)", Home),
        ("icon_solution", "view solution (light bulb)", Bulb),
        ("icon_music_on", "music on (notes)", c => Music(c, false)),
        ("icon_music_off", "music off (notes, struck through)", c => Music(c, true)),
        ("icon_sound_on", "sound on (speaker with waves)", c => Sound(c, false)),
        ("icon_sound_off", "sound off (speaker with a cross)", c => Sound(c, true)),
        ("icon_language", "language (globe)", Globe),
        ("icon_tutorial", "tutorial (question mark)", Tutorial),
        ("icon_prev_page", "previous page (chevron left)", c => Chevron(c, false)),
        ("icon_next_page", "next page (chevron right)", c => Chevron(c, true)),
        ("icon_assist", "assist switch (magnifying glass)", Magnifier),
    };

    /// <summary>Draws an icon into a square of the given side at the canvas origin.</summary>
    public static void Draw(SKCanvas canvas, Action<SKCanvas> icon, float side, SKColor color)
    {
        canvas.Save();
        canvas.Scale(side / 100f);
        // SrcIn keeps the layer's coverage but takes its colour from the tint, so the white of the
        // shapes is only a mask. An alpha below full in the colour makes the whole icon
        // translucent evenly, even where its shapes overlap.
        using var layer = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn) };
        canvas.SaveLayer(layer);
        icon(canvas);
        // The first Restore tints the layer and lays it on the canvas, the second undoes the
        // scaling.
        canvas.Restore();
        canvas.Restore();
    }

    /// <summary>
    /// An unknown name throws, because First finds no match.
    /// </summary>
    public static Action<SKCanvas> Find(string name) => All.First(i => i.Name == name).Draw;

    private static SKPaint Ink() => Gfx.Fill(SKColors.White);

    private static SKPaint Pen(float width = Line) => Gfx.Stroke(SKColors.White, width);

    private static void Play(SKCanvas c)
    {
        using var triangle = Gfx.Polygon(new(33, 18), new(84, 50), new(33, 82));
        using var pen = Pen(10);
        using var ink = Ink();
        c.DrawPath(triangle, ink);
        // Stroking the filled triangle with a round-joined pen softens its corners and grows it by
        // 5 units, so the tip at 84 reaches 89.
        c.DrawPath(triangle, pen);
    }

    private static void Options(SKCanvas c)
    {
        using var gear = Gfx.Path(b =>
        {
            const int teeth = 8;
            for (var i = 0; i < teeth * 4; i++)
            {
                // Each tooth takes four of the 32 points, two on radius 44 and two on 33, spaced
                // 11.25 degrees apart. The first pair, at -16.875 and -5.625 degrees, forms the
                // flat top of one tooth.
                var angle = (i - 1.5f) * MathF.PI * 2 / (teeth * 4);
                var r = i % 4 < 2 ? 44f : 33f;
                var p = new SKPoint(50 + r * MathF.Cos(angle), 50 + r * MathF.Sin(angle));
                if (i == 0) b.MoveTo(p); else b.LineTo(p);
            }
            b.Close();
            // The circle runs against the direction of the outline, so the winding fill leaves it
            // open as the hub hole.
            b.AddCircle(50, 50, 14, SKPathDirection.CounterClockwise);
        });
        using var corner = SKPathEffect.CreateCorner(4);
        using var ink = Ink();
        ink.PathEffect = corner;
        c.DrawPath(gear, ink);
    }

    private static void Levels(SKCanvas c)
    {
        using var ink = Ink();
        foreach (var x in new[] { 14f, 55f })
        foreach (var y in new[] { 14f, 55f })
            c.DrawRoundRect(x, y, 31, 31, 8, 8, ink);
    }

    private static void Back(SKCanvas c)
    {
        using var pen = Pen();
        c.DrawLine(22, 50, 80, 50, pen);
        using var head = Gfx.Path(b =>
        {
            b.MoveTo(46, 24);
            b.LineTo(20, 50);
            b.LineTo(46, 76);
        });
        c.DrawPath(head, pen);
    }

    private static void Next(SKCanvas c)
    {
        using var triangle = Gfx.Polygon(new(22, 22), new(64, 50), new(22, 78));
        using var ink = Ink();
        using var pen = Pen(9);
        c.DrawPath(triangle, ink);
        c.DrawPath(triangle, pen);
        c.DrawRoundRect(68, 20, 13, 60, 6, 6, ink);
    }

    /// <summary>A ring open at the top right, its arrowhead at the top pointing on clockwise.</summary>
    private static void Retry(SKCanvas c)
    {
        using var pen = Pen();
        // Angles run clockwise from the right, so the arc goes from -30 to 260 degrees and ends
        // near (45, 22). The arrowhead, with its base at x = 48, continues from there into the
        // gap.
        using var arc = Gfx.Path(b => b.AddArc(new SKRect(20, 22, 80, 82), -30, 290));
        c.DrawPath(arc, pen);
        using var head = Gfx.Polygon(new(72, 22), new(48, 6), new(48, 38));
        using var ink = Ink();
        using var round = Pen(5);
        c.DrawPath(head, ink);
        c.DrawPath(head, round);
    }

    private static void Magnifier(SKCanvas c)
    {
        using var pen = Pen();
        c.DrawCircle(42, 42, 26, pen);
        using var handle = Gfx.Stroke(SKColors.White, 18);
        handle.StrokeCap = SKStrokeCap.Round;
        // The handle starts about 31 units from the lens centre, inside the ring's outer edge at
        // 32.5, so the two join without a gap.
        c.DrawLine(64, 64, 84, 84, handle);
    }

    private static void Home(SKCanvas c)
    {
        using var house = Gfx.Polygon(new(50, 14), new(88, 48), new(78, 48), new(78, 84), new(22, 84), new(22, 48), new(12, 48));
        using var ink = Ink();
        using var pen = Pen(7);
        c.DrawPath(house, ink);
        c.DrawPath(house, pen);
        // Clear cuts the door out of the house, so the button underneath shows through it.
        using var door = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        c.DrawRoundRect(42, 58, 16, 28, 5, 5, door);
    }

    private static void Bulb(SKCanvas c)
    {
        using var glass = Gfx.Path(b =>
        {
            b.MoveTo(36, 64);
            b.CubicTo(16, 50, 20, 10, 50, 10);
            b.CubicTo(80, 10, 84, 50, 64, 64);
            b.Close();
        });
        using var ink = Ink();
        c.DrawPath(glass, ink);
        c.DrawRoundRect(36, 68, 28, 9, 4, 4, ink);
        c.DrawRoundRect(38, 80, 24, 8, 4, 4, ink);
        c.DrawRoundRect(44, 89, 12, 5, 2.5f, 2.5f, ink);
        using var shine = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round };
        // The highlight is an erased arc along the upper left of the glass, so it too takes on the
        // colour of the background.
        using var gleam = Gfx.Path(b => b.AddArc(new SKRect(32, 22, 60, 50), 190, 70));
        c.DrawPath(gleam, shine);
    }

    private static void Music(SKCanvas c, bool off)
    {
        using var ink = Ink();
        using var pen = Pen(9);
        c.DrawOval(new SKPoint(30, 74), new SKSize(13, 10), ink);
        c.DrawOval(new SKPoint(70, 66), new SKSize(13, 10), ink);
        c.DrawLine(40, 72, 40, 24, pen);
        c.DrawLine(80, 64, 80, 16, pen);
        using var beam = Gfx.Polygon(new(36, 19), new(84, 10), new(84, 26), new(36, 35));
        // The beam is laid over the upper ends of both stems and hides their round caps.
        c.DrawPath(beam, ink);
        // Has to come after the notes, because the strike erases a channel through whatever is
        // already drawn.
        if (off) Strike(c);
    }

    private static void Sound(SKCanvas c, bool off)
    {
        using var speaker = Gfx.Polygon(new(12, 38), new(28, 38), new(50, 18), new(50, 82), new(28, 62), new(12, 62));
        using var ink = Ink();
        using var round = Pen(6);
        c.DrawPath(speaker, ink);
        c.DrawPath(speaker, round);
        using var pen = Pen(9);
        if (off)
        {
            c.DrawLine(64, 36, 88, 64, pen);
            c.DrawLine(88, 36, 64, 64, pen);
            // The cross takes the place of the sound waves, so the muted speaker stops here.
            return;
        }
        // Both arcs sweep from -50 to 50 degrees, which centres them on the horizontal line
        // through the speaker.
        using var near = Gfx.Path(b => b.AddArc(new SKRect(42, 32, 72, 68), -50, 100));
        using var far = Gfx.Path(b => b.AddArc(new SKRect(40, 16, 92, 84), -50, 100));
        c.DrawPath(near, pen);
        c.DrawPath(far, pen);
    }

    /// <summary>A diagonal bar with a cut-out gap around it, so it reads on any background.</summary>
    private static void Strike(SKCanvas c)
    {
        using var gap = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear, Style = SKPaintStyle.Stroke, StrokeWidth = 24, StrokeCap = SKStrokeCap.Round };
        // The erased line is 24 wide and the bar drawn over it 11, which leaves a clear gap of 6.5
        // on each side. In the opposite order the bar would be wiped out.
        c.DrawLine(14, 14, 86, 86, gap);
        using var bar = Pen(11);
        c.DrawLine(14, 14, 86, 86, bar);
    }

    private static void Globe(SKCanvas c)
    {
        using var pen = Pen(8);
        c.DrawCircle(50, 50, 37, pen);
        c.DrawOval(new SKPoint(50, 50), new SKSize(15, 37), pen);
        c.DrawLine(13, 50, 87, 50, pen);
        using var lines = Pen(6);
        // The lower part of one ellipse and the upper part of another act as the lines of
        // latitude, bulging towards the equator at y = 44 and y = 56.
        using var north = Gfx.Path(b => b.AddArc(new SKRect(18, 8, 82, 44), 30, 120));
        using var south = Gfx.Path(b => b.AddArc(new SKRect(18, 56, 82, 92), 210, 120));
        c.DrawPath(north, lines);
        c.DrawPath(south, lines);
    }

    private static void Tutorial(SKCanvas c)
    {
        using var mark = Gfx.TextPath("?", 100, new SKPoint(50, 50));
        // The glyph's height depends on the font, so it is measured and scaled to exactly 80.
        // Scaling about (50, 50) keeps it centred, since TextPath has put the middle of its bounds
        // there.
        var scale = 80 / mark.Bounds.Height;
        mark.Transform(SKMatrix.CreateScale(scale, scale, 50, 50));
        using var ink = Ink();
        c.DrawPath(mark, ink);
    }

    private static void Chevron(SKCanvas c, bool right)
    {
        c.Save();
        // Mirrors about x = 50, so the tip drawn at 32 lands on 68 and one set of points serves
        // both directions.
        if (right) c.Scale(-1, 1, 50, 0);
        using var pen = Pen(16);
        using var v = Gfx.Path(b =>
        {
            b.MoveTo(62, 18);
            b.LineTo(32, 50);
            b.LineTo(62, 82);
        });
        c.DrawPath(v, pen);
        c.Restore();
    }
}
