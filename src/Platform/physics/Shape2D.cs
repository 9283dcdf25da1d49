using System.Numerics;

namespace Platform.Physics;

internal enum Shape2DKind : byte
{
    Circle,
    Polygon,
}

/// <summary>
/// A 2-D collider's shape in world XY: a circle, or one or more closed point paths (a box is one path of four).
/// The point arrays belong to the collider and are reused from step to step.
/// </summary>
internal struct Shape2D
{
    public Shape2DKind Kind;
    public Vector2 Center;
    public float Radius;
    public Vector2[] Points;
    /// <summary>Path i covers the points from the end of path i - 1 up to PathEnds[i].</summary>
    public int[] PathEnds;
    public int PathCount;
    public Vector2 Min, Max;

    public readonly int PathStart(int i) => i == 0 ? 0 : PathEnds[i - 1];

    /// <summary>The world XY point of a local XY point under a placement matrix.</summary>
    public static Vector2 Place(Vector2 local, in Matrix4x4 m)
        => new(local.X * m.M11 + local.Y * m.M21 + m.M41, local.X * m.M12 + local.Y * m.M22 + m.M42);

    /// <summary>The larger of the X and Y axis scales in the XY plane.</summary>
    public static float PlaneScale(in Matrix4x4 m)
        => MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    public void SetCircle(Vector2 center, float radius)
    {
        Kind = Shape2DKind.Circle;
        Center = center;
        Radius = radius;
        Min = center - new Vector2(radius);
        Max = center + new Vector2(radius);
    }

    /// <summary>Takes the box of the points written into <see cref="Points"/> (up to the last path's end) as bounds.</summary>
    public void SetPolygonBounds()
    {
        Kind = Shape2DKind.Polygon;
        int n = PathCount == 0 ? 0 : PathEnds[PathCount - 1];
        if (n == 0)
        {
            Min = Max = Center;
            return;
        }
        var min = Points[0];
        var max = Points[0];
        for (int i = 1; i < n; i++)
        {
            min = Vector2.Min(min, Points[i]);
            max = Vector2.Max(max, Points[i]);
        }
        Min = min;
        Max = max;
    }
}
