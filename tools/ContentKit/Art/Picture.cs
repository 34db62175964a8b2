using SkiaSharp;

namespace ContentKit.Art;

/// <summary>One generated picture: its resource path, pixel size, pivot, purpose and painter.</summary>
public sealed record Picture(string ResourcePath, int Width, int Height, string Use, Action<SKCanvas> Draw)
{
    /// <summary>Normalised pivot, (0, 0) bottom-left; every picture is centred unless it says otherwise.</summary>
    public (float X, float Y) Pivot { get; init; } = (0.5f, 0.5f);

    /// <summary>Scale applied to the painter, for pictures painted in a larger space than they are shipped at.</summary>
    public float PaintScale { get; init; } = 1f;

    public string FilePath => ResourcePath + ".png";

    public byte[] Render() => Gfx.RenderPng(Width, Height, PaintScale == 1f ? Draw : Scaled);

    private void Scaled(SKCanvas canvas)
    {
        canvas.Scale(PaintScale);
        Draw(canvas);
    }
}
