namespace VOX;

/// <summary>A clock advanced by hand in whole milliseconds; the total wraps at 2^32 ms.</summary>
public class RunTimeMS : RunTime
{
    const double SecondsPerMS = 0.001;

    uint _timeMS;
    double _time;
    double _deltaTime;

    public float time => (float)_time;

    public float deltaTime => (float)_deltaTime;

    public double time64 => _time;

    public double deltaTime64 => _deltaTime;

    /// <summary>Advances the clock by <paramref name="timeMS"/> milliseconds, which become the delta.</summary>
    public void AddMS(uint timeMS)
    {
        _timeMS = unchecked(_timeMS + timeMS);
        _time = _timeMS * SecondsPerMS;
        _deltaTime = timeMS * SecondsPerMS;
    }

    /// <summary>Total, time and delta back to 0.</summary>
    public void Reset()
    {
        _timeMS = 0;
        _time = 0;
        _deltaTime = 0;
    }
}
