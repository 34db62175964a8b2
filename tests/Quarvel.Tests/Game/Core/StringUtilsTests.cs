/*
 * Checks the static string helpers: MD5 and RC4 against known results, hex output, integers
 * written in a custom base, and random alphanumeric strings. Byte results are compared as
 * lowercase hex, so the RC4 cases also depend on convertBytesToString. The refusal cases clear the
 * shared log first and then expect an empty result together with a log line.
 */
using System.Text;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Core;

public class StringUtilsTests
{
    /// <summary>
    /// The 62- and 80-character inputs no longer fit one 64-byte block once MD5's padding is added,
    /// so they cover the step from one block to the next.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("a", "0cc175b9c0f1b6a831c399e269772661")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "c3fcd3d76192e4007dfb496cca67e13b")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "d16d604df7ca152656fd5eb070dd5976")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a")]
    public void MD5MatchesTheReferenceSuite(string text, string digest)
    {
        Assert.Equal(digest, StringUtils.MD5(text));
    }

    [Fact]
    public void MD5HashesTheUtf8Bytes()
    {
        // "é" as UTF-8 (C3 A9), not as its single Latin-1 byte (whose digest is 34068776...).
        Assert.Equal("66ddcd97cfdeabb2f6fb8a999b4bc76f", StringUtils.MD5("é"));
    }

    [Theory]
    [InlineData("Key", "Plaintext", "bbf316e8d940af0ad3")]
    [InlineData("Wiki", "pedia", "1021bf0420")]
    [InlineData("Secret", "Attack at dawn", "4543cb48deea40ac797757fb1333")]
    public void RC4MatchesKnownVectors(string key, string plain, string cipherHex)
    {
        // The text comes first and the key second in encodeRC4, the reverse of the data rows.
        Assert.Equal(cipherHex, StringUtils.convertBytesToString(StringUtils.encodeRC4(plain, key)));
    }

    [Fact]
    public void RC4WithAnEmptyKeyLogsAndReturnsNothing()
    {
        Log.Clear();
        // RC4 repeats the key by taking the index modulo its length, which an empty key makes
        // impossible.
        Assert.Empty(StringUtils.encodeRC4("secret", ""));
        Assert.Contains("ERROR: encodeRC4 -> empty key", Log.Lines);
    }

    [Fact]
    public void BytesBecomeLowercaseHexPairs()
    {
        // Values below 16 keep their leading zero (10 becomes 0a), so each byte takes two
        // characters.
        Assert.Equal("000aff", StringUtils.convertBytesToString(new byte[] { 0, 10, 255 }));
    }

    /// <summary>
    /// The pad is a minimum width filled with the charset's first character: 5 is 101 and becomes
    /// 00000101 at width 8, while 255 stays ff at width 1. In the last row 61 is the highest digit
    /// of a 62-character set, hence 00z.
    /// </summary>
    [Theory]
    [InlineData(5, "01", 8, "00000101")]
    [InlineData(0, "01", 1, "0")]
    [InlineData(255, "0123456789abcdef", 1, "ff")]
    [InlineData(256, "0123456789abcdef", 0, "100")]
    [InlineData(61, "0123456789AaBbCcDdEeFfGgHhIiJjKkLlMmNnOoPpQqRrSsTtUuVvWwXxYyZz", 3, "00z")]
    public void IntegersInACustomBase(int number, string charset, int pad, string expected)
    {
        Assert.Equal(expected, StringUtils.convertIntToCustomBase(number, charset, pad));
    }

    /// <summary>
    /// A base needs at least two characters: dividing by 1 never shrinks the number, and by 0 is
    /// impossible. Each refusal logs exactly one line.
    /// </summary>
    [Theory]
    [InlineData(-1, "01")]
    [InlineData(3, "1")]
    [InlineData(3, "")]
    public void CustomBaseRefusesInputItCannotWrite(int number, string charset)
    {
        Log.Clear();
        Assert.Equal("", StringUtils.convertIntToCustomBase(number, charset, 4));
        Assert.Single(Log.Lines);
    }

    [Fact]
    public void RandomStringsUseTheWholeAlphabetAndOnlyIt()
    {
        const string alphabet = "0123456789AaBbCcDdEeFfGgHhIiJjKkLlMmNnOoPpQqRrSsTtUuVvWwXxYyZz";
        // The seed makes the draw repeatable. 5000 characters over 62 symbols average about 80
        // each, enough for all of them to appear.
        Rng.Seed(7);
        var text = StringUtils.getRandomAlphanumericString(5000);

        Assert.Equal(5000, text.Length);
        // Comparing the sorted distinct characters catches a missing symbol as well as a foreign
        // one.
        Assert.Equal(alphabet.OrderBy(c => c), text.Distinct().OrderBy(c => c));
        Assert.Equal("", StringUtils.getRandomAlphanumericString(0));
        Assert.Equal("", StringUtils.getRandomAlphanumericString(-3));
    }
}
