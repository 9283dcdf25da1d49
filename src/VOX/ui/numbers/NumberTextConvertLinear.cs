using System.Collections;
using Platform.Canvas;

namespace VOX;

/// <summary>Counts along the counter's curve: start + span × curve(elapsed fraction), the target exactly at the end.</summary>
public class NumberTextConvertLinear : NumberTextConvertAnimation
{
    /// <summary>Shows <paramref name="num"/> in <paramref name="text"/> for <paramref name="animation"/>.</summary>
    public NumberTextConvertLinear(NumberTextValueBase num, CanvasText? text, NumberTextAnimation animation) : base(num, text, animation)
    {
    }

    protected override IEnumerator Steps(double target, float time) => TimedCount(target, time);

    protected override double At(double start, double target, float fraction)
        => start + (target - start) * animation.curve.Evaluate(fraction);
}
