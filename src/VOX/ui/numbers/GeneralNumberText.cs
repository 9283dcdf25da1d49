using System.Globalization;

namespace VOX;

/// <summary>
/// The general text of a number shown without a format: at most 15 significant digits for a double (7 for a
/// float), no trailing zeros, "." as decimal mark, exponent form from a decimal exponent of 15 (7) up or -5 down.
/// </summary>
public static class GeneralNumberText
{
    /// <summary>The general text of a double; 0 and -0 are "0".</summary>
    public static string Of(double value) => value == 0 ? "0" : value.ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>The general text of a float; 0 and -0 are "0".</summary>
    public static string Of(float value) => value == 0 ? "0" : value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>"True" or "False".</summary>
    public static string Of(bool value) => value ? bool.TrueString : bool.FalseString;
}
