using System.Text.Json;

namespace Platform.Assets;

using Platform.Core;

/// <summary>
/// The label catalogue "labels.json" of the asset folder: a JSON object from label to a list of addresses and
/// folder prefixes (entries ending in "/"), all matched in any letter case. Read once per asset folder.
/// </summary>
internal static class AssetLabels
{
    public const string FileName = "labels.json";

    static Dictionary<string, string[]> labels = new(StringComparer.OrdinalIgnoreCase);
    static int version = -1;

    /// <summary>The entries of a label, or none for a label the catalogue does not name.</summary>
    public static string[]? Entries(string label)
    {
        Load();
        return labels.TryGetValue(label, out var entries) ? entries : null;
    }

    /// <summary>
    /// The addresses of a label (each listed address that exists and every file under a listed prefix, without
    /// repeats, in catalogue order), and the listed addresses or prefixes that match no file.
    /// </summary>
    public static List<string>? Resolve(string label, out List<string> missing)
    {
        missing = new List<string>();
        var entries = Entries(label);
        if (entries == null) return null;
        var index = AssetFolder.Index;
        var result = new List<string>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var raw in entries)
        {
            bool prefix = raw.EndsWith('/') || raw.EndsWith('\\');
            string? entry = RelativePath.Normalize(raw, out var error);
            if (entry == null)
            {
                EngineLog.Error("label " + label + ": " + error);
                missing.Add(raw);
                continue;
            }
            if (!prefix)
            {
                if (index.Find(entry) == null) missing.Add(raw);
                else if (seen.Add(entry)) result.Add(Canonical(index, entry));
                continue;
            }
            string start = entry + "/";
            bool matched = false;
            foreach (var address in index.Addresses)
            {
                if (!address.StartsWith(start, StringComparison.OrdinalIgnoreCase)) continue;
                matched = true;
                if (seen.Add(address)) result.Add(address);
            }
            if (!matched) missing.Add(raw);
        }
        return result;
    }

    /// <summary>The address with the letter case it has on disk.</summary>
    static string Canonical(AssetIndex index, string address)
    {
        foreach (var a in index.Addresses)
            if (string.Equals(a, address, StringComparison.OrdinalIgnoreCase)) return a;
        return address;
    }

    static void Load()
    {
        if (version == AssetFolder.Version) return;
        version = AssetFolder.Version;
        labels = new Dictionary<string, string[]>(StringComparer.OrdinalIgnoreCase);
        string? file = AssetFolder.Index.Find(FileName);
        if (file == null) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Array) throw new JsonException("label " + p.Name + " is not a list");
                var list = new List<string>();
                foreach (var e in p.Value.EnumerateArray())
                {
                    if (e.ValueKind != JsonValueKind.String) throw new JsonException("label " + p.Name + " holds a non-text entry");
                    list.Add(e.GetString()!);
                }
                labels[p.Name] = list.ToArray();
            }
        }
        catch (Exception e)
        {
            labels.Clear();
            EngineLog.Error("asset label catalogue " + file + " cannot be read: " + e.Message);
        }
    }
}
