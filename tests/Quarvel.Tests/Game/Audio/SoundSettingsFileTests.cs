/*
 * Covers how clSoundManager reads, creates and rewrites sound.dat, the two-byte file that holds
 * the music switch first and the sound switch second. Each test points saving at a temporary
 * folder, runs mInitiate, and compares the manager's switches with the bytes on disk, written as
 * hex. Log.Clear comes before the step under test wherever log lines are checked, so earlier
 * messages cannot satisfy an assertion.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Tests.Persist;
using Xunit;

namespace Quarvel.Tests.Audio;

public class SoundSettingsFileTests
{
    /// <summary>
    /// Any non-zero byte means on, as 05 shows, and bytes after the second are ignored. A short
    /// file logs an exception, keeps the switches it could not read at their default of on, and is
    /// not rewritten. Only a missing file is created, as 0101.
    /// </summary>
    [Theory]
    // file contents ("none" = no file) -> music, sound, file afterwards, exception logged
    [InlineData("none", true, true, "0101", false)]
    [InlineData("00", false, true, "00", true)]
    [InlineData("", true, true, "", true)]
    [InlineData("0001", false, true, "0001", false)]
    [InlineData("0500", true, false, "0500", false)]
    [InlineData("000099", false, false, "000099", false)]
    public void SettingsFileIsReadOrCreatedAtStart(string contents, bool music, bool sound, string fileAfter, bool logged)
    {
        using var folder = new TempSaveFolder();
        var path = folder.File("sound.dat");
        if (contents != "none") File.WriteAllBytes(path, Convert.FromHexString(contents));
        new HeadlessHost();
        Log.Clear();

        var manager = SoundRig.Manager();
        manager.mInitiate();

        Assert.Equal(music, manager.mGetMusicCapabilities());
        Assert.Equal(sound, manager.mGetSoundCapabilities());
        Assert.Equal(fileAfter, Convert.ToHexString(File.ReadAllBytes(path)));
        Assert.Equal(logged, Log.Lines.Any(l => l.StartsWith("clSoundManager::mLoadData -> Exception: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void SwitchesAreSavedOnlyWhenAskedAndAnInterruptedSaveKeepsTheOldFile()
    {
        using var folder = new TempSaveFolder();
        var path = folder.File("sound.dat");
        new HeadlessHost();
        var manager = SoundRig.Manager();
        manager.mInitiate();

        // With a single argument the call flips the switch, and the argument only says whether to
        // save: music goes from on to off, giving 0001.
        manager.mSetMusicCapabilities(true);
        Assert.Equal("0001", Convert.ToHexString(File.ReadAllBytes(path)));
        manager.mSetSoundCapabilities(false, false);
        Assert.Equal("0001", Convert.ToHexString(File.ReadAllBytes(path)));
        manager.mSetCapabilities(true, false, true);
        Assert.Equal("0100", Convert.ToHexString(File.ReadAllBytes(path)));

        Log.Clear();
        // The write breaks off after one byte. The limit is static, so the finally block has to
        // switch it off again with -1.
        clSafeFile.pFailAfterBytes = 1;
        try
        {
            manager.mSetSoundCapabilities(true);
        }
        finally
        {
            clSafeFile.pFailAfterBytes = -1;
        }
        Assert.Contains(Log.Lines, l => l.StartsWith("clSoundManager::mSaveData -> Exception: ", StringComparison.Ordinal));
        Assert.Equal("0100", Convert.ToHexString(File.ReadAllBytes(path)));
        // No temporary file may remain beside the old one, while the switch in memory keeps its
        // new value.
        Assert.Equal(new[] { "sound.dat" }, folder.Files());
        Assert.True(manager.mGetSoundCapabilities());
    }

    [SkippableFact]
    public void ANamedPipeInPlaceOfTheSettingsFileIsTreatedAsMissingInsteadOfBlockingStartUp()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes are made with mkfifo on Linux");
        using var folder = new TempSaveFolder();
        var path = folder.File("sound.dat");
        ProfileDamageTests.MakeFifo(path);
        new HeadlessHost();
        Log.Clear();
        var manager = SoundRig.Manager();

        var finished = Task.Run(manager.mInitiate).Wait(TimeSpan.FromSeconds(10));
        // Opening a pipe for reading waits for a writer. If start-up is stuck there, opening the
        // other end releases the task before the assertion fails.
        if (!finished) ProfileDamageTests.OpenForWriting(path);

        Assert.True(finished, "start-up blocked on the named pipe");
        Assert.Contains(Log.Lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) && l.Contains("is not a regular file", StringComparison.Ordinal));
        Assert.Equal("0101", Convert.ToHexString(File.ReadAllBytes(path)));
    }
}
