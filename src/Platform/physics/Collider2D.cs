using System.Numerics;

namespace Platform.Physics;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// Base of the 2-D colliders, which live in the world's XY plane (Z is ignored) apart from the 3-D ones: they
/// meet only each other, through <see cref="Physics2D"/>'s queries and layer matrix and the 2-D handlers.
/// Their shape follows the object's placement at every physics step and query.
/// </summary>
public abstract class Collider2D : Component, ISlotted
{
    internal Shape2D shape;
    internal int slot = -1;
    internal int serial;
    int proxy = -1;
    bool queued;

    int ISlotted.Slot { get => slot; set => slot = value; }

    int ISlotted.Serial { get => serial; set => serial = value; }

    int ISlotted.Proxy { get => proxy; set => proxy = value; }

    bool ISlotted.Queued { get => queued; set => queued = value; }

    void ISlotted.SyncBounds(out Vector3 min, out Vector3 max)
    {
        Sync();
        min = new Vector3(shape.Min, 0f);
        max = new Vector3(shape.Max, 0f);
    }
    Matrix4x4 syncedMatrix;
    bool shapeDirty = true;

    /// <summary>A trigger reports overlaps (trigger callbacks) instead of contacts.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The layer of the collider's object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The world-space box around the collider (flat in Z, at Z 0).</summary>
    public Bounds Bounds
    {
        get
        {
            Sync();
            return Bounds.FromMinMax(new Vector3(shape.Min, 0f), new Vector3(shape.Max, 0f));
        }
    }

    /// <summary>Whether a world XY point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Sync();
        return Shapes2D.Contains(shape, point);
    }

    internal bool IsRegistered => slot >= 0;

    protected sealed override void OnEnabled()
    {
        Transform.Watcher = PlacementWatch.Instance;
        PhysicsWorld2D.Add(this);
    }

    protected sealed override void OnDisabled() => PhysicsWorld2D.Remove(this);

    private protected void ShapeChanged()
    {
        shapeDirty = true;
        PhysicsWorld2D.Moved(this);
    }

    internal void Sync()
    {
        var m = Transform.LocalToWorld;
        if (!shapeDirty && m == syncedMatrix) return;
        syncedMatrix = m;
        shapeDirty = false;
        BuildShape(m, ref shape);
    }

    internal abstract void BuildShape(in Matrix4x4 localToWorld, ref Shape2D shape);

    /// <summary>Makes sure the shape can hold <paramref name="points"/> points in <paramref name="paths"/> paths.</summary>
    private protected static void Reserve(ref Shape2D shape, int points, int paths)
    {
        if (shape.Points is null || shape.Points.Length < points) shape.Points = new Vector2[Math.Max(points, 4)];
        if (shape.PathEnds is null || shape.PathEnds.Length < paths) shape.PathEnds = new int[Math.Max(paths, 1)];
        shape.PathCount = paths;
    }
}
