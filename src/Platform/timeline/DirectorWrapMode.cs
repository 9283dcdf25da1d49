namespace Platform.Timeline;

/// <summary>What a playing director does when its time reaches the timeline's end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stays at the end, still playing, with the clips that reach the end held.</summary>
    Hold,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
    /// <summary>Stops, as <see cref="PlayableDirector.Stop"/> does.</summary>
    None,
}
