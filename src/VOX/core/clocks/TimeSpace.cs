namespace VOX;

/// <summary>
/// An interval gate on a clock (copied by value). A new gate arrives at its first check; a plain gate re-arms
/// from the moment of arrival, a fixed-cadence one keeps its phase and catches up one interval per check.
/// </summary>
public struct TimeSpace
{
    float _time;
    float _interval;
    bool _isOnTime;
    RunTime? _runTime;

    /// <summary>A plain gate on scaled game time.</summary>
    public TimeSpace(float interval)
    {
        _time = 0f;
        _interval = interval;
        _isOnTime = false;
        _runTime = ScaledRunTime.TIME;
    }

    /// <summary>A gate on <paramref name="runTime"/> (scaled game time when none); fixed cadence when <paramref name="isOnTime"/>.</summary>
    public TimeSpace(float interval, RunTime? runTime, bool isOnTime = false)
    {
        _time = 0f;
        _interval = interval;
        _isOnTime = isOnTime;
        _runTime = runTime;
    }

    /// <summary>The interval in seconds; writing it does not move the current due time.</summary>
    public float interval
    {
        readonly get => _interval;
        set => _interval = value;
    }

    readonly RunTime Clock => _runTime ?? ScaledRunTime.TIME;

    /// <summary>True when the due time has come; the gate then re-arms for the next interval.</summary>
    public bool IsArrive()
    {
        if (Clock.time < _time) return false;
        Reset(-1f);
        return true;
    }

    /// <summary>
    /// Sets the next due time: never again for an interval of the largest float, <paramref name="time"/> seconds
    /// from now when it is positive, else one interval after the base (the previous due time for a
    /// fixed-cadence gate that has one, now otherwise).
    /// </summary>
    public void Reset(float time = -1f)
    {
        if (Approximately(_interval, float.MaxValue))
        {
            _time = float.MaxValue;
            return;
        }
        if (time > 0f)
        {
            _time = Clock.time + time;
            return;
        }
        float from = _isOnTime && _time != 0f ? _time : Clock.time;
        _time = from + _interval;
    }

    // The engine's float equality: a relative tolerance of one millionth.
    static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
