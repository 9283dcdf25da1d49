using Platform.Scene;
using Platform.Scene.Files;

namespace VOX;

/// <summary>Clones what a create command of an effect loaded: a live object or an object template, at the top of the scene.</summary>
static class EffectClone
{
    public static SceneObject? Of(object? asset) => asset switch
    {
        SceneObject o when o => Templates.Clone(o, null),
        SceneTemplate t => Templates.Instantiate(t, null),
        _ => null,
    };
}
