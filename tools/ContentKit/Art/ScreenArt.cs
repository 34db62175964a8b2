/*
 * Registers the menu screens' sprites and paints them. Add appends Picture records whose delegates
 * run when Render is called, so registering costs no drawing. The logo and the level tile reuse
 * Scenes.Title and Menu.Tile, which ties their look to the splash and the menu kit; the other
 * painters draw directly in pixels with literal offsets suited to the size constants.
 */
using SkiaSharp;

namespace ContentKit.Art;

/// <summary>The pictures of the menu screens: the logo, title ribbon, tintable level tile, value plate, light burst and the tutorial's tap mark.</summary>
public static class ScreenArt
{
    public const int LogoWidth = 1000;
    public const int LogoHeight = 640;
    public const int RibbonWidth = 840;
    public const int RibbonHeight = 180;
    public const int PlateWidth = 640;
    public const int PlateHeight = 120;
    public const int BurstSide = 800;
    public const int TapSide = 200;

    public static void Add(List<Picture> all)
    {
        const string menu = "Sprites/Menu/";
        all.Add(new Picture(menu + "logo", LogoWidth, LogoHeight, "the game's name with its gold 2, as on the splash, for the main screen", Logo));
        all.Add(new Picture(menu + "ribbon", RibbonWidth, RibbonHeight, "orange title ribbon with folded ends; the screen's title goes on it", Ribbon));
        // The base colour is pure white, so the tile brings no hue of its own to mix with the
        // tint.
        all.Add(new Picture(menu + "level_tile_tint", Menu.LevelTile, Menu.LevelTile,
            "level tile in light greys, tinted by code (blue for a level, orange for the current one)", c => Menu.Tile(c, new SKColor(0xFF, 0xFF, 0xFF))));
        all.Add(new Picture(menu + "plate", PlateWidth, PlateHeight, "dark rounded plate behind a caption and its value", Plate));
        all.Add(new Picture(menu + "burst", BurstSide, BurstSide, "soft white light burst behind the victory stars; tint it", Burst));
        all.Add(new Picture(menu + "tap", TapSide, TapSide, "tap mark of the tutorial: a dot in two rings, centred on the block to tap", Tap));
    }

    /// <summary>
    /// The title's centre is above the canvas middle because the badge hangs below it. The badge's
    /// centre lands at 250 + 190 * 0.92 = 424.8 and its points reach about 563, within the height
    /// of 640.
    /// </summary>
    private static void Logo(SKCanvas canvas) => Scenes.Title(canvas, new SKPoint(LogoWidth / 2f, 250), 0.92f);

    private static void Ribbon(SKCanvas canvas)
    {
        var fold = Gfx.Darken(Style.ButtonOrange, 0.35f);
        using (var tails = Gfx.Fill(fold))
        {
            // The fifth point, (48, 106), cuts the notch into the tail. The right tail mirrors
            // each x as RibbonWidth - x. Both tails run 40 px under the band, which starts at x 90
            // and is painted later, so their inner ends stay hidden.
            using var left = Gfx.Polygon(new(10, 56), new(130, 56), new(130, 156), new(10, 156), new(48, 106));
            using var right = Gfx.Polygon(new(RibbonWidth - 10, 56), new(RibbonWidth - 130, 56), new(RibbonWidth - 130, 156), new(RibbonWidth - 10, 156), new(RibbonWidth - 48, 106));
            canvas.DrawPath(left, tails);
            canvas.DrawPath(right, tails);
        }
        var band = new SKRect(90, 16, RibbonWidth - 90, 150);
        using var outline = Gfx.RoundRect(band, 40);
        using var face = Gfx.Raised(canvas, outline, Style.ButtonOrange, 14);
        using var ring = Gfx.Stroke(Gfx.Alpha(SKColors.White, 0.85f), 5);
        // The inset is taken from the face that Raised returns, not from the outline passed in, so
        // the ring follows the visible front.
        using var inner = Gfx.Inset(face, 10, 10, 10, 10);
        canvas.DrawPath(inner, ring);
    }

    private static void Plate(SKCanvas canvas)
    {
        var r = new SKRect(8, 8, PlateWidth - 8, PlateHeight - 8);
        using var fill = Gfx.Vertical(r, Gfx.Alpha(Style.HudBar, 0.82f), Gfx.Alpha(Gfx.Darken(Style.HudBar, 0.2f), 0.88f));
        // Half the height, 52, as corner radius makes the ends full half circles. The 8 px margin
        // holds the rim, which reaches 2 px outside the rectangle.
        canvas.DrawRoundRect(r, r.Height / 2, r.Height / 2, fill);
        using var rim = Gfx.Stroke(Gfx.Alpha(SKColors.White, 0.25f), 4);
        canvas.DrawRoundRect(r, r.Height / 2, r.Height / 2, rim);
    }

    private static void Burst(SKCanvas canvas)
    {
        var c = new SKPoint(BurstSide / 2f, BurstSide / 2f);
        using var glow = Gfx.Radial(c, BurstSide * 0.42f, Gfx.Alpha(SKColors.White, 0.75f), Gfx.Alpha(SKColors.White, 0));
        canvas.DrawCircle(c, BurstSide * 0.42f, glow);
        // The rays fade out at 400 px, where the canvas edge is nearest, so they do not end in a
        // hard cut although the wedges are 800 px long.
        using var ray = Gfx.Radial(c, BurstSide * 0.5f, Gfx.Alpha(SKColors.White, 0.5f), Gfx.Alpha(SKColors.White, 0));
        for (var i = 0; i < 14; i++)
        {
            // Fourteen rays start about 25.7 degrees apart and are 11.25 degrees wide.
            var a0 = i * MathF.PI / 7;
            var a1 = a0 + MathF.PI / 16;
            using var wedge = Gfx.Polygon(c,
                new(c.X + BurstSide * MathF.Cos(a0), c.Y + BurstSide * MathF.Sin(a0)),
                new(c.X + BurstSide * MathF.Cos(a1), c.Y + BurstSide * MathF.Sin(a1)));
            canvas.DrawPath(wedge, ray);
        }
    }

    /// <summary>A tap mark: a white dot inside two widening rings, as a fingertip leaves on glass.</summary>
    private static void Tap(SKCanvas canvas)
    {
        var c = new SKPoint(TapSide / 2f, TapSide / 2f);
        using (var shadow = Gfx.Blurred(Gfx.Alpha(Style.Ink, 0.4f), 6))
            canvas.DrawCircle(c.X, c.Y + 5, 34, shadow);
        using (var outer = Gfx.Stroke(Gfx.Alpha(SKColors.White, 0.45f), 8))
            canvas.DrawCircle(c, 88, outer);
        using (var middle = Gfx.Stroke(Gfx.Alpha(SKColors.White, 0.8f), 10))
            canvas.DrawCircle(c, 60, middle);
        // The dot painted next has the same radius of 32 and covers the inner half of this stroke,
        // leaving a 4 px ink rim.
        using (var rim = Gfx.Stroke(Style.Ink, 8))
            canvas.DrawCircle(c, 32, rim);
        // The gradient's centre lies up and to the left of the dot's, which makes the dot look lit
        // from there.
        using var dot = Gfx.Radial(new SKPoint(c.X - 8, c.Y - 10), 40, SKColors.White, new SKColor(0xDC, 0xD6, 0xF4));
        canvas.DrawCircle(c, 32, dot);
    }
}
