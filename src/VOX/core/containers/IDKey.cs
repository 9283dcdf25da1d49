namespace VOX;

/// <summary>A slot of the slot lists: its generation key (0 for a free slot) and its data.</summary>
public struct IDKey<Key, Data>
{
    /// <summary>The generation key; 0 for a free slot.</summary>
    public Key key;
    /// <summary>The stored value.</summary>
    public Data data;

    /// <summary>A slot holding <paramref name="data"/> under <paramref name="key"/>.</summary>
    public IDKey(Key key, Data data)
    {
        this.key = key;
        this.data = data;
    }
}
