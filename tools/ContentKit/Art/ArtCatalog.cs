/*
 * Builds one ordered list of Picture entries, each tying a resource path and a size to a use text
 * and a paint delegate. Build runs once when the type is initialised: it adds blocks, effects,
 * backgrounds, splash and HUD itself, then lets AddMenu, PopupArt and AppIcon append theirs.
 * Nothing is painted at that point, since the delegates only run when a picture is drawn. The
 * order of the Add calls is the order of the list, so moving a call moves its pictures on the
 * contact sheet.
 */
using SkiaSharp;

namespace ContentKit.Art;

/// <summary>Every picture the game loads, in the order the contact sheet shows them.</summary>
public static class ArtCatalog
{
    public static readonly IReadOnlyList<Picture> All = Build();

    /// <summary>
    /// Scans the list for an exact, case-sensitive match of the path. The first entry wins if two
    /// share a path, and an unknown path throws instead of returning null.
    /// </summary>
    public static Picture Find(string resourcePath) =>
        All.FirstOrDefault(p => p.ResourcePath == resourcePath) ?? throw new KeyNotFoundException(resourcePath);

    private static List<Picture> Build()
    {
        var all = new List<Picture>();
        // The position in Blocks.Kinds becomes the block id in the use text, while the file name
        // comes from the letter: id 0 gives Block_A.
        for (var id = 0; id < Blocks.Kinds.Length; id++)
        {
            var (letter, use, draw) = Blocks.Kinds[id];
            all.Add(new Picture("Sprites/Blocks/Block_" + letter, Style.BlockSize, Style.BlockSize, $"block id {id}: {use}", draw));
        }
        all.Add(new Picture("Sprites/Misc/solution_hint", Scenes.HintSize, Scenes.HintSize, "solution playback marker, centred on the block to tap", Scenes.SolutionHint));
        all.Add(new Picture("Sprites/Particles/dot", Scenes.ParticleSize, Scenes.ParticleSize, "soft white dot, tinted per block colour", Scenes.ParticleDot));
        all.Add(new Picture("Sprites/Particles/star", Scenes.ParticleSize, Scenes.ParticleSize, "white star with halo, tinted per block colour", Scenes.ParticleStar));
        for (var i = 0; i < Style.Backgrounds.Length; i++)
        {
            // A for loop has one variable shared by all its passes. Without this copy each
            // delegate would see the final value of i, which is one past the last background.
            var index = i;
            // The 00 format pads the number to two digits, so index 3 becomes bg_03.
            all.Add(ScreenPicture($"Sprites/Backgrounds/bg_{i:00}", "game background, scaled to cover the view", c => Scenes.Background(c, index)));
        }
        all.Add(ScreenPicture("Sprites/Splash/splash", "start-up splash with the game's name", Scenes.Splash));
        all.Add(new Picture("Sprites/Hud/bar", Menu.HudWidth, Menu.HudHeight, "band across the top of the game view, behind score, level and pause; 8 units wide so its ends stay off screen", Menu.HudBar));
        all.Add(new Picture("Sprites/Hud/pause", Menu.PauseButton, Menu.PauseButton, "pause button, icon included", Menu.Pause));
        all.Add(new Picture("Sprites/Hud/undo", Menu.PauseButton, Menu.PauseButton, "undo button (a hooked arrow turning back), beside pause", Menu.Undo));
        AddMenu(all);
        PopupArt.Add(all);
        all.AddRange(AppIcon.All);
        return all;
    }

    /// <summary>
    /// Pictures made here share the screen size and also set PaintScale, which the entries built
    /// directly with new Picture in this class leave at its default.
    /// </summary>
    private static Picture ScreenPicture(string resourcePath, string use, Action<SKCanvas> draw) =>
        new(resourcePath, Style.ScreenPictureWidth, Style.ScreenPictureHeight, use, draw) { PaintScale = Style.ScreenPictureScale };

    /// <summary>
    /// Appends the menu pictures to the caller's list and ends by handing the same list to
    /// ScreenArt, so the screen art follows the menu art directly.
    /// </summary>
    private static void AddMenu(List<Picture> all)
    {
        const string menu = "Sprites/Menu/";
        all.Add(new Picture(menu + "button_round", Menu.RoundButton, Menu.RoundButton, "round button, orange; put an icon on it",
            c => Menu.ButtonRound(c, Style.ButtonOrange, Menu.RoundButton)));
        all.Add(new Picture(menu + "button_round_blue", Menu.RoundButton, Menu.RoundButton, "round button, blue, for secondary actions",
            c => Menu.ButtonRound(c, Style.ButtonBlue, Menu.RoundButton)));
        all.Add(new Picture(menu + "button_wide", Menu.WideButtonWidth, Menu.WideButtonHeight, "wide button, green; caption or icon on it",
            c => Menu.ButtonWide(c, Style.ButtonGreen)));
        all.Add(new Picture(menu + "button_wide_blue", Menu.WideButtonWidth, Menu.WideButtonHeight, "wide button, blue, for secondary actions",
            c => Menu.ButtonWide(c, Style.ButtonBlue)));
        // Variables of a foreach are new on each pass, so the delegate can capture draw without
        // the copy that the for loops need.
        foreach (var (name, use, draw) in Icons.All)
            all.Add(new Picture(menu + name, Icons.Size, Icons.Size, "icon, white on transparent: " + use,
                c => Icons.Draw(c, draw, Icons.Size, SKColors.White)));
        // The panel is inset by 16 at the sides, 12 at the top and 20 at the bottom, which leaves
        // the widest margin below it.
        all.Add(new Picture(menu + "panel", Menu.PanelWidth, Menu.PanelHeight, "screen panel: purple rim, cream face",
            c => Menu.Panel(c, new SKRect(16, 12, Menu.PanelWidth - 16, Menu.PanelHeight - 20), 30)));
        all.Add(new Picture(menu + "popup_frame", Menu.PopupWidth, Menu.PopupHeight, "popup frame with a title ribbon at the top", Menu.PopupFrame));
        all.Add(new Picture(menu + "shadow", 512, 512, "soft shadow to lay under panels and popups, stretch to fit", Menu.Shadow));
        all.Add(new Picture(menu + "level_tile", Menu.LevelTile, Menu.LevelTile, "level select tile; the number goes on the light plate",
            c => Menu.Tile(c, Style.ButtonBlue)));
        all.Add(new Picture(menu + "level_tile_locked", Menu.LevelTile, Menu.LevelTile, "level tile of a locked level; the padlock goes on it",
            c => Menu.Tile(c, new SKColor(0x9A, 0x96, 0xB8))));
        all.Add(new Picture(menu + "padlock", 120, 140, "padlock of a locked level", Menu.Padlock));
        for (var stars = 0; stars <= 3; stars++)
        {
            // Copied for the delegate, as with the backgrounds. The path and the use text take
            // stars directly because they are evaluated at once. The loop yields four pictures,
            // stars_0 to stars_3.
            var earned = stars;
            all.Add(new Picture(menu + "stars_" + stars, Menu.StarsWidth, Menu.StarsHeight, $"star rating, {stars} of 3 earned",
                c => Menu.Stars(c, earned)));
        }
        all.Add(new Picture(menu + "solution_unlocked", 120, 120, "mark: this level's solution can be watched", Menu.SolutionUnlocked));
        all.Add(new Picture(menu + "solution_badge", 96, 96, "badge behind the count of solution views; the number goes on it", Menu.SolutionBadge));
        ScreenArt.Add(all);
    }
}
