using System.Collections;
using System.Globalization;
using System.Text;
using Platform.Scene;
using Platform.Scene.Files;

namespace VOX;

/// <summary>
/// One pool of scene objects, made by a factory or cloned from a template. Free instances wait inactive under
/// the holder; the one returned last is handed out first. Returning goes through each instance's
/// <see cref="PoolMemory"/>. A group is alive (converts to true) while its owning manager exists and it has
/// not been cleared. Main thread only.
/// </summary>
public sealed class PoolGroup
{
    PoolManager? _owner;

    /// <summary>Trim free instances over <see cref="freeAbove"/> over time.</summary>
    public bool autoDestroy;

    /// <summary>The number of free instances a trim keeps.</summary>
    public uint freeAbove = 20;

    bool _isDestroyActive;
    float _destroyTime = 60f;
    readonly Func<SceneObject?>? _funcCreate;
    readonly SceneObject? _template;
    readonly SceneTemplate? _templateAsset;
    int _totalCount;
    readonly List<SceneObject> _freeList = new();
    Transform? _trans;
    readonly string name;
    WaitSeconds? destroyWait;

    internal PoolGroup(PoolManager owner, string name, Func<SceneObject?>? create, SceneObject? template, SceneTemplate? templateAsset,
        Transform? parent)
    {
        _owner = owner;
        this.name = name;
        _funcCreate = create;
        _template = template;
        _templateAsset = templateAsset;
        _trans = parent != null && parent.SceneObject ? parent : NewHolder();
    }

    /// <summary>The manager that owns the group; none once the group is cleared.</summary>
    public PoolManager? owner => _owner;

    /// <summary>The holder under which free instances wait.</summary>
    public Transform? parent => _trans;

    /// <summary>True while the group has an owner that still exists.</summary>
    public static implicit operator bool(PoolGroup? group) => group is not null && group._owner;

    /// <summary>The number of free instances (destroyed ones included until they are dropped).</summary>
    internal int FreeCount => _freeList.Count;

    /// <summary>The free instance at <paramref name="index"/> of the free list (destroyed ones included).</summary>
    internal SceneObject FreeAt(int index) => _freeList[index];

    /// <summary>Instances made so far.</summary>
    internal int TotalCount => _totalCount;

    /// <summary>A free instance, activated, or a new one when none is free or the group is no longer alive.</summary>
    public SceneObject? Spawn()
    {
        if (this)
        {
            while (_freeList.Count > 0)
            {
                int last = _freeList.Count - 1;
                var obj = _freeList[last];
                _freeList.RemoveAt(last);
                // Other code may have destroyed an instance while it waited.
                if (!obj) continue;
                var memory = obj.Get<PoolMemory>();
                if (memory == null)
                {
                    memory = obj.Add<PoolMemory>();
                    memory.OnPoolInit(this);
                }
                else memory.OnSpawn();
                obj.SetActive(true);
                return obj;
            }
        }
        return _New();
    }

    /// <summary>Returns <paramref name="obj"/> the way <see cref="PoolManager.DestroyPoolObject"/> does, whatever its group.</summary>
    public void Destroy(SceneObject? obj) => PoolManager.DestroyPoolObject(obj);

    /// <summary>While the group is alive, fills the free list up to <paramref name="count"/>, one new instance every <paramref name="time"/> seconds of scaled time.</summary>
    public void PreloadInstances(int count, float time)
    {
        if (!this) return;
        _owner!.BeginRoutine(OnPreload(count, time));
    }

    /// <summary>The names of the free instances, in free-list order, joined with ", ".</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < _freeList.Count; i++)
        {
            var o = _freeList[i];
            if (!o) continue;
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(o.Name);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Destroys every free instance and the holder with everything under it, and drops the owner: the group is
    /// no longer alive, and instances handed out are destroyed when they are returned.
    /// </summary>
    public void Clear()
    {
        foreach (var o in _freeList)
            if (o) SceneObject.Destroy(o);
        if (_trans != null && _trans.SceneObject) SceneObject.Destroy(_trans.SceneObject);
        _trans = null;
        _freeList.Clear();
        _owner = null;
        _isDestroyActive = false;
    }

    /// <summary>Takes a returned instance: under the holder, inactive, last on the free list; may start the trim.</summary>
    internal void OnDespawn(SceneObject obj)
    {
        var holder = Holder();
        if (obj.Transform.Parent != holder) obj.Transform.SetParent(holder, keepWorld: true);
        obj.SetActive(false);
        _freeList.Add(obj);
        if (autoDestroy && _freeList.Count > freeAbove && !_isDestroyActive)
        {
            _isDestroyActive = true;
            _owner!.BeginRoutine(OnDestroyList());
        }
    }

    SceneObject? _New()
    {
        SceneObject? obj;
        if (_funcCreate != null) obj = _funcCreate();
        else if (_template) obj = Templates.Clone(_template);
        else obj = _templateAsset != null ? Templates.Instantiate(_templateAsset) : null;
        if (!obj)
        {
            Util.LogError("PoolGroup({0}): no instance could be made", name);
            return null;
        }
        _Init(obj!);
        return obj;
    }

    void _Init(SceneObject obj)
    {
        _totalCount++;
        obj.Name += _totalCount.ToString("000", CultureInfo.InvariantCulture);
        // A template that was itself a pooled instance brings a marker along: reuse it.
        var memory = obj.Get<PoolMemory>() ?? obj.Add<PoolMemory>();
        memory.OnPoolInit(this);
        obj.SetActive(true);
    }

    IEnumerator OnDestroyList()
    {
        destroyWait ??= new WaitSeconds(_destroyTime);
        while (true)
        {
            yield return destroyWait;
            DropDestroyed();
            if (!this || _freeList.Count <= freeAbove)
            {
                _isDestroyActive = false;
                yield break;
            }
            int last = _freeList.Count - 1;
            var obj = _freeList[last];
            _freeList.RemoveAt(last);
            SceneObject.Destroy(obj);
        }
    }

    IEnumerator OnPreload(int count, float time)
    {
        var wait = new WaitSeconds(time);
        while (true)
        {
            yield return wait;
            if (!this) yield break;
            DropDestroyed();
            if (_freeList.Count >= count) yield break;
            var obj = _New();
            if (obj == null) yield break;
            obj.Transform.SetParent(Holder(), keepWorld: true);
            obj.SetActive(false);
            obj.Get<PoolMemory>()!.MarkFree();
            _freeList.Add(obj);
        }
    }

    void DropDestroyed()
    {
        for (int i = _freeList.Count - 1; i >= 0; i--)
            if (!_freeList[i]) _freeList.RemoveAt(i);
    }

    // The holder, made again under the manager when a supplied or own one was destroyed.
    Transform Holder()
    {
        if (_trans == null || !_trans.SceneObject) _trans = NewHolder();
        return _trans;
    }

    Transform NewHolder()
    {
        var holder = new SceneObject(name);
        var t = holder.Transform;
        if (_owner) t.SetParent(_owner!.Transform, keepWorld: false);
        t.LocalPosition = System.Numerics.Vector3.Zero;
        t.LocalRotation = System.Numerics.Quaternion.Identity;
        t.LocalScale = System.Numerics.Vector3.One;
        return t;
    }
}
