namespace Platform.Render;

using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;

/// <summary>
/// Base of components that draw something in the world through the cameras. The renderer draws while it is
/// enabled and its object active; a camera sees it when the camera's culling mask holds the object's layer.
/// A subclass that overrides <see cref="OnEnabled"/> or <see cref="OnDisabled"/> calls the base, which lists
/// the renderer for drawing.
/// </summary>
public abstract class Renderer : Component, IRegistrySlot
{
    int registrySlot = -1;
    Material? sharedMaterial;
    bool ownsMaterial;

    /// <summary>The material as assigned, possibly shared with other renderers; none draws with the default white one.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>
    /// The renderer's own material: on first use a copy of the shared one (or a new default one) replaces it, so
    /// changes reach this renderer only. Setting it makes the given material this renderer's own.
    /// </summary>
    [SceneSetOnly]
    public Material Material
    {
        get
        {
            if (!ownsMaterial || sharedMaterial == null)
            {
                var copy = sharedMaterial != null ? new Material(sharedMaterial) : new Material();
                copy.Name = (sharedMaterial?.Name ?? "Default") + " (Instance)";
                sharedMaterial = copy;
                ownsMaterial = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = value != null;
        }
    }

    /// <summary>
    /// The materials of the renderer's slots, one per sub-mesh, as a new array; a renderer with one slot gives
    /// <see cref="SharedMaterial"/> (none when unset gives no slot). Setting it gives slot 0 to <see cref="SharedMaterial"/>.
    /// </summary>
    [SceneIgnore]
    public virtual Material?[] SharedMaterials
    {
        get => sharedMaterial == null ? [] : [sharedMaterial];
        set => SharedMaterial = value is { Length: > 0 } ? value[0] : null;
    }

    /// <summary>Whether the renderer has made its own material (see <see cref="Material"/>).</summary>
    public bool HasOwnMaterial => ownsMaterial && sharedMaterial != null;

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The 2-D sorting layer by name (see <see cref="SortingLayers"/>); sprites draw in layer order.</summary>
    public string SortingLayerName { get; set; } = SortingLayers.DefaultName;

    /// <summary>
    /// The sorting layer by id, its place in <see cref="SortingLayers.Names"/>; an id that is no layer is refused
    /// with a log line and the layer stays as it was.
    /// </summary>
    [SceneIgnore]
    public int SortingLayerID
    {
        get => SortingLayers.DrawIndexOf(SortingLayerName);
        set
        {
            var name = SortingLayers.NameOf(value);
            if (name == null) EngineLog.Warning("renderer '" + Name + "': no sorting layer has the id " + value);
            else SortingLayerName = name;
        }
    }

    /// <summary>Order within the sorting layer: higher draws later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>The world box a camera culls by: <see cref="WorldBounds"/>, or a cheaper box that holds it.</summary>
    internal virtual Bounds CullingBounds => WorldBounds;

    int IRegistrySlot.RegistrySlot
    {
        get => registrySlot;
        set => registrySlot = value;
    }

    protected override void OnEnabled() => RendererRegistry.Add(this);

    protected override void OnDisabled() => RendererRegistry.Remove(this);
}
