using System.Globalization;
using System.Text;

namespace VOX;

/// <summary>
/// A list kept in step with a keyed table: every value is in the list (in order) and under one key in the table.
/// Removal by value takes one list element and one table entry, so both keep the same count also with values
/// that repeat. Its text is the JSON of the list (<see cref="typeList"/>) or of the table. One thread only.
/// </summary>
public class HashList<T> : IDisposable
{
    readonly Dictionary<object, T> hash = new();
    readonly List<T> list = new();

    /// <summary>True writes the list as the text form, false the table.</summary>
    public bool typeList = true;

    /// <summary>Appends <paramref name="value"/> under <paramref name="key"/>; a key already present is an argument error and nothing is added.</summary>
    public void addElement(object key, T value)
    {
        hash.Add(key, value);
        list.Add(value);
    }

    /// <summary>Inserts <paramref name="value"/> at <paramref name="index"/> under <paramref name="key"/>; a present key or a bad index is an error and nothing is added.</summary>
    public void addElement(object key, T value, int index)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (hash.ContainsKey(key)) throw new ArgumentException("the key is already present: " + key, nameof(key));
        list.Insert(index, value);
        hash.Add(key, value);
    }

    /// <summary>The list element at <paramref name="index"/>, or empty.</summary>
    public T? getElement(int index) => (uint)index < (uint)list.Count ? list[index] : default;

    /// <summary>The value under <paramref name="key"/>, or empty.</summary>
    public T? getElement(object key) => key != null && hash.TryGetValue(key, out var value) ? value : default;

    /// <summary>Removes the first equal list element and then the first table entry holding that value; nothing when the list has none.</summary>
    public void removeElement(T value)
    {
        if (list.Remove(value)) removeFromHash(value);
    }

    /// <summary>Removes the key's value from the list (the first equal element) and the key from the table; a missing key removes nothing.</summary>
    public void removeElement(object key)
    {
        if (key == null || !hash.Remove(key, out var value)) return;
        list.Remove(value);
    }

    /// <summary>Removes the list element at <paramref name="index"/> as a value (the first equal element goes); nothing outside the list.</summary>
    public void removeElement(int index)
    {
        if ((uint)index < (uint)list.Count) removeElement(list[index]);
    }

    /// <summary>Takes the last element off; an error when empty.</summary>
    public T pop() => Take(list.Count - 1);

    /// <summary>Takes the first element off; an error when empty.</summary>
    public T shift() => Take(0);

    /// <summary>The <paramref name="num"/> elements from <paramref name="start"/>, each then removed as a value.</summary>
    public List<T> splice(int start, int num)
    {
        var taken = list.GetRange(start, num);
        for (int i = 0; i < taken.Count; i++) removeElement(taken[i]);
        return taken;
    }

    /// <summary>Appends the other list and its table; a key present in both is an argument error and nothing is added.</summary>
    public void concat(HashList<T> value)
    {
        ArgumentNullException.ThrowIfNull(value);
        CheckNew(value.hash);
        list.AddRange(value.list);
        foreach (var entry in value.hash) hash.Add(entry.Key, entry.Value);
    }

    /// <summary>Sorts the list in place and gives it; the table is untouched.</summary>
    public List<T> sort(IComparer<T>? comparer)
    {
        list.Sort(comparer);
        return list;
    }

    /// <summary>The first list element that matches, or empty.</summary>
    public T? find(Predicate<T> match) => list.Find(match);

    /// <summary>Every list element that matches, in order.</summary>
    public List<T> findAll(Predicate<T> match) => list.FindAll(match);

    /// <summary>The index of the first equal list element, or -1.</summary>
    public int indexOf(T value) => list.IndexOf(value);

    /// <summary>A copy of the list.</summary>
    public T[] array => list.ToArray();

    /// <summary>The number of elements.</summary>
    public int count => list.Count;

    /// <summary>Empties the list and the table.</summary>
    public void clear()
    {
        list.Clear();
        hash.Clear();
    }

    /// <summary>Adds every entry of <paramref name="table"/> as an element; a key already present is an argument error and nothing is added.</summary>
    public void addFromHash(IDictionary<object, T> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        CheckNew(table);
        foreach (var entry in table) addElement(entry.Key, entry.Value);
    }

    /// <summary>The table part of removal by value: the first entry (in the table's order) holding <paramref name="value"/>.</summary>
    public void removeFromHash(T value)
    {
        var equal = EqualityComparer<T>.Default;
        foreach (var entry in hash)
        {
            if (!equal.Equals(entry.Value, value)) continue;
            hash.Remove(entry.Key);
            return;
        }
    }

    /// <summary>Removes each element of <paramref name="array"/> as a value.</summary>
    public void removeFromHashByArray(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        for (int i = 0; i < array.Length; i++) removeElement(array[i]);
    }

    /// <summary>The JSON array of the list, or with <see cref="typeList"/> false the JSON object of the table.</summary>
    public override string ToString()
    {
        if (typeList) return JsonTool.ToJson(list) ?? "";
        var sb = new StringBuilder("{");
        foreach (var entry in hash)
        {
            if (sb.Length > 1) sb.Append(',');
            sb.Append(JsonTool.ToJson(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? ""))
                .Append(':').Append(JsonTool.ToJson(entry.Value) ?? "null");
        }
        return sb.Append('}').ToString();
    }

    /// <summary>Empties both.</summary>
    public void Dispose()
    {
        clear();
        list.TrimExcess();
        hash.TrimExcess();
    }

    T Take(int index)
    {
        if (list.Count == 0) throw new InvalidOperationException("the list is empty");
        T value = list[index];
        removeElement(value);
        return value;
    }

    void CheckNew(IEnumerable<KeyValuePair<object, T>> entries)
    {
        foreach (var entry in entries)
            if (hash.ContainsKey(entry.Key)) throw new ArgumentException("the key is already present: " + entry.Key, "key");
    }
}
