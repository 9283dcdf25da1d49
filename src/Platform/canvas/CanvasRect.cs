using System.Numerics;

namespace Platform.Canvas;

using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;

/// <summary>
/// A layout rectangle in its parent's rectangle (the nearest <see cref="CanvasRect"/> above it; the root is the
/// canvas, which covers the screen). Anchors are fractions of the parent rectangle (0,0 lower left, 1,1 upper
/// right); the pivot is a fraction of this rectangle. With both anchors at one point the rectangle has the size
/// <see cref="SizeDelta"/> and its pivot sits <see cref="AnchoredPosition"/> from that point; apart, the edges
/// follow the anchors and the size delta adds to the span between them. The object's local scale (x, y) scales
/// the rectangle and everything inside it about the pivot. Units are the canvas's layout units, y up. When the
/// drawn size changes, <see cref="SizeChanged"/> and the <see cref="IRectSizeHandler"/> components of the object hear
/// it before the frame is drawn.
/// </summary>
public sealed class CanvasRect : Component
{
    // The size last reported through SizeChanged (or first seen), noted by the frame's drawing.
    internal Vector2 notedSize;
    internal bool sizeNoted;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor point (the point the pivot fraction picks between the anchors).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size added to the span between the anchors (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Raised with this rectangle when the size it is drawn at changes (not for the first size it is drawn at).</summary>
    public event Action<CanvasRect>? SizeChanged;

    /// <summary>
    /// The turn of the rectangle and everything inside it about its pivot, in degrees counter-clockwise on screen:
    /// the z angle of its object's local rotation.
    /// </summary>
    [SceneIgnore]
    public float Rotation
    {
        get => TurnOf(Transform.LocalRotation);
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    /// <summary>
    /// The turn on screen of a rectangle and what it holds, in degrees counter-clockwise, as this frame's layout
    /// places it: its own turn and those of the rectangles above it.
    /// </summary>
    public float DrawnRotation
    {
        get
        {
            Resolve(out _, out var map);
            return map.Turn;
        }
    }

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

    /// <summary>
    /// The rectangle in the canvas's layout units, scales applied; a turned one upright, with the centre and size it
    /// is drawn at before <see cref="DrawnRotation"/> turns it about that centre.
    /// </summary>
    public Rect Rect
    {
        get
        {
            Resolve(out var local, out var map);
            return map.Upright(local);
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

    /// <summary>The unscaled size of the rectangle this one lays out in (its parent's, the screen's without one).</summary>
    public Vector2 ParentSize
    {
        get
        {
            if (IsRootCanvas()) return LocalRect.Size;
            var parent = ParentRect();
            if (parent == null) return new Vector2(Screen.Width, Screen.Height);
            parent.Resolve(out var local, out _);
            return local.Size;
        }
    }

    /// <summary>Sets the size along one axis (0 across, 1 up) by changing the size delta, whatever the anchors.</summary>
    public void SetSizeOnAxis(int axis, float size)
    {
        var parent = ParentSize;
        var d = SizeDelta;
        if (axis == 0) d.X = size - (AnchorMax.X - AnchorMin.X) * parent.X;
        else d.Y = size - (AnchorMax.Y - AnchorMin.Y) * parent.Y;
        SizeDelta = d;
    }

    /// <summary>
    /// How much the rectangles above scale this one: canvas units per unit of its anchored position and size
    /// (the product of the scales of the rectangles above it).
    /// </summary>
    public Vector2 ParentScale
    {
        get
        {
            var parent = ParentRect();
            if (parent == null || IsRootCanvas()) return Vector2.One;
            parent.Resolve(out _, out var map);
            return map.Scale;
        }
    }

    /// <summary>Where a screen point lies in the rectangle as drawn: (0, 0) at its lower left, (1, 1) at its upper right.</summary>
    public Vector2 ScreenToNormalized(Vector2 screen)
    {
        var r = ScreenRect;
        return new Vector2(r.Width > 0f ? (screen.X - r.X) / r.Width : 0f, r.Height > 0f ? (screen.Y - r.Y) / r.Height : 0f);
    }

    /// <summary>A movement on screen in pixels as a change of <see cref="AnchoredPosition"/> that moves the rectangle as far.</summary>
    public Vector2 ScreenDeltaToAnchored(Vector2 screenDelta)
    {
        float s = Canvas?.ScaleFactor ?? 1f;
        var p = ParentScale * s;
        return new Vector2(p.X != 0f ? screenDelta.X / p.X : 0f, p.Y != 0f ? screenDelta.Y / p.Y : 0f);
    }

    // The drawn size, noted by the frame's drawing: true when it changed since the last note (the first is no change).
    internal bool NoteSize(Vector2 size)
    {
        if (sizeNoted && notedSize == size) return false;
        bool changed = sizeNoted;
        sizeNoted = true;
        notedSize = size;
        return changed;
    }

    // Tells the size listeners of the object; one that fails is logged and the others still hear it.
    internal void ReportSizeChanged(List<IRectSizeHandler> scratch)
    {
        try
        {
            SizeChanged?.Invoke(this);
        }
        catch (Exception e)
        {
            EngineLog.Error("a size listener of '" + Name + "' failed: " + e);
        }
        scratch.Clear();
        SceneObject.GetAll(scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            var h = scratch[i];
            if (h is Component c && !c.IsActiveAndEnabled) continue;
            try
            {
                h.OnRectSizeChanged(this);
            }
            catch (Exception e)
            {
                EngineLog.Error("OnRectSizeChanged of '" + Name + "' failed: " + e);
            }
        }
        scratch.Clear();
    }

    bool IsRootCanvas()
    {
        var canvas = Get<Canvas>();
        return canvas != null && canvas.IsActiveAndEnabled && canvas.IsRoot;
    }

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
            local = RootLocal(canvas);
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
        Place(parentLocal, parentMap, out local, out map);
    }

    // This rectangle placed in its parent's (parentLocal, parentMap).
    internal void Place(Rect parentLocal, LayoutMap parentMap, out Rect local, out LayoutMap map)
    {
        local = Layout(parentLocal, AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);
        var scale = Transform.LocalScale;
        var pivotPoint = new Vector2(local.X + Pivot.X * local.Width, local.Y + Pivot.Y * local.Height);
        map = parentMap.Then(new LayoutMap(new Vector2(scale.X, scale.Y), TurnOf(Transform.LocalRotation), pivotPoint));
    }

    // The turn in the screen's plane of a rotation: where it takes the x axis (0 for none, and for turns too small to see).
    internal static float TurnOf(Quaternion q)
    {
        if (q.X == 0f && q.Y == 0f && (q.Z == 0f || q.W == 1f || q.W == -1f)) return 0f;
        float x = 1f - 2f * (q.Y * q.Y + q.Z * q.Z), y = 2f * (q.X * q.Y + q.W * q.Z);
        float degrees = MathF.Atan2(y, x) * (180f / MathF.PI);
        return MathF.Abs(degrees) < 1e-4f ? 0f : degrees;
    }

    // A root canvas in its own units: its pixel area divided by its scale.
    internal static Rect RootLocal(Canvas canvas)
    {
        float s = canvas.ScaleFactor;
        var area = canvas.PixelArea;
        return new Rect(area.X / s, area.Y / s, area.Width / s, area.Height / s);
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
