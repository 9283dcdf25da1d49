namespace Platform.Assets.Bundles;

using Platform.Core;

/// <summary>
/// A loaded asset bundle: a folder of asset files under a lower-case bundle name ("ui/icons.assetbundle"). Assets
/// are found by file name in any letter case; a folder part of the asked name is ignored ("Assets/AssetBundle/ui/
/// icons/back.png" finds "back.png"), and a name without extension takes the file of the asked type's kinds. A
/// scene bundle (named "scene/&lt;scene&gt;.scenebundle") holds scene files "&lt;scene&gt;.json" that
/// <see cref="Scenes"/> loads by name while the bundle is loaded. Unloading keeps the objects already taken from it.
/// </summary>
public sealed class AssetBundle
{
    static readonly List<AssetBundle> loaded = new();

    readonly Dictionary<string, string> byFileName = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, List<string>> byStem = new(StringComparer.OrdinalIgnoreCase);
    readonly List<string> assetNames = new();
    readonly Dictionary<(string, Type), object> taken = new();

    AssetBundle(string name, string folder)
    {
        Name = name;
        Folder = folder;
        var files = Directory.GetFiles(folder);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files)
        {
            string file = Path.GetFileName(f);
            if (!byFileName.TryAdd(file, f)) continue;
            assetNames.Add(file);
            string stem = Path.GetFileNameWithoutExtension(file);
            if (!byStem.TryGetValue(stem, out var list)) byStem[stem] = list = new List<string>(1);
            list.Add(f);
        }
    }

    /// <summary>Every loaded bundle, in the order they were loaded.</summary>
    public static IReadOnlyList<AssetBundle> AllLoaded => loaded;

    /// <summary>The lower-case bundle name.</summary>
    public string Name { get; }

    /// <summary>The folder of its files.</summary>
    public string Folder { get; }

    public bool IsLoaded { get; private set; } = true;

    /// <summary>Whether this bundle holds scenes (its name ends with <see cref="AssetBundles.SceneBundleExtension"/>).</summary>
    public bool IsSceneBundle => Name.EndsWith(AssetBundles.SceneBundleExtension, StringComparison.Ordinal);

    /// <summary>The file names of its assets, in ordinal order.</summary>
    public IReadOnlyList<string> AssetNames => assetNames;

    /// <summary>The names of the scenes of a scene bundle (its ".json" files without the extension).</summary>
    public IReadOnlyList<string> SceneNames
    {
        get
        {
            var names = new List<string>();
            if (!IsSceneBundle) return names;
            foreach (var a in assetNames)
                if (a.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) names.Add(Path.GetFileNameWithoutExtension(a));
            return names;
        }
    }

    /// <summary>The loaded bundle of that name (any letter case), or none.</summary>
    public static AssetBundle? Find(string bundleName)
    {
        foreach (var b in loaded)
            if (string.Equals(b.Name, bundleName, StringComparison.OrdinalIgnoreCase)) return b;
        return null;
    }

    /// <summary>
    /// Loads a bundle folder now, under <paramref name="bundleName"/>. None, with the reason in
    /// <paramref name="error"/>, for a refused name, a missing folder or a bundle of that name already loaded.
    /// </summary>
    public static AssetBundle? LoadFromFolder(string folder, string bundleName, out string? error)
    {
        string? name = NormalizeName(bundleName);
        if (name == null)
        {
            error = "bundle name refused: " + bundleName;
            return null;
        }
        if (!Directory.Exists(folder))
        {
            error = "bundle " + name + ": no folder " + folder;
            return null;
        }
        if (Find(name) != null)
        {
            error = "bundle " + name + " is already loaded";
            return null;
        }
        var bundle = new AssetBundle(name, Path.GetFullPath(folder));
        loaded.Add(bundle);
        error = null;
        return bundle;
    }

    public bool Contains(string assetName) => FindFile(assetName, null) != null;

    /// <summary>The asset as a <typeparamref name="T"/> now; the same object each time; none when missing or unloaded.</summary>
    public T? LoadAsset<T>(string assetName) where T : class => LoadAsset(assetName, typeof(T), out _) as T;

    /// <summary>The asset as an asset of <paramref name="type"/> now, or none with the reason in <paramref name="error"/>.</summary>
    public object? LoadAsset(string assetName, Type type, out string? error)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsLoaded)
        {
            error = "bundle " + Name + " is unloaded";
            return null;
        }
        string? file = FindFile(assetName, type);
        if (file == null)
        {
            error = "bundle " + Name + " has no asset " + assetName;
            return null;
        }
        var key = (file, type);
        if (taken.TryGetValue(key, out var known))
        {
            error = null;
            return known;
        }
        var asset = AssetLoaders.Load(type, file, out error);
        if (asset != null) taken[key] = asset;
        return asset;
    }

    /// <summary>Loads the asset at a later step of the request queue; a missing one completes with no result and an error.</summary>
    public AssetRequest<T> LoadAssetAsync<T>(string assetName) where T : class
    {
        var request = new AssetRequest<T>(assetName);
        AssetRequests.Enqueue(new BundleAssetJob(request, this, typeof(T), assetName));
        return request;
    }

    /// <summary>Unloads the bundle: its assets can no longer be loaded, objects already taken stay. Later calls do nothing.</summary>
    public void Unload()
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        taken.Clear();
        loaded.Remove(this);
    }

    /// <summary>The scene file of that name in a scene bundle, or none.</summary>
    internal string? FindSceneFile(string sceneName)
    {
        if (!IsLoaded || !IsSceneBundle) return null;
        return byFileName.TryGetValue(sceneName + ".json", out var f) ? f : null;
    }

    string? FindFile(string assetName, Type? type)
    {
        if (string.IsNullOrEmpty(assetName)) return null;
        int slash = assetName.LastIndexOfAny(['/', '\\']);
        string file = slash >= 0 ? assetName[(slash + 1)..] : assetName;
        if (file.Length == 0) return null;
        if (byFileName.TryGetValue(file, out var exact)) return exact;
        if (!byStem.TryGetValue(file, out var candidates)) return null;
        return (type != null ? AssetIndex.Pick(candidates, AssetLoaders.ExtensionsOf(type)) : null) ?? candidates[0];
    }

    /// <summary>A bundle name as stored: "/"-separated, lower-case; none when empty, rooted or with "..".</summary>
    internal static string? NormalizeName(string? bundleName)
    {
        string? n = RelativePath.Normalize(bundleName, out _);
        return n?.ToLowerInvariant();
    }

    /// <summary>Forgets every loaded bundle (tests, a new start).</summary>
    internal static void UnloadAll()
    {
        for (int i = loaded.Count - 1; i >= 0; i--) loaded[i].Unload();
    }

    public override string ToString() => Name;
}
