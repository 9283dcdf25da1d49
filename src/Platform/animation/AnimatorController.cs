namespace Platform.Animation;

using Platform.Scene;

/// <summary>
/// The data an animator runs: parameters and layers of states with clips, transitions and behaviours. Controllers
/// are assets: files with the extension ".controller" (JSON) loaded by path, or built in code. Shared by every
/// animator that uses it; never changed by playing.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorControllerParameter> parameters = new();
    readonly List<AnimatorControllerLayer> layers = new();

    public string Name { get; set; } = "";

    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        var p = new AnimatorControllerParameter { Name = name, Type = type };
        parameters.Add(p);
        return p;
    }

    public AnimatorControllerLayer AddLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var layer = new AnimatorControllerLayer { Name = name };
        layers.Add(layer);
        return layer;
    }
}

/// <summary>A named parameter with its default.</summary>
public sealed class AnimatorControllerParameter
{
    public string Name { get; set; } = "";

    public AnimatorControllerParameterType Type { get; set; }

    public float DefaultFloat { get; set; }

    public int DefaultInt { get; set; }

    public bool DefaultBool { get; set; }
}

/// <summary>One layer: its states, the default state, any-state transitions and layer-wide behaviours.</summary>
public sealed class AnimatorControllerLayer
{
    readonly List<AnimatorControllerState> states = new();
    readonly List<AnimatorControllerTransition> anyStateTransitions = new();
    readonly List<StateMachineBehaviour> behaviours = new();

    public string Name { get; set; } = "";

    public float DefaultWeight { get; set; } = 1f;

    public IReadOnlyList<AnimatorControllerState> States => states;

    /// <summary>The state entered when the animator starts; the first state when not set.</summary>
    public AnimatorControllerState? DefaultState { get; set; }

    /// <summary>Transitions tried from whatever state is current, before that state's own.</summary>
    public IReadOnlyList<AnimatorControllerTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>Behaviours that receive the callbacks of every state of the layer.</summary>
    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;

    /// <summary>Adds a state; it loops when its clip's mode is <see cref="WrapMode.Loop"/>.</summary>
    public AnimatorControllerState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        var state = new AnimatorControllerState { Name = name, Clip = clip, Loop = clip?.WrapMode == WrapMode.Loop };
        states.Add(state);
        return state;
    }

    public AnimatorControllerTransition AddAnyStateTransition(AnimatorControllerState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorControllerTransition { Destination = destination };
        anyStateTransitions.Add(t);
        return t;
    }

    public void AddBehaviour(StateMachineBehaviour prototype)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        behaviours.Add(prototype);
    }

    /// <summary>The effective default state: the set one, else the first.</summary>
    internal AnimatorControllerState? EntryState => DefaultState ?? (states.Count > 0 ? states[0] : null);
}

/// <summary>One state: a clip (or none, which lasts one second), speed, loop, tag, transitions and behaviours.</summary>
public sealed class AnimatorControllerState
{
    readonly List<AnimatorControllerTransition> transitions = new();
    readonly List<StateMachineBehaviour> behaviours = new();

    public string Name { get; set; } = "";

    public string Tag { get; set; } = "";

    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Whether the state's time wraps (its clip's own mode when not said otherwise).</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<AnimatorControllerTransition> Transitions => transitions;

    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;

    public AnimatorControllerTransition AddTransition(AnimatorControllerState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorControllerTransition { Destination = destination };
        transitions.Add(t);
        return t;
    }

    public void AddBehaviour(StateMachineBehaviour prototype)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        behaviours.Add(prototype);
    }
}

/// <summary>A way out of a state: all conditions hold (and, with an exit time, that time has passed).</summary>
public sealed class AnimatorControllerTransition
{
    readonly List<AnimatorCondition> conditions = new();

    public AnimatorControllerState? Destination { get; set; }

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state from which the transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds of the cross-fade.</summary>
    public float Duration { get; set; }

    /// <summary>An any-state transition may lead into the current state again (a trigger restarting it); off by default.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorControllerTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }
}

/// <summary>One test of a transition.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, float Threshold, string Parameter);
