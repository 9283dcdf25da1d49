namespace Platform.Animation;

/// <summary>
/// A float over time through keys (cubic Hermite between keys). Before the first key and after the last the
/// wrap modes decide: <see cref="WrapMode.Loop"/> repeats the keyed span, <see cref="WrapMode.PingPong"/> runs it
/// back and forth, any other mode holds the end value.
/// </summary>
public sealed class AnimationCurve
{
    readonly Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The time of the last key (0 without keys).</summary>
    public float Length => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>What the curve does before its first key.</summary>
    public WrapMode PreWrapMode { get; set; } = WrapMode.ClampForever;

    /// <summary>What the curve does after its last key.</summary>
    public WrapMode PostWrapMode { get; set; } = WrapMode.ClampForever;

    public float Evaluate(float time)
    {
        int n = keys.Length;
        if (n == 0) return 0f;
        if (n > 1)
        {
            float first = keys[0].Time, span = keys[n - 1].Time - first;
            if (span > 0f && float.IsFinite(time))
            {
                if (time > first + span) time = Wrap(time, first, span, PostWrapMode);
                else if (time < first) time = Wrap(time, first, span, PreWrapMode);
            }
        }
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    static float Wrap(float time, float first, float span, WrapMode mode)
    {
        float t = time - first;
        switch (mode)
        {
            case WrapMode.Loop:
                t -= MathF.Floor(t / span) * span;
                return first + t;
            case WrapMode.PingPong:
                t -= MathF.Floor(t / (2f * span)) * 2f * span;
                return first + (t <= span ? t : 2f * span - t);
            default:
                return time;
        }
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>A curve through the points with straight segments between them (each key's tangents are its segments' slopes).</summary>
    public static AnimationCurve LinearThrough(IReadOnlyList<(float Time, float Value)> points)
    {
        var sorted = new (float Time, float Value)[points.Count];
        for (int i = 0; i < sorted.Length; i++) sorted[i] = points[i];
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        var result = new Keyframe[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            float inSlope = i > 0 ? Slope(sorted[i - 1], sorted[i]) : 0f;
            float outSlope = i < sorted.Length - 1 ? Slope(sorted[i], sorted[i + 1]) : 0f;
            result[i] = new Keyframe(sorted[i].Time, sorted[i].Value, inSlope, outSlope);
        }
        return new AnimationCurve(result);
    }

    static float Slope((float Time, float Value) a, (float Time, float Value) b)
        => b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);
}
