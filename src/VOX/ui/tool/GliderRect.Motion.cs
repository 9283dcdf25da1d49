/*
 * Moves the strip on each late tick and keeps the selection in step with it. With no drag on,
 * LateTick springs the strip back to the frame's limits or lets it coast, and once correction and
 * speed are both zero it has UpdateSelection glide the nearest item into the frame. During a drag
 * it samples the speed from which coasting later starts. The normalised position setters move the
 * strip directly through ScrollAxis. Both paths call EnsureLayout and then UpdateBounds before
 * they move anything, since the shift is worked out from the measured boxes.
 */
using System.Numerics;
using Platform.Canvas;
using Platform.Core;
using Platform.Events;
namespace VOX.UITool;

public partial class GliderRect
{
    /// <summary>
    /// Scratch list refilled by each call of Graphics, so its contents hold only until the next
    /// item is collected.
    /// </summary>
    readonly List<CanvasGraphic> graphics = new();

    /// <summary>Where the view is over the strip: 0 at the strip's lower edge, 1 at its upper, per axis.</summary>
    [Platform.Scene.Files.SceneIgnore]
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    [Platform.Scene.Files.SceneIgnore]
    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    [Platform.Scene.Files.SceneIgnore]
    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Sets the horizontal normalised position.</summary>
    public void SetHorizontalNormalizedPosition(float value) => SetNormalizedPosition(value, 0);

    /// <summary>Sets the vertical normalised position.</summary>
    public void SetVerticalNormalizedPosition(float value) => SetNormalizedPosition(value, 1);

    float GetNormalizedPosition(int axis)
    {
        if (!HasContent) return 0f;
        UpdateBounds();
        return ScrollAxis.Normalized(m_ContentBounds, m_ViewBounds, axis);
    }

    void SetNormalizedPosition(float value, int axis)
    {
        // NaN is refused here because it would pass the threshold test below and end up in the
        // strip's position.
        if (!HasContent || float.IsNaN(value)) return;
        EnsureLayout();
        UpdateBounds();
        float delta = ScrollAxis.ShiftTo(m_ContentBounds, m_ViewBounds, axis, value);
        if (MathF.Abs(delta) <= 0.01f) return;
        // Written directly, not through SetContentAnchoredPosition, so it also works on an axis
        // whose movement is switched off.
        m_Content!.AnchoredPosition = ScrollAxis.Add(m_Content.AnchoredPosition, axis, delta);
        // Stops this axis only, or leftover speed would carry the strip away from the position
        // just set.
        velocity = ScrollAxis.With(velocity, axis, 0f);
        UpdateBounds();
    }

    protected override void LateTick()
    {
        if (!HasContent) return;
        float dt = EngineTime.UnscaledDeltaTime;
        EnsureLayout();
        UpdateBounds();
        // Measured before this tick moves the strip; the test for onSelected at the end still uses
        // this value.
        var offset = CalculateOffset(m_ContentBounds, m_SelBounds, Vector2.Zero);
        if (!m_Dragging)
        {
            if (offset != Vector2.Zero || velocity != Vector2.Zero)
            {
                var position = m_Content!.AnchoredPosition;
                var v = velocity;
                for (int axis = 0; axis < 2; axis++)
                {
                    float o = axis == 0 ? offset.X : offset.Y;
                    float p = axis == 0 ? position.X : position.Y;
                    float s = axis == 0 ? v.X : v.Y;
                    // The aim is the current position plus the remaining correction, so it stays
                    // on the limit as the strip nears it. This spring takes precedence over
                    // coasting and works with inertia off too.
                    if (o != 0f) p = SmoothDamp(p, p + o, ref s, elasticity, dt);
                    else if (inertia)
                    {
                        // Raising to dt makes the slowdown independent of frame rate: at 0.135 and
                        // 1/60 s the factor is about 0.967, so 600 units per second become about
                        // 580.
                        s *= MathF.Pow(decelerationRate, dt);
                        // Decay alone would linger near zero, and the glide into the frame starts
                        // only once the speed is exactly zero.
                        if (MathF.Abs(s) < 1f) s = 0f;
                        p += s * dt;
                    }
                    else s = 0f;
                    if (axis == 0) { position.X = p; v.X = s; }
                    else { position.Y = p; v.Y = s; }
                }
                velocity = v;
                // Also on the step that arrives (speed 0), so a glide never stops one step short.
                SetContentAnchoredPosition(position);
                UpdateSelection(false);
            }
            else UpdateSelection(true);
        }
        if (m_Dragging && inertia && dt > 0f)
        {
            // Needs m_PrevPosition from the previous tick, so it must run before that is
            // overwritten below.
            var now = (m_Content!.AnchoredPosition - m_PrevPosition) / dt;
            // Blends out jitter: with dt 0.02 the weight is 0.2, so a speed of 100 and a sample of
            // 600 give 200. From 0.1 s up the sample is taken whole.
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, dt * 10f));
        }
        var at = m_Content!.AnchoredPosition;
        if (!m_HasPrevious || m_ViewBounds != m_PrevViewBounds || m_ContentBounds != m_PrevContentBounds || at != m_PrevPosition)
        {
            // After OnDisabled there is nothing to compare with, so the first pass only records
            // and tells no listener.
            bool tell = m_HasPrevious;
            m_HasPrevious = true;
            m_PrevViewBounds = m_ViewBounds;
            m_PrevContentBounds = m_ContentBounds;
            m_PrevPosition = at;
            if (tell) onValueChanged.Invoke(normalizedPosition);
        }
        // OnDragStarted sets the flag and it is cleared before the call, so one drag gives at most
        // one event.
        if (m_SelectChanged && !m_Dragging && Small(offset) && Small(velocity) && Small(m_selVelocity))
        {
            m_SelectChanged = false;
            onSelected.Invoke();
        }
    }

    static bool Small(Vector2 v) => v.Length() < 1f;

    // Measures every item against the frame: picks the nearest, scales, fades and colours them, and optionally glides it in.
    void UpdateSelection(bool glide)
    {
        _selectIdx = -1;
        var best = new Vector2(float.MaxValue, float.MaxValue);
        var items = Children;
        float reduce = ReduceDistance;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == null || !item.IsAlive) continue;
            var o = CalculateOffset(GetBounds(item), m_SelBounds, Vector2.Zero);
            float dx = MathF.Abs(o.X), dy = MathF.Abs(o.Y);
            // An item must be no farther on both axes to replace the best, and a tie goes to the
            // later one: distances 30, 10, 10 across select index 2.
            if (dx <= MathF.Abs(best.X) && dy <= MathF.Abs(best.Y))
            {
                _selectIdx = i;
                best = o;
            }
            if (autoSize && (horizontal || vertical))
            {
                // With a range of 1000, an item 250 away gets 0.75; one 950 away gets 0.05, which
                // the default minimum raises to 0.1.
                float s = Fraction(reduce, horizontal ? dx : dy);
                s = MathF.Max(s, SelectScaleDeceleration);
                var scale = new Vector3(s, s, s);
                if (item.Transform.LocalScale != scale) item.Transform.LocalScale = scale;
            }
            if (autoAlpha)
            {
                float a = MathF.Min(1f, Fraction(reduce, dx));
                Graphics(item);
                for (int g = 0; g < graphics.Count; g++)
                {
                    var c = graphics[g].Color;
                    if (c.A != a) graphics[g].Color = new Color(c.R, c.G, c.B, a);
                }
            }
        }
        // Has to follow the loop, as the selected index is final only then; its colours replace
        // the alpha just set by the fade.
        if (changeSelectedColor) Recolour(items);
        if (!glide || best == Vector2.Zero || _selectIdx < 0) return;
        var position = m_Content!.AnchoredPosition;
        float dt = EngineTime.UnscaledDeltaTime;
        // Kept apart from velocity, because a non-zero velocity would send the next LateTick down
        // the coasting branch instead of back here.
        var sv = m_selVelocity;
        if (best.X != 0f) position.X = SmoothDamp(position.X, position.X + best.X, ref sv.X, elasticity, dt);
        else sv.X = 0f;
        if (best.Y != 0f) position.Y = SmoothDamp(position.Y, position.Y + best.Y, ref sv.Y, elasticity, dt);
        else sv.Y = 0f;
        m_selVelocity = sv;
        SetContentAnchoredPosition(position);
    }

    // (reduce - distance) / reduce; a zero distance range counts as "at the frame" rather than dividing by zero.
    static float Fraction(float reduce, float distance) => reduce != 0f ? (reduce - distance) / reduce : (distance == 0f ? 1f : 0f);

    void Recolour(List<CanvasRect> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == null || !item.IsAlive) continue;
            Graphics(item);
            // Recorded colours share the item's index in Children; graphics beyond the recorded
            // count keep the colour they have.
            var recorded = i < m_ChilsrenOriColor_list.Count ? m_ChilsrenOriColor_list[i] : null;
            for (int g = 0; g < graphics.Count; g++)
            {
                Color c;
                if (i == _selectIdx) c = selectedColor;
                else if (recorded != null && g < recorded.Count)
                {
                    c = recorded[g];
                    c.A = autoAlpha ? unselectAlpha : 1f;
                }
                else continue;
                if (graphics[g].Color != c) graphics[g].Color = c;
            }
        }
    }

    // The active graphics of an item, its own first, depth first.
    void Graphics(CanvasRect item)
    {
        graphics.Clear();
        item.SceneObject.GetAllInChildren(graphics);
        // Runs backwards so that a removal does not shift entries still to be checked.
        for (int g = graphics.Count - 1; g >= 0; g--)
            if (!graphics[g].IsActiveAndEnabled) graphics.RemoveAt(g);
    }

    /// <summary>Critically damped smoothing of <paramref name="current"/> towards <paramref name="target"/> over about <paramref name="time"/> seconds.</summary>
    public static float SmoothDamp(float current, float target, ref float speed, float time, float dt) =>
        ScrollAxis.SmoothDamp(current, target, ref speed, time, dt);
}
