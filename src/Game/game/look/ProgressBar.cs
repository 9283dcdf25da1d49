using System.Numerics;

/// <summary>
/// A bar that fills from the left: its fill rectangle stretches to the value's share of the bar. Stands in for a
/// canvas slider on the loading screen.
/// </summary>
public sealed class ProgressBar : Component, IProgressSlider
{
    float _value;

    /// <summary>The rectangle that shows the filled part; anchored to the bar, its right edge follows the value.</summary>
    public CanvasRect? fill;

    /// <summary>The bar's value, kept within 0 and 1.</summary>
    public float value
    {
        get => _value;
        set
        {
            _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (fill != null) fill.AnchorMax = new Vector2(_value, fill.AnchorMax.Y);
        }
    }

    protected override void WakeUp() => value = _value;
}
