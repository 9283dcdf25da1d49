using System.Text.RegularExpressions;

namespace Hanlexa;

// Whole-word tests, table search and width and script conversions.
public static partial class Utility
{
    static readonly Regex AllNum = new(
        @"^[±+－\-＋]?[０１２３４５６７８９\d]*[∶·．／./]?[０１２３４５６７８９\d]*[百千万亿佰仟％‰%]?$", RegexOptions.CultureInvariant);

    static readonly Regex AllChineseNum = new(
        "^[几数第上成]?[零○一二两三四五六七八九十廿百千万亿壹贰叁肆伍陆柒捌玖拾佰仟∶·．／点]*[分之]?[零○一二两三四五六七八九十廿百千万亿壹贰叁肆伍陆柒捌玖拾佰仟]*$",
        RegexOptions.CultureInvariant);

    /// <summary>Whether the text is a number: sign, digits, one separator, digits, one unit (the empty text is).</summary>
    public static bool IsAllNum(string sString) => sString != null && AllNum.IsMatch(sString);

    /// <summary>Whether the text is a number written in Chinese numerals.</summary>
    public static bool IsAllChineseNum(string sWord) => sWord != null && AllChineseNum.IsMatch(sWord);

    /// <summary>Whether every character is a GB2312 Chinese character (true for the empty text).</summary>
    public static bool IsAllChinese(string sString) => IsAllChinese(sString.AsSpan());

    /// <summary>Whether every character of the span is a GB2312 Chinese character.</summary>
    public static bool IsAllChinese(ReadOnlySpan<char> s)
    {
        var type = Tables.Type;
        foreach (char c in s)
            if (type[c] != Predefine.CT_CHINESE) return false;
        return true;
    }

    /// <summary>Whether every character is a full-width letter (true for the empty text).</summary>
    public static bool IsAllLetter(string sString)
    {
        if (sString == null) return true;
        foreach (char c in sString)
            if (Tables.Type[c] != Predefine.CT_LETTER) return false;
        return true;
    }

    /// <summary>How many characters of the word occur in the set, repeats counted each time.</summary>
    public static int GetCharCount(string sCharSet, string sWord)
    {
        if (string.IsNullOrEmpty(sCharSet) || string.IsNullOrEmpty(sWord)) return 0;
        int count = 0;
        foreach (char c in sWord)
            if (sCharSet.IndexOf(c) >= 0) count++;
        return count;
    }

    /// <summary>The largest count of the word's characters in the English, Japanese and Russian transliteration sets.</summary>
    public static int GetForeignCharCount(string sWord)
    {
        int english = GetCharCount(Predefine.TRANS_ENGLISH, sWord);
        int japanese = GetCharCount(Predefine.TRANS_JAPANESE, sWord);
        int russian = GetCharCount(Predefine.TRANS_RUSSIAN, sWord);
        return Math.Max(english, Math.Max(japanese, russian));
    }

    /// <summary>Index of the value in the ascending table, -1 when absent.</summary>
    public static int BinarySearch(int nVal, int[] nTable)
    {
        if (nTable == null) return -1;
        int low = 0, high = nTable.Length - 1;
        while (high >= low)
        {
            int middle = (low + high) / 2;
            if (nTable[middle] == nVal) return middle;
            if (nTable[middle] >= nVal) high = middle - 1;
            else low = middle + 1;
        }
        return -1;
    }

    /// <summary>Index of the value in the ascending table of 64-bit values, -1 when absent.</summary>
    public static int BinarySearch(long nVal, long[] nTable)
    {
        if (nTable == null) return -1;
        int index = Array.BinarySearch(nTable, nVal);
        return index < 0 ? -1 : index;
    }

    /// <summary>The full-width form: a space becomes U+3000, a character up to 126 gains 65248.</summary>
    public static char ConvertToQJC(char c)
    {
        if (c == ' ') return '\u3000';
        return c <= 126 ? (char)(c + 65248) : c;
    }

    /// <summary>The half-width form: U+3000 becomes a space, 65281 to 65374 lose 65248.</summary>
    public static char ConvertToBJC(char c)
    {
        if (c == '\u3000') return ' ';
        return c >= 65281 && c <= 65374 ? (char)(c - 65248) : c;
    }

    /// <summary>The full-width form of every character below 127 (a space becomes U+3000).</summary>
    public static string ToSBC(string input)
    {
        if (string.IsNullOrEmpty(input)) return input ?? "";
        var chars = input.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (chars[i] == ' ') chars[i] = '\u3000';
            else if (chars[i] < 127) chars[i] = (char)(chars[i] + 65248);
        }
        return new string(chars);
    }

    /// <summary>The half-width form of every character.</summary>
    public static string ToDBC(string input)
    {
        if (string.IsNullOrEmpty(input)) return input ?? "";
        var chars = input.ToCharArray();
        for (int i = 0; i < chars.Length; i++) chars[i] = ConvertToBJC(chars[i]);
        return new string(chars);
    }

    /// <summary>Each traditional character of the framework's pair table replaced by its simplified one.</summary>
    public static string Traditional2Simplified(string s) => VOX.StringTool.ToSimplifyString(s);
}
