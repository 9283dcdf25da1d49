using System.Globalization;

namespace VOX;

/// <summary>A double-precision 3-D vector; y is height.</summary>
public struct DVector3 : IEquatable<DVector3>
{
    public double x;
    public double y;
    public double z;

    public DVector3(double x, double y, double z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>A vector on the z = 0 plane.</summary>
    public DVector3(double x, double y) : this(x, y, 0.0) { }

    /// <summary>Equal only with equal components, a NaN equalling a NaN.</summary>
    public readonly bool Equals(DVector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

    public override readonly bool Equals(object? other) => other is DVector3 v && Equals(v);

    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2) ^ (z.GetHashCode() >> 2);

    public override readonly string ToString() =>
        "(" + x.ToString(CultureInfo.InvariantCulture) + ", " + y.ToString(CultureInfo.InvariantCulture) + ", " +
        z.ToString(CultureInfo.InvariantCulture) + ")";
}
