using Platform.Scene;

namespace VOX;

/// <summary>Hands its creation text to <see cref="TOKEN_ACTION"/> when its object wakes.</summary>
public class ComponentToken : Component
{
    /// <summary>The global hook: creation text, scene object, sender. Unset unless the game sets it.</summary>
    public static Action<string, SceneObject, object?>? TOKEN_ACTION;

    public string tokenCreate = string.Empty;

    protected override void WakeUp() => TOKEN_ACTION?.Invoke(tokenCreate, SceneObject, null);
}
