using Platform.Core;

namespace VOX;

/// <summary>
/// Real time since start-up, unaffected by the time scale. The delta is the real time since the clock's last
/// refresh, clamped to 0 to 1 second, so a clock nobody read for a while measures the whole gap.
/// </summary>
public class RealRunTime : RunTimeClient
{
    public static readonly RealRunTime TIME = new();

    protected override void UpdateTime()
    {
        float now = (float)EngineTime.RealTimeSinceStartup;
        _deltaTime = Math.Clamp(now - _time, 0f, 1f);
        _time = now;
    }
}
