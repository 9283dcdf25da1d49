using System.Numerics;

namespace VOX;

/// <summary>A timed mover along a path of 3-D points.</summary>
public class PathMove3D : PathMove<Vector3>
{
    public PathMove3D()
    {
        _lerpHandle = PathFunctions.Lerp3D;
        _distanceHandle = PathFunctions.Distance3D;
    }
}
