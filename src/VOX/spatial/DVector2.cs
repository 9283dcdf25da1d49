using System.Globalization;

namespace VOX;

/// <summary>A double-precision 2-D vector; on the ground plane x is the world's x and y the world's z.</summary>
public struct DVector2 : IEquatable<DVector2>
{
    public double x;
    public double y;

    public DVector2(double x, double y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>Equal only with equal components (a NaN never equals anything).</summary>
    public readonly bool Equals(DVector2 other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? other) => other is DVector2 v && Equals(v);

    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2);

    public override readonly string ToString() =>
        "(" + x.ToString(CultureInfo.InvariantCulture) + ", " + y.ToString(CultureInfo.InvariantCulture) + ")";
}
