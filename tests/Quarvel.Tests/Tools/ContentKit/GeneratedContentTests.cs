/*
 * Holds the content folder, its manifest and the ContentKit generators to one another. The file
 * lists must agree, the committed bytes must hash to the manifest, and a sample of pictures and
 * sounds is made again and compared byte for byte. A file edited on its own fails the hash check,
 * while a generator whose output changes for a sampled item fails the regeneration check until the
 * file is replaced.
 */
using ContentKit;
using ContentKit.Art;
using ContentKit.Audio;
using Xunit;

namespace Quarvel.Tests.Content;

/// <summary>The committed pictures and sounds are exactly what ContentKit makes.</summary>
public class GeneratedContentTests
{
    private static string ContentPath(string relative) => Path.Combine(Repo.ContentRoot, relative);

    private static IReadOnlyDictionary<string, string> CommittedManifest() =>
        Manifest.Parse(File.ReadAllText(ContentPath(Manifest.FileName)));

    [Fact]
    public void ManifestListsEveryGeneratedFileAndNothingElse()
    {
        var expected = ArtCatalog.All.Select(p => p.FilePath).Concat(SoundCatalog.All.Select(s => s.FilePath)).Order(StringComparer.Ordinal);
        // Looks only in the four generated folders, so other content such as Data does not count
        // as extra. Separators become forward slashes and both lists are sorted ordinally, which
        // keeps the result free of platform, culture and directory order.
        var onDisk = new[] { "Sprites", "Sounds", "Musics", "Icons" }
            .SelectMany(folder => Directory.GetFiles(ContentPath(folder), "*", SearchOption.AllDirectories))
            .Select(f => Path.GetRelativePath(Repo.ContentRoot, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

        Assert.Equal(expected, CommittedManifest().Keys.Order(StringComparer.Ordinal));
        Assert.Equal(expected, onDisk);
    }

    [Fact]
    public void CommittedFilesHashToTheManifest()
    {
        // A listed file that is missing makes the read throw instead of appearing among the
        // mismatches.
        var mismatched = CommittedManifest()
            .Where(entry => Manifest.Hash(File.ReadAllBytes(ContentPath(entry.Key))) != entry.Value)
            .Select(entry => entry.Key)
            .ToList();
        Assert.Empty(mismatched);
    }

    [Theory]
    [InlineData("Sprites/Blocks/Block_A")]
    [InlineData("Sprites/Blocks/Block_M")]
    [InlineData("Sprites/Menu/icon_music_off")]
    [InlineData("Sprites/Menu/stars_2")]
    [InlineData("Sprites/Hud/pause")]
    public void PictureRegeneratesByteForByte(string resourcePath)
    {
        var picture = ArtCatalog.Find(resourcePath);
        Assert.Equal(File.ReadAllBytes(ContentPath(picture.FilePath)), picture.Render());
    }

    [Theory]
    [InlineData("Sounds/00_click_tap.wav")]
    [InlineData("Sounds/07_counter_final_bang.wav")]
    [InlineData("Musics/00_theme.wav")]
    public void SoundRegeneratesByteForByte(string filePath)
    {
        var sound = SoundCatalog.Find(filePath);
        // A picture renders straight to file bytes, but a sound renders to samples that still need
        // encoding as WAV.
        Assert.Equal(File.ReadAllBytes(ContentPath(filePath)), Wav.Encode(sound.Render()));
    }

    [Fact]
    public void ContentStaysUnderTwentyMegabytes()
    {
        var total = Directory.GetFiles(Repo.ContentRoot, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(total < 20 * 1024 * 1024, $"content/ holds {total / 1048576.0:0.0} MB");
    }
}
