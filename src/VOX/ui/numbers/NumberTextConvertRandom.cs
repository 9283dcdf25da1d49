using System.Collections;
using Platform.Canvas;

namespace VOX;

/// <summary>Flickers through random numbers between the start and the target, then shows the target.</summary>
public class NumberTextConvertRandom : NumberTextConvertAnimation
{
    /// <summary>Shows <paramref name="num"/> in <paramref name="text"/> for <paramref name="animation"/>.</summary>
    public NumberTextConvertRandom(NumberTextValueBase num, CanvasText? text, NumberTextAnimation animation) : base(num, text, animation)
    {
    }

    protected override IEnumerator Steps(double target, float time) => TimedCount(target, time);

    // The larger end first: larger + (smaller − larger) × r.
    protected override double At(double start, double target, float fraction)
        => Maths.Rand(Math.Max(start, target), Math.Min(start, target));
}
