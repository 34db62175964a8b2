/*
 * Supplies the paints, colour mixing, path building and PNG output that the picture classes draw
 * with. Render runs a drawing callback on a cleared bitmap, and RenderPng passes that bitmap on to
 * EncodePng. Raised is the core of the glossy look: it stacks shadow, side, face, rim and gloss,
 * all derived from one outline and one base colour. The paints, fonts and paths returned here are
 * new objects that the caller disposes, while the Rounded typeface is loaded once and shared.
 */
using SkiaSharp;

namespace ContentKit.Art;

/// <summary>Drawing helpers shared by every picture: surfaces, PNG encoding, shading and text.</summary>
public static class Gfx
{
    private static readonly SKPngEncoderOptions PngOptions = new(SKPngEncoderFilterFlags.AllFilters, 9);
    /// <summary>
    /// Filled by the first use of Rounded and kept afterwards, so code that uses the typeface must
    /// not dispose it.
    /// </summary>
    private static SKTypeface? rounded;

    /// <summary>Quicksand Bold: the friendly rounded face of letters and captions.</summary>
    public static SKTypeface Rounded => rounded ??= LoadFont("Quicksand-Bold.ttf");

    /// <summary>Draws on a transparent RGBA canvas and returns the PNG bytes.</summary>
    public static byte[] RenderPng(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = Render(width, height, draw);
        return EncodePng(bitmap);
    }

    /// <summary>
    /// The returned bitmap belongs to the caller. Only the canvas is disposed here, after its
    /// drawing has been flushed into the pixels.
    /// </summary>
    public static SKBitmap Render(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static byte[] EncodePng(SKBitmap bitmap)
    {
        // The pixmap is a view of the bitmap's own memory, so the bitmap must stay alive until
        // encoding is done.
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(PngOptions) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        IsAntialias = true, Color = color, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>
    /// The gradient is tied to the rectangle's coordinates and not to the shape drawn with it;
    /// whatever lies above or below the rectangle takes the nearer end colour.
    /// </summary>
    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom),
            new[] { top, bottom }, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, new[] { inner, outer }, SKShaderTileMode.Clamp),
    };

    public static SKColor Lighten(SKColor c, float amount) => Mix(c, SKColors.White, amount);

    public static SKColor Darken(SKColor c, float amount) => Mix(c, new SKColor(0x20, 0x10, 0x30), amount);

    /// <summary>
    /// Expects t from 0 to 1, as values outside can push a channel past the range of a byte. Alpha
    /// is mixed too, so lightening a translucent colour also makes it more opaque. Darken of white
    /// by 0.28 gives red 255 + (32 - 255) * 0.28 = 192.56, rounded to 193.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Replaces the colour's alpha and does not multiply it: 0.38 becomes 97 whatever the alpha was
    /// before.
    /// </summary>
    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)MathF.Round(255 * alpha));

    /// <summary>Builds a path in one expression.</summary>
    public static SKPath Path(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        // Detach hands the finished path to the caller, so disposing the builder does not affect
        // it.
        return builder.Detach();
    }

    public static SKPath RoundRect(SKRect r, float radius) => Path(b => b.AddRoundRect(r, radius, radius));

    /// <summary>
    /// A glossy raised shape: a soft shadow below, a darker side lip, a face shaded from light at the top
    /// to the base colour at the bottom, a soft inner rim and a gloss band over the upper half.
    /// Returns the face path, so callers can draw on it.
    /// </summary>
    public static SKPath Raised(SKCanvas canvas, SKPath outline, SKColor color, float lip, bool shadow = true)
    {
        var b = outline.Bounds;
        // Shadow, rim and gloss sizes scale with the shorter side, one unit being a hundredth of
        // it; only lip is in plain canvas units. A shape 220 x 200 has a unit of 2, so its shadow
        // blur is 4.4.
        var unit = Math.Min(b.Width, b.Height) / 100f;
        if (shadow)
        {
            using var drop = new SKPath(outline);
            drop.Offset(0, Style.ShadowDrop * unit * 0.8f);
            using var shadowPaint = Blurred(Alpha(new SKColor(0x1A, 0x10, 0x40), 0.38f), 2.2f * unit);
            canvas.DrawPath(drop, shadowPaint);
        }
        using (var side = Vertical(b, Darken(color, 0.28f), Darken(color, 0.42f)))
            canvas.DrawPath(outline, side);

        // Only the bottom edge moves up, so the strip of the darker side left uncovered below the
        // face is what reads as the lip.
        var face = Inset(outline, 0, 0, 0, lip);
        var fb = face.Bounds;
        using (var facePaint = Vertical(fb, Lighten(color, 0.22f), Darken(color, 0.04f)))
            canvas.DrawPath(face, facePaint);

        canvas.Save();
        // The clip cuts off the outer half of the blurred rim stroke, which leaves a shade that
        // fades inwards. It has to be lifted again before the thin edge is drawn along the whole
        // outline.
        canvas.ClipPath(face, SKClipOperation.Intersect, true);
        using (var rim = Stroke(Alpha(Darken(color, 0.35f), 0.55f), 5f * unit))
        {
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f * unit);
            canvas.DrawPath(face, rim);
        }
        DrawGloss(canvas, fb, unit);
        canvas.Restore();
        using (var edge = Stroke(Alpha(Darken(color, 0.5f), 0.5f), 1.2f * unit))
            canvas.DrawPath(outline, edge);
        return face;
    }

    private static void DrawGloss(SKCanvas canvas, SKRect face, float unit)
    {
        var gloss = new SKRect(face.Left + 7 * unit, face.Top + 4 * unit, face.Right - 7 * unit, face.Top + face.Height * 0.5f);
        var radius = Math.Min(gloss.Height, gloss.Width) * 0.5f;
        using var paint = Vertical(gloss, Alpha(SKColors.White, 0.55f), Alpha(SKColors.White, 0.04f));
        canvas.DrawRoundRect(gloss, radius, radius, paint);
        using var spot = Blurred(Alpha(SKColors.White, 0.85f), 2.5f * unit);
        canvas.DrawOval(new SKPoint(face.Left + 16 * unit, face.Top + 13 * unit), new SKSize(7 * unit, 4.5f * unit), spot);
    }

    /// <summary>The path shrunk by the given amounts on each side (its corners scale with it).</summary>
    public static SKPath Inset(SKPath path, float left, float top, float right, float bottom)
    {
        var b = path.Bounds;
        var target = new SKRect(b.Left + left, b.Top + top, b.Right - right, b.Bottom - bottom);
        // Scales the bounds to the target's size, then shifts them into place. Bounds from 50 to
        // 150 inset by 10 on both sides give a scale of 0.8 and a shift of 60 - 50 * 0.8 = 20, so
        // 50 lands on 60 and 150 on 140. The path needs a width and height above zero, since both
        // are divisors.
        var matrix = SKMatrix.CreateScaleTranslation(target.Width / b.Width, target.Height / b.Height,
            target.Left - b.Left * target.Width / b.Width, target.Top - b.Top * target.Height / b.Height);
        var result = new SKPath(path);
        result.Transform(matrix);
        return result;
    }

    public static SKFont Font(SKTypeface face, float size) => new(face, size)
    {
        Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true,
    };

    /// <summary>The outline of a text, centred on a point by its ink bounds.</summary>
    public static SKPath TextPath(string text, float size, SKPoint centre, SKTypeface? face = null)
    {
        using var font = Font(face ?? Rounded, size);
        var path = font.GetTextPath(text, SKPoint.Empty);
        var b = path.Bounds;
        // The text path starts out relative to its baseline origin, so it is moved by the centre
        // of its real bounds. Letters with descenders therefore shift the baseline up.
        path.Offset(centre.X - b.MidX, centre.Y - b.MidY);
        return path;
    }

    /// <summary>A caption: white fill, a dark outline, and a soft drop shadow.</summary>
    public static void OutlinedText(SKCanvas canvas, SKPath glyphs, SKColor fill, SKColor outline, float outlineWidth)
    {
        using (var drop = new SKPath(glyphs))
        {
            drop.Offset(0, outlineWidth * 0.45f);
            using var shadow = Stroke(Alpha(Darken(outline, 0.4f), 0.6f), outlineWidth);
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, outlineWidth * 0.25f);
            canvas.DrawPath(drop, shadow);
        }
        // The stroke straddles the glyph edge and the fill drawn next covers its inner half, so
        // the visible outline is half of outlineWidth.
        using (var stroke = Stroke(outline, outlineWidth))
            canvas.DrawPath(glyphs, stroke);
        using var paint = Vertical(glyphs.Bounds, fill, Mix(fill, outline, 0.12f));
        canvas.DrawPath(glyphs, paint);
    }

    public static SKPath Polygon(params SKPoint[] points) => Path(b => b.AddPoly(points, true));

    /// <summary>A star with n points around a centre.</summary>
    public static SKPath Star(SKPoint centre, float outer, float inner, int points = 5, float rotationDegrees = 0)
    {
        var vertices = new SKPoint[points * 2];
        for (var i = 0; i < vertices.Length; i++)
        {
            // Vertices alternate between the outer and inner radius every 180 / points degrees,
            // and the -90 puts the first tip at the top. With five points the tip is at -90
            // degrees and the next inner corner at -54.
            var angle = (rotationDegrees - 90 + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            vertices[i] = new SKPoint(centre.X + r * MathF.Cos(angle), centre.Y + r * MathF.Sin(angle));
        }
        using var path = Polygon(vertices);
        using var corner = SKPathEffect.CreateCorner(outer * 0.12f);
        using var paint = new SKPaint { PathEffect = corner };
        // Turns the rounded corners into real geometry, so callers can fill, stroke, clip and
        // measure the star without carrying the path effect along.
        return paint.GetFillPath(path);
    }

    private static SKTypeface LoadFont(string file)
    {
        // The namespace is spelled out because the plain name Path means the method of this class
        // here.
        var path = System.IO.Path.Combine(Repo.ContentRoot, "Fonts", file);
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException("Cannot open font " + path);
    }
}
