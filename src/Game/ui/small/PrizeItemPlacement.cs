using System.Numerics;

/// <summary>
/// Where the prize wheels put their items: a clone of the item template, shown, under the wheel at a local point;
/// on a canvas the point is the clone's anchored position (x and y), elsewhere its local position.
/// </summary>
public static class PrizeItemPlacement
{
    /// <summary>A shown clone of <paramref name="template"/> under <paramref name="parent"/> at <paramref name="local"/>.</summary>
    public static SceneObject? CloneAt(SceneObject template, Transform parent, Vector3 local)
    {
        var clone = Templates.Clone(template, parent);
        if (clone == null) return null;
        clone.SetActive(true);
        MoveTo(clone, local);
        return clone;
    }

    /// <summary>Puts an object at a local point of its parent.</summary>
    public static void MoveTo(SceneObject o, Vector3 local)
    {
        var rect = o.Get<CanvasRect>();
        if (rect != null) rect.AnchoredPosition = new Vector2(local.X, local.Y);
        else o.Transform.LocalPosition = local;
    }
}
