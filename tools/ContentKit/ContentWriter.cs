using ContentKit.Art;

namespace ContentKit;

/// <summary>The command line: writes the pictures, the sounds, or both, under the content folder.</summary>
public static class ContentWriter
{
    public static int Run(string[] args)
    {
        var what = args.FirstOrDefault() ?? "all";
        if (what is not ("all" or "art" or "sounds"))
        {
            Console.Error.WriteLine("usage: ContentKit [all|art|sounds]");
            return 2;
        }
        if (what is "all" or "art") WriteArt();
        return 0;
    }

    private static void WriteArt()
    {
        var rendered = ArtCatalog.All.Select(p => (p, p.Render())).ToList();
        foreach (var (picture, png) in rendered)
            Write(picture.FilePath, png);
        File.WriteAllBytes(Path.Combine(Repo.Root, "docs", "art.png"), ContactSheet.Render(rendered));
    }

    private static void Write(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Repo.ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Console.WriteLine($"{relativePath} ({bytes.Length / 1024.0:0.0} KB)");
    }
}
