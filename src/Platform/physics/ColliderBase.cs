using System.Numerics;

namespace Platform.Physics;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// What the 3-D and 2-D colliders share: their place in their world's slot list, the trigger flag and layer,
/// joining and leaving their world with the component, and a shape read again only when the placement or the
/// shape's values changed.
/// </summary>
public abstract class ColliderBase : Component, ISlotted, IPlacementWatcher
{
    internal int slot = -1;
    internal int serial;
    int proxy = -1;
    internal bool queued;
    internal bool gridStale;
    // the object's transform (a component never changes object) and the version of it the shape was built for
    Transform? placed;
    int syncedVersion;
    bool shapeDirty = true;
    /// <summary>The object's layer as last read (when joining, or told by the watcher that it changed).</summary>
    internal int layerSeen;

    int ISlotted.Slot { get => slot; set => slot = value; }

    int ISlotted.Serial { get => serial; set => serial = value; }

    int ISlotted.Proxy { get => proxy; set => proxy = value; }

    bool ISlotted.Queued { get => queued; set => queued = value; }

    bool ISlotted.GridStale { get => gridStale; set => gridStale = value; }

    void ISlotted.SyncBounds(out Vector3 min, out Vector3 max) => SyncBounds(out min, out max);

    /// <summary>Brings the world shape up to date and gives its box.</summary>
    internal void SyncBounds(out Vector3 min, out Vector3 max)
    {
        Sync();
        ShapeBox(out min, out max);
    }

    /// <summary>A trigger reports overlaps (trigger callbacks) instead of contacts and never pushes bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The layer of the collider's object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The world-space box around the collider (a 2-D one is flat in Z, at Z 0).</summary>
    public Bounds Bounds
    {
        get
        {
            Sync();
            ShapeBox(out var min, out var max);
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Whether the collider currently takes part in physics (enabled on an active, live object).</summary>
    internal bool IsRegistered => slot >= 0;

    protected sealed override void OnEnabled()
    {
        // the only collider of its object hears its object's moves itself; a second one hands them to the watch
        // that looks at every component
        var t = Transform;
        if (t.Watcher is null) t.Watcher = this;
        else if (!ReferenceEquals(t.Watcher, this)) t.Watcher = PlacementWatch.Instance;
        layerSeen = SceneObject.Layer;
        Join();
    }

    void IPlacementWatcher.PlacementChanged(Transform transform) => Moved();

    void IPlacementWatcher.LayerChanged(Transform transform)
    {
        layerSeen = SceneObject.Layer;
        Moved();
    }

    void IPlacementWatcher.HierarchyChanged(Transform transform) => HierarchyChanged();

    /// <summary>The object or one above it got another parent (a 3-D collider finds its body again).</summary>
    internal virtual void HierarchyChanged()
    {
    }

    protected sealed override void OnDisabled() => Leave();

    /// <summary>Marks the shape for a rebuild after a size, centre or axis change.</summary>
    private protected void ShapeChanged()
    {
        shapeDirty = true;
        Moved();
    }

    /// <summary>Rebuilds the world shape when the placement or the shape's values changed.</summary>
    internal void Sync()
    {
        var t = placed ??= Transform;
        // read in place: a copy of the matrix just written would wait for its stores
        ref readonly var m = ref t.WorldMatrix;
        if (!shapeDirty && t.version == syncedVersion) return;
        syncedVersion = t.version;
        shapeDirty = false;
        Rebuild(in m);
    }

    /// <summary>Whether a query with this layer mask and trigger choice sees the collider.</summary>
    internal bool Admits(int layerMask, bool hitTriggers)
        => (layerMask & (1 << SceneObject.Layer)) != 0 && (hitTriggers || !IsTrigger);

    /// <summary>Registers the collider with its world.</summary>
    private protected abstract void Join();

    /// <summary>Takes the collider out of its world.</summary>
    private protected abstract void Leave();

    /// <summary>Tells its world that the collider's box may have changed.</summary>
    internal abstract void Moved();

    /// <summary>Builds the world shape for the placement <paramref name="localToWorld"/>.</summary>
    private protected abstract void Rebuild(in Matrix4x4 localToWorld);

    /// <summary>The box around the world shape as it is now.</summary>
    private protected abstract void ShapeBox(out Vector3 min, out Vector3 max);
}
