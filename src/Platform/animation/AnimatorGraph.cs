/*
 * Compiles a shared controller into data that one animator can change while it plays. The
 * AnimatorGraph constructor first fills the parameter tables and creates the run objects of all
 * layers and states; Compile then links transitions to those objects and to parameter indices, so
 * stepping needs no name lookups. Animator moves the play fields of LayerRun and asks Holds
 * whether a condition is met. Definitions are referenced, not copied, so a state's speed, clip and
 * loop setting are read from the controller during play.
 */
namespace Platform.Animation;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// One animator's working copy of its controller: parameter values, per-layer state machines with hashes resolved,
/// condition parameters resolved to indices, its own behaviour instances and the per-layer play state.
/// </summary>
internal sealed class AnimatorGraph
{
    /// <summary>
    /// The four arrays run in parallel: a parameter has the same index in each, and its type tells
    /// which one holds its value.
    /// </summary>
    public readonly AnimatorControllerParameterType[] ParamTypes;
    public readonly float[] Floats;
    public readonly int[] Ints;
    public readonly bool[] Bools;
    public readonly Dictionary<int, int> ParamByHash = new();
    public readonly LayerRun[] Layers;
    public readonly List<StateMachineBehaviour> AllBehaviours = new();

    public AnimatorGraph(AnimatorController controller, string owner)
    {
        var ps = controller.Parameters;
        ParamTypes = new AnimatorControllerParameterType[ps.Count];
        Floats = new float[ps.Count];
        Ints = new int[ps.Count];
        Bools = new bool[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            var p = ps[i];
            ParamTypes[i] = p.Type;
            Floats[i] = p.DefaultFloat;
            Ints[i] = p.DefaultInt;
            // A trigger starts unset even when its definition has DefaultBool, so it takes a
            // SetTrigger to raise it.
            Bools[i] = p.Type != AnimatorControllerParameterType.Trigger && p.DefaultBool;
            // Of parameters with equal names the first keeps the hash, so the later ones cannot be
            // reached by name.
            ParamByHash.TryAdd(Animator.StringToHash(p.Name), i);
        }
        var byDef = new Dictionary<AnimatorControllerState, StateRun>();
        Layers = new LayerRun[controller.Layers.Count];
        for (int l = 0; l < Layers.Length; l++)
        {
            var def = controller.Layers[l];
            var layer = new LayerRun(def, Instantiate(def.Behaviours), l == 0 ? 1f : def.DefaultWeight);
            Layers[l] = layer;
            var states = new StateRun[def.States.Count];
            for (int s = 0; s < states.Length; s++)
            {
                var sd = def.States[s];
                var run = new StateRun(sd, def.Name, Instantiate(sd.Behaviours));
                states[s] = run;
                byDef[sd] = run;
                // A state "Idle" in layer "Base" answers to "Idle" and "Base.Idle"; when names
                // repeat in a layer, the first state added keeps the entry.
                layer.ByHash.TryAdd(run.ShortHash, run);
                layer.ByHash.TryAdd(run.FullHash, run);
            }
            layer.States = states;
        }
        // A second pass, because a transition may lead to a state created later in the first one.
        for (int l = 0; l < Layers.Length; l++)
        {
            var layer = Layers[l];
            var entry = layer.Definition.EntryState;
            layer.Entry = entry != null && byDef.TryGetValue(entry, out var e) ? e : null;
            layer.AnyState = Compile(layer.Definition.AnyStateTransitions, byDef, owner);
            for (int s = 0; s < layer.States.Length; s++)
                layer.States[s].Transitions = Compile(layer.States[s].Definition.Transitions, byDef, owner);
        }
    }

    /// <summary>
    /// Makes this animator's own instances from the controller's shared prototypes and lists them
    /// in AllBehaviours, which GetBehaviours and NotifyDisabled go through.
    /// </summary>
    StateMachineBehaviour[] Instantiate(IReadOnlyList<StateMachineBehaviour> prototypes)
    {
        var result = new StateMachineBehaviour[prototypes.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = prototypes[i].Instantiate();
            AllBehaviours.Add(result[i]);
        }
        return result;
    }

    TransitionRun[] Compile(IReadOnlyList<AnimatorControllerTransition> defs, Dictionary<AnimatorControllerState, StateRun> byDef, string owner)
    {
        var list = new List<TransitionRun>(defs.Count);
        for (int i = 0; i < defs.Count; i++)
        {
            var d = defs[i];
            if (d.Destination == null || !byDef.TryGetValue(d.Destination, out var dest))
            {
                EngineLog.Warning("animator " + owner + ": a transition leads to a state outside its layer; it is ignored");
                continue;
            }
            var conds = new CondRun[d.Conditions.Count];
            for (int c = 0; c < conds.Length; c++)
            {
                var cd = d.Conditions[c];
                if (!ParamByHash.TryGetValue(Animator.StringToHash(cd.Parameter), out int index))
                {
                    EngineLog.Warning("animator " + owner + ": a transition to " + d.Destination.Name + " tests unknown parameter " + cd.Parameter + "; it never holds");
                    // The condition is kept with index -1, which Holds rejects; leaving it out
                    // would let the transition fire without this test.
                    index = -1;
                }
                conds[c] = new CondRun(cd.Mode, cd.Threshold, index);
            }
            list.Add(new TransitionRun(d, dest, conds));
        }
        return list.ToArray();
    }

    /// <summary>
    /// Turns each type into a float for comparison; a bool or trigger is 1 or 0, so a set bool is
    /// Greater than 0.5.
    /// </summary>
    public float ValueOf(int index) => ParamTypes[index] switch
    {
        AnimatorControllerParameterType.Float => Floats[index],
        AnimatorControllerParameterType.Int => Ints[index],
        _ => Bools[index] ? 1f : 0f,
    };

    /// <summary>
    /// Greater and Less are strict, so 3 is not Greater than 3, and Equals on a float needs the
    /// exact value.
    /// </summary>
    public bool Holds(in CondRun c)
    {
        if (c.Parameter < 0) return false;
        switch (c.Mode)
        {
            case AnimatorConditionMode.If: return ValueOf(c.Parameter) != 0f;
            case AnimatorConditionMode.IfNot: return ValueOf(c.Parameter) == 0f;
            case AnimatorConditionMode.Greater: return ValueOf(c.Parameter) > c.Threshold;
            case AnimatorConditionMode.Less: return ValueOf(c.Parameter) < c.Threshold;
            case AnimatorConditionMode.Equals: return ValueOf(c.Parameter) == c.Threshold;
            case AnimatorConditionMode.NotEqual: return ValueOf(c.Parameter) != c.Threshold;
            default: return false;
        }
    }
}

/// <summary>A layer's states and what it is playing.</summary>
internal sealed class LayerRun
{
    public readonly AnimatorControllerLayer Definition;
    public readonly StateMachineBehaviour[] Behaviours;
    public readonly Dictionary<int, StateRun> ByHash = new();
    public StateRun[] States = [];
    public StateRun? Entry;
    public TransitionRun[] AnyState = [];
    public float Weight;

    public bool Started;
    /// <summary>
    /// Null before the first step, during some exit callbacks and in a layer that found no entry
    /// state.
    /// </summary>
    public StateRun? Current;
    public float Time; // normalised, unwrapped for looping states
    public bool CurrentFresh;
    /// <summary>
    /// Set only during a cross-fade, in which Current is still the state being left.
    /// </summary>
    public StateRun? Next;
    public float NextTime;
    public bool NextFresh;
    /// <summary>
    /// Seconds into the cross-fade, scaled by the animator's speed. It and Duration keep old values
    /// after the fade, so check Next first.
    /// </summary>
    public float Elapsed;
    public float Duration;
    /// <summary>
    /// Left by Play and taken at the layer's next step; PendingTime counts only while this is set.
    /// </summary>
    public StateRun? Pending;
    public float PendingTime;

    public LayerRun(AnimatorControllerLayer definition, StateMachineBehaviour[] behaviours, float weight)
    {
        Definition = definition;
        Behaviours = behaviours;
        Weight = weight;
    }
}

/// <summary>A state with its hashes, transitions and behaviour instances.</summary>
internal sealed class StateRun
{
    public readonly AnimatorControllerState Definition;
    public readonly int ShortHash;
    public readonly int FullHash;
    public readonly int TagHash;
    public readonly StateMachineBehaviour[] Behaviours;
    public TransitionRun[] Transitions = [];

    public StateRun(AnimatorControllerState definition, string layerName, StateMachineBehaviour[] behaviours)
    {
        Definition = definition;
        ShortHash = Animator.StringToHash(definition.Name);
        FullHash = Animator.StringToHash(layerName + "." + definition.Name);
        TagHash = Animator.StringToHash(definition.Tag);
        Behaviours = behaviours;
    }

    /// <summary>Seconds of one pass at speed one: the clip's length, one second without a clip.</summary>
    public float ClipLength
    {
        get
        {
            // A missing or zero-length clip counts as one second, so Advance can divide by the
            // result.
            float l = Definition.Clip?.Length ?? 0f;
            return l > 0f ? l : 1f;
        }
    }
}

internal sealed record TransitionRun(AnimatorControllerTransition Definition, StateRun Destination, CondRun[] Conditions);

/// <summary>
/// Parameter is an index into the graph's arrays, or -1 for an unknown name.
/// </summary>
internal readonly record struct CondRun(AnimatorConditionMode Mode, float Threshold, int Parameter);
