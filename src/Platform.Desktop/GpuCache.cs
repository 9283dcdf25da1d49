namespace Platform.Desktop;

using Platform.Input;

/// <summary>One asset's GPU copy: whether it is uploaded, its version and the frame it was last drawn in.</summary>
internal abstract class GpuEntry
{
    public bool Uploaded;
    public int Version = int.MinValue;
    public int LastUsed;
}

/// <summary>GPU copies of assets by identity; copies not drawn for a while are freed.</summary>
internal abstract class GpuCache<TAsset, TEntry> where TAsset : class where TEntry : GpuEntry, new()
{
    readonly Dictionary<TAsset, TEntry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<TAsset> stale = new();

    public int Count => entries.Count;

    /// <summary>The entry of the asset, made on first use, marked as used in <paramref name="frame"/>.</summary>
    protected TEntry Use(TAsset asset, int frame)
    {
        if (!entries.TryGetValue(asset, out var e))
        {
            e = new TEntry();
            entries.Add(asset, e);
        }
        e.LastUsed = frame;
        return e;
    }

    /// <summary>Whether the asset has an entry (without making one).</summary>
    protected bool Has(TAsset asset) => entries.ContainsKey(asset);

    /// <summary>Frees the copies of assets not drawn since <paramref name="oldestFrame"/>.</summary>
    public void FreeUnused(int oldestFrame)
    {
        stale.Clear();
        foreach (var pair in entries)
            if (pair.Value.LastUsed < oldestFrame) stale.Add(pair.Key);
        for (int i = 0; i < stale.Count; i++)
        {
            Free(entries[stale[i]]);
            entries.Remove(stale[i]);
        }
        stale.Clear();
    }

    /// <summary>Frees the copy of one asset now, if it has one.</summary>
    protected void Forget(TAsset asset)
    {
        if (entries.Remove(asset, out var e)) Free(e);
    }

    public void FreeAll()
    {
        foreach (var pair in entries) Free(pair.Value);
        entries.Clear();
    }

    /// <summary>Releases the entry's GPU copy if it has one.</summary>
    protected abstract void Free(TEntry e);
}
