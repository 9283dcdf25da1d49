namespace Platform.Scene.Files;

/// <summary>Keeps a public field or property out of scene files and out of cloning.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneIgnoreAttribute : Attribute
{
}
