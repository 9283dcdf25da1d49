/// <summary>
/// Keeps the render queue of its renderer's shared material at <see cref="renderQueue"/>: before its first frame and
/// every frame after, so a queue changed by other code is restored; with <see cref="runOnlyOnce"/> it acts once.
/// </summary>
public class SetRenderQueue : Component
{
    /// <summary>The queue given to the material.</summary>
    public int renderQueue = 5000;

    /// <summary>Disable the component after one step.</summary>
    public bool runOnlyOnce;

    protected override void Begin() => Step();

    protected override void Tick() => Step();

    void Step()
    {
        if (!Enabled) return;
        var material = Get<Renderer>()?.SharedMaterial;
        if (material != null) material.RenderQueue = renderQueue;
        if (runOnlyOnce) Enabled = false;
    }
}
