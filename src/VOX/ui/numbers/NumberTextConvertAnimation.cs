using System.Collections;
using Platform.Canvas;

namespace VOX;

/// <summary>
/// The converter of a <see cref="NumberTextAnimation"/>: shows the counter's text (its format around the value
/// object's text) and counts to a new number. This base sets the number at once; the strategies count over time.
/// </summary>
public class NumberTextConvertAnimation : NumberTextConvertText
{
    readonly NumberTextAnimation _animation;
    RunTime _runTime = ScaledRunTime.TIME;

    /// <summary>Shows <paramref name="num"/> in <paramref name="text"/> as <paramref name="animation"/> formats it.</summary>
    public NumberTextConvertAnimation(NumberTextValueBase num, CanvasText? text, NumberTextAnimation animation) : base(num, text)
    {
        _animation = animation;
        ShowText();
    }

    /// <summary>The counter this converter belongs to.</summary>
    public NumberTextAnimation animation => _animation;

    /// <summary>The clock a count runs on.</summary>
    public RunTime runTime
    {
        get => _runTime;
        set => _runTime = value ?? ScaledRunTime.TIME;
    }

    /// <summary>Counts to <paramref name="number"/> over <paramref name="time"/> seconds by <see cref="Steps"/>; this base sets it at once.</summary>
    public virtual void ToNumber(double number, float time) => Run(number, time);

    /// <summary>The counter's text of the value object.</summary>
    public virtual string GetNumberText() => _animation.GetText(number);

    /// <summary>Starts the counter's ticking sound.</summary>
    public virtual void OnNumberBegin() => _animation.OnNumberBegin();

    /// <summary>Ends the sound and runs the counter's completion callback.</summary>
    public virtual void OnNumberEnd() => _animation.OnNumberEnd();

    /// <summary>The value object's text, inside the counter's format when it has one.</summary>
    protected override ReadOnlySpan<char> ShownText()
        => string.IsNullOrEmpty(_animation?.formatStr) ? ValueText() : _animation.GetText(number);

    /// <summary>Whether a count may run over time: the counter's and the widget's objects are active in the scene.</summary>
    protected bool CanRun
        => _animation.IsAlive && _animation.SceneObject.ActiveInHierarchy && (text == null || !text.IsAlive || text.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Stops the counter's routines and starts <see cref="Steps"/> over <paramref name="time"/> seconds, or, with no
    /// time, no steps or an inactive object, sets <paramref name="target"/> at once (no sound, no completion callback).
    /// </summary>
    protected void Run(double target, float time)
    {
        bool active = CanRun;
        _animation.EndAllRoutines();
        var steps = time > 0 && active ? Steps(target, time) : null;
        if (steps == null) value = target;
        else _animation.BeginRoutine(steps);
    }

    /// <summary>The stepwise routine of a count, one step per frame; this base has none.</summary>
    protected virtual IEnumerator? Steps(double target, float time) => null;

    /// <summary>
    /// A count that shows <see cref="At"/> every frame until its time has run out, then the target exactly one
    /// frame later, and ends with <see cref="OnNumberEnd"/>.
    /// </summary>
    protected IEnumerator TimedCount(double target, float time)
    {
        OnNumberBegin();
        var clock = runTime;
        float end = clock.time + time;
        double start = value;
        float remaining;
        do
        {
            remaining = end - clock.time;
            value = At(start, target, 1f - remaining / time);
            yield return null;
        }
        while (remaining > 0);
        value = target;
        OnNumberEnd();
    }

    /// <summary>The number a timed count shows at <paramref name="fraction"/> of its time (above 1 once it ran out).</summary>
    protected virtual double At(double start, double target, float fraction) => target;
}
