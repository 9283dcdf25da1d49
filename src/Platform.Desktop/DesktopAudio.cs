using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Desktop;

using Platform.Audio;
using Platform.Core;

/// <summary>
/// The speakers: each voice plays as an alias of its clip's sound (so one-shots overlap), and one stream mixes
/// the enabled sample filters on the audio thread. Open it with <see cref="Open"/>; none when there is no sound card.
/// </summary>
internal sealed unsafe class DesktopAudio : IAudioDevice
{
    const int StreamRate = 44100;
    const int StreamChannels = 2;

    static float[] scratch = new float[4096];

    readonly Dictionary<AudioClip, Sound> sounds = new();
    readonly List<VoiceHandle> playing = new();
    AudioStream stream;
    bool open = true;

    DesktopAudio()
    {
        stream = Raylib.LoadAudioStream(StreamRate, 32, StreamChannels);
        Raylib.SetAudioStreamCallback(stream, &FillStream);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Opens the default sound device, or logs once that there is none and returns none.</summary>
    public static DesktopAudio? Open()
    {
        try
        {
            // Without a sound card the sound library reports each device it tried; one line below says it all.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            QuietStderr.Run(Raylib.InitAudioDevice);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsAudioDeviceReady()) return new DesktopAudio();
            EngineLog.Warning("no sound card: the game runs without sound");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Warning("no sound library: the game runs without sound (" + e.Message + ")");
        }
        return null;
    }

    public void Start(AudioVoice voice)
    {
        if (!open || voice.Clip == null) return;
        var sound = SoundOf(voice.Clip);
        if (sound.FrameCount == 0) return;
        // A voice keeps its handle from play to play: one-shots replay on pooled voices many times a second.
        if (voice.DeviceHandle is not VoiceHandle handle) voice.DeviceHandle = handle = new VoiceHandle();
        if (handle.Loaded) Raylib.UnloadSoundAlias(handle.Sound);
        else playing.Add(handle);
        handle.Sound = Raylib.LoadSoundAlias(sound);
        handle.Loaded = true;
        handle.Paused = false;
        Raylib.PlaySound(handle.Sound);
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.DeviceHandle is not VoiceHandle handle || !handle.Loaded) return;
        Free(handle);
        playing.Remove(handle);
    }

    public void Update(AudioVoice voice, float gain, float pitch, float pan, bool paused)
    {
        if (!open || voice.DeviceHandle is not VoiceHandle h || !h.Loaded) return;
        Raylib.SetSoundVolume(h.Sound, gain);
        Raylib.SetSoundPitch(h.Sound, MathF.Max(0.01f, MathF.Abs(pitch)));
        Raylib.SetSoundPan(h.Sound, Math.Clamp(0.5f - pan * 0.5f, 0f, 1f));
        if (paused != h.Paused)
        {
            h.Paused = paused;
            if (paused) Raylib.PauseSound(h.Sound);
            else Raylib.ResumeSound(h.Sound);
        }
        else if (!paused && voice.Loop && !Raylib.IsSoundPlaying(h.Sound))
        {
            Raylib.PlaySound(h.Sound);
        }
    }

    public void Shutdown()
    {
        if (!open) return;
        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        foreach (var h in playing) Free(h);
        playing.Clear();
        foreach (var s in sounds.Values)
            if (s.FrameCount != 0) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        sound = clip.FilePath != null && File.Exists(clip.FilePath) ? Raylib.LoadSound(clip.FilePath) : FromSamples(clip);
        if (sound.FrameCount == 0) EngineLog.Error("audio clip " + clip.Name + " cannot be played");
        sounds[clip] = sound; // a clip that failed is not tried again
        return sound;
    }

    static Sound FromSamples(AudioClip clip)
    {
        var data = clip.Data;
        if (data == null || data.Length == 0) return default;
        fixed (float* p = data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(data.Length / clip.Channels),
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            return Raylib.LoadSoundFromWave(wave); // copies the samples
        }
    }

    static void Free(VoiceHandle h)
    {
        if (!h.Loaded) return;
        h.Loaded = false;
        Raylib.StopSound(h.Sound);
        Raylib.UnloadSoundAlias(h.Sound);
    }

    /// <summary>The audio thread's request for <paramref name="frames"/> frames: the sum of every sample filter.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void FillStream(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * StreamChannels);
        output.Clear();
        try
        {
            var filters = AudioSampleFilter.Active;
            if (filters.Length == 0) return;
            if (scratch.Length != output.Length) scratch = new float[output.Length];
            for (int i = 0; i < filters.Length; i++)
            {
                var f = filters[i];
                float gain = f.OutputGain;
                Array.Clear(scratch);
                f.OnAudioBuffer(scratch, StreamChannels);
                f.LowPass?.Process(scratch, StreamChannels, StreamRate);
                for (int k = 0; k < output.Length; k++) output[k] += scratch[k] * gain;
            }
            for (int k = 0; k < output.Length; k++) output[k] = Math.Clamp(output[k], -1f, 1f);
        }
        catch (Exception)
        {
            output.Clear(); // an exception must not cross into the native audio thread
        }
    }

    sealed class VoiceHandle
    {
        public Sound Sound;
        public bool Loaded;
        public bool Paused;
    }
}
