namespace Platform.Canvas;

using Platform.Scene;

/// <summary>
/// What the canvases draw in a frame, gathered without allocating: the enabled canvases by sort order
/// (ties in the order they were enabled), and for a canvas its enabled graphics on active objects in hierarchy
/// order, parents before children, leaving out the parts below another canvas (drawn with that one).
/// The lists are reused: each call replaces what the previous one returned.
/// </summary>
public sealed class CanvasList
{
    readonly List<Canvas> canvases = new();
    readonly List<CanvasGraphic> graphics = new();
    readonly List<int> ends = new();
    readonly List<CanvasGraphic> scratch = new();

    public IReadOnlyList<Canvas> Canvases => canvases;

    public IReadOnlyList<CanvasGraphic> Graphics => graphics;

    public IReadOnlyList<Canvas> GatherCanvases()
    {
        canvases.Clear();
        var all = Canvas.Registry.Items;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled) continue;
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
        if (canvas.IsActiveAndEnabled) Walk(canvas.SceneObject, canvas);
        return graphics;
    }

    void Walk(SceneObject o, Canvas canvas)
    {
        if (!o.ActiveInHierarchy) return;
        scratch.Clear();
        o.GetAll(scratch);
        int first = graphics.Count;
        for (int i = 0; i < scratch.Count; i++)
        {
            if (!scratch[i].IsActiveAndEnabled) continue;
            graphics.Add(scratch[i]);
            ends.Add(0);
        }
        int own = graphics.Count;
        var kids = o.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].SceneObject;
            var other = child.Get<Canvas>();
            if (other != null && other != canvas && other.IsActiveAndEnabled) continue;
            Walk(child, canvas);
        }
        for (int i = first; i < own; i++) ends[i] = graphics.Count;
    }
}
