using SkiaSharp;

namespace ContentKit.Art;

/// <summary>One generated picture: its resource path, pixel size, pivot, purpose and painter.</summary>
public sealed record Picture(string ResourcePath, int Width, int Height, string Use, Action<SKCanvas> Draw)
{
    /// <summary>Normalised pivot, (0, 0) bottom-left; every picture is centred unless it says otherwise.</summary>
    public (float X, float Y) Pivot { get; init; } = (0.5f, 0.5f);

    public string FilePath => ResourcePath + ".png";

    public byte[] Render() => Gfx.RenderPng(Width, Height, Draw);
}
