using System.Numerics;

namespace VOX;

/// <summary>
/// The storage of the slot lists: slots by index with a generation key each, the free indices (the most recently
/// freed last, reused first) and the key counter. Key 0 marks a free slot: the counter skips it when it wraps,
/// and a key of 0 never names a slot.
/// </summary>
internal sealed class KeyedSlots<K, T> where K : struct, IBinaryInteger<K>, IUnsignedNumber<K>, IMinMaxValue<K>
{
    readonly int maxSlots;
    readonly List<IDKey<K, T>> _datas = new();
    readonly List<int> _freesId = new();
    K _key = K.One;

    /// <param name="maxSlots">The most slots a handle can address.</param>
    public KeyedSlots(int maxSlots) => this.maxSlots = maxSlots;

    /// <summary>Live slots: all slots less the free ones.</summary>
    public int Count => _datas.Count - _freesId.Count;

    /// <summary>The number of slots, live or free.</summary>
    public int SlotCount => _datas.Count;

    /// <summary>Stores <paramref name="d"/> in the last freed slot or a new one; false when every addressable slot is taken.</summary>
    public bool Add(T d, out K key, out int index)
    {
        int free = _freesId.Count;
        if (free == 0 && _datas.Count >= maxSlots)
        {
            key = K.Zero;
            index = 0;
            return false;
        }
        key = _key;
        _key = _key == K.MaxValue ? K.One : _key + K.One;
        if (free > 0)
        {
            index = _freesId[free - 1];
            _freesId.RemoveAt(free - 1);
            _datas[index] = new IDKey<K, T>(key, d);
        }
        else
        {
            index = _datas.Count;
            _datas.Add(new IDKey<K, T>(key, d));
        }
        return true;
    }

    /// <summary>The data of the live slot that index and key name, or false.</summary>
    public bool TryGet(long index, K key, out T data)
    {
        if (!Names(index, key))
        {
            data = default!;
            return false;
        }
        data = _datas[(int)index].data;
        return true;
    }

    /// <summary>Replaces the data of the live slot that index and key name; false for a stale or foreign name.</summary>
    public bool TrySet(long index, K key, T data)
    {
        if (!Names(index, key)) return false;
        _datas[(int)index] = new IDKey<K, T>(key, data);
        return true;
    }

    /// <summary>Frees the live slot that index and key name; false for a stale or foreign name.</summary>
    public bool Remove(long index, K key)
    {
        if (!Names(index, key)) return false;
        _datas[(int)index] = default;
        _freesId.Add((int)index);
        return true;
    }

    /// <summary>The data of the slot at <paramref name="index"/>, live or free (empty when free or out of range).</summary>
    public T GetChild(int index) => (uint)index < (uint)_datas.Count ? _datas[index].data : default!;

    /// <summary>Empties the slots and the free indices; the key counter keeps running.</summary>
    public void Clear()
    {
        _datas.Clear();
        _freesId.Clear();
    }

    bool Names(long index, K key) => key != K.Zero && (ulong)index < (ulong)_datas.Count && _datas[(int)index].key == key;
}
