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
    private const int MostFaults = 200;
    private static readonly byte[] NoFile = Array.Empty<byte>();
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

    /// <summary>Times the saves were found equal to what the game holds in memory.</summary>
    public int InStep { get; private set; }

    /// <summary>
    /// Back on the main menu (where a player may close the game) the files hold what the game holds:
    /// nothing earned or switched waits unsaved.
    /// </summary>
    public void CheckInStep(long frame)
    {
        var profile = clGameRefs.pProfileManager;
        var sound = clGameRefs.pSoundManager;
        if (profile is null || sound is null || !sound.IsAlive) return;
        var stale = !Saved(profilePath).AsSpan().SequenceEqual(clProfileFile.mToBytes(profile.pData));
        if (stale && faults.Count < MostFaults) faults.Add($"frame {frame}: {clProfileManagerDefs.cDATA_FILENAME} differs from the profile in memory on the main menu");
        var switches = new[] { Bit(sound.mGetMusicCapabilities()), Bit(sound.mGetSoundCapabilities()) };
        if (!Saved(sound.pFilePath).AsSpan().SequenceEqual(switches))
        {
            if (faults.Count < MostFaults) faults.Add($"frame {frame}: {clSoundManagerDefs.cSOUND_DATA_FILENAME} differs from the switches in memory on the main menu");
            stale = true;
        }
        if (!stale) InStep++;
    }

    private static byte[] Saved(string path) => File.Exists(path) ? File.ReadAllBytes(path) : NoFile;

    private static byte Bit(bool on) => on ? (byte)1 : (byte)0;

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
