namespace Platform;

/// <summary>
/// Keyframed curves on the transforms (and renderer colours) of an object tree, with events. Clips are assets:
/// files with the extension ".anim" (JSON) loaded by path, or built in code. Main thread only.
/// </summary>
public sealed class AnimationClip
{
    public string Name { get; set; } = "";

    /// <summary>Seconds; the last key of any curve unless set larger.</summary>
    public float Length { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }

    /// <summary>The mode an animation state takes when it has none of its own.</summary>
    public WrapMode WrapMode { get; set; }

    public IReadOnlyList<AnimationEvent> Events => throw new NotImplementedException();

    /// <summary>Drives <paramref name="property"/> of the object at <paramref name="path"/> ("" the root itself, else "/"-separated child names).</summary>
    public void SetCurve(string path, ClipProperty property, AnimationCurve curve) => throw new NotImplementedException();

    public void AddEvent(AnimationEvent animationEvent) => throw new NotImplementedException();

    /// <summary>Applies every curve at <paramref name="time"/> to the tree under <paramref name="root"/>.</summary>
    public void SampleAnimation(SceneObject root, float time) => throw new NotImplementedException();
}
