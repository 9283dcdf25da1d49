using System.Globalization;
using System.Text;

namespace VOX;

/// <summary>
/// Composite formatting that never throws and never does unbounded work: items "{index[,alignment][:format]}" and
/// the escapes "{{" and "}}". A malformed item, an index with no argument, an alignment beyond
/// <see cref="MaxAlignment"/>, a numeric precision above <see cref="MaxPrecision"/> or a result longer than
/// <see cref="MaxLength"/> gives <see cref="ErrorText"/> and one logged error. Numbers format with "." as decimal
/// mark; a double without a format shows in the general number text, a boolean as "True" or "False".
/// </summary>
public static class SafeFormat
{
    /// <summary>The text shown in place of a format that cannot be applied.</summary>
    public const string ErrorText = "#format?";

    /// <summary>The widest alignment an item may ask for, either side.</summary>
    public const int MaxAlignment = 256;

    /// <summary>The largest precision a standard numeric item format ("F2", "E3", ...) may ask for.</summary>
    public const int MaxPrecision = 99;

    /// <summary>The longest item format taken (custom numeric formats).</summary>
    public const int MaxSpecLength = 64;

    /// <summary>The longest text a format may produce.</summary>
    public const int MaxLength = 8192;

    const int MaxIndex = 99;

    [ThreadStatic] static StringBuilder? scratch;

    /// <summary><paramref name="format"/> with the texts as {0}, {1}, ...</summary>
    public static string Format(string? format, IReadOnlyList<string?> args) => Run(format, new TextArgs(args));

    /// <summary><paramref name="format"/> with the numbers as {0}, {1}, ...</summary>
    public static string Format(string? format, IReadOnlyList<double> args) => Run(format, new NumberArgs(args));

    /// <summary><paramref name="format"/> with one text as {0}.</summary>
    public static string Format(string? format, string? arg) => Run(format, new OneText(arg));

    /// <summary><paramref name="format"/> with one number as {0}.</summary>
    public static string Format(string? format, double arg) => Run(format, new OneNumber(arg));

    interface IArgs
    {
        int Count { get; }

        /// <summary>Appends argument <paramref name="index"/> in <paramref name="itemFormat"/>; false when that format cannot apply.</summary>
        bool Append(StringBuilder sb, int index, ReadOnlySpan<char> itemFormat);
    }

    readonly struct TextArgs(IReadOnlyList<string?> list) : IArgs
    {
        public int Count => list.Count;

        public bool Append(StringBuilder sb, int index, ReadOnlySpan<char> itemFormat)
        {
            sb.Append(list[index]);
            return true;
        }
    }

    readonly struct OneText(string? text) : IArgs
    {
        public int Count => 1;

        public bool Append(StringBuilder sb, int index, ReadOnlySpan<char> itemFormat)
        {
            sb.Append(text);
            return true;
        }
    }

    readonly struct NumberArgs(IReadOnlyList<double> list) : IArgs
    {
        public int Count => list.Count;

        public bool Append(StringBuilder sb, int index, ReadOnlySpan<char> itemFormat) => AppendNumber(sb, list[index], itemFormat);
    }

    readonly struct OneNumber(double value) : IArgs
    {
        public int Count => 1;

        public bool Append(StringBuilder sb, int index, ReadOnlySpan<char> itemFormat) => AppendNumber(sb, value, itemFormat);
    }

    static bool AppendNumber(StringBuilder sb, double value, ReadOnlySpan<char> itemFormat)
    {
        if (itemFormat.IsEmpty)
        {
            sb.Append(GeneralNumberText.Of(value));
            return true;
        }
        if (!PrecisionFits(itemFormat)) return false;
        Span<char> buffer = stackalloc char[128];
        try
        {
            if (value.TryFormat(buffer, out int written, itemFormat, CultureInfo.InvariantCulture))
                sb.Append(buffer[..written]);
            else
                sb.Append(value.ToString(itemFormat.ToString(), CultureInfo.InvariantCulture));
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    // A standard format (a letter and digits) may ask for a huge precision; a custom one only writes what it spells.
    static bool PrecisionFits(ReadOnlySpan<char> itemFormat)
    {
        if (itemFormat.Length > MaxSpecLength) return false;
        if (!char.IsAsciiLetter(itemFormat[0])) return true;
        var digits = itemFormat[1..];
        foreach (char d in digits)
            if (!char.IsAsciiDigit(d)) return true;
        return digits.Length <= 2 || (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p <= MaxPrecision);
    }

    static string Run<T>(string? format, T args) where T : IArgs
    {
        if (string.IsNullOrEmpty(format)) return "";
        var sb = scratch ??= new StringBuilder();
        sb.Clear();
        string? error = Write(sb, format, args);
        string result = error == null ? sb.ToString() : ErrorText;
        if (sb.Capacity > MaxLength * 2) scratch = null;
        if (error != null) Util.LogError("SafeFormat:[{0}] {1}", format, error);
        return result;
    }

    // Null on success, else why the format was refused.
    static string? Write<T>(StringBuilder sb, string format, T args) where T : IArgs
    {
        int i = 0, n = format.Length;
        while (i < n)
        {
            char c = format[i];
            if (c == '}')
            {
                if (i + 1 < n && format[i + 1] == '}')
                {
                    sb.Append('}');
                    i += 2;
                    if (sb.Length > MaxLength) return "longer than " + MaxLength;
                    continue;
                }
                return "unmatched '}' at " + i;
            }
            if (c != '{')
            {
                sb.Append(c);
                i++;
                if (sb.Length > MaxLength) return "longer than " + MaxLength;
                continue;
            }
            if (i + 1 < n && format[i + 1] == '{')
            {
                sb.Append('{');
                i += 2;
                if (sb.Length > MaxLength) return "longer than " + MaxLength;
                continue;
            }
            int close = format.IndexOf('}', i + 1);
            if (close < 0) return "unclosed '{' at " + i;
            var item = format.AsSpan(i + 1, close - i - 1);
            string? bad = WriteItem(sb, item, args);
            if (bad != null) return bad;
            if (sb.Length > MaxLength) return "longer than " + MaxLength;
            i = close + 1;
        }
        return null;
    }

    static string? WriteItem<T>(StringBuilder sb, ReadOnlySpan<char> item, T args) where T : IArgs
    {
        int colon = item.IndexOf(':');
        var head = colon < 0 ? item : item[..colon];
        var itemFormat = colon < 0 ? ReadOnlySpan<char>.Empty : item[(colon + 1)..];
        if (itemFormat.IndexOf('{') >= 0) return "'{' inside an item";
        int comma = head.IndexOf(',');
        var indexText = (comma < 0 ? head : head[..comma]).Trim();
        if (indexText.IsEmpty || indexText.Length > 2 || !int.TryParse(indexText, NumberStyles.None, CultureInfo.InvariantCulture, out int index)
            || index > MaxIndex)
            return "bad item index";
        if (index >= args.Count) return "no argument " + index;
        int alignment = 0;
        if (comma >= 0 && (!int.TryParse(head[(comma + 1)..].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out alignment)
            || alignment > MaxAlignment || alignment < -MaxAlignment))
            return "bad alignment";
        int start = sb.Length;
        if (!args.Append(sb, index, itemFormat)) return "bad item format";
        int pad = Math.Abs(alignment) - (sb.Length - start);
        if (pad > 0)
        {
            if (alignment > 0) sb.Insert(start, " ", pad);
            else sb.Append(' ', pad);
        }
        return null;
    }
}
