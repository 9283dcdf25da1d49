/*
 * Plays a controller through an AnimatorGraph, which EnsureGraph builds on first need and Rebuild
 * replaces when the controller changes. Parameter setters and Play write into that graph; Update
 * then steps its layers in index order with StepLayer and blends the resulting states in
 * ApplyPose. Clip events and behaviour callbacks run in the middle of a step and may destroy the
 * animator or swap its controller, so the step methods return false to make their callers stop.
 * Layers share the parameters, so a trigger consumed by one layer is already clear for the layers
 * after it.
 */
namespace Platform.Animation;

using Platform.Assets;
using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters, one current state per layer, transitions,
/// clips sampled onto the object's tree and state-machine behaviours. Advanced once a frame after the stepwise
/// routines by its <see cref="UpdateMode"/>'s clock, or by <see cref="Update"/>. Scene files name the controller by
/// resource path in <see cref="ControllerPath"/>. Main thread only.
/// </summary>
public sealed class Animator : Component
{
    readonly PoseMixer mixer = new();
    AnimatorController? controller;
    AnimatorGraph? graph;
    /// <summary>
    /// True once the path has been tried or Controller was set in code, so a missing controller is
    /// looked up and warned about once, not at every use.
    /// </summary>
    bool controllerLoaded;
    /// <summary>
    /// True while the behaviours are owed an OnDisabled call; NotifyDisabled clears it, so
    /// disabling followed by destruction notifies them once.
    /// </summary>
    bool behavioursLive;
    internal int systemSlot = -1;

    string controllerPath = "";

    /// <summary>Resource path of the controller loaded at wake-up, or at the next use when set later (unless <see cref="Controller"/> is set in code).</summary>
    public string ControllerPath
    {
        get => controllerPath;
        set
        {
            controllerPath = value ?? "";
            if (controller == null) controllerLoaded = false;
        }
    }

    /// <summary>The controller run; setting it starts over with fresh parameters, states and behaviour instances.</summary>
    [SceneIgnore]
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value) && graph != null) return;
            controller = value;
            // Marks the choice as made, so that setting null leaves the animator empty and
            // EnsureGraph does not load ControllerPath after it.
            controllerLoaded = true;
            Rebuild();
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount => graph?.Layers.Length ?? 0;

    /// <summary>The hash animators use for state and parameter names (stable across runs): FNV-1a over the UTF-16 code units.</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        if (name != null)
        {
            for (int i = 0; i < name.Length; i++)
            {
                // Both bytes of the code unit go in, low byte first: 'A' (0x0041) mixes in 0x41,
                // then 0x00. Callers may hold these hashes as ids, so changing the order or the
                // wrapping multiplication breaks their lookups.
                char c = name[i];
                h = (h ^ (byte)c) * 16777619;
                h = (h ^ (byte)(c >> 8)) * 16777619;
            }
        }
        return unchecked((int)h);
    }

    /// <summary>The layer's name ("" with a warning for a layer that does not exist).</summary>
    public string GetLayerName(int layerIndex) => Layer(layerIndex)?.Definition.Name ?? "";

    /// <summary>The index of the layer of that name, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        if (graph == null) return -1;
        for (int i = 0; i < graph.Layers.Length; i++)
            if (graph.Layers[i].Definition.Name == layerName) return i;
        return -1;
    }

    public float GetLayerWeight(int layerIndex) => Layer(layerIndex)?.Weight ?? 0f;

    /// <summary>Sets how much a layer covers the ones before it (0..1); the first layer always weighs 1.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        var layer = Layer(layerIndex);
        if (layer != null && layerIndex > 0) layer.Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>
    /// Stays set until a transition that tests it fires or ResetTrigger clears it, however many
    /// updates that takes.
    /// </summary>
    public void SetTrigger(string name) => SetBoolean(Param(name, null), name, true, trigger: true);

    public void SetTrigger(int id) => SetBoolean(Param(null, id), null, true, trigger: true);

    public void ResetTrigger(string name) => SetBoolean(Param(name, null), name, false, trigger: true);

    public void SetBool(string name, bool value) => SetBoolean(Param(name, null), name, value, trigger: false);

    public bool GetBool(string name)
    {
        int i = Param(name, null);
        return i >= 0 && graph!.Bools[i];
    }

    public void SetInteger(string name, int value)
    {
        int i = Param(name, null);
        if (i < 0) return;
        if (graph!.ParamTypes[i] != AnimatorControllerParameterType.Int) { Mismatch(name, "an integer"); return; }
        graph.Ints[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Param(name, null);
        return i >= 0 ? graph!.Ints[i] : 0;
    }

    public void SetFloat(string name, float value)
    {
        int i = Param(name, null);
        if (i < 0) return;
        if (graph!.ParamTypes[i] != AnimatorControllerParameterType.Float) { Mismatch(name, "a float"); return; }
        graph.Floats[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Param(name, null);
        return i >= 0 ? graph!.Floats[i] : 0f;
    }

    /// <summary>
    /// Enters the named state (or "layer name.state name") at once on <paramref name="layer"/> (-1: the first layer
    /// that has it), at <paramref name="normalizedTime"/> (negative infinity: from the start).
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Request(StringToHash(stateName), stateName, layer, normalizedTime);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Request(stateNameHash, null, layer, normalizedTime);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds now (0 applies the current pose).</summary>
    public void Update(float deltaTime)
    {
        // A zero step is still a full one: a waiting Play is entered, transitions are tested and
        // behaviours get their update.
        EnsureGraph();
        var g = graph;
        if (g == null || !HasOwner) return;
        for (int l = 0; l < g.Layers.Length; l++)
        {
            StepLayer(g.Layers[l], l, deltaTime);
            // A callback or clip event may have destroyed the animator or swapped its controller;
            // g is then stale, and its pose must not be applied.
            if (!this || !ReferenceEquals(g, graph)) return;
        }
        ApplyPose(g);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        var layer = Layer(layerIndex);
        return layer?.Current == null ? default : Info(layer.Current, layer.Time);
    }

    /// <summary>
    /// Only transitions with a duration show up here, since Begin switches at once for the others
    /// and leaves Next null.
    /// </summary>
    public bool IsInTransition(int layerIndex) => Layer(layerIndex)?.Next != null;

    /// <summary>The clips of the current state on that layer (a new array).</summary>
    public AnimatorClipInfo[] GetCurrentAnimatorClipInfo(int layerIndex)
    {
        var layer = Layer(layerIndex);
        var clip = layer?.Current?.Definition.Clip;
        if (layer == null || clip == null) return [];
        float w = layer.Next == null ? 1f : 1f - FadeOf(layer);
        return [new AnimatorClipInfo(clip, w)];
    }

    /// <summary>Every behaviour instance of this animator of type <typeparamref name="T"/> (a new array).</summary>
    public T[] GetBehaviours<T>() where T : StateMachineBehaviour
    {
        EnsureGraph();
        if (graph == null) return [];
        var found = new List<T>();
        foreach (var b in graph.AllBehaviours)
            if (b is T t) found.Add(t);
        return found.ToArray();
    }

    protected override void WakeUp() => EnsureGraph();

    protected override void OnEnabled()
    {
        behavioursLive = true;
        AnimationSystem.Instance.Add(this);
    }

    /// <summary>
    /// The graph stays, so an animator enabled again goes on with the same states, times and
    /// parameter values.
    /// </summary>
    protected override void OnDisabled()
    {
        AnimationSystem.Instance.Remove(this);
        NotifyDisabled();
    }

    protected override void OnDestroyed()
    {
        AnimationSystem.Instance.Remove(this);
        NotifyDisabled();
    }

    // ---- stepping ----

    void StepLayer(LayerRun layer, int index, float dt)
    {
        // The first step has nothing to leave, so no exit callback runs. A Play requested before
        // it replaces the entry state, which is then skipped. The entered state is advanced by dt
        // in this same step.
        if (!layer.Started)
        {
            layer.Started = true;
            var first = layer.Pending ?? layer.Entry;
            float at = layer.Pending != null ? layer.PendingTime : 0f;
            layer.Pending = null;
            if (first != null && !Enter(layer, index, first, at)) return;
        }
        else if (layer.Pending != null)
        {
            var target = layer.Pending;
            layer.Pending = null;
            if (!LeaveAll(layer, index)) return;
            if (!Enter(layer, index, target, layer.PendingTime)) return;
        }
        var current = layer.Current;
        if (current == null) return;

        float prev = layer.Time;
        layer.Time = Advance(current, prev, dt);
        if (!FireEvents(current, prev, layer.Time, ref layer.CurrentFresh)) return;
        if (layer.Next != null)
        {
            float nprev = layer.NextTime;
            layer.NextTime = Advance(layer.Next, nprev, dt);
            if (!FireEvents(layer.Next, nprev, layer.NextTime, ref layer.NextFresh)) return;
            // Counts seconds at the animator's speed but ignores the states' own: at Speed 2 a 0.4
            // second fade ends after 0.2 seconds. The absolute value lets a fade end when playing
            // backwards too.
            layer.Elapsed += dt * MathF.Abs(Speed);
            if (layer.Elapsed >= layer.Duration && !FinishTransition(layer, index)) return;
        }
        else if (!TryTransitions(layer, index, prev)) return;

        if (layer.Current != null && !Callback(Kind.Update, layer, index, layer.Current, layer.Time)) return;
        if (layer.Next != null) Callback(Kind.Update, layer, index, layer.Next, layer.NextTime);
    }

    /// <summary>
    /// Time is in passes of the clip, not seconds: 0.1 seconds at speed 1 in a 2 second clip adds
    /// 0.05. Looping states keep counting past 1, which exit times such as 2.5 rely on; others stop
    /// at 0 or 1.
    /// </summary>
    float Advance(StateRun s, float time, float dt)
    {
        float t = time + dt * s.Definition.Speed * Speed / s.ClipLength;
        return s.Definition.Loop ? t : Math.Clamp(t, 0f, 1f);
    }

    /// <summary>
    /// Passes the span in seconds, unwrapped for a looping state: 0.9 to 1.1 of a 2 second clip is
    /// 1.8 to 2.2. The fresh flag marks the first span after entry and is cleared even without a
    /// clip. The result is false when an event handler destroyed the animator.
    /// </summary>
    bool FireEvents(StateRun s, float from, float to, ref bool fresh)
    {
        var clip = s.Definition.Clip;
        bool starts = fresh;
        fresh = false;
        if (clip == null || clip.Events.Count == 0) return true;
        float len = s.ClipLength;
        AnimationEvents.FirePassed(SceneObject, clip, from * len, to * len, s.Definition.Loop ? WrapMode.Loop : WrapMode.ClampForever, starts);
        return (bool)this;
    }

    /// <summary>Fires the first transition that holds (any-state ones first); false when the animator went away meanwhile.</summary>
    bool TryTransitions(LayerRun layer, int index, float prev)
    {
        var g = graph!;
        var current = layer.Current!;
        for (int pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? layer.AnyState : current.Transitions;
            for (int i = 0; i < list.Length; i++)
            {
                var t = list[i];
                // Into the current state again only when allowed: an untriggered one would re-enter every update.
                if (pass == 0 && ReferenceEquals(t.Destination, current) && !t.Definition.CanTransitionToSelf) continue;
                if (!Holds(g, t, current, prev, layer.Time)) continue;
                // Triggers are cleared before Begin runs callbacks, so one that a callback sets
                // again survives.
                Consume(g, t);
                return Begin(layer, index, t);
            }
        }
        return true;
    }

    /// <summary>
    /// All conditions must hold at once. With an exit time the conditions may be empty; a
    /// transition with neither never holds, as it would otherwise fire at once.
    /// </summary>
    static bool Holds(AnimatorGraph g, TransitionRun t, StateRun source, float prev, float now)
    {
        var d = t.Definition;
        if (d.HasExitTime && !Reached(source, d.ExitTime, prev, now)) return false;
        if (!d.HasExitTime && t.Conditions.Length == 0) return false;
        for (int c = 0; c < t.Conditions.Length; c++)
            if (!g.Holds(t.Conditions[c])) return false;
        return true;
    }

    /// <summary>
    /// For a looping state with exit time 0.75, going from 0.7 to 0.8 raises the floor from -1 to 0
    /// and counts; 0.8 to 0.9 stays at 0 and does not. If the conditions fail at that moment, the
    /// next chance comes a whole pass later.
    /// </summary>
    static bool Reached(StateRun s, float exitTime, float prev, float now)
    {
        if (!s.Definition.Loop) return now >= MathF.Min(exitTime, 1f);
        // Compares with the unwrapped time: 2.5 is reached halfway through the third pass and
        // holds from then on.
        if (exitTime >= 1f) return now >= exitTime;
        // looping with a fractional exit time: once in every cycle, when the time passes it
        return MathF.Floor(now - exitTime) > MathF.Floor(prev - exitTime);
    }

    static void Consume(AnimatorGraph g, TransitionRun t)
    {
        for (int c = 0; c < t.Conditions.Length; c++)
        {
            int p = t.Conditions[c].Parameter;
            if (p >= 0 && g.ParamTypes[p] == AnimatorControllerParameterType.Trigger) g.Bools[p] = false;
        }
    }

    /// <summary>
    /// Without a duration the source is exited and the destination entered in the same step. With
    /// one, the destination is entered now while Current stays in place; the source gets its exit
    /// callback from FinishTransition, so here enter comes before exit and both states get updates
    /// in between.
    /// </summary>
    bool Begin(LayerRun layer, int index, TransitionRun t)
    {
        var dest = t.Destination;
        if (t.Definition.Duration <= 0f)
        {
            var source = layer.Current!;
            float at = layer.Time;
            layer.Current = null;
            if (!Callback(Kind.Exit, layer, index, source, at)) return false;
            return Enter(layer, index, dest, 0f);
        }
        layer.Next = dest;
        layer.NextTime = 0f;
        layer.NextFresh = true;
        layer.Elapsed = 0f;
        layer.Duration = t.Definition.Duration;
        return Callback(Kind.Enter, layer, index, dest, 0f);
    }

    /// <summary>
    /// The destination keeps the time it gained during the fade instead of starting over. The
    /// fields are moved before the callback, which therefore sees the new state as current.
    /// </summary>
    bool FinishTransition(LayerRun layer, int index)
    {
        var source = layer.Current!;
        float at = layer.Time;
        layer.Current = layer.Next;
        layer.Time = layer.NextTime;
        layer.CurrentFresh = layer.NextFresh;
        layer.Next = null;
        return Callback(Kind.Exit, layer, index, source, at);
    }

    /// <summary>
    /// NaN and negative infinity mean the start. A time of 1.5 becomes 1 in a state that does not
    /// loop and stays 1.5, halfway through the second pass, in one that does. Next is dropped
    /// without an exit callback, so callers must have run the exits first.
    /// </summary>
    bool Enter(LayerRun layer, int index, StateRun state, float normalizedTime)
    {
        layer.Current = state;
        layer.Time = float.IsNegativeInfinity(normalizedTime) || float.IsNaN(normalizedTime) ? 0f : normalizedTime;
        if (!state.Definition.Loop) layer.Time = Math.Clamp(layer.Time, 0f, 1f);
        layer.CurrentFresh = true;
        layer.Next = null;
        return Callback(Kind.Enter, layer, index, state, layer.Time);
    }

    /// <summary>
    /// Copies both states and their times and empties the layer first, so exit callbacks find no
    /// current state. The outgoing state's exit comes before the incoming one's.
    /// </summary>
    bool LeaveAll(LayerRun layer, int index)
    {
        var current = layer.Current;
        var next = layer.Next;
        float ct = layer.Time, nt = layer.NextTime;
        layer.Current = null;
        layer.Next = null;
        if (current != null && !Callback(Kind.Exit, layer, index, current, ct)) return false;
        return next == null || Callback(Kind.Exit, layer, index, next, nt);
    }

    enum Kind { Enter, Update, Exit }

    /// <summary>Runs a callback on the layer's and then the state's behaviours; false when the animator went away.</summary>
    bool Callback(Kind kind, LayerRun layer, int index, StateRun state, float time)
    {
        var info = Info(state, time);
        // Remembered before any behaviour runs, since one of them may set Controller. Callers must
        // stop on false, because their layer then belongs to a discarded graph or a destroyed
        // animator.
        var g = graph;
        Run(kind, layer.Behaviours, info, index);
        Run(kind, state.Behaviours, info, index);
        return this && ReferenceEquals(g, graph);
    }

    void Run(Kind kind, StateMachineBehaviour[] behaviours, AnimatorStateInfo info, int index)
    {
        for (int i = 0; i < behaviours.Length; i++)
        {
            var b = behaviours[i];
            try
            {
                switch (kind)
                {
                    case Kind.Enter: b.OnStateEnter(this, info, index); break;
                    case Kind.Update: b.OnStateUpdate(this, info, index); break;
                    default: b.OnStateExit(this, info, index); break;
                }
            }
            catch (Exception e)
            {
                EngineLog.Error("animator " + Name + ": behaviour " + b.GetType().Name + " failed: " + e);
            }
        }
    }

    /// <summary>
    /// A state speed of 2 turns a 2 second clip into a length of 1. The animator's Speed is left
    /// out of the length, except that a combined speed of 0 gives infinity, which also avoids
    /// dividing by zero.
    /// </summary>
    AnimatorStateInfo Info(StateRun s, float time)
    {
        float speed = s.Definition.Speed * Speed;
        float length = speed == 0f ? float.PositiveInfinity : s.ClipLength / MathF.Abs(s.Definition.Speed);
        return new AnimatorStateInfo(s.ShortHash, s.FullHash, s.TagHash, time, length, speed, s.Definition.Loop);
    }

    /// <summary>
    /// Share of the incoming state: 0.1 of 0.4 seconds gives 0.25. Use it only while Next is set,
    /// since Elapsed and Duration keep their last values afterwards.
    /// </summary>
    static float FadeOf(LayerRun layer) => layer.Duration > 0f ? Math.Clamp(layer.Elapsed / layer.Duration, 0f, 1f) : 1f;

    /// <summary>
    /// Each layer hands the mixer at most two states, whose weights add up to 1, and is then closed
    /// with its own layer weight. A layer with nothing current is left out.
    /// </summary>
    void ApplyPose(AnimatorGraph g)
    {
        var root = SceneObject;
        mixer.BeginFrame();
        for (int l = 0; l < g.Layers.Length; l++)
        {
            var layer = g.Layers[l];
            if (layer.Current == null) continue;
            mixer.BeginLayer();
            float fade = layer.Next == null ? 0f : FadeOf(layer);
            Sample(root, layer.Current, layer.Time, 1f - fade);
            if (layer.Next != null) Sample(root, layer.Next, layer.NextTime, fade);
            mixer.EndLayer(l == 0 ? 1f : layer.Weight);
        }
        mixer.Apply();
    }

    void Sample(SceneObject root, StateRun s, float time, float weight)
    {
        var clip = s.Definition.Clip;
        if (clip == null || weight <= 0f) return;
        float t = time;
        // Wraps into one pass: 2.25 becomes 0.25 and, when playing backwards, -0.25 becomes 0.75.
        // Events and exit times need the unwrapped value, so only this copy is wrapped.
        if (s.Definition.Loop) t -= MathF.Floor(t);
        mixer.Accumulate(root, clip, t * clip.Length, weight);
    }

    // ---- set-up ----

    void EnsureGraph()
    {
        if (graph != null) return;
        if (controller == null && !controllerLoaded)
        {
            controllerLoaded = true;
            if (!string.IsNullOrEmpty(ControllerPath))
            {
                controller = BuiltinResources.Load<AnimatorController>(ControllerPath);
                if (controller == null) EngineLog.Warning("animator " + Name + ": no controller at " + ControllerPath);
            }
        }
        if (controller != null) Rebuild();
    }

    void Rebuild()
    {
        // The old behaviours must hear OnDisabled while graph still holds them. This also clears
        // the flag, which is set again below only for an enabled animator.
        if (behavioursLive && graph != null) NotifyDisabled();
        graph = controller == null ? null : new AnimatorGraph(controller, Name);
        if (graph != null && IsActiveAndEnabled) behavioursLive = true;
    }

    void NotifyDisabled()
    {
        if (!behavioursLive) return;
        behavioursLive = false;
        if (graph == null) return;
        var all = graph.AllBehaviours;
        for (int i = 0; i < all.Count; i++)
        {
            try
            {
                all[i].OnDisabled();
            }
            catch (Exception e)
            {
                EngineLog.Error("animator " + Name + ": behaviour " + all[i].GetType().Name + " failed on disable: " + e);
            }
        }
    }

    /// <summary>
    /// Only records the request; StepLayer enters the state at the layer's next step, and the
    /// current state stays until then. The first layer that knows the hash wins, and a later
    /// request on the same layer replaces a waiting one. An index beyond the last layer ends in the
    /// warning.
    /// </summary>
    void Request(int hash, string? name, int layerIndex, float normalizedTime)
    {
        EnsureGraph();
        var g = graph;
        if (g == null)
        {
            EngineLog.Warning("animator " + Name + " has no controller; cannot play " + (name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }
        for (int l = 0; l < g.Layers.Length; l++)
        {
            if (layerIndex >= 0 && l != layerIndex) continue;
            var layer = g.Layers[l];
            if (!layer.ByHash.TryGetValue(hash, out var state)) continue;
            layer.Pending = state;
            layer.PendingTime = normalizedTime;
            return;
        }
        EngineLog.Warning("animator " + Name + " has no state " + (name ?? "#" + hash.ToString(System.Globalization.CultureInfo.InvariantCulture))
                          + (layerIndex >= 0 ? " on layer " + layerIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) : ""));
    }

    /// <summary>The layer, or none with a warning.</summary>
    LayerRun? Layer(int index)
    {
        EnsureGraph();
        if (graph != null && index >= 0 && index < graph.Layers.Length) return graph.Layers[index];
        EngineLog.Warning("animator " + Name + " has no layer " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>
    /// Gives the index into the graph's parameter arrays, or -1 after a warning. An id is taken as
    /// the hash itself. A result of 0 or more means graph is not null, which the callers count on.
    /// </summary>
    int Param(string? name, int? id)
    {
        EnsureGraph();
        int hash = id ?? StringToHash(name!);
        if (graph != null && graph.ParamByHash.TryGetValue(hash, out int index)) return index;
        EngineLog.Warning("animator " + Name + " has no parameter " + (name ?? "#" + hash.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return -1;
    }

    void SetBoolean(int index, string? name, bool value, bool trigger)
    {
        if (index < 0) return;
        var type = graph!.ParamTypes[index];
        // Triggers and bools share one array but not their setters: SetBool on a trigger, or the
        // reverse, only warns.
        bool fits = trigger ? type == AnimatorControllerParameterType.Trigger : type == AnimatorControllerParameterType.Bool;
        if (!fits)
        {
            Mismatch(name ?? "#" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), trigger ? "a trigger" : "a bool");
            return;
        }
        graph.Bools[index] = value;
    }

    void Mismatch(string name, string wanted) => EngineLog.Warning("animator " + Name + ": parameter " + name + " is not " + wanted);

    /// <summary>The seconds this animator's clock moved in the current frame.</summary>
    internal float FrameDelta => UpdateMode switch
    {
        AnimatorUpdateMode.AnimatePhysics => EngineTime.FixedDelta,
        AnimatorUpdateMode.UnscaledTime => EngineTime.UnscaledDeltaTime,
        _ => EngineTime.DeltaTime,
    };
}
