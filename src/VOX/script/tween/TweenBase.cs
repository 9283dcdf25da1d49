using Platform.Animation;
using Platform.Core;
using Platform.Scene;
namespace VOX;

/// <summary>
/// Base of the editor-configured tweens: a duration, an optional random start and a motion curve whose post-wrap
/// mode decides what happens after its last key. A member runs its start step when the engine starts it and again
/// from its Play, then one frame step per frame; a curve with post-wrap once ends the tween (it disables itself
/// on the end value), any other runs on.
/// </summary>
public abstract class TweenBase : Component
{
    /// <summary>The duration in seconds.</summary>
    public float _动画时间 = 1f;

    /// <summary>Starts at a random time of the duration.</summary>
    public bool _起始随机;

    /// <summary>The motion curve: linear from (0, 0) to (1, 1), ping-pong after its end, unless set.</summary>
    public AnimationCurve _运动曲线 = CreateCurve();

    /// <summary>Seconds elapsed.</summary>
    protected float _timeTotal;

    /// <summary>Curve time per second.</summary>
    protected float _timeRate;

    /// <summary>Restarts the clock: a random time of the duration with <see cref="_起始随机"/>, else 0.</summary>
    protected void Init()
    {
        _timeTotal = _起始随机 ? Maths.Rand(0f, _动画时间) : 0f;
        _timeRate = _动画时间 > 0f ? (_运动曲线?.Length ?? 0f) / _动画时间 : 0f;
    }

    /// <summary>Moves the clock on by the scaled frame delta and gives the curve's value there.</summary>
    protected float TimeLerp()
    {
        var curve = _运动曲线;
        if (curve == null) return 0f;
        _timeTotal += EngineTime.DeltaTime;
        if (curve.PostWrapMode == WrapMode.Once && _timeTotal >= _动画时间)
        {
            _timeTotal = _动画时间;
            Enabled = false;
        }
        // A tween of no duration shows its curve's end.
        return curve.Evaluate(_动画时间 > 0f ? _timeTotal * _timeRate : curve.Length);
    }

    /// <summary>A new linear curve from (0, 0) to (1, 1) with post-wrap <paramref name="wrap"/>, and the duration and random start.</summary>
    public void SetTween(float 动画时间, WrapMode wrap, bool 起始随机)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PostWrapMode = wrap;
        _运动曲线 = curve;
        _动画时间 = 动画时间;
        _起始随机 = 起始随机;
    }

    /// <summary>Sets the three fields when a curve is given; does nothing without one.</summary>
    public void SetTween(float 动画时间, AnimationCurve? 运动曲线, bool 起始随机)
    {
        if (运动曲线 == null) return;
        _运动曲线 = 运动曲线;
        _动画时间 = 动画时间;
        _起始随机 = 起始随机;
    }

    /// <summary>The default curve: linear from (0, 0) to (1, 1), ping-pong after its end.</summary>
    public static AnimationCurve CreateCurve()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PostWrapMode = WrapMode.PingPong;
        return curve;
    }

    /// <summary>Enables the component and runs its start step again.</summary>
    public void Play()
    {
        Enabled = true;
        OnPlay();
    }

    /// <summary>The member's start step (also run by <see cref="Play"/>).</summary>
    protected abstract void OnPlay();

    /// <summary>The member's frame step.</summary>
    protected abstract void Step();

    protected override void Begin() => OnPlay();

    protected override void Tick() => Step();
}
