/*
 * Blends a colour between two ends and hands each result to a setter when the base tween calls
 * Apply. The blend is unclamped, so eased values outside 0..1 carry the colour past either end.
 */
namespace Platform.Tween;

using Platform.Core;
using Platform.Scene;

/// <summary>Drives a colour through a setter from one colour to another.</summary>
public sealed class ColorTween : Tween
{
    readonly Action<Color> setter;
    readonly Func<Color>? startGetter;
    Color from;

    internal ColorTween(EngineObject? target, Func<Color>? startGetter, Color from, Color to, Action<Color> setter, float duration)
        : base(target, duration)
    {
        this.setter = setter;
        this.startGetter = startGetter;
        this.from = from;
        To = to;
    }

    public Color From => from;

    public Color To { get; }

    protected override void Start()
    {
        // With a getter, the starting colour is read here and replaces the one given at
        // construction.
        if (startGetter != null) from = startGetter();
    }

    protected override void Apply(float eased, int pass, bool backward) => setter(Color.LerpUnclamped(from, To, eased));
}
