using CsCheck;
using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.FileFuzz;

/// <summary>
/// "sound.dat" damaged at random and read from disk by the game's sound manager: two bytes or more
/// read as they stand (any byte but 0 is on), fewer keep the missing switch on, with a "WARNING: ".
/// </summary>
public sealed class SoundTarget : IFuzzTarget
{
    private const long AllocationBound = 64 * 1024;
    private readonly clSoundManager manager;

    /// <param name="manager">A woken sound manager whose file path lies in a throw-away folder.</param>
    public SoundTarget(clSoundManager manager)
    {
        this.manager = manager;
        Inputs = Gen.Frequency((3, Mutation.Of(new byte[] { 1, 0 })), (1, Gen.Byte.Array[0, 4]));
    }

    public string Name => "sound.dat";

    public Gen<byte[]> Inputs { get; }

    public Outcome Check(byte[] input)
    {
        var (music, sound) = Load(input);
        var whole = input.Length >= 2;
        Fuzz.Require(Fuzz.HasWarning() != whole, whole ? "a sound file was warned about" : "a short file was taken without a warning");
        var wantMusic = input.Length < 1 || input[0] != 0;
        var wantSound = input.Length < 2 || input[1] != 0;
        Fuzz.Require((music, sound) == (wantMusic, wantSound), $"read music {music} sound {sound}, the file says {wantMusic} {wantSound}");

        var saved = manager.mSettingsBytes();
        Fuzz.Require(saved.Length == 2 && Load(saved) == (music, sound) && !Fuzz.HasWarning(), "the next save does not read back equal");
        return whole ? Outcome.Faithful : Outcome.Refused;
    }

    private (bool Music, bool Sound) Load(byte[] bytes)
    {
        File.WriteAllBytes(manager.pFilePath, bytes);
        Log.Clear();
        manager.pCapabilities = new clSoundManagerDefs.stCapabilities(true, 1f);
        Fuzz.Within(AllocationBound, () => manager.mLoadData());
        return (manager.mGetMusicCapabilities(), manager.mGetSoundCapabilities());
    }
}
