using System.Numerics;

namespace VOX;

/// <summary>A timed mover along a path of 2-D points.</summary>
public class PathMove2D : PathMove<Vector2>
{
    public PathMove2D()
    {
        _lerpHandle = PathFunctions.Lerp2D;
        _distanceHandle = PathFunctions.Distance2D;
    }
}
