namespace Platform.Scene;

/// <summary>
/// Hears that a watched transform's world placement changed (it or a parent moved), so a system re-reads only
/// what moved instead of every placement it keeps.
/// </summary>
internal interface IPlacementWatcher
{
    /// <summary>The transform's world placement is no longer what was last read from it.</summary>
    void PlacementChanged(Transform transform);

    /// <summary>The layer of the transform's object changed.</summary>
    void LayerChanged(Transform transform);

    /// <summary>The transform or one above it got another parent.</summary>
    void HierarchyChanged(Transform transform);
}
