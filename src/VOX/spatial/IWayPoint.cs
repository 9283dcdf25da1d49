using System.Numerics;

namespace VOX;

/// <summary>A way point of a <see cref="WayPointPath{TPoint}"/>: a position with designer data that travels with it.</summary>
public interface IWayPoint<TSelf> where TSelf : struct, IWayPoint<TSelf>
{
    /// <summary>The point's position.</summary>
    Vector3 Position { get; }

    /// <summary>The same point (name, detail, angle) at another position.</summary>
    TSelf At(Vector3 position);
}
