using System.Globalization;
using System.Text;

namespace VOX;

/// <summary>Text of the double-precision math types: numbers in the invariant culture, optionally formatted.</summary>
internal static class DText
{
    /// <summary>One number, in the general form or with the given numeric format.</summary>
    public static string Number(double v, string? format) =>
        format == null ? v.ToString(CultureInfo.InvariantCulture) : v.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>"(a, b, …)" of the numbers.</summary>
    public static string Tuple(string? format, params ReadOnlySpan<double> values)
    {
        var sb = new StringBuilder("(");
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(Number(values[i], format));
        }
        return sb.Append(')').ToString();
    }
}
