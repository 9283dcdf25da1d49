using System.Numerics;

namespace Platform.Physics;

using Platform.Scene;

/// <summary>A box collider: a box of <see cref="Size"/> around <see cref="Center"/> in the object's own frame.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    /// <summary>The box's centre in the object's own frame.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>The box's full size in the object's own frame; scale multiplies it.</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override WorldShape BuildShape(in Matrix4x4 m)
    {
        WorldShape.AxesOf(m, out var x, out var y, out var z, out var scale);
        return WorldShape.Box(Vector3.Transform(center, m), x, y, z, Vector3.Abs(size) * 0.5f * scale);
    }
}
