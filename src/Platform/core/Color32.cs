namespace Platform.Core;

/// <summary>A colour packed into four bytes, red, green, blue, alpha in memory order (the texture pixel format).</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte R;
    public byte G;
    public byte B;
    public byte A;

    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public readonly Color ToColor() => Color.FromBytes(R, G, B, A);

    /// <summary>The four bytes as one number, red in the lowest byte.</summary>
    public readonly uint Packed => (uint)(R | (G << 8) | (B << 16) | (A << 24));

    public static Color32 FromPacked(uint rgba) => new((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));

    public static implicit operator Color(Color32 c) => c.ToColor();

    public static implicit operator Color32(Color c) => c.ToColor32();

    public static bool operator ==(Color32 a, Color32 b) => a.Packed == b.Packed;

    public static bool operator !=(Color32 a, Color32 b) => a.Packed != b.Packed;

    public readonly bool Equals(Color32 other) => Packed == other.Packed;

    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);

    public override readonly int GetHashCode() => (int)Packed;

    public override readonly string ToString() => "RGBA(" + R + ", " + G + ", " + B + ", " + A + ")";
}
