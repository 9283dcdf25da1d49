using System.Collections;
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Platform.Scene.Files;

using Platform.Core;

/// <summary>
/// Copies scene members from live components to their clones. References to objects, transforms and components
/// of the cloned tree point to their copies, others stay as they are; arrays, lists and plain records are copied
/// deeply (a record shared by two fields stays shared in the copy); values of converted types (assets) and of
/// types files cannot hold are shared.
/// </summary>
internal sealed class SceneValueCopier
{
    const int MaxDepth = 32;

    static readonly ConcurrentDictionary<Type, bool> holdsReferences = new();

    readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>Records that <paramref name="copy"/> stands for <paramref name="original"/> (objects and components of the tree).</summary>
    public void Map(object original, object copy) => map[original] = copy;

    /// <summary>Copies every scene member of <paramref name="from"/> onto <paramref name="to"/>, warning about members that refuse.</summary>
    public void CopyMembers(Component from, Component to, string where)
    {
        foreach (var m in SceneMembers.Of(from.GetType()).All)
        {
            if (m.SetOnly) continue;
            try
            {
                m.Set(to, Copy(m.Get(from), m.Type, 0));
            }
            catch (Exception e)
            {
                EngineLog.Warning("Cloning field '" + m.Name + "' on " + where + " failed: " + (e.InnerException ?? e).Message);
            }
        }
    }

    object? Copy(object? value, Type type, int depth)
    {
        if (value is null || depth > MaxDepth) return value;
        switch (value)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : value;
            case Transform t:
                return map.TryGetValue(t.SceneObject, out var owner) ? ((SceneObject)owner).Transform : value;
        }
        if (SceneFieldConverters.Has(type)) return value;
        var kind = SceneValueKinds.Of(type);
        switch (kind)
        {
            case SceneValueKind.Nullable:
                return Copy(value, type.GetGenericArguments()[0], depth + 1);
            case SceneValueKind.Array:
            case SceneValueKind.List:
            {
                if (map.TryGetValue(value, out var known)) return known;
                var element = SceneValueKinds.ElementOf(type, kind);
                var source = (IList)value;
                IList copy = kind == SceneValueKind.Array
                    ? Array.CreateInstance(element, source.Count)
                    : (IList)Activator.CreateInstance(type, source.Count)!;
                map[value] = copy;
                for (int i = 0; i < source.Count; i++)
                {
                    var item = Copy(source[i], element, depth + 1);
                    if (kind == SceneValueKind.Array) copy[i] = item;
                    else copy.Add(item);
                }
                return copy;
            }
            case SceneValueKind.Struct:
            {
                if (!NeedsDeepCopy(type)) return value;
                // The box from the getter is already a copy; only its references need copying.
                foreach (var m in SceneMembers.Of(type).All)
                    if (!m.SetOnly) m.Set(value, Copy(m.Get(value), m.Type, depth + 1));
                return value;
            }
            case SceneValueKind.Class:
            {
                if (map.TryGetValue(value, out var known)) return known;
                var actual = value.GetType();
                if (actual != type && SceneValueKinds.Of(actual) != SceneValueKind.Class) return value;
                var copy = SceneValueKinds.Create(actual);
                if (copy == null) return value;
                map[value] = copy;
                foreach (var m in SceneMembers.Of(actual).All)
                {
                    if (m.SetOnly) continue;
                    m.Set(copy, Copy(m.Get(value), m.Type, depth + 1));
                }
                return copy;
            }
            default:
                return value;
        }
    }

    static bool NeedsDeepCopy(Type structType) => holdsReferences.GetOrAdd(structType, static t =>
        (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(t).Invoke(null, null)!);
}
