using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Platform.Scene.Files;

/// <summary>How a value of a type is spelled in a scene file (without converters, which are asked first).</summary>
internal enum SceneValueKind
{
    Unsupported,
    String,
    Bool,
    Number,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Nullable,
    Array,
    List,
    SceneObject,
    Transform,
    Component,
    Struct,
    Class,
}

/// <summary>Sorts types into <see cref="SceneValueKind"/>s, once per type.</summary>
internal static class SceneValueKinds
{
    static readonly ConcurrentDictionary<Type, SceneValueKind> cache = new();
    static readonly ConcurrentDictionary<Type, Func<object>?> makers = new();

    public static SceneValueKind Of(Type t) => cache.GetOrAdd(t, Classify);

    /// <summary>The element type of an array, a list or a nullable.</summary>
    public static Type ElementOf(Type t, SceneValueKind kind) => kind switch
    {
        SceneValueKind.Array => t.GetElementType()!,
        SceneValueKind.List or SceneValueKind.Nullable => t.GetGenericArguments()[0],
        _ => t,
    };

    public static bool IsNumber(Type t)
        => t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short)
           || t == typeof(byte) || t == typeof(sbyte) || t == typeof(ushort) || t == typeof(uint) || t == typeof(ulong)
           || t == typeof(decimal) || t == typeof(char);

    /// <summary>Makes a new instance of a plain class or struct, or none when it has no usable constructor.</summary>
    public static object? Create(Type t)
    {
        if (t.IsValueType) return Activator.CreateInstance(t);
        var make = makers.GetOrAdd(t, FindMaker);
        return make?.Invoke();
    }

    /// <summary>Whether <see cref="Create"/> can make an instance of the type.</summary>
    public static bool CanCreate(Type t) => t.IsValueType || makers.GetOrAdd(t, FindMaker) != null;

    static Func<object>? FindMaker(Type t)
    {
        var plain = t.GetConstructor(Type.EmptyTypes);
        if (plain != null) return () => plain.Invoke(null);
        // A constructor whose parameters all have defaults counts as parameterless.
        foreach (var c in t.GetConstructors())
        {
            var ps = c.GetParameters();
            if (ps.Length == 0 || !Array.TrueForAll(ps, p => p.HasDefaultValue)) continue;
            var args = new object?[ps.Length];
            for (int i = 0; i < ps.Length; i++) args[i] = ps[i].DefaultValue;
            return () => c.Invoke((object?[])args.Clone());
        }
        return null;
    }

    static SceneValueKind Classify(Type t)
    {
        if (t == typeof(string)) return SceneValueKind.String;
        if (t == typeof(bool)) return SceneValueKind.Bool;
        if (t.IsEnum) return SceneValueKind.Enum;
        if (IsNumber(t)) return SceneValueKind.Number;
        if (t == typeof(Vector2)) return SceneValueKind.Vector2;
        if (t == typeof(Vector3)) return SceneValueKind.Vector3;
        if (t == typeof(Vector4)) return SceneValueKind.Vector4;
        if (t == typeof(Quaternion)) return SceneValueKind.Quaternion;
        if (t == typeof(SceneObject)) return SceneValueKind.SceneObject;
        if (t == typeof(Transform)) return SceneValueKind.Transform;
        if (typeof(Component).IsAssignableFrom(t)) return SceneValueKind.Component;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Nullable<>))
            return Of(t.GetGenericArguments()[0]) == SceneValueKind.Unsupported ? SceneValueKind.Unsupported : SceneValueKind.Nullable;
        if (t.IsArray) return t.GetArrayRank() == 1 ? SceneValueKind.Array : SceneValueKind.Unsupported;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return SceneValueKind.List;
        if (t.IsPointer || t.IsByRef || t.IsByRefLike || t.ContainsGenericParameters || typeof(Delegate).IsAssignableFrom(t))
            return SceneValueKind.Unsupported;
        // The runtime's own types (clocks, random generators, collections) are not plain records.
        if (t.Assembly == typeof(object).Assembly || (t.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false))
            return t.IsValueType && !t.IsPrimitive && HasPublicFields(t) ? SceneValueKind.Struct : SceneValueKind.Unsupported;
        if (t.IsValueType) return SceneValueKind.Struct;
        if (t.IsInterface || t.IsAbstract || typeof(IEnumerable).IsAssignableFrom(t) || typeof(EngineObject).IsAssignableFrom(t))
            return SceneValueKind.Unsupported;
        return SceneValueKind.Class;
    }

    static bool HasPublicFields(Type t) => t.GetFields(BindingFlags.Instance | BindingFlags.Public).Length > 0;
}
