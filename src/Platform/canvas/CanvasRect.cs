using System.Numerics;

namespace Platform.Canvas;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// A layout rectangle in its parent's rectangle (the nearest <see cref="CanvasRect"/> above it; the root is the
/// canvas, which covers the screen). Anchors are fractions of the parent rectangle (0,0 lower left, 1,1 upper
/// right); the pivot is a fraction of this rectangle. With both anchors at one point the rectangle has the size
/// <see cref="SizeDelta"/> and its pivot sits <see cref="AnchoredPosition"/> from that point; apart, the edges
/// follow the anchors and the size delta adds to the span between them. The object's local scale (x, y) scales
/// the rectangle and everything inside it about the pivot. Units are the canvas's layout units, y up.
/// </summary>
public sealed class CanvasRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor point (the point the pivot fraction picks between the anchors).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size added to the span between the anchors (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
    }

    /// <summary>Anchors to the parent's corners with no size delta: the rectangle fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in its parent's unscaled space (its own size, before its scale).</summary>
    public Rect LocalRect
    {
        get
        {
            Resolve(out var local, out _);
            return local;
        }
    }

    /// <summary>The rectangle in the canvas's layout units, scales applied.</summary>
    public Rect Rect
    {
        get
        {
            Resolve(out var local, out var map);
            return map.Apply(local);
        }
    }

    /// <summary>The rectangle in screen pixels, lower-left origin.</summary>
    public Rect ScreenRect
    {
        get
        {
            float s = Canvas?.ScaleFactor ?? 1f;
            var r = Rect;
            return new Rect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
        }
    }

    /// <summary>The canvas this rectangle lies on (nearest enabled one at or above it), or none.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.SceneObject.Get<Canvas>();
                if (c != null && c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    /// <summary>The rectangle's own size (span between the anchors plus the size delta).</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>The rectangle of anchors, pivot, position and size inside a parent rectangle.</summary>
    public static Rect Layout(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        float minX = parent.X + anchorMin.X * parent.Width, maxX = parent.X + anchorMax.X * parent.Width;
        float minY = parent.Y + anchorMin.Y * parent.Height, maxY = parent.Y + anchorMax.Y * parent.Height;
        float w = maxX - minX + sizeDelta.X, h = maxY - minY + sizeDelta.Y;
        float px = minX + (maxX - minX) * pivot.X + anchoredPosition.X;
        float py = minY + (maxY - minY) * pivot.Y + anchoredPosition.Y;
        return new Rect(px - pivot.X * w, py - pivot.Y * h, w, h);
    }

    // local: this rectangle in the parent's unscaled space; map: from this rectangle's unscaled space to the canvas.
    internal void Resolve(out Rect local, out LayoutMap map)
    {
        var canvas = Get<Canvas>();
        if (canvas != null && canvas.IsActiveAndEnabled && canvas.IsRoot)
        {
            float s = canvas.ScaleFactor;
            local = new Rect(0f, 0f, Screen.Width / s, Screen.Height / s);
            map = LayoutMap.Identity;
            return;
        }
        var parent = ParentRect();
        Rect parentLocal;
        LayoutMap parentMap;
        if (parent != null) parent.Resolve(out parentLocal, out parentMap);
        else
        {
            parentLocal = new Rect(0f, 0f, Screen.Width, Screen.Height);
            parentMap = LayoutMap.Identity;
        }
        local = Layout(parentLocal, AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);
        var scale = Transform.LocalScale;
        var pivotPoint = new Vector2(local.X + Pivot.X * local.Width, local.Y + Pivot.Y * local.Height);
        map = parentMap.Then(new LayoutMap(new Vector2(scale.X, scale.Y), pivotPoint));
    }

    CanvasRect? ParentRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var r = t.SceneObject.Get<CanvasRect>();
            if (r != null) return r;
        }
        return null;
    }
}

/// <summary>A per-axis scale and offset from one layout space to another: p -> offset + scale * p.</summary>
internal readonly struct LayoutMap
{
    public readonly Vector2 Scale;
    public readonly Vector2 Offset;

    public static LayoutMap Identity => new(Vector2.One, Vector2.Zero, 0);

    LayoutMap(Vector2 scale, Vector2 offset, int _)
    {
        Scale = scale;
        Offset = offset;
    }

    /// <summary>Scaling by <paramref name="scale"/> about <paramref name="pivot"/>.</summary>
    public LayoutMap(Vector2 scale, Vector2 pivot)
    {
        Scale = scale;
        Offset = pivot - scale * pivot;
    }

    public Vector2 Apply(Vector2 p) => Offset + Scale * p;

    public Rect Apply(Rect r)
    {
        var a = Apply(r.Min);
        var b = Apply(r.Max);
        return Rect.FromMinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>This map after <paramref name="inner"/>: inner first, then this one.</summary>
    public LayoutMap Then(LayoutMap inner) => new(Scale * inner.Scale, Offset + Scale * inner.Offset, 0);
}
