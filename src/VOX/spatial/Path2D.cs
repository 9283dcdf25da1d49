using System.Numerics;

namespace VOX;

/// <summary>A path of 2-D points: straight segments, Euclidean lengths.</summary>
public class Path2D : PathLerp<Vector2>
{
    public Path2D()
    {
        _lerpHandle = PathFunctions.Lerp2D;
        _distanceHandle = PathFunctions.Distance2D;
    }
}
