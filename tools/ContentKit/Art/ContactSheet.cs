/*
 * Packs finished sprites into one tall PNG so they can be looked over side by side. Render
 * positions the cells of both lists before it opens a canvas, because the picture's height is only
 * known once the last row is placed. Layout fills rows from left to right with cells sized by
 * CellSize, and the bottom it reports for the first list becomes the start of the second. DrawCell
 * then decodes each PNG again and fits it into its cell above the file name.
 */
using SkiaSharp;

namespace ContentKit.Art;

/// <summary>One overview picture of every sprite, scaled into cells with their names, for reviewing the look.</summary>
public static class ContactSheet
{
    private const int Width = 2400;
    private const int Margin = 40;
    private const int Gap = 24;
    private const int LabelHeight = 34;
    private const int TitleHeight = 110;
    private const int SectionHeight = 70;

    /// <summary>The content pictures, then on their own rows the previews of sprites put together.</summary>
    public static byte[] Render(IReadOnlyList<(Picture Picture, byte[] Png)> pictures, IReadOnlyList<(Picture Picture, byte[] Png)> previews)
    {
        var cells = Layout(pictures, TitleHeight, out var previewTop);
        // The gap of SectionHeight between the two layouts holds the section heading, which is
        // drawn centred in it from the same previewTop.
        cells.AddRange(Layout(previews, previewTop + SectionHeight, out var height));
        return Gfx.RenderPng(Width, height, canvas =>
        {
            using (var back = Gfx.Vertical(new SKRect(0, 0, Width, height), new SKColor(0x3B, 0x35, 0x78), new SKColor(0x24, 0x20, 0x4E)))
                canvas.DrawRect(0, 0, Width, height, back);
            using (var title = Gfx.TextPath("Quarvel 2 - game art", 64, new SKPoint(Width / 2f, TitleHeight / 2f + 10)))
                Gfx.OutlinedText(canvas, title, SKColors.White, Style.Ink, 8);
            using (var section = Gfx.TextPath("Put together as the screens will (preview only)", 40, new SKPoint(Width / 2f, previewTop + SectionHeight / 2f)))
                Gfx.OutlinedText(canvas, section, SKColors.White, Style.Ink, 6);
            foreach (var (picture, png, box) in cells)
                DrawCell(canvas, picture, png, box);
        });
    }

    private static List<(Picture, byte[], SKRect)> Layout(IReadOnlyList<(Picture Picture, byte[] Png)> pictures, float top, out int bottom)
    {
        var cells = new List<(Picture, byte[], SKRect)>();
        float x = Margin, y = top, rowHeight = 0;
        foreach (var (picture, png) in pictures)
        {
            var size = CellSize(picture);
            // A cell that would cross the right margin at 2360 starts a new row. Square cells of
            // 200 advance by 224, so ten fit: the tenth ends at 2256 and an eleventh would end at
            // 2480.
            if (x + size.Width > Width - Margin)
            {
                x = Margin;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            cells.Add((picture, png, SKRect.Create(x, y, size.Width, size.Height + LabelHeight)));
            x += size.Width + Gap;
            rowHeight = Math.Max(rowHeight, size.Height + LabelHeight);
        }
        // An empty list adds no rows, so bottom is then just top plus the margin.
        bottom = (int)(y + rowHeight + Margin);
        return cells;
    }

    /// <summary>Portrait screens get tall cells, wide bars wide ones, everything else a square.</summary>
    private static SKSize CellSize(Picture p)
    {
        var aspect = p.Width / (float)p.Height;
        // The arms are tried in order, so the test for 2.2 has to stand before the one for 1.2. A
        // 560 x 180 picture (3.11) gets the wide cell, a 1000 x 1300 one (0.77) the square.
        var box = aspect switch
        {
            < 0.7f => new SKSize(252, 448),
            > 2.2f => new SKSize(520, 200),
            > 1.2f => new SKSize(300, 230),
            _ => new SKSize(200, 200),
        };
        return box;
    }

    private static void DrawCell(SKCanvas canvas, Picture picture, byte[] png, SKRect cell)
    {
        var area = new SKRect(cell.Left, cell.Top, cell.Right, cell.Bottom - LabelHeight);
        using (var plate = Gfx.Fill(new SKColor(0x4C, 0x46, 0x8E)))
            canvas.DrawRoundRect(area, 14, 14, plate);
        using var bitmap = SKBitmap.Decode(png);
        // The cap of 1 keeps small sprites at their own size, and the 12 leaves at least 6 pixels
        // free on each side.
        var scale = Math.Min(1f, Math.Min((area.Width - 12) / bitmap.Width, (area.Height - 12) / bitmap.Height));
        var w = bitmap.Width * scale;
        var h = bitmap.Height * scale;
        var target = SKRect.Create(area.MidX - w / 2, area.MidY - h / 2, w, h);
        using var image = SKImage.FromBitmap(bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, target, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        var name = Path.GetFileName(picture.ResourcePath);
        using var font = Gfx.Font(Gfx.Rounded, 20);
        // Long names shrink to the cell: one measuring 400 at size 20 in a 200 wide cell is set at
        // 20 * 192 / 400 = 9.6.
        font.Size = Math.Min(20, 20 * (cell.Width - 8) / font.MeasureText(name));
        using var ink = Gfx.Fill(new SKColor(0xE8, 0xE4, 0xFF));
        canvas.DrawText(name, cell.MidX, cell.Bottom - 9, SKTextAlign.Center, font, ink);
    }
}
