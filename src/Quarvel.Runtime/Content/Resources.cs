namespace Quarvel.Runtime;

/// <summary>
/// Content by resource path: object templates registered by the game, and files under the content
/// folder (pictures, sounds, data) addressed by path without extension, like "Data/LevelData".
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private static readonly string[] textureExtensions = { ".png", ".jpg", ".jpeg" };
    private static readonly string[] audioExtensions = { ".wav" };
    private static readonly string[] byteExtensions = { ".bytes", ".txt", ".bin", "" };
    private static string? contentRoot;

    /// <summary>The folder the content files live in: "content" beside the program, else the nearest one above the working folder.</summary>
    public static string ContentRoot
    {
        get => contentRoot ??= FindContentRoot();
        set
        {
            contentRoot = value;
            textures.Clear();
            clips.Clear();
        }
    }

    /// <summary>Every picture read so far (for memory reports).</summary>
    public static IEnumerable<Texture2D> LoadedTextures => textures.Values;

    /// <summary>Every sound read so far (for memory reports).</summary>
    public static IEnumerable<AudioClip> LoadedClips => clips.Values;

    public static void Register(string path, Func<GameObject> builder) => templates[path] = new Template(path, builder);

    public static bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>Removes the template at the path, as if its file were missing; true when there was one.</summary>
    public static bool Unregister(string path) => templates.Remove(path);

    /// <summary>The template at the path, or null.</summary>
    public static Template? Load(string path) => templates.GetValueOrDefault(path);

    /// <summary>The templates whose path lies in the folder, in path order.</summary>
    public static Template[] LoadAllTemplates(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        var found = templates.Values.Where(t => t.Path.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        found.Sort((a, b) => string.CompareOrdinal(a.Path, b.Path));
        return found.ToArray();
    }

    /// <summary>The raw bytes of a content file. Throws FileNotFoundException when there is none.</summary>
    public static byte[] LoadBytes(string path) => File.ReadAllBytes(Resolve(path, byteExtensions));

    /// <summary>The picture at the path, shared by every caller; null when there is none.</summary>
    public static Texture2D? LoadTexture(string path)
    {
        if (textures.TryGetValue(path, out var cached)) return cached;
        var file = TryResolve(path, textureExtensions);
        if (file is null) return null;
        var texture = Texture2D.FromFile(file, System.IO.Path.GetFileNameWithoutExtension(file));
        textures[path] = texture;
        return texture;
    }

    /// <summary>The picture as a sprite with the given pivot and pixels per world unit; null when there is none.</summary>
    public static Sprite? LoadSprite(string path, float pixelsPerUnit = 100f, System.Numerics.Vector2? pivot = null)
    {
        var texture = LoadTexture(path);
        return texture is null ? null : new Sprite(texture, null, pivot, pixelsPerUnit);
    }

    public static AudioClip? LoadAudioClip(string path)
    {
        if (clips.TryGetValue(path, out var cached)) return cached;
        var file = TryResolve(path, audioExtensions);
        if (file is null) return null;
        var clip = AudioClip.FromWavFile(file, System.IO.Path.GetFileNameWithoutExtension(file));
        clips[path] = clip;
        return clip;
    }

    /// <summary>Every sound of a folder, in file-name order. A file that cannot be read is logged and left out.</summary>
    public static AudioClip[] LoadAllAudioClips(string folder) => LoadFolder(folder, audioExtensions, LoadAudioClip);

    /// <summary>Every picture of a folder, in file-name order.</summary>
    public static Texture2D[] LoadAllTextures(string folder) => LoadFolder(folder, textureExtensions, LoadTexture);

    /// <summary>Frees a texture's pixels and GPU copy until its next use.</summary>
    public static void UnloadAsset(Texture2D? texture) => texture?.Unload();

    private static T[] LoadFolder<T>(string folder, string[] extensions, Func<string, T?> load) where T : class
    {
        var dir = System.IO.Path.Combine(ContentRoot, folder);
        if (!Directory.Exists(dir)) return Array.Empty<T>();
        var files = Directory.GetFiles(dir)
            .Where(f => extensions.Contains(System.IO.Path.GetExtension(f).ToLowerInvariant()))
            .Select(System.IO.Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Distinct()
            .OrderBy(n => n, StringComparer.Ordinal);
        var result = new List<T>();
        foreach (var name in files)
        {
            var path = folder.TrimEnd('/') + "/" + name;
            try
            {
                var item = load(path);
                if (item is not null) result.Add(item);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or EndOfStreamException)
            {
                Log.Write("Resources: cannot read " + path + ": " + e.Message);
            }
        }
        return result.ToArray();
    }

    private static string Resolve(string path, string[] extensions) =>
        TryResolve(path, extensions) ?? throw new FileNotFoundException("No content at resource path " + path);

    private static string? TryResolve(string path, string[] extensions)
    {
        if (path.Contains("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(path)) return null;
        var basePath = System.IO.Path.Combine(ContentRoot, path);
        foreach (var ext in extensions)
        {
            var candidate = basePath + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string FindContentRoot()
    {
        var beside = System.IO.Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }
}
