using System.Numerics;

namespace Platform.Canvas;

using Platform.Core;
using Platform.Render;

/// <summary>
/// The pointer targets of one drawn frame: every graphic that was a <see cref="CanvasGraphic.RaycastTarget"/>, in
/// drawing order, with the rectangle it was drawn in, the clip it lay in and the bounds of its part of the hierarchy
/// (its own hit area and that of everything below it). A point query walks the targets of one canvas in drawing
/// order and skips a whole part of the hierarchy whose bounds miss the point, so a screen of many widgets costs
/// a few rectangle tests per query. Built by the frame's drawing; targets that were deactivated, disabled or
/// destroyed since are passed over. Reused without allocating.
/// </summary>
public sealed class CanvasHits
{
    Entry[] entries = new Entry[64];
    int count;
    readonly List<Canvas> canvases = new();
    readonly List<int> canvasStarts = new();
    readonly List<int> prefix = new();
    readonly List<int> open = new();

    /// <summary>The number of targets of the frame.</summary>
    public int Count => count;

    internal void Clear()
    {
        Array.Clear(entries, 0, count);
        count = 0;
        canvases.Clear();
        canvasStarts.Clear();
    }

    /// <summary>Adds the targets among one canvas's gathered graphics (with their subtree ends), drawn after those added before.</summary>
    internal void AddCanvas(Canvas canvas, List<CanvasGraphic> graphics, List<int> ends, int from, int to)
    {
        canvases.Add(canvas);
        canvasStarts.Add(count);
        int start = count;
        prefix.Clear();
        for (int g = from; g < to; g++)
        {
            prefix.Add(count);
            var graphic = graphics[g];
            if (!graphic.RaycastTarget) continue;
            if (count == entries.Length) Array.Resize(ref entries, count * 2);
            float turn = graphic.frameTurn;
            float cos = 1f, sin = 0f;
            var drawn = graphic.frameScreen;
            if (turn != 0f)
            {
                float a = turn * (MathF.PI / 180f);
                cos = MathF.Cos(a);
                sin = MathF.Sin(a);
                drawn = TurnedBounds(graphic.frameScreen, cos, sin);
            }
            var own = graphic.frameClipped ? DrawList.Intersect(drawn, graphic.frameClip) : drawn;
            entries[count++] = new Entry
            {
                Graphic = graphic,
                Screen = graphic.frameScreen,
                Turned = turn != 0f,
                Cos = cos,
                Sin = sin,
                Clip = graphic.frameClip,
                Clipped = graphic.frameClipped,
                Bounds = own,
                End = ends[g],   // the graphic index of the subtree end, turned into a target index below
            };
        }
        prefix.Add(count);
        for (int i = start; i < count; i++) entries[i].End = prefix[entries[i].End - from];
        // Bounds grow by what lies below: every target's parent is the innermost open target around it.
        open.Clear();
        for (int i = start; i < count; i++)
        {
            while (open.Count > 0 && entries[open[^1]].End <= i) open.RemoveAt(open.Count - 1);
            entries[i].Parent = open.Count > 0 ? open[^1] : -1;
            open.Add(i);
        }
        for (int i = count - 1; i >= start; i--)
        {
            int p = entries[i].Parent;
            if (p >= 0) entries[p].Bounds = Union(entries[p].Bounds, entries[i].Bounds);
        }
    }

    /// <summary>
    /// Appends the live targets of <paramref name="canvas"/>'s drawing that contain <paramref name="point"/> (inside
    /// their clip), topmost first; returns how many it appended. A canvas not drawn in the frame has none.
    /// </summary>
    public int HitTest(Canvas canvas, Vector2 point, List<CanvasHit> results)
    {
        int block = canvases.IndexOf(canvas);
        if (block < 0) return 0;
        int start = canvasStarts[block];
        int end = block + 1 < canvasStarts.Count ? canvasStarts[block + 1] : count;
        int first = results.Count;
        int i = start;
        while (i < end)
        {
            ref var e = ref entries[i];
            if (!e.Bounds.Contains(point))
            {
                i = Math.Max(e.End, i + 1);
                continue;
            }
            if (Covers(in e, point) && (!e.Clipped || e.Clip.Contains(point)))
            {
                var g = e.Graphic;
                if (g.IsAlive && g.IsActiveAndEnabled && g.RaycastTarget) results.Add(new CanvasHit(g, canvas, i, point));
            }
            i++;
        }
        results.Reverse(first, results.Count - first);
        return results.Count - first;
    }

    // Whether the graphic as drawn covers the point: a turned one is tested in its own upright frame.
    static bool Covers(in Entry e, Vector2 point)
    {
        if (!e.Turned) return e.Screen.Contains(point);
        var c = e.Screen.Center;
        var d = point - c;
        return e.Screen.Contains(c + new Vector2(d.X * e.Cos + d.Y * e.Sin, -d.X * e.Sin + d.Y * e.Cos));
    }

    // The upright bounds of a rectangle turned about its centre.
    static Rect TurnedBounds(Rect r, float cos, float sin)
    {
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float ex = MathF.Abs(hw * cos) + MathF.Abs(hh * sin), ey = MathF.Abs(hw * sin) + MathF.Abs(hh * cos);
        var c = r.Center;
        return Rect.FromMinMax(c.X - ex, c.Y - ey, c.X + ex, c.Y + ey);
    }

    static Rect Union(Rect a, Rect b)
    {
        if (b.Width <= 0f || b.Height <= 0f) return a;
        if (a.Width <= 0f || a.Height <= 0f) return b;
        return Rect.FromMinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));
    }

    struct Entry
    {
        public CanvasGraphic Graphic;
        public Rect Screen;
        public bool Turned;
        public float Cos;
        public float Sin;
        public Rect Clip;
        public bool Clipped;
        public Rect Bounds;
        public int End;
        public int Parent;
    }
}
