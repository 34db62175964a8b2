/*
 * Checks FontSet against the fonts in the content folder beside the tests: glyph coverage, the
 * choice of raster size, and loading from a folder that does not exist. Load gives null on failure
 * and logs the reason, so that test clears the log first.
 */
using Quarvel.Desktop;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Window;

public class FontSetTests
{
    private static string FontsFolder => Path.Combine(AppContext.BaseDirectory, "content", "Fonts");

    [Fact]
    public void Every_letter_of_the_four_languages_has_a_glyph()
    {
        using var fonts = FontSet.Load(FontsFolder);

        Assert.NotNull(fonts);
        foreach (var c in "NÍVEL: 01 Definições Parabéns! ¡Año! ¿Qué? Ação à última «Olá» çÇãõâêôÁÉÓÚÑü")
        {
            if (c != ' ') Assert.True(fonts.HasGlyph(c), "no glyph for '" + c + "'");
        }
    }

    /// <summary>
    /// Size times scale must give back the requested height: 20.4 is rasterised at 20 with scale
    /// 1.02, and 0.6 at 1 with scale 0.6.
    /// </summary>
    [Theory]
    [InlineData(20.4f, 20)]
    [InlineData(0.6f, 1)]
    [InlineData(600f, FontSet.MaxRasterSize)]
    public void A_font_is_rasterised_at_a_whole_size_and_scaled_to_the_exact_height(float pixelHeight, int size)
    {
        using var fonts = FontSet.Load(FontsFolder);

        var font = fonts!.Get(pixelHeight, out var scale);

        Assert.Equal(size, font.FontSize);
        Assert.Equal(pixelHeight, font.FontSize * scale, 3);
        // Asking for the whole size itself must return the same font object, so nearby heights
        // share one raster.
        Assert.Same(font, fonts.Get(size, out _));
    }

    [Fact]
    public void A_folder_without_fonts_gives_no_font_set_and_says_why()
    {
        Log.Clear();

        var fonts = FontSet.Load(Path.Combine(Path.GetTempPath(), "no-fonts-" + Guid.NewGuid().ToString("N")));

        Assert.Null(fonts);
        Assert.Contains(Log.Lines, l => l.Contains("no font could be read", StringComparison.Ordinal));
    }
}
