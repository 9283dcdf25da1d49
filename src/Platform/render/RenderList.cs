namespace Platform.Render;

using Platform.Scene;

/// <summary>
/// What a device draws in a frame, gathered without allocating: the enabled cameras by depth (ties in the order
/// they were enabled), the enabled lights, and for a camera the renderers it sees (enabled, on an active object,
/// on a layer of its culling mask, with bounds not wholly outside its view volume) in draw order: by render queue, then by
/// sorting layer and sorting order (later layers and higher orders over the rest), then nearest first within opaque queues (so the depth
/// test spares the shading of what is hidden) and farthest first within transparent ones, ties in the order the
/// renderers were enabled. The lists are reused: each call replaces what the previous one returned.
/// </summary>
public sealed class RenderList
{
    struct Entry
    {
        public int Queue;
        public int SortingLayer;
        public int SortingOrder;
        public float Depth;
        public int Arrival;
        public Renderer Renderer;
    }

    // One cached delegate: sorting a span with it allocates nothing.
    static readonly Comparison<Entry> order = Compare;
    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    Renderer[] visible = new Renderer[256];
    Entry[] entries = new Entry[256];
    int visibleCount;
    readonly VisibleView view;

    public RenderList() => view = new VisibleView(this);

    /// <summary>The cameras of the last <see cref="GatherCameras"/>.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The lights of the last <see cref="GatherLights"/>.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The renderers of the last <see cref="GatherVisible"/>.</summary>
    public IReadOnlyList<Renderer> Visible => view;

    public IReadOnlyList<Camera> GatherCameras()
    {
        cameras.Clear();
        var all = Camera.Registry.Items;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled) continue;
            // Insertion keeps equal depths in enable order; there are few cameras.
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > c.Depth) at--;
            cameras.Insert(at, c);
        }
        return cameras;
    }

    public IReadOnlyList<Light> GatherLights()
    {
        lights.Clear();
        var all = Light.Registry.Items;
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsActiveAndEnabled) lights.Add(all[i]);
        return lights;
    }

    /// <summary>The renderers <paramref name="camera"/> sees through a viewport of its own aspect.</summary>
    public IReadOnlyList<Renderer> GatherVisible(Camera camera) => GatherVisible(camera, camera.Aspect);

    /// <summary>The renderers <paramref name="camera"/> sees through a viewport of <paramref name="aspect"/> (width over height).</summary>
    public IReadOnlyList<Renderer> GatherVisible(Camera camera, float aspect)
    {
        Array.Clear(visible, 0, visibleCount);
        Array.Clear(entries, 0, visibleCount);
        visibleCount = 0;
        var all = RendererRegistry.Items;
        var eye = camera.Transform.Position;
        // A camera whose numbers give no volume culls nothing, as before.
        bool cull = camera.TryGetViewProjection(aspect, out var viewProjection);
        var frustum = new Frustum(viewProjection);
        cull &= frustum.IsFinite;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsActiveAndEnabled || !camera.SeesLayer(r.SceneObject.Layer)) continue;
            if (cull && !frustum.Intersects(r.CullingBounds)) continue;
            int queue = r.SharedMaterial?.RenderQueue ?? Material.GeometryQueue;
            float d = MathF.Min((r.Transform.Position - eye).Length(), 1e6f);
            if (visibleCount == entries.Length)
            {
                Array.Resize(ref visible, visibleCount * 2);
                Array.Resize(ref entries, visibleCount * 2);
            }
            entries[visibleCount] = new Entry { Queue = queue, SortingLayer = SortingLayers.DrawIndexOf(r.SortingLayerName), SortingOrder = r.SortingOrder, Depth = queue > Material.LastOpaqueQueue ? -d : d, Arrival = visibleCount, Renderer = r };
            visibleCount++;
        }
        if (visibleCount > 1) entries.AsSpan(0, visibleCount).Sort(order);
        for (int i = 0; i < visibleCount; i++) visible[i] = entries[i].Renderer;
        return view;
    }

    static int Compare(Entry a, Entry b)
    {
        if (a.Queue != b.Queue) return a.Queue < b.Queue ? -1 : 1;
        if (a.SortingLayer != b.SortingLayer) return a.SortingLayer < b.SortingLayer ? -1 : 1;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder < b.SortingOrder ? -1 : 1;
        if (a.Depth != b.Depth) return a.Depth < b.Depth ? -1 : 1;
        return a.Arrival.CompareTo(b.Arrival);
    }

    // A read-only window on the renderer array, so callers index it without copying.
    sealed class VisibleView : IReadOnlyList<Renderer>
    {
        readonly RenderList owner;

        public VisibleView(RenderList owner) => this.owner = owner;

        public Renderer this[int index]
        {
            get
            {
                if ((uint)index >= (uint)owner.visibleCount) throw new ArgumentOutOfRangeException(nameof(index));
                return owner.visible[index];
            }
        }

        public int Count => owner.visibleCount;

        public IEnumerator<Renderer> GetEnumerator()
        {
            for (int i = 0; i < owner.visibleCount; i++) yield return owner.visible[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
