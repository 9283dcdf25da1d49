namespace VOX;

/// <summary>A path over plain numbers: the length of a segment is the difference of its ends.</summary>
public class PathLine : PathLerp<float>
{
    public PathLine()
    {
        _lerpHandle = PathFunctions.LerpLine;
        _distanceHandle = distance;
    }

    /// <summary>|from - t|.</summary>
    public static float distance(float from, float t) => PathFunctions.DistanceLine(from, t);
}
