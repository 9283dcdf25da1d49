using System.Collections;
using Platform.Animation;
using Platform.Core;
using Platform.Scene;

namespace VOX;

/// <summary>
/// Runs its curve from one value to another when code asks: each <see cref="Run"/> is a routine of its own on
/// this component that calls its action every frame with the value and, at the end, with the end value and true.
/// </summary>
public class AnimationCurveData : Component
{
    /// <summary>The curve over 0 to 1; linear unless set.</summary>
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>
    /// Runs from <paramref name="startPos"/> to <paramref name="endPos"/>: a <paramref name="speedOrTime"/> of 0 or
    /// more is a speed in units per second, a negative one minus the duration in seconds. A zero logs an error and
    /// does nothing. <paramref name="action"/> takes the value and whether the run finished.
    /// </summary>
    public Routine? Run(float startPos, float endPos, float speedOrTime, Action<float, bool> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (MathF.Abs(speedOrTime) < float.Epsilon * 8f)
        {
            Util.LogError("AnimationCurveData Run speedOrTime is zero");
            return null;
        }
        return BeginRoutine(CurveRun(startPos, endPos, speedOrTime, action));
    }

    IEnumerator CurveRun(float start, float end, float speedOrTime, Action<float, bool> action)
    {
        float tm = 0f;
        float len = end - start;
        // The rate runs the curve time forwards whichever way the values go.
        float rate = speedOrTime >= 0f ? speedOrTime / MathF.Abs(len) : -1f / speedOrTime;
        if (!float.IsFinite(rate)) rate = float.MaxValue;
        action(start, false);
        while (true)
        {
            yield return null;
            tm += EngineTime.DeltaTime * rate;
            if (!float.IsFinite(tm)) tm = float.MaxValue;
            action((curve?.Evaluate(tm) ?? tm) * len + start, false);
            if (tm >= 1f) break;
        }
        action(end, true);
    }
}
