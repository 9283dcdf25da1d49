namespace Platform.Animation;

using Platform.Scene;

/// <summary>
/// Keyframed curves on the transforms (and renderer colours) of an object tree, with events. Clips are assets:
/// files with the extension ".anim" (JSON) loaded by path, or built in code. Main thread only.
/// </summary>
public sealed class AnimationClip
{
    readonly List<ClipCurve> curves = new();
    readonly List<AnimationEvent> events = new();
    float length;
    float curvesLength = float.NegativeInfinity; // the last key of any curve, kept by SetCurve
    bool eventsSorted = true;

    public string Name { get; set; } = "";

    /// <summary>Seconds; the last key of any curve unless set larger.</summary>
    public float Length
    {
        get => MathF.Max(length, curvesLength);
        set => length = MathF.Max(0f, value);
    }

    /// <summary>The mode an animation state takes when it has none of its own.</summary>
    public WrapMode WrapMode { get; set; }

    public IReadOnlyList<AnimationEvent> Events
    {
        get
        {
            SortEvents();
            return events;
        }
    }

    internal List<ClipCurve> Curves => curves;

    /// <summary>Bumped whenever curves change, so players re-resolve their targets.</summary>
    internal int Version { get; private set; }

    /// <summary>Drives <paramref name="property"/> of the object at <paramref name="path"/> ("" the root itself, else "/"-separated child names).</summary>
    public void SetCurve(string path, ClipProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        path ??= "";
        for (int i = 0; i < curves.Count; i++)
        {
            if (curves[i].Path == path && curves[i].Property == property)
            {
                curves[i] = new ClipCurve(path, property, curve);
                CurvesChanged();
                return;
            }
        }
        curves.Add(new ClipCurve(path, property, curve));
        CurvesChanged();
    }

    void CurvesChanged()
    {
        Version++;
        float l = float.NegativeInfinity;
        for (int i = 0; i < curves.Count; i++) l = MathF.Max(l, curves[i].Curve.Length);
        curvesLength = l;
    }

    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        events.Add(animationEvent);
        eventsSorted = false;
    }

    /// <summary>Applies every curve at <paramref name="time"/> to the tree under <paramref name="root"/>.</summary>
    public void SampleAnimation(SceneObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        new PoseMixer().ApplyOnly(root, this, time, 1f);
    }

    /// <summary>The events in time order (stable for equal times).</summary>
    internal List<AnimationEvent> SortedEvents
    {
        get
        {
            SortEvents();
            return events;
        }
    }

    void SortEvents()
    {
        if (eventsSorted) return;
        // insertion sort keeps equal times in the order they were added
        for (int i = 1; i < events.Count; i++)
        {
            var e = events[i];
            int j = i - 1;
            while (j >= 0 && events[j].Time > e.Time)
            {
                events[j + 1] = events[j];
                j--;
            }
            events[j + 1] = e;
        }
        eventsSorted = true;
    }
}

/// <summary>One curve of a clip and what it drives.</summary>
internal readonly record struct ClipCurve(string Path, ClipProperty Property, AnimationCurve Curve);
