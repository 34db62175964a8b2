using System.Diagnostics;

namespace Quarvel.Tests.Window;

/// <summary>
/// One run of the desktop program as a child process: Quarvel2.dll built beside the tests, or the
/// executable that QUARVEL_PROGRAM names (a published build, to run the window tests against it).
/// </summary>
internal sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    private static readonly TimeSpan timeout = TimeSpan.FromSeconds(45);

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Quarvel2.dll");

    private static string? Published => Environment.GetEnvironmentVariable("QUARVEL_PROGRAM") is { Length: > 0 } path ? path : null;

    public static ProgramRun Start(string? display, params string[] args) => Finish(Launch(display, args));

    /// <summary>Starts the program and returns at once; <see cref="Finish"/> waits for it.</summary>
    public static Process Launch(string? display, params string[] args)
    {
        var start = new ProcessStartInfo(Published ?? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (Published is null) start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;

        return Process.Start(start)!;
    }

    public static ProgramRun Finish(Process started)
    {
        using var process = started;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the desktop program did not exit within " + timeout + ": " + errors.Result);
        }
        return new ProgramRun(process.ExitCode, output.Result, errors.Result);
    }
}
