using System.Numerics;

namespace Platform.Core;

/// <summary>A half line from an origin along a unit direction.</summary>
public struct Ray
{
    public Vector3 Origin;
    Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        this.direction = Normalize(direction);
    }

    /// <summary>The direction, kept at unit length.</summary>
    public Vector3 Direction
    {
        readonly get => direction;
        set => direction = Normalize(value);
    }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public readonly Vector3 GetPoint(float distance) => Origin + direction * distance;

    static Vector3 Normalize(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.UnitZ;

    public override readonly string ToString() => "Origin: " + Origin + ", Dir: " + direction;
}
