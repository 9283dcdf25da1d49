namespace Platform.Scene;

/// <summary>Where the editor's component menu lists a component type, as a path of menu names joined by '/'.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class EditorMenuAttribute : Attribute
{
    public EditorMenuAttribute(string path) => Path = path ?? "";

    /// <summary>The menu path, e.g. "Effects/Trail".</summary>
    public string Path { get; }
}
