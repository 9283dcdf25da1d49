/// <summary>
/// A turning spinner: a ring of dots (the object's children with an image) whose brightness and size run round
/// the ring, on real time so it turns while the game is paused.
/// </summary>
public sealed class UISpinner : Component
{
    /// <summary>Turns per second.</summary>
    public float turnsPerSecond = 1.1f;

    /// <summary>The alpha of the dimmest dot.</summary>
    public float minAlpha = 0.15f;

    /// <summary>The scale of the smallest dot.</summary>
    public float minScale = 0.55f;

    CanvasImage[] _dots = [];
    float[] _alpha = [];
    float _phase;

    protected override void WakeUp()
    {
        var dots = new List<CanvasImage>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var image = Transform.GetChild(i).SceneObject.Get<CanvasImage>();
            if (image != null) dots.Add(image);
        }
        _dots = dots.ToArray();
        _alpha = new float[_dots.Length];
        for (int i = 0; i < _dots.Length; i++) _alpha[i] = _dots[i].Color.A;
    }

    protected override void OnEnabled()
    {
        _phase = 0f;
        Paint();
    }

    protected override void Tick()
    {
        _phase += EngineTime.UnscaledDeltaTime * turnsPerSecond;
        _phase -= MathF.Floor(_phase);
        Paint();
    }

    void Paint()
    {
        int n = _dots.Length;
        if (n == 0) return;
        float head = _phase * n;
        for (int i = 0; i < n; i++)
        {
            // How far dot i trails behind the head, in dots (0 at the head, growing against the turn).
            float behind = head - i;
            behind -= MathF.Floor(behind / n) * n;
            float light = 1f - behind / n;
            float a = minAlpha + (1f - minAlpha) * light * light * light;
            var c = _dots[i].Color;
            _dots[i].Color = new Color(c.R, c.G, c.B, _alpha[i] * a);
            float size = minScale + (1f - minScale) * light * light;
            _dots[i].Transform.LocalScale = new System.Numerics.Vector3(size, size, 1f);
        }
    }
}
