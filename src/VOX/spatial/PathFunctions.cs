using System.Numerics;

namespace VOX;

/// <summary>The interpolation and distance functions the bound paths and movers share.</summary>
public static class PathFunctions
{
    static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    /// <summary>Straight-line interpolation, the fraction clamped to [0, 1].</summary>
    public static Vector2 Lerp2D(Vector2 from, Vector2 to, float time) => Vector2.Lerp(from, to, Clamp01(time));

    public static float Distance2D(Vector2 from, Vector2 to) => Vector2.Distance(from, to);

    /// <summary>Straight-line interpolation, the fraction clamped to [0, 1].</summary>
    public static Vector3 Lerp3D(Vector3 from, Vector3 to, float time) => Vector3.Lerp(from, to, Clamp01(time));

    public static float Distance3D(Vector3 from, Vector3 to) => Vector3.Distance(from, to);

    /// <summary>from + (to - from) * time, the fraction clamped to [0, 1].</summary>
    public static float LerpLine(float from, float to, float time) => from + (to - from) * Clamp01(time);

    /// <summary>|from - t|.</summary>
    public static float DistanceLine(float from, float t) => MathF.Abs(from - t);
}
