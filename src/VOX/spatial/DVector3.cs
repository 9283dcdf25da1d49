using NVector3 = System.Numerics.Vector3;

namespace VOX;

/// <summary>A double-precision 3-D vector; y is height.</summary>
public struct DVector3 : IEquatable<DVector3>, IDVector<DVector3>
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

    /// <summary>Assigns all components.</summary>
    public void Set(double newX, double newY, double newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    /// <summary>Component 0 x, 1 y, 2 z.</summary>
    public double this[int index]
    {
        readonly get => DComponents.Read(in x, 3, index, "Invalid DVector3 index!");
        set => DComponents.At(ref x, 3, index, "Invalid DVector3 index!") = value;
    }

    /// <summary>(0, 0, 0).</summary>
    public static DVector3 zero => new(0.0, 0.0, 0.0);
    /// <summary>(1, 1, 1).</summary>
    public static DVector3 one => new(1.0, 1.0, 1.0);
    /// <summary>(0, 1, 0).</summary>
    public static DVector3 up => new(0.0, 1.0, 0.0);
    /// <summary>(0, −1, 0).</summary>
    public static DVector3 down => new(0.0, -1.0, 0.0);
    /// <summary>(−1, 0, 0).</summary>
    public static DVector3 left => new(-1.0, 0.0, 0.0);
    /// <summary>(1, 0, 0).</summary>
    public static DVector3 right => new(1.0, 0.0, 0.0);
    /// <summary>(0, 0, 1).</summary>
    public static DVector3 forward => new(0.0, 0.0, 1.0);
    /// <summary>(0, 0, −1).</summary>
    public static DVector3 back => new(0.0, 0.0, -1.0);

    /// <summary>Length.</summary>
    public readonly double magnitude => DVectorMath.Magnitude(this);
    /// <summary>Squared length.</summary>
    public readonly double sqrMagnitude => Dot(this, this);
    /// <summary>This at length 1, or zero when the length is 1e-5 or less.</summary>
    public readonly DVector3 normalized => DVectorMath.Normalize(this);

    /// <summary>Length of a.</summary>
    public static double Magnitude(DVector3 a) => DVectorMath.Magnitude(a);
    /// <summary>Squared length of a.</summary>
    public static double SqrMagnitude(DVector3 a) => Dot(a, a);
    /// <summary>v at length 1, or zero when its length is 1e-5 or less.</summary>
    public static DVector3 Normalize(DVector3 v) => DVectorMath.Normalize(v);
    /// <summary>Normalizes in place.</summary>
    public void Normalize() => this = DVectorMath.Normalize(this);

    /// <summary>Sum of products.</summary>
    public static double Dot(DVector3 a, DVector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>The cross product.</summary>
    public static DVector3 Cross(DVector3 lhs, DVector3 rhs) =>
        new(lhs.y * rhs.z - lhs.z * rhs.y, lhs.z * rhs.x - lhs.x * rhs.z, lhs.x * rhs.y - lhs.y * rhs.x);

    /// <summary>Componentwise product.</summary>
    public static DVector3 Scale(DVector3 a, DVector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    /// <summary>Scales componentwise in place.</summary>
    public void Scale(DVector3 scale) => this = Scale(this, scale);

    /// <summary>Length of a − b.</summary>
    public static double Distance(DVector3 a, DVector3 b) => DVectorMath.Distance(a, b);
    /// <summary>The angle in degrees between the two directions.</summary>
    public static double Angle(DVector3 from, DVector3 to) => DVectorMath.Angle(from, to);
    /// <summary>The vector, shortened to maxLength when longer.</summary>
    public static DVector3 ClampMagnitude(DVector3 vector, double maxLength) => DVectorMath.ClampMagnitude(vector, maxLength);
    /// <summary>From towards to by t held to [0, 1].</summary>
    public static DVector3 Lerp(DVector3 from, DVector3 to, double t) => DVectorMath.Lerp(from, to, t);
    /// <summary>A step of at most maxDistanceDelta towards target.</summary>
    public static DVector3 MoveTowards(DVector3 current, DVector3 target, double maxDistanceDelta) =>
        DVectorMath.MoveTowards(current, target, maxDistanceDelta);

    /// <summary>A damped step towards target that never overshoots it; velocity is read and written.</summary>
    public static DVector3 SmoothDamp(DVector3 current, DVector3 target, ref DVector3 currentVelocity, double smoothTime,
        double maxSpeed, double deltaTime) =>
        DVectorMath.SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, deltaTime);

    /// <summary>Componentwise minimum.</summary>
    public static DVector3 Min(DVector3 lhs, DVector3 rhs) =>
        new(Math.Min(lhs.x, rhs.x), Math.Min(lhs.y, rhs.y), Math.Min(lhs.z, rhs.z));
    /// <summary>Componentwise maximum.</summary>
    public static DVector3 Max(DVector3 lhs, DVector3 rhs) =>
        new(Math.Max(lhs.x, rhs.x), Math.Max(lhs.y, rhs.y), Math.Max(lhs.z, rhs.z));

    /// <summary>The part of vector along onNormal; zero for a vanishing normal.</summary>
    public static DVector3 Project(DVector3 vector, DVector3 onNormal) => DVectorMath.Project(vector, onNormal, 1.401298e-45);
    /// <summary>vector less its part along planeNormal.</summary>
    public static DVector3 ProjectOnPlane(DVector3 vector, DVector3 planeNormal) => vector - Project(vector, planeNormal);
    /// <summary>inDirection mirrored by the plane of inNormal.</summary>
    public static DVector3 Reflect(DVector3 inDirection, DVector3 inNormal) => inDirection - 2.0 * Dot(inDirection, inNormal) * inNormal;

    /// <summary>Not available in double precision.</summary>
    public static DVector3 Slerp(DVector3 from, DVector3 to, double t) => throw new NotImplementedException();
    /// <summary>Not available in double precision.</summary>
    public static DVector3 RotateTowards(DVector3 current, DVector3 target, double maxRadiansDelta, double maxMagnitudeDelta) =>
        throw new NotImplementedException();
    /// <summary>Not available in double precision.</summary>
    public static void OrthoNormalize(ref DVector3 normal, ref DVector3 tangent) => throw new NotImplementedException();
    /// <summary>Not available in double precision.</summary>
    public static void OrthoNormalize(ref DVector3 normal, ref DVector3 tangent, ref DVector3 binormal) =>
        throw new NotImplementedException();

    /// <summary>Componentwise sum.</summary>
    public static DVector3 operator +(DVector3 a, DVector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    /// <summary>Componentwise difference.</summary>
    public static DVector3 operator -(DVector3 a, DVector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    /// <summary>Negation.</summary>
    public static DVector3 operator -(DVector3 a) => new(-a.x, -a.y, -a.z);
    /// <summary>Every component times d.</summary>
    public static DVector3 operator *(DVector3 a, double d) => new(a.x * d, a.y * d, a.z * d);
    /// <summary>Every component times d.</summary>
    public static DVector3 operator *(double d, DVector3 a) => new(a.x * d, a.y * d, a.z * d);
    /// <summary>Every component divided by d.</summary>
    public static DVector3 operator /(DVector3 a, double d) => new(a.x / d, a.y / d, a.z / d);
    /// <summary>Closer than the equality tolerance.</summary>
    public static bool operator ==(DVector3 lhs, DVector3 rhs) => DVectorMath.Near(lhs, rhs);
    /// <summary>Not closer than the equality tolerance.</summary>
    public static bool operator !=(DVector3 lhs, DVector3 rhs) => !DVectorMath.Near(lhs, rhs);

    /// <summary>Widens the engine's vector.</summary>
    public static implicit operator DVector3(NVector3 v) => new(v.X, v.Y, v.Z);
    /// <summary>Narrows to the engine's vector, each component rounded to single precision.</summary>
    public static implicit operator NVector3(DVector3 v) => new((float)v.x, (float)v.y, (float)v.z);

    /// <summary>Equal only with equal components, a NaN equalling a NaN.</summary>
    public readonly bool Equals(DVector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

    public override readonly bool Equals(object? other) => other is DVector3 v && Equals(v);

    public override readonly int GetHashCode() => DHash.Mix(x.GetHashCode(), y.GetHashCode(), z.GetHashCode());

    public override readonly string ToString() => DText.Tuple(null, x, y, z);

    /// <summary>The components, each in the given numeric format.</summary>
    public readonly string ToString(string format) => DText.Tuple(format, x, y, z);
}
