using System.Security.Cryptography;
using System.Text;

namespace VOX;

/// <summary>Scene and data helpers; this file holds the hexadecimal, MD5, Base64 and UTF-8 codecs.</summary>
public static partial class Tool
{
    /// <summary>The ASCII bytes of "0123456789ABCDEF".</summary>
    public static readonly byte[] ucHexChars = Encoding.ASCII.GetBytes("0123456789ABCDEF");

    /// <summary>The ASCII bytes of "0123456789abcdef".</summary>
    public static readonly byte[] lcHexChars = Encoding.ASCII.GetBytes("0123456789abcdef");

    /// <summary>
    /// The bytes of hexadecimal text, two characters each (high half first), after every "-" is removed; a last
    /// unpaired character is ignored. Characters are not checked: each gives ((code - 48) mod 32), less 7 from 10 up.
    /// </summary>
    public static byte[] HexToBytes(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var text = hex.Replace("-", "", StringComparison.Ordinal);
        var bytes = new byte[text.Length / 2];
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = unchecked((byte)((HexValue(text[2 * i]) << 4) + HexValue(text[2 * i + 1])));
        return bytes;
    }

    static int HexValue(char c)
    {
        int v = (c - 48) % 32;
        return v >= 10 ? v - 7 : v;
    }

    /// <summary>Two upper-case hexadecimal digits per byte, nothing between them.</summary>
    public static string BytesToHex(byte[] bytes) => Convert.ToHexString(bytes);

    /// <summary>Two lower-case hexadecimal digits per byte.</summary>
    public static string ByteArrayToString(byte[] arrInput) => Convert.ToHexStringLower(arrInput);

    /// <summary>The MD5 digest of <paramref name="bytes"/> as 32 lower-case hexadecimal digits.</summary>
    public static string GetMd5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    /// <summary>The MD5 digest of a file's content as 32 lower-case hexadecimal digits; "" when there is no such file.</summary>
    public static string GenerateFileMD5Upper(string file)
    {
        if (!File.Exists(file)) return "";
        using var stream = File.OpenRead(file);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    }

    /// <summary>The text's UTF-16 little-endian bytes in standard Base64.</summary>
    public static string UnicodeToBase64(string text) => Convert.ToBase64String(Encoding.Unicode.GetBytes(text));

    /// <summary>The text whose UTF-16 little-endian bytes <paramref name="text"/> holds in Base64; a <see cref="FormatException"/> for other text.</summary>
    public static string Base64ToUnicode(string text) => Encoding.Unicode.GetString(Convert.FromBase64String(text));

    /// <summary>The text through UTF-8 and back: unpaired surrogates become U+FFFD.</summary>
    public static string ToUTF8(string src) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(src));

    /// <summary>The digits of the high and the low half of <paramref name="b"/>, taken from the 16-entry <paramref name="hexChars"/>.</summary>
    public static byte[] Byte2Hex(byte b, byte[] hexChars) => [hexChars[b >> 4], hexChars[b & 0x0F]];

    /// <summary>Whether <paramref name="b"/> occurs in <paramref name="array"/>.</summary>
    public static bool ByteArrayContains(byte[] array, byte b) => Array.IndexOf(array, b) >= 0;
}
