using System.Text.Json;

namespace Platform.Scene.Files;

/// <summary>
/// How values of a type that files cannot spell out (textures, meshes, other assets) are read from and written to
/// scene files. The owner of such a type registers it here, for instance "address text -> texture". A converter
/// of a class also serves its subclasses. Cloning shares values of converted types instead of copying them.
/// </summary>
public static class SceneFieldConverters
{
    internal sealed record Converter(Func<JsonElement, object?> Read, Func<object, JsonElement>? Write);

    static readonly object gate = new();
    static readonly Dictionary<Type, Converter> converters = new();

    /// <summary>Registers (or replaces) the converter of <paramref name="type"/>; without <paramref name="write"/> saving skips such values.</summary>
    public static void Register(Type type, Func<JsonElement, object?> read, Func<object, JsonElement>? write = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(read);
        lock (gate) converters[type] = new Converter(read, write);
    }

    /// <summary>Removes the converter of exactly this type; true when there was one.</summary>
    public static bool Unregister(Type type)
    {
        lock (gate) return converters.Remove(type);
    }

    /// <summary>Whether values of the type go through a converter.</summary>
    public static bool Has(Type type) => Find(type) != null;

    internal static Converter? Find(Type type)
    {
        lock (gate)
        {
            if (converters.Count == 0) return null;
            for (var t = type; t != null; t = t.BaseType)
                if (converters.TryGetValue(t, out var c)) return c;
            return null;
        }
    }
}
