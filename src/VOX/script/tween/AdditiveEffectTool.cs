using Platform.Animation;
using Platform.Canvas;
using Platform.Core;
using Platform.Scene;
using Platform.Tween;
namespace VOX;

/// <summary>
/// At start, colours its object's UI image with <see cref="startValue"/> and tweens it to <see cref="endValue"/>
/// through the engine's tweens: <see cref="loops"/> passes (−1 endless) of <see cref="loopType"/>, eased by
/// <see cref="easeType"/> or, for <see cref="EaseKind.Custom"/>, by <see cref="easeCurve"/>. The engine's UI
/// graphics have one colour, which <see cref="property"/> names.
/// </summary>
public class AdditiveEffectTool : Component
{
    /// <summary>The colour property tweened.</summary>
    public string property = "_TintColor";

    /// <summary>The colour at the start.</summary>
    public Color startValue = Color.White;

    /// <summary>The colour at the end of a pass.</summary>
    public Color endValue = Color.White;

    /// <summary>How passes follow each other.</summary>
    public TweenLoopKind loopType = TweenLoopKind.Yoyo;

    /// <summary>Seconds of one pass.</summary>
    public float duration = 1f;

    /// <summary>Passes; −1 endless.</summary>
    public int loops = -1;

    /// <summary>The ease; custom takes <see cref="easeCurve"/>.</summary>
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
