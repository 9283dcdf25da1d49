using System.Numerics;

namespace Platform.Events;

using Platform.Canvas;
using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;

/// <summary>
/// A scroll view: a left drag (or the wheel, <see cref="ScrollSensitivity"/> layout units a notch) moves
/// <see cref="Content"/> inside <see cref="Viewport"/> (the view's own rectangle without one) along the axes allowed.
/// At the edges an elastic view resists a pull past them and springs back over <see cref="Elasticity"/> seconds, a
/// clamped one stops; after a release the content keeps its speed with inertia, losing all but
/// <see cref="DecelerationRate"/> of it each second, until it drops below one unit a second. A content smaller than
/// the view rests where its pivot puts it. The movement after release runs in the frame's scroll step (after late
/// callbacks, real time; a view enabled since the last layout pass has the layout run first, so that its content has
/// its size); <see cref="OnValueChanged"/> hears every move with the normalised position.
/// </summary>
public class CanvasScrollView : Component, IDragInitHandler, IDragStartedHandler, IDraggedHandler, IDragEndedHandler, IScrolledHandler
{
    internal static readonly ComponentRegistry<CanvasScrollView> Registry = new();

    Vector2 pointerStart, contentStart;
    Rect view, content;
    Vector2 prevPosition;
    Rect prevView, prevContent;
    bool hasPrevious;
    // Enabled since the last layout pass: its content may not have its size yet.
    internal bool awaitingLayout;

    /// <summary>The rectangle that moves.</summary>
    public CanvasRect? Content { get; set; }

    /// <summary>The rectangle the content is seen through; none means the view's own.</summary>
    public CanvasRect? Viewport { get; set; }

    /// <summary>Whether the content moves across.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>What the view does at the content's edges.</summary>
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>The time in seconds an elastic view takes to spring back inside its edges.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after a release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The part of its speed moving content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Layout units the content moves per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>The content's speed in units of its anchored position per second.</summary>
    [SceneIgnore]
    public Vector2 Velocity { get; set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging { get; private set; }

    /// <summary>Fired with <see cref="NormalizedPosition"/> whenever the content or the view moves or resizes.</summary>
    public EngineEvent<Vector2> OnValueChanged { get; set; } = new();

    /// <summary>The view's rectangle the content is seen through.</summary>
    public CanvasRect ViewRect => Viewport != null && Viewport.IsAlive ? Viewport : Get<CanvasRect>() ?? SceneObject.Add<CanvasRect>();

    /// <summary>Where the view is over the content on each axis: 0 at the left or bottom edge, 1 at the right or top.</summary>
    [SceneIgnore]
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    [SceneIgnore]
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    [SceneIgnore]
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops the content where it is.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    bool Ready => Content != null && Content.IsAlive && IsActiveAndEnabled;

    /// <summary>A left press stops the content.</summary>
    public virtual void OnDragInit(PointerEvent e)
    {
        if (e.Button == PointerButton.Left) Velocity = Vector2.Zero;
    }

    /// <summary>A left drag takes hold of the content.</summary>
    public virtual void OnDragStarted(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || !Ready) return;
        UpdateBounds();
        pointerStart = e.Position;
        contentStart = Content!.AnchoredPosition;
        Dragging = true;
    }

    /// <summary>The content follows the pointer, resisting past an edge of an elastic view.</summary>
    public virtual void OnDragged(PointerEvent e)
    {
        if (!Dragging || e.Button != PointerButton.Left || !Ready) return;
        UpdateBounds();
        var position = contentStart + Content!.ScreenDeltaToAnchored(e.Position - pointerStart);
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            if (offset.X != 0f) position.X -= Rubber(offset.X, view.Width);
            if (offset.Y != 0f) position.Y -= Rubber(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    /// <summary>The drag lets go of the content.</summary>
    public virtual void OnDragEnded(PointerEvent e)
    {
        if (e.Button == PointerButton.Left) Dragging = false;
    }

    /// <summary>The wheel moves the content; a view along one axis takes the larger wheel movement for it.</summary>
    public virtual void OnScrolled(PointerEvent e)
    {
        if (!Ready) return;
        UpdateBounds();
        var delta = e.ScrollDelta;
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = Content!.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovement.Clamped) position += Offset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    // The frame's step: spring back, glide on, or follow the drag's speed; then tell the listeners of a change.
    internal void LateStep(float dt)
    {
        if (!Ready) return;
        UpdateBounds();
        var current = Content!.AnchoredPosition;
        if (dt > 0f)
        {
            var offset = Offset(Vector2.Zero);
            if (!Dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
            {
                var position = current;
                var v = Velocity;
                for (int axis = 0; axis < 2; axis++)
                {
                    float o = axis == 0 ? offset.X : offset.Y;
                    float p = axis == 0 ? position.X : position.Y;
                    float s = axis == 0 ? v.X : v.Y;
                    if (MovementType == ScrollMovement.Elastic && o != 0f)
                    {
                        p = SmoothDamp(p, p + o, ref s, Elasticity, dt);
                        if (MathF.Abs(s) < 1f) s = 0f;
                    }
                    else if (Inertia)
                    {
                        s *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(s) < 1f) s = 0f;
                        p += s * dt;
                    }
                    else s = 0f;
                    if (axis == 0)
                    {
                        position.X = p;
                        v.X = s;
                    }
                    else
                    {
                        position.Y = p;
                        v.Y = s;
                    }
                }
                if (MovementType == ScrollMovement.Clamped) position += Offset(position - current);
                Velocity = v;
                SetContentPosition(position);
            }
            if (Dragging && Inertia)
            {
                var now = (Content.AnchoredPosition - prevPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, now, MathF.Min(1f, dt * 10f));
            }
        }
        var at = Content.AnchoredPosition;
        if (!hasPrevious || at != prevPosition || view != prevView || content != prevContent)
        {
            bool tell = hasPrevious;
            hasPrevious = true;
            prevPosition = at;
            prevView = view;
            prevContent = content;
            if (tell) OnValueChanged?.Invoke(NormalizedPosition);
        }
    }

    // The view and the content in units of the content's anchored position; a small content widens to the view about its pivot.
    void UpdateBounds()
    {
        var scale = Content!.ParentScale;
        view = Divide(ViewRect.Rect, scale);
        content = Divide(Content.Rect, scale);
        var pivot = Content.Pivot;
        if (content.Width < view.Width)
        {
            content.X -= (view.Width - content.Width) * pivot.X;
            content.Width = view.Width;
        }
        if (content.Height < view.Height)
        {
            content.Y -= (view.Height - content.Height) * pivot.Y;
            content.Height = view.Height;
        }
    }

    static Rect Divide(Rect r, Vector2 scale)
    {
        float sx = scale.X != 0f ? scale.X : 1f, sy = scale.Y != 0f ? scale.Y : 1f;
        return Rect.FromMinMax(MathF.Min(r.X / sx, r.XMax / sx), MathF.Min(r.Y / sy, r.YMax / sy), MathF.Max(r.X / sx, r.XMax / sx), MathF.Max(r.Y / sy, r.YMax / sy));
    }

    // The movement that brings the content (moved by delta) back over the view's edges on the axes allowed.
    Vector2 Offset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted) return offset;
        float minX = content.X + delta.X, maxX = content.XMax + delta.X;
        float minY = content.Y + delta.Y, maxY = content.YMax + delta.Y;
        if (Horizontal)
        {
            if (minX > view.X) offset.X = view.X - minX;
            else if (maxX < view.XMax) offset.X = view.XMax - maxX;
        }
        if (Vertical)
        {
            if (maxY < view.YMax) offset.Y = view.YMax - maxY;
            else if (minY > view.Y) offset.Y = view.Y - minY;
        }
        return offset;
    }

    // How far a pull of `over` past an edge actually moves: less and less the further it goes.
    static float Rubber(float over, float viewSize)
    {
        if (viewSize <= 0f) return over;
        return (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);
    }

    /// <summary>Critically damped smoothing of <paramref name="current"/> towards <paramref name="target"/> over about <paramref name="time"/> seconds.</summary>
    internal static float SmoothDamp(float current, float target, ref float speed, float time, float dt) =>
        ScrollAxis.SmoothDamp(current, target, ref speed, time, dt);

    void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    float GetNormalized(int axis)
    {
        if (Content == null || !Content.IsAlive) return 0f;
        UpdateBounds();
        return ScrollAxis.Normalized(content, view, axis);
    }

    void SetNormalized(int axis, float value)
    {
        if (Content == null || !Content.IsAlive || float.IsNaN(value)) return;
        UpdateBounds();
        float delta = ScrollAxis.ShiftTo(content, view, axis, value);
        if (MathF.Abs(delta) <= 0.01f) return;
        Content.AnchoredPosition = ScrollAxis.Add(Content.AnchoredPosition, axis, delta);
        Velocity = ScrollAxis.With(Velocity, axis, 0f);
        UpdateBounds();
    }

    protected override void OnEnabled()
    {
        Registry.Add(this);
        awaitingLayout = true;
    }

    protected override void OnDisabled()
    {
        Registry.Remove(this);
        Dragging = false;
        Velocity = Vector2.Zero;
    }
}
