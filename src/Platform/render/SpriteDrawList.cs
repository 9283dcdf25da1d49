namespace Platform.Render;

using Platform.Scene;

/// <summary>
/// The sprite renderers of a camera's visible renderers in 2-D drawing order: by sorting layer, then order in
/// layer, then farthest from the camera first, then in the order they came. Gathered without allocating; each
/// call replaces what the previous one returned.
/// </summary>
public sealed class SpriteDrawList
{
    struct Entry
    {
        public int Layer;
        public int Order;
        public float Distance;
        public int Arrival;
        public SpriteRenderer Renderer;
    }

    // One cached delegate: sorting a span with it allocates nothing.
    static readonly Comparison<Entry> order = Compare;
    Entry[] entries = new Entry[64];
    int count;

    public int Count => count;

    /// <summary>The renderer at a place in drawing order.</summary>
    public SpriteRenderer this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return entries[index].Renderer;
        }
    }

    /// <summary>Takes the sprite renderers with a sprite out of <paramref name="visible"/> and sorts them for a camera.</summary>
    public void Gather(IReadOnlyList<Renderer> visible, Camera camera)
    {
        for (int i = 0; i < count; i++) entries[i].Renderer = null!;
        count = 0;
        var eye = camera.Transform.Position;
        for (int i = 0; i < visible.Count; i++)
        {
            if (visible[i] is not SpriteRenderer s || s.Sprite == null) continue;
            if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
            entries[count++] = new Entry
            {
                Layer = SortingLayers.DrawIndexOf(s.SortingLayerName),
                Order = s.SortingOrder,
                Distance = (s.Transform.Position - eye).LengthSquared(),
                Arrival = i,
                Renderer = s,
            };
        }
        if (count > 1) entries.AsSpan(0, count).Sort(order);
    }

    static int Compare(Entry a, Entry b)
    {
        if (a.Layer != b.Layer) return a.Layer < b.Layer ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        if (a.Distance != b.Distance) return a.Distance > b.Distance ? -1 : 1;
        return a.Arrival.CompareTo(b.Arrival);
    }
}
