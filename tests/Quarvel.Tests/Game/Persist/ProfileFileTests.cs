/*
 * Checks the format of the profile file and how the manager loads, repairs and saves it.
 * ProfileLayout acts as a second reader and writer of the same format: tests build files with it
 * for the manager to load, and parse with it what the manager saved. Creating a manager loads the
 * profile at once, or writes a new one if there is none, so the folder, its file and the host must
 * be ready first. Loading leaves a damaged file alone; the next save sets it aside and writes a
 * whole one.
 */
using Quarvel.FileFuzz;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Persist;

public class ProfileFileTests
{
    /// <summary>
    /// Bytes in a version 2 profile whose three login strings are empty, each stored as a one-byte
    /// length prefix. Other sizes below are worked out from it.
    /// </summary>
    private const int NewProfileSize = 2833;

    private static clProfileManager NewManager()
    {
        return new GameObject("ProfileManager").AddComponent<clProfileManager>();
    }

    private static string ProfilePath(TempSaveFolder folder) => folder.File("profiles.dat");

    /// <summary>
    /// Tests change the layout they get and may call this again for the expected values, so every
    /// call has to return a fresh one.
    /// </summary>
    private static ProfileLayout RichLayout() => ProfileLayout.WithProgress();

    /// <summary>
    /// Compares the written bytes, so the version and every other field that Write stores count,
    /// and a new field is covered as soon as Write includes it.
    /// </summary>
    private static void AssertSameProfile(ProfileLayout expected, ProfileLayout actual)
    {
        Assert.Equal(expected.Write(), actual.Write());
    }

    /// <summary>
    /// With no file in the folder the manager reports that no data exists and writes the defaults
    /// at once. The folder listing also shows that no temporary file stays behind.
    /// </summary>
    [Fact]
    public void FirstStartWritesTheNewProfileByteForByte()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        var manager = NewManager();

        Assert.False(manager.pDataExists);
        var bytes = File.ReadAllBytes(ProfilePath(folder));
        Assert.Equal(NewProfileSize, bytes.Length);
        Assert.Equal(new ProfileLayout().Write(), bytes);
        Assert.Equal(new[] { "profiles.dat" }, folder.Files());

        Assert.True(manager.mIsLevelUnlocked(0));
        for (var i = 1; i < 80; i++) Assert.True(manager.mIsLevelLocked(i));
        Assert.True(manager.mGetTutorial());
        Assert.Equal(2, manager.mGetSolutions());
        Assert.Equal(0, manager.mGetLevel());
    }

    /// <summary>
    /// Sets every field through the manager and reads the file with ProfileLayout, so a mistake
    /// made alike in the manager's own reader and writer cannot hide. A second manager then loads
    /// and saves the file, which must not change a byte.
    /// </summary>
    [Fact]
    public void WhatTheGameWritesAnIndependentReaderReadsFieldByField()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        var m = NewManager();
        var want = RichLayout();
        m.mSetTutorial(want.Tutorial);
        m.mSetLoginID(want.ParseId, want.FacebookId);
        m.mSetLoginUserName(want.UserName);
        m.mSetLoginReward(true);
        m.mSetLevel(want.CurrentLevel);
        m.mSetGameCompleted(true);
        m.pData.pProperties.pPercentageCompleted = want.Percentage;
        for (var i = 0; i < 80; i++)
        {
            var l = want.Levels[i];
            // Both directions are needed, because a new profile starts with level 0 open and the
            // others locked.
            if (l.Locked) m.mSetLevelLocked(i); else m.mSetLevelUnlocked(i);
            if (l.Solution) m.mSetLevelSolution(i);
            if (l.Completed) m.mSetLevelCompleted(i);
            m.mSetLevelScore(i, l.Score);
            var newHi = false;
            m.mSetLevelHiScore(i, l.HiScore, ref newHi);
            m.mSetLevelStats(i, l.NumMoves, l.ComboBlocks, l.ComboMultiplier, l.ComboTotal, l.SpecialCubes);
            m.mSetLevelStars(i, l.Stars);
        }
        m.mSetSolutions(want.Solutions);
        m.pData.pStore.pStoreFlag = true;
        m.pData.pRate.pCount = want.RateCount;
        m.mSetRate(1);
        // No mSaveData call follows, so this setter has to write the file itself for the
        // comparison to pass. Keep it last: a setter placed after it reaches the file only if it
        // saves too.
        m.mSetPrefsLanguage(want.Language);

        var written = File.ReadAllBytes(ProfilePath(folder));
        AssertSameProfile(want, ProfileLayout.Read(written));

        // And the game reads the same file back into the same values.
        var again = NewManager();
        Assert.True(again.pDataExists);
        Assert.Equal("João Ñandú", again.mGetLoginUserName());
        Assert.True(again.mIsLoggedIn());
        Assert.Equal(37, again.mGetLevel());
        Assert.Equal(3, again.mGetLevelStars(39));
        int blocks = 0, multiplier = 0, total = 0;
        again.mGetLevelBiggestCombo(10, ref blocks, ref multiplier, ref total);
        Assert.Equal((3, 200, 600), (blocks, multiplier, total));
        Assert.True(again.mSaveData());
        Assert.Equal(written, File.ReadAllBytes(ProfilePath(folder)));
    }

    /// <summary>
    /// Version 1 lacks 3 + 1 + 4 = 8 bytes, which makes 2825. Reading it with the version 2 layout
    /// would shift every field after the tutorial flag. The loaded data already carries version 2
    /// before the save.
    /// </summary>
    [Fact]
    public void VersionOneFileIsReadWholeAndSavedBackAsVersionTwo()
    {
        using var folder = new TempSaveFolder();
        var v1 = RichLayout();
        v1.Version = 1;
        File.WriteAllBytes(ProfilePath(folder), v1.Write());
        // No login block (three empty strings and a flag) and no language.
        Assert.Equal(NewProfileSize - 3 - 1 - 4, v1.Write().Length);
        new HeadlessHost();

        var m = NewManager();
        Assert.Equal(2, m.pData.pVersion);
        Assert.True(m.mSaveData());

        var saved = ProfileLayout.Read(File.ReadAllBytes(ProfilePath(folder)));
        // The fields that version 1 does not store are expected at their defaults; all the others
        // must survive.
        var want = RichLayout();
        (want.ParseId, want.FacebookId, want.UserName, want.FbReward, want.Language) = ("", "", "", false, 0);
        AssertSameProfile(want, saved);
        Assert.Equal(NewProfileSize, File.ReadAllBytes(ProfilePath(folder)).Length);
    }

    /// <summary>
    /// The three extra bytes stand for data that a later version might append. They are ignored on
    /// load and dropped on save, and the version goes from 5 down to 2.
    /// </summary>
    [Fact]
    public void LaterVersionsAreReadWithTheVersionTwoLayoutAndStoredAsVersionTwo()
    {
        using var folder = new TempSaveFolder();
        var v5 = RichLayout();
        v5.Version = 5;
        File.WriteAllBytes(ProfilePath(folder), v5.Write().Concat(new byte[] { 9, 9, 9 }).ToArray());
        new HeadlessHost();

        var m = NewManager();
        Assert.Equal("parse-42", m.mGetLoginParseID());
        Assert.Equal(3, m.mGetPrefsLanguage());
        Assert.True(m.mSaveData());

        var saved = File.ReadAllBytes(ProfilePath(folder));
        AssertSameProfile(RichLayout(), ProfileLayout.Read(saved));
    }

    /// <summary>
    /// The prefix holds seven bits per byte, lowest first, with the top bit set while more follow.
    /// 200 is 72 + 1 × 128, which gives 0x48 | 0x80 = 0xC8 and then 0x01. The file therefore grows
    /// by 200 letters and one more prefix byte.
    /// </summary>
    [Fact]
    public void LongLoginStringGetsATwoByteLengthPrefix()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        var m = NewManager();
        // Empty ids take one byte each, which fixes the user name's prefix at offset 7.
        m.mSetLoginID("", "");
        m.mSetLoginUserName(new string('x', 200));
        Assert.True(m.mSaveData());

        var bytes = File.ReadAllBytes(ProfilePath(folder));
        Assert.Equal(NewProfileSize + 201, bytes.Length);
        // version (4) + tutorial (1) + two empty ids (1 + 1), then the user name's prefix.
        Assert.Equal(new byte[] { 0xC8, 0x01, (byte)'x' }, bytes[7..10]);
        Assert.Equal(new string('x', 200), ProfileLayout.Read(bytes).UserName);
    }

    /// <summary>
    /// Tries every length from 0 to one byte short of the whole, so an empty file counts as damaged
    /// and not as missing. Each round loads, checks that the load left the file alone, then saves
    /// and finds the cut bytes under the name given in the warning.
    /// </summary>
    [Fact]
    public void EveryTruncationOfAValidFileFailsSafelyAndIsKeptAsideBeforeTheNextSave()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        var full = RichLayout().Write();
        var path = ProfilePath(folder);
        var m = NewManager();
        for (var length = 0; length < full.Length; length++)
        {
            var cut = full[..length];
            File.WriteAllBytes(path, cut);
            // One manager serves all rounds, so it gets new data each time; otherwise values from
            // the previous round would mix with the partly read ones.
            m.pData = new clProfileManagerDefs.clData();
            Log.Clear();

            Assert.False(m.mLoadData());
            Assert.Contains(Log.Lines, l => l.StartsWith("mLoadData -> Exception: ", StringComparison.Ordinal));
            Assert.Equal(cut, File.ReadAllBytes(path));

            Assert.True(m.mSaveData());
            var kept = folder.Files().Where(f => f.StartsWith("profiles.dat.bad-", StringComparison.Ordinal)).ToArray();
            Assert.Single(kept);
            Assert.Equal(cut, File.ReadAllBytes(folder.File(kept[0])));
            Assert.Contains(Log.Lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) && l.Contains(kept[0], StringComparison.Ordinal));
            // The result is not needed; this shows that the replacement can be parsed.
            ProfileLayout.Read(File.ReadAllBytes(path));
            // Removes the kept file so that the next round finds exactly one again.
            File.Delete(folder.File(kept[0]));
        }
    }

    /// <summary>
    /// The loader fills the data field by field and does not roll back on failure. The header is 47
    /// bytes long and the file is cut at 52, so the name and language come from the file, while the
    /// solutions, stored after the levels, keep the new profile's 2.
    /// </summary>
    [Fact]
    public void FieldsReadBeforeAFailureKeepTheirValuesAndTheRestStayNew()
    {
        using var folder = new TempSaveFolder();
        var full = RichLayout().Write();
        // Cut inside level 0's record: the header, login, properties and language are whole.
        var headerLength = 4 + 1 + (1 + 8) + (1 + 4) + (1 + System.Text.Encoding.UTF8.GetByteCount("João Ñandú")) + 1 + 4 + 1 + 4 + 4;
        File.WriteAllBytes(ProfilePath(folder), full[..(headerLength + 5)]);
        new HeadlessHost();

        var m = NewManager();
        Assert.Equal("João Ñandú", m.mGetLoginUserName());
        // Level 37 was read as the current level, but its record was not: it is still locked, so
        // play starts from the highest open level instead.
        Assert.Equal(0, m.mGetLevel());
        Assert.Contains("WARNING: profile current level 37 is locked, set to 0", Log.Lines);
        Assert.Equal(3, m.mGetPrefsLanguage());
        Assert.Equal(2, m.mGetSolutions());
        Assert.True(m.mIsLevelLocked(1));
        // Nothing has been written back yet.
        Assert.Equal(new[] { "profiles.dat" }, folder.Files());
    }

    /// <summary>
    /// The prefix goes in front of the first login string, just after the tutorial flag. The first
    /// one decodes to 2,147,483,647, four groups of seven set bits plus 7 × 2^28, far more than the
    /// file holds. In the second, each byte says that another follows.
    /// </summary>
    [Theory]
    // A length prefix that claims far more bytes than the file holds, and one that never ends.
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 })]
    [InlineData(new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80, 0x80 })]
    public void DamagedStringLengthFailsTheLoadCleanly(byte[] prefix)
    {
        using var folder = new TempSaveFolder();
        var full = RichLayout().Write();
        // version (4) + tutorial (1), then the first login string's prefix.
        File.WriteAllBytes(ProfilePath(folder), full[..5].Concat(prefix).Concat(full[5..]).ToArray());
        new HeadlessHost();
        Log.Clear();

        var m = NewManager();
        Assert.Contains(Log.Lines, l => l.StartsWith("mLoadData -> Exception: ", StringComparison.Ordinal));
        // A new profile has the tutorial on, so false shows that the flag read before the damage
        // was kept.
        Assert.False(m.mGetTutorial());
        Assert.Equal(0, m.mGetLevel());
        Assert.True(m.mSaveData());
        Assert.Contains(folder.Files(), f => f.StartsWith("profiles.dat.bad-", StringComparison.Ordinal));
    }

    [Fact]
    public void FirstSaveCreatesAMissingSaveFolder()
    {
        using var folder = new TempSaveFolder();
        var nested = Path.Combine(folder.Path, "not", "yet");
        // Has to be set before the manager is created, because the first save happens then. Two
        // folder levels are missing, so creating just the last one would not be enough.
        Application.PersistentDataPath = nested;
        new HeadlessHost();
        NewManager();
        Assert.Equal(new ProfileLayout().Write(), File.ReadAllBytes(Path.Combine(nested, "profiles.dat")));
    }

    /// <summary>
    /// The write stops after 1416 of 2833 bytes. The old file must stay whole with no temporary
    /// file beside it, and the new score must stay in memory so that a later save can still store
    /// it.
    /// </summary>
    [Fact]
    public void InterruptedSaveLeavesTheOldFileIntact()
    {
        using var folder = new TempSaveFolder();
        new HeadlessHost();
        var m = NewManager();
        var before = File.ReadAllBytes(ProfilePath(folder));
        // This changes memory alone; the file is expected to equal the earlier bytes until a save
        // succeeds.
        m.mSetLevelScore(0, 5000);
        Log.Clear();
        clSafeFile.pFailAfterBytes = NewProfileSize / 2;
        try
        {
            Assert.False(m.mSaveData());
        }
        finally
        {
            clSafeFile.pFailAfterBytes = -1;
        }

        Assert.Contains(Log.Lines, l => l.StartsWith("mSaveData -> Exception: ", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(ProfilePath(folder)));
        Assert.Equal(new[] { "profiles.dat" }, folder.Files());
        Assert.Equal(5000, m.mGetLevelScore(0));
        Assert.True(m.mSaveData());
        Assert.Equal(5000, ProfileLayout.Read(File.ReadAllBytes(ProfilePath(folder))).Levels[0].Score);
    }

    /// <summary>
    /// Each row gives a field, the stored value and the value expected after loading. Most values
    /// go to the nearest limit: current level 120 to 79, stars 7 to 3, a score of 1,500,000,000 to
    /// 17,500, and negative numbers to 0. Language is different: 9 becomes 0, not the highest valid
    /// language.
    /// </summary>
    [Theory]
    [InlineData("current level", 120, 79)]
    [InlineData("current level", -3, 0)]
    [InlineData("language", 9, 0)]
    [InlineData("language", -1, 0)]
    [InlineData("stars", 7, 3)]
    [InlineData("stars", -2, 0)]
    [InlineData("rating count", -4, 0)]
    [InlineData("score", -5, 0)]
    [InlineData("score", 1_500_000_000, 17500)]
    [InlineData("high score", -1, 0)]
    [InlineData("solutions in hand", -2, 0)]
    [InlineData("moves", -1, 0)]
    [InlineData("biggest combo total", 99999, 17500)]
    [InlineData("completion percentage", -7, 0)]
    public void OutOfRangeValuesOfAParseableFileAreBroughtBackWithAWarning(string field, int stored, int repaired)
    {
        using var folder = new TempSaveFolder();
        var p = new ProfileLayout();
        Func<clProfileManager, int> read;
        // Stores the bad value and picks the getter that reads the same field back. The default
        // case serves "rating count", so a new row without its own case would silently test that
        // field.
        switch (field)
        {
            case "current level": p.CurrentLevel = stored; read = m => m.mGetLevel(); break;
            case "language": p.Language = stored; read = m => m.mGetPrefsLanguage(); break;
            case "stars": p.Levels[4].Stars = stored; read = m => m.mGetLevelStars(4); break;
            case "score": p.Levels[4].Score = stored; read = m => m.mGetLevelScore(4); break;
            case "high score": p.Levels[4].HiScore = stored; read = m => m.mGetLevelHiScore(4); break;
            case "solutions in hand": p.Solutions = stored; read = m => m.mGetSolutions(); break;
            case "moves": p.Levels[4].NumMoves = stored; read = m => m.mGetLevelNumMoves(4); break;
            case "biggest combo total": p.Levels[4].ComboTotal = stored; read = m => m.pData.pLevel[4].pBiggestCombo.pTotal; break;
            case "completion percentage": p.Percentage = stored; read = m => m.pData.pProperties.pPercentageCompleted; break;
            default: p.RateCount = stored; read = m => m.pData.pRate.pCount; break;
        }
        // Every level open, as the options screen's cheat leaves them, so any current level may stand.
        foreach (var level in p.Levels) level.Locked = false;
        File.WriteAllBytes(ProfilePath(folder), p.Write());
        new HeadlessHost();
        Log.Clear();

        var manager = NewManager();
        Assert.Equal(repaired, read(manager));
        // The field name doubles as the text looked for in the warning, so the names in the rows
        // must match the manager's wording.
        Assert.Contains(Log.Lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) && l.Contains(field, StringComparison.Ordinal));
    }
}
