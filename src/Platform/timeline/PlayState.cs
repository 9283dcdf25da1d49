namespace Platform.Timeline;

/// <summary>Whether a director's time runs.</summary>
public enum PlayState
{
    /// <summary>Stopped or paused: time holds.</summary>
    Paused,
    /// <summary>Time runs with the scaled frame delta.</summary>
    Playing,
}
