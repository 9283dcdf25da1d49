namespace VOX;

/// <summary>How often each item was added; its text is the JSON of the counts (the console shows drop-list results with it).</summary>
public class CountList<T> where T : notnull
{
    readonly Dictionary<T, int> _dict = new();

    /// <summary>Counts <paramref name="item"/> once more (a new item starts at 1).</summary>
    public void Add(T item)
    {
        _dict.TryGetValue(item, out int count);
        _dict[item] = count + 1;
    }

    /// <summary><see cref="Add"/> for each element, in order.</summary>
    public void AddRange(IEnumerable<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var item in list) Add(item);
    }

    /// <summary>Forgets every count.</summary>
    public void Clear() => _dict.Clear();

    /// <summary>The counts as a JSON object by item (empty text, logged, for items JSON cannot name).</summary>
    public override string ToString() => JsonTool.ToJson(_dict) ?? "";
}
