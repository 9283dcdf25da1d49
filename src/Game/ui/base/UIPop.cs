using System.Numerics;

/// <summary>
/// The small animation of a window part: each time its object becomes active it grows from <see cref="fromScale"/>
/// to full size with a slight overshoot while the <see cref="veil"/> (a screen dim, when set) fades in to its own
/// colour; <see cref="Close"/> shrinks it toward <see cref="closeScale"/> and fades the veil out. Runs on real time,
/// so it plays while the game is paused.
/// </summary>
public sealed class UIPop : Component
{
    /// <summary>The scale it starts from.</summary>
    public float fromScale = 0.82f;

    /// <summary>Seconds the growth takes.</summary>
    public float duration = 0.22f;

    /// <summary>The scale it shrinks toward when closing.</summary>
    public float closeScale = 0.9f;

    /// <summary>A graphic that fades in with the growth (its colour's alpha is the end value), or none.</summary>
    public CanvasGraphic? veil;

    Color _veilColor;
    bool _hasVeilColor;
    float _time;
    float _length;
    bool _running;
    bool _closing;

    protected override void OnEnabled()
    {
        if (veil != null && !_hasVeilColor)
        {
            _veilColor = veil.Color;
            _hasVeilColor = true;
        }
        Play(false, duration);
        Apply();
    }

    protected override void OnDisabled()
    {
        // Left as designed: the next opening starts from a known state.
        _running = false;
        Transform.LocalScale = Vector3.One;
        if (veil != null && _hasVeilColor) veil.Color = _veilColor;
    }

    /// <summary>Shrinks the part and fades its veil out over <paramref name="seconds"/> of real time.</summary>
    public void Close(float seconds)
    {
        if (!IsActiveAndEnabled) return;
        Play(true, seconds);
    }

    void Play(bool closing, float seconds)
    {
        _closing = closing;
        _length = seconds > 0f ? seconds : 0f;
        _time = 0f;
        _running = true;
    }

    protected override void Tick()
    {
        if (!_running) return;
        _time += EngineTime.UnscaledDeltaTime;
        Apply();
    }

    void Apply()
    {
        float t = _length > 0f ? _time / _length : 1f;
        if (t >= 1f)
        {
            t = 1f;
            _running = false;
        }
        float scale, veilAlpha;
        if (_closing)
        {
            float k = Eases.Evaluate(EaseKind.InQuad, t);
            scale = 1f + (closeScale - 1f) * k;
            veilAlpha = 1f - t;
        }
        else
        {
            scale = fromScale + (1f - fromScale) * Eases.Evaluate(EaseKind.OutBack, t);
            veilAlpha = Eases.Evaluate(EaseKind.OutQuad, t);
        }
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (veil != null) veil.Color = new Color(_veilColor.R, _veilColor.G, _veilColor.B, _veilColor.A * veilAlpha);
    }
}
