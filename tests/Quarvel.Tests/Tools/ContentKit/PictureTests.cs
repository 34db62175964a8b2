/*
 * Checks the committed pictures at two levels: size and pixel format from the raw PNG header, and
 * actual pixels through the runtime's own loader. The loader reads from the static
 * Resources.ContentRoot, so those checks run inside WithRepoContent, which SoundTests shares.
 * Loaded pixels are RGBA bytes, four to a pixel, and Alpha picks out the last of them.
 */
using System.Buffers.Binary;
using ContentKit;
using ContentKit.Art;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Content;

public class PictureTests
{
    public static TheoryData<string> AllPictures() => new(ArtCatalog.All.Select(p => p.ResourcePath));

    /// <summary>Width, height, bit depth and colour type from a PNG's header chunk.</summary>
    private static (int Width, int Height, int BitDepth, int ColorType) ReadHeader(byte[] png)
    {
        Assert.True(png.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG");
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        // The chunk type at byte 12 follows the 8-byte signature and a 4-byte length; the fields
        // after it start at byte 16, with integers stored big-endian.
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)), png[24], png[25]);
    }

    [Theory]
    [MemberData(nameof(AllPictures))]
    public void PictureIsRgbaAtItsListedSize(string resourcePath)
    {
        var picture = ArtCatalog.Find(resourcePath);
        var header = ReadHeader(File.ReadAllBytes(Path.Combine(Repo.ContentRoot, picture.FilePath)));
        // Eight bits per channel and colour type 6, which in PNG is true colour with alpha.
        Assert.Equal((picture.Width, picture.Height, 8, 6), header);
    }

    [Fact]
    public void BlocksLoadThroughTheRuntimeAsSpritesOfNineTenthsOfAUnit()
    {
        WithRepoContent(() =>
        {
            foreach (var letter in "ABCDEFGHIJKLMNOPQ")
            {
                var sprite = Resources.LoadSprite("Sprites/Blocks/Block_" + letter, Style.PixelsPerUnit);
                Assert.NotNull(sprite);
                Assert.Equal(new System.Numerics.Vector2(0.9f, 0.9f), sprite.WorldSize);
                var pixels = sprite.Texture.Pixels;
                // The corner must be fully transparent and a point further in fully opaque, so a
                // picture that fills its whole square fails.
                Assert.Equal(0, Alpha(pixels, sprite.Texture.Width, 0, 0));
                Assert.Equal(255, Alpha(pixels, sprite.Texture.Width, 90, 80));
            }
        });
    }

    [Fact]
    public void IconsAreWhiteOnTransparentSoTheyCanBeTinted()
    {
        WithRepoContent(() =>
        {
            foreach (var (name, _, _) in Icons.All)
            {
                var texture = Resources.LoadTexture("Sprites/Menu/" + name);
                Assert.NotNull(texture);
                var pixels = texture.Pixels;
                var inked = 0;
                for (var i = 0; i < pixels.Length; i += 4)
                {
                    // Colour is irrelevant where nothing shows, but half-transparent edge pixels
                    // are checked too, since a grey fringe would darken any tint.
                    if (pixels[i + 3] == 0) continue;
                    inked++;
                    Assert.True(pixels[i] == 255 && pixels[i + 1] == 255 && pixels[i + 2] == 255, $"{name} has a coloured pixel");
                }
                // Between a tenth and eight tenths of the pixels must show, which rejects blank
                // and solid pictures; 128 by 128 pixels would allow 1638 to 13107.
                Assert.InRange(inked, pixels.Length / 4 / 10, pixels.Length / 4 * 8 / 10);
            }
        });
    }

    [Fact]
    public void FullScreenPicturesAreOpaquePortraitsAtTheDefaultWindowSizeUnderHalfAMegabyte()
    {
        var screens = ArtCatalog.All.Where(p => p.ResourcePath.StartsWith("Sprites/Backgrounds/") || p.ResourcePath == "Sprites/Splash/splash").ToList();
        // Without this count a filter that matched nothing would let the loop below pass with no
        // picture checked.
        Assert.True(screens.Count >= 4, "at least three backgrounds and the splash");
        WithRepoContent(() =>
        {
            foreach (var screen in screens)
            {
                Assert.True(new FileInfo(Path.Combine(Repo.ContentRoot, screen.FilePath)).Length < 500_000, screen.ResourcePath + " is too large");
                var texture = Resources.LoadTexture(screen.ResourcePath)!;
                Assert.Equal((576, 1024), (texture.Width, texture.Height));
                var pixels = texture.Pixels;
                // Opacity is sampled at the four corners and the middle, not at all 589,824
                // pixels.
                Assert.All(new[] { (0, 0), (575, 0), (0, 1023), (575, 1023), (288, 512) },
                    p => Assert.Equal(255, Alpha(pixels, texture.Width, p.Item1, p.Item2)));
            }
        });
    }

    /// <summary>
    /// Rows follow one another from y = 0: at width 576 the pixel (575, 0) has its alpha at 575 * 4
    /// + 3 = 2303.
    /// </summary>
    private static int Alpha(byte[] rgba, int width, int x, int y) => rgba[(y * width + x) * 4 + 3];

    /// <summary>Points the runtime's resources at the repository's content folder for the duration of a check.</summary>
    internal static void WithRepoContent(Action check)
    {
        // The root is shared static state, so it is put back in the finally block even when a
        // failed assertion throws out of the check.
        var previous = Resources.ContentRoot;
        Resources.ContentRoot = Repo.ContentRoot;
        try
        {
            check();
        }
        finally
        {
            Resources.ContentRoot = previous;
        }
    }
}
