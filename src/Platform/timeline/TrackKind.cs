namespace Platform.Timeline;

/// <summary>What a track does with its clips and its bound object.</summary>
public enum TrackKind
{
    /// <summary>Its clips' assets make playables whose behaviours hear the timeline's calls.</summary>
    Playable,
    /// <summary>Its bound scene object is active exactly while one of its clips covers the time.</summary>
    Activation,
}
