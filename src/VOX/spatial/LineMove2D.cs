using System.Numerics;

namespace VOX;

/// <summary>A timed mover along one straight 2-D line, worked out from scaled game time when asked.</summary>
public class LineMove2D
{
    // The same move on the z = 0 plane.
    readonly LineMove3D _line = new();

    /// <summary>Starts a move from <paramref name="start"/> to <paramref name="target"/> now, at <paramref name="speed"/> per second.</summary>
    public void BeginMove(Vector2 start, Vector2 target, float speed) =>
        _line.BeginMove(new Vector3(start, 0f), new Vector3(target, 0f), speed);

    public bool isArrived => _line.isArrived;

    public Vector2 target => Flat(_line.target);

    /// <summary>Where the mover stands now; writing jumps it there, arrived.</summary>
    public Vector2 pos
    {
        get => Flat(_line.pos);
        set => _line.pos = new Vector3(value, 0f);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
