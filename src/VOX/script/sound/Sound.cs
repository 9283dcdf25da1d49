using Platform.Audio;
using Platform.Scene;

namespace VOX;

/// <summary>
/// The one audio manager: the listener, two sources for plain sound effects, the looping music source and a pool
/// of sources for "sound" table records, with the sound and music switches and volumes. Main thread only.
/// </summary>
public sealed partial class Sound : Component
{
    /// <summary>Length of the music fade-in, in seconds.</summary>
    public const float SWITCH_MUSIC_TIME = 1f;

    /// <summary>Step of the music fade-in, in seconds.</summary>
    public const float SWITCH_MUSIC_STEP_TIME = 0.1f;

    /// <summary>Chooses how <see cref="PlaySound(TableSound?, System.Numerics.Vector3, bool)"/> loads clips: through the resource manager when on.</summary>
    public static bool useAssetBundles;

    static float _volumeMusic = 1f;

    /// <summary>Puts the music volume setting back to full for a new engine host.</summary>
    internal static void ForgetVolume() => _volumeMusic = 1f;

    AudioSource _sound = null!;
    AudioSource _soundNoStop = null!;
    AudioSource _music = null!;
    AudioListener _listen = null!;
    string _musicName = "";
    float _musicTableVolume = 1f;
    Transform _trans = null!;

    /// <summary>The single manager, made on first use under the root that survives scene loads.</summary>
    public static Sound I => ComponentSingleton<Sound>.Instance;

    public bool useAudioListener
    {
        get => _listen.Enabled;
        set => _listen.Enabled = value;
    }

    /// <summary>The global listener volume.</summary>
    public float volume
    {
        get => AudioListener.Volume;
        set => AudioListener.Volume = value;
    }

    /// <summary>False pauses all audio, true resumes it.</summary>
    public bool isPlay
    {
        get => !AudioListener.Pause;
        set => AudioListener.Pause = !value;
    }

    /// <summary>The volume of the stoppable effects source.</summary>
    public float volumeSound
    {
        get => _sound.Volume;
        set => _sound.Volume = value;
    }

    /// <summary>The music volume setting; the music plays at it times the record's "音量".</summary>
    public float volumeMusic
    {
        get => _volumeMusic;
        set
        {
            _volumeMusic = value;
            _music.Volume = MusicVolume;
        }
    }

    /// <summary>The sound switch: mutes or unmutes both effects sources.</summary>
    public bool isSoundPlay
    {
        get => !_sound.Mute;
        set
        {
            _sound.Mute = !value;
            _soundNoStop.Mute = !value;
        }
    }

    /// <summary>The music switch.</summary>
    public bool isMusicPlay
    {
        get => !_music.Mute;
        set => _music.Mute = !value;
    }

    public AudioSource musicObj => _music;

    public AudioSource soundObj => _sound;

    public AudioSource soundNoStopObj => _soundNoStop;

    /// <summary>The sound-table id of the current music, empty when none.</summary>
    public string musicName => _musicName;

    float MusicVolume => _volumeMusic * _musicTableVolume;

    protected override void WakeUp()
    {
        _trans = Transform;
        _listen = SceneObject.Add<AudioListener>();
        _sound = MakeSource(false);
        _soundNoStop = MakeSource(false);
        _music = MakeSource(true);
        _music.Volume = MusicVolume;
        SetUpPool();
    }

    AudioSource MakeSource(bool loop)
    {
        var s = SceneObject.Add<AudioSource>();
        s.Loop = loop;
        s.PlayOnAwake = false;
        return s;
    }

    protected override void Tick() => CheckOne();

    /// <summary>
    /// Plays an already loaded clip once over the current sound: on the stoppable source when
    /// <paramref name="isCanStop"/>, else on the one only <c>StopSound(true)</c> stops. A negative volume means
    /// <see cref="volumeSound"/>; a volume of 0 or less plays nothing.
    /// </summary>
    public void PlaySound(AudioClip? clip, float soundVolume, bool isCanStop)
    {
        if (clip == null) return;
        if (soundVolume < 0f) soundVolume = volumeSound;
        if (!(soundVolume > float.Epsilon)) return;
        (isCanStop ? _sound : _soundNoStop).PlayOneShot(clip, soundVolume);
    }

    /// <summary>Stops the stoppable effects source; with <paramref name="isAll"/> the other one too. Pooled and attached sources play on.</summary>
    public void StopSound(bool isAll = false)
    {
        _sound.Stop();
        if (isAll) _soundNoStop.Stop();
    }
}
