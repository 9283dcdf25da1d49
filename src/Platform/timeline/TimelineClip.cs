namespace Platform.Timeline;

/// <summary>A stretch of a track: a display name, a start and a length in seconds, and the asset that plays it.</summary>
public sealed class TimelineClip
{
    /// <summary>The name shown for the clip; code finds clips by it.</summary>
    public string DisplayName { get; set; } = "";

    /// <summary>Seconds from the timeline's start.</summary>
    public double Start { get; set; }

    /// <summary>Length in seconds.</summary>
    public double Duration { get; set; }

    /// <summary><see cref="Start"/> + <see cref="Duration"/>.</summary>
    public double End => Start + Duration;

    /// <summary>What plays the clip: a <see cref="PlayableAsset"/> on playable tracks, none on activation tracks.</summary>
    public object? Asset { get; set; }

    /// <summary>The track that holds the clip.</summary>
    public TrackAsset? Track { get; internal set; }

    public override string ToString() => DisplayName;
}
