using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.Soak;

/// <summary>
/// Reads every new version of "profiles.dat" and "sound.dat" back through the game's own readers
/// the moment it appears: the profile must read without damage, need no repair and write back to
/// the same bytes; the sound file must read whole. A "WARNING: " or "ERROR: " line while reading is
/// a fault.
/// </summary>
public sealed class SaveCheck
{
    private readonly string profilePath;
    private readonly List<string> faults;
    private (long Length, DateTime Written) profileSeen;
    private (long Length, DateTime Written) soundSeen;

    public SaveCheck(string folder, List<string> faults)
    {
        profilePath = Path.Combine(folder, clProfileManagerDefs.cDATA_FILENAME);
        this.faults = faults;
    }

    public int Checked { get; private set; }

    /// <summary>True while a save is being read back, so the log lines of that moment are the reader's.</summary>
    public bool Reading { get; private set; }

    public void Poll(long frame)
    {
        if (Changed(profilePath, ref profileSeen)) Check(frame, clProfileManagerDefs.cDATA_FILENAME, CheckProfile);
        var sound = clGameRefs.pSoundManager;
        if (sound is not null && sound.IsAlive && Changed(sound.pFilePath, ref soundSeen)) Check(frame, clSoundManagerDefs.cSOUND_DATA_FILENAME, () => CheckSound(sound));
    }

    private static bool Changed(string path, ref (long, DateTime) seen)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return false;
        var now = (info.Length, info.LastWriteTimeUtc);
        if (now == seen) return false;
        seen = now;
        return true;
    }

    private void Check(long frame, string file, Func<string?> read)
    {
        Reading = true;
        string? fault;
        try
        {
            fault = read();
        }
        catch (Exception e)
        {
            fault = "the reader threw " + e.GetType().Name + ": " + e.Message;
        }
        finally
        {
            Reading = false;
        }
        Checked++;
        if (fault is not null) faults.Add($"frame {frame}: {file}: {fault}");
    }

    private string? CheckProfile()
    {
        var bytes = File.ReadAllBytes(profilePath);
        var data = new clProfileManagerDefs.clData();
        using (var reader = new BinaryReader(new MemoryStream(bytes, false))) clProfileFile.mRead(reader, data);
        var before = clProfileFile.mToBytes(data);
        clProfileFile.mRepair(data);
        if (!before.AsSpan().SequenceEqual(clProfileFile.mToBytes(data))) return "the saved profile needed repair";
        return before.AsSpan().SequenceEqual(bytes) ? null : "the saved profile does not write back to its own bytes";
    }

    // The live manager's reader, with its switches put back as they were.
    private static string? CheckSound(clSoundManager sound)
    {
        var kept = sound.pCapabilities;
        try
        {
            return sound.mLoadData() ? null : "the sound file did not read whole";
        }
        finally
        {
            sound.pCapabilities = kept;
        }
    }
}
