namespace VOX;

/// <summary>
/// A slot list whose handles carry a 16-bit generation key (key &lt;&lt; 16 | index), so a handle to a removed entry
/// reads empty. At most 65536 slots; handle 0 is never handed out. One thread only.
/// </summary>
public class ID16List<T>
{
    /// <summary>The most slots a 16-bit index can address.</summary>
    public const int MaxSlots = 1 << 16;

    readonly KeyedSlots<ushort, T> slots = new(MaxSlots);

    /// <summary>Stores <paramref name="d"/> and gives its handle; 0 (logged) when all 65536 slots are live.</summary>
    public uint Add(T d)
    {
        if (slots.Add(d, out ushort key, out int index)) return (uint)key << 16 | (uint)index;
        Util.LogError("ID16List: all {0} slots are in use", MaxSlots);
        return 0;
    }

    /// <summary>The data that <paramref name="handleId"/> names, or empty for a stale or unknown handle; a set replaces it.</summary>
    public T this[uint handleId]
    {
        get
        {
            slots.TryGet(handleId & 0xFFFF, (ushort)(handleId >> 16), out var data);
            return data;
        }
        set => slots.TrySet(handleId & 0xFFFF, (ushort)(handleId >> 16), value);
    }

    /// <summary>Frees the slot <paramref name="handleId"/> names; false for a stale or unknown handle.</summary>
    public bool Remove(uint handleId) => slots.Remove(handleId & 0xFFFF, (ushort)(handleId >> 16));

    /// <summary>The data of the slot at <paramref name="index"/>, live or free (empty when free).</summary>
    public T GetChild(int index) => slots.GetChild(index);

    /// <summary>The number of live entries.</summary>
    public int Count => slots.Count;

    /// <summary>Drops every entry; keys go on counting, so old handles stay stale.</summary>
    public void Clear() => slots.Clear();
}
