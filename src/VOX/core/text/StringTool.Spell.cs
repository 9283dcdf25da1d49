using System.Text;

namespace VOX;

// Pinyin initials through the GB2312 code of a character.
public static partial class StringTool
{
    /// <summary>Lowest GB2312 code of the characters whose pinyin starts with A to Z; equal neighbours leave a letter empty.</summary>
    static readonly ushort[] SpellBounds =
    [
        45217, 45253, 45761, 46318, 46826, 47010, 47297, 47614, 48119, 48119, 49062, 49324, 49896,
        50371, 50614, 50622, 50906, 51387, 51446, 52218, 52698, 52698, 52698, 52980, 53689, 54481,
    ];

    /// <summary>Upper bound (exclusive) of Z: the first second-level GB2312 code.</summary>
    const int SpellEnd = 55290;

    static readonly string[] Letters = [.. Enumerable.Range(0, 26).Select(static k => ((char)('A' + k)).ToString())];

    /// <summary>The pinyin initial of each UTF-16 unit of the text, concatenated.</summary>
    public static string GetChineseSpell(string? strText)
    {
        if (string.IsNullOrEmpty(strText)) return "";
        var sb = new StringBuilder(strText.Length);
        foreach (char c in strText) sb.Append(getSpell(c));
        return sb.ToString();
    }

    /// <summary>
    /// The upper-case pinyin initial of a first-level GB2312 character; "*" for other GB2312 characters; the
    /// character itself when it has no two-byte GB2312 form (ASCII included).
    /// </summary>
    public static string getSpell(char cnChar)
    {
        Span<byte> bytes = stackalloc byte[8];
        int count = Gb2312.Encoding.GetBytes([cnChar], bytes);
        if (count < 2) return cnChar.ToString();
        int code = bytes[0] * 256 + bytes[1];
        for (int k = 0; k < 26; k++)
        {
            int upper = k < 25 ? SpellBounds[k + 1] : SpellEnd;
            if (SpellBounds[k] <= code && code < upper) return Letters[k];
        }
        return "*";
    }

    /// <summary>The GB2312 encoding, with the code-pages provider registered once.</summary>
    static class Gb2312
    {
        internal static readonly Encoding Encoding = Load();

        static Encoding Load()
        {
            Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
            return Encoding.GetEncoding("gb2312");
        }
    }
}
