namespace VOX;

/// <summary>The hash mix of the double-precision math types: a ^ b≪2 ^ c≫2 ^ d≫1 on signed 32-bit values.</summary>
internal static class DHash
{
    /// <summary>Two hashes: a ^ b≪2.</summary>
    public static int Mix(int a, int b) => a ^ (b << 2);

    /// <summary>Three hashes: a ^ b≪2 ^ c≫2.</summary>
    public static int Mix(int a, int b, int c) => a ^ (b << 2) ^ (c >> 2);

    /// <summary>Four hashes: a ^ b≪2 ^ c≫2 ^ d≫1.</summary>
    public static int Mix(int a, int b, int c, int d) => a ^ (b << 2) ^ (c >> 2) ^ (d >> 1);

    /// <summary>Four doubles, each by its own hash.</summary>
    public static int Of(double a, double b, double c, double d) =>
        Mix(a.GetHashCode(), b.GetHashCode(), c.GetHashCode(), d.GetHashCode());
}
