/*
 * Checks which addresses BrowserOpener will pass on to a browser. Accept is tested directly, as a
 * function from text to a normalised address or null; Open is then tested with a refused address,
 * through the lines it leaves in the log.
 */
using Quarvel.Desktop;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Window;

public class BrowserOpenerTests
{
    /// <summary>
    /// Outer spaces go, scheme and host become lower case, a bare host gains its slash and an inner
    /// space is escaped.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy?lang=pt", "https://example.org/privacy?lang=pt")]
    [InlineData("HTTP://Example.org", "http://example.org/")]
    [InlineData("  https://example.org/a b  ", "https://example.org/a%20b")]
    public void Accepts_web_addresses_in_normal_form(string url, string expected) =>
        Assert.Equal(expected, BrowserOpener.Accept(url));

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData(null)]
    public void Refuses_everything_else(string? url) => Assert.Null(BrowserOpener.Accept(url));

    [Fact]
    public void A_refused_address_is_logged_instead_of_opened()
    {
        // The log is process-wide, so lines from earlier tests could otherwise decide the checks
        // below.
        Log.Clear();

        BrowserOpener.Open("file:///etc/passwd");

        Assert.Contains(Log.Lines, l => l.Contains("refused", StringComparison.Ordinal) && l.Contains("file:///etc/passwd", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Opening", StringComparison.Ordinal));
    }
}
