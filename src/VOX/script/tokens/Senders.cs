using Platform.Scene;

namespace VOX;

/// <summary>The checks commands make of what they run for and act on.</summary>
internal static class Senders
{
    /// <summary>The sender when it is a live scene object, else none.</summary>
    public static SceneObject? Live(object? sender) => sender is SceneObject o && o ? o : null;

    /// <summary>Whether the transform's scene object still exists.</summary>
    public static bool Alive(Transform? t) => t != null && t.SceneObject;
}
