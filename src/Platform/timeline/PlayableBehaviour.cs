namespace Platform.Timeline;

/// <summary>
/// Code that a clip runs: the director calls these as its timeline plays. Per clip and play, in this order:
/// <see cref="OnGraphStart"/> when the graph starts, then for each stretch of time the clip covers while playing
/// <see cref="OnBehaviourPlay"/>, <see cref="PrepareFrame"/> and <see cref="ProcessFrame"/> every frame, and
/// <see cref="OnBehaviourPause"/> when it leaves the clip or the director pauses or stops; <see cref="OnGraphStop"/>
/// when the graph stops. Main thread only.
/// </summary>
public abstract class PlayableBehaviour
{
    /// <summary>The graph starts playing (its director was played, or evaluated, while it had no graph).</summary>
    public virtual void OnGraphStart(Playable playable) { }

    /// <summary>The graph stops (its director was stopped or reached the end without wrapping).</summary>
    public virtual void OnGraphStop(Playable playable) { }

    /// <summary>The time enters the clip while the director plays, or the director plays (again) inside it.</summary>
    public virtual void OnBehaviourPlay(Playable playable, FrameData info) { }

    /// <summary>The time leaves the clip, or the director pauses or stops inside it.</summary>
    public virtual void OnBehaviourPause(Playable playable, FrameData info) { }

    /// <summary>Every evaluation whose time lies in the clip, before <see cref="ProcessFrame"/>.</summary>
    public virtual void PrepareFrame(Playable playable, FrameData info) { }

    /// <summary>Every evaluation whose time lies in the clip, with the object bound to the clip's track (or none).</summary>
    public virtual void ProcessFrame(Playable playable, FrameData info, object? playerData) { }
}
