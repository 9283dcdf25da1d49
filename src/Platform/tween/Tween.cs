namespace Platform.Tween;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// A running tween: after its delay it plays its passes over <see cref="Duration"/> seconds of scaled time
/// (or real time when <see cref="UsesUnscaledTime"/>), then completes. It stops without calling back when
/// killed or when its target object is destroyed. Settings take effect when changed before the first step.
/// </summary>
public abstract class Tween
{
    float elapsed;
    bool started;

    protected Tween(EngineObject? target, float duration)
    {
        Target = target;
        Duration = duration;
    }

    /// <summary>The object whose destruction stops the tween, or none.</summary>
    public EngineObject? Target { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds to wait before the first pass.</summary>
    public float Delay { get; set; }

    public EaseKind Ease { get; set; } = EaseKind.Default;

    /// <summary>The curve used when <see cref="Ease"/> is <see cref="EaseKind.Custom"/>: progress in, eased progress out.</summary>
    public Func<float, float>? CustomEase { get; set; }

    /// <summary>Number of passes; -1 plays forever. Values of 0 count as 1.</summary>
    public int Loops { get; set; } = 1;

    public TweenLoopKind LoopKind { get; set; } = TweenLoopKind.Restart;

    /// <summary>True to run on real time, ignoring the time scale.</summary>
    public bool UsesUnscaledTime { get; set; }

    /// <summary>Called once when the last pass ends (or on a completing kill).</summary>
    public Action? Completed { get; set; }

    /// <summary>True once the tween reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the tween was killed or its target destroyed.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>True while the tween still runs.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Seconds played so far, delay excluded.</summary>
    public float PlayedTime => started ? elapsed - Delay : 0f;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && TargetAlive)
        {
            if (!started) Start();
            started = true;
            ApplyEnd();
            IsComplete = true;
            Completed?.Invoke();
        }
        IsKilled = true;
    }

    bool TargetAlive => Target is null || Target.IsAlive;

    /// <summary>Advances the tween by the frame's delta; false once it no longer runs.</summary>
    internal bool Step()
    {
        if (!IsActive) return false;
        if (!TargetAlive)
        {
            IsKilled = true;
            return false;
        }
        float dt = UsesUnscaledTime ? EngineTime.UnscaledDeltaTime : EngineTime.DeltaTime;
        elapsed += dt;
        if (elapsed < Delay) return true;
        if (!started)
        {
            started = true;
            Start();
            if (!IsActive) return false;
        }
        float played = elapsed - Delay;
        int passes = Loops == 0 ? 1 : Loops;
        if (passes > 0 && (Duration <= 0f || played >= Duration * passes))
        {
            ApplyEnd();
            if (!IsActive || !TargetAlive) return false;
            IsComplete = true;
            Completed?.Invoke();
            return false;
        }
        int pass = Duration > 0f ? (int)(played / Duration) : 0;
        float t = Duration > 0f ? (played - pass * Duration) / Duration : 1f;
        bool backward = LoopKind == TweenLoopKind.Yoyo && (pass & 1) == 1;
        if (backward) t = 1f - t;
        Apply(EaseAt(t), pass, backward);
        return IsActive;
    }

    void ApplyEnd()
    {
        int passes = Loops <= 0 ? 1 : Loops;
        bool endsAtStart = LoopKind == TweenLoopKind.Yoyo && (passes & 1) == 0;
        Apply(endsAtStart ? 0f : 1f, passes - 1, endsAtStart);
    }

    float EaseAt(float t)
    {
        if (Ease == EaseKind.Custom && CustomEase != null) return CustomEase(t);
        return Eases.Evaluate(Ease, t);
    }

    /// <summary>Takes the start values, once, when the delay is over.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Sets the driven value at eased progress <paramref name="eased"/> of pass <paramref name="pass"/>.</summary>
    protected abstract void Apply(float eased, int pass, bool backward);
}
