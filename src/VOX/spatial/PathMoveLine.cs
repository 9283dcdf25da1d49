namespace VOX;

/// <summary>A timed mover along a path of plain numbers.</summary>
public class PathMoveLine : PathMove<float>
{
    public PathMoveLine()
    {
        _lerpHandle = PathFunctions.LerpLine;
        _distanceHandle = distance;
    }

    /// <summary>|from - t|.</summary>
    public static float distance(float from, float t) => PathFunctions.DistanceLine(from, t);
}
