using Quarvel.Runtime;

namespace Quarvel.Tests.Persist;

/// <summary>
/// Points the save folder at a fresh temporary folder for one test and removes it afterwards. The
/// folder is in memory-backed storage where there is some: every save flushes the file and its
/// folder, which on a disk makes the tests that save thousands of times slow.
/// </summary>
public sealed class TempSaveFolder : IDisposable
{
    private readonly string previous;

    public TempSaveFolder()
    {
        previous = Application.PersistentDataPath;
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : System.IO.Path.GetTempPath();
        Path = Directory.CreateDirectory(System.IO.Path.Combine(root, "quarvel-save-" + Guid.NewGuid().ToString("N"))).FullName;
        Application.PersistentDataPath = Path;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Files() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        Application.PersistentDataPath = previous;
        Directory.Delete(Path, recursive: true);
    }
}
