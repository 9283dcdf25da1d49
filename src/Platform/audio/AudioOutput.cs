namespace Platform.Audio;

/// <summary>The device sound goes to; none (headless, or no sound card) keeps sources silent but truthful.</summary>
public static class AudioOutput
{
    public static IAudioDevice? Device { get; set; }
}
