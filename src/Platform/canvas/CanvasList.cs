using System.Numerics;

namespace Platform.Canvas;

using Platform.Core;
using Platform.Render;
using Platform.Scene;

/// <summary>
/// What the canvases draw in a frame, gathered without allocating: the canvases that draw as their own (roots and
/// nested ones that override the sorting) by sort order (ties in the order they were enabled), and for a canvas its
/// enabled graphics on active objects in hierarchy order, parents before children, leaving out the parts below a
/// canvas that draws as its own (drawn with that one). Gathering also places every rectangle once, top down, and
/// notes on each graphic where it is drawn, which clip it lies in and the alpha of the fades above it; rectangles whose drawn size changed are
/// collected for <see cref="ChangedSizes"/>. The lists are reused: each call replaces what the previous one returned.
/// </summary>
public sealed class CanvasList
{
    readonly List<Canvas> canvases = new();
    readonly List<CanvasGraphic> graphics = new();
    readonly List<int> ends = new();
    readonly List<CanvasGraphic> scratch = new();
    readonly List<CanvasRect> changed = new();

    public IReadOnlyList<Canvas> Canvases => canvases;

    public IReadOnlyList<CanvasGraphic> Graphics => graphics;

    /// <summary>The rectangles whose drawn size changed during the gatherings since <see cref="ClearChangedSizes"/>.</summary>
    public IReadOnlyList<CanvasRect> ChangedSizes => changed;

    public void ClearChangedSizes() => changed.Clear();

    public IReadOnlyList<Canvas> GatherCanvases()
    {
        canvases.Clear();
        var all = Canvas.Registry.Items;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled || !c.DrawsOwnPart) continue;
            int at = canvases.Count;
            while (at > 0 && canvases[at - 1].SortOrder > c.SortOrder) at--;
            canvases.Insert(at, c);
        }
        return canvases;
    }

    /// <summary>
    /// For the graphic at <paramref name="index"/> of the last <see cref="GatherGraphics"/>: the index after the last
    /// graphic below its object in the hierarchy, where what it wraps around its children (a clip) ends.
    /// </summary>
    public int SubtreeEnd(int index) => ends[index];

    public IReadOnlyList<CanvasGraphic> GatherGraphics(Canvas canvas)
    {
        graphics.Clear();
        ends.Clear();
        if (!canvas.IsActiveAndEnabled) return graphics;
        var rect = canvas.Rect;
        rect.Resolve(out var local, out var map);
        Note(rect, local.Size);
        Walk(canvas.SceneObject, canvas, local, map, canvas.ScaleFactor, default, false, 1f);
        return graphics;
    }

    // Visits an active object whose own rectangle is already placed (local, map) and then its children.
    void Walk(SceneObject o, Canvas canvas, Rect local, LayoutMap map, float scale, Rect clip, bool clipped, float alpha)
    {
        if (!o.ActiveInHierarchy) return;
        if (CanvasFade.Registry.Items.Count > 0)
        {
            var fade = o.Get<CanvasFade>();
            if (fade != null && fade.IsActiveAndEnabled) alpha *= fade.Alpha;
        }
        scratch.Clear();
        o.GetAll(scratch);
        int first = graphics.Count;
        // A turned rectangle is drawn upright and turned about its centre; what it clips is its upright bounds.
        var units = map.Upright(local);
        var screen = new Rect(units.X * scale, units.Y * scale, units.Width * scale, units.Height * scale);
        float turn = map.Turn;
        var bounds = screen;
        if (turn != 0f)
        {
            var b = map.Apply(local);
            bounds = new Rect(b.X * scale, b.Y * scale, b.Width * scale, b.Height * scale);
        }
        Rect childClip = clip;
        bool childClipped = clipped;
        bool hideOthers = false;
        for (int i = 0; i < scratch.Count; i++)
            if (scratch[i] is CanvasMask { ShowGraphic: false } m && m.IsActiveAndEnabled) hideOthers = true;
        for (int i = 0; i < scratch.Count; i++)
        {
            var g = scratch[i];
            if (!g.IsActiveAndEnabled) continue;
            g.frameUnits = units;
            g.frameScreen = screen;
            g.frameScale = scale;
            g.frameTurn = turn;
            g.frameClip = clip;
            g.frameClipped = clipped;
            g.frameHidden = hideOthers && g is not CanvasMask;
            g.frameAlpha = alpha;
            if (g.ClipsChildren)
            {
                childClip = childClipped ? DrawList.Intersect(childClip, bounds) : bounds;
                childClipped = true;
            }
            graphics.Add(g);
            ends.Add(0);
        }
        int own = graphics.Count;
        var kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var other = child.Get<Canvas>();
            if (other != null && other != canvas && other.IsActiveAndEnabled && other.OverrideSorting) continue;
            var rect = child.Get<CanvasRect>();
            Rect childLocal = local;
            LayoutMap childMap = map;
            if (rect != null)
            {
                rect.Place(local, map, out childLocal, out childMap);
                Note(rect, childLocal.Size);
            }
            Walk(child, canvas, childLocal, childMap, scale, childClip, childClipped, alpha);
        }
        for (int i = first; i < own; i++) ends[i] = graphics.Count;
    }

    void Note(CanvasRect rect, Vector2 size)
    {
        if (rect.NoteSize(size)) changed.Add(rect);
    }
}
