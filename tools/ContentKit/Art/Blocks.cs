/*
 * Paints the board tiles as vector art, with geometry and brushes from Gfx and shared colours from
 * Style. BuildKinds gives each kind a delegate: letters and the brick paint their whole tile,
 * while the other icons are wrapped by Special, which lays down a common tile, clips to its face
 * and calls the icon with the face centre. Icon painters place everything relative to that centre,
 * so Mirrored and Turned can derive the opposite direction from the same drawing. Later shapes
 * cover earlier ones, so the order of the draw calls is part of each picture. Letter, DrawBomb,
 * DrawRocket and Brick are public and can be called outside this table.
 */
using SkiaSharp;

namespace ContentKit.Art;

/// <summary>The board's blocks: nine lettered colours and the eight special cubes, all on the same tile.</summary>
public static class Blocks
{
    private const int S = Style.BlockSize;

    /// <summary>The tile inside the canvas; the margin below holds the drop shadow.</summary>
    private static readonly SKRect TileRect = new(4, 3, S - 4, S - 8);

    /// <summary>
    /// Handed to Gfx.Raised as the depth of the tile's edge. FaceCentre moves up by half of it, so
    /// a change here shifts the icons and letters as well.
    /// </summary>
    private const float Lip = 9;

    /// <summary>
    /// The tile's middle is S / 2 across and S / 2 - 2.5 down; taking off half the lip puts the
    /// face centre at S / 2 - 7.
    /// </summary>
    private static SKPoint FaceCentre => new(TileRect.MidX, TileRect.MidY - Lip / 2);

    /// <summary>Painters of the 17 kinds in id order (A to Q).</summary>
    public static readonly (string Letter, string Description, Action<SKCanvas> Draw)[] Kinds = BuildKinds();

    /// <summary>
    /// The order of the entries is the block id, so a new kind in the middle would renumber those
    /// after it. The letter names are computed but J to Q are fixed, which only fits nine colours
    /// in Style.Letters: index 8 gives I, and a tenth colour would give a second J.
    /// </summary>
    private static (string, string, Action<SKCanvas>)[] BuildKinds()
    {
        var kinds = new List<(string, string, Action<SKCanvas>)>();
        for (var i = 0; i < Style.Letters.Length; i++)
        {
            // Letter and colour are declared inside the loop, so each delegate keeps its own pair.
            var letter = ((char)('A' + i)).ToString();
            var color = Style.Letters[i];
            kinds.Add((letter, $"letter block {letter}, #{color.Red:X2}{color.Green:X2}{color.Blue:X2}", c => Letter(c, letter, color)));
        }
        kinds.Add(("J", "brick: a stone wall block", Brick));
        kinds.Add(("K", "duck facing left", Special(Duck)));
        // Only the icon is mirrored. The tile is painted by Special outside the flip, so its
        // shading and shadow match those of the other cubes.
        kinds.Add(("L", "duck facing right", Special(Mirrored(Duck))));
        kinds.Add(("M", "bomb: clears its line and column", Special(Bomb)));
        kinds.Add(("N", "robot: clears its column", Special(Robot)));
        kinds.Add(("O", "zen: clears its line", Special(Zen)));
        kinds.Add(("P", "rocket pointing up", Special(DrawRocket)));
        kinds.Add(("Q", "rocket pointing down", Special(Turned(DrawRocket))));
        return kinds.ToArray();
    }

    public static void Letter(SKCanvas canvas, string letter, SKColor color)
    {
        // Gfx.Raised paints the tile and returns its face path. The face is not needed here, since
        // the glyph is placed by FaceCentre, but it still has to be disposed.
        using var outline = Gfx.RoundRect(TileRect, TileRect.Width * Style.CornerShare);
        using var face = Gfx.Raised(canvas, outline, color, Lip);
        using var glyphs = LetterPath(letter, S * Style.LetterShare * 0.78f, FaceCentre);
        Gfx.OutlinedText(canvas, glyphs, SKColors.White, Gfx.Darken(color, 0.55f), 11);
    }

    /// <summary>A capital scaled to a fixed ink height, so every letter stands equally tall.</summary>
    private static SKPath LetterPath(string letter, float inkHeight, SKPoint centre)
    {
        // The text size of 100 has no effect on the result, because the outline is rescaled to
        // inkHeight: bounds 70 high and a wanted height of 84 give a factor of 1.2. The letter
        // must have a visible outline, as a height of zero would make the factor infinite. The
        // caller disposes the path.
        var path = Gfx.TextPath(letter, 100, SKPoint.Empty);
        var scale = inkHeight / path.Bounds.Height;
        path.Transform(SKMatrix.CreateScale(scale, scale));
        // Bounds is read again after the transform, so the offset centres the scaled outline and
        // not the first one.
        path.Offset(centre.X - path.Bounds.MidX, centre.Y - path.Bounds.MidY);
        return path;
    }

    /// <summary>
    /// Returns the face path still open, because Special needs it for clipping; the caller must
    /// dispose it.
    /// </summary>
    private static SKPath SpecialTile(SKCanvas canvas)
    {
        using var outline = Gfx.RoundRect(TileRect, TileRect.Width * Style.CornerShare);
        var face = Gfx.Raised(canvas, outline, Style.SpecialTile, Lip);
        using var rim = Gfx.Stroke(Gfx.Alpha(Style.SpecialRim, 0.9f), 4);
        // The rim line is 4 wide and centred 7 inside the face, so it covers the strip from 5 to 9
        // in from the edge.
        using var inner = Gfx.Inset(face, 7, 7, 7, 7);
        canvas.DrawPath(inner, rim);
        return face;
    }

    /// <summary>The painter of a special cube: the shared cream tile with an icon drawn on its face.</summary>
    private static Action<SKCanvas> Special(Action<SKCanvas, SKPoint> icon) => canvas =>
    {
        using var face = SpecialTile(canvas);
        canvas.Save();
        // Beams, water and rocket trails reach up to 90 from the centre, and the clip cuts off
        // whatever passes the face. Restore then removes the clip, so the canvas goes back to the
        // caller as it came.
        canvas.ClipPath(face, SKClipOperation.Intersect, true);
        icon(canvas, FaceCentre);
        canvas.Restore();
    };

    private static Action<SKCanvas, SKPoint> Mirrored(Action<SKCanvas, SKPoint> icon) => (canvas, c) =>
    {
        canvas.Save();
        // Flips around the vertical line through c.X, so the head's centre at c.X - 20 lands at
        // c.X + 20. The vertical factor is 1, which makes the pivot's y of 0 irrelevant.
        canvas.Scale(-1, 1, c.X, 0);
        icon(canvas, c);
        canvas.Restore();
    };

    private static Action<SKCanvas, SKPoint> Turned(Action<SKCanvas, SKPoint> icon) => (canvas, c) =>
    {
        canvas.Save();
        // A half turn about the centre moves a point 70 above it to 70 below it, and left and
        // right change places too.
        canvas.RotateDegrees(180, c.X, c.Y);
        icon(canvas, c);
        canvas.Restore();
    };

    /// <summary>A glowing band through the centre with arrowheads at both ends: what the cube sweeps.</summary>
    private static void Beam(SKCanvas canvas, SKPoint c, bool vertical, SKColor color, float width, bool bothWays = true)
    {
        // Geometry is laid out for a horizontal beam and turned by 90 degrees for a vertical one,
        // which takes the right arrowhead to the bottom and the left one to the top. With bothWays
        // off, only the right or bottom head is drawn.
        canvas.Save();
        if (vertical) canvas.RotateDegrees(90, c.X, c.Y);
        var band = new SKRect(c.X - 90, c.Y - width / 2, c.X + 90, c.Y + width / 2);
        using (var glow = Gfx.Blurred(Gfx.Alpha(color, 0.45f), 6))
            canvas.DrawRect(band, glow);
        // The core is 4 narrower than the glow on both long sides: a width of 26 leaves a core of
        // 18, and 40 leaves 32.
        using (var core = Gfx.Vertical(band, Gfx.Alpha(Gfx.Lighten(color, 0.5f), 0.55f), Gfx.Alpha(color, 0.55f)))
            canvas.DrawRect(new SKRect(band.Left, band.Top + 4, band.Right, band.Bottom - 4), core);
        using var head = Gfx.Fill(Gfx.Darken(color, 0.1f));
        using (var right = Gfx.Polygon(new(c.X + 78, c.Y), new(c.X + 64, c.Y - 13), new(c.X + 64, c.Y + 13)))
            canvas.DrawPath(right, head);
        if (bothWays)
        {
            using var left = Gfx.Polygon(new(c.X - 78, c.Y), new(c.X - 64, c.Y - 13), new(c.X - 64, c.Y + 13));
            canvas.DrawPath(left, head);
        }
        canvas.Restore();
    }

    private static void Bomb(SKCanvas canvas, SKPoint c)
    {
        // Both beams go down first so that the bomb covers their crossing. The bomb sits left of
        // and below the centre to leave room for the fuse, whose tip ends about 32 right of c and
        // 46 above it.
        Beam(canvas, c, false, Style.BeamBomb, 26);
        Beam(canvas, c, true, Style.BeamBomb, 26);
        DrawBomb(canvas, new SKPoint(c.X - 3, c.Y + 8), 37);
    }

    /// <summary>A round black bomb with its cap, fuse and spark; also used on the splash.</summary>
    public static void DrawBomb(SKCanvas canvas, SKPoint centre, float r)
    {
        // The fixed offsets below are measured for a radius of 37, and k stretches them to any
        // other: a radius of 74 doubles line widths, blurs and the cap.
        var k = r / 37f;
        using (var shadow = Gfx.Blurred(Gfx.Alpha(SKColors.Black, 0.3f), 4 * k))
            canvas.DrawCircle(centre.X + 3 * k, centre.Y + 5 * k, r, shadow);
        var capCentre = new SKPoint(centre.X + 0.62f * r, centre.Y - 0.7f * r);
        // The cap is drawn upright and tilted by 40 degrees about its own centre. It comes before
        // the body, so the ball hides the part that reaches into it.
        canvas.Save();
        canvas.RotateDegrees(40, capCentre.X, capCentre.Y);
        using (var cap = Gfx.Vertical(new SKRect(capCentre.X - 13 * k, capCentre.Y - 9 * k, capCentre.X + 13 * k, capCentre.Y + 9 * k),
                   new SKColor(0x7A, 0x7E, 0x92), new SKColor(0x3A, 0x3C, 0x4A)))
            canvas.DrawRoundRect(capCentre.X - 13 * k, capCentre.Y - 9 * k, 26 * k, 18 * k, 4 * k, 4 * k, cap);
        canvas.Restore();
        using (var body = Gfx.Radial(new SKPoint(centre.X - 0.4f * r, centre.Y - 0.45f * r), r * 1.5f,
                   new SKColor(0x6E, 0x72, 0x88), new SKColor(0x15, 0x16, 0x22)))
            canvas.DrawCircle(centre, r, body);
        using (var shine = Gfx.Blurred(Gfx.Alpha(SKColors.White, 0.75f), 2.5f * k))
            canvas.DrawOval(new SKPoint(centre.X - 0.42f * r, centre.Y - 0.45f * r), new SKSize(0.22f * r, 0.14f * r), shine);
        // The fuse hangs on the cap's centre and not on the ball, so moving the cap moves the
        // fuse, the glow and the spark with it.
        var fuseStart = new SKPoint(capCentre.X + 6 * k, capCentre.Y - 6 * k);
        var tip = new SKPoint(fuseStart.X + 6 * k, fuseStart.Y - 22 * k);
        using var fuse = Gfx.Path(b =>
        {
            b.MoveTo(fuseStart);
            b.QuadTo(fuseStart.X + 16 * k, fuseStart.Y - 8 * k, tip.X, tip.Y);
        });
        using (var rope = Gfx.Stroke(new SKColor(0xB8, 0x8A, 0x52), 5 * k))
            canvas.DrawPath(fuse, rope);
        using (var glow = Gfx.Blurred(Gfx.Alpha(new SKColor(0xFF, 0xB0, 0x20), 0.9f), 7 * k))
            canvas.DrawCircle(tip, 11 * k, glow);
        using var spark = Gfx.Star(tip, 14 * k, 5.5f * k, 8);
        using var sparkPaint = Gfx.Fill(new SKColor(0xFF, 0xF0, 0x7A));
        canvas.DrawPath(spark, sparkPaint);
    }

    private static void Robot(SKCanvas canvas, SKPoint c)
    {
        Beam(canvas, c, true, Style.BeamRobot, 40);
        // The head is 80 wide and 64 high and its middle lies 10 below c, which makes room for the
        // antenna: its ball ends 31 above the head, at c.Y - 53.
        var head = new SKRect(c.X - 40, c.Y - 22, c.X + 40, c.Y + 42);
        RobotHead(canvas, head);
        RobotScreen(canvas, new SKRect(head.Left + 9, head.Top + 10, head.Right - 9, head.Bottom - 10));
    }

    private static void RobotHead(SKCanvas canvas, SKRect head)
    {
        // This point, 22 below the top edge, sets the top of the ears and the middle of the
        // antenna; it is not the centre of the tile.
        var c = new SKPoint(head.MidX, head.Top + 22);
        using (var antenna = Gfx.Stroke(new SKColor(0x5D, 0x6F, 0x8F), 5))
            canvas.DrawLine(c.X, head.Top, c.X, head.Top - 20, antenna);
        using (var ball = Gfx.Radial(new SKPoint(c.X - 2, head.Top - 25), 9, new SKColor(0xFF, 0x9A, 0x9A), new SKColor(0xE8, 0x2E, 0x3C)))
            canvas.DrawCircle(c.X, head.Top - 23, 8, ball);
        // Each ear reaches 4 into the head's outline, and the antenna starts on its top edge. They
        // are painted before the metal, which covers the joins.
        using (var ear = Gfx.Fill(new SKColor(0x7F, 0x93, 0xB5)))
        {
            canvas.DrawRoundRect(head.Left - 10, c.Y, 14, 22, 5, 5, ear);
            canvas.DrawRoundRect(head.Right - 4, c.Y, 14, 22, 5, 5, ear);
        }
        using (var shadow = Gfx.Blurred(Gfx.Alpha(SKColors.Black, 0.3f), 4))
            canvas.DrawRoundRect(new SKRect(head.Left + 3, head.Top + 5, head.Right + 3, head.Bottom + 5), 18, 18, shadow);
        using (var metal = Gfx.Vertical(head, new SKColor(0xF2, 0xF6, 0xFC), new SKColor(0x9C, 0xB0, 0xCE)))
            canvas.DrawRoundRect(head, 18, 18, metal);
        using (var edge = Gfx.Stroke(new SKColor(0x5D, 0x6F, 0x8F), 3))
            canvas.DrawRoundRect(head, 18, 18, edge);
    }

    private static void RobotScreen(SKCanvas canvas, SKRect screen)
    {
        // Eyes and mouth are measured from the screen's top and middle and do not scale with it,
        // so they need a screen about as large as the 62 by 44 one that Robot passes.
        var x = screen.MidX;
        using (var glass = Gfx.Vertical(screen, new SKColor(0x3A, 0x45, 0x6E), new SKColor(0x1E, 0x24, 0x40)))
            canvas.DrawRoundRect(screen, 12, 12, glass);
        using (var eyeGlow = Gfx.Blurred(Gfx.Alpha(Style.BeamRobot, 0.9f), 4))
        {
            canvas.DrawCircle(x - 15, screen.Top + 17, 9, eyeGlow);
            canvas.DrawCircle(x + 15, screen.Top + 17, 9, eyeGlow);
        }
        using (var eye = Gfx.Fill(new SKColor(0xC8, 0xF4, 0xFF)))
        {
            canvas.DrawCircle(x - 15, screen.Top + 17, 6.5f, eye);
            canvas.DrawCircle(x + 15, screen.Top + 17, 6.5f, eye);
        }
        using var smile = Gfx.Path(b =>
        {
            b.MoveTo(x - 13, screen.Top + 31);
            // A quadratic curve only goes halfway to its control point: the mouth dips to 35.5
            // below the top, midway between 31 and 40.
            b.QuadTo(x, screen.Top + 40, x + 13, screen.Top + 31);
        });
        using var mouth = Gfx.Stroke(new SKColor(0x8A, 0xE8, 0xFF), 4);
        canvas.DrawPath(smile, mouth);
    }

    private static void Zen(SKCanvas canvas, SKPoint c)
    {
        // The beam is lowered by 14 so that it runs behind the body: at a width of 40 it covers
        // c.Y - 6 to c.Y + 34, and the robe spans c.Y - 6 to c.Y + 36.
        Beam(canvas, new SKPoint(c.X, c.Y + 14), false, Style.BeamZen, 40);
        DrawMonk(canvas, c);
    }

    private static void DrawMonk(SKCanvas canvas, SKPoint c)
    {
        var robe = new SKColor(0xFF, 0x8C, 0x22);
        var skin = new SKColor(0xFF, 0xD3, 0xA8);
        using (var shadow = Gfx.Blurred(Gfx.Alpha(SKColors.Black, 0.25f), 4))
            canvas.DrawOval(new SKPoint(c.X + 2, c.Y + 50), new SKSize(50, 9), shadow);
        // The legs start at c.Y + 22 and the robe drawn over them ends at c.Y + 36, so an overlap
        // of 14 leaves no gap between the two.
        var legs = new SKRect(c.X - 50, c.Y + 22, c.X + 50, c.Y + 52);
        using (var legPaint = Gfx.Vertical(legs, Gfx.Lighten(robe, 0.1f), Gfx.Darken(robe, 0.2f)))
            canvas.DrawRoundRect(legs, 15, 15, legPaint);
        using var body = Gfx.Path(b =>
        {
            b.MoveTo(c.X - 17, c.Y - 6);
            b.CubicTo(c.X - 30, c.Y + 4, c.X - 38, c.Y + 22, c.X - 36, c.Y + 36);
            b.LineTo(c.X + 36, c.Y + 36);
            b.CubicTo(c.X + 38, c.Y + 22, c.X + 30, c.Y + 4, c.X + 17, c.Y - 6);
            b.Close();
        });
        using (var bodyPaint = Gfx.Vertical(body.Bounds, Gfx.Lighten(robe, 0.2f), robe))
            canvas.DrawPath(body, bodyPaint);
        using (var sash = Gfx.Stroke(Gfx.Darken(robe, 0.25f), 5))
            canvas.DrawLine(c.X - 14, c.Y - 3, c.X + 22, c.Y + 30, sash);
        // Drawn after the robe and the sash so that the hands lie on top of both.
        using (var skinPaint = Gfx.Fill(skin))
            canvas.DrawOval(new SKPoint(c.X, c.Y + 31), new SKSize(13, 7), skinPaint);
        var headCentre = new SKPoint(c.X, c.Y - 24);
        using (var headPaint = Gfx.Radial(new SKPoint(headCentre.X - 6, headCentre.Y - 6), 26, Gfx.Lighten(skin, 0.3f), Gfx.Darken(skin, 0.08f)))
            canvas.DrawCircle(headCentre, 19, headPaint);
        // One stroke serves both eyelids and the mouth, so it has to live until the end of the
        // method.
        using var lids = Gfx.Stroke(new SKColor(0x6A, 0x3A, 0x2A), 3);
        // The offsets place one lid on either side of the head's middle. Each curve sags by 2,
        // half of its control point's 4, which reads as a closed eye.
        foreach (var dx in new[] { -7f, 7f })
        {
            using var lid = Gfx.Path(b =>
            {
                b.MoveTo(headCentre.X + dx - 4, headCentre.Y);
                b.QuadTo(headCentre.X + dx, headCentre.Y + 4, headCentre.X + dx + 4, headCentre.Y);
            });
            canvas.DrawPath(lid, lids);
        }
        using var mouth = Gfx.Path(b =>
        {
            b.MoveTo(headCentre.X - 5, headCentre.Y + 9);
            b.QuadTo(headCentre.X, headCentre.Y + 12, headCentre.X + 5, headCentre.Y + 9);
        });
        canvas.DrawPath(mouth, lids);
        using var cheek = Gfx.Blurred(Gfx.Alpha(new SKColor(0xFF, 0x7A, 0x8A), 0.5f), 2);
        canvas.DrawCircle(headCentre.X - 12, headCentre.Y + 6, 4, cheek);
        canvas.DrawCircle(headCentre.X + 12, headCentre.Y + 6, 4, cheek);
    }

    /// <summary>A rocket pointing up with chevrons ahead of it and a flame behind; rotated for the other way.</summary>
    public static void DrawRocket(SKCanvas canvas, SKPoint c)
    {
        // The chevrons and the trail are drawn before the scaling below, so they keep their own
        // size and place whatever the rocket's scale is.
        RocketHeading(canvas, c);
        canvas.Save();
        canvas.Scale(1.15f, 1.15f, c.X, c.Y);
        // The shift comes after the scale and is enlarged with it, to 5.75. The nose, 40 above c,
        // ends up at (-40 + 5) * 1.15, about 40 above c again, while the flame's tip reaches about
        // 84 below.
        canvas.Translate(0, 5);
        // The flame begins at c.Y + 28 and the hull ends at c.Y + 30, so painting the hull second
        // hides the flame's flat top.
        RocketFlame(canvas, c);
        RocketHull(canvas, c);
        canvas.Restore();
    }

    private static void RocketHeading(SKCanvas canvas, SKPoint c)
    {
        using (var trail = Gfx.Vertical(new SKRect(c.X - 16, c.Y - 90, c.X + 16, c.Y), Gfx.Alpha(Style.RocketRed, 0.5f), Gfx.Alpha(Style.RocketRed, 0f)))
            canvas.DrawRect(c.X - 16, c.Y - 90, 32, 90, trail);
        using (var chevron = Gfx.Stroke(Style.RocketRed, 7))
        {
            // The tips lie 74 and 61 above the centre. The lower chevron's arms end 49 above it,
            // which keeps them clear of the nose at about 40.
            foreach (var y in new[] { c.Y - 70f, c.Y - 57f })
            {
                using var v = Gfx.Path(b =>
                {
                    b.MoveTo(c.X - 12, y + 8);
                    b.LineTo(c.X, y - 4);
                    b.LineTo(c.X + 12, y + 8);
                });
                canvas.DrawPath(v, chevron);
            }
        }
    }

    private static void RocketFlame(SKCanvas canvas, SKPoint c)
    {
        using var flame = Gfx.Path(b =>
        {
            b.MoveTo(c.X - 11, c.Y + 28);
            b.CubicTo(c.X - 12, c.Y + 46, c.X - 4, c.Y + 56, c.X, c.Y + 68);
            b.CubicTo(c.X + 4, c.Y + 56, c.X + 12, c.Y + 46, c.X + 11, c.Y + 28);
            b.Close();
        });
        // The same path is painted twice: first blurred for the halo, then sharp with the
        // gradient.
        using (var glow = Gfx.Blurred(Gfx.Alpha(new SKColor(0xFF, 0x9A, 0x1E), 0.8f), 6))
            canvas.DrawPath(flame, glow);
        using (var fire = Gfx.Vertical(flame.Bounds, new SKColor(0xFF, 0xF2, 0x8A), new SKColor(0xFF, 0x6A, 0x1E)))
            canvas.DrawPath(flame, fire);
    }

    private static void RocketHull(SKCanvas canvas, SKPoint c)
    {
        var nose = new SKPoint(c.X, c.Y - 40);
        // The inner corners of the fins lie 15 and 13 from the axis, inside the hull's outline, so
        // the body painted later covers the joint.
        using var fins = Gfx.Path(b =>
        {
            b.AddPoly(new SKPoint[] { new(c.X - 15, c.Y + 2), new(c.X - 31, c.Y + 26), new(c.X - 29, c.Y + 34), new(c.X - 13, c.Y + 26) });
            b.AddPoly(new SKPoint[] { new(c.X + 15, c.Y + 2), new(c.X + 31, c.Y + 26), new(c.X + 29, c.Y + 34), new(c.X + 13, c.Y + 26) });
        });
        using (var finPaint = Gfx.Fill(Gfx.Darken(Style.RocketRed, 0.1f)))
            canvas.DrawPath(fins, finPaint);
        using var body = Gfx.Path(b =>
        {
            b.MoveTo(nose);
            // The right side runs from the nose to the tail and the left side comes back with
            // mirrored control points. A change to one side needs the same change on the other to
            // keep the hull symmetric.
            b.CubicTo(c.X + 22, c.Y - 26, c.X + 19, c.Y + 12, c.X + 14, c.Y + 30);
            b.LineTo(c.X - 14, c.Y + 30);
            b.CubicTo(c.X - 19, c.Y + 12, c.X - 22, c.Y - 26, nose.X, nose.Y);
            b.Close();
        });
        using (var shadow = Gfx.Blurred(Gfx.Alpha(SKColors.Black, 0.28f), 4))
        {
            canvas.Save();
            // The shadow reuses the hull's path, moved by 3 and 4; Restore must come before the
            // hull is painted, or the hull would move too.
            canvas.Translate(3, 4);
            canvas.DrawPath(body, shadow);
            canvas.Restore();
        }
        // The gradient runs across the hull only, so the y of both points does not matter. The
        // middle colour falls at 45 percent of 40, which is 2 left of the axis.
        using (var hull = new SKPaint
               {
                   IsAntialias = true,
                   Shader = SKShader.CreateLinearGradient(new SKPoint(c.X - 20, 0), new SKPoint(c.X + 20, 0),
                       new[] { SKColors.White, new SKColor(0xE4, 0xE8, 0xF2), new SKColor(0xA8, 0xB2, 0xC8) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp),
               })
            canvas.DrawPath(body, hull);
        canvas.Save();
        // The clip gives a plain rectangle the shape of the nose, red from c.Y - 40 to c.Y - 18.
        // It is lifted before the edge is stroked, otherwise the outer half of that line would be
        // cut away.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var tip = Gfx.Fill(Style.RocketRed))
            canvas.DrawRect(c.X - 30, nose.Y, 60, 22, tip);
        canvas.Restore();
        using (var edge = Gfx.Stroke(new SKColor(0x6A, 0x5A, 0x7A), 2.5f))
            canvas.DrawPath(body, edge);
        // The glass has a radius of 7.5 on a disc of 10, which leaves a ring of 2.5 as the window
        // frame.
        using (var rim = Gfx.Fill(new SKColor(0x6A, 0x74, 0x90)))
            canvas.DrawCircle(c.X, c.Y - 2, 10, rim);
        using (var glass = Gfx.Radial(new SKPoint(c.X - 3, c.Y - 5), 11, new SKColor(0xB8, 0xEC, 0xFF), new SKColor(0x2A, 0x8A, 0xE0)))
            canvas.DrawCircle(c.X, c.Y - 2, 7.5f, glass);
    }

    /// <summary>A rubber duck swimming left, with chevrons ahead and speed lines behind.</summary>
    private static void Duck(SKCanvas canvas, SKPoint c)
    {
        // The wake includes the water, so it has to come first for the duck to float in front of
        // it. The head comes last because it overlaps the body's upper left part.
        DuckWake(canvas, c);
        DuckBody(canvas, c);
        DuckHead(canvas, new SKPoint(c.X - 20, c.Y - 14));
    }

    private static void DuckWake(SKCanvas canvas, SKPoint c)
    {
        using (var chevron = Gfx.Stroke(Gfx.Alpha(Style.Water, 0.95f), 7))
        {
            foreach (var x in new[] { c.X - 66f, c.X - 52f })
            {
                using var v = Gfx.Path(b =>
                {
                    b.MoveTo(x + 8, c.Y - 38);
                    b.LineTo(x - 3, c.Y - 26);
                    b.LineTo(x + 8, c.Y - 14);
                });
                canvas.DrawPath(v, chevron);
            }
        }
        using (var speed = Gfx.Stroke(Gfx.Alpha(Style.Water, 0.6f), 5))
        {
            canvas.DrawLine(c.X + 52, c.Y - 4, c.X + 72, c.Y - 4, speed);
            canvas.DrawLine(c.X + 58, c.Y + 8, c.X + 78, c.Y + 8, speed);
        }
        // The width of 180 is six waves of 30, as Waves expects. The surface begins at c.Y + 36
        // and the body ends at c.Y + 46, so the two overlap by 10.
        var water = new SKRect(c.X - 90, c.Y + 36, c.X + 90, c.Y + 90);
        using (var waterPaint = Gfx.Vertical(water, Gfx.Alpha(Style.Water, 0.75f), Gfx.Darken(Style.Water, 0.2f)))
        using (var waves = Waves(water))
            canvas.DrawPath(waves, waterPaint);
    }

    private static void DuckBody(SKCanvas canvas, SKPoint c)
    {
        // A guide for the curves and not a limit: the tail's tip is 12 above its top edge, at c.Y
        // - 14.
        var bodyRect = new SKRect(c.X - 38, c.Y - 2, c.X + 44, c.Y + 46);
        using var body = Gfx.Path(b =>
        {
            b.MoveTo(bodyRect.Left + 6, bodyRect.Top + 10);
            b.CubicTo(bodyRect.Left - 8, bodyRect.Bottom - 6, bodyRect.Left + 18, bodyRect.Bottom, c.X + 6, bodyRect.Bottom);
            b.CubicTo(bodyRect.Right - 2, bodyRect.Bottom, bodyRect.Right + 6, bodyRect.Top + 20, bodyRect.Right, bodyRect.Top - 12);
            b.CubicTo(bodyRect.Right - 10, bodyRect.Top + 2, bodyRect.Right - 22, bodyRect.Top + 6, c.X + 6, bodyRect.Top + 6);
            b.Close();
        });
        using (var shadow = Gfx.Blurred(Gfx.Alpha(SKColors.Black, 0.25f), 4))
            canvas.DrawOval(new SKPoint(c.X + 4, bodyRect.Bottom - 2), new SKSize(44, 7), shadow);
        using (var feathers = Gfx.Vertical(bodyRect, Gfx.Lighten(Style.DuckYellow, 0.35f), Gfx.Darken(Style.DuckYellow, 0.12f)))
            canvas.DrawPath(body, feathers);
        // The last curve ends where the first began, so the outline is complete without a Close.
        using var wing = Gfx.Path(b =>
        {
            b.MoveTo(c.X - 4, c.Y + 16);
            b.CubicTo(c.X + 6, c.Y + 36, c.X + 30, c.Y + 34, c.X + 34, c.Y + 14);
            b.CubicTo(c.X + 22, c.Y + 22, c.X + 10, c.Y + 22, c.X - 4, c.Y + 16);
        });
        using (var wingPaint = Gfx.Fill(Gfx.Darken(Style.DuckYellow, 0.16f)))
            canvas.DrawPath(wing, wingPaint);
        using var outline = Gfx.Stroke(Gfx.Alpha(Gfx.Darken(Style.DuckYellow, 0.45f), 0.6f), 2);
        canvas.DrawPath(body, outline);
    }

    private static void DuckHead(SKCanvas canvas, SKPoint head)
    {
        // The beak's base lies 10 to 12 left of the head's centre, well within the radius of 22,
        // so the head painted over it hides the seam.
        using var beak = Gfx.Path(b =>
        {
            b.MoveTo(head.X - 12, head.Y - 2);
            b.CubicTo(head.X - 30, head.Y - 6, head.X - 40, head.Y + 2, head.X - 36, head.Y + 8);
            b.CubicTo(head.X - 30, head.Y + 14, head.X - 18, head.Y + 12, head.X - 10, head.Y + 10);
            b.Close();
        });
        using (var beakPaint = Gfx.Vertical(beak.Bounds, Gfx.Lighten(Style.DuckBeak, 0.2f), Gfx.Darken(Style.DuckBeak, 0.1f)))
            canvas.DrawPath(beak, beakPaint);
        using (var headPaint = Gfx.Radial(new SKPoint(head.X - 6, head.Y - 10), 30, Gfx.Lighten(Style.DuckYellow, 0.45f), Style.DuckYellow))
            canvas.DrawCircle(head, 22, headPaint);
        using (var outline = Gfx.Stroke(Gfx.Alpha(Gfx.Darken(Style.DuckYellow, 0.45f), 0.6f), 2))
            canvas.DrawCircle(head, 22, outline);
        using (var eye = Gfx.Fill(Style.Ink))
            canvas.DrawCircle(head.X - 7, head.Y - 5, 5, eye);
        using (var glint = Gfx.Fill(SKColors.White))
            canvas.DrawCircle(head.X - 8.5f, head.Y - 6.5f, 1.8f, glint);
        using var cheek = Gfx.Blurred(Gfx.Alpha(new SKColor(0xFF, 0x7A, 0x6A), 0.55f), 2);
        canvas.DrawCircle(head.X + 4, head.Y + 6, 4.5f, cheek);
    }

    private static SKPath Waves(SKRect water) => Gfx.Path(b =>
    {
        b.MoveTo(water.Left, water.Bottom);
        b.LineTo(water.Left, water.Top + 4);
        // Each pass adds a crest and a trough, each 15 wide. The curves go halfway to their
        // control points, so the surface swings between Top and Top + 8. The width should be a
        // multiple of 30, or the last wave would run past the right edge before the path turns
        // down.
        for (var x = water.Left; x < water.Right; x += 30)
        {
            b.QuadTo(x + 7.5f, water.Top - 4, x + 15, water.Top + 4);
            b.QuadTo(x + 22.5f, water.Top + 12, x + 30, water.Top + 4);
        }
        b.LineTo(water.Right, water.Bottom);
        b.Close();
    });

    public static void Brick(SKCanvas canvas)
    {
        // Corners are rounded at 0.6 of the usual share, so the brick looks squarer than the other
        // tiles. It paints its own base and does not go through Special.
        using var outline = Gfx.RoundRect(TileRect, TileRect.Width * Style.CornerShare * 0.6f);
        using var face = Gfx.Raised(canvas, outline, Gfx.Darken(Style.Stone, 0.3f), Lip);
        var f = face.Bounds;
        var area = new SKRect(f.Left + 9, f.Top + 9, f.Right - 9, f.Bottom - 9);
        var rowHeight = area.Height / 3;
        // The fixed seed makes every call paint the same stones. All tints and specks draw from
        // this one sequence in order, 13 numbers for each stone, so an added or removed call
        // changes everything painted after it.
        var random = new Random(9);
        canvas.Save();
        canvas.ClipPath(face, SKClipOperation.Intersect, true);
        for (var row = 0; row < 3; row++)
        {
            // The outer rows split in the middle and the centre row at a quarter and three
            // quarters, so no joint continues into the next row. That makes seven stones in all.
            var cuts = row == 1 ? new[] { 0f, 0.25f, 0.75f, 1f } : new[] { 0f, 0.5f, 1f };
            for (var i = 0; i + 1 < cuts.Length; i++)
            {
                // Every stone is inset by 3 on each side, which leaves gaps of 6 between
                // neighbours where the darker base shows as mortar.
                var stone = new SKRect(area.Left + area.Width * cuts[i] + 3, area.Top + row * rowHeight + 3,
                    area.Left + area.Width * cuts[i + 1] - 3, area.Top + (row + 1) * rowHeight - 3);
                StoneBlock(canvas, stone, Gfx.Mix(Style.Stone, new SKColor(0xC8, 0xA0, 0x80), (float)random.NextDouble() * 0.5f), random);
            }
        }
        // Painted after the stones, so one sheen lies across all of them, and before Restore,
        // because the clip keeps its square corners within the face.
        DrawGlossOver(canvas, f);
        canvas.Restore();
    }

    private static void StoneBlock(SKCanvas canvas, SKRect r, SKColor color, Random random)
    {
        using (var body = Gfx.Vertical(r, Gfx.Lighten(color, 0.25f), Gfx.Darken(color, 0.15f)))
            canvas.DrawRoundRect(r, 7, 7, body);
        using (var top = Gfx.Stroke(Gfx.Alpha(SKColors.White, 0.45f), 2.5f))
            canvas.DrawLine(r.Left + 6, r.Top + 3, r.Right - 6, r.Top + 3, top);
        using var speck = Gfx.Fill(Gfx.Alpha(Gfx.Darken(color, 0.4f), 0.45f));
        for (var i = 0; i < 4; i++)
        {
            // Speck centres stay at least 8 from the sides and the top and 6 from the bottom. With
            // radii from 1.5 to 3 they remain inside the stone, provided it is wider than 16 and
            // higher than 14.
            var x = r.Left + 8 + (float)random.NextDouble() * (r.Width - 16);
            var y = r.Top + 8 + (float)random.NextDouble() * (r.Height - 14);
            canvas.DrawCircle(x, y, 1.5f + (float)random.NextDouble() * 1.5f, speck);
        }
    }

    private static void DrawGlossOver(SKCanvas canvas, SKRect face)
    {
        // The sheen covers the top 45 percent of the face and fades to nothing, so its lower edge
        // does not show.
        var gloss = new SKRect(face.Left, face.Top, face.Right, face.Top + face.Height * 0.45f);
        using var paint = Gfx.Vertical(gloss, Gfx.Alpha(SKColors.White, 0.25f), Gfx.Alpha(SKColors.White, 0f));
        canvas.DrawRect(gloss, paint);
    }
}
