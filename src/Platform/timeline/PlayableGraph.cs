namespace Platform.Timeline;

/// <summary>The nodes a director made from its timeline's clips, for one run from play (or evaluate) to stop.</summary>
public sealed class PlayableGraph
{
    internal PlayableGraph(PlayableDirector director)
    {
        Director = director;
    }

    /// <summary>The director that plays the graph.</summary>
    public PlayableDirector Director { get; }

    /// <summary>Where assets look up the scene objects they name: the director.</summary>
    public IExposedPropertyTable Resolver => Director;

    /// <summary>False once the director stopped and dropped the graph.</summary>
    public bool IsValid { get; internal set; } = true;

    /// <summary>Whether the director plays the graph now.</summary>
    public bool IsPlaying => IsValid && Director.State == PlayState.Playing;

    /// <summary>A node of this graph that carries <paramref name="behaviour"/>.</summary>
    public Playable CreateScriptPlayable(PlayableBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        return new Playable(this, behaviour);
    }
}
