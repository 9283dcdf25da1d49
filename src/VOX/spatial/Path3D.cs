using System.Numerics;

namespace VOX;

/// <summary>A path of 3-D points: straight segments, Euclidean lengths; a point can be projected onto it.</summary>
public class Path3D : PathLerp<Vector3>
{
    public Path3D()
    {
        _lerpHandle = PathFunctions.Lerp3D;
        _distanceHandle = PathFunctions.Distance3D;
    }

    /// <summary>
    /// The point of the path nearest to <paramref name="center"/> (on the line of the segment at its nearest point),
    /// moved along the path by <paramref name="len"/> and kept within the path.
    /// </summary>
    public Vector3 Project(Vector3 center, float len)
    {
        int n = _path.Count;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return _path[0];

        int near = 0;
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            float d = Vector3.DistanceSquared(_path[i], center);
            if (d < best)
            {
                best = d;
                near = i;
            }
        }

        int other;
        if (near == 0) other = 1;
        else if (near == n - 1) other = near - 1;
        else
        {
            float before = Maths.DistancePointLine(center, _path[near], _path[near - 1]);
            float after = Maths.DistancePointLine(center, _path[near], _path[near + 1]);
            other = before < after ? near - 1 : near + 1;
        }

        int s = Math.Min(near, other);
        int e = Math.Max(near, other);
        Vector3 start = _path[s];
        Vector3 dir = _path[e] - start;
        float dirSq = dir.LengthSquared();
        // Coinciding ends have no line: the projection is the start itself.
        Vector3 proj = dirSq > 0f ? start + dir * (Vector3.Dot(center - start, dir) / dirSq) : start;
        if (MathF.Abs(len) < float.Epsilon * 8f) return proj;

        float along = Vector3.Distance(start, proj);
        if (s > 0 && s - 1 < _forward.Count) along += _forward[s - 1].second;
        return Lerp(Math.Clamp(along + len, 0f, _total));
    }
}
