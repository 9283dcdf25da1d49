namespace VOX;

/// <summary>
/// A bind component of a property array, given by position (none past its end or without an array); the found
/// properties close up over paths that find nothing, and it pushes once at every bind even with none found.
/// </summary>
public class BindArray : BindBase
{
    /// <summary>The paths of the properties, in order.</summary>
    public List<string> path = new();

    internal Property?[]? _valueArray;

    public override Property? GetProperty(uint index)
    {
        var arr = _valueArray;
        return arr != null && index < (uint)arr.Length ? arr[index] : null;
    }

    /// <summary>How many properties are bound.</summary>
    public int BoundCount => _valueArray?.Length ?? 0;

    public override void BindValueHandle()
    {
        var found = new List<Property>();
        var paths = path;
        if (paths != null)
            for (int i = 0; i < paths.Count; i++)
            {
                var p = Find(paths[i], Handler);
                if (p != null) found.Add(p);
            }
        _valueArray = found.ToArray();
        OnStart();
        OnValueChange(null);
    }

    public override void UnbindValueHandle()
    {
        var arr = _valueArray;
        if (arr == null) return;
        for (int i = 0; i < arr.Length; i++) arr[i]?.UnBind(Handler);
    }
}
