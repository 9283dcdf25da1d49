using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>Shared steps of the animation commands: clamped interpolation, ping-pong and timed runs.</summary>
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

    /// <summary>
    /// Reads the arguments of a run from one value to another: 0 the time, 1 the start, 2 the end (floats, 0),
    /// 3 loop (false); false for a time of 0 or less.
    /// </summary>
    public static bool ReadRun(ParseParam param, out float total, out float from, out float to, out bool loop)
    {
        total = param.ToFloat(0, 0f);
        from = param.ToFloat(1, 0f);
        to = param.ToFloat(2, 0f);
        loop = param.ToBool(3, false);
        return total > 0f;
    }

    /// <summary>
    /// Adds the command's frame delta to the elapsed time of a run and gives its <see cref="RunFraction"/>; a run
    /// without loop that has used its time stops the command (its last value is still applied).
    /// </summary>
    public static float Advance(TokenTime token, ref float elapsed, float total, bool loop)
    {
        elapsed += token.runTime.deltaTime;
        float f = RunFraction(elapsed, total, loop, out bool done);
        if (done) token.PopSelf();
        return f;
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
