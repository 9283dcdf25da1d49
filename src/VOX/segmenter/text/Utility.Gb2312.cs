namespace Hanlexa;

// GB2312 ids, conversions and the character order of the dictionaries.
public static partial class Utility
{
    /// <summary>The id of a GB2312 byte pair: (b1 - 0xB0) * 94 + (b2 - 0xA1); 0 to 6767 for Chinese characters.</summary>
    public static int CC_ID(byte b1, byte b2) => b1 * 94 + b2 - 16705;

    /// <summary>The GB2312 id of a character; -1 when it has no GB2312 form.</summary>
    public static int CC_ID(char c)
    {
        int code = Tables.Code[c];
        return code == 0 ? -1 : (code >> 8) * 94 + (code & 0xFF) - 16705;
    }

    /// <summary>The GB2312 id of a text's first character; -1 for the empty text.</summary>
    public static int CC_ID(string s) => string.IsNullOrEmpty(s) ? -1 : CC_ID(s[0]);

    /// <summary>The GB2312 code (first byte * 256 + second byte) of a character; 0 when it has none.</summary>
    public static int GB2312Code(char c) => Tables.Code[c];

    /// <summary>First GB2312 byte of an id.</summary>
    public static byte CC_CHAR1(int id) => (byte)(id / 94 + 176);

    /// <summary>Second GB2312 byte of an id.</summary>
    public static byte CC_CHAR2(int id) => (byte)(id % 94 + 161);

    /// <summary>The character of a Chinese-character id (0 to 6767); the character with code 0 otherwise.</summary>
    public static char CC_ID2Char(int id)
    {
        if (id < 0 || id >= Predefine.CC_NUM) return '\0';
        Span<byte> bytes = [CC_CHAR1(id), CC_CHAR2(id)];
        Span<char> chars = stackalloc char[2];
        return Tables.Encoding.GetChars(bytes, chars) == 1 ? chars[0] : '\0';
    }

    /// <summary>The text's bytes in the platform's "gb2312" encoding.</summary>
    public static byte[] String2ByteArray(string s) => Tables.Encoding.GetBytes(s ?? "");

    /// <summary>The text of bytes in the platform's "gb2312" encoding.</summary>
    public static string ByteArray2String(byte[] bytes) => bytes == null ? "" : Tables.Encoding.GetString(bytes);

    /// <summary>Number of bytes of the text's "gb2312" form.</summary>
    public static int GetWordLength(string s) => string.IsNullOrEmpty(s) ? 0 : Tables.Encoding.GetByteCount(s);

    /// <summary>
    /// The dictionaries' order (-1, 0, 1): ASCII before everything else, other characters by GB2312 id, a prefix
    /// before its extensions. Characters without a GB2312 form share the id -1 and are told apart by their code,
    /// so that two different words never compare equal.
    /// </summary>
    public static int CCStringCompare(string str1, string str2) => CCStringCompare(str1.AsSpan(), str2.AsSpan());

    /// <summary>The dictionaries' order of two character spans.</summary>
    public static int CCStringCompare(ReadOnlySpan<char> str1, ReadOnlySpan<char> str2)
    {
        int n = Math.Min(str1.Length, str2.Length);
        var order = Tables.Order;
        for (int i = 0; i < n; i++)
        {
            char a = str1[i], b = str2[i];
            if (a == b) continue;
            if (a < 128 && b < 128) return a < b ? -1 : 1;
            if (a < 128) return -1;
            if (b < 128) return 1;
            int ia = order[a], ib = order[b];
            // GB2312 codes order exactly as the ids do; AFFE is the code of id -1
            if (ia != ib) return ia < ib ? -1 : 1;
            return a < b ? -1 : 1;
        }
        if (str1.Length == str2.Length) return 0;
        return str1.Length < str2.Length ? -1 : 1;
    }
}
