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
        return double.TryParse(text, NumberForm, CultureInfo.InvariantCulture, out d);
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
