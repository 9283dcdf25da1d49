namespace Platform.Physics;

using Platform.Scene;

/// <summary>
/// Watches the transforms of objects with colliders: one that moves, or whose object changes layer, puts its
/// registered colliders on their world's moved list (the pair search reads their layers with their boxes).
/// </summary>
internal sealed class PlacementWatch : IPlacementWatcher
{
    public static readonly PlacementWatch Instance = new();

    public void LayerChanged(Transform transform)
    {
        var o = transform.SceneObject;
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ColliderBase c) continue;
            c.layerSeen = o.Layer;
            c.Moved();
        }
    }

    public void HierarchyChanged(Transform transform)
    {
        var list = transform.SceneObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is ColliderBase c) c.HierarchyChanged();
        }
    }

    public void PlacementChanged(Transform transform)
    {
        var list = transform.SceneObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is ColliderBase c) c.Moved();
        }
    }
}
