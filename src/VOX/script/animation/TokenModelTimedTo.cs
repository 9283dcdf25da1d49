using Platform.Scene;

namespace VOX;

/// <summary>
/// A command that takes its sender to a target over <c>_time</c> seconds of its clock, or at once for a time of
/// 0 or less (then it stops in its start). Each frame it stops once the sender is gone, and stops after the frame
/// that reaches the time, which lands exactly on the target.
/// </summary>
public abstract class TokenModelTimedTo : TokenTime
{
    protected float _time;
    protected float _startTime;
    protected SceneObject? _obj;

    public override bool Ready(object? sender, object? e)
    {
        var o = Senders.Live(sender);
        if (o == null) return false;
        var t = o.Transform;
        if (!(_time > 0f))
        {
            ApplyNow(t);
            PopSelf();
            return true;
        }
        Begin(t);
        _startTime = runTime.time;
        _obj = o;
        return true;
    }

    public override void Update()
    {
        if (!_obj)
        {
            PopSelf();
            return;
        }
        float elapsed = runTime.time - _startTime;
        if (elapsed >= _time)
        {
            elapsed = _time;
            PopSelf();
        }
        Apply(_obj!.Transform, AniTools.Clamp01(elapsed / _time));
    }

    public override void Clear() => _obj = null;

    /// <summary>Sets the target at once.</summary>
    protected abstract void ApplyNow(Transform t);

    /// <summary>Takes the start value of a timed run.</summary>
    protected abstract void Begin(Transform t);

    /// <summary>Sets the value at the run's fraction (0 to 1).</summary>
    protected abstract void Apply(Transform t, float fraction);
}
