using NVector2 = System.Numerics.Vector2;

namespace VOX;

/// <summary>A double-precision 2-D vector; on the ground plane x is the world's x and y the world's z.</summary>
public struct DVector2 : IEquatable<DVector2>, IDVector<DVector2>
{
    public double x;
    public double y;

    public DVector2(double x, double y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>Assigns both components.</summary>
    public void Set(double newX, double newY)
    {
        x = newX;
        y = newY;
    }

    /// <summary>Component 0 x, 1 y.</summary>
    public double this[int index]
    {
        readonly get => DComponents.Read(in x, 2, index, null);
        set => DComponents.At(ref x, 2, index, null) = value;
    }

    /// <summary>(0, 0).</summary>
    public static DVector2 zero => new(0.0, 0.0);
    /// <summary>(1, 1).</summary>
    public static DVector2 one => new(1.0, 1.0);
    /// <summary>(0, 1).</summary>
    public static DVector2 up => new(0.0, 1.0);
    /// <summary>(1, 0).</summary>
    public static DVector2 right => new(1.0, 0.0);

    /// <summary>Length.</summary>
    public readonly double magnitude => DVectorMath.Magnitude(this);
    /// <summary>Squared length.</summary>
    public readonly double sqrMagnitude => Dot(this, this);
    /// <summary>This at length 1, or zero when the length is 1e-5 or less.</summary>
    public readonly DVector2 normalized => DVectorMath.Normalize(this);

    /// <summary>Squared length of a.</summary>
    public static double SqrMagnitude(DVector2 a) => Dot(a, a);
    /// <summary>Squared length.</summary>
    public readonly double SqrMagnitude() => Dot(this, this);
    /// <summary>Normalizes in place.</summary>
    public void Normalize() => this = DVectorMath.Normalize(this);

    /// <summary>Sum of products.</summary>
    public static double Dot(DVector2 a, DVector2 b) => a.x * b.x + a.y * b.y;

    /// <summary>Componentwise product.</summary>
    public static DVector2 Scale(DVector2 a, DVector2 b) => new(a.x * b.x, a.y * b.y);
    /// <summary>Scales componentwise in place.</summary>
    public void Scale(DVector2 scale) => this = Scale(this, scale);

    /// <summary>Length of a − b.</summary>
    public static double Distance(DVector2 a, DVector2 b) => DVectorMath.Distance(a, b);
    /// <summary>The angle in degrees between the two directions.</summary>
    public static double Angle(DVector2 from, DVector2 to) => DVectorMath.Angle(from, to);
    /// <summary>The vector, shortened to maxLength when longer.</summary>
    public static DVector2 ClampMagnitude(DVector2 vector, double maxLength) => DVectorMath.ClampMagnitude(vector, maxLength);
    /// <summary>From towards to by t held to [0, 1].</summary>
    public static DVector2 Lerp(DVector2 from, DVector2 to, double t) => DVectorMath.Lerp(from, to, t);
    /// <summary>A step of at most maxDistanceDelta towards target.</summary>
    public static DVector2 MoveTowards(DVector2 current, DVector2 target, double maxDistanceDelta) =>
        DVectorMath.MoveTowards(current, target, maxDistanceDelta);

    /// <summary>A damped step towards target that never overshoots it; velocity is read and written.</summary>
    public static DVector2 SmoothDamp(DVector2 current, DVector2 target, ref DVector2 currentVelocity, double smoothTime,
        double maxSpeed, double deltaTime) =>
        DVectorMath.SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, deltaTime);

    /// <summary>Componentwise minimum.</summary>
    public static DVector2 Min(DVector2 lhs, DVector2 rhs) => new(Math.Min(lhs.x, rhs.x), Math.Min(lhs.y, rhs.y));
    /// <summary>Componentwise maximum.</summary>
    public static DVector2 Max(DVector2 lhs, DVector2 rhs) => new(Math.Max(lhs.x, rhs.x), Math.Max(lhs.y, rhs.y));

    /// <summary>Componentwise sum.</summary>
    public static DVector2 operator +(DVector2 a, DVector2 b) => new(a.x + b.x, a.y + b.y);
    /// <summary>Componentwise difference.</summary>
    public static DVector2 operator -(DVector2 a, DVector2 b) => new(a.x - b.x, a.y - b.y);
    /// <summary>Negation.</summary>
    public static DVector2 operator -(DVector2 a) => new(-a.x, -a.y);
    /// <summary>Every component times d.</summary>
    public static DVector2 operator *(DVector2 a, double d) => new(a.x * d, a.y * d);
    /// <summary>Every component times d.</summary>
    public static DVector2 operator *(double d, DVector2 a) => new(a.x * d, a.y * d);
    /// <summary>Every component divided by d.</summary>
    public static DVector2 operator /(DVector2 a, double d) => new(a.x / d, a.y / d);
    /// <summary>Closer than the equality tolerance.</summary>
    public static bool operator ==(DVector2 lhs, DVector2 rhs) => DVectorMath.Near(lhs, rhs);
    /// <summary>Not closer than the equality tolerance.</summary>
    public static bool operator !=(DVector2 lhs, DVector2 rhs) => !DVectorMath.Near(lhs, rhs);

    /// <summary>Widens the engine's vector.</summary>
    public static implicit operator DVector2(NVector2 v) => new(v.X, v.Y);
    /// <summary>Narrows to the engine's vector, each component rounded to single precision.</summary>
    public static implicit operator NVector2(DVector2 v) => new((float)v.x, (float)v.y);

    /// <summary>Equal only with equal components (a NaN never equals anything).</summary>
    public readonly bool Equals(DVector2 other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? other) => other is DVector2 v && Equals(v);

    public override readonly int GetHashCode() => DHash.Mix(x.GetHashCode(), y.GetHashCode());

    public override readonly string ToString() => DText.Tuple(null, x, y);

    /// <summary>The components, each in the given numeric format.</summary>
    public readonly string ToString(string format) => DText.Tuple(format, x, y);
}
