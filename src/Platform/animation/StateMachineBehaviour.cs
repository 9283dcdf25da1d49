namespace Platform.Animation;

/// <summary>
/// Code attached to states (or to a whole layer) of an animator controller. Every animator makes its own instances
/// from the controller's prototypes (a member-wise copy), so fields are per animator. The callbacks run on the main
/// thread inside the animator's update.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The state was entered (at the start of a transition into it, or by <see cref="Animator.Play(string, int, float)"/>).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Each animator update while the state is current or being left.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The state was left (at the end of the transition out of it).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The animator was disabled or destroyed.</summary>
    public virtual void OnDisabled() { }

    /// <summary>A fresh instance for one animator: a member-wise copy of this prototype.</summary>
    public virtual StateMachineBehaviour Instantiate() => (StateMachineBehaviour)MemberwiseClone();
}
