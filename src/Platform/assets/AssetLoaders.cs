namespace Platform.Assets;

using Platform.Core;

/// <summary>
/// How files become assets, by the type asked for. <see cref="TextAsset"/> and byte arrays are built in;
/// other kinds (scene-object templates, textures, sounds) are registered by their owners.
/// </summary>
public static class AssetLoaders
{
    /// <summary>The file kinds tried, in order, for a built-in resource of a type that names none.</summary>
    internal static readonly string[] KnownExtensions =
        [".txt", ".json", ".bytes", ".csv", ".xml", ".png", ".jpg", ".jpeg", ".wav", ".ogg", ".mp3", ".ttf", ".otf"];

    static readonly Dictionary<Type, Loader> loaders = new();

    static AssetLoaders()
    {
        Register(TextAsset.FromFile, ".txt", ".json", ".bytes", ".csv", ".xml");
        Register(File.ReadAllBytes);
    }

    /// <summary>
    /// Registers (or replaces) the loader of assets of type <typeparamref name="T"/>: it reads the file at a full
    /// path and returns none when the file is not such an asset. <paramref name="extensions"/> are the file kinds
    /// such assets are stored as, in order of preference (".png"): they choose among same-named built-in
    /// resources and pick the files of a label; with none, every file is taken.
    /// </summary>
    public static void Register<T>(Func<string, T?> load, params string[] extensions) where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        loaders[typeof(T)] = new Loader(path => load(path), extensions ?? []);
    }

    public static bool IsRegistered(Type type) => loaders.ContainsKey(type);

    /// <summary>
    /// The asset of <paramref name="type"/> read from the file at <paramref name="fullPath"/>, or none with the
    /// reason in <paramref name="error"/>: no loader for the type, a file the loader cannot read, or a loader
    /// that threw (also logged as an error).
    /// </summary>
    public static object? Load(Type type, string fullPath, out string? error)
    {
        error = null;
        if (!loaders.TryGetValue(type, out var loader))
        {
            error = "no loader for assets of type " + type.Name;
            return null;
        }
        try
        {
            var asset = loader.Load(fullPath);
            if (asset == null) error = fullPath + " cannot be read as " + type.Name;
            return asset;
        }
        catch (Exception e)
        {
            error = "loading " + fullPath + " as " + type.Name + " failed: " + e.Message;
            EngineLog.Error(error + "\n" + e);
            return null;
        }
    }

    /// <summary>The file kinds registered for the type (empty when it names none or has no loader).</summary>
    internal static IReadOnlyList<string> ExtensionsOf(Type type) =>
        loaders.TryGetValue(type, out var loader) ? loader.Extensions : [];

    /// <summary>Whether a file of the address belongs to the type's file kinds (any file when it names none).</summary>
    internal static bool Accepts(Type type, string address)
    {
        var exts = ExtensionsOf(type);
        if (exts.Count == 0) return true;
        string ext = Path.GetExtension(address);
        for (int i = 0; i < exts.Count; i++)
            if (string.Equals(exts[i], ext, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Removes the loader of a type (tests that registered one of their own).</summary>
    internal static bool Unregister(Type type) => loaders.Remove(type);

    sealed record Loader(Func<string, object?> Load, string[] Extensions);
}
