namespace Platform;

/// <summary>
/// The data an animator runs: parameters and layers of states with clips, transitions and behaviours. Controllers
/// are assets: files with the extension ".controller" (JSON) loaded by path, or built in code. Shared by every
/// animator that uses it; never changed by playing.
/// </summary>
public sealed class AnimatorController
{
    public string Name { get; set; } = "";

    public IReadOnlyList<AnimatorControllerParameter> Parameters => throw new NotImplementedException();

    public IReadOnlyList<AnimatorControllerLayer> Layers => throw new NotImplementedException();

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type) => throw new NotImplementedException();

    public AnimatorControllerLayer AddLayer(string name) => throw new NotImplementedException();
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
    public string Name { get; set; } = "";

    public float DefaultWeight { get; set; } = 1f;

    public IReadOnlyList<AnimatorControllerState> States => throw new NotImplementedException();

    /// <summary>The state entered when the animator starts; the first state when not set.</summary>
    public AnimatorControllerState? DefaultState { get; set; }

    /// <summary>Transitions tried from whatever state is current, before that state's own.</summary>
    public IReadOnlyList<AnimatorControllerTransition> AnyStateTransitions => throw new NotImplementedException();

    /// <summary>Behaviours that receive the callbacks of every state of the layer.</summary>
    public IReadOnlyList<StateMachineBehaviour> Behaviours => throw new NotImplementedException();

    public AnimatorControllerState AddState(string name, AnimationClip? clip = null) => throw new NotImplementedException();

    public AnimatorControllerTransition AddAnyStateTransition(AnimatorControllerState destination) => throw new NotImplementedException();

    public void AddBehaviour(StateMachineBehaviour prototype) => throw new NotImplementedException();
}

/// <summary>One state: a clip (or none, which lasts one second), speed, loop, tag, transitions and behaviours.</summary>
public sealed class AnimatorControllerState
{
    public string Name { get; set; } = "";

    public string Tag { get; set; } = "";

    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Whether the state's time wraps (its clip's own mode when not said otherwise).</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<AnimatorControllerTransition> Transitions => throw new NotImplementedException();

    public IReadOnlyList<StateMachineBehaviour> Behaviours => throw new NotImplementedException();

    public AnimatorControllerTransition AddTransition(AnimatorControllerState destination) => throw new NotImplementedException();

    public void AddBehaviour(StateMachineBehaviour prototype) => throw new NotImplementedException();
}

/// <summary>A way out of a state: all conditions hold (and, with an exit time, that time has passed).</summary>
public sealed class AnimatorControllerTransition
{
    public AnimatorControllerState? Destination { get; set; }

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state from which the transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Seconds of the cross-fade.</summary>
    public float Duration { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => throw new NotImplementedException();

    public AnimatorControllerTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter) => throw new NotImplementedException();
}

/// <summary>One test of a transition.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, float Threshold, string Parameter);
