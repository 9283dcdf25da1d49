namespace VOX;

/// <summary>A rotation by θ about the up axis, the quaternion (0, y, 0, w) with y = sin(θ/2), w = cos(θ/2).</summary>
public struct DQuaternion2D : IEquatable<DQuaternion2D>
{
    public double y;
    public double w;

    public DQuaternion2D(double y, double w)
    {
        this.y = y;
        this.w = w;
    }

    /// <summary>No turn: (0, 1).</summary>
    public static DQuaternion2D identity => new(0.0, 1.0);

    /// <summary>The turn by angle degrees about the up axis.</summary>
    public static DQuaternion2D FromAngle(double angle)
    {
        double h = angle * 0.5 * DMath.Deg2Rad;
        return new DQuaternion2D(Math.Sin(h), Math.Cos(h));
    }

    /// <summary>The turn in degrees, in (−180, 180].</summary>
    public readonly double ToAngle()
    {
        // Rounding in a product of unit turns can put w just past ±1, where the arc cosine is undefined.
        double a = 2.0 * Math.Acos(Math.Clamp(w, -1.0, 1.0)) * DMath.Rad2Deg;
        if (y < 0.0) a = 360.0 - a;
        if (a > 180.0) a -= 360.0;
        else if (a < -180.0) a += 360.0;
        return a;
    }

    /// <summary>The full quaternion (0, y, 0, w).</summary>
    public readonly DQuaternion ToQuaternion() => new(0.0, y, 0.0, w);

    /// <summary>a.y·b.y + a.w·b.w.</summary>
    public static double Dot(DQuaternion2D a, DQuaternion2D b) => a.y * b.y + a.w * b.w;

    /// <summary>A new pair at unit length (the zero pair gives NaN).</summary>
    public readonly DQuaternion2D Normalize()
    {
        double m = Math.Sqrt(y * y + w * w);
        return new DQuaternion2D(y / m, w / m);
    }

    /// <summary>The opposite turn for a unit pair: (−y, w).</summary>
    public readonly DQuaternion2D Conjugate() => new(-y, w);

    /// <summary>The plane point v turned about the up axis by q.</summary>
    public static DVector2 transform(DQuaternion2D q, DVector2 v) => DMath.To2D(q.ToQuaternion() * DMath.To3D(v, 0.0));

    /// <summary>The facing as a plane direction; (0, 1) is world +z.</summary>
    public readonly DVector2 ToDirection() => transform(this, new DVector2(0.0, 1.0));

    /// <summary>The turn that takes plane direction from to plane direction to.</summary>
    public static DQuaternion2D FromTo(DVector2 from, DVector2 to)
    {
        double m = Math.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        double d = DVector2.Dot(from, to);
        if (d > m - 0.0001) return identity;
        if (d <= (double)0.0001f - m) return new DQuaternion2D(1.0, 0.0);
        double s = from.y * to.x - from.x * to.y;
        double c = d + m;
        double n = Math.Sqrt(s * s + c * c);
        return new DQuaternion2D(s / n, c / n);
    }

    /// <summary>The turn between the ground-plane parts (x, z) of two world vectors.</summary>
    public static DQuaternion2D FromTo(DVector3 from, DVector3 to) => FromTo(DMath.To2D(from), DMath.To2D(to));

    /// <summary>The facing along the plane direction dir.</summary>
    public static DQuaternion2D FromDirection(DVector2 dir) => FromTo(new DVector2(0.0, 1.0), dir);

    /// <summary>The facing along the ground-plane part of a world vector.</summary>
    public static DQuaternion2D LookRotation(DVector3 forward) => FromTo(new DVector2(0.0, 1.0), DMath.To2D(forward));

    /// <summary>Faces from one plane point towards another; false, unchanged, when they lie too close.</summary>
    public bool SetDirectionFromTo(DVector2 from, DVector2 to)
    {
        DVector2 d = to - from;
        if (d.sqrMagnitude < 0.001) return false;
        this = FromTo(new DVector2(0.0, 1.0), d.normalized);
        return true;
    }

    /// <summary>The angle in degrees between two turns.</summary>
    public static double AngleBetween(DQuaternion2D a, DQuaternion2D b) =>
        2.0 * Math.Acos(Math.Min(Math.Abs(Dot(a, b)), 1.0)) * DMath.Rad2Deg;

    /// <summary>The spherical blend the short way; t is not clamped and the result not renormalised.</summary>
    public static DQuaternion2D Slerp(DQuaternion2D a, DQuaternion2D b, double t)
    {
        double d = Dot(a, b);
        if (d < 0.0)
        {
            a = -a;
            d = -d;
        }
        double wa = 1.0 - t, wb = t;
        if (d < 0.999)
        {
            double theta = Math.Acos(d);
            double sin = Math.Sin(theta);
            wa = Math.Sin((1.0 - t) * theta) / sin;
            wb = Math.Sin(t * theta) / sin;
        }
        return new DQuaternion2D(a.y * wa + b.y * wb, a.w * wa + b.w * wb);
    }

    /// <summary>Both turns in a row: the angles add.</summary>
    public static DQuaternion2D operator *(DQuaternion2D a, DQuaternion2D b) => new(a.w * b.y + a.y * b.w, a.w * b.w - a.y * b.y);
    /// <summary>(−y, −w): the same turn.</summary>
    public static DQuaternion2D operator -(DQuaternion2D a) => new(-a.y, -a.w);
    /// <summary>The same turn (the dot product exceeds 0.999999).</summary>
    public static bool operator ==(DQuaternion2D a, DQuaternion2D b) => Dot(a, b) > 0.999999;
    /// <summary>Not the same turn.</summary>
    public static bool operator !=(DQuaternion2D a, DQuaternion2D b) => !(Dot(a, b) > 0.999999);

    /// <summary>Equal only with equal components (a NaN never equals anything).</summary>
    public readonly bool Equals(DQuaternion2D other) => y == other.y && w == other.w;

    public override readonly bool Equals(object? other) => other is DQuaternion2D q && Equals(q);

    public override readonly int GetHashCode() => y.GetHashCode() ^ (w.GetHashCode() >> 1);

    public override readonly string ToString() => DText.Tuple(null, y, w);

    /// <summary>The components, each in the given numeric format.</summary>
    public readonly string ToString(string format) => DText.Tuple(format, y, w);
}
