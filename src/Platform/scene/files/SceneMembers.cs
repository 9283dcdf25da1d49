using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Scene.Files;

/// <summary>
/// The members of a type that scene files set, saving writes and cloning copies: public instance fields that are
/// not read-only, non-public fields marked <see cref="SceneFieldAttribute"/>, and public properties with a public
/// getter and setter; never delegates, members marked <see cref="SceneIgnoreAttribute"/>, or what
/// <see cref="Component"/> itself declares. Members marked <see cref="SceneSetOnlyAttribute"/> are only set.
/// Base-class members come first, each class in declaration order.
/// </summary>
internal sealed class SceneMembers
{
    static readonly ConcurrentDictionary<Type, SceneMembers> cache = new();

    readonly Dictionary<string, SceneMember> byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, SceneMember> byNameIgnoreCase = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyList<SceneMember> All { get; }

    SceneMembers(List<SceneMember> all)
    {
        All = all;
        foreach (var m in all)
        {
            byName.TryAdd(m.Name, m);
            byNameIgnoreCase.TryAdd(m.Name, m);
        }
    }

    public static SceneMembers Of(Type type) => cache.GetOrAdd(type, Collect);

    /// <summary>The member of that name, matched exactly first and then ignoring letter case.</summary>
    public SceneMember? Find(string name)
        => byName.TryGetValue(name, out var m) || byNameIgnoreCase.TryGetValue(name, out m) ? m : null;

    static SceneMembers Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType)
             && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        var list = new List<SceneMember>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Most derived first when deduplicating, so an override or a hiding member wins; listed base first.
        var perLevel = new List<SceneMember>[chain.Count];
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            perLevel[i] = new List<SceneMember>();
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            var fields = chain[i].GetFields(flags);
            Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in fields)
            {
                if (f.IsInitOnly || f.IsLiteral || IsDelegate(f.FieldType) || f.IsDefined(typeof(SceneIgnoreAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SceneFieldAttribute))) continue;
                if (seen.Add(f.Name)) perLevel[i].Add(SceneMember.ForField(f));
            }
            var props = chain[i].GetProperties(flags);
            Array.Sort(props, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var p in props)
            {
                if (p.GetIndexParameters().Length > 0 || IsDelegate(p.PropertyType) || p.IsDefined(typeof(SceneIgnoreAttribute))) continue;
                var get = p.GetGetMethod(nonPublic: false);
                var set = p.GetSetMethod(nonPublic: false);
                if (get == null || set == null) continue;
                if (seen.Add(p.Name)) perLevel[i].Add(SceneMember.ForProperty(p));
            }
        }
        foreach (var level in perLevel) list.AddRange(level);
        return new SceneMembers(list);
    }

    static bool IsDelegate(Type t) => typeof(Delegate).IsAssignableFrom(t);
}

/// <summary>One field or property of <see cref="SceneMembers"/>.</summary>
internal sealed class SceneMember
{
    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    SceneMember(string name, Type type, FieldInfo? field, PropertyInfo? property)
    {
        Name = name;
        Type = type;
        this.field = field;
        this.property = property;
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>Set from files only: saving and cloning skip it.</summary>
    public bool SetOnly { get; private init; }

    public static SceneMember ForField(FieldInfo f) => new(f.Name, f.FieldType, f, null) { SetOnly = f.IsDefined(typeof(SceneSetOnlyAttribute)) };

    public static SceneMember ForProperty(PropertyInfo p) => new(p.Name, p.PropertyType, null, p) { SetOnly = p.IsDefined(typeof(SceneSetOnlyAttribute)) };

    /// <summary>The value; on a boxed struct it reads the box.</summary>
    public object? Get(object target) => field != null ? field.GetValue(target) : property!.GetValue(target);

    /// <summary>Sets the value; on a boxed struct it writes into the box.</summary>
    public void Set(object target, object? value)
    {
        if (field != null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }
}
