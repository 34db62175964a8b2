/*
 * Paints the full-screen backgrounds and the splash from shared layers, and a few small sprites on
 * their own canvases. Background lays a gradient, then a motif picked by index, then sparkles;
 * Splash lays the gradient, bubbles, rays, blocks and finally the title. The random numbers come
 * from fixed seeds, so a picture keeps its layout between runs on the same generator, and adding
 * or reordering a random draw changes what follows it. Canvas moves and rotations are wrapped in
 * Save and Restore so that later layers start from the plain canvas.
 */
using SkiaSharp;

namespace ContentKit.Art;

/// <summary>Full-screen pictures (backgrounds, splash) and the small effect sprites.</summary>
public static class Scenes
{
    public const int HintSize = 240;
    public const int ParticleSize = 64;

    private const int W = Style.BackgroundWidth;
    private const int H = Style.BackgroundHeight;

    /// <summary>A gradient sky with one motif of soft shapes per background.</summary>
    public static void Background(SKCanvas canvas, int index)
    {
        // The index must have an entry in Style.Backgrounds, as it is used unchecked.
        var (top, middle, bottom, shapes) = Style.Backgrounds[index];
        Gradient(canvas, top, middle, bottom);
        // One generator serves both the motif and the sparkles, so the sparkles' places depend on
        // how many numbers the motif has drawn.
        var random = new Random(100 + index);
        // Motifs repeat every four backgrounds: index 5 gives 5 % 4 = 1, the hills, with its own
        // colours and seed.
        Action<SKCanvas, SKColor, Random> motif = (index % 4) switch
        {
            0 => Bubbles,
            1 => Hills,
            2 => Bands,
            _ => FloatingTiles,
        };
        motif(canvas, shapes, random);
        Sparkles(canvas, shapes, random, 26);
    }

    private static void Gradient(SKCanvas canvas, SKColor top, SKColor middle, SKColor bottom)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(W * 0.25f, H),
                new[] { top, middle, bottom }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, W, H, paint);
        using var glow = Gfx.Radial(new SKPoint(W * 0.3f, H * 0.18f), W * 0.9f, Gfx.Alpha(SKColors.White, 0.22f), Gfx.Alpha(SKColors.White, 0));
        canvas.DrawRect(0, 0, W, H, glow);
    }

    private static void Bubbles(SKCanvas canvas, SKColor color, Random random)
    {
        for (var i = 0; i < 22; i++)
        {
            // Radii run from 50 to 270 and the blur grows with them, from 8.5 to 19.5, so large
            // bubbles look softer. Centres may fall anywhere on the canvas, so bubbles can hang
            // over its edges.
            var r = 50 + (float)random.NextDouble() * 220;
            var centre = new SKPoint((float)random.NextDouble() * W, (float)random.NextDouble() * H);
            using var fill = Gfx.Blurred(Gfx.Alpha(color, 0.05f + (float)random.NextDouble() * 0.09f), 6 + r * 0.05f);
            canvas.DrawCircle(centre, r, fill);
            using var ring = Gfx.Stroke(Gfx.Alpha(color, 0.12f), 4 + r * 0.03f);
            ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            canvas.DrawCircle(centre, r, ring);
        }
    }

    private static void Hills(SKCanvas canvas, SKColor color, Random random)
    {
        // The bubbles get a generator of their own, seeded by a single draw. Changing how many
        // numbers Bubbles uses therefore leaves the hills and the later sparkles as they were.
        Bubbles(canvas, color, new Random(random.Next()));
        for (var layer = 0; layer < 3; layer++)
        {
            // The layers start at 72%, 81% and 90% of the height with alpha 0.10, 0.15 and 0.20,
            // so each later hill is lower and denser.
            var baseY = H * (0.72f + layer * 0.09f);
            var phase = (float)random.NextDouble() * MathF.PI * 2;
            using var hill = Gfx.Path(b =>
            {
                // The path starts and ends in the bottom corners, so closing it fills the area
                // below the wave. The two sines shift the crest line by at most 60 + 24 = 84 px
                // from baseY.
                b.MoveTo(0, H);
                for (var x = 0; x <= W; x += 16)
                    b.LineTo(x, baseY + 60 * MathF.Sin(phase + x / (W / 2.2f) * MathF.PI) + 24 * MathF.Sin(phase * 2 + x / 130f));
                b.LineTo(W, H);
                b.Close();
            });
            using var paint = Gfx.Fill(Gfx.Alpha(color, 0.1f + layer * 0.05f));
            canvas.DrawPath(hill, paint);
        }
    }

    private static void Bands(SKCanvas canvas, SKColor color, Random random)
    {
        canvas.Save();
        canvas.RotateDegrees(-28, W / 2f, H / 2f);
        for (var i = 0; i < 9; i++)
        {
            // Bands start between 0.3 H above the canvas and 1.3 H down, plus up to 80 px, and
            // stretch from -W to 2W. The excess is there because the rotated canvas would
            // otherwise show band ends and empty corners.
            var y = -H * 0.3f + i * H * 0.2f + (float)random.NextDouble() * 80;
            var height = 70 + (float)random.NextDouble() * 160;
            using var band = Gfx.Blurred(Gfx.Alpha(color, 0.06f + (float)random.NextDouble() * 0.07f), 18);
            canvas.DrawRoundRect(new SKRect(-W, y, W * 2, y + height), height / 2, height / 2, band);
        }
        // The rotation must end here, or the bubbles' centres would be turned as well.
        canvas.Restore();
        Bubbles(canvas, color, new Random(random.Next()));
    }

    private static void FloatingTiles(SKCanvas canvas, SKColor color, Random random)
    {
        for (var i = 0; i < 18; i++)
        {
            var side = 90 + (float)random.NextDouble() * 190;
            var centre = new SKPoint((float)random.NextDouble() * W, (float)random.NextDouble() * H);
            canvas.Save();
            // Each tile turns by -30 to 30 degrees about its own centre, so the turn does not move
            // it.
            canvas.RotateDegrees((float)random.NextDouble() * 60 - 30, centre.X, centre.Y);
            using var fill = Gfx.Blurred(Gfx.Alpha(color, 0.06f + (float)random.NextDouble() * 0.08f), 4 + side * 0.03f);
            canvas.DrawRoundRect(SKRect.Create(centre.X - side / 2, centre.Y - side / 2, side, side), side * Style.CornerShare, side * Style.CornerShare, fill);
            canvas.Restore();
        }
    }

    private static void Sparkles(SKCanvas canvas, SKColor color, Random random, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var centre = new SKPoint((float)random.NextDouble() * W, (float)random.NextDouble() * H);
            var r = 8 + (float)random.NextDouble() * 14;
            // Four points with an inner radius of 0.3 r give a thin glint; r runs from 8 to 22.
            using var star = Gfx.Star(centre, r, r * 0.3f, 4);
            using var paint = Gfx.Fill(Gfx.Alpha(color, 0.25f + (float)random.NextDouble() * 0.3f));
            canvas.DrawPath(star, paint);
        }
    }

    /// <summary>The start picture: the game's name over a burst of light, with blocks tumbling around it.</summary>
    public static void Splash(SKCanvas canvas)
    {
        var (top, middle, bottom, shapes) = Style.Backgrounds[0];
        Gradient(canvas, top, middle, bottom);
        Bubbles(canvas, shapes, new Random(7));
        Rays(canvas, new SKPoint(W / 2f, H * 0.4f));
        // X and Y are shares of the canvas size, Angle is in degrees with positive values turning
        // clockwise, and Id indexes Blocks.Kinds. Where blocks overlap, the later entry lies on
        // top.
        var decoration = new (int Id, float X, float Y, float Scale, float Angle)[]
        {
            (0, 0.16f, 0.12f, 1.5f, -14), (5, 0.5f, 0.085f, 1.2f, 8), (2, 0.84f, 0.14f, 1.45f, 16),
            (13, 0.13f, 0.52f, 1.05f, -16), (8, 0.87f, 0.5f, 1.1f, 18),
            (12, 0.17f, 0.67f, 1.3f, 10), (15, 0.83f, 0.66f, 1.3f, -12),
            (1, 0.4f, 0.77f, 0.95f, -22), (14, 0.62f, 0.73f, 1.0f, 16),
            (7, 0.18f, 0.88f, 1.6f, 12), (10, 0.5f, 0.91f, 1.35f, -6), (3, 0.82f, 0.87f, 1.55f, -15),
        };
        foreach (var (id, x, y, scale, angle) in decoration)
            PlaceBlock(canvas, id, new SKPoint(x * W, y * H), scale, angle);
        // The title goes last so that no block covers it, and it shares its centre with the rays.
        Title(canvas, new SKPoint(W / 2f, H * 0.4f));
    }

    private static void Rays(SKCanvas canvas, SKPoint centre)
    {
        using var glow = Gfx.Radial(centre, W * 0.75f, Gfx.Alpha(new SKColor(0xFF, 0xF6, 0xC8), 0.7f), Gfx.Alpha(SKColors.White, 0));
        canvas.DrawCircle(centre, W * 0.75f, glow);
        // All wedges share this paint. Its gradient is centred on the burst, so each ray fades
        // along its length.
        using var ray = Gfx.Radial(centre, W * 0.95f, Gfx.Alpha(SKColors.White, 0.28f), Gfx.Alpha(SKColors.White, 0));
        for (var i = 0; i < 16; i++)
        {
            // Sixteen rays start 22.5 degrees apart and are 9 degrees wide, leaving gaps of 13.5
            // degrees.
            var a0 = i * MathF.PI / 8;
            var a1 = a0 + MathF.PI / 20;
            using var wedge = Gfx.Polygon(centre,
                new(centre.X + 2000 * MathF.Cos(a0), centre.Y + 2000 * MathF.Sin(a0)),
                new(centre.X + 2000 * MathF.Cos(a1), centre.Y + 2000 * MathF.Sin(a1)));
            canvas.DrawPath(wedge, ray);
        }
    }

    private static void PlaceBlock(SKCanvas canvas, int id, SKPoint centre, float scale, float angle)
    {
        canvas.Save();
        // The last transform acts first: the block's middle moves to the origin, then it is
        // scaled, turned and carried to centre. Any other order would make it swing or drift away
        // from that point.
        canvas.Translate(centre.X, centre.Y);
        canvas.RotateDegrees(angle);
        canvas.Scale(scale);
        canvas.Translate(-Style.BlockSize / 2f, -Style.BlockSize / 2f);
        Blocks.Kinds[id].Draw(canvas);
        canvas.Restore();
    }

    /// <summary>The game's name over its gold 2, centred on a point, at a scale of the splash's size.</summary>
    public static void Title(SKCanvas canvas, SKPoint centre, float scale = 1f)
    {
        canvas.Save();
        // Moving to the centre, scaling and moving back keeps the centre fixed while the offsets
        // below shrink with the text. At scale 0.92 the badge sits 190 * 0.92 = 174.8 below it.
        canvas.Translate(centre.X, centre.Y);
        canvas.Scale(scale);
        canvas.Translate(-centre.X, -centre.Y);
        using var name = Gfx.TextPath("Quarvel", 250, new SKPoint(centre.X, centre.Y - 70));
        // The wide ink stroke goes under the narrower outline, so it stays visible as a dark rim
        // around the name.
        using (var back = Gfx.Stroke(Style.Ink, 64))
            canvas.DrawPath(name, back);
        Gfx.OutlinedText(canvas, name, SKColors.White, Style.PanelRim, 34);
        var badge = new SKPoint(centre.X, centre.Y + 190);
        using (var burst = Gfx.Star(badge, 150, 112, 12))
        {
            using var shadow = Gfx.Blurred(Gfx.Alpha(Style.Ink, 0.5f), 10);
            canvas.Save();
            canvas.Translate(0, 12);
            canvas.DrawPath(burst, shadow);
            canvas.Restore();
            // The gold fill is painted after this stroke and hides its inner half, which leaves an
            // 8 px ink edge.
            using var edge = Gfx.Stroke(Style.Ink, 16);
            canvas.DrawPath(burst, edge);
            using var gold = Gfx.Radial(new SKPoint(badge.X - 40, badge.Y - 50), 190, new SKColor(0xFF, 0xF2, 0x8A), new SKColor(0xFF, 0xA0, 0x10));
            canvas.DrawPath(burst, gold);
        }
        using var two = Gfx.TextPath("2", 190, badge);
        Gfx.OutlinedText(canvas, two, SKColors.White, new SKColor(0xE8, 0x4A, 0x2A), 26);
        canvas.Restore();
    }

    /// <summary>The solution playback's marker: a glowing gold frame a little larger than a block.</summary>
    public static void SolutionHint(SKCanvas canvas)
    {
        // The frame spans 26 to 214. The glow stroke reaches 13 px beyond it, leaving another 13
        // px for the blur to fade before the canvas ends.
        var frame = SKRect.Create(26, 26, HintSize - 52, HintSize - 52);
        var radius = frame.Width * Style.CornerShare;
        // Three strokes follow the same outline from widest to narrowest, 26, 11 and 4, so each
        // leaves the edges of the one before visible.
        using (var glow = Gfx.Stroke(Gfx.Alpha(new SKColor(0xFF, 0xD0, 0x30), 0.8f), 26))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9);
            canvas.DrawRoundRect(frame, radius, radius, glow);
        }
        using (var gold = Gfx.Stroke(Style.Gold, 11))
            canvas.DrawRoundRect(frame, radius, radius, gold);
        using (var white = Gfx.Stroke(SKColors.White, 4))
            canvas.DrawRoundRect(frame, radius, radius, white);
        using var sparkle = Gfx.Fill(SKColors.White);
        foreach (var (x, y, r) in new[] { (34f, 34f, 22f), (206f, 40f, 15f), (200f, 204f, 20f), (40f, 200f, 13f) })
        {
            using var star = Gfx.Star(new SKPoint(x, y), r, r * 0.28f, 4);
            using var halo = Gfx.Blurred(Gfx.Alpha(new SKColor(0xFF, 0xE0, 0x60), 0.9f), 5);
            canvas.DrawCircle(x, y, r * 0.5f, halo);
            canvas.DrawPath(star, sparkle);
        }
    }

    public static void ParticleDot(SKCanvas canvas)
    {
        const float c = ParticleSize / 2f;
        // The paint is built by hand because it needs three stops: opaque in the middle, 0.75 at
        // 35% of the radius and clear at the rim. The radius of 31 keeps a pixel free around the
        // dot.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c - 1,
                new[] { SKColors.White, Gfx.Alpha(SKColors.White, 0.75f), Gfx.Alpha(SKColors.White, 0) }, new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(c, c, c - 1, paint);
    }

    public static void ParticleStar(SKCanvas canvas)
    {
        const float c = ParticleSize / 2f;
        using var halo = Gfx.Radial(new SKPoint(c, c), c - 1, Gfx.Alpha(SKColors.White, 0.55f), Gfx.Alpha(SKColors.White, 0));
        canvas.DrawCircle(c, c, c - 1, halo);
        // The points reach 26 px and the halo 31, so a soft edge shows beyond the tips.
        using var star = Gfx.Star(new SKPoint(c, c), c - 6, (c - 6) * 0.45f, 5);
        using var ink = Gfx.Fill(SKColors.White);
        canvas.DrawPath(star, ink);
    }
}
