namespace VOX;

/// <summary>
/// A clock on the wall-clock tick count (100 ns). It never refreshes by itself: its readings change only in
/// <see cref="Update"/>, <see cref="Reset"/> and <see cref="WaitTargetFPS"/>.
/// </summary>
public class TickTime : RunTime
{
    const long TicksPerSecond = 10_000_000;
    const double MSPerTick = 0.0001;
    const double SecondsPerTick = 0.0000001;

    readonly long startTicks;
    long _startTick;
    long _timeTick;
    long _deltaTick;
    long _timeMS;
    long _deltaMS;
    double _time;
    double _deltaTime;

    public TickTime()
    {
        startTicks = DateTime.Now.Ticks;
        Reset();
    }

    /// <summary>Wall-clock ticks since construction.</summary>
    public long currentTicks => DateTime.Now.Ticks - startTicks;

    public float time => (float)_time;

    public float deltaTime => (float)_deltaTime;

    public double time64 => _time;

    public double deltaTime64 => _deltaTime;

    public long timeTick => _timeTick;

    public long deltaTick => _deltaTick;

    public long timeMS => _timeMS;

    public long deltaMS => _deltaMS;

    /// <summary>Starts counting from now; the millisecond readings keep their values until the next update.</summary>
    public void Reset()
    {
        _startTick = currentTicks;
        _timeTick = 0;
        _deltaTick = 0;
        _time = 0;
        _deltaTime = 0;
    }

    /// <summary>Reads the ticks since the last reset and the step since the last update.</summary>
    public void Update()
    {
        long e = currentTicks - _startTick;
        long d = e - _timeTick;
        _timeTick = e;
        _deltaTick = d;
        _timeMS = (long)(e * MSPerTick);
        _deltaMS = (long)(d * MSPerTick);
        _time = e * SecondsPerTick;
        _deltaTime = d * SecondsPerTick;
    }

    /// <summary>
    /// Sleeps in 1 ms steps until strictly more than one frame period (0 for <paramref name="fps"/> 0) has passed
    /// since the last update, then updates. Blocks the calling thread: for a loop on a thread of its own.
    /// </summary>
    public void WaitTargetFPS(int fps)
    {
        long period = fps == 0 ? 0 : TicksPerSecond / fps;
        while (_startTick + _timeTick + period >= currentTicks) Thread.Sleep(1);
        Update();
    }
}
