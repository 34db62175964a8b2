/*
 * Lays out real screens on a ScreenRig and checks their captions as rectangles in world units.
 * Each case picks a screen and a language, fills the profile and results with long values, shows
 * the screen and lets it settle. Every visible label is then measured by TextBox, held against the
 * picture found by Ground or else the panel area, and compared with the labels placed before it.
 */
using System.Numerics;
using FontStashSharp;
using Quarvel.Desktop;
using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Menus;
using Xunit;

namespace Quarvel.Tests.Window;

/// <summary>
/// Every caption of every screen, measured with the game's own font in each of the four languages,
/// fits the picture it is written on (button, ribbon, plate, tile, badge), stays on the panel or in
/// the narrowest view, and overlaps no other caption.
/// </summary>
public class ScreenTextFitTests : IDisposable
{
    /// <summary>
    /// Text is measured at this one large size and scaled down to the label's line height, so that
    /// rounding in small rasters hardly matters.
    /// </summary>
    private const float MeasureHeight = 100f;
    private static readonly FontSet Fonts = FontSet.Load(System.IO.Path.Combine(AppContext.BaseDirectory, "content", "Fonts"))!;
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one gets its own rig, which
    /// Dispose releases.
    /// </summary>
    private readonly ScreenRig rig = new();

    public void Dispose() => rig.Dispose();

    public static TheoryData<int, int> Screens()
    {
        var data = new TheoryData<int, int>();
        foreach (var screen in new[] { 0, 1, 2, 3, 4, 6 })
            for (var language = 0; language <= clGameData.cLANGUAGE_LAST_IDX; language++) data.Add(screen, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_caption_fits_its_picture_and_stays_clear_of_the_others(int screenIndex, int language)
    {
        // The language is set before the screen is shown, so that its captions are built in that
        // language.
        clGameData.pLocalization.pLanguageIdx = language;
        for (var level = 0; level < 80; level++) rig.Profile.mSetLevelUnlocked(level);
        var best = false;
        for (var level = 0; level < 12; level++) rig.Profile.mSetLevelHiScore(level, 99_999, ref best);
        // Puts the current level on the page with index 6, the one selected below, where level
        // numbers are long.
        rig.Profile.mSetLevel(clSubLevelSelect.cLEVELS_PER_PAGE * 6 + 7);
        rig.Profile.mSetSolutions(99);
        clGameData.pProperties.pLevel = screenIndex == clMenuManager.SUB_IDX_VICTORY ? 79 : 8;
        clGameData.pProperties.pScore = 99_999;
        clGameData.pResults = new clGameData.stResults { pNewHiScore = true, pPreviousTotalScore = 1_900_000, pCurrentTotalScore = 1_999_999 };
        var screen = rig.Show<clSubMenu>(screenIndex);
        // Gives entry animations time to end; captions measured on the move would have the wrong
        // places.
        rig.Host.Step(200);
        if (screen is clSubLevelSelect) clSubLevelSelect.currentPage = 6;

        var panel = Find<SpriteRenderer>(screen.GameObject, "Panel");
        // Without a panel the limit is a view 5.56 wide and 9.8 high around the origin. With one,
        // 8 % is taken off the left and right and 6 % off the top and bottom.
        var area = panel is null ? new RectangleF(-2.78f, -4.9f, 5.56f, 9.8f) : Shrink(Bounds(panel), 0.08f, 0.06f);
        var placed = new List<(string Name, RectangleF Box)>();
        foreach (var label in Labels(screen.GameObject))
        {
            var box = TextBox(label);
            var ground = Ground(label);
            var name = NameOf(label) + " \"" + label.Text.Replace("\n", "\\n") + "\"";
            var limit = ground is null ? area : Shrink(Bounds(ground), 0.06f, 0.1f);
            Assert.True(limit.Contains(box), $"{name} ({box}) leaves {(ground is null ? "the panel" : ground.Name)} ({limit})");
            // When nothing intersects, FirstOrDefault gives the default tuple, whose Name is null;
            // that is what the next line tests. Comparing only with earlier labels still covers
            // every pair once.
            var other = placed.FirstOrDefault(p => p.Box.IntersectsWith(box));
            Assert.True(other.Name is null, $"{name} overlaps {other.Name}");
            placed.Add((name, box));
        }
        // Guards against a screen without visible labels, for which the loop would pass without
        // checking anything.
        Assert.NotEmpty(placed);
    }

    private static IEnumerable<TextLabel> Labels(GameObject root)
    {
        var all = new List<TextLabel>();
        root.GetComponentsInChildren(all);
        return all.Where(l => l.IsVisible && l.Text.Length > 0);
    }

    private static T? Find<T>(GameObject root, string name) where T : Component
    {
        var all = new List<T>();
        root.GetComponentsInChildren(all);
        return all.FirstOrDefault(c => c.Name == name);
    }

    /// <summary>The nearest picture under the caption's own object or its parents: what it is written on.</summary>
    private static SpriteRenderer? Ground(TextLabel label)
    {
        // The search starts at the parent and the closest sprite wins, so a caption on a button is
        // held to the button and not to the panel behind it. Null sends the caller to the panel
        // area.
        for (var t = label.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<SpriteRenderer>() is { } sprite) return sprite;
        }
        return null;
    }

    /// <summary>
    /// The position is taken as the sprite's centre. Scales are made positive because a mirrored
    /// sprite would otherwise get a negative size.
    /// </summary>
    private static RectangleF Bounds(SpriteRenderer sprite)
    {
        var size = sprite.Sprite!.WorldSize * new Vector2(MathF.Abs(sprite.Transform.LossyScale.X), MathF.Abs(sprite.Transform.LossyScale.Y));
        var p = sprite.Transform.Position;
        return new RectangleF(p.X - size.X / 2, p.Y - size.Y / 2, size.X, size.Y);
    }

    private static RectangleF TextBox(TextLabel label)
    {
        var font = Fonts.Get(MeasureHeight, out var scale);
        var lines = label.Text.Split('\n');
        var lineHeight = label.LineHeight * MathF.Abs(label.Transform.LossyScale.Y);
        var width = lines.Max(line => line.Length == 0 ? 0f : font.MeasureString(line).X * scale) / MeasureHeight * lineHeight;
        var height = lines.Length * lineHeight;
        var p = label.Transform.Position;
        var left = label.Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => p.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => p.X - width,
            _ => p.X - width / 2,
        };
        return new RectangleF(left, p.Y - height / 2, width, height);
    }

    /// <summary>
    /// The shares are taken from both sides: a width of 10 with shareX 0.06 starts 0.6 further
    /// right and is 8.8 wide.
    /// </summary>
    private static RectangleF Shrink(RectangleF r, float shareX, float shareY) =>
        new(r.X + r.Width * shareX, r.Y + r.Height * shareY, r.Width * (1 - 2 * shareX), r.Height * (1 - 2 * shareY));

    /// <summary>
    /// Parents are inserted in front, so the path in a failure message reads from the root down to
    /// the label.
    /// </summary>
    private static string NameOf(Component c)
    {
        var parts = new List<string>();
        for (var t = c.Transform; t is not null; t = t.Parent) parts.Insert(0, t.Name);
        return string.Join('/', parts);
    }

    /// <summary>
    /// X and Y are the lower left corner, as world y grows upwards. Contains accepts shared edges,
    /// while IntersectsWith does not count them, so two captions that just touch are not an
    /// overlap.
    /// </summary>
    private readonly record struct RectangleF(float X, float Y, float Width, float Height)
    {
        public bool Contains(RectangleF o) => o.X >= X && o.Y >= Y && o.X + o.Width <= X + Width && o.Y + o.Height <= Y + Height;

        public bool IntersectsWith(RectangleF o) => o.X < X + Width && X < o.X + o.Width && o.Y < Y + Height && Y < o.Y + o.Height;

        public override string ToString() => $"{X:0.00},{Y:0.00} {Width:0.00}x{Height:0.00}";
    }
}
