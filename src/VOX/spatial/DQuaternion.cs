using NQuaternion = System.Numerics.Quaternion;

namespace VOX;

/// <summary>A double-precision rotation; w is the scalar part; angles are in degrees.</summary>
public struct DQuaternion : IEquatable<DQuaternion>
{
    /// <summary>A tolerance kept for callers; no operation reads it.</summary>
    public const double kEpsilon = (double)1e-6f;

    public double x;
    public double y;
    public double z;
    public double w;

    public DQuaternion(double x, double y, double z, double w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    /// <summary>Assigns all four components.</summary>
    public void Set(double newX, double newY, double newZ, double newW) => this = new(newX, newY, newZ, newW);

    /// <summary>Component 0 x, 1 y, 2 z, 3 w.</summary>
    public double this[int index]
    {
        readonly get => DComponents.Read(in x, 4, index, "Invalid DQuaternion index!");
        set => DComponents.At(ref x, 4, index, "Invalid DQuaternion index!") = value;
    }

    /// <summary>No rotation: (0, 0, 0, 1).</summary>
    public static DQuaternion identity => new(0.0, 0.0, 0.0, 1.0);

    /// <summary>Sum of the products of the four components.</summary>
    public static double Dot(DQuaternion a, DQuaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>The Hamilton product: rhs applied first, then lhs.</summary>
    public static DQuaternion operator *(DQuaternion lhs, DQuaternion rhs) => new(
        lhs.w * rhs.x + lhs.x * rhs.w + lhs.y * rhs.z - lhs.z * rhs.y,
        lhs.w * rhs.y + lhs.y * rhs.w + lhs.z * rhs.x - lhs.x * rhs.z,
        lhs.w * rhs.z + lhs.z * rhs.w + lhs.x * rhs.y - lhs.y * rhs.x,
        lhs.w * rhs.w - lhs.x * rhs.x - lhs.y * rhs.y - lhs.z * rhs.z);

    /// <summary>The point rotated.</summary>
    public static DVector3 operator *(DQuaternion rotation, DVector3 point)
    {
        double x2 = rotation.x * 2.0, y2 = rotation.y * 2.0, z2 = rotation.z * 2.0;
        double xx = rotation.x * x2, yy = rotation.y * y2, zz = rotation.z * z2;
        double xy = rotation.x * y2, xz = rotation.x * z2, yz = rotation.y * z2;
        double wx = rotation.w * x2, wy = rotation.w * y2, wz = rotation.w * z2;
        return new DVector3(
            (1.0 - (yy + zz)) * point.x + (xy - wz) * point.y + (xz + wy) * point.z,
            (xy + wz) * point.x + (1.0 - (xx + zz)) * point.y + (yz - wx) * point.z,
            (xz - wy) * point.x + (yz + wx) * point.y + (1.0 - (xx + yy)) * point.z);
    }

    /// <summary>The same rotation (the dot product exceeds 0.999999; q and −q differ).</summary>
    public static bool operator ==(DQuaternion lhs, DQuaternion rhs) => Dot(lhs, rhs) > 0.999999;
    /// <summary>Not the same rotation.</summary>
    public static bool operator !=(DQuaternion lhs, DQuaternion rhs) => !(Dot(lhs, rhs) > 0.999999);

    /// <summary>Widens the engine's quaternion.</summary>
    public static implicit operator DQuaternion(NQuaternion q) => new(q.X, q.Y, q.Z, q.W);
    /// <summary>Narrows to the engine's quaternion.</summary>
    public static implicit operator NQuaternion(DQuaternion q) => new((float)q.x, (float)q.y, (float)q.z, (float)q.w);

    /// <summary>The angles about x, y and z in degrees, each in [0, 360); writing sets this rotation.</summary>
    public DVector3 eulerAngles
    {
        readonly get
        {
            double ex = Math.Asin(DMath.Clamp(2.0 * (w * x - y * z), -1.0, 1.0));
            double ey = Math.Atan2(2.0 * (w * y + z * x), 1.0 - 2.0 * (y * y + x * x));
            double ez = Math.Atan2(2.0 * (w * z + y * x), 1.0 - 2.0 * (z * z + x * x));
            return new DVector3(CheckAngle(ex * DMath.Rad2Deg), CheckAngle(ey * DMath.Rad2Deg), CheckAngle(ez * DMath.Rad2Deg));
        }
        set => this = Euler(value);
    }

    /// <summary>Rotation about z first, then x, then y, by the angles in degrees.</summary>
    public static DQuaternion Euler(double x, double y, double z)
    {
        const double halfDeg = 0.008726646259971648;
        double sx = Math.Sin(x * halfDeg), cx = Math.Cos(x * halfDeg);
        double sy = Math.Sin(y * halfDeg), cy = Math.Cos(y * halfDeg);
        double sz = Math.Sin(z * halfDeg), cz = Math.Cos(z * halfDeg);
        return new DQuaternion(
            sz * sy * cx + sx * cy * cz,
            sy * cx * cz - sz * sx * cy,
            sz * cx * cy - sx * sy * cz,
            sx * sy * sz + cx * cy * cz);
    }

    /// <summary>Rotation about z first, then x, then y, by the angles in degrees.</summary>
    public static DQuaternion Euler(DVector3 euler) => Euler(euler.x, euler.y, euler.z);

    /// <summary>A rotation by angle degrees about axis (a zero axis gives a zero vector part).</summary>
    public static DQuaternion AngleAxis(double angle, DVector3 axis)
    {
        double h = angle * DMath.Deg2Rad * 0.5;
        DVector3 a = axis.normalized * Math.Sin(h);
        return new DQuaternion(a.x, a.y, a.z, Math.Cos(h));
    }

    /// <summary>to·t + from·(1 − t) per component; t is not clamped and the result not renormalised.</summary>
    public static DQuaternion Lerp(DQuaternion from, DQuaternion to, double t) => new(
        to.x * t + from.x * (1.0 - t), to.y * t + from.y * (1.0 - t),
        to.z * t + from.z * (1.0 - t), to.w * t + from.w * (1.0 - t));

    /// <summary>to when both are one rotation; any other turn is not available in double precision.</summary>
    public static DQuaternion RotateTowards(DQuaternion from, DQuaternion to, double maxDegreesDelta)
    {
        double angle = Angle(from, to);
        if (angle == 0.0) return to;
        return UnclampedSlerp(from, to, Math.Min(1.0, maxDegreesDelta / angle));
    }

    /// <summary>The inverse rotation: the conjugate over the squared length (the zero quaternion gives itself).</summary>
    public static DQuaternion Inverse(DQuaternion rotation)
    {
        double n = Dot(rotation, rotation);
        if (n == 0.0) return rotation;
        return new DQuaternion(-rotation.x / n, -rotation.y / n, -rotation.z / n, rotation.w / n);
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static double Angle(DQuaternion a, DQuaternion b) =>
        2.0 * Math.Acos(Math.Min(Math.Abs(Dot(a, b)), 1.0)) * DMath.Rad2Deg;

    /// <summary>Not available in double precision.</summary>
    public readonly void ToAngleAxis(out double angle, out DVector3 axis) => throw new NotImplementedException();
    /// <summary>Not available in double precision.</summary>
    public static DQuaternion FromToRotation(DVector3 fromDirection, DVector3 toDirection) => throw new NotImplementedException();
    /// <summary>Not available in double precision.</summary>
    public void SetFromToRotation(DVector3 fromDirection, DVector3 toDirection) => throw new NotImplementedException();
    /// <summary>Not available in double precision.</summary>
    public static DQuaternion LookRotation(DVector3 forward, DVector3 upwards) => throw new NotImplementedException();
    /// <summary>Not available in double precision.</summary>
    public static DQuaternion LookRotation(DVector3 forward) => LookRotation(forward, DVector3.up);
    /// <summary>Not available in double precision.</summary>
    public void SetLookRotation(DVector3 view) => SetLookRotation(view, DVector3.up);
    /// <summary>Not available in double precision.</summary>
    public void SetLookRotation(DVector3 view, DVector3 up) => this = LookRotation(view, up);
    /// <summary>Not available in double precision.</summary>
    public static DQuaternion Slerp(DQuaternion from, DQuaternion to, double t) => throw new NotImplementedException();

    static DQuaternion UnclampedSlerp(DQuaternion from, DQuaternion to, double t) => throw new NotImplementedException();

    static double CheckAngle(double angle) => angle < 0.0 ? angle + 360.0 : angle;

    /// <summary>Equal only with equal components, a NaN equalling a NaN.</summary>
    public readonly bool Equals(DQuaternion other) =>
        x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);

    public override readonly bool Equals(object? other) => other is DQuaternion q && Equals(q);

    public override readonly int GetHashCode() => DHash.Of(x, y, z, w);

    public override readonly string ToString() => DText.Tuple(null, x, y, z, w);

    /// <summary>The components, each in the given numeric format.</summary>
    public readonly string ToString(string format) => DText.Tuple(format, x, y, z, w);
}
