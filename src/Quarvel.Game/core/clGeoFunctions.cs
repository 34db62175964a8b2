using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>2D rotation and point-in-shape tests.</summary>
public static class clGeoFunctions
{
    /// <summary>Rotates (x, y) about the origin by <paramref name="RotAng"/> degrees counter-clockwise.</summary>
    public static void mRotate(float RotAng, float x, float y, out float Nx, out float Ny)
    {
        var c = MathF.Cos(RotAng * clAuxFunctions.cDEG_TO_RAD);
        var s = MathF.Sin(RotAng * clAuxFunctions.cDEG_TO_RAD);
        Nx = c * x - s * y;
        Ny = c * y + s * x;
    }

    /// <summary>Rotates (x, y) about (ox, oy) by <paramref name="RotAng"/> degrees counter-clockwise.</summary>
    public static void mRotate(float RotAng, float x, float y, float ox, float oy, out float Nx, out float Ny)
    {
        var c = MathF.Cos(RotAng * clAuxFunctions.cDEG_TO_RAD);
        var s = MathF.Sin(RotAng * clAuxFunctions.cDEG_TO_RAD);
        Nx = c * (x - ox) - s * (y - oy) + ox;
        Ny = s * (x - ox) + c * (y - oy) + oy;
    }

    /// <summary>Strictly inside: a point on an edge is outside.</summary>
    public static bool mPointInRect(Vector2 aPoint, Rect aRect) =>
        aPoint.X > aRect.XMin && aPoint.X < aRect.XMax && aPoint.Y > aRect.YMin && aPoint.Y < aRect.YMax;

    /// <summary>Strictly inside: a point on an edge is outside.</summary>
    public static bool mPointInRect(float aPx, float aPy, float aX, float aY, float aWidth, float aHeight) =>
        aPx > aX && aPx < aX + aWidth && aPy > aY && aPy < aY + aHeight;

    /// <summary>The rim counts as inside.</summary>
    public static bool mPointInCircle(float pX, float pY, float cX, float cY, float cR)
    {
        var dx = cX - pX;
        var dy = cY - pY;
        return dx * dx + dy * dy <= cR * cR;
    }

    /// <summary>1 when P lies left of the directed line from point 1 to point 2, -1 when right, 0 on it.</summary>
    public static int mOrientation(float x1, float y1, float x2, float y2, float Px, float Py)
    {
        // Compared rather than Math.Sign, which throws on NaN.
        var cross = (x2 - x1) * (Py - y1) - (y2 - y1) * (Px - x1);
        return cross > 0f ? 1 : cross < 0f ? -1 : 0;
    }

    /// <summary>Inside or on an edge or corner, whatever the triangle's winding.</summary>
    public static bool mPointInTriangle(float Px, float Py, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        var d1 = mOrientation(x1, y1, x2, y2, Px, Py);
        var d2 = mOrientation(x2, y2, x3, y3, Px, Py);
        var d3 = mOrientation(x3, y3, x1, y1, Px, Py);
        if (d1 * d2 == -1) return false;
        if (d1 == d3 || d3 == 0) return true;
        if (d1 == 0) return d3 * d2 >= 0;
        if (d2 == 0) return d3 * d1 >= 0;
        return false;
    }
}
