using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Platform.Json;

/// <summary>
/// JSON of plain records: an object's public fields by name (public properties and fields marked
/// [NonSerialized] are not written or read), arrays, lists, dictionaries, nested records, enums as numbers,
/// floats in their shortest round-trip form (NaN and infinities as the texts "NaN", "Infinity", "-Infinity"),
/// non-ASCII text as is. Field names match case-sensitively; JSON members without a field are ignored, fields
/// without a member keep their value.
/// Failures throw: <see cref="JsonException"/> for text that is not JSON or does not fit the type (and for
/// reference cycles when writing), <see cref="NotSupportedException"/> for a type that cannot be handled,
/// <see cref="ArgumentNullException"/> for a missing text, type or target.
/// </summary>
public static class JsonRecords
{
    static readonly JsonSerializerOptions compact = CreateOptions(indented: false);
    static readonly JsonSerializerOptions pretty = CreateOptions(indented: true);

    /// <summary>The JSON text of <paramref name="value"/>, compact or indented.</summary>
    public static string ToJson(object? value, bool indented = false)
    {
        var options = indented ? pretty : compact;
        return value == null ? "null" : JsonSerializer.Serialize(value, value.GetType(), options);
    }

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="json"/> (the default for the text "null").</summary>
    public static T? FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T>(json, compact);
    }

    /// <summary>A new object of <paramref name="type"/> read from <paramref name="json"/>.</summary>
    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        return JsonSerializer.Deserialize(json, type, compact);
    }

    /// <summary>
    /// Fills the public fields of an existing object (a class instance) from the members of a JSON object;
    /// fields the text does not name keep their values. Fields are assigned as they are read, so a failure
    /// part-way leaves the earlier ones changed.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        if (type.IsValueType)
            throw new ArgumentException("a boxed value cannot be filled in place; use FromJson", nameof(target));
        var info = compact.GetTypeInfo(type);
        if (info.Kind != JsonTypeInfoKind.Object)
            throw new NotSupportedException("only a record's fields can be filled, not a " + type.Name);
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("a JSON object is needed to fill a " + type.Name + ", not " + doc.RootElement.ValueKind);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            var field = Find(info, member.Name);
            if (field?.Set == null) continue;
            field.Set(target, member.Value.Deserialize(field.PropertyType, compact));
        }
    }

    /// <summary>
    /// A new <typeparamref name="T"/> read field by field from a JSON object, for records another writer may have
    /// written: a member that does not fit its field leaves the field at its initial value and is reported to
    /// <paramref name="skipped"/> (field name, why), the other fields stand. A whole number written with a fraction or
    /// an exponent (321.0, 3.21e2) fills an integer field. None for the text "null"; a <see cref="JsonException"/>
    /// for text that is not JSON or not an object.
    /// </summary>
    public static T? FromJsonByField<T>(string json, Action<string, string> skipped) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(skipped);
        var info = compact.GetTypeInfo(typeof(T));
        if (info.Kind != JsonTypeInfoKind.Object)
            throw new NotSupportedException("only a record's fields can be read one by one, not a " + typeof(T).Name);
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException("a JSON object is needed to read a " + typeof(T).Name + ", not " + root.ValueKind);
        var target = new T();
        foreach (var member in root.EnumerateObject())
        {
            JsonPropertyInfo? field;
            try
            {
                field = Find(info, member.Name);
            }
            catch (InvalidOperationException)
            {
                continue; // a name that cannot be decoded names no field
            }
            if (field?.Set == null) continue;
            object? value;
            try
            {
                value = member.Value.Deserialize(field.PropertyType, compact);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or FormatException)
            {
                if (!TryWholeNumber(member.Value, field.PropertyType, out value))
                {
                    skipped(field.Name, e.Message);
                    continue;
                }
            }
            field.Set(target, value);
        }
        return target;
    }

    /// <summary>A JSON number of whole value (321.0, 3.21e2) as an integer of <paramref name="type"/>, when it is within range.</summary>
    static bool TryWholeNumber(JsonElement json, Type type, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetDecimal(out decimal d) || decimal.Truncate(d) != d) return false;
        var code = Type.GetTypeCode(type);
        if (type.IsEnum || code is < TypeCode.SByte or > TypeCode.UInt64) return false;
        try
        {
            value = Convert.ChangeType(d, code, System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    static JsonPropertyInfo? Find(JsonTypeInfo info, string name)
    {
        var props = info.Properties;
        for (int i = 0; i < props.Count; i++)
            if (props[i].Name == name) return props[i];
        return null;
    }

    static JsonSerializerOptions CreateOptions(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsOnly);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Drops every member of a record that is not a public field, and fields marked [NonSerialized].</summary>
    static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var props = info.Properties;
        for (int i = props.Count - 1; i >= 0; i--)
        {
            if (props[i].AttributeProvider is not FieldInfo field || field.IsDefined(typeof(NonSerializedAttribute), false))
                props.RemoveAt(i);
        }
    }
}
