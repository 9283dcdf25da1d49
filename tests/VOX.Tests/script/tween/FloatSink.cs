namespace VOX.Tests.script.tween;

/// <summary>An editor-bound listener target: it keeps every value it is given.</summary>
public sealed class FloatSink : Component
{
    public readonly List<float> Seen = new();

    public void Take(float value) => Seen.Add(value);

    /// <summary>Binds <paramref name="e"/> to a new sink on a new object, as a scene file would.</summary>
    public static FloatSink BindTo(ValueEventFloat e)
    {
        var sink = new SceneObject("Sink").Add<FloatSink>();
        e.persistentListeners.Add(new ValueEvent<float>.PersistentListener { target = sink, method = nameof(Take) });
        return sink;
    }
}
