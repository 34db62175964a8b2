using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>
/// The game's typeface with its fallback: glyphs missing from the first file are taken from the
/// second. Fonts are rasterised per whole pixel size and kept.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int MaxRasterSize = 256;
    public const int AtlasSide = 512;
    private static readonly string[] files = { "Quicksand-Bold.ttf", "DejaVuSans-Bold.ttf" };
    private readonly FontSystem system;
    private readonly IReadOnlyList<IFontSource> sources;
    private readonly Dictionary<int, DynamicSpriteFont> bySize = new();

    private FontSet(FontSystem system, IReadOnlyList<IFontSource> sources)
    {
        this.system = system;
        this.sources = sources;
    }

    /// <summary>The fonts of the folder; null (logged) when none of them can be read.</summary>
    public static FontSet? Load(string folder)
    {
        // Glyphs are baked on demand into atlases of this size; a full one is followed by another.
        // The game's few text sizes fit one of 512 x 512 (1 MB, against 4 MB for the default 1024).
        var settings = new FontSystemSettings { TextureWidth = AtlasSide, TextureHeight = AtlasSide };
        var loader = new KeepingLoader(settings.FontLoader ?? new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()));
        settings.FontLoader = loader;
        var system = new FontSystem(settings);
        var loaded = 0;
        foreach (var name in files)
        {
            var path = Path.Combine(folder, name);
            try
            {
                system.AddFont(File.ReadAllBytes(path));
                loaded++;
            }
            catch (Exception e)
            {
                Log.Write("WARNING: cannot read the font " + path + ": " + e.Message);
            }
        }
        if (loaded > 0) return new FontSet(system, loader.Sources);
        system.Dispose();
        Log.Write("WARNING: no font could be read, text is not drawn");
        return null;
    }

    /// <summary>True when one of the fonts has a glyph for the code point.</summary>
    public bool HasGlyph(int codepoint)
    {
        foreach (var source in sources)
        {
            if (source.GetGlyphId(codepoint) is not null) return true;
        }
        return false;
    }

    /// <summary>The font closest to the pixel height and the scale that brings it there exactly.</summary>
    public DynamicSpriteFont Get(float pixelHeight, out float scale)
    {
        var size = Math.Clamp((int)MathF.Round(pixelHeight), 1, MaxRasterSize);
        if (!bySize.TryGetValue(size, out var font))
        {
            font = system.GetFont(size);
            bySize[size] = font;
        }
        scale = pixelHeight / size;
        return font;
    }

    /// <summary>The glyph atlases baked so far and their bytes on the GPU.</summary>
    public (int Count, long Bytes) Atlases()
    {
        long bytes = 0;
        foreach (var atlas in system.Atlases) bytes += (long)atlas.Width * atlas.Height * 4;
        return (system.Atlases.Count, bytes);
    }

    public void Dispose() => system.Dispose();

    /// <summary>Hands fonts to the font system and keeps them, so glyph coverage can be asked.</summary>
    private sealed class KeepingLoader : IFontLoader
    {
        private readonly IFontLoader inner;

        public KeepingLoader(IFontLoader inner) => this.inner = inner;

        public List<IFontSource> Sources { get; } = new();

        public IFontSource Load(byte[] data)
        {
            var source = inner.Load(data);
            Sources.Add(source);
            return source;
        }
    }
}
