/*
 * Takes a snapshot of the variables in the constructor before the first Set, lets the test call
 * Set as often as it likes, and writes the snapshot back in Dispose. The variables belong to the
 * whole process, so two instances must not overlap.
 */
namespace Quarvel.Tests.Platform;

/// <summary>Sets the locale variables (and the pictures folder) for one test and puts the old values back afterwards.</summary>
public sealed class LocaleEnvironment : IDisposable
{
    /// <summary>
    /// XDG_PICTURES_DIR is saved and restored here although Set leaves it alone, so a test may
    /// change it directly.
    /// </summary>
    private static readonly string[] names = { "LC_ALL", "LC_MESSAGES", "LANG", "XDG_PICTURES_DIR" };
    private readonly Dictionary<string, string?> previous = new();

    public LocaleEnvironment(string? lcAll = null, string? lcMessages = null, string? lang = null)
    {
        foreach (var name in names) previous[name] = Environment.GetEnvironmentVariable(name);
        Set(lcAll, lcMessages, lang);
    }

    public void Set(string? lcAll = null, string? lcMessages = null, string? lang = null)
    {
        // A null value removes the variable, so an argument left out of the call means unset, not
        // unchanged.
        Environment.SetEnvironmentVariable("LC_ALL", lcAll);
        Environment.SetEnvironmentVariable("LC_MESSAGES", lcMessages);
        Environment.SetEnvironmentVariable("LANG", lang);
    }

    public void Dispose()
    {
        foreach (var (name, value) in previous) Environment.SetEnvironmentVariable(name, value);
    }
}
