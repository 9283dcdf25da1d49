/*
 * Turns a component's members into JSON values for saving, keeping only those that differ from a
 * new instance of the same type. Capture serialises the whole component through WriteAll, does the
 * same once per type to a fresh instance in DefaultsOf, and compares the two texts member by
 * member. WriteMembers and Write call each other to walk nested values, choosing the form by
 * declared type, with a field converter taking precedence over the built-in kinds. One byte buffer
 * serves every pass, so an instance must not be used by two threads at once.
 */
using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Platform.Scene.Files;

using Platform.Core;

/// <summary>
/// Writes field values the way <see cref="SceneValueReader"/> reads them: enums by name, vectors as arrays,
/// quaternion fields as [x, y, z, w], structs of numbers only as arrays ([r, g, b, a]), other records as objects,
/// references as paths within the trees being saved (one out of them becomes null, with a warning). Members whose
/// type files cannot hold, and members still at the value a new component has, are left out.
/// </summary>
internal sealed class SceneValueWriter
{
    /// <summary>
    /// Members, list elements and unwrapped nullables each add one level. This ends the walk when
    /// objects refer to each other in a circle: a value at depth 33 becomes null. It also keeps the
    /// writer's own nesting below the 64 levels JsonDocument.Parse accepts by default.
    /// </summary>
    const int MaxDepth = 32;

    static readonly ConcurrentDictionary<Type, bool> numberRecords = new();

    readonly IReadOnlyList<SceneObject> roots;
    readonly ArrayBufferWriter<byte> buffer = new();
    /// <summary>
    /// Per component type, member name to raw JSON text. An empty map means there was nothing to
    /// compare with, so every member is kept.
    /// </summary>
    readonly Dictionary<Type, Dictionary<string, string>> defaults = new();

    public SceneValueWriter(IReadOnlyList<SceneObject> roots) => this.roots = roots;

    /// <summary>The writable members of a component that differ from a new component's, with their values, in member order.</summary>
    public void Capture(Component c, List<KeyValuePair<string, JsonElement>> into, string where)
    {
        var defaults = DefaultsOf(c.GetType());
        // Comparing text works because both sides come from the same writing code: if a new
        // component has 5 in a member, a 5 is left out and a 6 is added. A member missing from the
        // defaults, say because its getter threw on the fresh instance, is added whatever its
        // value.
        foreach (var p in WriteAll(c, where).EnumerateObject())
            if (!defaults.TryGetValue(p.Name, out var raw) || raw != p.Value.GetRawText()) into.Add(new(p.Name, p.Value));
    }

    JsonElement WriteAll(object target, string where)
    {
        buffer.Clear();
        // Disposing the writer flushes its last bytes into the buffer, so this block has to close
        // before the buffer is parsed.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            WriteMembers(w, target, target.GetType(), 0, where);
            w.WriteEndObject();
        }
        using var doc = JsonDocument.Parse(buffer.WrittenMemory);
        // The document reads straight from the shared buffer, which the next call clears, and is
        // itself disposed here. The clone owns its data and outlives both.
        return doc.RootElement.Clone();
    }

    /// <summary>The members of a new, unattached component of the type as written; what equals them is left out of files.</summary>
    Dictionary<string, string> DefaultsOf(Type type)
    {
        if (defaults.TryGetValue(type, out var known)) return known;
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        object? fresh = null;
        try
        {
            fresh = Activator.CreateInstance(type);
        }
        catch
        {
            // No defaults to compare with: every member is written.
        }
        if (fresh != null)
            foreach (var p in WriteAll(fresh, type.Name).EnumerateObject()) map[p.Name] = p.Value.GetRawText();
        // Stored even when construction failed, so the constructor is not tried again for each
        // component of that type.
        defaults[type] = map;
        return map;
    }

    /// <summary>Whether values of the type can be written at all.</summary>
    public static bool CanWrite(Type t)
    {
        var converter = SceneFieldConverters.Find(t);
        // A converter without a Write function rules the type out, even if its kind could be
        // written.
        if (converter != null) return converter.Write != null;
        var kind = SceneValueKinds.Of(t);
        // Containers are as writable as their innermost element. Structs and classes pass without
        // a look inside, since WriteMembers skips their unwritable members one by one.
        return kind switch
        {
            SceneValueKind.Unsupported => false,
            SceneValueKind.Array or SceneValueKind.List or SceneValueKind.Nullable => CanWrite(SceneValueKinds.ElementOf(t, kind)),
            _ => true,
        };
    }

    void WriteMembers(Utf8JsonWriter w, object target, Type type, int depth, string where)
    {
        foreach (var m in SceneMembers.Of(type).All)
        {
            if (m.SetOnly || !CanWrite(m.Type)) continue;
            object? value;
            try
            {
                // Read before the property name is written: if the getter throws, the member is
                // skipped without leaving a name that has no value.
                value = m.Get(target);
            }
            catch
            {
                continue;
            }
            w.WritePropertyName(m.Name);
            Write(w, value, m.Type, depth + 1, where + "." + m.Name);
        }
    }

    void Write(Utf8JsonWriter w, object? value, Type type, int depth, string where)
    {
        // An engine object that tests false, such as a destroyed one, is written as null without a
        // warning.
        if (value is null || (value is EngineObject eo && !eo) || depth > MaxDepth)
        {
            if (depth > MaxDepth) EngineLog.Warning("Saving " + where + ": nested too deep, written as null");
            w.WriteNullValue();
            return;
        }
        var converter = SceneFieldConverters.Find(type);
        if (converter?.Write != null)
        {
            JsonElement e;
            try
            {
                // The converter returns a finished element before anything reaches the writer, so
                // a failure can still be replaced by a clean null.
                e = converter.Write(value);
            }
            catch (Exception ex)
            {
                EngineLog.Warning("Saving " + where + ": its converter failed: " + ex.Message);
                w.WriteNullValue();
                return;
            }
            e.WriteTo(w);
            return;
        }
        var kind = SceneValueKinds.Of(type);
        switch (kind)
        {
            case SceneValueKind.String:
                w.WriteStringValue((string)value);
                break;
            case SceneValueKind.Bool:
                w.WriteBooleanValue((bool)value);
                break;
            case SceneValueKind.Number:
                WriteNumber(w, value);
                break;
            case SceneValueKind.Enum:
                // Combined flags give "A, B"; a value with no name gives its number as text.
                w.WriteStringValue(value.ToString());
                break;
            case SceneValueKind.Vector2:
                var v2 = (Vector2)value;
                WriteFloats(w, v2.X, v2.Y);
                break;
            case SceneValueKind.Vector3:
                var v3 = (Vector3)value;
                WriteFloats(w, v3.X, v3.Y, v3.Z);
                break;
            case SceneValueKind.Vector4:
                var v4 = (Vector4)value;
                WriteFloats(w, v4.X, v4.Y, v4.Z, v4.W);
                break;
            case SceneValueKind.Quaternion:
                var q = (Quaternion)value;
                WriteFloats(w, q.X, q.Y, q.Z, q.W);
                break;
            case SceneValueKind.Nullable:
                // A boxed nullable that has a value is boxed as its underlying type, so it can be
                // written directly as that type.
                Write(w, value, type.GetGenericArguments()[0], depth + 1, where);
                break;
            case SceneValueKind.Array:
            case SceneValueKind.List:
                var element = SceneValueKinds.ElementOf(type, kind);
                w.WriteStartArray();
                foreach (var item in (IEnumerable)value) Write(w, item, element, depth + 1, where);
                w.WriteEndArray();
                break;
            case SceneValueKind.SceneObject:
            case SceneValueKind.Transform:
            case SceneValueKind.Component:
                WriteReference(w, value, where);
                break;
            // Must stay ahead of the plain struct case, which would write the same value as an
            // object. Position alone ties each number to its member, so reordering the members
            // changes what saved arrays mean.
            case SceneValueKind.Struct when IsNumberRecord(type):
                w.WriteStartArray();
                foreach (var m in SceneMembers.Of(type).All) WriteNumber(w, m.Get(value)!);
                w.WriteEndArray();
                break;
            case SceneValueKind.Struct:
            case SceneValueKind.Class:
                w.WriteStartObject();
                // Depth is passed unchanged because WriteMembers adds the level itself.
                WriteMembers(w, value, type, depth, where);
                w.WriteEndObject();
                break;
            default:
                w.WriteNullValue();
                break;
        }
    }

    void WriteReference(Utf8JsonWriter w, object value, string where)
    {
        // A transform is written as the path of its scene object.
        string? path = value switch
        {
            Component c => ObjectPaths.PathOf(c, roots),
            Transform t => ObjectPaths.PathOf(t.SceneObject, roots),
            SceneObject o => ObjectPaths.PathOf(o, roots),
            _ => null,
        };
        if (path == null)
        {
            EngineLog.Warning("Saving " + where + ": '" + value + "' is outside what is saved, written as null");
            w.WriteNullValue();
        }
        else w.WriteStringValue(path);
    }

    /// <summary>A struct of plain numbers only (a colour, a rectangle) is written as an array in member order.</summary>
    static bool IsNumberRecord(Type t) => numberRecords.GetOrAdd(t, static type =>
    {
        var all = SceneMembers.Of(type).All;
        // A struct without members is written as an empty object, not an empty array.
        if (all.Count == 0) return false;
        // Chars are refused because WriteNumber writes them as text.
        foreach (var m in all)
            if (m.SetOnly || m.Type == typeof(char) || SceneValueKinds.Of(m.Type) != SceneValueKind.Number) return false;
        return true;
    });

    static void WriteNumber(Utf8JsonWriter w, object value)
    {
        switch (value)
        {
            case float f: WriteFloat(w, f); break;
            case double d: WriteDouble(w, d); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case uint u: w.WriteNumberValue(u); break;
            case ulong ul: w.WriteNumberValue(ul); break;
            case decimal m: w.WriteNumberValue(m); break;
            case char ch: w.WriteStringValue(ch.ToString()); break;
            // Takes the smaller integer types, which all fit a long. A ulong needs its own case
            // above, as values beyond long's maximum would overflow here.
            default: w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>The numbers as one array.</summary>
    public static void WriteFloats(Utf8JsonWriter w, params ReadOnlySpan<float> values)
    {
        w.WriteStartArray();
        foreach (var f in values) WriteFloat(w, f);
        w.WriteEndArray();
    }

    /// <summary>A float in its shortest round-trip form; NaN and infinities as text.</summary>
    static void WriteFloat(Utf8JsonWriter w, float f)
    {
        // JSON has no such numbers and WriteNumberValue throws on them. The invariant culture
        // fixes the text as "NaN", "Infinity" or "-Infinity" on every machine.
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }

    static void WriteDouble(Utf8JsonWriter w, double d)
    {
        if (double.IsFinite(d)) w.WriteNumberValue(d);
        else w.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
    }
}
