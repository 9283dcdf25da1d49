using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A 2-D polygon collider: one or more closed paths of points in the object's XY plane, shifted by
/// <see cref="Center"/>. A point is inside when it is inside an odd number of paths, so a path within another
/// is a hole. A new collider has one path, the unit square around the origin.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2 center;
    Vector2[][] paths = { new Vector2[] { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) } };

    public Vector2 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>Copies of the paths; setting copies them in.</summary>
    public Vector2[][] Paths
    {
        get
        {
            var copy = new Vector2[paths.Length][];
            for (int i = 0; i < paths.Length; i++) copy[i] = (Vector2[])paths[i].Clone();
            return copy;
        }
        set
        {
            var list = value ?? Array.Empty<Vector2[]>();
            paths = new Vector2[list.Length][];
            for (int i = 0; i < list.Length; i++) paths[i] = list[i] is null ? Array.Empty<Vector2>() : (Vector2[])list[i].Clone();
            ShapeChanged();
        }
    }

    public int PathCount => paths.Length;

    /// <summary>The number of points of path <paramref name="index"/>.</summary>
    public int GetPathPointCount(int index) => paths[index].Length;

    /// <summary>Point <paramref name="point"/> of path <paramref name="path"/>, read without copying the path.</summary>
    public Vector2 GetPathPoint(int path, int point) => paths[path][point];

    /// <summary>A copy of path <paramref name="index"/>'s points.</summary>
    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    /// <summary>Replaces path <paramref name="index"/>; an index equal to <see cref="PathCount"/> adds a path.</summary>
    public void SetPath(int index, ReadOnlySpan<Vector2> points)
    {
        if (index < 0 || index > paths.Length) throw new ArgumentOutOfRangeException(nameof(index));
        if (index == paths.Length) Array.Resize(ref paths, paths.Length + 1);
        paths[index] = points.ToArray();
        ShapeChanged();
    }

    /// <summary>Sets the number of paths, dropping the last ones or adding empty ones.</summary>
    public void SetPathCount(int count)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count));
        int old = paths.Length;
        Array.Resize(ref paths, count);
        for (int i = old; i < count; i++) paths[i] = Array.Empty<Vector2>();
        ShapeChanged();
    }

    internal override void BuildShape(in Matrix4x4 m, ref Shape2D s)
    {
        int total = 0;
        foreach (var p in paths) total += p.Length;
        Reserve(ref s, total, paths.Length);
        int w = 0;
        for (int i = 0; i < paths.Length; i++)
        {
            foreach (var p in paths[i]) s.Points[w++] = Shape2D.Place(center + p, m);
            s.PathEnds[i] = w;
        }
        s.Center = Shape2D.Place(center, m);
        s.SetPolygonBounds();
    }
}
