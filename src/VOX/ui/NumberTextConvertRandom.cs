using System.Collections;

namespace VOX;

/// <summary>Flickers through random numbers between the start and the target, then shows the target.</summary>
public class NumberTextConvertRandom : NumberTextConvertAnimation
{
    /// <summary>Shows <paramref name="num"/> in <paramref name="text"/> for <paramref name="animation"/>.</summary>
    public NumberTextConvertRandom(NumberTextValueBase num, CanvasText? text, NumberTextAnimation animation) : base(num, text, animation)
    {
    }

    /// <summary>Flickers to <paramref name="number"/> over <paramref name="time"/> seconds.</summary>
    public override void ToNumber(double number, float time) => Run(number, time);

    protected override IEnumerator Steps(double target, float time)
    {
        OnNumberBegin();
        var clock = runTime;
        double start = value;
        float end = clock.time + time;
        double larger = Math.Max(start, target), smaller = Math.Min(start, target);
        float remaining;
        do
        {
            remaining = end - clock.time;
            value = Maths.Rand(larger, smaller);
            yield return null;
        }
        while (remaining > 0);
        value = target;
        OnNumberEnd();
    }
}
