/// <summary>
/// Blends its renderer's material colour from <see cref="from"/> to <see cref="to"/> over <see cref="duration"/>
/// seconds of scaled game time: once, looping, or back and forth.
/// </summary>
public class ObjectColor : Component
{
    /// <summary>How the blend repeats.</summary>
    public enum Style
    {
        /// <summary>From start to end, then stays.</summary>
        Once = 0,

        /// <summary>From start to end, again and again.</summary>
        Loop = 1,

        /// <summary>From start to end and back, again and again.</summary>
        PingPong = 2,
    }

    /// <summary>The colour at the start.</summary>
    public Color from = Color.White;

    /// <summary>The colour at the end.</summary>
    public Color to = Color.White;

    /// <summary>How the blend repeats.</summary>
    public Style style = Style.PingPong;

    /// <summary>Seconds from start to end; 0 or less: a thousandth of a second.</summary>
    public float duration = 1f;

    float _factor;
    float _AmountPerDelta = 1000f;
    Renderer? _renderer;

    /// <summary>How far the blend is, 0 (start) to 1 (end).</summary>
    public float factor => _factor;

    protected override void Begin()
    {
        _AmountPerDelta = duration > 0f ? MathF.Abs(1f / duration) : 1000f;
        _renderer = Get<Renderer>();
    }

    protected override void Tick()
    {
        _factor = Step(_factor, ref _AmountPerDelta, EngineTime.DeltaTime, style);
        if (_renderer != null) _renderer.Material.Color = Lerp(from, to, _factor);
    }

    /// <summary>One frame of the blend factor: advanced by <paramref name="dt"/> × <paramref name="amount"/>, then wrapped, reflected (turning the amount) or clamped.</summary>
    public static float Step(float factor, ref float amount, float dt, Style style)
    {
        factor += dt * amount;
        switch (style)
        {
            case Style.Loop:
                if (factor > 1f) factor -= MathF.Floor(factor);
                break;
            case Style.PingPong:
                if (factor > 1f)
                {
                    factor = 1f - (factor - MathF.Floor(factor));
                    amount = -amount;
                }
                else if (factor < 0f)
                {
                    factor = -factor - MathF.Floor(-factor);
                    amount = -amount;
                }
                break;
            default:
                factor = Math.Clamp(factor, 0f, 1f);
                break;
        }
        return factor;
    }

    static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
