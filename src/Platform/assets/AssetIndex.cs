namespace Platform.Assets;

using Platform.Core;

/// <summary>
/// The files of one asset folder, found once: by address (the path relative to the folder, "/"-separated,
/// any letter case) and, for built-in resources, by the path under "resources/" without the last extension.
/// A file added after the index was built is still found by its exact address.
/// </summary>
internal sealed class AssetIndex
{
    readonly string root;
    readonly Dictionary<string, string> byAddress = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<string, List<string>> resources = new(StringComparer.OrdinalIgnoreCase);
    readonly List<string> addresses = new();

    AssetIndex(string root) => this.root = root;

    /// <summary>Every address in the folder, in ordinal order, with its letter case on disk.</summary>
    public IReadOnlyList<string> Addresses => addresses;

    public static AssetIndex Build(string root)
    {
        var index = new AssetIndex(root);
        if (!Directory.Exists(root))
        {
            EngineLog.Warning("asset folder not found: " + root);
            return index;
        }
        var found = new List<string>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
                found.Add(Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/'));
        }
        catch (Exception e)
        {
            EngineLog.Error("asset folder " + root + " cannot be read: " + e.Message);
        }
        found.Sort(StringComparer.Ordinal);
        foreach (var address in found) index.Add(address);
        return index;
    }

    /// <summary>The full path of an address (already normalised), or none when there is no such file.</summary>
    public string? Find(string address)
    {
        if (byAddress.TryGetValue(address, out var full)) return full;
        // Written since the index was built: found by its exact name only.
        string exact = Path.Combine(root, address);
        if (!File.Exists(exact)) return null;
        Add(address);
        return exact;
    }

    /// <summary>
    /// The built-in resource file of a resource path (normalised, no extension): the first of the same-named
    /// files whose extension is in <paramref name="preferred"/> order, else in <paramref name="fallback"/> order,
    /// else the first by name.
    /// </summary>
    public string? FindResource(string resourcePath, IReadOnlyList<string> preferred, IReadOnlyList<string> fallback)
    {
        string address = BuiltinResources.FolderName + "/" + resourcePath;
        if (!resources.TryGetValue(resourcePath, out var files))
        {
            // An exact file name (a path given with its extension) is found as it is.
            return Find(address);
        }
        return Pick(files, preferred) ?? Pick(files, fallback) ?? files[0];
    }

    void Add(string address)
    {
        string full = Path.Combine(root, address);
        if (!byAddress.TryAdd(address, full))
        {
            EngineLog.Warning("assets " + byAddress[address] + " and " + full + " differ only in letter case; the first is used");
            return;
        }
        addresses.Add(address);
        string prefix = BuiltinResources.FolderName + "/";
        if (!address.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return;
        string key = WithoutExtension(address[prefix.Length..]);
        if (!resources.TryGetValue(key, out var list)) resources[key] = list = new List<string>(1);
        list.Add(full);
    }

    /// <summary>The first file whose extension comes first in <paramref name="extensions"/>, or none.</summary>
    internal static string? Pick(List<string> files, IReadOnlyList<string> extensions)
    {
        for (int e = 0; e < extensions.Count; e++)
            foreach (var f in files)
                if (string.Equals(Path.GetExtension(f), extensions[e], StringComparison.OrdinalIgnoreCase)) return f;
        return null;
    }

    /// <summary>The path without the last extension of its file name.</summary>
    internal static string WithoutExtension(string path)
    {
        int slash = path.LastIndexOf('/');
        int dot = path.LastIndexOf('.');
        return dot > slash + 1 ? path[..dot] : path;
    }
}
