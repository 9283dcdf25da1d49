namespace Platform;

/// <summary>The enabled particle systems, for drawing; each keeps its slot so joining and leaving cost O(1).</summary>
internal static class ParticleRegistry
{
    static readonly List<ParticleSystem> items = new();
    static EngineHost? host;

    public static List<ParticleSystem> Items
    {
        get
        {
            Sync();
            return items;
        }
    }

    public static void Add(ParticleSystem p)
    {
        Sync();
        if (IsListed(p)) return;
        p.registrySlot = items.Count;
        items.Add(p);
    }

    public static void Remove(ParticleSystem p)
    {
        Sync();
        if (!IsListed(p)) return;
        int slot = p.registrySlot;
        int last = items.Count - 1;
        var moved = items[last];
        items[slot] = moved;
        moved.registrySlot = slot;
        items.RemoveAt(last);
        p.registrySlot = -1;
    }

    static bool IsListed(ParticleSystem p) => p.registrySlot >= 0 && p.registrySlot < items.Count && ReferenceEquals(items[p.registrySlot], p);

    static void Sync()
    {
        if (ReferenceEquals(host, EngineHost.Current)) return;
        host = EngineHost.Current;
        foreach (var p in items) p.registrySlot = -1;
        items.Clear();
    }
}
