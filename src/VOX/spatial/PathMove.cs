namespace VOX;

/// <summary>
/// A path travelled at constant speed: the position is worked out from scaled game time whenever it is asked for.
/// Add the points and call <see cref="PathLerp{T}.Ready"/> before <see cref="BeginMove"/>.
/// </summary>
public class PathMove<T> : PathLerp<T>
{
    MoveTiming _timing;

    /// <summary>Starts the move from the first point now, at <paramref name="speed"/> distance per second.</summary>
    public void BeginMove(float speed) => _timing.Begin(_total, speed);

    public bool isArrived => _timing.isArrived;

    /// <summary>The last point of the path (the default value on an empty path).</summary>
    public T target => _path.Count > 0 ? _path[^1] : default!;

    /// <summary>Where the mover stands now.</summary>
    public T pos => _timing.isArrived ? target : Lerp(_timing.travelled);

    /// <summary>The segment start, the position and the segment end now; after arrival the last segment's start and the last point twice.</summary>
    public Tuple<T, T, T> posDetail => _timing.isArrived ? EndDetail() : LerpDetail(_timing.travelled);
}
