/*
 * Turns the JSON text of scene and template files into SceneObjectData trees and turns such trees
 * back into indented text. Reading runs ParseTop, then CheckDepth, then ParseObject, in that
 * order: ParseObject recurses with no limit of its own and decodes strings without a guard, so it
 * relies on the two checks before it. Writing runs through Write, which checks the depth, lets the
 * caller's body emit compact JSON with WriteObject, then parses that result again and lays it out
 * with Indent. Failures of a whole text log an error and give null, while a single bad value logs
 * a warning and reading goes on. The static fields are fixed options and a message, so calls share
 * no changing state.
 */
using System.Buffers;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform.Scene.Files;

using Platform.Core;
using Platform.Json;

/// <summary>
/// The JSON shape of scene and template files (UTF-8):
/// <code>
/// scene:    { "name": "Level1", "objects": [ OBJECT, ... ] }
/// template: { "name": "Hero", "object": OBJECT }
/// OBJECT:   { "name": "Hero", "tag": "Player", "layer": 8 (or a layer name), "active": true,
///             "position": [x, y, z], "rotation": [x, y, z] (Euler degrees; or a quaternion [x, y, z, w]),
///             "scale": [x, y, z], "components": [ COMPONENT, ... ], "children": [ OBJECT, ... ] }
/// COMPONENT: { "type": "MeshRenderer", "enabled": true, "fields": { "Primitive": "Cube", ... } }
/// </code>
/// Every key but the component's "type" may be left out. Bad values are logged as warnings and left at their
/// defaults; only text that is not JSON (or not an object at the top), that holds a string that cannot be decoded
/// (a lone surrogate escape), or that nests deeper than <see cref="SceneFileLimits"/> allows, fails the whole file.
/// </summary>
internal static class SceneFileFormat
{
    /// <summary>
    /// Write also parses its own output with these options, so text it hands out has passed the
    /// same depth limit that reading applies. Comments and trailing commas are accepted but not
    /// kept, so they are gone once a file is saved again.
    /// </summary>
    static readonly JsonDocumentOptions readOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = SceneFileLimits.MaxJsonDepth,
    };

    static readonly JsonWriterOptions writeOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        MaxDepth = SceneFileLimits.MaxJsonDepth,
    };

    static readonly string depthLimit = "a scene or template file holds at most " + SceneFileLimits.MaxObjectDepth
        + " levels of objects (" + SceneFileLimits.MaxJsonDepth + " levels of JSON)";

    /// <summary>The top object of the text, or none after logging an error.</summary>
    public static JsonElement? ParseTop(string json, string source)
    {
        try
        {
            // The document is disposed on leaving this block, and elements of a disposed document
            // can no longer be read; that is why the result is cloned below.
            using var doc = JsonDocument.Parse(json, readOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                EngineLog.Error("Scene file " + source + " is not a JSON object");
                return null;
            }
            if (JsonTextCheck.FirstUnreadable(doc.RootElement) is { } unreadable)
            {
                EngineLog.Error("Scene file " + source + " holds text that cannot be read: " + unreadable);
                return null;
            }
            // The clone has its own memory and outlives the document. Field values are kept as
            // JsonElement in ComponentData until objects are built, so they depend on this.
            return doc.RootElement.Clone();
        }
        catch (ArgumentException e)
        {
            // A string given in code whose UTF-16 is broken.
            EngineLog.Error("Scene file " + source + " holds text that cannot be read: " + e.Message);
            return null;
        }
        catch (JsonException e)
        {
            // JsonException stands for both bad syntax and too much nesting, so the text is
            // scanned a second time to choose the message.
            if (DeeperThanAllowed(json)) EngineLog.Error("Scene file " + source + " is nested too deeply: " + depthLimit);
            else EngineLog.Error("Scene file " + source + " is not valid JSON: " + e.Message);
            return null;
        }
    }

    /// <summary>Whether the text nests past the JSON depth files are read with (asked only once parsing failed).</summary>
    static bool DeeperThanAllowed(string json)
    {
        // The scan accepts the same comments and trailing commas as readOptions, so it does not
        // stop at something the parser allowed. With MaxDepth lifted, the reader itself does not
        // object to depth and the loop can measure it.
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
            MaxDepth = int.MaxValue,
        });
        try
        {
            // Whichever comes first in the text decides: reaching the depth limit gives true,
            // while a syntax error before that throws and ends in false.
            while (reader.Read())
                if (reader.CurrentDepth >= SceneFileLimits.MaxJsonDepth) return true;
        }
        catch (JsonException)
        {
            // Broken before it got that deep.
        }
        return false;
    }

    /// <summary>Whether an object's tree stays within the object-depth limit; logs an error naming the file when not.</summary>
    public static bool CheckDepth(JsonElement root, string source)
    {
        // A root object counts as level 1, the same start that Write uses, so reading and writing
        // share one limit.
        if (WithinDepth(root, 1)) return true;
        EngineLog.Error("Scene file " + source + " is nested too deeply: " + depthLimit);
        return false;
    }

    /// <summary>
    /// Counts object levels by following "children" arrays only; nesting inside field values is
    /// left to the JSON depth limit. Repeated "children" keys are all followed, because ParseObject
    /// adds the entries of each one. The recursion stops one level past the limit, so its own stack
    /// use is bounded.
    /// </summary>
    static bool WithinDepth(JsonElement o, int level)
    {
        // The level is tested before the kind, so an entry that is not an object still counts:
        // ParseObject makes a default object for it.
        if (level > SceneFileLimits.MaxObjectDepth) return false;
        if (o.ValueKind != JsonValueKind.Object) return true;
        foreach (var p in o.EnumerateObject())
        {
            if (!p.NameEquals("children") || p.Value.ValueKind != JsonValueKind.Array) continue;
            foreach (var child in p.Value.EnumerateArray())
                if (!WithinDepth(child, level + 1)) return false;
        }
        return true;
    }

    /// <summary>
    /// The same limit for trees in memory, which code can build to any depth. A child list that
    /// loops back to its own object is refused too, since the level keeps growing until it passes
    /// the limit.
    /// </summary>
    static bool WithinDepth(SceneObjectData o, int level)
    {
        if (level > SceneFileLimits.MaxObjectDepth) return false;
        foreach (var child in o.Children)
            if (!WithinDepth(child, level + 1)) return false;
        return true;
    }

    /// <summary>The text of a file, or none after logging an error.</summary>
    public static string? ReadText(string path)
    {
        try
        {
            // UTF-8 applies when the file has no byte order mark; ReadAllText follows a mark if
            // there is one.
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error("Cannot read scene file " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// A missing key gives the fallback silently, while a value of the wrong kind also logs a
    /// warning. The element must be an object, as ParseTop ensures, because TryGetProperty throws
    /// on other kinds.
    /// </summary>
    public static string TextOf(JsonElement top, string key, string fallback, string source)
    {
        if (!top.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String) return v.GetString()!;
        EngineLog.Warning("'" + key + "' in " + source + " should be text");
        return fallback;
    }

    /// <summary>
    /// Builds one object and, by recursion, its subtree. The parentPath is empty for a root; paths
    /// here serve log lines only and carry no index for siblings of the same name.
    /// </summary>
    public static SceneObjectData ParseObject(JsonElement e, string source, string parentPath)
    {
        var data = new SceneObjectData();
        if (e.ValueKind != JsonValueKind.Object)
        {
            EngineLog.Warning("An object in " + source + " under '" + parentPath + "' is not a JSON object");
            // The caller adds this default object to its list, so the siblings after a bad entry
            // keep their positions.
            return data;
        }
        // The name is read ahead of the loop because warnings need the path, whatever the key
        // order: {"layer": -1, "name": "Hero"} still reports the layer on 'Hero'.
        if (e.TryGetProperty("name", out var nameJson) && nameJson.ValueKind == JsonValueKind.String) data.Name = nameJson.GetString()!;
        string path = parentPath.Length == 0 ? data.Name : parentPath + "/" + data.Name;
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                case "name":
                    // The value was taken above, so only the warning for a wrong kind is left to
                    // do.
                    if (v.ValueKind != JsonValueKind.String) Bad(p.Name, "text", path, source);
                    break;
                case "tag":
                    if (v.ValueKind == JsonValueKind.String) data.Tag = v.GetString()!;
                    else Bad(p.Name, "text", path, source);
                    break;
                case "layer":
                    data.Layer = ParseLayer(v, path, source);
                    break;
                case "active":
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) data.Active = v.GetBoolean();
                    else Bad(p.Name, "true or false", path, source);
                    break;
                case "position":
                    if (TryVector(v, out var pos)) data.Position = pos;
                    else Bad(p.Name, "[x, y, z]", path, source);
                    break;
                case "rotation":
                    // The array length decides the meaning: TryVector accepts exactly three
                    // numbers, so four fall through to TryQuaternion.
                    if (TryVector(v, out var euler)) data.Rotation = EulerAngles.ToQuaternion(euler);
                    else if (TryQuaternion(v, out var q)) data.Rotation = q;
                    else Bad(p.Name, "Euler degrees [x, y, z]", path, source);
                    break;
                case "scale":
                    if (TryVector(v, out var scale)) data.Scale = scale;
                    else Bad(p.Name, "[x, y, z]", path, source);
                    break;
                case "components":
                    if (v.ValueKind != JsonValueKind.Array) { Bad(p.Name, "an array", path, source); break; }
                    foreach (var c in v.EnumerateArray())
                    {
                        var comp = ParseComponent(c, path, source);
                        // Entries without a usable type are dropped and the rest keep their file
                        // order. That order matters, since SceneBuilder adds components in it and
                        // a reference such as "Hero:Camera[1]" counts along it.
                        if (comp != null) data.Components.Add(comp);
                    }
                    break;
                case "children":
                    if (v.ValueKind != JsonValueKind.Array) { Bad(p.Name, "an array", path, source); break; }
                    foreach (var c in v.EnumerateArray()) data.Children.Add(ParseObject(c, source, path));
                    break;
                default:
                    EngineLog.Warning("Unknown key '" + p.Name + "' on '" + path + "' in " + source);
                    break;
            }
        }
        return data;
    }

    /// <summary>
    /// Gives null only when the type name is missing or not text. Whether the type exists is not
    /// checked here; SceneBuilder looks it up and skips unknown ones.
    /// </summary>
    static ComponentData? ParseComponent(JsonElement e, string path, string source)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
        {
            EngineLog.Warning("A component on '" + path + "' in " + source + " has no \"type\"");
            return null;
        }
        var data = new ComponentData { Type = type.GetString()! };
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "type":
                    break;
                case "enabled":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) data.Enabled = p.Value.GetBoolean();
                    else Bad("enabled", "true or false", path, source);
                    break;
                case "fields":
                    if (p.Value.ValueKind != JsonValueKind.Object) { Bad("fields", "an object", path, source); break; }
                    // Values stay as raw JSON, because how to read them depends on the component's
                    // field types, which come into play only when SceneBuilder applies them.
                    foreach (var f in p.Value.EnumerateObject()) data.Fields.Add(new(f.Name, f.Value));
                    break;
                default:
                    EngineLog.Warning("Unknown key '" + p.Name + "' on component " + data.Type + " of '" + path + "' in " + source);
                    break;
            }
        }
        return data;
    }

    /// <summary>
    /// Text is looked up as a layer name, not read as a number, so "8" in quotes works only if a
    /// layer has that name. Fractions such as 8.5 fail TryGetInt32 and, like numbers out of range,
    /// end in the warning and layer 0.
    /// </summary>
    static int ParseLayer(JsonElement v, string path, string source)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= 0 && n < Layers.Count) return n;
        if (v.ValueKind == JsonValueKind.String)
        {
            int named = Layers.FromName(v.GetString()!);
            if (named >= 0) return named;
        }
        Bad("layer", "a layer number 0 to 31 or a layer name", path, source);
        return 0;
    }

    static void Bad(string key, string wanted, string path, string source)
        => EngineLog.Warning("'" + key + "' on '" + path + "' in " + source + " should be " + wanted);

    static bool TryVector(JsonElement v, out Vector3 result)
    {
        result = default;
        Span<float> f = stackalloc float[3];
        if (!TryFloats(v, f)) return false;
        result = new Vector3(f[0], f[1], f[2]);
        return true;
    }

    static bool TryQuaternion(JsonElement v, out Quaternion result)
    {
        result = Quaternion.Identity;
        Span<float> f = stackalloc float[4];
        if (!TryFloats(v, f)) return false;
        var q = new Quaternion(f[0], f[1], f[2], f[3]);
        // A length below about 0.000001 gives no usable direction, and normalizing a zero
        // quaternion would produce NaN.
        if (q.LengthSquared() < 1e-12f) return false;
        // Hand-written values need not have unit length: [0, 0, 0, 2] becomes [0, 0, 0, 1].
        result = Quaternion.Normalize(q);
        return true;
    }

    /// <summary>Reads an array of exactly as many numbers as <paramref name="into"/> holds.</summary>
    static bool TryFloats(JsonElement v, Span<float> into)
    {
        // The exact length check also keeps the index below within the span. When a later item is
        // not a number the span stays partly filled, so callers must ignore it on false.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != into.Length) return false;
        int i = 0;
        foreach (var item in v.EnumerateArray())
            if (!SceneValueReader.TryFloat(item, out into[i++])) return false;
        return true;
    }

    // ---- writing ----

    /// <summary>
    /// The text of a top object whose members <paramref name="body"/> writes (the objects <paramref name="roots"/>
    /// among them), indented for people to read; none, after logging an error naming <paramref name="what"/>, for
    /// a tree deeper than files hold.
    /// </summary>
    public static string? Write(string what, IEnumerable<SceneObjectData> roots, Action<Utf8JsonWriter> body)
    {
        // This has to come before body runs, because WriteObject recurses as deep as the tree
        // goes.
        foreach (var root in roots)
            if (!WithinDepth(root, 1)) return TooDeepToWrite(what);
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds back output until it is flushed; leaving this block disposes it, and
        // only then is the buffer complete for the parse below.
        using (var w = new Utf8JsonWriter(buffer, writeOptions))
        {
            try
            {
                w.WriteStartObject();
                body(w);
                w.WriteEndObject();
            }
            catch (InvalidOperationException) when (w.CurrentDepth >= SceneFileLimits.MaxJsonDepth)
            {
                // A field value nested so deep that the whole passes the JSON depth.
                return TooDeepToWrite(what);
            }
        }
        JsonDocument doc;
        try
        {
            // Parsing the compact text again shows that it stays within the depth reading allows,
            // and gives Indent a tree to walk.
            doc = JsonDocument.Parse(buffer.WrittenMemory, readOptions);
        }
        catch (JsonException)
        {
            return TooDeepToWrite(what);
        }
        using (doc)
        {
            var text = new StringBuilder();
            Indent(doc.RootElement, text, 0);
            return text.Append('\n').ToString();
        }
    }

    static string? TooDeepToWrite(string what)
    {
        EngineLog.Error("Cannot write " + what + ": it is nested too deeply: " + depthLimit);
        return null;
    }

    /// <summary>Two spaces per level; arrays of plain values (vectors, colours, lists of numbers) stay on one line.</summary>
    static void Indent(JsonElement e, StringBuilder text, int level)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                // An empty object is handled apart, since the general path would put its closing
                // brace on a new line.
                if (!e.EnumerateObject().Any())
                {
                    text.Append("{}");
                    return;
                }
                text.Append('{');
                bool first = true;
                foreach (var p in e.EnumerateObject())
                {
                    text.Append(first ? "\n" : ",\n").Append(' ', (level + 1) * 2);
                    first = false;
                    // Enumerating gives the decoded name, so quotes, backslashes and control
                    // characters have to be escaped again.
                    text.Append(JsonEncodedTextOf(p.Name)).Append(": ");
                    Indent(p.Value, text, level + 1);
                }
                text.Append('\n').Append(' ', level * 2).Append('}');
                return;
            case JsonValueKind.Array:
                // One nested object or array spreads the whole list: [0, 1.5, 0] stays on one
                // line, while "children" gets one entry per line. An empty array counts as flat
                // and comes out as [].
                bool flat = true;
                foreach (var item in e.EnumerateArray())
                    if (item.ValueKind is JsonValueKind.Object or JsonValueKind.Array) { flat = false; break; }
                text.Append('[');
                int i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    if (flat) text.Append(i == 0 ? "" : ", ");
                    else text.Append(i == 0 ? "\n" : ",\n").Append(' ', (level + 1) * 2);
                    Indent(item, text, level + 1);
                    i++;
                }
                if (!flat && i > 0) text.Append('\n').Append(' ', level * 2);
                text.Append(']');
                return;
            default:
                // Copying the raw text keeps numbers and escapes exactly as the writer produced
                // them, with no second conversion.
                text.Append(e.GetRawText());
                return;
        }
    }

    /// <summary>
    /// Gives the name with its surrounding quotes, escaped by the same encoder as the string
    /// values.
    /// </summary>
    static string JsonEncodedTextOf(string name)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, writeOptions)) w.WriteStringValue(name);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Writes an object; keys at their defaults are left out.</summary>
    public static void WriteObject(Utf8JsonWriter w, SceneObjectData o)
    {
        // Each condition below must agree with the default ParseObject leaves for a missing key;
        // otherwise a value left out here would change when the file is read back.
        w.WriteStartObject();
        w.WriteString("name", o.Name);
        if (o.Tag.Length > 0) w.WriteString("tag", o.Tag);
        if (o.Layer != 0) w.WriteNumber("layer", o.Layer);
        if (!o.Active) w.WriteBoolean("active", false);
        if (o.Position != Vector3.Zero) WriteVector(w, "position", o.Position);
        // Rotations are saved as three Euler degrees, so reading goes back through
        // EulerAngles.ToQuaternion and need not return the same four numbers bit for bit.
        if (!IsIdentity(o.Rotation)) WriteVector(w, "rotation", EulerAngles.FromQuaternion(o.Rotation));
        if (o.Scale != Vector3.One) WriteVector(w, "scale", o.Scale);
        if (o.Components.Count > 0)
        {
            w.WriteStartArray("components");
            foreach (var c in o.Components)
            {
                w.WriteStartObject();
                w.WriteString("type", c.Type);
                if (!c.Enabled) w.WriteBoolean("enabled", false);
                if (c.Fields.Count > 0)
                {
                    w.WriteStartObject("fields");
                    foreach (var (name, value) in c.Fields)
                    {
                        w.WritePropertyName(name);
                        // The element is copied as it stands. If its nesting takes the output past
                        // the JSON depth, the writer throws here and Write reports the tree as too
                        // deep.
                        value.WriteTo(w);
                    }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        if (o.Children.Count > 0)
        {
            w.WriteStartArray("children");
            foreach (var c in o.Children) WriteObject(w, c);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, so W of 1 and of -1 both count. The
    /// test looks at W alone and so expects unit length. Turns under about 0.05 degrees also fall
    /// within the tolerance and are not written.
    /// </summary>
    static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-7f;

    static void WriteVector(Utf8JsonWriter w, string key, Vector3 v)
    {
        w.WritePropertyName(key);
        SceneValueWriter.WriteFloats(w, v.X, v.Y, v.Z);
    }
}
