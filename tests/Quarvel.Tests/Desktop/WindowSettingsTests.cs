/*
 * Checks how window settings are saved to and loaded from a small text file of key=value lines.
 * Each case gets its own temporary folder, removed in Dispose. The tests that look at warnings
 * clear the shared Log first, so that only lines from their own Load are counted.
 */
using Quarvel.Desktop;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Window;

public class WindowSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quarvel-window-settings-").FullName;

    private string SettingsPath => WindowSettings.PathIn(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(800, 600, 40, -20, false)]
    [InlineData(1920, 1080, null, null, true)]
    public void SettingsRoundTripThroughTheFile(int width, int height, int? x, int? y, bool fullscreen)
    {
        var settings = new WindowSettings(width, height, x, y, fullscreen);

        Assert.True(settings.Save(SettingsPath));

        Assert.Equal(settings, WindowSettings.Load(SettingsPath));
        // The settings file must be the only one in the folder, so saving may not leave a helper
        // file behind.
        Assert.Equal(new[] { SettingsPath }, Directory.GetFiles(folder));
    }

    [Fact]
    public void NoFileGivesTheDefaultsQuietly()
    {
        Log.Clear();
        Assert.Equal(WindowSettings.Default, WindowSettings.Load(SettingsPath));
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// One kind of damage per row: empty, fullscreen missing, not a true or false value, negative
    /// width, x without y, an unknown key, and control characters. One bad line discards the whole
    /// file, including its good values.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("width=800\nheight=600\n")]
    [InlineData("width=800\nheight=600\nfullscreen=maybe\n")]
    [InlineData("width=-800\nheight=600\nfullscreen=false\n")]
    [InlineData("width=800\nheight=600\nx=5\nfullscreen=false\n")]
    [InlineData("width=800\nheight=600\nfullscreen=false\ncolour=blue\n")]
    [InlineData("\u0000\u0001garbage")]
    public void ADamagedFileGivesTheDefaultsWithAWarning(string text)
    {
        File.WriteAllText(SettingsPath, text);
        Log.Clear();

        Assert.Equal(WindowSettings.Default, WindowSettings.Load(SettingsPath));

        // Exactly one line is expected, so a damaged file must not give a warning for each bad
        // entry.
        Assert.StartsWith("WARNING: ", Assert.Single(Log.Lines));
    }

    [Fact]
    public void ASizeBelowTheMinimumIsRaisedToIt()
    {
        File.WriteAllText(SettingsPath, "width=100\nheight=2000\nfullscreen=false\n");

        var settings = WindowSettings.Load(SettingsPath);

        // Only the width is raised: 2000 is above the minimum height and is kept. A small positive
        // size is thus corrected, while a negative one counts as damage.
        Assert.Equal((WindowSettings.MinWidth, 2000), (settings.Width, settings.Height));
    }
}
