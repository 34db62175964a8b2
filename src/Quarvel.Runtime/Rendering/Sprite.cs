using System.Numerics;

namespace Quarvel.Runtime;

/// <summary>A rectangle of a texture shown in the world: source rectangle (pixels, top-left origin), pivot and pixels per world unit.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? sourceRect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        SourceRect = sourceRect ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public Texture2D Texture { get; }
    public Rect SourceRect { get; }

    /// <summary>Normalised pivot: (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(SourceRect.Width / PixelsPerUnit, SourceRect.Height / PixelsPerUnit);
}
