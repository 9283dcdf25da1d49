using System.Collections;

namespace VOX;

/// <summary>Counts along the counter's curve: start + span × curve(elapsed fraction), the target exactly at the end.</summary>
public class NumberTextConvertLinear : NumberTextConvertAnimation
{
    /// <summary>Shows <paramref name="num"/> in <paramref name="text"/> for <paramref name="animation"/>.</summary>
    public NumberTextConvertLinear(NumberTextValueBase num, CanvasText? text, NumberTextAnimation animation) : base(num, text, animation)
    {
    }

    /// <summary>Counts to <paramref name="number"/> over <paramref name="time"/> seconds.</summary>
    public override void ToNumber(double number, float time) => Run(number, time);

    protected override IEnumerator Steps(double target, float time)
    {
        OnNumberBegin();
        var clock = runTime;
        float end = clock.time + time;
        double start = value;
        double span = target - start;
        var curve = animation.curve;
        float remaining;
        do
        {
            remaining = end - clock.time;
            value = start + span * curve.Evaluate(1f - remaining / time);
            yield return null;
        }
        while (remaining > 0);
        value = target;
        OnNumberEnd();
    }
}
