using System.Numerics;

namespace VOX;

public static partial class Maths
{
    public static float GetQuatLength(Quaternion q) => MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W);

    public static Quaternion GetQuatConjugate(Quaternion q) => new Quaternion(-q.X, -q.Y, -q.Z, q.W);

    /// <summary>Logarithm of a unit quaternion (w = 0).</summary>
    public static Quaternion GetQuatLog(Quaternion q)
    {
        if (MathF.Abs(q.W) < 1f)
        {
            float theta = MathF.Acos(q.W);
            float s = MathF.Sin(theta);
            if (MathF.Abs(s) > 0.0001f)
            {
                float k = theta / s;
                return new Quaternion(q.X * k, q.Y * k, q.Z * k, 0f);
            }
        }
        return new Quaternion(q.X, q.Y, q.Z, 0f);
    }

    /// <summary>Exponential of a pure quaternion (w ignored).</summary>
    public static Quaternion GetQuatExp(Quaternion q)
    {
        float theta = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z);
        float s = MathF.Sin(theta);
        float c = MathF.Cos(theta);
        if (MathF.Abs(s) > 0.0001f)
        {
            float k = s / theta;
            return new Quaternion(q.X * k, q.Y * k, q.Z * k, c);
        }
        return new Quaternion(q.X, q.Y, q.Z, c);
    }

    /// <summary>Spherical interpolation without the flip to the shorter arc.</summary>
    public static Quaternion Slerp(Quaternion p, Quaternion q, float t)
    {
        float cos = Quaternion.Dot(p, q);
        float c0, c1;
        if (1f + cos > 0.00001f)
        {
            if (1f - cos > 0.00001f)
            {
                float omega = MathF.Acos(cos);
                float sinOmega = MathF.Sin(omega);
                c0 = MathF.Sin((1f - t) * omega) / sinOmega;
                c1 = MathF.Sin(t * omega) / sinOmega;
            }
            else
            {
                c0 = 1f - t;
                c1 = t;
            }
            return Add(Scale(p, c0), Scale(q, c1));
        }
        // Opposite inputs: turn through a perpendicular rotation instead.
        c0 = MathF.Sin((1f - t) * PI_DIV_2);
        c1 = MathF.Sin(t * PI_DIV_2);
        var perpendicular = new Quaternion(-p.Y, p.X, -p.W, p.Z);
        return Add(Scale(p, c0), Scale(perpendicular, c1));
    }

    /// <summary>Inner control point of a spherical quadrangle at q1 between its neighbours q0 and q2.</summary>
    public static Quaternion GetSquadIntermediate(Quaternion q0, Quaternion q1, Quaternion q2)
    {
        Quaternion inv = GetQuatConjugate(q1);
        Quaternion sum = Add(GetQuatLog(inv * q0), GetQuatLog(inv * q2));
        return q1 * GetQuatExp(Scale(sum, -0.25f));
    }

    /// <summary>Spherical quadrangle interpolation from q0 to q1 with inner points a0 and a1.</summary>
    public static Quaternion GetQuatSquad(float t, Quaternion q0, Quaternion q1, Quaternion a0, Quaternion a1)
        => Slerp(Slerp(q0, q1, t), Slerp(a0, a1, t), 2f * t * (1f - t));

    static Quaternion Scale(Quaternion q, float k) => new Quaternion(q.X * k, q.Y * k, q.Z * k, q.W * k);

    static Quaternion Add(Quaternion a, Quaternion b) => new Quaternion(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);
}
