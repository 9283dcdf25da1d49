using System.Text.Json;

namespace Platform.Assets.Bundles;

using Platform.Core;
using Platform.Json;

/// <summary>
/// The list of a pack's bundles with each one's dependencies and, optionally, the MD5 of its file. It is the asset
/// "AssetBundleManifest" (file "AssetBundleManifest.json") of the pack's manifest bundle, which is named after the
/// pack. The file: {"bundles":[{"name":"ui/icons.assetbundle","md5":"...","dependencies":["ui/common.assetbundle"]}]}.
/// Names are lower-case bundle paths and match in any letter case.
/// </summary>
public sealed class AssetBundleManifest
{
    /// <summary>The manifest's asset name inside the manifest bundle.</summary>
    public const string AssetName = "AssetBundleManifest";

    sealed class Entry
    {
        public required string Name;
        public BundleHash Hash;
        public List<string> Dependencies = new();
    }

    internal static void RegisterLoader() => AssetLoaders.Register(ReadFile, ".json");

    readonly List<Entry> entries = new();
    readonly Dictionary<string, Entry> byName = new(StringComparer.OrdinalIgnoreCase);
    readonly List<string> names = new();

    /// <summary>Every bundle, in the order listed.</summary>
    public IReadOnlyList<string> AllBundles => names;

    public bool Contains(string? bundleName) => bundleName != null && byName.ContainsKey(bundleName);

    /// <summary>Adds a bundle (or replaces its entry) with its direct dependencies and its file's hash.</summary>
    public void Add(string bundleName, IEnumerable<string>? dependencies = null, BundleHash hash = default)
    {
        string name = AssetBundle.NormalizeName(bundleName) ?? throw new ArgumentException("bundle name refused: " + bundleName, nameof(bundleName));
        if (!byName.TryGetValue(name, out var e))
        {
            e = new Entry { Name = name };
            byName[name] = e;
            entries.Add(e);
            names.Add(name);
        }
        e.Hash = hash;
        e.Dependencies.Clear();
        if (dependencies == null) return;
        foreach (var d in dependencies)
        {
            string dep = AssetBundle.NormalizeName(d) ?? throw new ArgumentException("dependency name refused: " + d, nameof(dependencies));
            if (dep != name && !e.Dependencies.Contains(dep)) e.Dependencies.Add(dep);
        }
    }

    /// <summary>The bundles a bundle names itself, in the listed order (empty for an unknown bundle).</summary>
    public IReadOnlyList<string> GetDirectDependencies(string bundleName) =>
        byName.TryGetValue(bundleName, out var e) ? e.Dependencies : [];

    /// <summary>
    /// Every bundle a bundle needs, directly or through others, each listed after the bundles it needs itself and
    /// once; a cycle is broken where it closes. Empty for an unknown bundle.
    /// </summary>
    public IReadOnlyList<string> GetAllDependencies(string bundleName)
    {
        var result = new List<string>();
        if (!byName.TryGetValue(bundleName, out var root)) return result;
        // A depth-first walk on a stack of its own (chains may be far longer than the call stack allows):
        // a bundle is listed when the walk leaves it, and one still on the path closes a cycle and is skipped.
        var onPath = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { root.Name };
        var done = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var path = new Stack<(string Name, List<string>? Needs, int Next)>();
        path.Push((root.Name, root.Dependencies, 0));
        while (path.Count > 0)
        {
            var (name, needs, next) = path.Pop();
            if (needs != null && next < needs.Count)
            {
                path.Push((name, needs, next + 1));
                string dep = needs[next];
                if (done.Contains(dep) || !onPath.Add(dep)) continue;
                path.Push((dep, byName.TryGetValue(dep, out var e) ? e.Dependencies : null, 0));
                continue;
            }
            onPath.Remove(name);
            done.Add(name);
            if (path.Count > 0) result.Add(name);
        }
        return result;
    }

    /// <summary>The hash of the bundle's file as listed; zero when none is listed.</summary>
    public BundleHash GetHash(string bundleName) => byName.TryGetValue(bundleName, out var e) ? e.Hash : default;

    /// <summary>The manifest in a text; throws <see cref="FormatException"/> with the reason.</summary>
    public static AssetBundleManifest Parse(string json, string source = AssetName)
    {
        var m = new AssetBundleManifest();
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var top = doc.RootElement;
            if (JsonTextCheck.FirstUnreadable(top) is { } unreadable)
                throw new FormatException(source + " holds text that cannot be read: " + unreadable);
            if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("bundles", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new FormatException(source + " needs an object with a \"bundles\" list");
            foreach (var b in list.EnumerateArray())
            {
                if (b.ValueKind != JsonValueKind.Object || !b.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String)
                    throw new FormatException(source + ": every bundle needs a \"name\"");
                var hash = default(BundleHash);
                if (b.TryGetProperty("md5", out var md5) && md5.ValueKind == JsonValueKind.String && md5.GetString()!.Length > 0 && !BundleHash.TryParse(md5.GetString(), out hash))
                    throw new FormatException(source + ": the md5 of " + n.GetString() + " is not 32 hexadecimal digits");
                var deps = new List<string>();
                if (b.TryGetProperty("dependencies", out var ds))
                {
                    if (ds.ValueKind != JsonValueKind.Array) throw new FormatException(source + ": the dependencies of " + n.GetString() + " are not a list");
                    foreach (var d in ds.EnumerateArray())
                        deps.Add(d.ValueKind == JsonValueKind.String ? d.GetString()! : throw new FormatException(source + ": dependency names are text"));
                }
                try
                {
                    m.Add(n.GetString()!, deps, hash);
                }
                catch (ArgumentException e)
                {
                    throw new FormatException(source + ": " + e.Message, e);
                }
            }
        }
        catch (JsonException e)
        {
            throw new FormatException(source + " is not JSON: " + e.Message, e);
        }
        catch (ArgumentException e) when (e is not ArgumentNullException)
        {
            // A string given in code whose UTF-16 is broken.
            throw new FormatException(source + " holds text that cannot be read: " + e.Message, e);
        }
        return m;
    }

    /// <summary>The manifest in a file; none, with the reason logged, when it cannot be read.</summary>
    public static AssetBundleManifest? ReadFile(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (FormatException e)
        {
            EngineLog.Error("bundle manifest: " + e.Message);
            return null;
        }
    }

    /// <summary>The manifest as file text (indented JSON).</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("bundles");
            foreach (var e in entries)
            {
                w.WriteStartObject();
                w.WriteString("name", e.Name);
                if (!e.Hash.IsZero) w.WriteString("md5", e.Hash.ToString());
                w.WriteStartArray("dependencies");
                foreach (var d in e.Dependencies) w.WriteStringValue(d);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
