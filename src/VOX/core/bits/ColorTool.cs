using Platform.Core;

namespace VOX;

/// <summary>
/// Colours as float channels, byte channels, a packed 32-bit ARGB value (alpha in the top byte), hexadecimal
/// text of up to eight digits alpha, red, green, blue, and HSV.
/// </summary>
public static class ColorTool
{
    /// <summary>1/255 as the float factor from a byte channel to a float channel.</summary>
    internal const float ByteToFloat = 0.003921569f;

    internal static readonly Color32 OpaqueWhite = new(255, 255, 255, 255);

    /// <summary>The packed value A×2^24 + R×2^16 + G×2^8 + B.</summary>
    public static uint ColorToUInt(Color32 color) => ((uint)color.A << 24) | ((uint)color.R << 16) | ((uint)color.G << 8) | color.B;

    /// <summary>The byte colour of a packed value.</summary>
    public static Color32 UIntToColor32(uint color) =>
        new((byte)(color >> 16), (byte)(color >> 8), (byte)color, (byte)(color >> 24));

    /// <summary>The float colour of a packed value, each channel byte times <see cref="ByteToFloat"/>.</summary>
    public static Color UIntToColor(uint color) =>
        FromRgba((int)((color >> 16) & 0xFF), (int)((color >> 8) & 0xFF), (int)(color & 0xFF), (int)(color >> 24));

    /// <summary>Eight upper-case hexadecimal digits: alpha, red, green, blue.</summary>
    public static string ColorToHex(Color32 color) =>
        string.Create(8, ColorToUInt(color), static (span, packed) =>
        {
            for (int i = 7; i >= 0; i--, packed >>= 4) span[i] = "0123456789ABCDEF"[(int)(packed & 0xF)];
        });

    /// <summary>
    /// The byte colour of a hexadecimal text; an empty or absent text gives opaque white. Raises a format
    /// error for a text that is not hexadecimal and an overflow error for more than eight significant digits.
    /// </summary>
    public static Color32 HexToColor32(string? hex)
    {
        if (string.IsNullOrEmpty(hex)) return OpaqueWhite;
        return ParseHex(hex, out uint packed) switch
        {
            HexResult.Ok => UIntToColor32(packed),
            HexResult.Overflow => throw new OverflowException($"[{hex}] has more than eight hexadecimal digits"),
            _ => throw new FormatException($"[{hex}] is not a hexadecimal colour"),
        };
    }

    /// <summary>The float colour of a hexadecimal text, opaque white for an empty or absent one.</summary>
    public static Color HexToColor(string? hex) => HexToColor(hex, new Color(1f, 1f, 1f, 1f));

    /// <summary>The float colour of a hexadecimal text, <paramref name="defaultValue"/> for an empty or absent one.</summary>
    public static Color HexToColor(string? hex, Color defaultValue)
    {
        if (string.IsNullOrEmpty(hex)) return defaultValue;
        var c = HexToColor32(hex);
        return FromRgba(c.R, c.G, c.B, c.A);
    }

    /// <summary>The byte colour of a hexadecimal text without raising: false when the text does not read.</summary>
    internal static bool TryHexToColor32(string? hex, out Color32 color)
    {
        if (string.IsNullOrEmpty(hex))
        {
            color = OpaqueWhite;
            return true;
        }
        if (TryParseHex(hex, out uint packed))
        {
            color = UIntToColor32(packed);
            return true;
        }
        color = default;
        return false;
    }

    /// <summary>The float colour of a hexadecimal text without raising: false when the text does not read.</summary>
    internal static bool TryHexToColor(string? hex, Color defaultValue, out Color color)
    {
        if (string.IsNullOrEmpty(hex))
        {
            color = defaultValue;
            return true;
        }
        if (TryParseHex(hex, out uint packed))
        {
            color = UIntToColor(packed);
            return true;
        }
        color = default;
        return false;
    }

    /// <summary>Byte values (alpha 255 by default) to a float colour, each times <see cref="ByteToFloat"/>.</summary>
    public static Color FromRgba(int red, int green, int blue, int alpha = 255) =>
        new(red * ByteToFloat, green * ByteToFloat, blue * ByteToFloat, alpha * ByteToFloat);

    /// <summary>The colour with its alpha replaced.</summary>
    public static Color SetAlpha(Color c, float alpha) => new(c.R, c.G, c.B, alpha);

    /// <summary>Hue in degrees (0 to 360), saturation and value (0 to 1) of the colour's byte channels.</summary>
    public static void ColorToHSV(Color color, out double hue, out double saturation, out double value)
    {
        int r = color.R(), g = color.G(), b = color.B();
        int max = Math.Max(r, Math.Max(g, b));
        int min = Math.Min(r, Math.Min(g, b));
        hue = color.GetHue();
        saturation = max == 0 ? 0 : 1.0 - (double)min / max;
        value = max / 255.0;
    }

    /// <summary>The opaque colour of a hue in degrees and a saturation and value from 0 to 1.</summary>
    public static Color ColorFromHSV(double hue, double saturation, double value)
    {
        double h = hue / 60;
        double floor = Math.Floor(h);
        int sector = (int)floor;
        double f = h - floor;
        double V = value * 255;
        int v = Nearest(V);
        int p = Nearest(V * (1 - saturation));
        int q = Nearest(V * (1 - f * saturation));
        int t = Nearest(V * (1 - (1 - f) * saturation));
        return (sector % 6) switch
        {
            0 => FromRgba(v, t, p),
            1 => FromRgba(q, v, p),
            2 => FromRgba(p, v, t),
            3 => FromRgba(p, q, v),
            4 => FromRgba(t, p, v),
            _ => FromRgba(v, p, q),
        };
    }

    static int Nearest(double x) => (int)Math.Round(x, MidpointRounding.ToEven);

    enum HexResult { Ok, Format, Overflow }

    static bool TryParseHex(string hex, out uint packed) => ParseHex(hex, out packed) == HexResult.Ok;

    // Hexadecimal digits only, surrounding white space allowed, no prefix; leading zeros are not significant.
    static HexResult ParseHex(string hex, out uint packed)
    {
        packed = 0;
        var s = hex.AsSpan().Trim(" \t\n\v\f\r");
        if (s.IsEmpty) return HexResult.Format;
        int significant = 0;
        foreach (char ch in s)
        {
            int d = HexDigit(ch);
            if (d < 0) return HexResult.Format;
            if (significant == 0 && d == 0) continue;
            if (++significant > 8) return HexResult.Overflow;
            packed = (packed << 4) | (uint)d;
        }
        return HexResult.Ok;
    }

    static int HexDigit(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'a' and <= 'f' => ch - 'a' + 10,
        >= 'A' and <= 'F' => ch - 'A' + 10,
        _ => -1,
    };
}
