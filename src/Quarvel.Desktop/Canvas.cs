using Microsoft.Xna.Framework.Graphics;
using Quarvel.Runtime;
using Color = Quarvel.Runtime.Color;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using RuntimeTexture = Quarvel.Runtime.Texture2D;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Quarvel.Desktop;

/// <summary>
/// One frame's drawing surface: a sprite batch in premultiplied alpha blending over the back buffer,
/// in screen pixels from the top-left.
/// </summary>
internal sealed class Canvas : IFramePainter, IDisposable
{
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly GpuTexture pixel;
    private readonly GpuTextures textures;
    private readonly TextPainter text;
    private readonly FontSet? fonts;

    public Canvas(GraphicsDevice device, FontSet? fonts)
    {
        this.device = device;
        this.fonts = fonts;
        batch = new SpriteBatch(device);
        pixel = new GpuTexture(device, 1, 1);
        pixel.SetData(new[] { XnaColor.White });
        textures = new GpuTextures(device);
        text = new TextPainter(fonts);
    }

    /// <summary>The runner's picture: the cameras' items, then the overlay, over a black screen.</summary>
    public void Paint(RenderList drawn, ReadOnlySpan<GuiCommand> overlay)
    {
        BeginFrame();
        ScenePainter.Paint(this, drawn);
        OverlayPainter.Paint(this, overlay);
        EndFrame();
    }

    private void BeginFrame()
    {
        device.Clear(XnaColor.Black);
        Begin();
    }

    private void EndFrame() => batch.End();

    /// <summary>Fills the whole screen, covering everything drawn so far.</summary>
    public void Fill(Color color)
    {
        batch.End();
        device.Clear(Colors.Opaque(color));
        Begin();
    }

    public void Sprite(in DrawItem item)
    {
        if (item.Texture is null) return;
        var gpu = textures.Get(item.Texture);
        if (gpu is null) return;
        var s = item.Source;
        var source = new XnaRectangle((int)MathF.Round(s.X), (int)MathF.Round(s.Y), (int)MathF.Round(s.Width), (int)MathF.Round(s.Height));
        var effects = (item.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None)
            | (item.FlipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        batch.Draw(gpu, Xna(item.Position), source, Colors.Premultiplied(item.Color), item.Rotation,
            FlippedOrigin(item, source), Xna(item.Scale), effects, 0f);
    }

    /// <summary>A solid rectangle in screen pixels.</summary>
    public void Rectangle(Rect rect, Color color) =>
        batch.Draw(pixel, new Vector2(rect.X, rect.Y), null, Colors.Premultiplied(color), 0f, Vector2.Zero,
            new Vector2(rect.Width, rect.Height), SpriteEffects.None, 0f);

    /// <summary>A whole texture stretched over a rectangle in screen pixels.</summary>
    public void Stretch(RuntimeTexture texture, Rect rect, Color color)
    {
        var gpu = textures.Get(texture);
        if (gpu is null) return;
        batch.Draw(gpu, new Vector2(rect.X, rect.Y), null, Colors.Premultiplied(color), 0f, Vector2.Zero,
            new Vector2(rect.Width / gpu.Width, rect.Height / gpu.Height), SpriteEffects.None, 0f);
    }

    public void Text(in DrawItem item) => text.Draw(batch, item);

    /// <summary>Writes what holds memory at debug level: pictures, their GPU copies, glyph atlases, sounds and the managed heap.</summary>
    public void ReportHolders(SoundOutput? sound) => MemoryReport.Write(textures.Uploaded(), fonts?.Atlases(), sound?.Loaded());

    public void Dispose()
    {
        textures.Dispose();
        pixel.Dispose();
        batch.Dispose();
        fonts?.Dispose();
    }

    private void Begin() =>
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);

    private static Vector2 FlippedOrigin(in DrawItem item, XnaRectangle source) => new(
        item.FlipX ? source.Width - item.Origin.X : item.Origin.X,
        item.FlipY ? source.Height - item.Origin.Y : item.Origin.Y);

    private static Vector2 Xna(System.Numerics.Vector2 v) => new(v.X, v.Y);
}
