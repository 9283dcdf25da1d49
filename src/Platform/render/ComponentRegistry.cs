namespace Platform;

/// <summary>
/// The enabled components of one kind in the order they were enabled; components add themselves when enabled and
/// leave when disabled. A new engine host drops the old world without callbacks, so the list forgets its entries
/// when the host changes.
/// </summary>
internal sealed class ComponentRegistry<T> where T : Component
{
    readonly List<T> items = new();
    EngineHost? host;

    public List<T> Items
    {
        get
        {
            Sync();
            return items;
        }
    }

    public void Add(T c)
    {
        Sync();
        if (!items.Contains(c)) items.Add(c);
    }

    public void Remove(T c)
    {
        Sync();
        int i = items.LastIndexOf(c);
        if (i >= 0) items.RemoveAt(i);
    }

    void Sync()
    {
        if (ReferenceEquals(host, EngineHost.Current)) return;
        host = EngineHost.Current;
        items.Clear();
    }
}
