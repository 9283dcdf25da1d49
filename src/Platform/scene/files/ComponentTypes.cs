using System.Reflection;

namespace Platform.Scene.Files;

using Platform.Core;

/// <summary>
/// The component types that scene and template files may name, by short name ("MeshRenderer") or full name
/// ("Platform.Render.MeshRenderer", or "Platform.MeshRenderer" as older files have it). Platform's own component types are known from the start; the framework and the
/// game add theirs. When two types share a short name the first one registered keeps it and the other is
/// reached by its full name.
/// </summary>
public static class ComponentTypes
{
    static readonly object gate = new();
    static readonly Dictionary<string, Type> byShortName = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    static readonly Assembly engineAssembly = typeof(Component).Assembly;

    static ComponentTypes() => RegisterAssembly(typeof(Component).Assembly);

    /// <summary>Registers <typeparamref name="T"/> under its short and full names.</summary>
    public static void Register<T>() where T : Component, new() => Register(typeof(T));

    /// <summary>Registers a component type; it must be a non-abstract component with a public parameterless constructor.</summary>
    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!CanRegister(type)) throw new ArgumentException("not a creatable component type: " + type.FullName, nameof(type));
        lock (gate) Add(type);
    }

    /// <summary>Registers every creatable component type of the assembly; returns how many it found.</summary>
    public static int RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = Array.FindAll(e.Types, t => t != null)!;
        }
        int n = 0;
        lock (gate)
        {
            foreach (var t in types)
            {
                if (!CanRegister(t)) continue;
                Add(t);
                n++;
            }
        }
        return n;
    }

    /// <summary>The type registered under a short or full name, or none.</summary>
    public static Type? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        lock (gate)
        {
            if (byFullName.TryGetValue(name, out var t)) return t;
            return byShortName.TryGetValue(name, out t) ? t : null;
        }
    }

    /// <summary>Whether the type is registered.</summary>
    public static bool IsRegistered(Type type)
    {
        lock (gate) return type.FullName != null && byFullName.TryGetValue(type.FullName, out var t) && t == type;
    }

    /// <summary>
    /// The name files use for the type: the short name when it leads back to the type, else the full name.
    /// A creatable type not yet registered is registered here, so what is saved can be loaded again.
    /// </summary>
    public static string NameOf(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (gate)
        {
            if (CanRegister(type)) Add(type);
            return byShortName.TryGetValue(type.Name, out var t) && t == type ? type.Name : type.FullName ?? type.Name;
        }
    }

    static bool CanRegister(Type t)
        => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters
           && t.GetConstructor(Type.EmptyTypes) != null;

    static void Add(Type t)
    {
        var full = t.FullName ?? t.Name;
        if (byFullName.TryGetValue(full, out var known) && known == t) return;
        byFullName[full] = t;
        // Files written before the engine had a namespace per folder name its types "Platform.<Name>".
        if (t.Assembly == engineAssembly) byFullName.TryAdd("Platform." + t.Name, t);
        if (!byShortName.TryGetValue(t.Name, out var existing)) byShortName[t.Name] = t;
        else if (existing != t) EngineLog.Warning("Component type name '" + t.Name + "' is taken by " + existing.FullName + "; files must name " + full + " in full");
    }
}
