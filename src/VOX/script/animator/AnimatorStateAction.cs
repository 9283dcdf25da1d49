using Platform.Animation;

namespace VOX;

/// <summary>
/// A recording state behaviour with callbacks for enter, exit and update, whose first enter hands
/// <see cref="tokenCreate"/> to the creation hook <see cref="ComponentToken.TOKEN_ACTION"/>.
/// </summary>
public class AnimatorStateAction : AnimatorState
{
    public string tokenCreate = string.Empty;

    public Action<AnimatorStateAction>? actionEnter;
    public Action<AnimatorStateAction>? actionExit;
    public Action<AnimatorStateAction>? actionUpdate;

    bool _isCreate;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Record(animator, stateInfo, layerIndex);
        if (!_isCreate)
        {
            _isCreate = true;
            if (animator) ComponentToken.TOKEN_ACTION?.Invoke(tokenCreate, animator.SceneObject, this);
        }
        actionEnter?.Invoke(this);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateExit(animator, stateInfo, layerIndex);
        actionExit?.Invoke(this);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        base.OnStateUpdate(animator, stateInfo, layerIndex);
        actionUpdate?.Invoke(this);
    }

    /// <summary>Every behaviour of this kind on <paramref name="animator"/>.</summary>
    public static AnimatorStateAction[] GetChildStateAction(Animator animator) =>
        animator ? animator.GetBehaviours<AnimatorStateAction>() : Array.Empty<AnimatorStateAction>();
}
