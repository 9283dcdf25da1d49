/// <summary>
/// Puts its renderer into a sorting order, a sorting layer (unless <see cref="sortingLayerID"/> is -1) and a render
/// queue on each of its shared materials, once: before its first frame, after which it disables itself.
/// </summary>
public class SetRenderLayer : Component
{
    /// <summary>The renderer's order within its sorting layer.</summary>
    public int sortingOrder = 101;

    /// <summary>Disable after a step; set at start, so in play the component acts exactly once.</summary>
    public bool runOnlyOnce;

    /// <summary>The sorting layer's id; -1 leaves the renderer's sorting layer alone.</summary>
    public int sortingLayerID = -1;

    /// <summary>The queue given to each shared material.</summary>
    public int renderQueue = 3000;

    protected override void Begin()
    {
        runOnlyOnce = true;
        Step();
    }

    protected override void Tick() => Step();

    void Step()
    {
        if (!Enabled) return;
        var r = Get<Renderer>();
        if (r != null)
        {
            r.SortingOrder = sortingOrder;
            if (sortingLayerID != -1) r.SortingLayerID = sortingLayerID;
            var materials = r.SharedMaterials;
            for (int i = 0; i < materials.Length; i++)
                if (materials[i] is { } m) m.RenderQueue = renderQueue;
        }
        if (runOnlyOnce) Enabled = false;
    }
}
