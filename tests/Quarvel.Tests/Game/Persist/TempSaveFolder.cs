using Quarvel.Runtime;

namespace Quarvel.Tests.Persist;

/// <summary>Points the save folder at a fresh temporary folder for one test and removes it afterwards.</summary>
public sealed class TempSaveFolder : IDisposable
{
    private readonly string previous;

    public TempSaveFolder()
    {
        previous = Application.PersistentDataPath;
        Path = Directory.CreateTempSubdirectory("quarvel-save-").FullName;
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
