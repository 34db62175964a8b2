namespace Quarvel.Runtime;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>Text in the world: lines split at "\n", anchored at the transform, sized by its line height in world units.</summary>
public sealed class TextLabel : Renderer
{
    public string Text { get; set; } = "";

    /// <summary>Height of one line in world units at scale 1.</summary>
    public float LineHeight { get; set; } = 0.5f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public Color Color { get; set; } = Color.White;

    /// <summary>Width of an outline drawn around the letters, as a share of the line height (0: none).</summary>
    public float Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    internal override void Emit(in CameraView view, RenderList list)
    {
        if (Text.Length == 0 || Color.A <= 0f) return;
        var t = Transform;
        var item = new DrawItem
        {
            Kind = DrawKind.Text,
            Text = Text,
            Position = view.WorldToDraw(t.Position),
            TextPixelHeight = LineHeight * MathF.Abs(t.LossyScale.Y) * view.PixelsPerWorldUnit,
            Rotation = -t.Rotation * (MathF.PI / 180f),
            Color = Color,
            Anchor = Anchor,
            Alignment = Alignment,
            Outline = Outline,
            OutlineColor = OutlineColor,
        };
        list.Add(item);
    }
}
