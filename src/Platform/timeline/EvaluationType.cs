namespace Platform.Timeline;

/// <summary>Why a timeline is evaluated.</summary>
public enum EvaluationType
{
    /// <summary>Asked for by <see cref="PlayableDirector.Evaluate"/> (a paused or stopped director shown at its time).</summary>
    Evaluate,
    /// <summary>A frame of playback.</summary>
    Playback,
}
