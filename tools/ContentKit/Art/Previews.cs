/*
 * Builds a fixed list of composite pictures once, when the type is initialised, and paints each
 * one when its Render is called. The painters compose by calling the Menu and Icons painters
 * directly on one canvas instead of loading finished sprites, so a change to those painters shows
 * here too. Painters that take no position are placed by moving the canvas between Save and
 * Restore.
 */
using SkiaSharp;

namespace ContentKit.Art;

/// <summary>
/// Sprites combined as the screens will combine them (icon on button, number on tile, bar with its
/// values): shown on the contact sheet only, never written as content.
/// </summary>
public static class Previews
{
    public static readonly IReadOnlyList<Picture> All = Build();

    private static List<Picture> Build()
    {
        var all = new List<Picture>();
        var pairs = new[]
        {
            ("icon_play", Style.ButtonOrange), ("icon_options", Style.ButtonBlue), ("icon_retry", Style.ButtonOrange),
            ("icon_menu", Style.ButtonBlue), ("icon_solution", Style.ButtonOrange), ("icon_music_off", Style.ButtonBlue),
        };
        // The name follows from the colour: blue gives preview/button_round_blue+icon_options, and
        // any other colour is labelled button_round. The loop variables are new in each pass, so
        // every delegate keeps its own icon and colour until it is run.
        foreach (var (icon, color) in pairs)
            all.Add(new Picture($"preview/{(color == Style.ButtonBlue ? "button_round_blue" : "button_round")}+{icon}", Menu.RoundButton, Menu.RoundButton, "", c => RoundWithIcon(c, color, icon)));
        all.Add(new Picture("preview/button_wide+caption", Menu.WideButtonWidth, Menu.WideButtonHeight, "", WideWithCaption));
        all.Add(new Picture("preview/level_tile+number", Menu.LevelTile, Menu.LevelTile, "", TileWithNumber));
        all.Add(new Picture("preview/level_tile_locked+padlock", Menu.LevelTile, Menu.LevelTile, "", LockedTile));
        all.Add(new Picture("preview/bar+pause+values", Menu.HudWidth, Menu.HudHeight, "", Hud));
        all.Add(new Picture("preview/popup_frame+stars+buttons", Menu.PopupWidth, Menu.PopupHeight, "", Popup));
        return all;
    }

    private static void RoundWithIcon(SKCanvas canvas, SKColor color, string icon)
    {
        Menu.ButtonRound(canvas, color, Menu.RoundButton);
        // The icon takes half the button's side and is centred at 45% of its height, a little
        // above the middle. On a 200 px button it would cover x 50 to 150 and y 40 to 140.
        Place(canvas, icon, new SKPoint(Menu.RoundButton * 0.5f, Menu.RoundButton * 0.45f), Menu.RoundButton * 0.5f);
    }

    private static void Place(SKCanvas canvas, string icon, SKPoint centre, float side)
    {
        canvas.Save();
        canvas.Translate(centre.X - side / 2, centre.Y - side / 2);
        Icons.Draw(canvas, Icons.Find(icon), side, SKColors.White);
        canvas.Restore();
    }

    private static void Caption(SKCanvas canvas, string text, float size, SKPoint centre, SKColor outline)
    {
        using var glyphs = Gfx.TextPath(text, size, centre);
        // The outline grows with the text, so captions keep the same proportions: size 80 gets
        // 11.2 and size 72 gets 10.08.
        Gfx.OutlinedText(canvas, glyphs, SKColors.White, outline, size * 0.14f);
    }

    private static void WideWithCaption(SKCanvas canvas)
    {
        Menu.ButtonWide(canvas, Style.ButtonGreen);
        Caption(canvas, "PLAY", 84, new SKPoint(Menu.WideButtonWidth / 2f, 76), Gfx.Darken(Style.ButtonGreen, 0.5f));
    }

    private static void TileWithNumber(SKCanvas canvas)
    {
        Menu.Tile(canvas, Style.ButtonBlue);
        Caption(canvas, "12", 80, new SKPoint(Menu.LevelTile / 2f, 88), Gfx.Darken(Style.ButtonBlue, 0.5f));
    }

    private static void LockedTile(SKCanvas canvas)
    {
        Menu.Tile(canvas, new SKColor(0x9A, 0x96, 0xB8));
        canvas.Save();
        canvas.Translate(40, 20);
        Menu.Padlock(canvas);
        canvas.Restore();
    }

    private static void Hud(SKCanvas canvas)
    {
        Menu.HudBar(canvas);
        using var font = Gfx.Font(Gfx.Rounded, 64);
        using var light = Gfx.Fill(new SKColor(0xC8, 0xC0, 0xFF));
        using var white = Gfx.Fill(SKColors.White);
        // The y of DrawText is the baseline, so the shared 120 keeps all four strings on one line.
        // Their x values are fixed left edges, while the pause sign below is placed from the bar's
        // right edge and follows Menu.HudWidth.
        canvas.DrawText("SCORE", 70, 120, SKTextAlign.Left, font, light);
        canvas.DrawText("12,340", 330, 120, SKTextAlign.Left, font, white);
        canvas.DrawText("LEVEL", 990, 120, SKTextAlign.Left, font, light);
        canvas.DrawText("07", 1210, 120, SKTextAlign.Left, font, white);
        canvas.Save();
        canvas.Translate(Menu.HudWidth - 200, 14);
        Menu.Pause(canvas);
        canvas.Restore();
    }

    private static void Popup(SKCanvas canvas)
    {
        Menu.PopupFrame(canvas);
        Caption(canvas, "Level 7", 72, new SKPoint(Menu.PopupWidth / 2f, 78), Gfx.Darken(Style.ButtonOrange, 0.5f));
        canvas.Save();
        canvas.Translate((Menu.PopupWidth - Menu.StarsWidth) / 2f, 190);
        Menu.Stars(canvas, 2);
        canvas.Restore();
        foreach (var (x, icon, color) in new[] { (260f, "icon_retry", Style.ButtonBlue), (500f, "icon_levels", Style.ButtonBlue), (740f, "icon_next", Style.ButtonOrange) })
        {
            canvas.Save();
            // Translate comes before Scale, so x - 90 and 430 are popup pixels and are not shrunk
            // by 0.75. The button is centred on x as long as 0.75 of Menu.RoundButton is 180; a
            // new button size needs a new offset.
            canvas.Translate(x - 90, 430);
            canvas.Scale(0.75f);
            RoundWithIcon(canvas, color, icon);
            canvas.Restore();
        }
    }
}
