namespace Platform.Scene.Files;

/// <summary>
/// How deep scene and template files may nest. A file past these limits is neither written nor read: the
/// writer gives none and the reader fails the file, each with an error naming the file and the limit.
/// </summary>
public static class SceneFileLimits
{
    /// <summary>The most levels of objects a file holds: a root object is level 1, its children level 2, and so on.</summary>
    public const int MaxObjectDepth = 256;

    /// <summary>The most JSON levels a component field's value may nest (the field writer stops at 32 levels of values).</summary>
    public const int MaxFieldValueDepth = 64;

    /// <summary>
    /// The JSON depth files are read with: the top object, two levels per object level (the list holding the object
    /// and the object), then the deepest object's component list, a component and its fields, then a field's value.
    /// </summary>
    public const int MaxJsonDepth = 1 + 2 * MaxObjectDepth + 3 + MaxFieldValueDepth;
}
