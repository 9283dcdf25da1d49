namespace VOX;

/// <summary>
/// Free-list recycler of plain objects: <see cref="Create"/> reuses the object freed last, else makes one.
/// It never resets an object; callers clear what they take or hand back. One thread per instance.
/// </summary>
public sealed class ListFree<T> where T : class, new()
{
    static readonly string itemName = TypeNames.Of(typeof(T));
    static readonly string ownName = TypeNames.Of(typeof(ListFree<T>));

    readonly List<T> _free = new();

    /// <summary>Makes a new object when none is free; default construction when not set.</summary>
    public Func<T>? onNewHandle;

    /// <summary>Runs on every object handed out, reused or new.</summary>
    public Action<T>? onGetHandle;

    /// <summary>Runs on every object taken back.</summary>
    public Action<T>? onFreeHandle;

    /// <summary>Objects waiting to be handed out again.</summary>
    public int freeCount => _free.Count;

    /// <summary>
    /// An object for use, the one freed last when any is free. Never throws: a failing creation or get
    /// callback is logged and gives none (an object already taken off the free list is then dropped).
    /// </summary>
    public T? Create()
    {
        try
        {
            return _Create();
        }
        catch (Exception e)
        {
            Util.LogError("ListFree<{0}>构造函数出错:{1}", itemName, e.ToString());
            return null;
        }
    }

    /// <summary>Takes an object back for reuse. None is ignored; an object already free is logged and not added again.</summary>
    public void Free(T? obj)
    {
        if (obj is null) return;
        _Free(obj);
    }

    T _Create()
    {
        T obj;
        int last = _free.Count - 1;
        if (last >= 0)
        {
            obj = _free[last];
            _free.RemoveAt(last);
        }
        else obj = onNewHandle != null ? onNewHandle() : DefaultMaker.Make<T>();
        onGetHandle?.Invoke(obj);
        return obj;
    }

    void _Free(T obj)
    {
        if (_free.Contains(obj))
        {
            Util.LogError("对象重复释放:{0}", ownName);
            return;
        }
        onFreeHandle?.Invoke(obj);
        _free.Add(obj);
    }
}
