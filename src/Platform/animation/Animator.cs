namespace Platform;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters, one current state per layer, transitions,
/// clips sampled onto the object's tree and state-machine behaviours. Advanced once a frame after the stepwise
/// routines by its <see cref="UpdateMode"/>'s clock, or by <see cref="Update"/>. Scene files name the controller by
/// resource path in <see cref="ControllerPath"/>. Main thread only.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Resource path of the controller loaded at wake-up (when <see cref="Controller"/> is not set in code).</summary>
    public string ControllerPath { get; set; } = "";

    [SceneIgnore]
    public AnimatorController? Controller { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount => throw new NotImplementedException();

    /// <summary>The hash animators use for state and parameter names (stable across runs).</summary>
    public static int StringToHash(string name) => throw new NotImplementedException();

    public string GetLayerName(int layerIndex) => throw new NotImplementedException();

    /// <summary>The index of the layer of that name, or -1.</summary>
    public int GetLayerIndex(string layerName) => throw new NotImplementedException();

    public float GetLayerWeight(int layerIndex) => throw new NotImplementedException();

    public void SetLayerWeight(int layerIndex, float weight) => throw new NotImplementedException();

    public void SetTrigger(string name) => throw new NotImplementedException();

    public void SetTrigger(int id) => throw new NotImplementedException();

    public void ResetTrigger(string name) => throw new NotImplementedException();

    public void SetBool(string name, bool value) => throw new NotImplementedException();

    public bool GetBool(string name) => throw new NotImplementedException();

    public void SetInteger(string name, int value) => throw new NotImplementedException();

    public int GetInteger(string name) => throw new NotImplementedException();

    public void SetFloat(string name, float value) => throw new NotImplementedException();

    public float GetFloat(string name) => throw new NotImplementedException();

    /// <summary>
    /// Enters the named state (or "layer name.state name") at once on <paramref name="layer"/> (-1: the first layer
    /// that has it), at <paramref name="normalizedTime"/> (negative infinity: from the start).
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) => throw new NotImplementedException();

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) => throw new NotImplementedException();

    /// <summary>Advances by <paramref name="deltaTime"/> seconds now (0 applies the current pose).</summary>
    public void Update(float deltaTime) => throw new NotImplementedException();

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => throw new NotImplementedException();

    public bool IsInTransition(int layerIndex) => throw new NotImplementedException();

    /// <summary>The clips of the current state on that layer (a new array).</summary>
    public AnimatorClipInfo[] GetCurrentAnimatorClipInfo(int layerIndex) => throw new NotImplementedException();

    /// <summary>Every behaviour instance of this animator of type <typeparamref name="T"/> (a new array).</summary>
    public T[] GetBehaviours<T>() where T : StateMachineBehaviour => throw new NotImplementedException();
}
