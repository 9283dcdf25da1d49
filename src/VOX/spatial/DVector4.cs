namespace VOX;

/// <summary>A double-precision 4-D vector.</summary>
public struct DVector4 : IEquatable<DVector4>, IDVector<DVector4>
{
    public double x;
    public double y;
    public double z;
    public double w;

    public DVector4(double x, double y, double z, double w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    /// <summary>A vector with w = 0.</summary>
    public DVector4(double x, double y, double z) : this(x, y, z, 0.0) { }

    /// <summary>A vector with z = w = 0.</summary>
    public DVector4(double x, double y) : this(x, y, 0.0, 0.0) { }

    /// <summary>Assigns all components.</summary>
    public void Set(double newX, double newY, double newZ, double newW) => this = new(newX, newY, newZ, newW);

    /// <summary>Component 0 x, 1 y, 2 z, 3 w.</summary>
    public double this[int index]
    {
        readonly get => DComponents.Read(in x, 4, index, "Invalid DVector4 index!");
        set => DComponents.At(ref x, 4, index, "Invalid DVector4 index!") = value;
    }

    /// <summary>(0, 0, 0, 0).</summary>
    public static DVector4 zero => new(0.0, 0.0, 0.0, 0.0);
    /// <summary>(1, 1, 1, 1).</summary>
    public static DVector4 one => new(1.0, 1.0, 1.0, 1.0);

    /// <summary>Length.</summary>
    public readonly double magnitude => DVectorMath.Magnitude(this);
    /// <summary>Squared length.</summary>
    public readonly double sqrMagnitude => Dot(this, this);
    /// <summary>This at length 1, or zero when the length is 1e-5 or less.</summary>
    public readonly DVector4 normalized => DVectorMath.Normalize(this);

    /// <summary>Length of a.</summary>
    public static double Magnitude(DVector4 a) => DVectorMath.Magnitude(a);
    /// <summary>Squared length of a.</summary>
    public static double SqrMagnitude(DVector4 a) => Dot(a, a);
    /// <summary>Squared length.</summary>
    public readonly double SqrMagnitude() => Dot(this, this);
    /// <summary>v at length 1, or zero when its length is 1e-5 or less.</summary>
    public static DVector4 Normalize(DVector4 v) => DVectorMath.Normalize(v);
    /// <summary>Normalizes in place.</summary>
    public void Normalize() => this = DVectorMath.Normalize(this);

    /// <summary>Sum of products.</summary>
    public static double Dot(DVector4 a, DVector4 b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>Componentwise product.</summary>
    public static DVector4 Scale(DVector4 a, DVector4 b) => new(a.x * b.x, a.y * b.y, a.z * b.z, a.w * b.w);
    /// <summary>Scales componentwise in place.</summary>
    public void Scale(DVector4 scale) => this = Scale(this, scale);

    /// <summary>Length of a − b.</summary>
    public static double Distance(DVector4 a, DVector4 b) => DVectorMath.Distance(a, b);
    /// <summary>From towards to by t held to [0, 1].</summary>
    public static DVector4 Lerp(DVector4 from, DVector4 to, double t) => DVectorMath.Lerp(from, to, t);
    /// <summary>A step of at most maxDistanceDelta towards target.</summary>
    public static DVector4 MoveTowards(DVector4 current, DVector4 target, double maxDistanceDelta) =>
        DVectorMath.MoveTowards(current, target, maxDistanceDelta);

    /// <summary>Componentwise minimum.</summary>
    public static DVector4 Min(DVector4 lhs, DVector4 rhs) =>
        new(Math.Min(lhs.x, rhs.x), Math.Min(lhs.y, rhs.y), Math.Min(lhs.z, rhs.z), Math.Min(lhs.w, rhs.w));
    /// <summary>Componentwise maximum.</summary>
    public static DVector4 Max(DVector4 lhs, DVector4 rhs) =>
        new(Math.Max(lhs.x, rhs.x), Math.Max(lhs.y, rhs.y), Math.Max(lhs.z, rhs.z), Math.Max(lhs.w, rhs.w));

    /// <summary>The part of vector along onNormal (a zero normal gives NaN).</summary>
    public static DVector4 Project(DVector4 vector, DVector4 onNormal) => DVectorMath.Project(vector, onNormal, double.NegativeInfinity);

    /// <summary>Componentwise sum.</summary>
    public static DVector4 operator +(DVector4 a, DVector4 b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);
    /// <summary>Componentwise difference.</summary>
    public static DVector4 operator -(DVector4 a, DVector4 b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);
    /// <summary>Negation.</summary>
    public static DVector4 operator -(DVector4 a) => new(-a.x, -a.y, -a.z, -a.w);
    /// <summary>Every component times d.</summary>
    public static DVector4 operator *(DVector4 a, double d) => new(a.x * d, a.y * d, a.z * d, a.w * d);
    /// <summary>Every component times d.</summary>
    public static DVector4 operator *(double d, DVector4 a) => new(a.x * d, a.y * d, a.z * d, a.w * d);
    /// <summary>Every component divided by d.</summary>
    public static DVector4 operator /(DVector4 a, double d) => new(a.x / d, a.y / d, a.z / d, a.w / d);
    /// <summary>Closer than the equality tolerance.</summary>
    public static bool operator ==(DVector4 lhs, DVector4 rhs) => DVectorMath.Near(lhs, rhs);
    /// <summary>Not closer than the equality tolerance.</summary>
    public static bool operator !=(DVector4 lhs, DVector4 rhs) => !DVectorMath.Near(lhs, rhs);

    /// <summary>Widens, with z = w = 0.</summary>
    public static implicit operator DVector4(DVector2 v) => new(v.x, v.y, 0.0, 0.0);
    /// <summary>Widens, with w = 0.</summary>
    public static implicit operator DVector4(DVector3 v) => new(v.x, v.y, v.z, 0.0);
    /// <summary>Drops z and w.</summary>
    public static implicit operator DVector2(DVector4 v) => new(v.x, v.y);
    /// <summary>Drops w.</summary>
    public static implicit operator DVector3(DVector4 v) => new(v.x, v.y, v.z);

    /// <summary>Equal only with equal components, a NaN equalling a NaN.</summary>
    public readonly bool Equals(DVector4 other) =>
        x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);

    public override readonly bool Equals(object? other) => other is DVector4 v && Equals(v);

    public override readonly int GetHashCode() => DHash.Of(x, y, z, w);

    public override readonly string ToString() => DText.Tuple(null, x, y, z, w);

    /// <summary>The components, each in the given numeric format.</summary>
    public readonly string ToString(string format) => DText.Tuple(format, x, y, z, w);
}
