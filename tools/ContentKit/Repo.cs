/*
 * Finds the repository by climbing from a start folder to the nearest ancestor that holds
 * Quarvel.sln, then keeps that path for the rest of the process.
 */
using System.Runtime.CompilerServices;

namespace ContentKit;

/// <summary>Where the repository and its content folder are, wherever the kit or its tests run from.</summary>
public static class Repo
{
    private static string? root;

    public static string Root => root ??= Find();

    public static string ContentRoot => Path.Combine(Root, "content");

    /// <summary>
    /// The compiler fills in this source file's path, so the build location is tried before the
    /// working and program folders.
    /// </summary>
    private static string Find([CallerFilePath] string source = "")
    {
        var starts = new[] { Path.GetDirectoryName(source), Directory.GetCurrentDirectory(), AppContext.BaseDirectory };
        foreach (var start in starts.OfType<string>())
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Quarvel.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Cannot find the repository (no Quarvel.sln above " + Directory.GetCurrentDirectory() + ")");
    }
}
