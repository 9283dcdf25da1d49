namespace Platform.Audio;

/// <summary>
/// What plays the sound (the desktop's speakers). The audio system tells it when voices start and stop and,
/// every frame, the gain, pitch and pan of each playing voice. Without one, sources only keep their state.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts the voice's clip (from the beginning).</summary>
    void Start(AudioVoice voice);

    /// <summary>Stops the voice and frees what the device held for it.</summary>
    void Stop(AudioVoice voice);

    /// <summary>The voice's current gain (0..1), pitch, pan (-1 left .. 1 right) and whether it is paused.</summary>
    void Update(AudioVoice voice, float gain, float pitch, float pan, bool paused);

    void Shutdown();
}
