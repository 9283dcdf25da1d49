using Platform.Core;

namespace VOX;

/// <summary>Scaled game time: slowed or stopped by the global time scale. The default clock of timed objects.</summary>
public class ScaledRunTime : RunTimeClient
{
    /// <summary>The shared clock of every timed object that has no clock of its own.</summary>
    public static readonly ScaledRunTime TIME = new();

    protected override void UpdateTime()
    {
        _time = (float)EngineTime.Time;
        _deltaTime = EngineTime.DeltaTime;
    }
}
