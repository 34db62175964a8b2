using StbImageSharp;
using StbImageWriteSharp;

namespace Quarvel.Runtime;

/// <summary>
/// An RGBA picture (straight alpha, rows from the top). A texture loaded from a file can be unloaded:
/// its pixels and GPU copy are freed and read again on next use.
/// </summary>
public sealed class Texture2D
{
    private byte[]? pixels;

    public Texture2D(int width, int height, string name = "")
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    private Texture2D(string name, string sourcePath, int width, int height, byte[] rgba)
    {
        Name = name;
        SourcePath = sourcePath;
        Width = width;
        Height = height;
        pixels = rgba;
    }

    /// <summary>Raised when a texture's pixels are freed, so a backend can free its GPU copy.</summary>
    public static event Action<Texture2D>? Released;

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The file it was read from, when it was read from one.</summary>
    public string? SourcePath { get; }

    /// <summary>Changes whenever the pixels change, so a backend knows to upload them again.</summary>
    public int Version { get; private set; } = 1;

    public bool IsLoaded => pixels is not null;

    /// <summary>The pixels, read again from the source file after an unload.</summary>
    public byte[] Pixels => EnsureLoaded();

    public static Texture2D FromFile(string path, string name)
    {
        var image = DecodeImage(File.ReadAllBytes(path));
        return new Texture2D(name, path, image.Width, image.Height, image.Data);
    }

    /// <summary>Decodes PNG or JPEG bytes into a new texture.</summary>
    public static Texture2D FromImage(byte[] encoded, string name = "")
    {
        var image = DecodeImage(encoded);
        var tex = new Texture2D(image.Width, image.Height, name);
        tex.pixels = image.Data;
        return tex;
    }

    /// <summary>Replaces size and pixels with the decoded image; false when the bytes are not an image.</summary>
    public bool LoadImage(byte[] encoded)
    {
        try
        {
            var image = DecodeImage(encoded);
            Width = image.Width;
            Height = image.Height;
            pixels = image.Data;
            Version++;
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            return false;
        }
    }

    public Color GetPixel(int x, int y)
    {
        var p = Pixels;
        var i = (y * Width + x) * 4;
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var p = Pixels;
        var i = (y * Width + x) * 4;
        p[i] = ToByte(c.R);
        p[i + 1] = ToByte(c.G);
        p[i + 2] = ToByte(c.B);
        p[i + 3] = ToByte(c.A);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color c)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) SetPixel(x, y, c);
        }
    }

    /// <summary>Marks the pixels as changed, so they are uploaded again.</summary>
    public void Apply() => Version++;

    public byte[] EncodeToPng()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(Pixels, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Frees the pixels of a texture read from a file; they are read again on next use.</summary>
    public void Unload()
    {
        if (SourcePath is null || pixels is null) return;
        pixels = null;
        Version++;
        Released?.Invoke(this);
    }

    /// <summary>Frees a texture for good (one made from pixels, or read from a file); its GPU copy goes with it.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        pixels = null;
        Version++;
        Released?.Invoke(this);
    }

    public bool IsDestroyed { get; private set; }

    private byte[] EnsureLoaded()
    {
        if (pixels is not null) return pixels;
        if (IsDestroyed || SourcePath is null) throw new InvalidOperationException("texture " + Name + " was destroyed");
        var image = DecodeImage(File.ReadAllBytes(SourcePath!));
        pixels = image.Data;
        Version++;
        return pixels;
    }

    private static ImageResult DecodeImage(byte[] encoded) =>
        ImageResult.FromMemory(encoded, StbImageSharp.ColorComponents.RedGreenBlueAlpha);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
