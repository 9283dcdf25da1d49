namespace Platform.Scene.Files;

/// <summary>Makes a non-public field a scene field: files set it by name, saving writes it and cloning copies it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute
{
}
