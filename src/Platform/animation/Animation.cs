namespace Platform.Animation;

using Platform.Assets;
using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;

/// <summary>
/// Legacy clip player: clips by name, played, cross-faded and stopped; advanced once a frame after the stepwise
/// routines with scaled time. Scene files list clips by resource path in <see cref="ClipPaths"/>.
/// </summary>
public sealed class Animation : Component
{
    readonly List<AnimationState> states = new();
    readonly PoseMixer mixer = new();
    AnimationClip? defaultClip;
    bool clipsLoaded;
    internal int systemSlot = -1;

    string[] clipPaths = Array.Empty<string>();

    /// <summary>Resource paths of the clips loaded at wake-up (or at once when set later); each is named by its clip's name.</summary>
    public string[] ClipPaths
    {
        get => clipPaths;
        set
        {
            clipPaths = value ?? Array.Empty<string>();
            if (!clipsLoaded) return;
            clipsLoaded = false;
            LoadClips();
        }
    }

    /// <summary>The clip <see cref="Play()"/> plays; the first clip when not set.</summary>
    [SceneIgnore]
    public AnimationClip? Clip
    {
        get => defaultClip ?? (states.Count > 0 ? states[0].Clip : null);
        set
        {
            defaultClip = value;
            if (value != null && StateOf(value) == null) AddClip(value, value.Name);
        }
    }

    /// <summary>Plays <see cref="Clip"/> when the component is enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The mode of states that have none of their own.</summary>
    public WrapMode WrapMode { get; set; }

    public int ClipCount => states.Count;

    /// <summary>The state of the clip named <paramref name="name"/>, or none.</summary>
    public AnimationState? this[string name] => Find(name);

    public void AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name != name) continue;
            states[i] = new AnimationState(name, clip, this);
            return;
        }
        states.Add(new AnimationState(name, clip, this));
    }

    public void RemoveClip(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name != name) continue;
            if (ReferenceEquals(defaultClip, states[i].Clip)) defaultClip = null;
            states.RemoveAt(i);
            return;
        }
    }

    public AnimationClip? GetClip(string name) => Find(name)?.Clip;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        var clip = Clip;
        var state = clip == null ? null : StateOf(clip);
        return state != null && Play(state.Name);
    }

    /// <summary>Plays the named clip alone from where its state stands; false (nothing changes) when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state == null) return false;
        for (int i = 0; i < states.Count; i++)
            if (!ReferenceEquals(states[i], state)) states[i].Stop();
        Start(state);
        state.Weight = 1f;
        state.fadeTarget = 1f;
        state.fadeRate = 0f;
        return true;
    }

    /// <summary>Fades the named clip in and every other one out over <paramref name="fadeLength"/> seconds.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        var state = Find(name);
        if (state == null)
        {
            EngineLog.Warning("animation " + Name + " has no clip " + name);
            return;
        }
        if (fadeLength <= 0f)
        {
            Play(name);
            return;
        }
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (ReferenceEquals(s, state) || !s.Enabled) continue;
            s.fadeTarget = 0f;
            s.fadeRate = s.Weight / fadeLength;
        }
        if (!state.Enabled)
        {
            Start(state);
            state.Weight = 0f;
        }
        state.fadeTarget = 1f;
        state.fadeRate = MathF.Abs(1f - state.Weight) / fadeLength;
    }

    public void Stop()
    {
        for (int i = 0; i < states.Count; i++) states[i].Stop();
    }

    public void Stop(string name) => Find(name)?.Stop();

    public bool IsPlaying()
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Enabled) return true;
        return false;
    }

    public bool IsPlaying(string name) => Find(name)?.Enabled == true;

    /// <summary>Applies the playing states at their current times without advancing them.</summary>
    public void Sample()
    {
        if (!HasOwner) return;
        mixer.BeginFrame();
        mixer.BeginLayer();
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.Enabled) mixer.Accumulate(SceneObject, s.Clip, s.SampleTime, s.Weight);
        }
        mixer.EndLayer(1f);
        mixer.Apply();
    }

    protected override void WakeUp() => LoadClips();

    protected override void OnEnabled()
    {
        AnimationSystem.Instance.Add(this);
        if (PlayAutomatically && !IsPlaying()) Play();
    }

    protected override void OnDisabled() => AnimationSystem.Instance.Remove(this);

    protected override void OnDestroyed() => AnimationSystem.Instance.Remove(this);

    /// <summary>Advances every playing state by <paramref name="delta"/> seconds, fires passed events and applies the pose.</summary>
    internal void Advance(float delta)
    {
        bool any = false;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.Enabled) continue;
            any = true;
            Step(s, delta);
            if (!this) return;
        }
        if (any) Sample();
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.Enabled && s.Weight <= 0f && s.fadeTarget <= 0f) s.Stop();
        }
    }

    void Step(AnimationState s, float delta)
    {
        float from = s.Time;
        float to = from + delta * s.Speed;
        var wrap = s.EffectiveWrap;
        float length = s.Length;
        bool ended = false;
        if (wrap == WrapMode.Once || wrap == WrapMode.ClampForever)
        {
            if (s.Speed >= 0f && to >= length) { to = length; ended = wrap == WrapMode.Once; }
            else if (s.Speed < 0f && to <= 0f) { to = 0f; ended = wrap == WrapMode.Once; }
        }
        s.Time = to;
        if (s.fadeRate > 0f)
        {
            float w = s.Weight, target = s.fadeTarget, stepW = s.fadeRate * delta;
            s.Weight = w < target ? MathF.Min(target, w + stepW) : MathF.Max(target, w - stepW);
            if (s.Weight == target) s.fadeRate = 0f;
        }
        bool starts = s.startsPlayback;
        s.startsPlayback = false;
        AnimationEvents.FirePassed(SceneObject, s.Clip, from, to, wrap, starts);
        if (ended && s.Enabled)
        {
            // the last frame is shown once, then the state stops and rewinds
            mixer.ApplyOnly(SceneObject, s.Clip, s.SampleTime, s.Weight);
            s.Stop();
        }
    }

    void Start(AnimationState state)
    {
        if (state.Enabled) return;
        state.Enabled = true;
        state.startsPlayback = true;
    }

    void LoadClips()
    {
        if (clipsLoaded) return;
        clipsLoaded = true;
        for (int i = 0; i < ClipPaths.Length; i++)
        {
            var path = ClipPaths[i];
            if (string.IsNullOrEmpty(path)) continue;
            var clip = BuiltinResources.Load<AnimationClip>(path);
            if (clip == null)
            {
                EngineLog.Warning("animation " + Name + ": no clip at " + path);
                continue;
            }
            if (Find(clip.Name) == null) AddClip(clip, clip.Name);
        }
    }

    AnimationState? Find(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return states[i];
        return null;
    }

    AnimationState? StateOf(AnimationClip clip)
    {
        for (int i = 0; i < states.Count; i++)
            if (ReferenceEquals(states[i].Clip, clip)) return states[i];
        return null;
    }
}
