namespace Platform.Timeline;

/// <summary>
/// A timeline: tracks of clips over time, each track one output that a director binds to a scene object.
/// Stored as ".timeline" files (see <see cref="TimelineFiles"/>) or built in code.
/// </summary>
public sealed class TimelineAsset
{
    readonly List<TrackAsset> tracks = new();
    double? duration;

    /// <summary>The timeline's name (its file's name when read from one).</summary>
    public string Name { get; set; } = "";

    /// <summary>Seconds: as set, else the end of the last clip.</summary>
    public double Duration
    {
        get
        {
            if (duration is { } set) return set;
            double end = 0.0;
            for (int i = 0; i < tracks.Count; i++) end = Math.Max(end, tracks[i].End);
            return end;
        }
        set => duration = value >= 0.0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a timeline lasts 0 seconds or more");
    }

    /// <summary>The tracks in order.</summary>
    public IReadOnlyList<TrackAsset> Tracks => tracks;

    /// <summary>One output per track, in track order, each named after its track with the track as its source.</summary>
    public IEnumerable<PlayableBinding> Outputs
    {
        get
        {
            for (int i = 0; i < tracks.Count; i++) yield return new PlayableBinding(tracks[i].Name, tracks[i]);
        }
    }

    /// <summary>Adds a track at the end.</summary>
    public TrackAsset AddTrack(string name, TrackKind kind = TrackKind.Playable)
    {
        var track = new TrackAsset(name, kind);
        tracks.Add(track);
        return track;
    }

    /// <summary>The first track of the name, or none.</summary>
    public TrackAsset? FindTrack(string name)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].Name == name) return tracks[i];
        return null;
    }

    public override string ToString() => Name;
}
