/*
 * Runs the content build: renders the chosen half, or both, and then rebuilds the index. Run
 * checks the argument before writing anything, and returns 2 for an unknown one. The index covers
 * the whole catalog and is read back from disk, so after a run for one half the other half's files
 * must already exist.
 */
using ContentKit.Art;
using ContentKit.Audio;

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
        if (what is "all" or "sounds") WriteSounds();
        WriteIndex();
        return 0;
    }

    private static void WriteArt()
    {
        // ToList renders each picture once, so the files and the contact sheet share the same PNG
        // results.
        var rendered = ArtCatalog.All.Select(p => (p, p.Render())).ToList();
        foreach (var (picture, png) in rendered)
            Write(picture.FilePath, png);
        File.WriteAllBytes(Path.Combine(Repo.Root, "docs", "art.png"), ContactSheet.Render(rendered, Previews.All.Select(p => (p, p.Render())).ToList()));
    }

    private static void WriteSounds()
    {
        foreach (var sound in SoundCatalog.All)
            Write(sound.FilePath, Wav.Encode(sound.Render()));
    }

    /// <summary>The hash list and docs/content.md, from the files now on disk.</summary>
    private static void WriteIndex()
    {
        var files = ArtCatalog.All.Select(p => p.FilePath).Concat(SoundCatalog.All.Select(s => s.FilePath));
        Write(Manifest.FileName, System.Text.Encoding.UTF8.GetBytes(Manifest.Build(files, Read)));
        // Length and peak come from the stored 16-bit samples, so the page describes the files
        // themselves, including those this run did not render.
        var doc = ContentDoc.Build(sound =>
        {
            var samples = Wav.Decode(Read(sound.FilePath));
            return (samples.Length / (double)Track.Rate, Wav.PeakDbfs(samples));
        });
        File.WriteAllText(Path.Combine(Repo.Root, "docs", "content.md"), doc);
    }

    private static byte[] Read(string relativePath) => File.ReadAllBytes(Path.Combine(Repo.ContentRoot, relativePath));

    private static void Write(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Repo.ContentRoot, relativePath);
        // Creates missing folders first, since WriteAllBytes does not; an existing folder is left
        // as it is.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Console.WriteLine($"{relativePath} ({bytes.Length / 1024.0:0.0} KB)");
    }
}
