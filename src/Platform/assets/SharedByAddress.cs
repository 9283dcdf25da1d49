namespace Platform.Assets;

using Platform.Core;

/// <summary>
/// Assets read once per address of the asset folder and shared afterwards; forgotten when the asset folder changes.
/// Safe to use from several threads; a load that races another keeps the first result.
/// </summary>
internal sealed class SharedByAddress<T> where T : class
{
    readonly Dictionary<string, T> byAddress = new(StringComparer.OrdinalIgnoreCase);
    readonly object gate = new();
    int folderVersion = -1;

    /// <summary>
    /// The asset of <paramref name="address"/>: the shared one, or the one <paramref name="load"/> reads from the
    /// normalised address, which <paramref name="added"/> then hears about. None for a bad address or a failed load.
    /// </summary>
    public T? GetOrLoad(string address, Func<string, T?> load, Action<string, T>? added = null)
    {
        string? key = RelativePath.Normalize(address, out _);
        if (key == null) return null;
        lock (gate)
        {
            if (folderVersion != AssetFolder.Version)
            {
                folderVersion = AssetFolder.Version;
                byAddress.Clear();
            }
            if (byAddress.TryGetValue(key, out var known)) return known;
        }
        var asset = load(key);
        if (asset == null) return null;
        lock (gate)
        {
            if (byAddress.TryGetValue(key, out var raced)) return raced;
            byAddress[key] = asset;
            added?.Invoke(key, asset);
        }
        return asset;
    }
}
