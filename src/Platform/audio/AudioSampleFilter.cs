namespace Platform.Audio;

using Platform.Scene;

/// <summary>
/// A component whose <see cref="OnAudioBuffer"/> the desktop device calls on its audio thread, once per buffer,
/// while the component is enabled; the result passes the low-pass filter on the same object, if any, and is heard
/// at the volume of the object's audio source (full when it has none). Headless, nothing calls it.
/// Implementations touch only the buffer and their own state: they run beside the main thread.
/// </summary>
public abstract class AudioSampleFilter : Component, IAudioSampleFilter
{
    static readonly object gate = new();
    static volatile AudioSampleFilter[] active = [];
    volatile float gain = 1f;
    AudioSource? source;

    /// <summary>The enabled filters, a snapshot safe to read from the audio thread.</summary>
    public static AudioSampleFilter[] Active => active;

    /// <summary>The low-pass filter found on the object when this was enabled.</summary>
    public AudioLowPassFilter? LowPass { get; private set; }

    /// <summary>The volume the output is heard at, updated once per frame.</summary>
    public float OutputGain => gain;

    public abstract void OnAudioBuffer(float[] data, int channels);

    protected sealed override void OnEnabled()
    {
        LowPass = Get<AudioLowPassFilter>();
        source = Get<AudioSource>();
        lock (gate)
        {
            if (Array.IndexOf(active, this) >= 0) return;
            var next = new AudioSampleFilter[active.Length + 1];
            active.CopyTo(next, 0);
            next[^1] = this;
            active = next;
        }
    }

    protected sealed override void OnDisabled()
    {
        lock (gate)
        {
            int i = Array.IndexOf(active, this);
            if (i < 0) return;
            var next = new AudioSampleFilter[active.Length - 1];
            Array.Copy(active, 0, next, 0, i);
            Array.Copy(active, i + 1, next, i, active.Length - i - 1);
            active = next;
        }
    }

    internal static void UpdateGains(bool globalPause)
    {
        var list = active;
        for (int i = 0; i < list.Length; i++)
        {
            var f = list[i];
            var s = f.source;
            float g = globalPause ? 0f : AudioListener.Volume;
            if (s is not null && s) g = s.Mute || !s.IsActiveAndEnabled ? 0f : g * s.Volume;
            f.gain = g;
        }
    }

    internal static void ClearAll()
    {
        lock (gate) active = [];
    }
}
