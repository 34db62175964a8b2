/*
 * Registers the popup sprites and paints them. Add appends Picture records that hold a painter
 * delegate, and painting waits until Picture.Render runs that delegate on a canvas. The painters
 * share no mutable state and work in pixels with y growing downwards, so many literal offsets fit
 * just the present size constants.
 */
using SkiaSharp;

namespace ContentKit.Art;

/// <summary>Pictures the popups need beyond the menu kit: the busy spinner, two player pictures and the news placeholder.</summary>
public static class PopupArt
{
    public const int SpinnerSize = 160;
    public const int AvatarSize = 220;
    public const int NewsSize = 512;

    public static void Add(List<Picture> all)
    {
        const string menu = "Sprites/Menu/";
        all.Add(new Picture(menu + "spinner", SpinnerSize, SpinnerSize, "busy indicator: a ring of dots fading round, turned by code", Spinner));
        all.Add(new Picture(menu + "avatar_player", AvatarSize, AvatarSize, "the player's picture in the overtake popup",
            c => Avatar(c, Style.ButtonGreen)));
        all.Add(new Picture(menu + "avatar_rival", AvatarSize, AvatarSize, "the overtaken friend's picture in the overtake popup",
            c => Avatar(c, Style.ButtonBlue)));
        all.Add(new Picture(menu + "news_placeholder", NewsSize, NewsSize, "news popup picture shown until a stored news picture replaces it", News));
    }

    /// <summary>Twelve dots on a ring, from white to faint, so a turning picture reads as busy.</summary>
    public static void Spinner(SKCanvas canvas)
    {
        const int dots = 12;
        var centre = new SKPoint(SpinnerSize / 2f, SpinnerSize / 2f);
        for (var i = 0; i < dots; i++)
        {
            // The dots sit 30 degrees apart, starting at three o'clock and running clockwise
            // because y grows downwards. Dot 0 is opaque with radius 13; dot 11 has alpha 0.23 and
            // radius 7.5. The farthest reach is 58 + 13 = 71, inside the half side of 80, so
            // turning the sprite cuts nothing off.
            var angle = i * MathF.Tau / dots;
            var spot = new SKPoint(centre.X + MathF.Cos(angle) * 58f, centre.Y + MathF.Sin(angle) * 58f);
            using var ink = Gfx.Fill(Gfx.Alpha(Style.PanelRim, 1f - i * 0.07f));
            canvas.DrawCircle(spot, 13f - i * 0.5f, ink);
        }
    }

    /// <summary>A round badge with a plain head-and-shoulders figure on a coloured ground.</summary>
    public static void Avatar(SKCanvas canvas, SKColor ground)
    {
        var r = SKRect.Create(12, 10, AvatarSize - 24, AvatarSize - 26);
        using var outline = Gfx.Path(b => b.AddOval(r));
        using var face = Gfx.Raised(canvas, outline, ground, 12);
        canvas.Save();
        // The shoulders' oval runs down to y 240, past the 220 canvas, and this clip trims it to
        // the face path that Raised returned. Restore lifts the clip before the white ring is
        // stroked.
        canvas.ClipPath(face, SKClipOperation.Intersect, true);
        using (var figure = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.92f)))
        {
            canvas.DrawCircle(AvatarSize / 2f, 82, 36, figure);
            canvas.DrawOval(new SKRect(48, 124, AvatarSize - 48, 240), figure);
        }
        canvas.Restore();
        using var ring = Gfx.Stroke(SKColors.White, 8);
        canvas.DrawOval(SKRect.Create(18, 16, AvatarSize - 36, AvatarSize - 38), ring);
    }

    /// <summary>A bright sky with the game's letter tiles, standing in for a news picture.</summary>
    public static void News(SKCanvas canvas)
    {
        var all = new SKRect(0, 0, NewsSize, NewsSize);
        using (var sky = Gfx.Vertical(all, new SKColor(0x6F, 0xC8, 0xFF), new SKColor(0xB9, 0x8C, 0xF5)))
            canvas.DrawRoundRect(all, 36, 36, sky);
        for (var i = 0; i < 3; i++)
        {
            // Tiles start at x 86, 206 and 326 and end at 426, which leaves 86 on both sides of
            // the 512 canvas. The middle one sits 30 higher.
            var tile = SKRect.Create(86 + i * 120, 190 + (i == 1 ? -30 : 0), 100, 100);
            using var shape = Gfx.RoundRect(tile, 22);
            // Raised returns the face path, which has no further use here, so it is disposed at
            // once.
            Gfx.Raised(canvas, shape, Style.Letters[i], 8).Dispose();
            using var letter = Gfx.TextPath(((char)('A' + i)).ToString(), 70, new SKPoint(tile.MidX, tile.MidY));
            Gfx.OutlinedText(canvas, letter, SKColors.White, Gfx.Darken(Style.Letters[i], 0.4f), 6);
        }
        using var stars = Gfx.Fill(Gfx.Alpha(SKColors.White, 0.8f));
        canvas.DrawCircle(90, 90, 8, stars);
        canvas.DrawCircle(420, 120, 10, stars);
        canvas.DrawCircle(380, 410, 7, stars);
    }
}
