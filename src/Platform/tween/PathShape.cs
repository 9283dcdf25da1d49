namespace Platform.Tween;

/// <summary>How a path tween joins its waypoints.</summary>
public enum PathShape
{
    /// <summary>Straight lines from waypoint to waypoint.</summary>
    Straight,
    /// <summary>A Catmull-Rom curve through every waypoint.</summary>
    CatmullRom,
}
