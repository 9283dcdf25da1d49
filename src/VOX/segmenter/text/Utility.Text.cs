namespace Hanlexa;

// Whole-word tests, table search and width and script conversions.
public static partial class Utility
{
    const string Signs = "±+－-＋";
    const string NumberSeparators = "∶·．／./";
    const string NumberUnits = "百千万亿佰仟％‰%";
    const string ChineseNumerals = "零○一二两三四五六七八九十廿百千万亿壹贰叁肆伍陆柒捌玖拾佰仟";
    const string ChineseNumeralsAndMarks = ChineseNumerals + "∶·．／点";

    // every character that can begin a number of either kind: a quick no for most words
    static readonly bool[] NumberChar = NumberChars();

    static bool[] NumberChars()
    {
        var table = new bool[65536];
        foreach (char c in Signs + NumberSeparators + NumberUnits + ChineseNumeralsAndMarks + "几数第上成分之") table[c] = true;
        for (int c = 0; c < 65536; c++)
            if (char.IsDigit((char)c)) table[c] = true;
        return table;
    }

    /// <summary>
    /// Whether the text is a number: an optional sign, digits, an optional separator, digits and an optional
    /// unit (the empty text is). Digits are any decimal digits, full-width ones included.
    /// </summary>
    public static bool IsAllNum(string sString)
    {
        if (sString == null) return false;
        if (sString.Length > 0 && !NumberChar[sString[0]]) return false;
        int i = 0, n = sString.Length;
        if (i < n && Signs.IndexOf(sString[i]) >= 0) i++;
        while (i < n && char.IsDigit(sString[i])) i++;
        if (i < n && NumberSeparators.IndexOf(sString[i]) >= 0) i++;
        while (i < n && char.IsDigit(sString[i])) i++;
        if (i < n && NumberUnits.IndexOf(sString[i]) >= 0) i++;
        return i == n;
    }

    /// <summary>Whether the text is a number written in Chinese numerals (an ordinal or approximate prefix, a fraction with 分 or 之).</summary>
    public static bool IsAllChineseNum(string sWord)
    {
        if (sWord == null) return false;
        if (sWord.Length > 0 && !NumberChar[sWord[0]]) return false;
        int i = 0, n = sWord.Length;
        if (i < n && "几数第上成".IndexOf(sWord[i]) >= 0) i++;
        while (i < n && ChineseNumeralsAndMarks.IndexOf(sWord[i]) >= 0) i++;
        if (i < n && (sWord[i] == '分' || sWord[i] == '之')) i++;
        while (i < n && ChineseNumerals.IndexOf(sWord[i]) >= 0) i++;
        return i == n;
    }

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
