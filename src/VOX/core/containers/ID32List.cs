namespace VOX;

/// <summary>
/// A slot list whose handles carry a 32-bit generation key (key &lt;&lt; 32 | index), so a handle to a removed entry
/// reads empty. Handle 0 is never handed out. One thread only.
/// </summary>
public class ID32List<T>
{
    readonly KeyedSlots<uint, T> slots = new(int.MaxValue);

    /// <summary>Stores <paramref name="d"/> and gives its handle; 0 (logged) when no slot can be added.</summary>
    public ulong Add(T d)
    {
        if (slots.Add(d, out uint key, out int index)) return (ulong)key << 32 | (uint)index;
        Util.LogError("ID32List: all {0} slots are in use", int.MaxValue);
        return 0;
    }

    /// <summary>The data that <paramref name="handleId"/> names, or empty for a stale or unknown handle; a set replaces it.</summary>
    public T this[ulong handleId]
    {
        get
        {
            slots.TryGet((long)(handleId & 0xFFFFFFFF), (uint)(handleId >> 32), out var data);
            return data;
        }
        set => slots.TrySet((long)(handleId & 0xFFFFFFFF), (uint)(handleId >> 32), value);
    }

    /// <summary>Frees the slot <paramref name="handleId"/> names; false for a stale or unknown handle.</summary>
    public bool Remove(ulong handleId) => slots.Remove((long)(handleId & 0xFFFFFFFF), (uint)(handleId >> 32));

    /// <summary>The data of the slot at <paramref name="index"/>, live or free (empty when free).</summary>
    public T GetChild(int index) => slots.GetChild(index);

    /// <summary>The number of live entries.</summary>
    public long Count => slots.Count;

    /// <summary>Drops every entry; keys go on counting, so old handles stay stale.</summary>
    public void Clear() => slots.Clear();
}
