/*
 * Checks what the device helpers return on a desktop, how a screenshot is written to the pictures
 * folder, and how that folder is found. Every test gets its own temporary folder, which serves as
 * the pictures root or as the configuration folder. The clock is a static delegate that a test may
 * replace to fix the file name, and Dispose restores it before removing the folder.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Platform;

public class DeviceBridgeTests : IDisposable
{
    private readonly LocaleEnvironment environment = new();
    private readonly Func<DateTime> previousClock = clAndroidTools.pClock;
    private readonly string folder = Directory.CreateTempSubdirectory("quarvel-pictures-").FullName;

    public void Dispose()
    {
        clAndroidTools.pClock = previousClock;
        environment.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void OffAndroidTheBridgeGivesItsFallbacks()
    {
        Log.Clear();
        Assert.Equal("Not on Android Platform when requesting locale", clAndroidTools.mGetAndroidLocaleLanguageCode());
        Assert.Equal("Not on Android Platform when requesting locale", clAndroidTools.mGetAndroidLocaleCountryCode());
        Assert.False(clAndroidTools.mIsConnected());
        Assert.Equal("", clAndroidTools.mGetGoogleLeaderboardID());
        Assert.Equal(0, clAndroidTools.mGetSDKLevel());
        // Together the calls above may log one warning only. The iOS helpers are called after this
        // check, so it says nothing about their logging.
        Assert.StartsWith("WARNING: ", Assert.Single(Log.Lines));
        Assert.Equal((2.0f, true, "", "", 0, ""), (clIOSTools.mGetDisplayScaleFactor(), clIOSTools.mGetNetworkAvailability(),
            clIOSTools.mGetCountryCode(), clIOSTools.mGetLanguageCode(), clIOSTools.mGetFreeMemory(), clIOSTools.mGetGameCenterID("x")));
    }

    [Fact]
    public void ASharedScreenshotIsAPngInThePicturesFolderNamedByTheTimeAndTheSameSecondOverwrites()
    {
        // Neither of these two folders exists yet, so sharing has to create the whole path.
        var pictures = Path.Combine(folder, "made", "Pictures");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
        clAndroidTools.pClock = () => new DateTime(2026, 12, 25, 1, 2, 3, 100);
        Log.Clear();

        clAndroidTools.ShareScreenshot(Filled(2, 2, 10), "msg", "subject");
        // The two times differ only in milliseconds, 100 and 900, which the name leaves out, so
        // both pictures get the same file name.
        clAndroidTools.pClock = () => new DateTime(2026, 12, 25, 1, 2, 3, 900);
        clAndroidTools.ShareScreenshot(Filled(3, 1, 200), "msg", "subject");

        var path = Path.Combine(pictures, "2026-12-25-010203.png");
        Assert.Equal(new[] { path }, Directory.GetFiles(pictures));
        var picture = Texture2D.FromImage(File.ReadAllBytes(path));
        // Size and first byte belong to the second picture, so the file was replaced and not kept
        // or numbered.
        Assert.Equal((3, 1, (byte)200), (picture.Width, picture.Height, picture.Pixels[0]));
        Assert.Equal(2, Log.Lines.Count(l => l == "Screenshot shared to " + path));
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenIsLoggedNotThrown()
    {
        // A plain file stands where the folder should be, so nothing can be created inside it,
        // whatever rights the user has.
        var blocked = Path.Combine(folder, "file");
        File.WriteAllText(blocked, "");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", blocked);
        Log.Clear();

        clAndroidTools.ShareScreenshot(Filled(1, 1, 0), "", "");

        Assert.StartsWith("ERROR: ShareScreenshot -> Exception: ", Assert.Single(Log.Lines));
    }

    [Fact]
    public void PicturesFolderFallsBackToTheUserDirsFileThenToPicturesAtHome()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var previousConfig = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // This variable takes precedence over the other sources, so it must be unset for the
        // fallbacks to be reached.
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", null);
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", folder);
            // The configuration folder has no user-dirs.dirs yet, which leads to the last
            // fallback.
            Assert.Equal(Path.Combine(home, "Pictures"), clDesktopTools.mGetPicturesFolder());

            // The comment line and the desktop entry come first and must be passed over. The
            // answer changes once the file exists, so the folder is looked up on each call and not
            // remembered, and $HOME is replaced by the home path.
            File.WriteAllText(Path.Combine(folder, "user-dirs.dirs"), "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
            Assert.Equal(home + "/Bilder", clDesktopTools.mGetPicturesFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", previousConfig);
        }
    }

    /// <summary>
    /// Every byte of the picture gets the same value, so reading a single one is enough to tell
    /// which picture was saved.
    /// </summary>
    private static Texture2D Filled(int width, int height, byte value)
    {
        var texture = new Texture2D(width, height);
        Array.Fill(texture.Pixels, value);
        return texture;
    }
}
