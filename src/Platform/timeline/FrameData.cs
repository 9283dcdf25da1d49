namespace Platform.Timeline;

/// <summary>What one evaluation of a timeline tells the behaviours of its clips.</summary>
public readonly struct FrameData
{
    /// <summary>Frame data of one evaluation.</summary>
    public FrameData(float deltaTime, EvaluationType evaluationType, PlayState effectivePlayState, bool seekOccurred, bool timeLooped)
    {
        DeltaTime = deltaTime;
        EvaluationType = evaluationType;
        EffectivePlayState = effectivePlayState;
        SeekOccurred = seekOccurred;
        TimeLooped = timeLooped;
    }

    /// <summary>Seconds the timeline moved on in this evaluation (0 when evaluated without playing).</summary>
    public float DeltaTime { get; }

    /// <summary>The clip's share of its track; clips here never blend, so it is always 1.</summary>
    public float Weight => 1f;

    /// <summary>Playback, or an evaluation asked for while not playing.</summary>
    public EvaluationType EvaluationType { get; }

    /// <summary>Whether the director plays.</summary>
    public PlayState EffectivePlayState { get; }

    /// <summary>True when the time was set (scrubbed) since the previous evaluation.</summary>
    public bool SeekOccurred { get; }

    /// <summary>True when a looping director went back to the start in this evaluation.</summary>
    public bool TimeLooped { get; }
}
