using System.Globalization;

namespace Hanlexa;

// Part-of-speech codes and their texts.
public static partial class Utility
{
    /// <summary>The code of a tag text: c * 256, c1 * 256 + c2, or (code of X) * 100 + N for "X+N".</summary>
    public static int GetPOSValue(string sPOS)
    {
        if (string.IsNullOrEmpty(sPOS)) return 0;
        if (sPOS.Length == 1) return sPOS[0] * 256;
        if (sPOS.Length == 2) return sPOS[0] * 256 + sPOS[1];
        int plus = sPOS.IndexOf('+');
        if (plus < 0) return 0;
        int value = GetPOSValue(sPOS[..plus]);
        int.TryParse(sPOS.AsSpan(plus + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int number);
        return value * 100 + number;
    }

    /// <summary>The tag text of a code; a one-letter code gives the letter and a NUL character.</summary>
    public static string GetPOSString(int nPOS)
    {
        if (nPOS > 97 * 25600)
        {
            int a = nPOS / 25600;
            if (nPOS / 100 == a * 256)
                return string.Create(CultureInfo.InvariantCulture, $"{(char)a}+{nPOS % 100}");
            return string.Create(CultureInfo.InvariantCulture, $"{(char)a}{(char)(nPOS / 100 - a * 256)}+{nPOS % 100}");
        }
        if (nPOS <= 256) return ((char)(nPOS % 256)).ToString();
        return new string([(char)(nPOS / 256), (char)(nPOS % 256)]);
    }
}
