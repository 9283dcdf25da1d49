namespace VOX;

/// <summary>
/// At start, colours its object's UI image with <see cref="startValue"/> and tweens it to <see cref="endValue"/>
/// through the engine's tweens: <see cref="loops"/> passes (−1 endless) of <see cref="loopType"/>, eased by
/// <see cref="easeType"/> or, for <see cref="EaseKind.Custom"/>, by <see cref="easeCurve"/>. The engine's UI
/// graphics have one colour, which <see cref="property"/> names.
/// </summary>
public class AdditiveEffectTool : Component
{
    public string property = "_TintColor";
    public Color startValue = Color.White;
    public Color endValue = Color.White;
    public TweenLoopKind loopType = TweenLoopKind.Yoyo;
    public float duration = 1f;
    public int loops = -1;
    public EaseKind easeType = EaseKind.Custom;

    /// <summary>3t² − 2t³: through (0, 0) and (1, 1) with flat tangents.</summary>
    public AnimationCurve easeCurve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    ColorTween? _tween;

    /// <summary>The running tween, or none.</summary>
    public ColorTween? tween => _tween;

    protected override void Begin()
    {
        var image = Get<CanvasGraphic>();
        if (!image) return;
        image!.Color = startValue;
        _tween = Tweens.ColorTo(image, endValue, duration);
        _tween.Loops = loops;
        _tween.LoopKind = loopType;
        _tween.Ease = easeType;
        var curve = easeCurve;
        if (easeType == EaseKind.Custom && curve != null) _tween.CustomEase = curve.Evaluate;
    }

    protected override void OnDestroyed() => _tween?.Kill();
}
