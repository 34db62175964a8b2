using System.Diagnostics;
using Quarvel.FileFuzz;
using Xunit;

namespace Quarvel.Tests.Persist;

/// <summary>
/// A child process saves a changing profile in a loop (FileFuzz save-loop) and is killed with
/// SIGKILL at random moments: after each kill the file is the last save it reported or the one it
/// was writing, whole, and at most the one temporary file is left beside it.
/// </summary>
public class KillDuringSaveTests
{
    private const int Kills = 20;
    private static readonly TimeSpan startLimit = TimeSpan.FromSeconds(30);

    [Fact]
    public void AKilledSaveLeavesTheOldOrTheNewFileWholeAndAtMostOneTemporaryFile()
    {
        using var folder = new TempSaveFolder();
        var random = new Random(16);
        var lastSaved = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var child = Start(folder.Path);
            var first = child.StandardOutput.ReadLineAsync();
            if (!first.Wait(startLimit))
            {
                child.Kill();
                Assert.Fail("the saving child never reported a save: " + child.StandardError.ReadToEnd());
            }
            Thread.Sleep(random.Next(0, 25));
            child.Kill();
            child.WaitForExit();
            var reported = new[] { first.Result }.Concat(child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            lastSaved = reported.Select(int.Parse).Append(lastSaved).Max();

            var profile = ProfileLayout.Read(File.ReadAllBytes(folder.File("profiles.dat")));
            var k = profile.Solutions;
            Assert.True(k == lastSaved || k == lastSaved + 1, $"kill {kill}: the file holds save {k}, the child last reported {lastSaved}");
            Assert.Equal((k, new string('k', SaveLoop.NameLength(k))), (profile.RateCount, profile.UserName));
            Assert.Subset(new HashSet<string> { "profiles.dat", "profiles.dat.tmp" }, folder.Files().ToHashSet());
            lastSaved = k;
        }
    }

    [SkippableFact]
    public void EverySaveFlushesTheFolderAfterItsRename()
    {
        Skip.IfNot(File.Exists("/usr/bin/strace"), "strace is not installed");
        using var folder = new TempSaveFolder();
        var trace = folder.File("trace.txt");

        using var child = Start(folder.Path, "2", "/usr/bin/strace", "-f", "-y", "-e", "trace=fsync,rename,renameat,renameat2", "-o", trace);
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        Skip.If(child.ExitCode != 0 && !File.Exists(trace), "strace cannot trace here: " + child.StandardError.ReadToEnd());

        var path = folder.File("profiles.dat");
        var calls = File.ReadAllLines(trace).Where(l => l.Contains(folder.Path, StringComparison.Ordinal)).ToArray();
        var renames = calls.Select((line, i) => (line, i)).Where(c => c.line.Contains("rename", StringComparison.Ordinal) && c.line.Contains('"' + path + '"', StringComparison.Ordinal)).ToArray();
        // The first start writes a new profile, then two saves follow.
        Assert.Equal(3, renames.Length);
        foreach (var (_, i) in renames)
        {
            Assert.True(i + 1 < calls.Length && calls[i + 1].Contains("fsync(", StringComparison.Ordinal) && calls[i + 1].Contains("<" + folder.Path + ">", StringComparison.Ordinal),
                "no folder flush after: " + calls[i]);
        }
    }

    // The save loop as a child process, optionally under a tracer given as the program and its arguments before the loop's.
    private static Process Start(string folder, string? saves = null, params string[] tracer)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(tracer.Length > 0 ? tracer[0] : dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in tracer.Skip(1)) start.ArgumentList.Add(arg);
        if (tracer.Length > 0) start.ArgumentList.Add(dotnet);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FileFuzz.dll"));
        start.ArgumentList.Add("save-loop");
        start.ArgumentList.Add(folder);
        if (saves is not null) start.ArgumentList.Add(saves);
        return Process.Start(start)!;
    }
}
