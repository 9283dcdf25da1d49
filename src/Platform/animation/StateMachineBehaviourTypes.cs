namespace Platform.Animation;

/// <summary>The behaviour types controller files may name, by short or full type name.</summary>
public static class StateMachineBehaviourTypes
{
    static readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);

    /// <summary>Lets controller files name <typeparamref name="T"/> by its short or full name.</summary>
    public static void Register<T>() where T : StateMachineBehaviour, new()
    {
        var t = typeof(T);
        byName[t.Name] = t;
        if (t.FullName != null) byName[t.FullName] = t;
    }

    /// <summary>The type registered under the name, or none.</summary>
    public static Type? Find(string name) => name != null && byName.TryGetValue(name, out var t) ? t : null;

    /// <summary>A new behaviour of the named type, or none when no such type is registered.</summary>
    internal static StateMachineBehaviour? Create(string name)
        => Find(name) is { } t ? (StateMachineBehaviour?)Activator.CreateInstance(t) : null;
}
