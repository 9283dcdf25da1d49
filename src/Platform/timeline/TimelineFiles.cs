using System.Reflection;
using System.Text.Json;

namespace Platform.Timeline;

using Platform.Assets;
using Platform.Core;
using Platform.Scene.Files;

/// <summary>
/// Timeline files (".timeline", JSON) read through <see cref="AssetLoaders"/>; scene files name a director's
/// timeline by its address ("Timeline/intro.timeline"), read once per address and shared.
/// <code>
/// { "name": "intro", "duration": 6,                                      // duration optional: the last clip's end
///   "tracks": [
///     { "name": "Actions", "kind": "Playable", "muted": false,           // kind: Playable (default) or Activation
///       "clips": [ { "name": "Slide", "start": 0, "duration": 2,
///                    "asset": { "type": "ActionPlayableAsset",          // registered with PlayableAssetTypes
///                               "param": "left", "useUpdate": true,      // other members set the asset's fields
///                               "target": "Mover" } } ] },               // an exposed reference is its name
///     { "name": "Lamp", "kind": "Activation", "clips": [ { "name": "On", "start": 1, "duration": 2 } ] } ] }
/// </code>
/// </summary>
public static class TimelineFiles
{
    /// <summary>The file kinds timelines are read from.</summary>
    public static readonly string[] Extensions = [".timeline"];

    static readonly JsonDocumentOptions readOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 32 };
    static readonly AddressedAssets<TimelineAsset> byAddress = new("timeline", static t => t.Name);

    /// <summary>Makes timeline files loadable as <see cref="TimelineAsset"/> and lets scene files name them by address.</summary>
    public static void Register()
    {
        AssetLoaders.Register(Load, Extensions);
        byAddress.RegisterSceneField();
    }

    /// <summary>The timeline in the file, named after it unless it names itself; none, with the reason logged, when it cannot be read.</summary>
    public static TimelineAsset? Load(string path)
    {
        var timeline = Read(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path), out var error);
        if (timeline == null) EngineLog.Error("timeline " + path + " cannot be read: " + error);
        return timeline;
    }

    /// <summary>The timeline at an address of the asset folder, read on first use and shared afterwards; none when missing.</summary>
    public static TimelineAsset? LoadShared(string address) => byAddress.LoadShared(address);

    /// <summary>The timeline in the JSON text, or none with the reason.</summary>
    public static TimelineAsset? Read(string json, string fallbackName, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(json, readOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("a timeline is a JSON object");
            var timeline = new TimelineAsset { Name = Text(root, "name") ?? fallbackName };
            if (root.TryGetProperty("tracks", out var tracks))
                foreach (var t in List(tracks, "tracks")) ReadTrack(timeline, t);
            if (Number(root, "duration") is { } d) timeline.Duration = d;
            return timeline;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
    }

    static void ReadTrack(TimelineAsset timeline, JsonElement t)
    {
        var name = Text(t, "name") ?? throw new FormatException("a track has no name");
        var kind = TrackKind.Playable;
        if (t.TryGetProperty("kind", out var k) && (k.ValueKind != JsonValueKind.String || !Enum.TryParse(k.GetString(), true, out kind) || !Enum.IsDefined(kind)))
            throw new FormatException("track " + name + ": kind " + k.GetRawText() + " is not one of " + string.Join(", ", Enum.GetNames<TrackKind>()));
        var track = timeline.AddTrack(name, kind);
        if (Bool(t, "muted") is { } muted) track.Muted = muted;
        if (!t.TryGetProperty("clips", out var clips)) return;
        foreach (var c in List(clips, "clips"))
        {
            double start = Number(c, "start") ?? 0.0;
            double duration = Number(c, "duration") ?? throw new FormatException("a clip of track " + name + " has no duration");
            if (start < 0.0 || duration < 0.0) throw new FormatException("a clip of track " + name + " starts or lasts less than 0");
            object? asset = null;
            if (c.TryGetProperty("asset", out var a)) asset = ReadAsset(a, name);
            track.AddClip(Text(c, "name") ?? "", start, duration, asset);
        }
    }

    static PlayableAsset? ReadAsset(JsonElement a, string trackName)
    {
        if (a.ValueKind != JsonValueKind.Object) throw new FormatException("a clip asset of track " + trackName + " is not an object");
        var typeName = Text(a, "type") ?? throw new FormatException("a clip asset of track " + trackName + " names no type");
        var asset = PlayableAssetTypes.Create(typeName);
        if (asset == null)
        {
            EngineLog.Warning("no clip asset type " + typeName + " is registered; the clip of track " + trackName + " plays nothing");
            return null;
        }
        var type = asset.GetType();
        foreach (var m in a.EnumerateObject())
        {
            if (m.Name == "type") continue;
            var field = type.GetField(m.Name, BindingFlags.Public | BindingFlags.Instance);
            var prop = field == null ? type.GetProperty(m.Name, BindingFlags.Public | BindingFlags.Instance) : null;
            var target = field?.FieldType ?? (prop is { CanWrite: true } ? prop.PropertyType : null);
            if (target == null)
            {
                EngineLog.Warning("clip asset " + typeName + " has no member " + m.Name);
                continue;
            }
            var value = Convert(m.Value, target) ?? throw new FormatException("clip asset " + typeName + "." + m.Name + " cannot take " + m.Value.GetRawText());
            if (field != null) field.SetValue(asset, value);
            else prop!.SetValue(asset, value);
        }
        return asset;
    }

    static object? Convert(JsonElement v, Type t)
    {
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ExposedReference<>))
        {
            string? name = v.ValueKind == JsonValueKind.String ? v.GetString()
                : v.ValueKind == JsonValueKind.Object ? Text(v, "name") : null;
            return name == null ? null : Activator.CreateInstance(t, name);
        }
        if (t == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText();
        if (t == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
        if (t.IsEnum)
        {
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse(t, v.GetString(), true, out var e)) return e;
            return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? Enum.ToObject(t, n) : null;
        }
        if (v.ValueKind != JsonValueKind.Number) return null;
        if (t == typeof(float)) return v.GetSingle();
        if (t == typeof(double)) return v.GetDouble();
        if (t == typeof(int)) return v.TryGetInt32(out int i) ? i : null;
        if (t == typeof(long)) return v.TryGetInt64(out long l) ? l : null;
        return null;
    }

    /// <summary>The address a shared timeline was read from, or none for one made otherwise.</summary>
    public static string? AddressOf(TimelineAsset timeline) => byAddress.AddressOf(timeline);

    static JsonElement.ArrayEnumerator List(JsonElement v, string what)
        => v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw new FormatException("\"" + what + "\" is not a list");

    static string? Text(JsonElement o, string name)
        => o.ValueKind == JsonValueKind.Object && o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static double? Number(JsonElement o, string name)
    {
        if (o.ValueKind != JsonValueKind.Object || !o.TryGetProperty(name, out var v)) return null;
        if (v.ValueKind != JsonValueKind.Number) throw new FormatException("\"" + name + "\" is not a number");
        double d = v.GetDouble();
        return double.IsFinite(d) ? d : throw new FormatException("\"" + name + "\" is not finite");
    }

    static bool? Bool(JsonElement o, string name)
        => o.ValueKind == JsonValueKind.Object && o.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
}
