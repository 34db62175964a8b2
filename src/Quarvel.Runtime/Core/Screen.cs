namespace Quarvel.Runtime;

/// <summary>The size of the drawing surface in pixels. The host sets it; cameras follow at once.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 576;
    public static int Height { get; private set; } = 1024;

    public static event Action? Resized;

    public static void SetSize(int width, int height)
    {
        if (width < 1) width = 1;
        if (height < 1) height = 1;
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
