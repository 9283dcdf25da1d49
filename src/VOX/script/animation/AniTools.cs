using System.Numerics;
using Platform;

namespace VOX;

/// <summary>Shared steps of the animation commands: the live sender, clamped interpolation and ping-pong.</summary>
internal static class AniTools
{
    /// <summary>The sender when it is a live scene object, else none.</summary>
    public static SceneObject? Live(object? sender) => sender is SceneObject o && o ? o : null;

    /// <summary>Whether the transform's scene object still exists.</summary>
    public static bool Alive(Transform? t) => t != null && t.SceneObject;

    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Clamp01(t));

    /// <summary>The triangle wave rising from 0 to <paramref name="length"/> and back over each 2 × length.</summary>
    public static float PingPong(float t, float length)
    {
        float period = 2f * length;
        float r = t - MathF.Floor(t / period) * period;
        return length - MathF.Abs(r - length);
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
