namespace VOX;

/// <summary>The double-precision twin of <see cref="DelayAction"/>, in the seconds mode only.</summary>
public class DelayAction64 : TokenTime
{
    double _overTime;
    double _sleep;

    /// <summary>Called once when the action ends (or is cleared gently by its list).</summary>
    public Action? eventComplete;

    /// <summary>Called every frame step with the action and its progress from 0 to 1.</summary>
    public Action<DelayAction64, double>? eventUpdate;

    /// <summary>Ends once the double-precision time of <paramref name="runTime"/> (scaled game time when none) has advanced by <paramref name="sleep"/>.</summary>
    public DelayAction64(double sleep, RunTime? runTime)
    {
        this.runTime = runTime ?? ScaledRunTime.TIME;
        _sleep = sleep;
        _overTime = this.runTime.time64 + sleep;
    }

    /// <summary>As the full form, in the global running list.</summary>
    public static void Exec(double delayTime, Action? handleComplete, RunTime? runTime, Action<DelayAction64, double>? handleUpdate) =>
        Exec(delayTime, handleComplete, runTime, handleUpdate, TokenGame.Manage());

    /// <summary>Always creates the action in <paramref name="manage"/>; a delay of 0 or less completes at its first frame step.</summary>
    public static void Exec(double delayTime, Action? handleComplete, RunTime? runTime, Action<DelayAction64, double>? handleUpdate,
        ITokenManage manage)
    {
        ArgumentNullException.ThrowIfNull(manage);
        manage.Add(new DelayAction64(delayTime, runTime) { eventComplete = handleComplete, eventUpdate = handleUpdate });
    }

    public override void Update()
    {
        double now = runTime.time64;
        eventUpdate?.Invoke(this, _sleep == 0 ? 1 : Math.Clamp((_sleep - (_overTime - now)) / _sleep, 0.0, 1.0));
        if (now >= _overTime) PopSelf();
    }

    public override void Clear() => eventComplete?.Invoke();
}
