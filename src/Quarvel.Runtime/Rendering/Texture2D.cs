using StbImageSharp;
using StbImageWriteSharp;

namespace Quarvel.Runtime;

/// <summary>
/// An RGBA picture (straight alpha, rows from the top). A texture read from a file knows its size
/// from the file's header and decodes its pixels only when they are first needed; once the backend
/// has uploaded them it may drop the CPU copy, which is decoded again if anything reads it later.
/// A texture read from a file can also be unloaded: its pixels and GPU copy are freed until next use.
/// </summary>
public sealed class Texture2D
{
    private byte[]? pixels;
    private bool unloaded;
    private bool edited;

    public Texture2D(int width, int height, string name = "")
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    private Texture2D(string name, string sourcePath, int width, int height)
    {
        Name = name;
        SourcePath = sourcePath;
        Width = width;
        Height = height;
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

    /// <summary>False from an unload (or destruction) until the texture is next used.</summary>
    public bool IsLoaded => !unloaded && !IsDestroyed;

    /// <summary>True while the pixels are held in memory (a file's are decoded on first use).</summary>
    public bool HasPixelCopy => pixels is not null;

    /// <summary>
    /// True when the CPU copy may be dropped after upload: the pixels are the file's, unchanged, so
    /// they can be decoded again. A texture made or changed in code keeps its only copy.
    /// </summary>
    public bool CanDropPixelCopy => SourcePath is not null && !edited && !IsDestroyed;

    /// <summary>The pixels, decoded from the source file when they are not in memory.</summary>
    public byte[] Pixels => EnsureLoaded();

    /// <summary>A texture over a picture file; only the header is read now, the pixels on first use.</summary>
    public static Texture2D FromFile(string path, string name)
    {
        using var stream = File.OpenRead(path);
        var info = ImageInfo.FromStream(stream) ?? throw new InvalidDataException("not a picture: " + path);
        if (info.Width < 1 || info.Height < 1) throw new InvalidDataException("a picture without pixels: " + path);
        return new Texture2D(name, path, info.Width, info.Height);
    }

    /// <summary>Drops the CPU copy of a file's pixels once the backend holds them; see <see cref="CanDropPixelCopy"/>.</summary>
    public void DropPixelCopy()
    {
        if (CanDropPixelCopy) pixels = null;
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
            edited = true;
            unloaded = false;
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
    public void Apply()
    {
        edited = true;
        Version++;
    }

    public byte[] EncodeToPng()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(Pixels, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Frees the pixels of a texture read from a file; they are read again on next use.</summary>
    public void Unload()
    {
        if (SourcePath is null || unloaded || IsDestroyed) return;
        unloaded = true;
        edited = false;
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

    // A file whose size changed since its header was read keeps the size first read: pixels are cut or padded to it.
    private byte[] EnsureLoaded()
    {
        if (pixels is not null) return pixels;
        if (IsDestroyed || SourcePath is null) throw new InvalidOperationException("texture " + Name + " was destroyed");
        var image = DecodeImage(File.ReadAllBytes(SourcePath));
        unloaded = false;
        pixels = image.Width == Width && image.Height == Height ? image.Data : Refit(image);
        return pixels;
    }

    private byte[] Refit(ImageResult image)
    {
        Log.Write("WARNING: the picture " + SourcePath + " changed size on disk, keeping " + Width + " x " + Height);
        var fitted = new byte[Width * Height * 4];
        var rowBytes = Math.Min(Width, image.Width) * 4;
        for (var y = 0; y < Math.Min(Height, image.Height); y++) Buffer.BlockCopy(image.Data, y * image.Width * 4, fitted, y * Width * 4, rowBytes);
        return fitted;
    }

    private static ImageResult DecodeImage(byte[] encoded)
    {
        var start = LoadStats.Now();
        var image = ImageResult.FromMemory(encoded, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        LoadStats.PictureDecode.Add(start);
        return image;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
