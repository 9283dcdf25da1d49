using System.Numerics;

namespace Platform.Physics;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Base of the 2-D colliders, which live in the world's XY plane (Z is ignored) apart from the 3-D ones: they
/// meet only each other, through <see cref="Physics2D"/>'s queries and layer matrix and the 2-D handlers.
/// Their shape follows the object's placement at every physics step and query.
/// </summary>
public abstract class Collider2D : ColliderBase
{
    internal Shape2D shape;

    /// <summary>Whether a world XY point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Sync();
        return Shapes2D.Contains(shape, point);
    }

    private protected sealed override void Join() => PhysicsWorld2D.Add(this);

    private protected sealed override void Leave() => PhysicsWorld2D.Remove(this);

    internal sealed override void Moved() => PhysicsWorld2D.Moved(this);

    private protected sealed override void Rebuild(in Matrix4x4 localToWorld) => BuildShape(localToWorld, ref shape);

    private protected sealed override void ShapeBox(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(shape.Min, 0f);
        max = new Vector3(shape.Max, 0f);
    }

    internal abstract void BuildShape(in Matrix4x4 localToWorld, ref Shape2D shape);

    /// <summary>Makes sure the shape can hold <paramref name="points"/> points in <paramref name="paths"/> paths.</summary>
    private protected static void Reserve(ref Shape2D shape, int points, int paths)
    {
        if (shape.Points is null || shape.Points.Length < points) shape.Points = new Vector2[Math.Max(points, 4)];
        if (shape.PathEnds is null || shape.PathEnds.Length < paths) shape.PathEnds = new int[Math.Max(paths, 1)];
        shape.PathCount = paths;
    }
}
