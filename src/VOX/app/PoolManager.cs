using System.Collections;
using System.Numerics;
using Platform.Scene;
using Platform.Scene.Files;

namespace VOX;

/// <summary>
/// The registry of object pools, one <see cref="PoolGroup"/> per name: a template's name, or a name given
/// with a factory. The single instance lives on a holder that survives scene loads; its routines run the
/// delayed returns, trims and preloads. Main thread only.
/// </summary>
public sealed class PoolManager : Component
{
    readonly Dictionary<string, PoolGroup> _pools = new(StringComparer.Ordinal);

    /// <summary>The manager, created on first access.</summary>
    public static PoolManager I => ComponentSingleton<PoolManager>.Instance;

    protected override void WakeUp()
    {
        // The singleton's holder already survives; a manager placed at the top of a scene is marked here.
        if (!SceneObject.SurvivesSceneLoads && Transform.Parent == null) SceneObject.KeepAcrossSceneLoads();
    }

    /// <summary>A new group whose instances come from <paramref name="func"/>; the existing one (logged) when the name is taken.</summary>
    public PoolGroup AddGroup(string name, Func<SceneObject?> func, Transform? parent = null) => Add(name, func, null, null, parent);

    /// <summary>A new group of clones of <paramref name="template"/>; the existing one (logged) when the name is taken.</summary>
    public PoolGroup AddGroup(string name, SceneObject template, Transform? parent = null) => Add(name, null, template, null, parent);

    /// <summary>A new group of objects built from a template asset; the existing one (logged) when the name is taken.</summary>
    public PoolGroup AddGroup(string name, SceneTemplate template, Transform? parent = null) => Add(name, null, null, template, parent);

    PoolGroup Add(string name, Func<SceneObject?>? func, SceneObject? template, SceneTemplate? asset, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_pools.TryGetValue(name, out var existing))
        {
            Util.LogError("PoolManager.AddGroup({0}) 名称重复", name);
            return existing;
        }
        var group = new PoolGroup(this, name, func, template, asset, parent);
        _pools.Add(name, group);
        return group;
    }

    /// <summary>
    /// An instance from the group named after the template; without such a group none, or with
    /// <paramref name="isAutoCreate"/> a new group of the template kept under <paramref name="parent"/> (or a holder of its own).
    /// </summary>
    public SceneObject? Spawn(SceneObject? template, bool isAutoCreate, Transform? parent)
    {
        if (!template) return null;
        if (_pools.TryGetValue(template!.Name, out var group)) return group.Spawn();
        return isAutoCreate ? Add(template.Name, null, template, null, parent).Spawn() : null;
    }

    /// <summary>As <see cref="Spawn(SceneObject?, bool, Transform?)"/> for a template asset.</summary>
    public SceneObject? Spawn(SceneTemplate? template, bool isAutoCreate, Transform? parent)
    {
        if (template == null) return null;
        if (_pools.TryGetValue(template.Name, out var group)) return group.Spawn();
        return isAutoCreate ? Add(template.Name, null, null, template, parent).Spawn() : null;
    }

    /// <summary>An instance from the group of that name, or none when there is no such group.</summary>
    public SceneObject? Spawn(string name) => _pools.TryGetValue(name, out var group) ? group.Spawn() : null;

    public SceneObject? SpawnAndClone(SceneObject? template, Transform? parent)
        => SpawnAndClone(template, parent, Vector3.Zero, Vector3.One, Vector3.Zero);

    public SceneObject? SpawnAndClone(SceneObject? template, Transform? parent, Vector3 localPosition)
        => SpawnAndClone(template, parent, localPosition, Vector3.One, Vector3.Zero);

    public SceneObject? SpawnAndClone(SceneObject? template, Transform? parent, Vector3 localPosition, Vector3 localScale)
        => SpawnAndClone(template, parent, localPosition, localScale, Vector3.Zero);

    /// <summary>
    /// An active pooled instance of the template (its group made on first use), moved under <paramref name="parent"/>
    /// when one is given and placed at the given local position, scale and angles.
    /// </summary>
    public SceneObject? SpawnAndClone(SceneObject? template, Transform? parent, Vector3 localPosition, Vector3 localScale,
        Vector3 localEulerAngles)
        => Place(Spawn(template, true, null), parent, localPosition, localScale, localEulerAngles);

    public SceneObject? SpawnAndClone(SceneTemplate? template, Transform? parent)
        => SpawnAndClone(template, parent, Vector3.Zero, Vector3.One, Vector3.Zero);

    public SceneObject? SpawnAndClone(SceneTemplate? template, Transform? parent, Vector3 localPosition)
        => SpawnAndClone(template, parent, localPosition, Vector3.One, Vector3.Zero);

    public SceneObject? SpawnAndClone(SceneTemplate? template, Transform? parent, Vector3 localPosition, Vector3 localScale)
        => SpawnAndClone(template, parent, localPosition, localScale, Vector3.Zero);

    /// <summary>As the live-template form, for a template asset.</summary>
    public SceneObject? SpawnAndClone(SceneTemplate? template, Transform? parent, Vector3 localPosition, Vector3 localScale,
        Vector3 localEulerAngles)
        => Place(Spawn(template, true, null), parent, localPosition, localScale, localEulerAngles);

    static SceneObject? Place(SceneObject? obj, Transform? parent, Vector3 localPosition, Vector3 localScale, Vector3 localEulerAngles)
    {
        if (obj == null) return null;
        var t = obj.Transform;
        if (parent != null && parent.SceneObject) t.SetParent(parent, keepWorld: false);
        t.LocalPosition = localPosition;
        t.LocalScale = localScale;
        t.LocalEulerAngles = localEulerAngles;
        return obj;
    }

    /// <summary>Returns a pooled object to its group, destroys any other object; nothing for none or a destroyed one.</summary>
    public static void DestroyPoolObject(SceneObject? obj)
    {
        if (!obj) return;
        var memory = obj!.Get<PoolMemory>();
        if (memory != null) memory.OnPoolDestroy();
        else SceneObject.Destroy(obj);
    }

    /// <summary><see cref="DestroyPoolObject"/> now, or after <paramref name="time"/> seconds of scaled game time.</summary>
    public void Destroy(SceneObject? objectToDestroy, float time)
    {
        if (time <= 0f)
        {
            DestroyPoolObject(objectToDestroy);
            return;
        }
        if (!objectToDestroy) return;
        BeginRoutine(DestroyLater(objectToDestroy!, time));
    }

    static IEnumerator DestroyLater(SceneObject obj, float time)
    {
        yield return new WaitSeconds(time);
        DestroyPoolObject(obj);
    }

    /// <summary>Removes and clears the group of that name; false when there is none.</summary>
    public bool DestroyGroup(string name)
    {
        if (!_pools.Remove(name, out var group)) return false;
        group.Clear();
        return true;
    }

    public bool IsHaveGroup(string name) => _pools.ContainsKey(name);

    /// <summary>Clears every group and empties the registry.</summary>
    public void Clear()
    {
        foreach (var group in _pools.Values) group.Clear();
        _pools.Clear();
    }
}
