namespace Platform.Animation;

/// <summary>A clip that a layer's current state plays, with its blend weight.</summary>
public readonly record struct AnimatorClipInfo(AnimationClip Clip, float Weight);
