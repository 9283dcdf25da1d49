namespace Platform.Scene.Files;

/// <summary>
/// A public member that files may set but that saving and cloning leave out: a view of another member that is
/// saved instead, or one whose getter changes the object (such as making a renderer's own material).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneSetOnlyAttribute : Attribute
{
}
