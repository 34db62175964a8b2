/*
 * Checks that the static assist switch is stored as a single byte in a file of its own, and that a
 * missing or damaged file reads as off, with a warning logged for the damaged one but not for the
 * missing one.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Persist;

public class AssistSettingsTests
{
    [Fact]
    public void OffWithoutAFileOnOnceSavedAndKeptInItsOwnFile()
    {
        using var folder = new TempSaveFolder();
        Log.Clear();

        Assert.False(clAssistSettings.mLoad());
        Assert.False(clAssistSettings.mIsOn());
        clAssistSettings.mSetOn(true);
        Assert.True(clAssistSettings.mSave());

        Assert.Equal(new[] { clAssistSettings.cFILE_NAME }, folder.Files());
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(folder.File(clAssistSettings.cFILE_NAME)));
        // Turns the switch off in memory without saving, so the on state seen after the load must
        // come from the file.
        clAssistSettings.mSetOn(false);
        Assert.True(clAssistSettings.mLoad());
        Assert.True(clAssistSettings.mIsOn());
        Assert.Empty(Log.Lines);
        // The switch is static, so it is left off for later tests.
        clAssistSettings.mSetOn(false);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 2 })]
    [InlineData(new byte[] { 1, 1 })]
    public void ADamagedFileIsLoggedAndReadAsOff(byte[] aBytes)
    {
        using var folder = new TempSaveFolder();
        File.WriteAllBytes(folder.File(clAssistSettings.cFILE_NAME), aBytes);
        Log.Clear();

        Assert.False(clAssistSettings.mLoad());

        Assert.False(clAssistSettings.mIsOn());
        Assert.Contains(Log.Lines, l => l.StartsWith("WARNING: assist.dat", StringComparison.Ordinal));
    }
}
