using System.Numerics;

namespace Quarvel.Runtime;

public enum DrawKind
{
    /// <summary>Fill the whole screen (or a camera's viewport) with <see cref="DrawItem.Color"/>.</summary>
    Clear,
    Sprite,
    Text,
    /// <summary>A solid rectangle <see cref="DrawItem.Source"/> in screen pixels.</summary>
    Box,
}

/// <summary>
/// One thing to draw, in screen pixels with the origin at the top-left and y pointing down (the
/// backend's convention). Sprites: texture region <see cref="Source"/> placed so that
/// <see cref="Origin"/> (texels from the region's top-left) lands on <see cref="Position"/>, scaled
/// and turned clockwise by <see cref="Rotation"/> radians.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Texture2D? Texture;
    public Rect Source;
    public Vector2 Position;
    public Vector2 Origin;
    public Vector2 Scale;
    public float Rotation;
    public Color Color;
    public bool FlipX;
    public bool FlipY;
    public string? Text;
    public float TextPixelHeight;
    public TextAnchor Anchor;
    public TextAlignment Alignment;
    public float Outline;
    public Color OutlineColor;
}

/// <summary>A reusable list of draw items; it grows once and then allocates nothing.</summary>
public sealed class RenderList
{
    private DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }

    public ref DrawItem this[int index] => ref items[index];

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    public void Add(in DrawItem item)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = item;
    }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
