using System.Collections;
using Platform.Assets;
using Platform.Audio;
using Platform.Scene;

namespace VOX;

// Background music: switching by record or clip, with a fade-in counted in real time.
public sealed partial class Sound
{
    static readonly WaitRealSeconds musicStep = new(SWITCH_MUSIC_STEP_TIME);

    Routine? _musicRoutine;

    /// <summary>Switches the music to the record <paramref name="id"/>; the same id as now changes nothing.</summary>
    public void PlayMusic(string? id, bool isStep = true)
    {
        id ??= "";
        if (id == _musicName) return;
        var info = TableSound.Get(id);
        if (info == null)
        {
            Util.LogWarning("Sound PlayMusic({0}) 编号不存在", id);
            return;
        }
        string name = info.id;
        _musicName = name;
        _musicTableVolume = info.volume;
        var request = AddressableAssets.LoadAsync<AudioClip>(info.file);
        request.Completed += r =>
        {
            // A later switch or stop wins over a load still under way.
            if (_musicName != name) return;
            var clip = r.Result;
            if (clip == null)
            {
                // Forget the id so that asking for it again tries the load again.
                _musicName = "";
                return;
            }
            PlayMusic(clip, isStep);
        };
    }

    /// <summary>Switches the music to a loaded clip, fading it in with <paramref name="isStep"/>; none or the clip already held changes nothing.</summary>
    public void PlayMusic(AudioClip? clip, bool isStep = true)
    {
        if (clip == null || ReferenceEquals(clip, _music.Clip)) return;
        EndMusicRoutine();
        if (isStep)
        {
            _musicRoutine = BeginRoutine(MusicRoutine(clip));
            return;
        }
        _music.Clip = clip;
        _music.Stop();
        _music.Volume = MusicVolume;
        _music.Play();
    }

    /// <summary>Stops the music and forgets its id; the source lets go of its clip, so the same music can start again.</summary>
    public void StopMusic(bool isStep = false)
    {
        EndMusicRoutine();
        _musicName = "";
        if (isStep)
        {
            _musicRoutine = BeginRoutine(MusicRoutine(null));
            return;
        }
        _music.Stop();
        _music.Clip = null;
        // A fade cut short leaves no lowered volume behind.
        _music.Volume = MusicVolume;
    }

    void EndMusicRoutine()
    {
        if (_musicRoutine != null && !_musicRoutine.IsDone) _musicRoutine.Stop();
        _musicRoutine = null;
    }

    IEnumerator MusicRoutine(AudioClip? clip)
    {
        _music.Clip = clip;
        if (clip == null)
        {
            _music.Volume = MusicVolume;
            yield break;
        }
        _music.Volume = 0f;
        _music.Play();
        float t = 0f;
        while (true)
        {
            yield return musicStep;
            t += SWITCH_MUSIC_STEP_TIME;
            if (t > SWITCH_MUSIC_TIME)
            {
                _music.Volume = MusicVolume;
                yield break;
            }
            _music.Volume = t * MusicVolume;
        }
    }
}
