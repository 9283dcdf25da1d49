namespace Platform.Timeline;

using Platform.Scene;

/// <summary>
/// A scene object or component that an asset names by <see cref="ExposedName"/> and finds through the table
/// of the scene it plays in; timeline files spell it as the name text.
/// </summary>
public struct ExposedReference<T> where T : class
{
    /// <summary>The name the table stores the object under.</summary>
    public string? ExposedName;

    /// <summary>What <see cref="Resolve"/> gives when the table has nothing under the name.</summary>
    public T? DefaultValue;

    /// <summary>A reference to what the table stores under <paramref name="name"/>.</summary>
    public ExposedReference(string? name)
    {
        ExposedName = name;
        DefaultValue = null;
    }

    /// <summary>
    /// The object stored under the name: itself when it is a <typeparamref name="T"/>, else a component of that type
    /// on the stored object (or on the object of a stored component); the default value when none is found.
    /// </summary>
    public readonly T? Resolve(IExposedPropertyTable? table)
    {
        if (table == null || string.IsNullOrEmpty(ExposedName)) return DefaultValue;
        var value = table.GetReferenceValue(ExposedName, out bool valid);
        if (!valid || value == null) return DefaultValue;
        if (value is T same) return same;
        var owner = value as SceneObject ?? (value as Component is { } c && c.HasOwner ? c.SceneObject : null);
        return owner?.Get<T>() ?? DefaultValue;
    }
}
