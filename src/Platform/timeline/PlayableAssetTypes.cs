namespace Platform.Timeline;

/// <summary>The clip asset types that timeline files may name, by short or full type name.</summary>
public static class PlayableAssetTypes
{
    static readonly object gate = new();
    static readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);

    /// <summary>Lets timeline files name <typeparamref name="T"/> by its short or full name.</summary>
    public static void Register<T>() where T : PlayableAsset, new()
    {
        var t = typeof(T);
        lock (gate)
        {
            byName[t.Name] = t;
            if (t.FullName != null) byName[t.FullName] = t;
        }
    }

    /// <summary>The type registered under the name, or none.</summary>
    public static Type? Find(string name)
    {
        if (name == null) return null;
        lock (gate) return byName.TryGetValue(name, out var t) ? t : null;
    }

    /// <summary>A new asset of the named type, or none when no such type is registered.</summary>
    internal static PlayableAsset? Create(string name) => Find(name) is { } t ? (PlayableAsset?)Activator.CreateInstance(t) : null;
}
