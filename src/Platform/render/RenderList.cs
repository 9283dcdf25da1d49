namespace Platform.Render;

using Platform.Scene;

/// <summary>
/// What a device draws in a frame, gathered without allocating: the enabled cameras by depth (ties in the order
/// they were enabled), the enabled lights, and for a camera the renderers it sees (enabled, on an active object,
/// on a layer of its culling mask) in draw order: by render queue, and farthest first within transparent queues.
/// The lists are reused: each call replaces what the previous one returned.
/// </summary>
public sealed class RenderList
{
    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    Renderer[] visible = new Renderer[256];
    double[] keys = new double[256];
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

    public IReadOnlyList<Renderer> GatherVisible(Camera camera)
    {
        Array.Clear(visible, 0, visibleCount);
        visibleCount = 0;
        var all = RendererRegistry.Items;
        var eye = camera.Transform.Position;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsActiveAndEnabled || !camera.SeesLayer(r.SceneObject.Layer)) continue;
            int queue = r.SharedMaterial?.RenderQueue ?? Material.GeometryQueue;
            double key = queue * 1e7;
            if (queue > Material.LastOpaqueQueue)
            {
                double d = Math.Min((r.Transform.Position - eye).Length(), 1e6f);
                key -= d;
            }
            if (visibleCount == visible.Length)
            {
                Array.Resize(ref visible, visible.Length * 2);
                Array.Resize(ref keys, keys.Length * 2);
            }
            visible[visibleCount] = r;
            keys[visibleCount] = key;
            visibleCount++;
        }
        Array.Sort(keys, visible, 0, visibleCount);
        return view;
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
