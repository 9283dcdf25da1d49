namespace Platform.Timeline;

/// <summary>One output of a timeline: a stream name (its track's name) and the source object (the track).</summary>
public readonly struct PlayableBinding
{
    /// <summary>An output named <paramref name="streamName"/> of <paramref name="sourceObject"/>.</summary>
    public PlayableBinding(string streamName, object? sourceObject)
    {
        StreamName = streamName;
        SourceObject = sourceObject;
    }

    /// <summary>The output's name, by which code binds it.</summary>
    public string StreamName { get; }

    /// <summary>What makes the output: the track; the key of the director's generic binding.</summary>
    public object? SourceObject { get; }
}
