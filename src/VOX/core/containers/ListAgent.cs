namespace VOX;

/// <summary>
/// A slot list whose handles are <see cref="Agent{T}"/> values: index, 16-bit generation key and this list, so a
/// stale handle or one of another list is refused. At most 65536 slots. One thread only.
/// </summary>
public class ListAgent<T>
{
    /// <summary>The most slots a 16-bit index can address.</summary>
    public const int MaxSlots = 1 << 16;

    readonly KeyedSlots<ushort, T> slots = new(MaxSlots);

    /// <summary>Stores <paramref name="d"/> and gives its handle; <see cref="Agent{T}.None"/> (logged) when all slots are live.</summary>
    public Agent<T> Add(T d)
    {
        if (slots.Add(d, out ushort key, out int index)) return new Agent<T>((ushort)index, key, this);
        Util.LogError("ListAgent: all {0} slots are in use", MaxSlots);
        return Agent<T>.None;
    }

    /// <summary>The data of the live slot <paramref name="id"/> with key <paramref name="key"/>, or empty.</summary>
    public T Get(ushort id, ushort key)
    {
        slots.TryGet(id, key, out var data);
        return data;
    }

    /// <summary>The data the handle names; empty unless this list issued it and it is live.</summary>
    public T Get(Agent<T> agent) => ReferenceEquals(agent.owner, this) ? Get(agent.id, agent.key) : default!;

    /// <summary>Frees the slot the handle names; false unless this list issued it and it is live.</summary>
    public bool Remove(Agent<T> agent) => ReferenceEquals(agent.owner, this) && slots.Remove(agent.id, agent.key);

    /// <summary>The number of live entries.</summary>
    public int Count => slots.Count;

    /// <summary>Drops every entry; keys go on counting, so old handles stay stale.</summary>
    public void Clear() => slots.Clear();
}
