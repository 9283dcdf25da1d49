namespace Game.Tests.game;

/// <summary>Small scene-building helpers of the component tests.</summary>
static class Scenery
{
    /// <summary>The frame length of the component tests' fixed clock.</summary>
    public const float Dt = 0.1f;

    /// <summary>A host on the fixed clock of <see cref="Dt"/>.</summary>
    public static EngineHost Host() => new(fixedDelta: Dt);

    /// <summary>A new object under <paramref name="parent"/>.</summary>
    public static SceneObject Child(string name, SceneObject parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }
}
