/*
 * Maps linear progress to eased progress with closed formulas that keep no state between calls.
 * Evaluate settles both ends first, then picks a formula by kind; the three bounce kinds share
 * OutBounce, mirrored or halved as needed.
 */
namespace Platform.Tween;

/// <summary>Evaluates the easing curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Eases
{
    const float BackOvershoot = 1.70158f;
    const float BackInOut = BackOvershoot * 1.525f;

    /// <summary>The eased progress of <paramref name="kind"/> at <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(EaseKind kind, float t)
    {
        // The negated test also sends NaN to 0. Settling the ends here makes them exact: the
        // InElastic formula alone would give about -0.0005 at 0.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (kind)
        {
            case EaseKind.Linear:
            // Custom is only passed through as linear; a tween's own curve is not evaluated here.
            case EaseKind.Custom:
                return t;
            case EaseKind.InQuad: return t * t;
            case EaseKind.Default:
            case EaseKind.OutQuad: return 1f - (1f - t) * (1f - t);
            case EaseKind.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case EaseKind.InCubic: return t * t * t;
            case EaseKind.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case EaseKind.InOutCubic: { float u = 1f - t; return t < 0.5f ? 4f * t * t * t : 1f - 4f * u * u * u; }
            case EaseKind.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case EaseKind.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case EaseKind.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            // Dips below 0 before rising: t = 0.5 gives about -0.088, so callers must accept
            // results outside 0..1.
            case EaseKind.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case EaseKind.OutBack: { float u = t - 1f; return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot); }
            case EaseKind.InOutBack:
                // Each half rescales t, to 0..1 and then to -1..0, and both halves meet at 0.5.
                if (t < 0.5f)
                {
                    float a = 2f * t;
                    return 0.5f * a * a * ((BackInOut + 1f) * a - BackInOut);
                }
                else
                {
                    float b = 2f * t - 2f;
                    return 0.5f * (b * b * ((BackInOut + 1f) * b + BackInOut) + 2f);
                }
            case EaseKind.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * (2f * MathF.PI / 3f));
            case EaseKind.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case EaseKind.InOutElastic:
            {
                const float c = 2f * MathF.PI / 4.5f;
                return t < 0.5f
                    ? -0.5f * MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c)
                    : 0.5f * MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c) + 1f;
            }
            case EaseKind.InBounce: return 1f - OutBounce(1f - t);
            case EaseKind.OutBounce: return OutBounce(t);
            // The first half is the mirrored bounce at half size: t = 0.25 gives 0.5 * (1 -
            // 0.765625), about 0.117.
            case EaseKind.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f));
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas, each shifted to centre on its own low point (0, 0.75, 0.9375, 0.984375).
    /// Because n equals d squared, neighbouring arcs meet at 1, so changing either constant alone
    /// breaks the joins.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
