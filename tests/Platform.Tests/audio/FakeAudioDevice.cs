namespace Platform.Tests.audio;

using Platform.Audio;

/// <summary>Records what the audio system tells a device.</summary>
sealed class FakeAudioDevice : IAudioDevice
{
    public readonly List<string> Calls = new();
    public float LastGain = -1f, LastPan, LastPitch;
    public bool LastPaused;

    /// <summary>Starts of a voice that still held the handle of its last play.</summary>
    public int HandlesKept;

    public void Start(AudioVoice voice)
    {
        if (voice.DeviceHandle == this) HandlesKept++;
        voice.DeviceHandle = this;
        Calls.Add("start " + voice.Clip!.Name);
    }

    public void Stop(AudioVoice voice) => Calls.Add("stop " + voice.Clip!.Name);

    public void Update(AudioVoice voice, float gain, float pitch, float pan, bool paused)
    {
        LastGain = gain;
        LastPitch = pitch;
        LastPan = pan;
        LastPaused = paused;
    }

    public void Shutdown() { }
}
