using System.Numerics;
using Platform.Canvas;
using Platform.Core;
using Platform.Events;
using Platform.Scene;
using Platform.Scene.Files;
namespace VOX.UITool;

/// <summary>
/// A scroll list with a selection frame: the player drags or scrolls the strip of items (<see cref="content"/>),
/// and when it comes to rest the item nearest the frame (<see cref="select"/>) glides into it and becomes the
/// selected item (<see cref="onSelected"/>). The edges are measured against the frame, so some item always covers
/// it; while the strip moves, items are scaled, faded and recoloured by their distance from the frame.
/// Boxes are kept in units of the strip's anchored position, relative to the canvas.
/// </summary>
public partial class GliderRect : Component, IDragInitHandler, IDragStartedHandler, IDraggedHandler, IDragEndedHandler, IScrolledHandler
{
    /// <summary>An event with the normalised position.</summary>
    public class GliderRectEvent : EngineEvent<Vector2> { }

    CanvasRect? m_Content;
    CanvasRect? m_Viewport;
    CanvasRect? m_ViewRect;
    CanvasRect? m_Rect;
    Vector2 m_PointerStartLocalCursor, m_ContentStartPosition;
    Rect m_ContentBounds, m_ViewBounds, m_SelBounds;
    Vector2 m_selVelocity;
    bool m_Dragging, m_SelectChanged, m_HasRebuiltLayout, m_HasPrevious;
    Vector2 m_PrevPosition;
    Rect m_PrevContentBounds, m_PrevViewBounds;
    int _selectIdx = -1;
    readonly List<CanvasRect> m_Children = new();
    readonly List<List<Color>> m_ChilsrenOriColor_list = new();
    bool ChildrenToRefresh = true;

    /// <summary>The rectangle that holds the items as its direct children.</summary>
    public CanvasRect? content { get => m_Content; set => m_Content = value; }

    /// <summary>The selection frame, a rectangle in the same view.</summary>
    public CanvasRect? select { get; set; }

    /// <summary>Scale items by their distance from the frame.</summary>
    public bool autoSize { get; set; } = true;

    /// <summary>At the end of a drag, jump so that the selected item is centred across.</summary>
    public bool iscenter { get; set; } = true;

    /// <summary>The smallest scale an item is given.</summary>
    public float SelectScaleDeceleration { get; set; } = 0.1f;

    /// <summary>The distance over which scale and alpha fall from 1 to 0.</summary>
    public float ReduceDistance { get; set; } = 1000f;

    /// <summary>Fade items by their distance from the frame.</summary>
    public bool autoAlpha { get; set; } = true;

    /// <summary>The alpha of items not selected when colours are switched.</summary>
    public float unselectAlpha { get; set; } = 0.5f;

    /// <summary>Give the selected item <see cref="selectedColor"/> and the others their recorded colours.</summary>
    public bool changeSelectedColor { get; set; }

    /// <summary>The colour of the selected item's graphics when colours are switched.</summary>
    public Color selectedColor { get; set; } = Color.Black;

    /// <summary>Whether the strip moves across.</summary>
    public bool horizontal { get; set; } = true;

    /// <summary>Whether the strip moves up and down.</summary>
    public bool vertical { get; set; } = true;

    /// <summary>The smoothing time in seconds of the glides back into bounds and into the frame.</summary>
    public float elasticity { get; set; } = 0.1f;

    /// <summary>Whether the strip keeps moving after a release.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>The part of its speed the strip keeps after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Units per unit of wheel scrolling.</summary>
    public float scrollSensitivity { get; set; } = 1f;

    /// <summary>The visible area; none means the list's own rectangle.</summary>
    public CanvasRect? viewport
    {
        get => m_Viewport;
        set
        {
            m_Viewport = value;
            m_ViewRect = null;
            SetDirtyCaching();
        }
    }

    /// <summary>Told of every move with the normalised position.</summary>
    public GliderRectEvent onValueChanged { get; set; } = new();

    /// <summary>Told when the strip has come to rest on an item after a drag.</summary>
    public EngineEvent onSelected { get; set; } = new();

    /// <summary>The strip's speed in units per second.</summary>
    [SceneIgnore]
    public Vector2 velocity { get; set; }

    /// <summary>Set when a drag ends.</summary>
    public bool Draggingend { get; private set; }

    /// <summary>The list's own rectangle.</summary>
    public CanvasRect rectTransform => m_Rect ??= Get<CanvasRect>() ?? SceneObject.Add<CanvasRect>();

    /// <summary>The view rectangle in use.</summary>
    public CanvasRect viewRect
    {
        get
        {
            if (m_ViewRect == null || !m_ViewRect.IsAlive) m_ViewRect = m_Viewport != null && m_Viewport.IsAlive ? m_Viewport : rectTransform;
            return m_ViewRect;
        }
    }

    /// <summary>The items: the strip's active direct children with a rectangle, in child order.</summary>
    public List<CanvasRect> Children
    {
        get
        {
            if (ChildrenToRefresh) BuildChildren();
            return m_Children;
        }
    }

    /// <summary>The index of the selected item in <see cref="Children"/>, -1 when none.</summary>
    public int GetSelectedIndex() => _selectIdx;

    /// <summary>The selected item, or none.</summary>
    public CanvasRect? GetSelected() => (uint)_selectIdx < (uint)Children.Count ? Children[_selectIdx] : null;

    /// <summary>Moves the strip at once so that item <paramref name="index"/> covers the frame; other indices are ignored.</summary>
    public void Select(int index)
    {
        if (!HasContent || (uint)index >= (uint)Children.Count) return;
        UpdateBounds();
        var offset = CalculateOffset(GetBounds(Children[index]), m_SelBounds, Vector2.Zero);
        SetContentAnchoredPosition(m_Content!.AnchoredPosition + offset);
    }

    /// <summary>Whether the list can act: enabled in an active object, with a strip.</summary>
    public bool IsActive() => IsActiveAndEnabled && HasContent;

    bool HasContent => m_Content != null && m_Content.IsAlive;

    /// <summary>Stops the strip where it is.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Asks for a layout pass before the strip is next measured.</summary>
    public void SetDirty() => m_HasRebuiltLayout = false;

    /// <summary>Asks for a layout pass and a fresh view rectangle.</summary>
    public void SetDirtyCaching()
    {
        m_ViewRect = null;
        SetDirty();
    }

    /// <summary>Rebuilds the item list and sizes the strip from the frame and the item count.</summary>
    public void RefreshChildList()
    {
        ChildrenToRefresh = true;
        BuildChildren();
        if (!HasContent || select == null || !select.IsAlive) return;
        int n = m_Children.Count;
        var frame = select.Size;
        var strip = m_Content!;
        if (strip.Get<CanvasVerticalLayout>() is { } column)
            strip.SetSizeOnAxis(1, frame.Y * n + column.Spacing * Math.Max(0, n - 1));
        else if (strip.Get<CanvasHorizontalLayout>() is { } row)
            strip.SetSizeOnAxis(0, frame.X * n + row.Spacing * Math.Max(0, n - 1));
        else if (strip.Get<CanvasGridLayout>() is { } grid)
        {
            // A strip narrower than one cell still holds one column.
            int c = grid.CellSize.X > 0f ? (int)(strip.Size.X / grid.CellSize.X) : 1;
            if (c < 1) c = 1;
            int r = n / c;
            strip.SetSizeOnAxis(1, frame.Y * (r + 1) + grid.Spacing.Y * r);
        }
    }

    void BuildChildren()
    {
        ChildrenToRefresh = false;
        m_Children.Clear();
        m_ChilsrenOriColor_list.Clear();
        if (!HasContent) return;
        var strip = m_Content!.Transform;
        for (int i = 0; i < strip.ChildCount; i++)
        {
            var child = strip.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var rect = child.Get<CanvasRect>();
            if (rect == null) continue;
            m_Children.Add(rect);
            var colours = new List<Color>();
            var t = child.Transform;
            for (int k = 0; k < t.ChildCount; k++)
                if (t.GetChild(k).SceneObject.Get<CanvasGraphic>() is { } g) colours.Add(g.Color);
            m_ChilsrenOriColor_list.Add(colours);
        }
    }

    /// <summary>Recomputes the view's, the strip's and the frame's boxes.</summary>
    public void UpdateBounds()
    {
        m_ViewBounds = GetBounds(viewRect);
        m_ContentBounds = GetBounds();
        m_SelBounds = GetSelectBounds();
    }

    /// <summary>The strip's box.</summary>
    public Rect GetBounds() => GetBounds(m_Content);

    /// <summary>The frame's box.</summary>
    public Rect GetSelectBounds() => GetBounds(select);

    /// <summary>A rectangle's box in the strip's anchored units; an empty box at the origin for none.</summary>
    public Rect GetBounds(CanvasRect? rect)
    {
        if (rect == null || !rect.IsAlive) return default;
        var scale = HasContent ? m_Content!.ParentScale : Vector2.One;
        float sx = scale.X != 0f ? scale.X : 1f, sy = scale.Y != 0f ? scale.Y : 1f;
        var r = rect.Rect;
        return Rect.FromMinMax(MathF.Min(r.X / sx, r.XMax / sx), MathF.Min(r.Y / sy, r.YMax / sy),
            MathF.Max(r.X / sx, r.XMax / sx), MathF.Max(r.Y / sy, r.YMax / sy));
    }

    /// <summary>The movement that makes <paramref name="box"/> (moved by <paramref name="delta"/>) cover <paramref name="target"/> on the enabled axes.</summary>
    public Vector2 CalculateOffset(Rect box, Rect target, Vector2 delta)
    {
        var offset = Vector2.Zero;
        float minX = box.X + delta.X, maxX = box.XMax + delta.X;
        float minY = box.Y + delta.Y, maxY = box.YMax + delta.Y;
        if (horizontal)
        {
            if (target.X < minX) offset.X = target.X - minX;
            else if (target.XMax > maxX) offset.X = target.XMax - maxX;
        }
        if (vertical)
        {
            if (target.YMax > maxY) offset.Y = target.YMax - maxY;
            else if (target.Y < minY) offset.Y = target.Y - minY;
        }
        return offset;
    }

    /// <summary>Takes the new position on the enabled axes; recomputes the boxes when the strip moved.</summary>
    public virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (!HasContent) return;
        var current = m_Content!.AnchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        m_Content.AnchoredPosition = position;
        UpdateBounds();
    }

    protected override void OnEnabled()
    {
        m_HasRebuiltLayout = false;
        RefreshChildList();
    }

    protected override void OnDisabled()
    {
        m_HasRebuiltLayout = false;
        m_HasPrevious = false;
        m_Dragging = false;
        velocity = Vector2.Zero;
    }

    /// <summary>A press with the primary button stops the strip.</summary>
    public virtual void OnDragInit(PointerEvent e)
    {
        if (e.Button == PointerButton.Left) velocity = Vector2.Zero;
    }

    /// <summary>A primary drag takes hold of the strip.</summary>
    public virtual void OnDragStarted(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || !IsActive()) return;
        UpdateBounds();
        m_PointerStartLocalCursor = e.Position;
        m_ContentStartPosition = m_Content!.AnchoredPosition;
        m_Dragging = true;
        m_SelectChanged = true;
    }

    /// <summary>The strip follows the pointer, resisting a pull past the frame.</summary>
    public virtual void OnDragged(PointerEvent e)
    {
        if (!m_Dragging || e.Button != PointerButton.Left || !IsActive()) return;
        UpdateBounds();
        var position = m_ContentStartPosition + m_Content!.ScreenDeltaToAnchored(e.Position - m_PointerStartLocalCursor);
        var offset = CalculateOffset(m_ContentBounds, m_SelBounds, position - m_Content.AnchoredPosition);
        position += offset;
        if (offset.X != 0f) position.X -= RubberDelta(offset.X, m_ViewBounds.Width);
        if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, m_ViewBounds.Height);
        SetContentAnchoredPosition(position);
        UpdateSelection(false);
    }

    /// <summary>The drag lets go; with <see cref="iscenter"/> the selected item jumps to the middle across.</summary>
    public virtual void OnDragEnded(PointerEvent e)
    {
        if (e.Button != PointerButton.Left) return;
        Draggingend = true;
        m_Dragging = false;
        if (!iscenter || !HasContent || Children.Count == 0 || GetSelected() is not { } item) return;
        var p = m_Content!.AnchoredPosition;
        p.X = rectTransform.Size.X * 0.5f - item.AnchoredPosition.X;
        m_Content.AnchoredPosition = p;
        UpdateBounds();
    }

    /// <summary>The wheel moves the strip; a list along one axis takes the larger wheel movement for it.</summary>
    public virtual void OnScrolled(PointerEvent e)
    {
        if (!IsActive()) return;
        EnsureLayout();
        UpdateBounds();
        var delta = new Vector2(e.ScrollDelta.X, -e.ScrollDelta.Y);
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        else if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        SetContentAnchoredPosition(m_Content!.AnchoredPosition + delta * scrollSensitivity);
        UpdateBounds();
    }

    // How far a pull of `over` past the frame actually moves the strip.
    static float RubberDelta(float over, float viewSize)
    {
        if (!(viewSize > 0f)) return over;
        return (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);
    }

    void EnsureLayout()
    {
        if (m_HasRebuiltLayout) return;
        CanvasLayout.Rebuild();
        m_HasRebuiltLayout = true;
    }
}
