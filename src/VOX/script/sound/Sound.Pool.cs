using System.Numerics;
using Platform.Assets;
using Platform.Audio;
using Platform.Scene;

namespace VOX;

// Sounds of the "sound" table: pooled sources under the manager and sources added to other objects.
public sealed partial class Sound
{
    readonly ListFree<AudioSource> _freeList = new();
    readonly List<AudioSource> _checkList = new();
    int _checkIndex;

    // The clip of each record once it has loaded by address.
    readonly Dictionary<TableSound, AudioClip> _clips = new(ReferenceEqualityComparer.Instance);

    // "id:name" per record, so a positional play allocates no text.
    readonly Dictionary<TableSound, string> _positionNames = new(ReferenceEqualityComparer.Instance);

    /// <summary>Pooled sources handed out and not yet taken back.</summary>
    public int checkCount => _checkList.Count;

    void SetUpPool()
    {
        _freeList.onNewHandle = NewPooled;
        _freeList.onGetHandle = OnGetPooled;
    }

    AudioSource NewPooled()
    {
        var o = new SceneObject("AudioSource");
        var t = o.Transform;
        t.SetParent(_trans, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        return o.Add<AudioSource>();
    }

    void OnGetPooled(AudioSource s)
    {
        _checkList.Add(s);
        s.Clip = null;
        s.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Reads the clips of <paramref name="records"/> now and keeps a free pooled source for each, so that a level's
    /// first plays of them neither read a file nor make a source. Records without a file, or whose clip cannot be
    /// read, are passed over (their plays load as before). For a level's build, not for a frame of play.
    /// </summary>
    public void Preload(IReadOnlyCollection<TableSound> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        int sources = 0;
        foreach (var info in records)
        {
            if (string.IsNullOrEmpty(info.file)) continue;
            if (!_clips.ContainsKey(info))
            {
                var clip = AddressableAssets.Load<AudioClip>(info.file);
                if (clip == null) continue;
                _clips[info] = clip;
            }
            sources++;
        }
        _checkList.EnsureCapacity(_checkList.Count + sources);
        for (int i = _freeList.freeCount; i < sources; i++) Free(NewPooled());
    }

    /// <summary>Plays the record <paramref name="id"/> on or under <paramref name="parent"/> once its clip has loaded; always returns none.</summary>
    public AudioSource? PlaySound(string? id, SceneObject? parent = null, bool isLoop = false) =>
        string.IsNullOrEmpty(id) ? null : PlaySound(TableSound.Get(id), parent, isLoop);

    /// <summary>Plays the record on or under <paramref name="parent"/> once its clip has loaded by address; always returns none.</summary>
    public AudioSource? PlaySound(TableSound? info, SceneObject? parent = null, bool isLoop = false)
    {
        if (!isSoundPlay || info == null || string.IsNullOrEmpty(info.file)) return null;
        // A clip already loaded plays at once, without a request: shots and hits play many times a second.
        if (_clips.TryGetValue(info, out var loaded))
        {
            var source = CreateAudio(info, parent);
            if (source != null) PlayAudio(source, loaded, isLoop);
            return null;
        }
        LoadAndPlay(info, parent, isLoop);
        return null;
    }

    // Apart from the play of a loaded clip, so that path builds no closure.
    void LoadAndPlay(TableSound info, SceneObject? parent, bool isLoop)
    {
        var request = AddressableAssets.LoadAsync<AudioClip>(info.file);
        request.Completed += r =>
        {
            var clip = r.Result;
            if (clip == null) return;
            _clips[info] = clip;
            var s = CreateAudio(info, parent);
            if (s != null) PlayAudio(s, clip, isLoop);
        };
    }

    /// <summary>Plays the record <paramref name="id"/> at a world position from a pooled source; returns that source or none.</summary>
    public AudioSource? PlaySound(string? id, Vector3 position, bool isLoop = false) =>
        string.IsNullOrEmpty(id) ? null : PlaySound(TableSound.Get(id), position, isLoop);

    /// <summary>Plays the record at a world position from a pooled source; returns that source or none.</summary>
    public AudioSource? PlaySound(TableSound? info, Vector3 position, bool isLoop = false)
    {
        if (info == null || !isSoundPlay || string.IsNullOrEmpty(info.file)) return null;
        if (!useAssetBundles)
        {
            var clip = BuiltinResources.Load<AudioClip>(info.file);
            if (clip == null) return null;
            var s = CreateAudio(info, position);
            return s == null ? null : PlayAudio(s, clip, isLoop);
        }
        var source = CreateAudio(info, position);
        if (source != null) PlayWhenLoaded(source, info.file, isLoop);
        return source;
    }

    // Apart, so the built-in resource path builds no closure.
    void PlayWhenLoaded(AudioSource source, string file, bool isLoop)
    {
        ResourceManager.I.LoadAsync<AudioClip>(file, req =>
        {
            if (req.asset is AudioClip loaded && source) PlayAudio(source, loaded, isLoop);
            else Release(source);
        });
    }

    /// <summary>A pooled source named "id:name" at the world <paramref name="position"/>, with the record applied.</summary>
    public AudioSource? CreateAudio(TableSound info, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(info);
        var s = _freeList.Create();
        if (s == null) return null;
        if (!_positionNames.TryGetValue(info, out var name))
        {
            name = string.Format("{0}:{1}", info.id, info.name);
            _positionNames.Add(info, name);
        }
        s.SceneObject.Name = name;
        s.Transform.Position = position;
        info.SetAttr(s);
        return s;
    }

    /// <summary>
    /// A source for the record: with a live parent, a pooled one at its position ("原地播放") or a new one on the
    /// parent; without, the record's cached source while it still serves it, else a non-positional pooled one.
    /// </summary>
    public AudioSource? CreateAudio(TableSound info, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(info);
        AudioSource? s;
        if (parent)
        {
            if (info.isPosition) return CreateAudio(info, parent!.Transform.Position);
            s = parent!.Add<AudioSource>();
            info.SetAttr(s);
            return s;
        }
        var cached = info.cache;
        if (cached && cached!.SceneObject.ActiveSelf && cached.SceneObject.Name == info.id) return cached;
        s = _freeList.Create();
        if (s == null) return null;
        s.SceneObject.Name = info.id;
        s.Transform.LocalPosition = Vector3.Zero;
        info.cache = s;
        info.SetAttr(s);
        s.SpatialBlend = 0f;
        return s;
    }

    /// <summary>Plays <paramref name="clip"/> on the source; a one-off on another object removes its source when the clip ends.</summary>
    public AudioSource PlayAudio(AudioSource source, AudioClip clip, bool isLoop)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.Clip = clip;
        source.Loop = isLoop;
        source.Play();
        if (!isLoop && source.Transform.Parent != _trans) SceneObject.Destroy(source, clip.Length);
        return source;
    }

    /// <summary>Deactivates a pooled source and gives it back to the pool.</summary>
    public void Free(AudioSource s)
    {
        ArgumentNullException.ThrowIfNull(s);
        s.SceneObject.SetActive(false);
        _freeList.Free(s);
    }

    /// <summary>Takes a source back: a pooled one to the pool, one added to another object is destroyed.</summary>
    public void Release(AudioSource? s)
    {
        if (!s) return;
        if (s!.Transform.Parent != _trans)
        {
            SceneObject.Destroy(s);
            return;
        }
        // Only a handed-out source goes back, so a second release cannot put it in the pool twice.
        if (_checkList.Remove(s)) Free(s);
    }

    // One handed-out source per frame: gone ones leave the list, finished ones go back to the pool.
    void CheckOne()
    {
        int count = _checkList.Count;
        if (count == 0) return;
        _checkIndex++;
        if (_checkIndex >= count) _checkIndex = 0;
        var s = _checkList[_checkIndex];
        if (!s)
        {
            _checkList.RemoveAt(_checkIndex);
            return;
        }
        if (s.Clip != null && !s.IsPlaying)
        {
            _checkList.RemoveAt(_checkIndex);
            Free(s);
        }
    }
}
