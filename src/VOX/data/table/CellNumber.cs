using System.Globalization;

namespace VOX;

/// <summary>
/// The lenient cell readers of <see cref="StringTool"/> over a piece of text, so a table cell is read without being
/// cut out first: the same invariant double parse, truncation and defaults, with a shortcut for plain integers.
/// </summary>
internal static class CellNumber
{
    const NumberStyles NumberForm = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>The invariant number parse; fails for an empty piece.</summary>
    public static bool TryNumber(ReadOnlySpan<char> text, out double d)
    {
        if (text.IsEmpty)
        {
            d = 0;
            return false;
        }
        return TryPlainDecimal(text, out d) || double.TryParse(text, NumberForm, CultureInfo.InvariantCulture, out d);
    }

    // Powers of ten held exactly by a double.
    static readonly double[] Tens = [1, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15];

    /// <summary>
    /// A piece of at most 15 digits with an optional leading "-" and one optional ".": exact digits over an exact
    /// power of ten, one correctly rounded division, which is the value the full parse gives.
    /// </summary>
    static bool TryPlainDecimal(ReadOnlySpan<char> text, out double d)
    {
        d = 0;
        int i = text[0] == '-' ? 1 : 0;
        long mantissa = 0;
        int digits = 0, point = -1;
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '.' && point < 0)
            {
                point = digits;
                continue;
            }
            uint digit = (uint)(c - '0');
            if (digit > 9 || ++digits > 15) return false;
            mantissa = mantissa * 10 + digit;
        }
        if (digits == 0) return false;
        d = point < 0 ? mantissa : mantissa / Tens[digits - point];
        if (text[0] == '-') d = -d;
        return true;
    }

    /// <summary>A piece of up to nine ASCII digits, with an optional leading "-": its exact value, as the parse gives.</summary>
    static bool TryPlainInt(ReadOnlySpan<char> text, out int v)
    {
        v = 0;
        int i = text.Length > 0 && text[0] == '-' ? 1 : 0;
        int digits = text.Length - i;
        if (digits is < 1 or > 9) return false;
        for (; i < text.Length; i++)
        {
            uint c = (uint)(text[i] - '0');
            if (c > 9) return false;
            v = v * 10 + (int)c;
        }
        if (text[0] == '-') v = -v;
        return true;
    }

    public static int ToInt(ReadOnlySpan<char> text, int def)
    {
        if (TryPlainInt(text, out int v)) return v;
        return TryNumber(text, out double d) ? StringTool.TruncInt(d) : def;
    }

    public static uint ToUInt(ReadOnlySpan<char> text, uint def)
    {
        if (TryPlainInt(text, out int v)) return v < 0 ? 0u : (uint)v;
        return TryNumber(text, out double d) ? StringTool.TruncUInt(d) : def;
    }

    public static float ToFloat(ReadOnlySpan<char> text, float def) => TryNumber(text, out double d) ? (float)d : def;

    public static double ToDouble(ReadOnlySpan<char> text, double def) => TryNumber(text, out double d) ? d : def;

    public static bool ToBool(ReadOnlySpan<char> text, bool def)
    {
        if (TryPlainInt(text, out int v)) return v != 0;
        return TryNumber(text, out double d) ? d != 0 : def;
    }
}
