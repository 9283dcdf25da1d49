/*
 * Finds by reflection whether a component class overrides Tick or LateTick, and caches the answer
 * per type for later requests.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Scene;

/// <summary>Which per-frame callbacks a component type overrides, so the frame walks only those that do.</summary>
internal sealed class ComponentTypeInfo
{
    static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    public bool HasTick { get; private init; }
    public bool HasLateTick { get; private init; }

    public static ComponentTypeInfo Of(Type t) => cache.GetOrAdd(t, static type => new ComponentTypeInfo
    {
        HasTick = Overrides(type, "Tick"),
        HasLateTick = Overrides(type, "LateTick"),
    });

    static bool Overrides(Type type, string name)
    {
        // Asking for no parameters keeps an overload such as Tick(float) from matching.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate base counts; a method declared with "new"
        // doesn't, since its base definition isn't Component's.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
