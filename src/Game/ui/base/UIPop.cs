using System.Numerics;

/// <summary>
/// The small opening animation of a window part: each time its object becomes active it grows from
/// <see cref="fromScale"/> to full size with a slight overshoot, and the <see cref="veil"/> (a screen dim, when set)
/// fades in to its own colour. Runs on real time, so it plays while the game is paused.
/// </summary>
public sealed class UIPop : Component
{
    /// <summary>The scale it starts from.</summary>
    public float fromScale = 0.82f;

    /// <summary>Seconds the growth takes.</summary>
    public float duration = 0.22f;

    /// <summary>A graphic that fades in with the growth (its colour's alpha is the end value), or none.</summary>
    public CanvasGraphic? veil;

    Color _veilColor;
    bool _hasVeilColor;

    protected override void OnEnabled()
    {
        var t = Transform;
        Tweens.KillTweensOf(SceneObject);
        t.LocalScale = new Vector3(fromScale, fromScale, 1f);
        var grow = Tweens.ScaleTo(t, Vector3.One, duration);
        grow.UsesUnscaledTime = true;
        grow.Ease = EaseKind.OutBack;
        if (veil == null) return;
        if (!_hasVeilColor)
        {
            _veilColor = veil.Color;
            _hasVeilColor = true;
        }
        Tweens.KillTweensOf(veil);
        veil.Color = new Color(_veilColor.R, _veilColor.G, _veilColor.B, 0f);
        Tweens.ColorTo(veil, _veilColor, duration).UsesUnscaledTime = true;
    }
}
