namespace VOX;

/// <summary>A slot of the slot lists: its generation key (0 for a free slot) and its data.</summary>
public struct IDKey<Key, Data>
{
    public Key key;
    public Data data;

    public IDKey(Key key, Data data)
    {
        this.key = key;
        this.data = data;
    }
}
