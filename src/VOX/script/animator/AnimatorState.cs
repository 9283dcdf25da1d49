using Platform.Animation;
using Platform.Core;
using Platform.Runtime;

namespace VOX;

/// <summary>A state behaviour that records the animator, state, layer and frame delta while its state is current.</summary>
public class AnimatorState : StateMachineBehaviour
{
    protected bool _isActive;

    public Animator? animator { get; set; }

    public AnimatorStateInfo stateInfo { get; set; }

    public int layerIndex { get; set; }

    /// <summary>Seconds of the last animator update inside the state, by the animator's update mode.</summary>
    public float deltaTime { get; set; }

    public bool isActive => _isActive;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Record(animator, stateInfo, layerIndex);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => _isActive = false;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        deltaTime = DeltaOf(animator);

    /// <summary>A state still active when the animator goes away gets its exit, so every enter has one exit.</summary>
    public override void OnDisabled()
    {
        if (!_isActive) return;
        _isActive = false;
        OnStateExit(animator!, stateInfo, layerIndex);
    }

    protected void Record(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        this.animator = animator;
        this.stateInfo = stateInfo;
        this.layerIndex = layerIndex;
        _isActive = true;
    }

    protected static float DeltaOf(Animator animator)
    {
        if (!animator) return 0f;
        return animator.UpdateMode switch
        {
            AnimatorUpdateMode.Normal => EngineTime.DeltaTime,
            AnimatorUpdateMode.AnimatePhysics => EngineHost.Current?.FixedDelta ?? 0f,
            AnimatorUpdateMode.UnscaledTime => EngineTime.UnscaledDeltaTime,
            _ => 0f,
        };
    }
}
