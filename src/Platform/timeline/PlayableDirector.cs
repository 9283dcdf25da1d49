namespace Platform.Timeline;

using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;

/// <summary>
/// Plays a timeline on its object: <see cref="Play()"/> builds the graph of the timeline's clips (each behaviour
/// hears graph start), then every frame after the stepwise routines the time moves on by the scaled delta and the
/// clips that cover it are played, prepared and processed, those left behind paused. <see cref="Pause"/> pauses
/// the clips and holds the time; <see cref="Stop"/> pauses them, stops the graph and rewinds; setting
/// <see cref="Time"/> scrubs (a playing director moves there at its next frame, a paused one at
/// <see cref="Evaluate"/>). At the end, <see cref="ExtrapolationMode"/> holds, loops or stops. Outputs are bound
/// by <see cref="SetGenericBinding"/> (scene files: <see cref="Bindings"/>), named scene objects by
/// <see cref="SetReferenceValue"/> (scene files: <see cref="References"/>).
/// </summary>
public sealed class PlayableDirector : Component, IExposedPropertyTable
{
    sealed class ClipState(TrackAsset track, TimelineClip clip, Playable? playable)
    {
        /// <summary>The clip's track.</summary>
        public readonly TrackAsset Track = track;

        /// <summary>The clip.</summary>
        public readonly TimelineClip Clip = clip;

        /// <summary>The clip's node, or none on an activation track.</summary>
        public readonly Playable? Playable = playable;

        /// <summary>Whether the clip has heard play and not yet pause.</summary>
        public bool Playing;
    }

    readonly Dictionary<object, EngineObject?> bindings = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<string, EngineObject?> references = new(StringComparer.Ordinal);
    readonly List<ClipState> clips = new();
    TimelineAsset? asset;
    PlayableGraph? graph;
    double time;
    bool seeked;
    bool sceneListsApplied;
    internal int systemSlot = -1;

    /// <summary>The timeline played; scene files name it by its address ("Timeline/intro.timeline"). Changing it stops the old one.</summary>
    public TimelineAsset? Asset
    {
        get => asset;
        set
        {
            if (ReferenceEquals(asset, value)) return;
            if (graph != null) Stop();
            asset = value;
            if (HasOwner && sceneListsApplied) ApplyBindings();
        }
    }

    /// <summary>Plays when the component is first enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>What happens when the time reaches the end.</summary>
    public DirectorWrapMode ExtrapolationMode { get; set; } = DirectorWrapMode.None;

    /// <summary>The time a stop rewinds to.</summary>
    public double InitialTime { get; set; }

    /// <summary>Named scene objects for the timeline's assets, as scene files give them.</summary>
    public List<DirectorReference> References { get; set; } = new();

    /// <summary>Track bindings by track name, as scene files give them.</summary>
    public List<DirectorBinding> Bindings { get; set; } = new();

    /// <summary>Seconds into the timeline; setting it scrubs.</summary>
    [SceneIgnore]
    public double Time
    {
        get => time;
        set
        {
            if (!double.IsFinite(value)) return;
            time = value;
            seeked = true;
        }
    }

    /// <summary>The timeline's length in seconds (0 without one).</summary>
    public double Duration => asset?.Duration ?? 0.0;

    /// <summary>Playing, or paused (also when stopped).</summary>
    [SceneIgnore]
    public PlayState State { get; private set; } = PlayState.Paused;

    /// <summary>The graph while it stands (from play or evaluate until stop), or none.</summary>
    public PlayableGraph? Graph => graph;

    /// <summary>Raised when the director starts or resumes playing.</summary>
    public event Action<PlayableDirector>? Played;

    /// <summary>Raised when the director pauses.</summary>
    public event Action<PlayableDirector>? Paused;

    /// <summary>Raised when the director stops.</summary>
    public event Action<PlayableDirector>? Stopped;

    /// <summary>Plays from the current time, building the graph first when it does not stand.</summary>
    public void Play()
    {
        if (asset == null)
        {
            EngineLog.Warning("director " + Name + " has no timeline to play");
            return;
        }
        if (graph == null) BuildGraph();
        if (State == PlayState.Playing) return;
        State = PlayState.Playing;
        Played?.Invoke(this);
    }

    /// <summary>Plays <paramref name="timeline"/> from the start.</summary>
    public void Play(TimelineAsset timeline)
    {
        Asset = timeline;
        Play();
    }

    /// <summary>Pauses the clips being played and holds the time.</summary>
    public void Pause()
    {
        if (graph == null || State != PlayState.Playing) return;
        State = PlayState.Paused;
        PauseAll();
        Paused?.Invoke(this);
    }

    /// <summary>Plays again after a pause.</summary>
    public void Resume()
    {
        if (graph != null && State == PlayState.Paused) Play();
    }

    /// <summary>Pauses the clips being played, stops the graph and rewinds to <see cref="InitialTime"/>.</summary>
    public void Stop()
    {
        if (graph == null) return;
        State = PlayState.Paused;
        PauseAll();
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Playable is { Behaviour: { } b } p) Call(b, p, Callback.GraphStop, default);
        graph.IsValid = false;
        graph = null;
        clips.Clear();
        time = InitialTime;
        seeked = false;
        Stopped?.Invoke(this);
    }

    /// <summary>Shows the timeline at the current time without playing (the graph is built when it does not stand).</summary>
    public void Evaluate()
    {
        if (asset == null) return;
        if (graph == null) BuildGraph();
        EvaluateAt(0f, EvaluationType.Evaluate, false, false);
    }

    /// <summary>Binds the output whose source is <paramref name="key"/> (a track) to <paramref name="value"/>.</summary>
    public void SetGenericBinding(object key, EngineObject? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        bindings[key] = value;
    }

    /// <summary>The object bound to the output whose source is <paramref name="key"/>, or none.</summary>
    public EngineObject? GetGenericBinding(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return bindings.TryGetValue(key, out var v) && v != null ? v : null;
    }

    /// <summary>The object stored under the name by the scene file or code; <paramref name="valid"/> tells whether there is a live one.</summary>
    public EngineObject? GetReferenceValue(string name, out bool valid)
    {
        if (name != null && references.TryGetValue(name, out var v) && v != null)
        {
            valid = true;
            return v;
        }
        valid = false;
        return null;
    }

    /// <summary>Stores an object under a name, for the timeline's assets to find.</summary>
    public void SetReferenceValue(string name, EngineObject? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        references[name] = value;
    }

    /// <summary>Forgets the object stored under a name.</summary>
    public void ClearReferenceValue(string name)
    {
        if (name != null) references.Remove(name);
    }

    protected override void WakeUp()
    {
        for (int i = 0; i < References.Count; i++)
        {
            var r = References[i];
            if (r != null && !string.IsNullOrEmpty(r.Name) && !references.ContainsKey(r.Name)) references[r.Name] = r.Target;
        }
        sceneListsApplied = true;
        ApplyBindings();
        if (PlayOnAwake && asset != null) Play();
    }

    protected override void OnEnabled() => TimelineSystem.Instance.Add(this);

    protected override void OnDisabled() => TimelineSystem.Instance.Remove(this);

    protected override void OnDestroyed()
    {
        TimelineSystem.Instance.Remove(this);
        Stop();
    }

    /// <summary>One frame of playing: the time moves on by <paramref name="delta"/>, then the end rule, then the clips.</summary>
    internal void Advance(float delta)
    {
        if (graph == null || State != PlayState.Playing || asset == null) return;
        time += delta;
        double duration = asset.Duration;
        bool looped = false;
        if (time >= duration)
        {
            switch (ExtrapolationMode)
            {
                case DirectorWrapMode.None:
                    Stop();
                    return;
                case DirectorWrapMode.Hold:
                    time = duration;
                    break;
                case DirectorWrapMode.Loop:
                    if (duration <= 0.0)
                    {
                        time = 0.0;
                        break;
                    }
                    time %= duration;
                    looped = true;
                    break;
            }
        }
        EvaluateAt(delta, EvaluationType.Playback, looped, ExtrapolationMode == DirectorWrapMode.Hold);
    }

    void BuildGraph()
    {
        var g = new PlayableGraph(this);
        graph = g;
        clips.Clear();
        var tracks = asset!.Tracks;
        for (int t = 0; t < tracks.Count; t++)
        {
            var track = tracks[t];
            for (int c = 0; c < track.Clips.Count; c++)
            {
                var clip = track.Clips[c];
                Playable? playable = null;
                if (track.Kind == TrackKind.Playable && clip.Asset is PlayableAsset pa)
                {
                    try
                    {
                        playable = pa.CreatePlayable(g, SceneObject);
                    }
                    catch (Exception e)
                    {
                        EngineLog.Error("director " + Name + ": clip " + clip.DisplayName + " of track " + track.Name + " made no playable: " + e);
                    }
                    if (playable == null) continue;
                    playable.Clip = clip;
                }
                clips.Add(new ClipState(track, clip, playable));
            }
        }
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Playable is { Behaviour: { } b } p) Call(b, p, Callback.GraphStart, default);
    }

    void EvaluateAt(float delta, EvaluationType type, bool looped, bool holdEnd)
    {
        if (graph == null || asset == null) return;
        var g = graph;
        var info = new FrameData(delta, type, State, seeked, looped);
        seeked = false;
        bool playing = State == PlayState.Playing;
        double end = asset.Duration;
        // Clips left behind pause before the ones entered play, so adjacent clips hand over in order.
        for (int i = 0; i < clips.Count; i++)
        {
            var s = clips[i];
            if (!s.Playing || (Covers(s, end, holdEnd) && !looped)) continue;
            s.Playing = false;
            if (s.Playable is { Behaviour: { } b } p) Call(b, p, Callback.Pause, info);
            if (graph != g) return;
        }
        var tracks = asset.Tracks;
        for (int t = 0; t < tracks.Count; t++)
        {
            var track = tracks[t];
            if (track.Muted) continue;
            bool any = false;
            for (int i = 0; i < clips.Count; i++)
            {
                var s = clips[i];
                if (!ReferenceEquals(s.Track, track) || !Covers(s, end, holdEnd)) continue;
                any = true;
                if (s.Playable is not { } p) continue;
                p.Time = time - s.Clip.Start;
                if (p.Behaviour is not { } b) continue;
                if (playing && !s.Playing)
                {
                    s.Playing = true;
                    Call(b, p, Callback.Play, info);
                    if (graph != g) return;
                }
                Call(b, p, Callback.Prepare, info);
                if (graph != g) return;
                Call(b, p, Callback.Process, info, GetGenericBinding(track));
                if (graph != g) return;
            }
            if (track.Kind == TrackKind.Activation && GetGenericBinding(track) is SceneObject bound && bound.ActiveSelf != any)
                bound.SetActive(any);
        }
    }

    bool Covers(ClipState s, double end, bool holdEnd)
    {
        if (s.Track.Muted) return false;
        var c = s.Clip;
        if (time < c.Start) return false;
        if (time < c.End) return true;
        // A held end keeps the clips that reach it.
        return holdEnd && time >= end && c.End >= end;
    }

    void PauseAll()
    {
        var info = new FrameData(0f, EvaluationType.Playback, PlayState.Paused, false, false);
        for (int i = 0; i < clips.Count; i++)
        {
            var s = clips[i];
            if (!s.Playing) continue;
            s.Playing = false;
            if (s.Playable is { Behaviour: { } b } p) Call(b, p, Callback.Pause, info);
        }
    }

    void ApplyBindings()
    {
        if (asset == null) return;
        for (int i = 0; i < Bindings.Count; i++)
        {
            var b = Bindings[i];
            if (b == null) continue;
            var track = asset.FindTrack(b.Track);
            if (track == null) EngineLog.Warning("director " + Name + ": timeline " + asset.Name + " has no track " + b.Track + " to bind");
            else SetGenericBinding(track, b.Target);
        }
    }

    enum Callback { GraphStart, GraphStop, Play, Pause, Prepare, Process }

    void Call(PlayableBehaviour b, Playable p, Callback what, FrameData info, object? playerData = null)
    {
        try
        {
            switch (what)
            {
                case Callback.GraphStart: b.OnGraphStart(p); break;
                case Callback.GraphStop: b.OnGraphStop(p); break;
                case Callback.Play: b.OnBehaviourPlay(p, info); break;
                case Callback.Pause: b.OnBehaviourPause(p, info); break;
                case Callback.Prepare: b.PrepareFrame(p, info); break;
                case Callback.Process: b.ProcessFrame(p, info, playerData); break;
            }
        }
        catch (Exception e)
        {
            EngineLog.Error("director " + Name + ": " + b.GetType().Name + " failed in " + what + ": " + e);
        }
    }
}
