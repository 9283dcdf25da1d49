namespace VOX;

/// <summary>The operations the double-precision vectors share, in one place for all of them.</summary>
internal static class DVectorMath
{
    /// <summary>Below this squared distance two vectors compare equal with ==.</summary>
    const double EqualSqr = 9.99999944e-11;

    /// <summary>Squared length.</summary>
    public static double SqrMagnitude<T>(T a) where T : struct, IDVector<T> => T.Dot(a, a);

    /// <summary>Length.</summary>
    public static double Magnitude<T>(T a) where T : struct, IDVector<T> => Math.Sqrt(T.Dot(a, a));

    /// <summary>The vector at length 1, or zero when its length is 1e-5 or less.</summary>
    public static T Normalize<T>(T v) where T : struct, IDVector<T>
    {
        double m = Magnitude(v);
        return m > 1e-5 ? v / m : default;
    }

    /// <summary>Length of a − b.</summary>
    public static double Distance<T>(T a, T b) where T : struct, IDVector<T> => Magnitude(a - b);

    /// <summary>Whether the two lie closer than the equality tolerance.</summary>
    public static bool Near<T>(T a, T b) where T : struct, IDVector<T> => SqrMagnitude(a - b) < EqualSqr;

    /// <summary>The angle in degrees between the two directions.</summary>
    public static double Angle<T>(T from, T to) where T : struct, IDVector<T> =>
        Math.Acos(DMath.Clamp(T.Dot(Normalize(from), Normalize(to)), -1.0, 1.0)) * DMath.Rad2Deg;

    /// <summary>The vector, shortened to <paramref name="maxLength"/> when longer.</summary>
    public static T ClampMagnitude<T>(T vector, double maxLength) where T : struct, IDVector<T> =>
        SqrMagnitude(vector) > maxLength * maxLength ? Normalize(vector) * maxLength : vector;

    /// <summary>From towards to by t held to [0, 1].</summary>
    public static T Lerp<T>(T from, T to, double t) where T : struct, IDVector<T> => from + (to - from) * DMath.Clamp01(t);

    /// <summary>A step of at most <paramref name="maxDistanceDelta"/> towards target, landing on it when near.</summary>
    public static T MoveTowards<T>(T current, T target, double maxDistanceDelta) where T : struct, IDVector<T>
    {
        T d = target - current;
        double distance = Magnitude(d);
        if (distance <= maxDistanceDelta || distance == 0.0) return target;
        return current + d / distance * maxDistanceDelta;
    }

    /// <summary>The part of vector along onNormal; zero for a normal shorter than <paramref name="minSqr"/>.</summary>
    public static T Project<T>(T vector, T onNormal, double minSqr) where T : struct, IDVector<T>
    {
        double n = T.Dot(onNormal, onNormal);
        return n < minSqr ? default : onNormal * T.Dot(vector, onNormal) / n;
    }

    /// <summary>A critically damped step towards target that never overshoots it; velocity is read and written.</summary>
    public static T SmoothDamp<T>(T current, T target, ref T currentVelocity, double smoothTime, double maxSpeed,
        double deltaTime) where T : struct, IDVector<T>
    {
        smoothTime = Math.Max(0.0001, smoothTime);
        double omega = 2.0 / smoothTime;
        double x = omega * deltaTime;
        double k = 1.0 / (1.0 + x + 0.48 * x * x + 0.235 * x * x * x);
        T change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        T aim = current - change;
        T temp = (currentVelocity + change * omega) * deltaTime;
        currentVelocity = (currentVelocity - temp * omega) * k;
        T output = aim + (change + temp) * k;
        if (T.Dot(target - current, output - target) > 0.0)
        {
            output = target;
            // At rest on the target; a time step of 0 must not divide 0 by 0.
            currentVelocity = default;
        }
        return output;
    }
}
