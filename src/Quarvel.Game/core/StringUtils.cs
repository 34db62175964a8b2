using System.Text;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Text and byte helpers: random identifiers, MD5 in hexadecimal, RC4, hexadecimal text and custom-base integers.</summary>
public static class StringUtils
{
    private const string ALPHANUMERIC = "0123456789AaBbCcDdEeFfGgHhIiJjKkLlMmNnOoPpQqRrSsTtUuVvWwXxYyZz";

    public static string getRandomAlphanumericString(int __length)
    {
        if (__length <= 0) return "";
        var chars = new char[__length];
        for (var i = 0; i < chars.Length; i++) chars[i] = ALPHANUMERIC[Rng.Range(0, ALPHANUMERIC.Length)];
        return new string(chars);
    }

    /// <summary>The MD5 digest of the text's UTF-8 bytes as 32 lowercase hexadecimal digits.</summary>
    public static string MD5(string strToEncrypt) =>
        convertBytesToString(System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt)));

    /// <summary>RC4 of the ASCII bytes of the data under the ASCII bytes of the key; an empty key encrypts nothing.</summary>
    public static byte[] encodeRC4(string __data, string __skey)
    {
        var key = Encoding.ASCII.GetBytes(__skey);
        if (key.Length == 0)
        {
            Log.Write("ERROR: encodeRC4 -> empty key");
            return Array.Empty<byte>();
        }
        var data = Encoding.ASCII.GetBytes(__data);
        var state = new byte[256];
        for (var i = 0; i < state.Length; i++) state[i] = (byte)i;
        for (int i = 0, j = 0; i < state.Length; i++)
        {
            j = (j + state[i] + key[i % key.Length]) & 0xFF;
            (state[i], state[j]) = (state[j], state[i]);
        }
        for (int n = 0, i = 0, j = 0; n < data.Length; n++)
        {
            i = (i + 1) & 0xFF;
            j = (j + state[i]) & 0xFF;
            (state[i], state[j]) = (state[j], state[i]);
            data[n] ^= state[(state[i] + state[j]) & 0xFF];
        }
        return data;
    }

    public static string convertBytesToString(byte[] bytes) => Convert.ToHexStringLower(bytes);

    /// <summary>
    /// Writes a non-negative number with the symbols of <paramref name="__charset"/> (value 0 first),
    /// padded in front with the zero symbol to <paramref name="__padSize"/>.
    /// </summary>
    public static string convertIntToCustomBase(int __number, string __charset, int __padSize)
    {
        if (__number < 0 || __charset.Length < 2)
        {
            Log.Write("ERROR: convertIntToCustomBase -> needs a number of 0 or more and at least two symbols");
            return "";
        }
        var radix = __charset.Length;
        var result = new StringBuilder();
        while (__number >= radix)
        {
            result.Insert(0, __charset[__number % radix]);
            __number /= radix;
        }
        result.Insert(0, __charset[__number]);
        while (result.Length < __padSize) result.Insert(0, __charset[0]);
        return result.ToString();
    }
}
