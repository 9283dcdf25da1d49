namespace Platform.Physics;

using Platform.Scene;

/// <summary>Watches the transforms of objects with colliders: one that moves puts its registered colliders on their world's moved list.</summary>
internal sealed class PlacementWatch : IPlacementWatcher
{
    public static readonly PlacementWatch Instance = new();

    public void PlacementChanged(Transform transform)
    {
        var list = transform.SceneObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is ColliderBase c) c.Moved();
        }
    }
}
