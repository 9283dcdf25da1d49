using System.Numerics;

namespace Platform.Canvas;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Base of the layout groups: a component that places the rectangles of its object's active children (those
/// without <see cref="CanvasLayoutElement.IgnoreLayout"/>) inside its own rectangle, less <see cref="Padding"/>,
/// and tells what size it would like itself (<see cref="PreferredSize"/>, for a parent group or a size fitter).
/// Placed children are anchored at their parent's upper left. The frame's layout pass (<see cref="CanvasLayout"/>)
/// measures every group from the deepest up, then places from the top down, before the canvases are drawn.
/// </summary>
public abstract class CanvasLayoutGroup : Component, ILayoutSize
{
    internal static readonly ComponentRegistry<CanvasLayoutGroup> Registry = new();

    readonly List<CanvasRect> children = new();

    /// <summary>The room left inside the group's rectangle.</summary>
    public CanvasPadding Padding { get; set; }

    /// <summary>Where the children line up when they leave room.</summary>
    public TextAlignment ChildAlignment { get; set; }

    /// <summary>The size the group would like: its padding and what its children would like, as last measured.</summary>
    public Vector2 PreferredSize { get; private set; }

    /// <summary>The layout rectangle of the group's object (added when missing).</summary>
    public CanvasRect Rect => Get<CanvasRect>() ?? SceneObject.Add<CanvasRect>();

    protected override void OnEnabled() => Registry.Add(this);

    protected override void OnDisabled() => Registry.Remove(this);

    /// <summary>What the group would like for the children given (in child order).</summary>
    protected abstract Vector2 Measure(IReadOnlyList<CanvasRect> children);

    /// <summary>Places the children given inside a rectangle of <paramref name="size"/>.</summary>
    protected abstract void Place(IReadOnlyList<CanvasRect> children, Vector2 size);

    internal void CallMeasure()
    {
        Gather();
        PreferredSize = Measure(children);
        children.Clear();
    }

    internal void CallPlace()
    {
        Gather();
        Place(children, Rect.Size);
        children.Clear();
    }

    void Gather()
    {
        children.Clear();
        var kids = Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var o = kids[i].SceneObject;
            if (!o.ActiveInHierarchy) continue;
            var r = o.Get<CanvasRect>();
            if (r == null) continue;
            var e = o.Get<CanvasLayoutElement>();
            if (e != null && e.IsActiveAndEnabled && e.IgnoreLayout) continue;
            children.Add(r);
        }
    }

    /// <summary>
    /// The size a child would like: its layout element's preferred sizes where set, else what its layout group or
    /// another <see cref="ILayoutSize"/> on it would like, else the size it has.
    /// </summary>
    public static Vector2 PreferredOf(CanvasRect child)
    {
        var o = child.SceneObject;
        Vector2 p;
        var group = o.Get<CanvasLayoutGroup>();
        if (group != null && group.IsActiveAndEnabled) p = group.PreferredSize;
        else if (FindSize(o) is { } source) p = source.PreferredSize;
        else p = child.Size;
        var e = o.Get<CanvasLayoutElement>();
        if (e != null && e.IsActiveAndEnabled)
        {
            if (e.PreferredWidth >= 0f) p.X = e.PreferredWidth;
            if (e.PreferredHeight >= 0f) p.Y = e.PreferredHeight;
        }
        return p;
    }

    /// <summary>The share of left-over room a child takes on each axis (0 for none).</summary>
    public static Vector2 FlexibleOf(CanvasRect child)
    {
        var e = child.SceneObject.Get<CanvasLayoutElement>();
        if (e == null || !e.IsActiveAndEnabled) return Vector2.Zero;
        return new Vector2(MathF.Max(0f, e.FlexibleWidth), MathF.Max(0f, e.FlexibleHeight));
    }

    // The first enabled size source of the object other than a group.
    static ILayoutSize? FindSize(SceneObject o)
    {
        var all = o.Components;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is ILayoutSize s and not CanvasLayoutGroup && all[i].IsActiveAndEnabled) return s;
        return null;
    }

    /// <summary>
    /// Anchors a child at its parent's upper left and places it <paramref name="x"/> right of the parent's left edge
    /// and <paramref name="yFromTop"/> below its top edge, at the size given.
    /// </summary>
    protected static void PlaceChild(CanvasRect child, float x, float yFromTop, Vector2 size)
    {
        var corner = new Vector2(0f, 1f);
        if (child.AnchorMin != corner) child.AnchorMin = corner;
        if (child.AnchorMax != corner) child.AnchorMax = corner;
        var pivot = child.Pivot;
        var position = new Vector2(x + pivot.X * size.X, -(yFromTop + (1f - pivot.Y) * size.Y));
        if (child.SizeDelta != size) child.SizeDelta = size;
        if (child.AnchoredPosition != position) child.AnchoredPosition = position;
    }

    /// <summary>The fraction of spare room left of (x) and above (y) children aligned by <paramref name="alignment"/>.</summary>
    protected static Vector2 AlignmentFraction(TextAlignment alignment)
    {
        int column = (int)alignment % 3, row = (int)alignment / 3;
        return new Vector2(column * 0.5f, row * 0.5f);
    }
}
