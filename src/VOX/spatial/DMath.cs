namespace VOX;

/// <summary>Double-precision scalar math, and the ground-plane mapping between world (x, y, z) and plane (x, z).</summary>
public struct DMath
{
    public const double PI = 3.141592653589793;
    public const double Infinity = double.PositiveInfinity;
    public const double NegativeInfinity = double.NegativeInfinity;
    public const double Deg2Rad = 0.017453292519943295;
    public const double Rad2Deg = 57.29577951308232;

    // The single-precision numbers nearest these decimals, widened.
    const double MinSmoothTime = (double)0.0001f;
    const double DampSquare = (double)0.48f;
    const double DampCube = (double)0.235f;

    public static double Sin(double f) => Math.Sin(f);
    public static double Cos(double f) => Math.Cos(f);
    public static double Tan(double f) => Math.Tan(f);
    public static double Asin(double f) => Math.Asin(f);
    public static double Acos(double f) => Math.Acos(f);
    public static double Atan(double f) => Math.Atan(f);
    public static double Atan2(double y, double x) => Math.Atan2(y, x);
    public static double Sqrt(double f) => Math.Sqrt(f);
    public static double Exp(double power) => Math.Exp(power);
    public static double Pow(double f, double p) => Math.Pow(f, p);

    /// <summary>The natural logarithm.</summary>
    public static double Log(double f) => Math.Log(f);

    /// <summary>The logarithm to base <paramref name="p"/>.</summary>
    public static double Log(double f, double p) => Math.Log(f, p);

    public static double Log10(double f) => Math.Log10(f);
    public static double Ceil(double f) => Math.Ceiling(f);
    public static double Floor(double f) => Math.Floor(f);

    public static double Abs(double f) => Math.Abs(f);

    /// <summary>The absolute value; the smallest int stays itself rather than overflowing.</summary>
    public static int Abs(int value) => value < 0 ? unchecked(-value) : value;

    /// <summary>The nearest integer, an exact half going to the even neighbour.</summary>
    public static double Round(double f) => Math.Round(f, MidpointRounding.ToEven);

    public static int CeilToInt(double f) => (int)Math.Ceiling(f);
    public static int FloorToInt(double f) => (int)Math.Floor(f);

    /// <summary>The nearest int, an exact half going to the even neighbour.</summary>
    public static int RoundToInt(double f) => (int)Math.Round(f, MidpointRounding.ToEven);

    /// <summary>−1 below zero, else 1 (zero and negative zero give 1).</summary>
    public static double Sign(double f) => f < 0.0 ? -1.0 : 1.0;

    public static double Min(double a, double b) => a < b ? a : b;
    public static int Min(int a, int b) => a < b ? a : b;
    public static double Max(double a, double b) => a > b ? a : b;
    public static int Max(int a, int b) => a > b ? a : b;

    /// <summary>The smallest of the numbers; 0 for none.</summary>
    public static double Min(params float[] values)
    {
        if (values.Length == 0) return 0.0;
        float m = values[0];
        for (int i = 1; i < values.Length; i++) if (values[i] < m) m = values[i];
        return m;
    }

    /// <summary>The smallest of the numbers; 0 for none.</summary>
    public static int Min(params int[] values)
    {
        if (values.Length == 0) return 0;
        int m = values[0];
        for (int i = 1; i < values.Length; i++) if (values[i] < m) m = values[i];
        return m;
    }

    /// <summary>The largest of the numbers; 0 for none.</summary>
    public static double Max(params float[] values)
    {
        if (values.Length == 0) return 0.0;
        float m = values[0];
        for (int i = 1; i < values.Length; i++) if (values[i] > m) m = values[i];
        return m;
    }

    /// <summary>The largest of the numbers; 0 for none.</summary>
    public static int Max(params int[] values)
    {
        if (values.Length == 0) return 0;
        int m = values[0];
        for (int i = 1; i < values.Length; i++) if (values[i] > m) m = values[i];
        return m;
    }

    public static double Clamp(double value, double min, double max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    /// <summary>The value held to [0, 1]; a NaN passes through unchanged.</summary>
    public static double Clamp01(double value) => value < 0.0 ? 0.0 : value > 1.0 ? 1.0 : value;

    /// <summary>From <paramref name="from"/> towards <paramref name="to"/> by t held to [0, 1].</summary>
    public static double Lerp(double from, double to, double t) => from + (to - from) * Clamp01(t);

    /// <summary>Like <see cref="Lerp"/>, the short way round the circle of degrees.</summary>
    public static double LerpAngle(double a, double b, double t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>t wrapped by <paramref name="length"/>: t − Floor(t / length)·length.</summary>
    public static double Repeat(double t, double length) => t - Math.Floor(t / length) * length;

    /// <summary>t bounced back and forth between 0 and <paramref name="length"/>.</summary>
    public static double PingPong(double t, double length) =>
        length - Math.Abs(t - 2.0 * length * Math.Floor(t / (2.0 * length)) - length);

    /// <summary>The shortest turn in degrees from <paramref name="current"/> to <paramref name="target"/>, in (−180, 180].</summary>
    public static double DeltaAngle(double current, double target)
    {
        double d = Repeat(target - current, 360.0);
        if (d > 180.0) d -= 360.0;
        return d;
    }

    /// <summary>A step of at most <paramref name="maxDelta"/> towards <paramref name="target"/>, landing on it when near.</summary>
    public static double MoveTowards(double current, double target, double maxDelta)
    {
        if (Math.Abs(target - current) <= maxDelta) return target;
        return current + maxDelta * (target - current < 0.0 ? -1.0 : 1.0);
    }

    /// <summary>A step the short way round towards an angle; the result is not wrapped (350 to 10 by 30 gives 370).</summary>
    public static double MoveTowardsAngle(double current, double target, double maxDelta) =>
        MoveTowards(current, current + DeltaAngle(current, target), maxDelta);

    /// <summary>An ease-in-out blend from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static double SmoothStep(double from, double to, double t)
    {
        t = Clamp01(t);
        double s = 3.0 * t * t - 2.0 * t * t * t;
        return to * s + from * (1.0 - s);
    }

    /// <summary>Where <paramref name="value"/> lies between the ends, held to [0, 1]; 0 for equal ends.</summary>
    public static double InverseLerp(double from, double to, double value)
    {
        if (from < to)
        {
            if (value < from) return 0.0;
            if (value > to) return 1.0;
            return (value - from) / (to - from);
        }
        if (from <= to || double.IsNaN(from) || double.IsNaN(to)) return 0.0;
        if (value < to) return 1.0;
        if (value > from) return 0.0;
        return 1.0 - (value - to) / (from - to);
    }

    /// <summary>Bends values within ±<paramref name="absmax"/> by a power curve, keeping their sign; larger ones pass.</summary>
    public static double Gamma(double value, double absmax, double gamma)
    {
        double a = Math.Abs(value);
        if (a > absmax) return value;
        double r = Math.Pow(a / absmax, gamma) * absmax;
        return value < 0.0 ? -r : r;
    }

    /// <summary>Whether the two are equal within a millionth of the larger, or both nearly zero.</summary>
    public static bool Approximately(double a, double b) =>
        Math.Abs(b - a) < Math.Max(1e-6 * Math.Max(Math.Abs(a), Math.Abs(b)), 1.121039e-44);

    /// <summary>A critically damped step towards <paramref name="target"/> that never overshoots it.</summary>
    public static double SmoothDamp(double current, double target, ref double currentVelocity, double smoothTime,
        double maxSpeed, double deltaTime)
    {
        smoothTime = Math.Max(MinSmoothTime, smoothTime);
        double omega = 2.0 / smoothTime;
        double x = omega * deltaTime;
        double k = 1.0 / (1.0 + x + DampSquare * x * x + DampCube * x * x * x);
        double maxChange = maxSpeed * smoothTime;
        double change = Clamp(current - target, -maxChange, maxChange);
        double aim = current - change;
        double temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * k;
        double output = aim + (change + temp) * k;
        if (target - current > 0.0 == output > target)
        {
            output = target;
            // At rest on the target; a time step of 0 must not divide 0 by 0.
            currentVelocity = 0.0;
        }
        return output;
    }

    /// <summary><see cref="SmoothDamp"/> for degrees, the short way round.</summary>
    public static double SmoothDampAngle(double current, double target, ref double currentVelocity, double smoothTime,
        double maxSpeed, double deltaTime) =>
        SmoothDamp(current, current + DeltaAngle(current, target), ref currentVelocity, smoothTime, maxSpeed, deltaTime);

    /// <summary>Where the infinite lines p1p2 and p3p4 cross; false for parallel lines, leaving result alone.</summary>
    internal static bool LineIntersection(DVector2 p1, DVector2 p2, DVector2 p3, DVector2 p4, ref DVector2 result)
    {
        double d = (p2.x - p1.x) * (p4.y - p3.y) - (p2.y - p1.y) * (p4.x - p3.x);
        if (d == 0.0) return false;
        double u = ((p3.x - p1.x) * (p4.y - p3.y) - (p3.y - p1.y) * (p4.x - p3.x)) / d;
        result = new DVector2(p1.x + u * (p2.x - p1.x), p1.y + u * (p2.y - p1.y));
        return true;
    }

    /// <summary>Where the segments p1p2 and p3p4 cross, end points included; false otherwise, leaving result alone.</summary>
    internal static bool LineSegmentIntersection(DVector2 p1, DVector2 p2, DVector2 p3, DVector2 p4, ref DVector2 result)
    {
        double d = (p2.x - p1.x) * (p4.y - p3.y) - (p2.y - p1.y) * (p4.x - p3.x);
        if (d == 0.0) return false;
        double u = ((p3.x - p1.x) * (p4.y - p3.y) - (p3.y - p1.y) * (p4.x - p3.x)) / d;
        if (u < 0.0 || u > 1.0) return false;
        double v = ((p3.x - p1.x) * (p2.y - p1.y) - (p3.y - p1.y) * (p2.x - p1.x)) / d;
        if (v < 0.0 || v > 1.0) return false;
        result = new DVector2(p1.x + u * (p2.x - p1.x), p1.y + u * (p2.y - p1.y));
        return true;
    }

    /// <summary>The ground-plane point (x, z) of a world point.</summary>
    public static DVector2 To2D(DVector3 v) => new(v.x, v.z);

    /// <summary>The world point above a ground-plane point at height <paramref name="y"/>.</summary>
    public static DVector3 To3D(DVector2 v, double y) => new(v.x, y, v.y);

    /// <summary>The world point moved to height <paramref name="y"/>.</summary>
    public static DVector3 FixY(DVector3 v, double y) => new(v.x, y, v.z);

    /// <summary>The z of the cross product of two plane vectors: a.x·b.y − a.y·b.x.</summary>
    public static double Cross2D(DVector2 a, DVector2 b) => a.x * b.y - a.y * b.x;
}
