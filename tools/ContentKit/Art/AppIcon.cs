using SkiaSharp;

namespace ContentKit.Art;

/// <summary>
/// The application icon for the desktop's menus and window: a lettered block on a purple rounded
/// square, drawn afresh at each of the usual icon sizes so small ones stay crisp.
/// </summary>
public static class AppIcon
{
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    public static string ResourcePath(int size) => $"Icons/quarvel2_{size}";

    public static IEnumerable<Picture> All => Sizes.Select(size =>
        new Picture(ResourcePath(size), size, size, $"application icon, {size} x {size}, for the desktop entry", c => Draw(c, size)));

    private static void Draw(SKCanvas canvas, int size)
    {
        canvas.Scale(size / 512f);
        var plate = new SKRect(16, 16, 496, 496);
        using var outline = Gfx.RoundRect(plate, 112);
        using var fill = Gfx.Vertical(plate, Style.PanelRim, Style.HudBar);
        canvas.DrawPath(outline, fill);
        // The block is drawn at its own size and scaled onto the plate.
        const float blockSide = 360;
        canvas.Translate(256 - blockSide / 2, 256 - blockSide / 2 + 6);
        canvas.Scale(blockSide / Style.BlockSize);
        Blocks.Letter(canvas, "Q", Style.Letters[1]);
    }
}
