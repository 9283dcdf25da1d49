using System.Globalization;

namespace VOX;

/// <summary>Two unsigned 16-bit numbers packed in one unsigned 32-bit value: <see cref="first"/> low, <see cref="second"/> high.</summary>
public struct UPair
{
    public ushort first;
    public ushort second;

    public readonly uint ToUInt() => first | ((uint)second << 16);

    /// <summary>Takes the low 16 bits as <see cref="first"/> and the high 16 bits as <see cref="second"/>.</summary>
    public void Read(uint value)
    {
        first = (ushort)(value & 0xFFFF);
        second = (ushort)(value >> 16);
    }

    public static UPair Convert(uint value)
    {
        var p = new UPair();
        p.Read(value);
        return p;
    }

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "{0},{1}", first, second);
}
