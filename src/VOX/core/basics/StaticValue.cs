namespace VOX;

/// <summary>A value computed by its function on the first read and kept; each copy caches on its own.</summary>
public struct StaticValue<T>
{
    bool _isInit;
    readonly Func<T>? _func;
    T _data;

    public StaticValue(Func<T> func)
    {
        _isInit = false;
        _func = func;
        _data = default!;
    }

    /// <summary>The kept result; the function runs at most once, also when it returns an empty value.</summary>
    public T Value
    {
        get
        {
            if (_isInit) return _data;
            _isInit = true;
            _data = _func != null ? _func() : default!;
            return _data;
        }
    }
}
