using Platform.Core;

namespace VOX;

/// <summary>
/// Calls <see cref="eventComplete"/> after a number of seconds on a clock, or after a number of frames, optionally
/// reporting the elapsed share of the delay every frame step through <see cref="eventUpdate"/>.
/// </summary>
public class DelayAction : TokenTime
{
    int _overFrame;
    float _overTime;
    float _sleep;

    /// <summary>Called once when the action ends (or is cleared gently by its list).</summary>
    public Action? eventComplete;

    /// <summary>Called every frame step with the action and its progress from 0 to 1.</summary>
    public Action<DelayAction, float>? eventUpdate;

    /// <summary>Seconds mode: ends once <paramref name="runTime"/> (scaled game time when none) has advanced by <paramref name="sleep"/>.</summary>
    public DelayAction(float sleep, RunTime? runTime)
    {
        this.runTime = runTime ?? ScaledRunTime.TIME;
        _overFrame = -1;
        _sleep = sleep;
        _overTime = this.runTime.time + sleep;
    }

    /// <summary>Frame mode: ends in the frame step of the frame <paramref name="delayFrame"/> frames after the current one.</summary>
    public DelayAction(int delayFrame)
    {
        _sleep = delayFrame;
        _overFrame = EngineTime.FrameCount + delayFrame;
    }

    /// <summary>As the full form, in the global running list.</summary>
    public static void Exec(float delayTime, Action? handleComplete, RunTime? runTime, Action<DelayAction, float>? handleUpdate) =>
        Exec(delayTime, handleComplete, runTime, handleUpdate, TokenGame.Manage());

    /// <summary>
    /// A delay of 0 or less calls <paramref name="handleComplete"/> at once and creates nothing; otherwise a seconds-mode
    /// action joins <paramref name="manage"/>. Nothing is returned: the call cannot be cancelled.
    /// </summary>
    public static void Exec(float delayTime, Action? handleComplete, RunTime? runTime, Action<DelayAction, float>? handleUpdate,
        ITokenManage manage)
    {
        if (delayTime <= 0f)
        {
            handleComplete?.Invoke();
            return;
        }
        ArgumentNullException.ThrowIfNull(manage);
        manage.Add(new DelayAction(delayTime, runTime) { eventComplete = handleComplete, eventUpdate = handleUpdate });
    }

    /// <summary>As the full form, in the global running list.</summary>
    public static void ExecFrame(int delayFrame, Action? handleComplete, Action<DelayAction, float>? handleUpdate) =>
        ExecFrame(delayFrame, handleComplete, handleUpdate, TokenGame.Manage());

    /// <summary>Always creates a frame-mode action in <paramref name="manage"/>; 0 frames ends at its first frame step.</summary>
    public static void ExecFrame(int delayFrame, Action? handleComplete, Action<DelayAction, float>? handleUpdate, ITokenManage manage)
    {
        ArgumentNullException.ThrowIfNull(manage);
        manage.Add(new DelayAction(delayFrame) { eventComplete = handleComplete, eventUpdate = handleUpdate });
    }

    public override void Update()
    {
        if (_overFrame < 0)
        {
            float now = runTime.time;
            eventUpdate?.Invoke(this, Progress(_sleep, _overTime - now));
            if (now >= _overTime) PopSelf();
            return;
        }
        int frame = EngineTime.FrameCount;
        eventUpdate?.Invoke(this, Progress(_sleep, _overFrame - frame));
        if (frame >= _overFrame) PopSelf();
    }

    public override void Clear() => eventComplete?.Invoke();

    /// <summary>The elapsed share of the delay, clamped to 0..1; 1 for a delay of 0.</summary>
    static float Progress(float sleep, float left)
    {
        if (sleep == 0f) return 1f;
        float t = (sleep - left) / sleep;
        return t < 0f ? 0f : t > 1f ? 1f : t;
    }
}
