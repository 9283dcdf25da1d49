using System.Globalization;
using System.Text;

namespace VOX;

// Splitting and joining.
public static partial class StringTool
{
    /// <summary>
    /// The lines of the text, cut at every line feed with one trailing carriage return removed from each;
    /// empty lines are kept, and an empty text gives one empty line.
    /// </summary>
    public static string[] ParseLine(string? text)
    {
        var lines = (text ?? "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length > 0 && line[^1] == '\r') lines[i] = line[..^1];
        }
        return lines;
    }

    /// <summary>
    /// The text cut at several separators, each separator kept as an element of its own; where occurrences
    /// overlap, the one that begins first wins, then the one listed first. No empty elements.
    /// </summary>
    public static List<string> Split(string? text, params string[]? split)
    {
        var result = new List<string>();
        if (string.IsNullOrEmpty(text)) return result;
        if (split == null || split.Length == 0)
        {
            result.Add(text);
            return result;
        }
        // Pending occurrence of each separator, -1 when it has none from the cursor on.
        var next = new int[split.Length];
        for (int i = 0; i < split.Length; i++) next[i] = Occurrence(text, split[i], 0);
        int cursor = 0;
        while (true)
        {
            int best = -1;
            for (int i = 0; i < split.Length; i++)
                if (next[i] >= 0 && (best < 0 || next[i] < next[best])) best = i;
            if (best < 0) break;
            int at = next[best];
            if (at > cursor) result.Add(text[cursor..at]);
            result.Add(split[best]);
            cursor = at + split[best].Length;
            for (int i = 0; i < split.Length; i++)
                if (i == best || (next[i] >= 0 && next[i] < cursor)) next[i] = Occurrence(text, split[i], cursor);
        }
        if (cursor < text.Length) result.Add(text[cursor..]);
        return result;
    }

    static int Occurrence(string text, string? separator, int from) =>
        string.IsNullOrEmpty(separator) || from > text.Length ? -1 : text.IndexOf(separator, from, StringComparison.Ordinal);

    /// <summary>The text cut at every <paramref name="splitChar"/>, each piece read as an integer with default 0.</summary>
    public static int[] ToArrayInt(string? str, string splitChar = ",", bool emptyZeroArray = false) =>
        string.IsNullOrEmpty(str) && emptyZeroArray ? [] : ConvertInt((str ?? "").Split(splitChar));

    /// <summary>The text cut at every <paramref name="splitChar"/>, each piece read as an unsigned integer with default 0.</summary>
    public static uint[] ToArrayUInt(string? str, string splitChar = ",", bool emptyZeroArray = false) =>
        string.IsNullOrEmpty(str) && emptyZeroArray ? [] : ConvertUInt((str ?? "").Split(splitChar));

    /// <summary>The text cut at every <paramref name="splitChar"/>, each piece read as a float with default 0.</summary>
    public static float[] ToArrayFloat(string? str, string splitChar = ",", bool emptyZeroArray = false) =>
        string.IsNullOrEmpty(str) && emptyZeroArray ? [] : ConvertFloat((str ?? "").Split(splitChar));

    /// <summary>The text cut at every <paramref name="splitChar"/>, each piece read as a double with default 0.</summary>
    public static double[] ToArrayDouble(string? str, string splitChar = ",", bool emptyZeroArray = false)
    {
        if (string.IsNullOrEmpty(str) && emptyZeroArray) return [];
        var pieces = (str ?? "").Split(splitChar);
        var result = new double[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) result[i] = ToDouble(pieces[i]);
        return result;
    }

    /// <summary>
    /// The texts from <paramref name="startIndex"/> on, at most <paramref name="length"/> of them (negative: to the
    /// end), joined with <paramref name="splitChar"/>; "" when there are none.
    /// </summary>
    public static string Merge(string?[]? array, string splitChar = ",", int startIndex = 0, int length = -1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(startIndex);
        if (array == null || startIndex >= array.Length || length == 0) return "";
        int count = length < 0 || length > array.Length - startIndex ? array.Length - startIndex : length;
        return string.Join(splitChar, array, startIndex, count);
    }

    /// <summary>
    /// The bytes from <paramref name="startIndex"/> on, at most <paramref name="length"/> of them (negative: to the
    /// end), as two upper-case hexadecimal digits each, joined with <paramref name="sep"/>: 1, 171, 255 give 01-AB-FF.
    /// </summary>
    public static string BytesString(byte[]? array, string sep = "-", int startIndex = 0, int length = -1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(startIndex);
        if (array == null || startIndex >= array.Length || length == 0) return "";
        int count = length < 0 || length > array.Length - startIndex ? array.Length - startIndex : length;
        var sb = new StringBuilder(count * (2 + sep.Length));
        for (int i = 0; i < count; i++)
        {
            if (i > 0) sb.Append(sep);
            sb.Append(array[startIndex + i].ToString("X2", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary><paramref name="spaceChar"/> between every two characters of the text.</summary>
    public static string TextAddSpace(string? text, string spaceChar = " ")
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var sb = new StringBuilder(text.Length * (1 + spaceChar.Length));
        for (int i = 0; i < text.Length; i++)
        {
            if (i > 0) sb.Append(spaceChar);
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    /// <summary>The text forms of the values joined with ","; no values give "".</summary>
    public static string ToText(params object?[]? args)
    {
        if (args == null || args.Length == 0) return "";
        var sb = new StringBuilder();
        for (int i = 0; i < args.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(Convert.ToString(args[i], CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// The text between the first <paramref name="beginSeparator"/> and the first <paramref name="endSeparator"/>
    /// after it; "" when either is missing.
    /// </summary>
    public static string Find(string? src, string beginSeparator, string endSeparator)
    {
        if (string.IsNullOrEmpty(src)) return "";
        int begin = src.IndexOf(beginSeparator, StringComparison.Ordinal);
        if (begin < 0) return "";
        begin += beginSeparator.Length;
        int end = src.IndexOf(endSeparator, begin, StringComparison.Ordinal);
        return end < 0 ? "" : src[begin..end];
    }

    /// <summary>
    /// The value of the first "name=value" item (items separated by ",") whose trimmed name is
    /// <paramref name="key"/>, trimmed; "" when none matches.
    /// </summary>
    public static string ReadParam(string? text, string key)
    {
        if (string.IsNullOrEmpty(text)) return "";
        foreach (var item in text.Split(','))
        {
            int eq = item.IndexOf('=');
            if (eq <= 0) continue;
            if (item.AsSpan(0, eq).Trim().SequenceEqual(key)) return item[(eq + 1)..].Trim();
        }
        return "";
    }
}
