using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.FileFuzz;

public static class FuzzTargets
{
    /// <summary>The content folder's level pack, beside the program or above the working folder.</summary>
    public static byte[] LevelPack() => Resources.LoadBytes(clEngineDefs.cPATH_FILE_LEVELDATA);

    /// <summary>A new folder for the files the cases write: in memory-backed storage where there is some, as "sound.dat" is written and read at every case.</summary>
    public static string ScratchFolder()
    {
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        return Directory.CreateDirectory(Path.Combine(root, "quarvel-fuzz-" + Guid.NewGuid().ToString("N"))).FullName;
    }

    /// <summary>The three readers on the headless host, saving (if at all) into <paramref name="folder"/>.</summary>
    public static IFuzzTarget[] Create(string folder)
    {
        Application.PersistentDataPath = folder;
        _ = new HeadlessHost();
        var profile = new GameObject("ProfileManager").AddComponent<clProfileManager>();
        var soundObject = new GameObject("SoundManager");
        soundObject.AddComponent<AudioSource>();
        var sound = soundObject.AddComponent<clSoundManager>();
        return new IFuzzTarget[] { new ProfileTarget(profile), new SoundTarget(sound), new PackTarget(LevelPack()) };
    }
}
