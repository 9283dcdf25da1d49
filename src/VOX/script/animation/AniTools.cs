using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>Shared steps of the animation commands: clamped interpolation and ping-pong.</summary>
internal static class AniTools
{
    public static float Clamp01(float t) => Maths.Clamp01(t);

    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Clamp01(t));

    /// <summary>The triangle wave rising from 0 to <paramref name="length"/> and back over each 2 × length.</summary>
    public static float PingPong(float t, float length) => length - MathF.Abs(Maths.Repeat(t, 2f * length) - length);

    /// <summary>
    /// The fraction of a run of <paramref name="total"/> seconds after <paramref name="elapsed"/>: ping-pong with
    /// <paramref name="loop"/>, else linear, with <paramref name="done"/> once a run without loop has used its time.
    /// </summary>
    public static float RunFraction(float elapsed, float total, bool loop, out bool done)
    {
        done = !loop && elapsed >= total;
        return loop ? PingPong(elapsed, total) / total : elapsed / total;
    }

    /// <summary>The unit vector, or zero for a zero vector (instead of not-a-number).</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        float len = v.Length();
        return len > 0f ? v / len : Vector3.Zero;
    }

    /// <summary>Turns the transform about an axis of its own space by degrees.</summary>
    public static void RotateSelf(Transform t, Vector3 axis, float degrees)
    {
        if (axis == Vector3.Zero) return;
        t.LocalRotation = t.LocalRotation * Quaternion.CreateFromAxisAngle(axis, Maths.AngleToRadian(degrees));
    }
}
