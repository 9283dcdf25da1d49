using System.Numerics;

namespace Platform.Audio;

using Platform.Scene;

/// <summary>
/// Plays clips on its object: its own clip (looping or once) and any number of overlapping one-shots. Time runs
/// in real (unscaled) seconds times the pitch, and stands still while the source or the listener is paused, so
/// a source tells the truth about what plays even when no device makes a sound.
/// </summary>
public sealed class AudioSource : Component
{
    readonly AudioVoice main;
    /// <summary>The one-shots playing now, oldest first.</summary>
    readonly List<AudioVoice> oneShots = new();
    /// <summary>Voices of ended one-shots, ready for the next.</summary>
    readonly List<AudioVoice> idle = new();
    int maxOneShots = DefaultMaxOneShots;
    AudioClip? clip;
    float volume = 1f;
    float minDistance = 1f;
    float maxDistance = 500f;
    int priority = 128;
    float spatialBlend;
    bool paused;
    bool destroyWhenDone;


    public AudioSource() => main = new AudioVoice(this);

    /// <summary>The clip that <see cref="Play"/> plays; changing it stops the source's own clip.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            if (main.Active) EndVoice(main);
            clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Volume in [0, 1].</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>A muted source plays on (its time advances) but is silent.</summary>
    public bool Mute { get; set; }

    /// <summary>Playback speed factor; time advances by its magnitude.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>0 (most important) to 256 (least); kept for the device.</summary>
    public int Priority
    {
        get => priority;
        set => priority = Math.Clamp(value, 0, 256);
    }

    /// <summary>0 is non-positional, 1 fully positional (faded by distance to the listener).</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public AudioRollOff RollOff { get; set; }

    /// <summary>Within this distance the source is heard at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = value > 0f ? value : 0f;
    }

    /// <summary>Beyond this distance the fade stops (logarithmic) or the source is silent (linear).</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = value > 0f ? value : 0f;
    }

    /// <summary>How many one-shots a source plays at once unless told otherwise.</summary>
    public const int DefaultMaxOneShots = 16;

    /// <summary>
    /// The most one-shots that play at once on this source (at least 1): past it, a new one-shot takes the voice
    /// of the oldest one, which stops (one-shots share the source's priority, so age decides).
    /// </summary>
    public int MaxOneShots
    {
        get => maxOneShots;
        set => maxOneShots = value < 1 ? 1 : value;
    }

    /// <summary>Whether the source plays its clip each time it is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the clip or a one-shot plays and the source is not paused.</summary>
    public bool IsPlaying => !paused && (main.Active || oneShots.Count > 0);

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => paused;

    /// <summary>Seconds played into the clip (0 when stopped); setting it moves the playing position.</summary>
    public float Time
    {
        get => main.Time;
        set
        {
            float length = clip?.Length ?? 0f;
            main.Time = length <= 0f ? 0f : Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, length);
        }
    }

    /// <summary>The voices playing now: the source's clip first when it plays, then the one-shots.</summary>
    internal int VoiceCount => (main.Active ? 1 : 0) + oneShots.Count;

    internal AudioVoice VoiceAt(int i) => main.Active ? (i == 0 ? main : oneShots[i - 1]) : oneShots[i];

    /// <summary>Plays the clip from the start (restarting it when it plays); nothing without a clip.</summary>
    public void Play()
    {
        paused = false;
        if (clip == null) return;
        if (main.Active) EndVoice(main);
        main.Clip = clip;
        main.Loop = Loop;
        main.Time = 0f;
        main.Active = true;
        AudioOutput.Device?.Start(main);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        paused = false;
        if (main.Active) EndVoice(main);
        main.Time = 0f;
        for (int i = oneShots.Count - 1; i >= 0; i--) Retire(oneShots[i]);
        oneShots.Clear();
    }

    /// <summary>Holds everything the source plays where it is.</summary>
    public void Pause()
    {
        if (main.Active || oneShots.Count > 0) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>
    /// Plays a clip once over whatever the source plays, at <paramref name="volumeScale"/> of its volume, on a
    /// voice from the source's pool (so a play allocates nothing once the pool has grown); with
    /// <see cref="MaxOneShots"/> playing, the oldest one-shot stops and gives up its voice.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        while (oneShots.Count >= maxOneShots)
        {
            Retire(oneShots[0]);
            oneShots.RemoveAt(0);
        }
        AudioVoice v;
        if (idle.Count > 0)
        {
            v = idle[^1];
            idle.RemoveAt(idle.Count - 1);
        }
        else
        {
            v = new AudioVoice(this);
            // both lists can hold every voice, so retiring one never grows a list
            int voices = oneShots.Count + 1;
            if (idle.Capacity < voices) idle.Capacity = Math.Max(voices, idle.Capacity * 2);
            if (oneShots.Capacity < voices) oneShots.Capacity = Math.Max(voices, oneShots.Capacity * 2);
        }
        v.Clip = oneShot;
        v.VolumeScale = volumeScale > 0f ? volumeScale : 0f;
        v.Loop = false;
        v.Time = 0f;
        v.Active = true;
        oneShots.Add(v);
        AudioOutput.Device?.Start(v);
    }

    /// <summary>
    /// Plays a clip once at a world position on a temporary object ("One shot audio") that destroys itself when
    /// the clip ends. Returns its source, or none for no clip.
    /// </summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return null;
        var o = new SceneObject("One shot audio");
        o.Transform.Position = position;
        var s = o.Add<AudioSource>();
        s.Clip = clip;
        s.Volume = volume;
        s.SpatialBlend = 1f;
        s.destroyWhenDone = true;
        s.Play();
        return s;
    }

    protected override void OnEnabled()
    {
        AudioSystem.Add(this);
        if (PlayOnAwake && clip != null) Play();
    }

    protected override void OnDisabled()
    {
        Stop();
        AudioSystem.Remove(this);
    }

    /// <summary>Moves every voice on by <paramref name="seconds"/> of real time and drops those that ended.</summary>
    internal void Advance(float seconds)
    {
        if (paused) return;
        float step = seconds * MathF.Abs(Pitch);
        if (main.Active && !main.Advance(step)) EndVoice(main);
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].Advance(step)) continue;
            Retire(oneShots[i]);
            oneShots.RemoveAt(i);
        }
        if (destroyWhenDone && !main.Active && oneShots.Count == 0) SceneObject.Destroy(SceneObject);
    }

    /// <summary>The gain of the source as heard by the listener (before a voice's own volume factor).</summary>
    internal float HeardGain(AudioListener? listener, out float pan)
    {
        pan = 0f;
        if (Mute) return 0f;
        float gain = volume * AudioListener.Volume;
        if (spatialBlend <= 0f || listener == null) return gain;
        var offset = Transform.Position - listener.Transform.Position;
        float distance = offset.Length();
        if (distance > 1e-5f) pan = spatialBlend * Vector3.Dot(offset / distance, listener.Transform.Right);
        return gain * AudioAttenuation.Blend(spatialBlend, AudioAttenuation.Gain(RollOff, distance, minDistance, maxDistance));
    }

    /// <summary>Ends a one-shot and puts its voice back in the pool (the caller takes it off the playing list).</summary>
    void Retire(AudioVoice v)
    {
        EndVoice(v);
        v.Clip = null;
        idle.Add(v);
    }

    // The device's handle stays with the voice, so the next play on it can reuse what the device made.
    static void EndVoice(AudioVoice v)
    {
        if (!v.Active) return;
        v.Active = false;
        if (v.DeviceHandle != null) AudioOutput.Device?.Stop(v);
    }
}
