using System.Numerics;

namespace Quarvel.Runtime;

/// <summary>Draws a sprite at its transform, tinted by a colour.</summary>
public sealed class SpriteRenderer : Renderer
{
    private MaterialPropertyBlock? propertyBlock;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Gives this renderer its own overrides (for example another "_MainTex"); the sprite's rectangle still applies.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block) => propertyBlock = block;

    public MaterialPropertyBlock? GetPropertyBlock() => propertyBlock;

    /// <summary>The texture drawn: the override "_MainTex" if set, else the sprite's.</summary>
    public Texture2D? DrawnTexture => propertyBlock?.GetTexture("_MainTex") ?? Sprite?.Texture;

    internal override void Emit(in CameraView view, RenderList list)
    {
        var sprite = Sprite;
        var texture = DrawnTexture;
        if (sprite is null || texture is null || Color.A <= 0f) return;
        var source = sprite.SourceRect;
        if (!ReferenceEquals(texture, sprite.Texture))
        {
            // An override keeps the sprite's rectangle in proportion to the new texture.
            var sx = texture.Width / (float)sprite.Texture.Width;
            var sy = texture.Height / (float)sprite.Texture.Height;
            source = new Rect(source.X * sx, source.Y * sy, source.Width * sx, source.Height * sy);
        }
        var t = Transform;
        var scale = t.LossyScale;
        var pixelsPerWorld = view.PixelsPerWorldUnit;
        var unitsPerTexel = new Vector2(sprite.WorldSize.X / source.Width, sprite.WorldSize.Y / source.Height);
        var item = new DrawItem
        {
            Kind = DrawKind.Sprite,
            Texture = texture,
            Source = source,
            Position = view.WorldToDraw(t.Position),
            Origin = new Vector2(sprite.Pivot.X * source.Width, (1f - sprite.Pivot.Y) * source.Height),
            Scale = new Vector2(MathF.Abs(scale.X) * unitsPerTexel.X * pixelsPerWorld, MathF.Abs(scale.Y) * unitsPerTexel.Y * pixelsPerWorld),
            Rotation = -t.Rotation * (MathF.PI / 180f),
            Color = Color,
            FlipX = FlipX ^ (scale.X < 0f),
            FlipY = FlipY ^ (scale.Y < 0f),
        };
        list.Add(item);
    }
}
