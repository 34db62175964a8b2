/*
 * Starts the profile manager on files that normal play does not leave behind and checks what it
 * keeps, repairs, refuses and logs. A test usually puts a file in a temporary save folder, creates
 * the host, clears the log and then creates a manager, which loads the file as it is created. A
 * damaged file stays in place after loading and is set aside under a "profiles.dat.bad-" name by
 * the next successful save. The log and the simulated write failure are static, so tests clear or
 * restore them.
 */
using System.Diagnostics;
using Quarvel.FileFuzz;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Persist;

/// <summary>Profiles that no play can leave on disk: damaged, hostile, unreadable or not a file at all.</summary>
public class ProfileDamageTests
{
    private static clProfileManager NewManager() => new GameObject("ProfileManager").AddComponent<clProfileManager>();

    private static string ProfilePath(TempSaveFolder folder) => folder.File("profiles.dat");

    private static bool Warned(string text) =>
        Log.Lines.Any(l => l.StartsWith("WARNING: ", StringComparison.Ordinal) && l.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Progress of a new profile: of the 80 levels just level 0 is open, and there are no stars and
    /// no score.
    /// </summary>
    private static void AssertNewProfileProgress(clProfileManager m)
    {
        Assert.True(m.mIsLevelUnlocked(0));
        for (var i = 1; i < 80; i++) Assert.True(m.mIsLevelLocked(i), "level " + i + " is open");
        for (var i = 0; i < 80; i++) Assert.Equal(0, m.mGetLevelStars(i));
        Assert.Equal(0, m.mGetScore());
    }

    /// <summary>
    /// The version is a little-endian integer in the first four bytes. Flipping bit 0x02 of byte 0
    /// turns 2 into 0, setting the top bit of byte 3 makes it negative, and four 0xFF bytes read as
    /// -1. Both 2833-byte arrays have the exact size of a new profile, so their length alone does
    /// not give them away.
    /// </summary>
    public static TheoryData<string, byte[]> VersionsNeverWritten()
    {
        var flipped = ProfileLayout.WithProgress().Write();
        flipped[0] ^= 0x02;
        var negative = ProfileLayout.WithProgress().Write();
        negative[3] |= 0x80;
        var allOnes = new byte[2833];
        Array.Fill(allOnes, (byte)0xFF);
        return new TheoryData<string, byte[]>
        {
            { "zeros", new byte[2833] },
            { "version 2 with one bit flipped to 0", flipped },
            { "negative version", negative },
            { "all 0xFF", allOnes },
        };
    }

    /// <summary>
    /// Version 1 has a shorter layout, so a version below one must not fall into that branch. The
    /// load yields a new profile, and the save then writes it while keeping the damaged bytes under
    /// another name.
    /// </summary>
    [Theory]
    [MemberData(nameof(VersionsNeverWritten))]
    public void AVersionBelowOneIsDamageNotAVersionOneFile(string what, byte[] file)
    {
        using var folder = new TempSaveFolder();
        File.WriteAllBytes(ProfilePath(folder), file);
        new HeadlessHost();
        Log.Clear();

        var m = NewManager();

        Assert.True(Warned("is damaged"), what);
        AssertNewProfileProgress(m);
        Assert.True(m.mSaveData());
        Assert.Equal(new ProfileLayout().Write(), File.ReadAllBytes(ProfilePath(folder)));
        var kept = Assert.Single(folder.Files(), f => f.StartsWith("profiles.dat.bad-", StringComparison.Ordinal));
        Assert.Equal(file, File.ReadAllBytes(folder.File(kept)));
    }

    /// <summary>
    /// Levels 7, 9 and 12 are locked but carry stars, a completed flag or both, and either one is
    /// enough to open them. Levels 20 to 24 are open without having been played, which is
    /// legitimate. Current level 30 is locked, so it falls back to the highest open level, 24.
    /// </summary>
    [Fact]
    public void LocksAreBroughtBackToWhatPlayLeavesAndTheCheatsOpenLevelsStayOpen()
    {
        using var folder = new TempSaveFolder();
        var p = new ProfileLayout { CurrentLevel = 30 };
        p.Levels[0].Locked = true;
        (p.Levels[7].Stars, p.Levels[7].Completed) = (2, true);
        p.Levels[9].Completed = true;
        p.Levels[12].Stars = 1;
        for (var i = 20; i < 25; i++) p.Levels[i].Locked = false;
        File.WriteAllBytes(ProfilePath(folder), p.Write());
        new HeadlessHost();
        Log.Clear();

        var m = NewManager();

        var open = Enumerable.Range(0, 80).Where(m.mIsLevelUnlocked).ToArray();
        Assert.Equal(new[] { 0, 7, 9, 12, 20, 21, 22, 23, 24 }, open);
        Assert.Equal(24, m.mGetLevel());
        Assert.True(Warned("level 0 was locked"));
        Assert.True(Warned("level 7 was won but locked"));
        Assert.True(Warned("current level 30 is locked, set to 24"));
        // An open level that was never won is not damage, so it must not be reported.
        Assert.False(Warned("level 20"));
    }

    /// <summary>
    /// Each level gets 53,687,091 points, which makes 4,294,967,280 for 80 levels. A 32-bit sum
    /// would wrap to -16, while the 64-bit sum is capped at int.MaxValue. The scores are set in
    /// memory after loading, so the range repair done on load does not reduce them.
    /// </summary>
    [Fact]
    public void TheTotalScoreIsAddedUpInSixtyFourBits()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        var m = NewManager();
        for (var i = 0; i < 80; i++) m.pData.pLevel[i].pScore = int.MaxValue / 40;

        Assert.Equal(int.MaxValue, m.mGetScore());
    }

    [Theory]
    // user name length in bytes -> read as it stands
    [InlineData(4096, true)]
    [InlineData(4097, false)]
    [InlineData(300_000, false)]
    public void ALoginStringLongerThanAnyRealOneIsDamage(int length, bool kept)
    {
        using var folder = new TempSaveFolder();
        var p = ProfileLayout.WithProgress();
        p.UserName = new string('n', length);
        File.WriteAllBytes(ProfilePath(folder), p.Write());
        new HeadlessHost();
        Log.Clear();

        // The counter covers the current thread alone, so the manager must be created on this one.
        // The limit below is 1 MiB, for the refused strings as well.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var m = NewManager();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(kept ? length : 0, m.mGetLoginUserName().Length);
        Assert.Equal(!kept, Warned("is damaged"));
        Assert.InRange(allocated, 0, 1 << 20);
    }

    /// <summary>
    /// The text takes 1 + 2 × 5000 = 10,001 bytes. After the "x", 2047 two-byte letters end at byte
    /// 4095 and one more would reach 4097, so the saved name stops one byte short of the limit and
    /// loads again without damage.
    /// </summary>
    [Fact]
    public void ALongerStringSetInMemoryIsSavedCutToWhatTheReaderTakes()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        var m = NewManager();
        // 'é' is two bytes: the cut must not split it.
        m.mSetLoginUserName("x" + new string('é', 5000));
        Log.Clear();

        Assert.True(m.mSaveData());

        Assert.True(Warned("user name is longer than 4096 bytes"));
        var again = NewManager();
        Assert.Equal("x" + new string('é', 2047), again.mGetLoginUserName());
        Assert.False(Warned("is damaged"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftWhereItIsAndNothingIsSavedOverIt()
    {
        using var folder = new TempSaveFolder();
        var intact = ProfileLayout.WithProgress().Write();
        File.WriteAllBytes(ProfilePath(folder), intact);
        new HeadlessHost();
        Log.Clear();

        clProfileManager m;
        // Another process holds the file exclusively, so opening it for reading fails.
        using (new FileStream(ProfilePath(folder), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            m = NewManager();
        }

        Assert.Contains(Log.Lines, l => l.StartsWith("ERROR: mLoadData -> ", StringComparison.Ordinal) && l.Contains("cannot be read", StringComparison.Ordinal));
        AssertNewProfileProgress(m);
        // Gives the manager a change worth saving, so the refusal below is not just a save with
        // nothing to do.
        m.mSetLevelScore(0, 900);
        Assert.False(m.mSaveData());
        Assert.True(Warned("is not saved"));
        Assert.Equal(intact, File.ReadAllBytes(ProfilePath(folder)));
        Assert.Equal(new[] { "profiles.dat" }, folder.Files());

        // The next start, with the file readable again, finds the player's progress intact.
        Assert.Equal(37, NewManager().mGetLevel());
    }

    /// <summary>
    /// The first 40 bytes include the login strings, which end at byte 33, so the user name
    /// survives the load although the rest is lost. Setting the damaged file aside before its
    /// replacement is complete would lose that name if the disk were full.
    /// </summary>
    [Fact]
    public void ADamagedFileStaysInPlaceWhenItsReplacementCannotBeWritten()
    {
        using var folder = new TempSaveFolder();
        var damaged = ProfileLayout.WithProgress().Write()[..40];
        File.WriteAllBytes(ProfilePath(folder), damaged);
        new HeadlessHost();
        var m = NewManager();
        Assert.Equal("João Ñandú", m.mGetLoginUserName());

        // A full disk: the new file cannot be written.
        clSafeFile.pFailAfterBytes = 100;
        try
        {
            Assert.False(m.mSaveData());
        }
        finally
        {
            // The limit is static, and -1 turns it off; left at 100 it would make later saves fail
            // too.
            clSafeFile.pFailAfterBytes = -1;
        }

        Assert.Equal(damaged, File.ReadAllBytes(ProfilePath(folder)));
        Assert.Equal(new[] { "profiles.dat" }, folder.Files());
        Assert.Equal("João Ñandú", NewManager().mGetLoginUserName());

        // With room again, the repaired profile is written and the damaged file kept beside it.
        Assert.True(m.mSaveData());
        Assert.Equal("João Ñandú", ProfileLayout.Read(File.ReadAllBytes(ProfilePath(folder))).UserName);
        var kept = Assert.Single(folder.Files(), f => f.StartsWith("profiles.dat.bad-", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllBytes(folder.File(kept)));
    }

    /// <summary>
    /// Opening a pipe for reading can block until a writer appears, so the manager starts on
    /// another thread with a ten-second limit. The pipe counts as a missing profile, and the first
    /// save puts a regular file in its place.
    /// </summary>
    [SkippableFact]
    public void ANamedPipeInPlaceOfTheProfileIsTreatedAsMissingInsteadOfBlockingStartUp()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes are made with mkfifo on Linux");
        using var folder = new TempSaveFolder();
        MakeFifo(ProfilePath(folder));
        new HeadlessHost();
        Log.Clear();

        var start = Task.Run(NewManager);
        var finished = start.Wait(TimeSpan.FromSeconds(10));
        if (!finished) OpenForWriting(ProfilePath(folder));

        Assert.True(finished, "start-up blocked on the named pipe");
        Assert.True(Warned("is not a regular file"));
        Assert.False(start.Result.pDataExists);
        Assert.Equal(new ProfileLayout().Write(), File.ReadAllBytes(ProfilePath(folder)));
    }

    /// <summary>
    /// Waits for mkfifo to end and checks its exit code, so the pipe exists before the manager
    /// looks for it.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    // Releases a reader blocked on the pipe, so a failing test does not leave a thread hanging.
    internal static void OpenForWriting(string path)
    {
        using var writer = new FileStream(path, FileMode.Open, FileAccess.Write);
    }
}
