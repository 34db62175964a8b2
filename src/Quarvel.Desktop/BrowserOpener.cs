using System.ComponentModel;
using System.Diagnostics;
using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>Opens web addresses in the system browser through xdg-open, without a shell. Anything but http and https is refused.</summary>
public static class BrowserOpener
{
    /// <summary>The normalised address when it is an absolute http or https address, else null.</summary>
    public static string? Accept(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        return string.IsNullOrEmpty(uri.Host) ? null : uri.AbsoluteUri;
    }

    public static void Open(string url)
    {
        var accepted = Accept(url);
        if (accepted is null)
        {
            Log.Write("WARNING: refused to open " + url + ": only http and https addresses are opened");
            return;
        }
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(accepted);
        try
        {
            using var process = Process.Start(start);
            Log.Write("Opening " + accepted);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Write("WARNING: cannot open " + accepted + ": " + e.Message);
        }
    }
}
