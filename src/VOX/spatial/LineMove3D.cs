using System.Numerics;

namespace VOX;

/// <summary>A timed mover along one straight 3-D line, worked out from scaled game time when asked.</summary>
public class LineMove3D
{
    Vector3 _start;
    Vector3 _target;
    Vector3 _dir;
    MoveTiming _timing;

    /// <summary>Starts a move from <paramref name="start"/> to <paramref name="target"/> now, at <paramref name="speed"/> per second.</summary>
    public void BeginMove(Vector3 start, Vector3 target, float speed)
    {
        _start = start;
        _target = target;
        Vector3 d = target - start;
        float length = d.Length();
        // Coinciding ends have no direction (normalising would give NaN).
        _dir = length > 0f ? d / length : Vector3.Zero;
        _timing.Begin(length, speed);
    }

    public bool isArrived => _timing.isArrived;

    public Vector3 target => _target;

    /// <summary>Where the mover stands now; writing jumps it there, arrived.</summary>
    public Vector3 pos
    {
        get => _timing.isArrived ? _target : _start + _dir * _timing.travelled;
        set
        {
            _target = value;
            _timing.endTime = 0f;
        }
    }
}
