using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Draws the keyboard's marks in the overlay pass: a two-tone frame around a world rectangle seen by a camera.</summary>
public static class clFocusFrame
{
    public static readonly Color cOUTER = new(1f, 1f, 1f, 0.95f);
    public static readonly Color cINNER = new(1f, 0.78f, 0.18f, 1f);
    public const float cLINE_PIXELS = 3f;

    // Drawn under the screen fader, which draws at a lower depth.
    public const int cGUI_DEPTH = 0;

    private static Texture2D? pWhite;

    /// <summary>Frames the world rectangle with its centre at <paramref name="aCentre"/>, a margin of one line around it.</summary>
    public static void mDraw(Camera aCamera, Vector3 aCentre, Vector2 aSize)
    {
        var half = new Vector3(aSize.X / 2f, aSize.Y / 2f, 0f);
        var low = aCamera.WorldToScreenPoint(aCentre - half);
        var high = aCamera.WorldToScreenPoint(aCentre + half);
        var left = MathF.Min(low.X, high.X);
        var right = MathF.Max(low.X, high.X);
        var top = Screen.Height - MathF.Max(low.Y, high.Y);
        var bottom = Screen.Height - MathF.Min(low.Y, high.Y);
        Gui.Depth = cGUI_DEPTH;
        Gui.Color = cOUTER;
        mOutline(left - 2f * cLINE_PIXELS, top - 2f * cLINE_PIXELS, right + 2f * cLINE_PIXELS, bottom + 2f * cLINE_PIXELS);
        Gui.Color = cINNER;
        mOutline(left - cLINE_PIXELS, top - cLINE_PIXELS, right + cLINE_PIXELS, bottom + cLINE_PIXELS);
    }

    private static void mOutline(float aLeft, float aTop, float aRight, float aBottom)
    {
        var white = pWhite ??= mMakeWhite();
        var width = aRight - aLeft;
        var height = aBottom - aTop;
        Gui.DrawTexture(new Rect(aLeft, aTop, width, cLINE_PIXELS), white);
        Gui.DrawTexture(new Rect(aLeft, aBottom - cLINE_PIXELS, width, cLINE_PIXELS), white);
        Gui.DrawTexture(new Rect(aLeft, aTop, cLINE_PIXELS, height), white);
        Gui.DrawTexture(new Rect(aRight - cLINE_PIXELS, aTop, cLINE_PIXELS, height), white);
    }

    private static Texture2D mMakeWhite()
    {
        var texture = new Texture2D(1, 1, "focus frame");
        Array.Fill(texture.Pixels, (byte)255);
        return texture;
    }
}
