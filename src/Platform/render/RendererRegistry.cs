namespace Platform;

/// <summary>
/// The enabled renderers, in no particular order: each renderer keeps its slot, so joining and leaving cost O(1).
/// Forgets its entries when the engine host changes.
/// </summary>
internal static class RendererRegistry
{
    static readonly List<Renderer> items = new();
    static EngineHost? host;

    public static List<Renderer> Items
    {
        get
        {
            Sync();
            return items;
        }
    }

    public static void Add(Renderer r)
    {
        Sync();
        if (IsListed(r)) return;
        r.registrySlot = items.Count;
        items.Add(r);
    }

    public static void Remove(Renderer r)
    {
        Sync();
        if (!IsListed(r)) return;
        int slot = r.registrySlot;
        int last = items.Count - 1;
        var moved = items[last];
        items[slot] = moved;
        moved.registrySlot = slot;
        items.RemoveAt(last);
        r.registrySlot = -1;
    }

    static bool IsListed(Renderer r) => r.registrySlot >= 0 && r.registrySlot < items.Count && ReferenceEquals(items[r.registrySlot], r);

    static void Sync()
    {
        if (ReferenceEquals(host, EngineHost.Current)) return;
        host = EngineHost.Current;
        foreach (var r in items) r.registrySlot = -1;
        items.Clear();
    }
}
