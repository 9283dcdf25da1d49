using Platform.Core;

namespace VOX;

/// <summary>Byte-channel and hue readers of the float colour.</summary>
public static class ExtensionMethods
{
    /// <summary>The red channel times 255, truncated toward zero.</summary>
    public static int R(this Color c) => (int)(c.R * 255);

    /// <summary>The green channel times 255, truncated toward zero.</summary>
    public static int G(this Color c) => (int)(c.G * 255);

    /// <summary>The blue channel times 255, truncated toward zero.</summary>
    public static int B(this Color c) => (int)(c.B * 255);

    /// <summary>The alpha channel times 255, truncated toward zero.</summary>
    public static int A(this Color c) => (int)(c.A * 255);

    /// <summary>The hue in degrees, 0 to 360 inclusive (pure red gives 360); blue wins a tie for the maximum, then green.</summary>
    public static float GetHue(this Color c)
    {
        int r = c.R(), g = c.G(), b = c.B();
        int max = Math.Max(r, Math.Max(g, b));
        int min = Math.Min(r, Math.Min(g, b));
        if (max == min) return 0;
        float delta = max - min;
        float rc = (max - r) / delta, gc = (max - g) / delta, bc = (max - b) / delta;
        float hue;
        if (b == max) hue = (gc + 4 - rc) * 60;
        else if (g == max) hue = (rc + 2 - bc) * 60;
        else hue = (bc + 6 - gc) * 60;
        if (hue > 360) hue -= 360;
        return hue;
    }
}
