using System.Numerics;

/// <summary>
/// Squashes a button when pressed and lets it spring back: a scale tween of <see cref="TweenTarget"/> to
/// <see cref="To"/> on press and back to <see cref="From"/> on release; a new tween replaces a running one, so the
/// button never stops half way. Nothing happens without a target.
/// </summary>
public sealed class ClickAnimationHandler
{
    /// <summary>The node scaled.</summary>
    public Transform? m_TweenTarget;

    /// <summary>The scale at rest.</summary>
    public Vector3 m_From = Vector3.One;

    /// <summary>The scale while pressed.</summary>
    public Vector3 m_To = new(0.85f, 0.85f, 0.85f);

    /// <summary>Seconds of each tween.</summary>
    public float m_Duration = 0.2f;

    [SceneIgnore] public Tween? tweener;

    /// <summary>The node scaled.</summary>
    public Transform? TweenTarget { get => m_TweenTarget; set => m_TweenTarget = value; }

    /// <summary>The scale at rest.</summary>
    public Vector3 From { get => m_From; set => m_From = value; }

    /// <summary>The scale while pressed.</summary>
    public Vector3 To { get => m_To; set => m_To = value; }

    /// <summary>Seconds of each tween.</summary>
    public float Duration { get => m_Duration; set => m_Duration = value; }

    /// <summary>Tweens to the pressed scale.</summary>
    public void OnPointerDown() => TweenScale(m_To);

    /// <summary>Tweens back to the scale at rest.</summary>
    public void OnPointerUp() => TweenScale(m_From);

    /// <summary>Stops the running tween where it is and tweens the target to <paramref name="scale"/>.</summary>
    public void TweenScale(Vector3 scale)
    {
        if (m_TweenTarget == null) return;
        tweener?.Kill(false);
        // A duration of 0 or less (or none at all) sets the scale at once.
        if (!(m_Duration > 0f))
        {
            tweener = null;
            m_TweenTarget.LocalScale = scale;
            return;
        }
        tweener = Tweens.ScaleTo(m_TweenTarget, scale, m_Duration);
    }
}
