using System.Security.Cryptography;

namespace ContentKit;

/// <summary>
/// content/ContentKit.sha256: the SHA-256 of every generated file, one "hash  path" line each, paths
/// relative to the content folder. Tests check the committed files against it.
/// </summary>
public static class Manifest
{
    public const string FileName = "ContentKit.sha256";

    public static string Build(IEnumerable<string> relativePaths, Func<string, byte[]> read) =>
        string.Concat(relativePaths.OrderBy(p => p, StringComparer.Ordinal).Select(p => $"{Hash(read(p))}  {p}\n"));

    public static IReadOnlyDictionary<string, string> Parse(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split("  ", 2))
            .ToDictionary(parts => parts[1], parts => parts[0], StringComparer.Ordinal);

    public static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}
