using CsCheck;
using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.FileFuzz;

/// <summary>
/// "profiles.dat" of a player with progress, damaged at random and read by the game's profile
/// manager. A sound file must read as it stands; anything else must be mended or refused with a
/// "WARNING: ", and the profile in memory must hold only what play can produce; its next save must
/// read back equal without a warning.
/// </summary>
public sealed class ProfileTarget : IFuzzTarget
{
    private const long AllocationBound = 1 << 20;
    private const int LastLevel = ProfileLayout.LevelCount - 1;
    private const int Cells = 35;
    private const int MaxMultiplier = 500;
    private const int MaxLevelScore = Cells * MaxMultiplier;

    private readonly clProfileManager manager;

    /// <param name="manager">A manager already woken in a throw-away save folder; only its in-memory reading is used.</param>
    public ProfileTarget(clProfileManager manager)
    {
        this.manager = manager;
        Inputs = Mutation.Of(ProfileLayout.WithProgress().Write());
    }

    public string Name => "profiles.dat";

    public Gen<byte[]> Inputs { get; }

    public Outcome Check(byte[] input)
    {
        var loaded = Load(input);
        var warned = Fuzz.HasWarning();
        var problem = Unproducible(loaded);
        Fuzz.Require(problem is null, "the loaded profile holds " + problem);

        var reference = ProfileLayout.TryReadHead(input);
        var outcome = Outcome.Refused;
        if (reference is not null)
        {
            reference.Version = 2;
            outcome = Unproducible(reference) is null ? Outcome.Faithful : Outcome.Repaired;
        }
        if (outcome == Outcome.Faithful)
        {
            Fuzz.Require(!warned, "a sound file was warned about: " + string.Join(" | ", Log.Lines));
            Fuzz.Require(reference!.Write().AsSpan().SequenceEqual(loaded.Write()), "a sound file was not read as it stands");
        }
        else
        {
            Fuzz.Require(warned, "a damaged file (" + outcome + ") was taken without a warning");
        }

        var saved = clProfileFile.mToBytes(manager.pData);
        var again = Load(saved);
        Fuzz.Require(!Fuzz.HasWarning(), "the next save is warned about: " + string.Join(" | ", Log.Lines));
        Fuzz.Require(again.Write().AsSpan().SequenceEqual(saved), "the next save does not read back equal");
        return outcome;
    }

    // Reads the bytes into a fresh profile and hands back what the manager holds, in the layout's terms.
    private ProfileLayout Load(byte[] bytes)
    {
        Log.Clear();
        manager.pData = new clProfileManagerDefs.clData();
        Fuzz.Within(AllocationBound, () => manager.mLoadBytes(bytes));
        return ProfileLayout.Read(clProfileFile.mToBytes(manager.pData));
    }

    /// <summary>The first value no play can leave in a profile, or null when there is none.</summary>
    public static string? Unproducible(ProfileLayout p)
    {
        string? Range(string what, long value, long min, long max) => value < min || value > max ? $"{what} {value}" : null;
        var first = Range("current level", p.CurrentLevel, 0, LastLevel)
            ?? Range("language", p.Language, 0, 3)
            ?? Range("completion percentage", p.Percentage, 0, 100)
            ?? Range("solutions in hand", p.Solutions, 0, int.MaxValue)
            ?? Range("rating count", p.RateCount, 0, int.MaxValue);
        if (first is not null) return first;
        if (p.Levels[0].Locked) return "the first level locked";
        for (var i = 0; i < p.Levels.Length; i++)
        {
            var l = p.Levels[i];
            var bad = Range("stars", l.Stars, 0, 3) ?? Range("score", l.Score, 0, MaxLevelScore) ?? Range("high score", l.HiScore, 0, MaxLevelScore)
                ?? Range("moves", l.NumMoves, 0, Cells) ?? Range("special cubes", l.SpecialCubes, 0, Cells)
                ?? Range("combo blocks", l.ComboBlocks, 0, Cells) ?? Range("combo multiplier", l.ComboMultiplier, 0, MaxMultiplier)
                ?? Range("combo total", l.ComboTotal, 0, MaxLevelScore)
                ?? (l.Locked && (l.Completed || l.Stars > 0) ? "a won level locked" : null);
            if (bad is not null) return bad + " in level " + i;
        }
        return p.Levels[p.CurrentLevel].Locked ? "a locked current level" : null;
    }
}
