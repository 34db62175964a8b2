/*
 * Draws the parts of the menus and the game bar onto canvases supplied by the caller. Most pieces
 * follow the same path: build an outline, let Gfx.Raised give it depth, then decorate the face
 * with a ring, plate or icon. Several methods build on others here, such as PopupFrame on Panel,
 * Pause and Undo on ButtonRound, and Stars on StarShape. Apart from ButtonRound, Panel and
 * StarShape, which take their size as arguments, the drawings have fixed coordinates, so the
 * canvas must have the size they were laid out for.
 */
using SkiaSharp;

namespace ContentKit.Art;

/// <summary>The menu kit: panels, popup frame, buttons, level tiles, stars, badges and the in-game bar.</summary>
public static class Menu
{
    public const int RoundButton = 240;
    public const int WideButtonWidth = 560;
    public const int WideButtonHeight = 180;
    public const int PanelWidth = 1000;
    public const int PanelHeight = 1300;
    public const int PopupWidth = 1000;
    public const int PopupHeight = 760;
    public const int LevelTile = 200;
    /// <summary>
    /// Stars places its shapes by literal coordinates that suit 480 x 180, so a change of these two
    /// sizes needs new spots there as well.
    /// </summary>
    public const int StarsWidth = 480;
    public const int StarsHeight = 180;
    public const int HudWidth = 1600;
    public const int HudHeight = 200;
    public const int PauseButton = 160;

    private static readonly SKColor EmptyStar = new(0x5A, 0x4E, 0x9A);

    /// <summary>A glossy round button; its icon goes on top as a separate sprite.</summary>
    public static void ButtonRound(SKCanvas canvas, SKColor color, float side)
    {
        // Everything is a share of side, and the 7 percent left free below, against 3 above, gives
        // the drop shadow room. A side of 240 gives an oval of 220.8 x 216 with a lip of 14.4.
        var r = SKRect.Create(side * 0.04f, side * 0.03f, side * 0.92f, side * 0.9f);
        using var outline = Gfx.Path(b => b.AddOval(r));
        using var face = Gfx.Raised(canvas, outline, color, side * 0.06f);
        using var ring = Gfx.Stroke(Gfx.Alpha(SKColors.White, 0.9f), side * 0.03f);
        // The ring is centred 4.5 percent inside the face and 3 percent wide, so a thin band of
        // the button colour stays visible around it.
        using var inner = Gfx.Inset(face, side * 0.045f, side * 0.045f, side * 0.045f, side * 0.045f);
        canvas.DrawPath(inner, ring);
    }

    /// <summary>A glossy wide button for captions.</summary>
    public static void ButtonWide(SKCanvas canvas, SKColor color)
    {
        var r = new SKRect(10, 6, WideButtonWidth - 10, WideButtonHeight - 14);
        using var outline = Gfx.RoundRect(r, r.Height * 0.42f);
        using var face = Gfx.Raised(canvas, outline, color, 14);
        using var ring = Gfx.Stroke(Gfx.Alpha(SKColors.White, 0.9f), 5);
        // Inset is applied to the face and not to the outline, so the ring stays clear of the lip
        // at the bottom.
        using var inner = Gfx.Inset(face, 9, 9, 9, 9);
        canvas.DrawPath(inner, ring);
    }

    /// <summary>A framed board: a coloured rim with a cream face and a soft inner shade.</summary>
    public static SKRect Panel(SKCanvas canvas, SKRect r, float rim)
    {
        using var outline = Gfx.RoundRect(r, 64);
        using var face = Gfx.Raised(canvas, outline, Style.PanelRim, rim * 0.6f);
        // The bottom inset is larger because the lip already takes 0.6 of the rim there. With a
        // rim of 26 the lip is 15.6 and the inset 41.6, which leaves 26 of rim showing, as on the
        // other sides.
        var inner = new SKRect(r.Left + rim, r.Top + rim, r.Right - rim, r.Bottom - rim * 1.6f);
        // The inner corners are tighter to follow the outer ones: a rim of 26 gives 64 - 15.6 =
        // 48.4. The rim has to stay below about 106 for the radius to be positive.
        using var body = Gfx.RoundRect(inner, 64 - rim * 0.6f);
        using (var cream = Gfx.Vertical(inner, Style.PanelFace, new SKColor(0xF4, 0xE2, 0xC8)))
            canvas.DrawPath(body, cream);
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var shade = Gfx.Stroke(Gfx.Alpha(Gfx.Darken(Style.PanelRim, 0.3f), 0.35f), 22))
        {
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            using var offset = new SKPath(body);
            // Moving the blurred stroke down inside the clip makes the shade deeper under the top
            // edge and thinner at the bottom, as if the rim cast it.
            offset.Offset(0, 6);
            canvas.DrawPath(offset, shade);
        }
        canvas.Restore();
        return inner;
    }

    public static void PopupFrame(SKCanvas canvas)
    {
        var inner = Panel(canvas, new SKRect(12, 70, PopupWidth - 12, PopupHeight - 16), 26);
        // The ribbon hangs from the returned inner rectangle, so it follows the panel's width,
        // here from 128 to 872. It starts above the panel's top at 70 and ends at 150, and must be
        // drawn second to lie over the rim.
        var ribbon = new SKRect(inner.Left + 90, 14, inner.Right - 90, 150);
        using var outline = Gfx.RoundRect(ribbon, 56);
        using var face = Gfx.Raised(canvas, outline, Style.ButtonOrange, 14);
        using var ring = Gfx.Stroke(Gfx.Alpha(SKColors.White, 0.85f), 5);
        using var ringPath = Gfx.Inset(face, 10, 10, 10, 10);
        canvas.DrawPath(ringPath, ring);
    }

    /// <summary>A soft dark blot to lay under panels and popups; scaled to fit.</summary>
    public static void Shadow(SKCanvas canvas)
    {
        using var paint = Gfx.Blurred(Gfx.Alpha(new SKColor(0x10, 0x08, 0x30), 0.55f), 36);
        // The 100 units left free at the top and left are nearly three times the blur's sigma of
        // 36, so the blot has almost faded out before it meets those edges.
        canvas.DrawRoundRect(new SKRect(100, 100, 412, 412), 60, 60, paint);
    }

    public static void Tile(SKCanvas canvas, SKColor color)
    {
        var r = new SKRect(8, 6, LevelTile - 8, LevelTile - 12);
        using var outline = Gfx.RoundRect(r, r.Width * Style.CornerShare);
        using var face = Gfx.Raised(canvas, outline, color, 12);
        using var plate = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.22f));
        var f = face.Bounds;
        // The plate is measured from the face, which already excludes the lip. With a 200 tile the
        // face spans 8 to 192 by 6 to 176 and the plate covers 30 to 170 by 32 to 136.
        canvas.DrawRoundRect(new SKRect(f.Left + 22, f.Top + 26, f.Right - 22, f.Bottom - 40), 24, 24, plate);
    }

    public static void Padlock(SKCanvas canvas)
    {
        using (var shackle = Gfx.Stroke(new SKColor(0x8A, 0x92, 0xA8), 17))
        using (var shacklePath = Gfx.Path(b => b.AddArc(new SKRect(28, 14, 92, 86), 180, 180)))
        {
            canvas.DrawPath(shacklePath, shackle);
            // The half circle ends at y = 50, and straight legs carry it on to 66. The body starts
            // at 58 and is drawn later, so it hides the leg ends.
            canvas.DrawLine(28, 50, 28, 66, shackle);
            canvas.DrawLine(92, 50, 92, 66, shackle);
        }
        using (var shine = Gfx.Stroke(Gfx.Alpha(SKColors.White, 0.6f), 5))
        using (var shinePath = Gfx.Path(b => b.AddArc(new SKRect(28, 14, 92, 86), 200, 60)))
            canvas.DrawPath(shinePath, shine);
        using var body = Gfx.RoundRect(new SKRect(10, 58, 110, 132), 20);
        using var face = Gfx.Raised(canvas, body, Style.Gold, 8);
        using var hole = Gfx.Fill(Gfx.Darken(Style.Gold, 0.6f));
        canvas.DrawCircle(60, 88, 10, hole);
        canvas.DrawRoundRect(55, 90, 10, 24, 4, 4, hole);
    }

    /// <summary>Three stars in an arc, the middle one larger; the first <paramref name="earned"/> are gold.</summary>
    public static void Stars(SKCanvas canvas, int earned)
    {
        // Each entry holds centre, radius and tilt in degrees; the outer two mirror each other
        // about x = 240.
        var spots = new[] { (new SKPoint(88, 104), 66f, -12f), (new SKPoint(240, 84), 82f, 0f), (new SKPoint(392, 104), 66f, 12f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var (centre, radius, tilt) = spots[i];
            // An earned count of 0 or less leaves all three hollow, and 3 or more turns all of
            // them gold.
            StarShape(canvas, centre, radius, tilt, i < earned);
        }
    }

    public static void StarShape(SKCanvas canvas, SKPoint centre, float radius, float tilt, bool gold)
    {
        using var star = Gfx.Star(centre, radius, radius * 0.5f, 5, tilt);
        if (!gold)
        {
            using var hollow = Gfx.Fill(Gfx.Alpha(EmptyStar, 0.55f));
            using var rim = Gfx.Stroke(Gfx.Alpha(SKColors.White, 0.75f), radius * 0.09f);
            canvas.DrawPath(star, hollow);
            canvas.DrawPath(star, rim);
            // A hollow star ends here, without shadow, edge or gloss.
            return;
        }
        using (var shadow = Gfx.Blurred(Gfx.Alpha(new SKColor(0x60, 0x30, 0x00), 0.45f), radius * 0.06f))
        {
            using var drop = new SKPath(star);
            drop.Offset(0, radius * 0.08f);
            canvas.DrawPath(drop, shadow);
        }
        // Drawn before the body, which covers the inner half of the stroke, so the orange edge
        // shows at 0.06 of the radius.
        using (var edge = Gfx.Stroke(new SKColor(0xE0, 0x80, 0x10), radius * 0.12f))
            canvas.DrawPath(star, edge);
        using (var body = Gfx.Vertical(star.Bounds, new SKColor(0xFF, 0xF0, 0x80), new SKColor(0xFF, 0xB0, 0x10)))
            canvas.DrawPath(star, body);
        canvas.Save();
        // The gloss oval is wider than the star's upper arm, so the clip keeps it from spilling
        // over the background.
        canvas.ClipPath(star, SKClipOperation.Intersect, true);
        using (var gloss = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.35f)))
            canvas.DrawOval(new SKPoint(centre.X - radius * 0.15f, centre.Y - radius * 0.55f), new SKSize(radius * 0.7f, radius * 0.35f), gloss);
        canvas.Restore();
    }

    /// <summary>A green round mark with a bulb: the level's solution is open to watch.</summary>
    public static void SolutionUnlocked(SKCanvas canvas)
    {
        using var outline = Gfx.Path(b => b.AddOval(new SKRect(6, 4, 114, 110)));
        // Only the drawing is needed here, so the returned face path is released at once.
        Gfx.Raised(canvas, outline, Style.ButtonGreen, 7).Dispose();
        canvas.Save();
        canvas.Translate(28, 22);
        // The move and the side of 62 place the icon's square from 28 to 90 across and 22 to 84
        // down, close to the middle of the face.
        Icons.Draw(canvas, Icons.Find("icon_solution"), 62, SKColors.White);
        canvas.Restore();
    }

    /// <summary>A red round badge with a white ring; the count is written on it by code.</summary>
    public static void SolutionBadge(SKCanvas canvas)
    {
        using var outline = Gfx.Path(b => b.AddOval(new SKRect(6, 4, 90, 88)));
        using var face = Gfx.Raised(canvas, outline, new SKColor(0xF0, 0x3A, 0x4A), 5);
        using var ring = Gfx.Stroke(SKColors.White, 5);
        // This ring follows the outline, 2 units inside it, and not the face, so at the bottom it
        // runs across the lip.
        canvas.DrawOval(new SKRect(8, 6, 88, 86), ring);
    }

    /// <summary>
    /// The band across the top of the game view: square at the top, which runs off the screen's edge,
    /// rounded below. It is wider than the widest view, so its ends are never seen.
    /// </summary>
    public static void HudBar(SKCanvas canvas)
    {
        var band = new SKRoundRect();
        // The radii go clockwise from the top left, so the two empty points are the square top
        // corners. The band stops 18 units above the canvas bottom, which leaves space for its
        // shadow.
        band.SetRectRadii(new SKRect(0, 0, HudWidth, HudHeight - 18), new[] { SKPoint.Empty, SKPoint.Empty, new SKPoint(56, 56), new SKPoint(56, 56) });
        using var outline = Gfx.Path(b => b.AddRoundRect(band));
        Gfx.Raised(canvas, outline, Style.HudBar, 12).Dispose();
    }

    public static void Pause(SKCanvas canvas)
    {
        ButtonRound(canvas, Style.ButtonOrange, PauseButton);
        canvas.Save();
        // Offset and size are shares of the button, so they follow PauseButton: at 160 the icon is
        // 67.2 wide and starts at (43.2, 36.8).
        canvas.Translate(PauseButton * 0.27f, PauseButton * 0.23f);
        Icons.Draw(canvas, PauseIcon, PauseButton * 0.42f, SKColors.White);
        canvas.Restore();
    }

    public static void Undo(SKCanvas canvas)
    {
        ButtonRound(canvas, Style.ButtonBlue, PauseButton);
        canvas.Save();
        canvas.Translate(PauseButton * 0.27f, PauseButton * 0.23f);
        // The icon is passed as a method because it is not in the table of Icons; Draw only needs
        // something drawn in the 100 unit square.
        Icons.Draw(canvas, UndoIcon, PauseButton * 0.42f, SKColors.White);
        canvas.Restore();
    }

    // An arc over the top from the right back to the left, its head pointing down at the left end.
    private static void UndoIcon(SKCanvas c)
    {
        using var pen = Gfx.Stroke(SKColors.White, 14);
        // The sweep runs clockwise from the left at (24, 56) over the top to 45 degrees at the
        // lower right. The arrowhead's base at y = 50 covers the starting end.
        using var arc = Gfx.Path(b => b.AddArc(new SKRect(24, 26, 84, 86), 180, 225));
        c.DrawPath(arc, pen);
        using var head = Gfx.Polygon(new(24, 80), new(6, 50), new(42, 50));
        using var ink = Gfx.Fill(SKColors.White);
        c.DrawPath(head, ink);
    }

    private static void PauseIcon(SKCanvas c)
    {
        using var ink = Gfx.Fill(SKColors.White);
        c.DrawRoundRect(20, 14, 22, 72, 9, 9, ink);
        c.DrawRoundRect(58, 14, 22, 72, 9, 9, ink);
    }
}
