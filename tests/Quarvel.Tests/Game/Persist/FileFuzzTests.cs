using CsCheck;
using Quarvel.FileFuzz;
using Xunit;

namespace Quarvel.Tests.Persist;

/// <summary>
/// A few thousand random mutations, cuts and insertions of each file the game reads: a profile with
/// progress, "sound.dat" and the level pack. The properties are the fuzzer's (tools/FileFuzz, which
/// runs the same cases by the hundred thousand): nothing escapes the reader, its allocation stays
/// bounded, a sound file reads as it stands and anything else is mended or refused with a
/// "WARNING: ", and what is kept holds only what play can produce and saves back equal.
/// </summary>
public sealed class FileFuzzTests : IDisposable
{
    private const int Cases = 3000;
    private readonly string previousSaveFolder = Quarvel.Runtime.Application.PersistentDataPath;
    private readonly string folder;
    private readonly IFuzzTarget[] targets;

    public FileFuzzTests()
    {
        folder = FuzzTargets.ScratchFolder();
        targets = FuzzTargets.Create(folder);
    }

    public void Dispose()
    {
        Quarvel.Runtime.Application.PersistentDataPath = previousSaveFolder;
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    // target -> the outcomes its cases must reach (sound.dat has nothing to mend, only too few bytes)
    [InlineData("profiles.dat", new[] { Outcome.Faithful, Outcome.Repaired, Outcome.Refused })]
    [InlineData("sound.dat", new[] { Outcome.Faithful, Outcome.Refused })]
    [InlineData("LevelData", new[] { Outcome.Faithful, Outcome.Repaired, Outcome.Refused })]
    public void DamagedFilesAreReadAsTheyStandOrMendedOrRefusedWithAWarning(string name, Outcome[] reached)
    {
        var target = targets.Single(t => t.Name == name);
        var seen = new HashSet<Outcome>();

        target.Inputs.Sample(input => { seen.Add(target.Check(input)); }, iter: Cases, threads: 1);

        Assert.Equal(reached.Order(), seen.Order());
    }
}
