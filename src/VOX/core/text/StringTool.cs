using System.Globalization;

namespace VOX;

/// <summary>
/// Text to values and back: lenient readers of texts and of cells of string arrays, splitting and joining,
/// vectors and colours from comma-separated text, byte encodings and text transforms. Reading never throws:
/// a missing, empty or unreadable value gives the caller's default. Numbers are read as a double in the
/// invariant form and truncated (integers) or narrowed (float) to the target type.
/// </summary>
public static partial class StringTool
{
    const NumberStyles NumberForm = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>The invariant number parse every reader rests on; fails for an empty or absent text.</summary>
    static bool TryNumber(string? text, out double d)
    {
        if (string.IsNullOrEmpty(text))
        {
            d = 0;
            return false;
        }
        return double.TryParse(text, NumberForm, CultureInfo.InvariantCulture, out d);
    }

    // Truncation toward zero, clamped to the type's range; not-a-number gives 0.
    internal static int TruncInt(double d) => double.IsNaN(d) ? 0 : d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;

    internal static uint TruncUInt(double d) => double.IsNaN(d) || d <= 0 ? 0 : d >= uint.MaxValue ? uint.MaxValue : (uint)d;

    static long TruncLong(double d) => double.IsNaN(d) ? 0 : d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d;

    static ulong TruncULong(double d) => double.IsNaN(d) || d <= 0 ? 0 : d >= ulong.MaxValue ? ulong.MaxValue : (ulong)d;

    /// <summary>The text as a 32-bit integer, truncated toward zero; <paramref name="def"/> when it does not read.</summary>
    public static int ToInt(string? text, int def = 0) => TryNumber(text, out double d) ? TruncInt(d) : def;

    /// <summary>The text as an unsigned 32-bit integer (negative numbers give 0); <paramref name="def"/> when it does not read.</summary>
    public static uint ToUInt(string? text, uint def = 0) => TryNumber(text, out double d) ? TruncUInt(d) : def;

    /// <summary>The text as a 64-bit integer, truncated toward zero; <paramref name="def"/> when it does not read.</summary>
    public static long ToLong(string? text, long def = 0) => TryNumber(text, out double d) ? TruncLong(d) : def;

    /// <summary>The text as an unsigned 64-bit integer (negative numbers give 0); <paramref name="def"/> when it does not read.</summary>
    public static ulong ToULong(string? text, ulong def = 0) => TryNumber(text, out double d) ? TruncULong(d) : def;

    /// <summary>The text as the nearest 32-bit float; <paramref name="def"/> when it does not read.</summary>
    public static float ToFloat(string? text, float def = 0) => TryNumber(text, out double d) ? (float)d : def;

    /// <summary>The text as a 64-bit float; <paramref name="def"/> when it does not read.</summary>
    public static double ToDouble(string? text, double def = 0) => TryNumber(text, out double d) ? d : def;

    /// <summary>True when the text reads as a number other than 0 (not-a-number included); words give <paramref name="def"/>.</summary>
    public static bool ToBool(string? text, bool def = false) => TryNumber(text, out double d) ? d != 0 : def;

    /// <summary>The first character of the text; <paramref name="def"/> when it is empty or absent.</summary>
    public static char ToChar(string? text, char def = '\0') => string.IsNullOrEmpty(text) ? def : text[0];

    /// <summary>Whether the text reads as a number.</summary>
    public static bool IsNumber(string? text) => TryNumber(text, out _);

    /// <summary>Whether the text reads as a number, and the number (0 when it does not).</summary>
    public static bool IsNumber(string? text, out double d)
    {
        if (TryNumber(text, out d)) return true;
        d = 0;
        return false;
    }

    /// <summary>Whether the text is a 32-bit signed decimal integer: white space, sign and digits only, within range.</summary>
    public static bool IsInt(string? text) =>
        !string.IsNullOrEmpty(text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// The composite format of <paramref name="format"/> with <paramref name="args"/>, the format itself without
    /// arguments, or "String [format] Format Exception:error" when formatting fails; never throws.
    /// </summary>
    public static string FormatToText(string format, params object?[]? args) => Util.FormatToText(format, args);
}
