namespace Platform.Timeline;

/// <summary>One track of a timeline: its name (the name of its output), its kind and its clips in order.</summary>
public sealed class TrackAsset
{
    readonly List<TimelineClip> clips = new();

    /// <summary>A track named <paramref name="name"/> of <paramref name="kind"/>.</summary>
    public TrackAsset(string name, TrackKind kind = TrackKind.Playable)
    {
        Name = name ?? "";
        Kind = kind;
    }

    /// <summary>The track's name, also its output's stream name.</summary>
    public string Name { get; }

    /// <summary>What the track does with its clips.</summary>
    public TrackKind Kind { get; }

    /// <summary>A muted track takes no part in playing.</summary>
    public bool Muted { get; set; }

    /// <summary>The clips in the order they were added.</summary>
    public IReadOnlyList<TimelineClip> Clips => clips;

    /// <summary>The last clip's end in seconds (0 without clips).</summary>
    public double End
    {
        get
        {
            double end = 0.0;
            for (int i = 0; i < clips.Count; i++) end = Math.Max(end, clips[i].End);
            return end;
        }
    }

    /// <summary>Adds a clip of <paramref name="asset"/> from <paramref name="start"/> for <paramref name="duration"/> seconds.</summary>
    public TimelineClip AddClip(string displayName, double start, double duration, object? asset = null)
    {
        if (!(duration >= 0.0) || !double.IsFinite(start)) throw new ArgumentOutOfRangeException(nameof(duration), "a clip has a finite start and a length of 0 or more");
        var clip = new TimelineClip { DisplayName = displayName ?? "", Start = start, Duration = duration, Asset = asset, Track = this };
        clips.Add(clip);
        return clip;
    }

    public override string ToString() => Name;
}
