namespace Platform.Audio;

/// <summary>One clip playing on a source: the source's own clip, or one of its one-shots.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source) => Source = source;

    public AudioSource Source { get; }

    public AudioClip? Clip { get; internal set; }

    /// <summary>Seconds played into the clip.</summary>
    public float Time { get; internal set; }

    public bool Loop { get; internal set; }

    /// <summary>The one-shot's own volume factor (1 for the source's clip).</summary>
    public float VolumeScale { get; internal set; } = 1f;

    public bool Active { get; internal set; }

    /// <summary>What the device keeps for the voice; it stays with the voice between plays, for the device to reuse.</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>Advances by <paramref name="seconds"/> of clip time; false once a non-looping clip has ended.</summary>
    internal bool Advance(float seconds)
    {
        float length = Clip?.Length ?? 0f;
        Time += seconds;
        if (Time < length) return true;
        if (Loop && length > 0f)
        {
            Time %= length;
            return true;
        }
        Time = 0f;
        return false;
    }
}
