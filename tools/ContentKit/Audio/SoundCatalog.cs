namespace ContentKit.Audio;

/// <summary>One generated sound file: where it goes, what it is, and how to render it.</summary>
public sealed record Sound(string FilePath, int Id, string Use, Func<Track> Render)
{
    public string ResourcePath => Path.ChangeExtension(FilePath, null);
}

/// <summary>Every sound the game loads: the effects in sound-id order, then the music.</summary>
public static class SoundCatalog
{
    public static readonly IReadOnlyList<Sound> All = Build();

    public static Sound Find(string filePath) =>
        All.FirstOrDefault(s => s.FilePath == filePath) ?? throw new KeyNotFoundException(filePath);

    private static List<Sound> Build()
    {
        var all = Effects.All
            .Select((effect, id) => new Sound("Sounds/" + Effects.FileName(id), id, effect.Name.Replace('_', ' ') + ": " + effect.Use, () => Effects.Render(id)))
            .ToList();
        all.Add(new Sound("Musics/00_theme.wav", 0, "music loop, 32 bars at 120 bpm", Theme.Render));
        return all;
    }
}
