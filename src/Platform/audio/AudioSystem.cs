namespace Platform.Audio;

using Platform.Core;

/// <summary>
/// The engine system that advances every enabled source once per frame, after the late callbacks, by the
/// frame's real (unscaled) delta (nothing while the listener's global pause is on), and tells the device the
/// gain, pitch and pan of each playing voice.
/// </summary>
internal sealed class AudioSystem : IEngineSystem
{
    public static readonly AudioSystem Instance = new();
    static readonly List<AudioSource> sources = new(64);

    public FrameStage Stage => FrameStage.AfterLate;

    internal static int SourceCount => sources.Count;

    internal static void Add(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal static void Remove(AudioSource s) => sources.Remove(s);

    public void Step()
    {
        bool pause = AudioListener.Pause;
        float dt = pause ? 0f : EngineTime.UnscaledDeltaTime;
        var device = AudioOutput.Device;
        var listener = AudioListener.Current;
        if (listener != null && !listener.IsActiveAndEnabled) listener = null;
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            if (i >= sources.Count) continue;
            var s = sources[i];
            s.Advance(dt);
            if (device == null) continue;
            float gain = s.HeardGain(listener, out float pan);
            bool paused = pause || s.IsPaused;
            for (int v = 0; v < s.VoiceCount; v++)
            {
                var voice = s.VoiceAt(v);
                device.Update(voice, gain * voice.VolumeScale, s.Pitch, pan, paused);
            }
        }
        AudioSampleFilter.UpdateGains(pause);
    }

    public void Reset()
    {
        if (AudioOutput.Device != null)
            for (int i = sources.Count - 1; i >= 0; i--)
                if (i < sources.Count) sources[i].Stop();
        sources.Clear();
        AudioSampleFilter.ClearAll();
        AudioListener.ResetGlobals();
    }
}
