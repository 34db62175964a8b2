namespace Quarvel.Runtime;

/// <summary>An axis-aligned rectangle given by its corner (x, y) and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;

    /// <summary>Inclusive on every edge.</summary>
    public bool Contains(float px, float py) => px >= XMin && px <= XMax && py >= YMin && py <= YMax;
}
