namespace Platform;

/// <summary>A float over time through keys (cubic Hermite between keys, held before the first and after the last).</summary>
public sealed class AnimationCurve
{
    public AnimationCurve(params Keyframe[] keys) => throw new NotImplementedException();

    public IReadOnlyList<Keyframe> Keys => throw new NotImplementedException();

    /// <summary>The time of the last key (0 without keys).</summary>
    public float Length => throw new NotImplementedException();

    public float Evaluate(float time) => throw new NotImplementedException();

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) => throw new NotImplementedException();
}
