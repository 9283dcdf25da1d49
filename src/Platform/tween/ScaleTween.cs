using System.Numerics;

namespace Platform.Tween;

using Platform.Scene;

/// <summary>Changes a transform's local scale from its scale at the start to a target scale.</summary>
public sealed class ScaleTween : Tween
{
    readonly Transform transform;
    Vector3 from;

    internal ScaleTween(Transform transform, Vector3 to, float duration) : base(transform.SceneObject, duration)
    {
        this.transform = transform;
        To = to;
    }

    public Vector3 To { get; }

    protected override void Start() => from = transform.LocalScale;

    protected override void Apply(float eased, int pass, bool backward) => transform.LocalScale = Vector3.Lerp(from, To, eased);
}
