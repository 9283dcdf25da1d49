namespace Platform.Timeline;

/// <summary>One clip's node in a playing graph: its behaviour, its clip and its local time.</summary>
public sealed class Playable
{
    internal Playable(PlayableGraph graph, PlayableBehaviour? behaviour)
    {
        Graph = graph;
        Behaviour = behaviour;
    }

    /// <summary>The graph that owns the node.</summary>
    public PlayableGraph Graph { get; }

    /// <summary>The behaviour that hears the graph's calls, or none.</summary>
    public PlayableBehaviour? Behaviour { get; }

    /// <summary>The clip the node plays; set when the graph places it on its track.</summary>
    public TimelineClip? Clip { get; internal set; }

    /// <summary>Seconds since the start of the clip at the last evaluation.</summary>
    public double Time { get; internal set; }

    /// <summary>The clip's length in seconds (0 before it is placed).</summary>
    public double Duration => Clip?.Duration ?? 0.0;

    /// <summary>False once the graph is destroyed.</summary>
    public bool IsValid => Graph.IsValid;

    /// <summary>The behaviour as a <typeparamref name="T"/>, or none.</summary>
    public T? GetBehaviour<T>() where T : PlayableBehaviour => Behaviour as T;
}
