using Color = Quarvel.Runtime.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Quarvel.Desktop;

/// <summary>Runtime colours (straight alpha) as the premultiplied colours the sprite batch blends with.</summary>
internal static class Colors
{
    public static XnaColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(c.R * a, c.G * a, c.B * a, a);
    }

    public static XnaColor Opaque(Color c) => new(c.R, c.G, c.B, 1f);
}
