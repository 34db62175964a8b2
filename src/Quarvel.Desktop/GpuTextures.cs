using Microsoft.Xna.Framework.Graphics;
using Quarvel.Runtime;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using RuntimeTexture = Quarvel.Runtime.Texture2D;

namespace Quarvel.Desktop;

/// <summary>
/// GPU copies of the runtime's textures, one per texture however many renderers draw it: uploaded
/// when first drawn and again when their pixels change, with alpha premultiplied on the way, and
/// freed when the texture is unloaded. A picture read from a file then drops its CPU copy.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Dictionary<RuntimeTexture, Entry> entries = new();
    private byte[] scratch = Array.Empty<byte>();

    public GpuTextures(GraphicsDevice device)
    {
        this.device = device;
        RuntimeTexture.Released += Release;
    }

    /// <summary>The GPU copy, or null when the pixels cannot be read (logged once per change).</summary>
    public GpuTexture? Get(RuntimeTexture texture)
    {
        if (entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu;
        return Upload(texture, entry);
    }

    /// <summary>How many textures are on the GPU and their bytes there.</summary>
    public (int Count, long Bytes) Uploaded()
    {
        long bytes = 0;
        foreach (var entry in entries.Values)
        {
            if (entry.Gpu is { } gpu) bytes += (long)gpu.Width * gpu.Height * 4;
        }
        return (entries.Count, bytes);
    }

    public void Dispose()
    {
        RuntimeTexture.Released -= Release;
        foreach (var entry in entries.Values) entry.Gpu?.Dispose();
        entries.Clear();
    }

    private GpuTexture? Upload(RuntimeTexture texture, Entry? entry)
    {
        entry ??= entries[texture] = new Entry();
        byte[] pixels;
        try
        {
            pixels = texture.Pixels;
        }
        catch (Exception e)
        {
            entry.Version = texture.Version;
            Log.Write("WARNING: cannot read the pixels of " + texture.Name + ": " + e.Message);
            return entry.Gpu = Free(entry.Gpu);
        }
        var start = LoadStats.Now();
        entry.Version = texture.Version;
        if (entry.Gpu is null || entry.Gpu.Width != texture.Width || entry.Gpu.Height != texture.Height)
        {
            entry.Gpu?.Dispose();
            entry.Gpu = new GpuTexture(device, texture.Width, texture.Height);
        }
        var length = texture.Width * texture.Height * 4;
        // A copy about to be dropped is premultiplied where it lies; one that stays goes through the scratch buffer.
        var dropping = texture.CanDropPixelCopy;
        entry.Gpu.SetData(Premultiply(pixels, dropping ? pixels : Scratch(length), length), 0, length);
        if (dropping) texture.DropPixelCopy();
        LoadStats.PictureUpload.Add(start);
        return entry.Gpu;
    }

    private byte[] Scratch(int length)
    {
        if (scratch.Length < length) scratch = new byte[length];
        return scratch;
    }

    private static byte[] Premultiply(byte[] pixels, byte[] scratch, int length)
    {
        for (var i = 0; i < length; i += 4)
        {
            var a = pixels[i + 3];
            scratch[i] = (byte)((pixels[i] * a + 127) / 255);
            scratch[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            scratch[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
            scratch[i + 3] = a;
        }
        return scratch;
    }

    private void Release(RuntimeTexture texture)
    {
        if (entries.Remove(texture, out var entry)) entry.Gpu?.Dispose();
    }

    private static GpuTexture? Free(GpuTexture? gpu)
    {
        gpu?.Dispose();
        return null;
    }

    private sealed class Entry
    {
        public GpuTexture? Gpu;
        public int Version;
    }
}
