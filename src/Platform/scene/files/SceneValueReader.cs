/*
 * Fills the members of live components from parsed JSON, so that one bad field costs a warning and
 * not the whole load. Apply looks up each named field in SceneMembers, TryRead picks a converter
 * or a branch by SceneValueKind, and the result is set through reflection. Lists and records call
 * TryRead again for their items and members, one depth level further down. A failure travels back
 * up as error text that gains a prefix on the way, while problems a record can survive collect in
 * a shared note list that Apply clears and logs per field. Because of that list, an instance
 * handles one Apply at a time.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Platform.Scene.Files;

using Platform.Core;

/// <summary>
/// Turns JSON values of a file into typed field values: converters first, then numbers, bools, text, enums (by
/// name or number), vectors and quaternions (arrays), arrays and lists, structs and plain classes (an object by
/// member name, or an array of member values in declaration order), and references by path into the objects
/// built from the same file. A value that does not fit is reported, never thrown.
/// </summary>
internal sealed class SceneValueReader
{
    /// <summary>
    /// Depth is 0 for a field's own value and grows by one for a list item, a record member or the
    /// value inside a nullable. The ints of an int?[] field are therefore read at depth 2, and
    /// depth 32 is still accepted.
    /// </summary>
    const int MaxDepth = 32;

    /// <summary>
    /// The trees that reference paths are resolved in. A path finds only what exists at the time of
    /// the call, so the objects and components that fields refer to must be built before Apply
    /// runs.
    /// </summary>
    readonly IReadOnlyList<SceneObject> roots;
    /// <summary>
    /// Used only in log messages, to tell which file a bad field came from.
    /// </summary>
    readonly string source;
    /// <summary>
    /// Problems that did not stop the current field from being read, added by ReadRecord at any
    /// depth. They belong to one field and must be cleared before the next, or they would be logged
    /// under the wrong name.
    /// </summary>
    readonly List<string> notes = new();

    public SceneValueReader(IReadOnlyList<SceneObject> roots, string source)
    {
        this.roots = roots;
        this.source = source;
    }

    /// <summary>Sets the named members of <paramref name="target"/> (a component or a boxed record); warns about what it cannot set.</summary>
    public void Apply(object target, IReadOnlyList<KeyValuePair<string, JsonElement>> fields, string where)
    {
        var members = SceneMembers.Of(target.GetType());
        // Fields are applied in the given order, so when a name occurs twice the later value wins.
        // Each failure skips only its own field.
        foreach (var (name, json) in fields)
        {
            var member = members.Find(name);
            if (member == null)
            {
                EngineLog.Warning("Unknown field '" + name + "' on " + where + " (" + source + ")");
                continue;
            }
            notes.Clear();
            bool ok = TryRead(json, member.Type, CurrentFor(member, target), 0, out var value, out var error);
            // Notes are logged before the result is checked, so they appear even when the field as
            // a whole then fails.
            foreach (var note in notes) EngineLog.Warning("Field '" + name + "' on " + where + " (" + source + "): " + note);
            if (!ok)
            {
                EngineLog.Warning("Field '" + name + "' on " + where + " (" + source + "): " + error);
                continue;
            }
            try
            {
                member.Set(target, value);
            }
            catch (Exception e)
            {
                // Reflection wraps an exception thrown by a property setter, so the inner
                // exception carries the useful message.
                EngineLog.Warning("Field '" + name + "' on " + where + " (" + source + ") refused its value: " + (e.InnerException ?? e).Message);
            }
        }
    }

    /// <summary>The value a member holds, asked only where reading starts from it (structs, classes that cannot be made).</summary>
    static object? CurrentFor(SceneMember m, object target)
    {
        var kind = SceneValueKinds.Of(m.Type);
        // Other kinds are built from the JSON alone, so their getters are not run; a getter may
        // have side effects or throw.
        bool needed = kind == SceneValueKind.Struct || (kind == SceneValueKind.Class && !SceneValueKinds.CanCreate(m.Type));
        if (!needed || SceneFieldConverters.Has(m.Type)) return null;
        try
        {
            return m.Get(target);
        }
        catch
        {
            // A getter that throws counts as having no current value: a struct then starts from
            // its default, and a class that cannot be made is reported by ReadRecord.
            return null;
        }
    }

    /// <summary>Reads <paramref name="json"/> as a <paramref name="type"/>; <paramref name="current"/> is the value it replaces.</summary>
    public bool TryRead(JsonElement json, Type type, object? current, int depth, out object? value, out string? error)
    {
        value = null;
        error = null;
        if (depth > MaxDepth)
        {
            error = "nested too deep";
            return false;
        }
        // A type with a converter is settled here, whatever its kind. This comes before the null
        // check, so the converter also receives a JSON null and decides what it means.
        var converter = SceneFieldConverters.Find(type);
        if (converter != null)
        {
            try
            {
                value = converter.Read(json);
            }
            catch (Exception e)
            {
                error = "its converter failed: " + e.Message;
                return false;
            }
            // The type is checked here so that a wrong result is reported as the converter's doing
            // and not as a member refusing its value.
            if (value == null || type.IsInstanceOfType(value)) return true;
            error = "its converter gave a " + value.GetType().Name + ", not a " + type.Name;
            value = null;
            return false;
        }
        var kind = SceneValueKinds.Of(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            // The value is already null, which suits reference types and nullables. For an int the
            // error reads "null is no Int32".
            if (!type.IsValueType || kind == SceneValueKind.Nullable) return true;
            error = "null is no " + type.Name;
            return false;
        }
        switch (kind)
        {
            case SceneValueKind.String:
                // Numbers and booleans are accepted as text exactly as the file spells them, so
                // 1.50 becomes "1.50" and not "1.5".
                if (json.ValueKind == JsonValueKind.String) value = json.GetString();
                else if (json.ValueKind is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False) value = json.GetRawText();
                else return Fail("text", json, out error);
                return true;
            case SceneValueKind.Bool:
                if (json.ValueKind is JsonValueKind.True or JsonValueKind.False) value = json.GetBoolean();
                else if (json.ValueKind == JsonValueKind.String && bool.TryParse(json.GetString(), out var b)) value = b;
                else return Fail("true or false", json, out error);
                return true;
            case SceneValueKind.Number:
                return ReadNumber(json, type, out value, out error);
            case SceneValueKind.Enum:
                return ReadEnum(json, type, out value, out error);
            case SceneValueKind.Vector2:
            case SceneValueKind.Vector3:
            case SceneValueKind.Vector4:
            case SceneValueKind.Quaternion:
                return ReadVector(json, kind, out value, out error);
            case SceneValueKind.Nullable:
                // The result is the boxed inner value, for example a boxed int for int?, which
                // reflection accepts when setting a nullable member.
                return TryRead(json, type.GetGenericArguments()[0], null, depth + 1, out value, out error);
            case SceneValueKind.Array:
            case SceneValueKind.List:
                return ReadList(json, type, kind, depth, out value, out error);
            case SceneValueKind.SceneObject:
            case SceneValueKind.Transform:
            case SceneValueKind.Component:
                return ReadReference(json, type, kind, out value, out error);
            case SceneValueKind.Struct:
            case SceneValueKind.Class:
                return ReadRecord(json, type, current, depth, out value, out error);
            default:
                error = "a " + type.Name + " cannot be read from a file";
                return false;
        }
    }

    /// <summary>
    /// Always returns false, so a reader can build its message and leave in one statement.
    /// </summary>
    static bool Fail(string wanted, JsonElement json, out string error)
    {
        error = "expected " + wanted + ", got " + Describe(json);
        return false;
    }

    /// <summary>
    /// Quotes the offending JSON in a message, cut after 40 characters so that a large array or
    /// object does not flood the log.
    /// </summary>
    static string Describe(JsonElement json)
    {
        var raw = json.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }

    /// <summary>
    /// Most types go through a double, with a range check on the way to the target type. A byte
    /// field given 300 reports "300 is out of range for Byte", and an int field given 2.5 asks for
    /// a whole number.
    /// </summary>
    static bool ReadNumber(JsonElement json, Type type, out object? value, out string? error)
    {
        value = null;
        error = null;
        if (type == typeof(char))
        {
            if (json.ValueKind == JsonValueKind.String && json.GetString() is { Length: 1 } s) value = s[0];
            else if (json.ValueKind == JsonValueKind.Number && json.TryGetUInt16(out var code)) value = (char)code;
            else return Fail("one character", json, out error);
            return true;
        }
        double d;
        if (json.ValueKind == JsonValueKind.Number)
        {
            // These three are read directly because a double holds whole numbers exactly only up
            // to 2^53: 9007199254740993 would turn into 9007199254740992. Spellings the direct
            // read refuses, such as 1e3 for a long, go on through the double below.
            if (type == typeof(decimal) && json.TryGetDecimal(out var m)) { value = m; return true; }
            if (type == typeof(long) && json.TryGetInt64(out var l)) { value = l; return true; }
            if (type == typeof(ulong) && json.TryGetUInt64(out var ul)) { value = ul; return true; }
            d = json.GetDouble();
        }
        else if (json.ValueKind != JsonValueKind.String
                 || !double.TryParse(json.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d))
            return Fail("a number", json, out error);
        try
        {
            if (type == typeof(float)) value = (float)d;
            else if (type == typeof(double)) value = d;
            else if (type == typeof(decimal)) value = (decimal)d;
            else
            {
                // Infinity equals its own floor and passes this test; the conversion below then
                // throws the overflow that is reported as out of range.
                if (double.IsNaN(d) || Math.Floor(d) != d) return Fail("a whole number", json, out error);
                value = Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
            }
        }
        catch (OverflowException)
        {
            error = Describe(json) + " is out of range for " + type.Name;
            return false;
        }
        return true;
    }

    /// <summary>
    /// A whole number is turned into the enum without being compared with its names, so combined
    /// flag values can be read. Text is matched ignoring case and may also be a comma-separated
    /// list of names or a number. The error lists the valid names.
    /// </summary>
    static bool ReadEnum(JsonElement json, Type type, out object? value, out string? error)
    {
        value = null;
        error = null;
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var n))
        {
            value = Enum.ToObject(type, n);
            return true;
        }
        if (json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), ignoreCase: true, out var parsed))
        {
            value = parsed;
            return true;
        }
        return Fail("one of " + string.Join(", ", Enum.GetNames(type)), json, out error);
    }

    /// <summary>
    /// Collects up to four floats in v and their count in n; the switch at the end accepts only a
    /// count that fits the kind. For a quaternion the count also selects the meaning: [0, 90, 0] is
    /// Euler degrees, while four values are the raw components.
    /// </summary>
    static bool ReadVector(JsonElement json, SceneValueKind kind, out object? value, out string? error)
    {
        value = null;
        Span<float> v = stackalloc float[4];
        int n = 0;
        if (json.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in json.EnumerateArray())
            {
                // The count is tested first because a fifth item would index past the end of v.
                if (n == 4 || !TryFloat(item, out v[n])) return Fail(VectorShape(kind), json, out error);
                n++;
            }
        }
        else if (json.ValueKind == JsonValueKind.Object)
        {
            // {"x":..,"y":..} as a fallback spelling; missing members are 0.
            foreach (var p in json.EnumerateObject())
            {
                int i = p.Name.ToLowerInvariant() switch { "x" => 0, "y" => 1, "z" => 2, "w" => 3, _ => -1 };
                if (i < 0 || !TryFloat(p.Value, out v[i])) return Fail(VectorShape(kind), json, out error);
            }
            // The count comes from the kind and not from the members present. A rotation spelled
            // as an object is therefore read as raw quaternion components, not as Euler degrees.
            n = kind switch { SceneValueKind.Vector2 => 2, SceneValueKind.Vector3 => 3, _ => 4 };
        }
        else return Fail(VectorShape(kind), json, out error);
        error = null;
        switch (kind)
        {
            case SceneValueKind.Vector2 when n == 2: value = new Vector2(v[0], v[1]); return true;
            case SceneValueKind.Vector3 when n == 3: value = new Vector3(v[0], v[1], v[2]); return true;
            case SceneValueKind.Vector4 when n == 4: value = new Vector4(v[0], v[1], v[2], v[3]); return true;
            case SceneValueKind.Quaternion when n == 3: value = EulerAngles.ToQuaternion(new Vector3(v[0], v[1], v[2])); return true;
            case SceneValueKind.Quaternion when n == 4:
                var q = new Quaternion(v[0], v[1], v[2], v[3]);
                // A quaternion of almost no length has no direction to normalize. The comparison
                // is negated so that NaN is caught too, and the break leads to the shape error
                // below.
                if (!(q.LengthSquared() > 1e-12f)) break;
                value = Quaternion.Normalize(q);
                return true;
        }
        return Fail(VectorShape(kind), json, out error);
    }

    static string VectorShape(SceneValueKind kind) => kind switch
    {
        SceneValueKind.Vector2 => "[x, y]",
        SceneValueKind.Vector3 => "[x, y, z]",
        SceneValueKind.Vector4 => "[x, y, z, w]",
        _ => "Euler degrees [x, y, z] or [x, y, z, w]",
    };

    /// <summary>
    /// Accepts a number or text holding one, parsed the same way under every system language; f is
    /// 0 when it returns false.
    /// </summary>
    internal static bool TryFloat(JsonElement e, out float f)
    {
        f = 0f;
        if (e.ValueKind == JsonValueKind.Number)
        {
            f = (float)e.GetDouble();
            return true;
        }
        if (e.ValueKind == JsonValueKind.String
            && double.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
        {
            f = (float)d;
            return true;
        }
        return false;
    }

    /// <summary>
    /// One bad item fails the whole list, since skipping it would shift the items after it. The
    /// error names its position from 0, as in "item 2: expected a number, got true".
    /// </summary>
    bool ReadList(JsonElement json, Type type, SceneValueKind kind, int depth, out object? value, out string? error)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Array) return Fail("an array", json, out error);
        error = null;
        var element = SceneValueKinds.ElementOf(type, kind);
        int count = json.GetArrayLength();
        // An array has its full length from the start and is filled by index, while a list only
        // gets its capacity here and grows by Add.
        IList items = kind == SceneValueKind.Array ? Array.CreateInstance(element, count) : (IList)Activator.CreateInstance(type, count)!;
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Items have no current value, so struct items start from their defaults and not from
            // what the old list held.
            if (!TryRead(item, element, null, depth + 1, out var v, out var e))
            {
                error = "item " + i.ToString(CultureInfo.InvariantCulture) + ": " + e;
                return false;
            }
            if (kind == SceneValueKind.Array) items[i] = v;
            else items.Add(v);
            i++;
        }
        value = items;
        return true;
    }

    bool ReadReference(JsonElement json, Type type, SceneValueKind kind, out object? value, out string? error)
    {
        value = null;
        error = null;
        if (json.ValueKind != JsonValueKind.String) return Fail("a path such as \"Hero/Gun\"", json, out error);
        var path = json.GetString()!;
        // An empty path is a valid way to say "no reference" and gives null without an error.
        if (path.Length == 0) return true;
        if (kind == SceneValueKind.Component)
        {
            value = ObjectPaths.ResolveComponent(path, type, roots);
            if (value != null) return true;
            error = "no " + type.Name + " at '" + path + "'";
            return false;
        }
        var obj = ObjectPaths.Resolve(path, roots);
        if (obj == null)
        {
            error = "no object at '" + path + "'";
            return false;
        }
        value = kind == SceneValueKind.Transform ? obj.Transform : obj;
        return true;
    }

    /// <summary>
    /// Members the JSON does not mention keep what the target starts with. If a struct member holds
    /// (1, 1, 1, 1) and the file gives only "a": 0.5, the result is (1, 1, 1, 0.5); a newly made
    /// class keeps its constructor's values instead.
    /// </summary>
    bool ReadRecord(JsonElement json, Type type, object? current, int depth, out object? value, out string? error)
    {
        value = null;
        error = null;
        if (json.ValueKind == JsonValueKind.String)
        {
            error = "a " + type.Name + " cannot be read from text without a converter for it";
            return false;
        }
        if (json.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array)) return Fail("an object or an array", json, out error);
        // Structs start from the value they replace; classes from a new instance, or the current one when none can be made.
        object? target = type.IsValueType ? current ?? Activator.CreateInstance(type) : SceneValueKinds.Create(type) ?? current;
        if (target == null)
        {
            error = "a " + type.Name + " cannot be made (no parameterless constructor)";
            return false;
        }
        if (json.ValueKind == JsonValueKind.Array)
        {
            // The values of the members saving writes, in member order ([r, g, b, a]).
            var members = SceneMembers.Of(type).All;
            // Values are matched by position, so set-only members are passed over without using
            // one up. A shorter array leaves the remaining members alone, but one value too many
            // or one that does not fit fails the record, as positions are then in doubt.
            int next = 0;
            foreach (var item in json.EnumerateArray())
            {
                while (next < members.Count && members[next].SetOnly) next++;
                if (next >= members.Count)
                {
                    error = "a " + type.Name + " has fewer values than " + Describe(json);
                    return false;
                }
                if (!SetMember(target, members[next++], item, depth, out error)) return false;
            }
        }
        else
        {
            var all = SceneMembers.Of(type);
            foreach (var p in json.EnumerateObject())
            {
                var m = all.Find(p.Name);
                if (m == null)
                {
                    notes.Add("a " + type.Name + " has no field '" + p.Name + "'");
                    continue;
                }
                // One bad member leaves that member at its default; the rest of the record still reads.
                if (!SetMember(target, m, p.Value, depth, out var memberError)) notes.Add(type.Name + "." + memberError);
            }
        }
        value = target;
        return true;
    }

    /// <summary>
    /// Reads one member of a record and sets it on the target, which for a struct is its box. The
    /// member's current value is passed along, so nested structs also keep what the file leaves
    /// out. Errors start with the member's name, so nested failures read as a trail such as "size:
    /// x: expected a number, got true".
    /// </summary>
    bool SetMember(object target, SceneMember m, JsonElement json, int depth, out string? error)
    {
        if (!TryRead(json, m.Type, CurrentFor(m, target), depth + 1, out var v, out var e))
        {
            error = m.Name + ": " + e;
            return false;
        }
        try
        {
            m.Set(target, v);
        }
        catch (Exception ex)
        {
            error = m.Name + " refused its value: " + (ex.InnerException ?? ex).Message;
            return false;
        }
        error = null;
        return true;
    }
}
