using Platform.Scene;

namespace VOX;

/// <summary>The marker of a pooled instance: knows its group, so any code can return the object without knowing where it came from.</summary>
public sealed class PoolMemory : Component
{
    bool _isFree;
    PoolGroup? _group;

    /// <summary>Whether the instance is back in its group.</summary>
    public bool isFree => _isFree;

    /// <summary>The group that made the instance.</summary>
    public PoolGroup? group => _group;

    /// <summary>
    /// Returns the instance: to its group's free list while the group is alive, else destroyed. A second
    /// return is ignored.
    /// </summary>
    public void OnPoolDestroy()
    {
        if (_isFree) return;
        var g = _group;
        if (g == null || !g)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _isFree = true;
        g.OnDespawn(SceneObject);
    }

    /// <summary>Binds the instance to <paramref name="group"/> as handed out.</summary>
    public void OnPoolInit(PoolGroup group)
    {
        _group = group;
        _isFree = false;
    }

    /// <summary>Clears the free mark: the instance is handed out again.</summary>
    public void OnSpawn() => _isFree = false;

    /// <summary>Sets the free mark (an instance preloaded straight onto the free list).</summary>
    internal void MarkFree() => _isFree = true;
}
