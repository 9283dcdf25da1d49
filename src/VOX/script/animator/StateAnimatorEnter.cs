/*
 * Both callbacks resolve their receiver through Owner, which caches the StateAnimator it finds;
 * when there is none, the event is logged as an error and dropped.
 */
using Platform.Animation;

namespace VOX;

/// <summary>Reports its state's enters and exits to the <see cref="StateAnimator"/> on the animator's object.</summary>
public sealed class StateAnimatorEnter : StateMachineBehaviour
{
    StateAnimator? _owner;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Owner(animator)?.OnStateEnter(stateInfo, layerIndex);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Owner(animator)?.OnStateExit(stateInfo, layerIndex);

    StateAnimator? Owner(Animator animator)
    {
        // A destroyed owner tests false here, so it is looked up again. A failed lookup is not
        // remembered either: every later enter or exit retries and logs.
        if (_owner) return _owner;
        _owner = animator ? animator.Get<StateAnimator>() : null;
        if (!_owner)
            Util.LogError("节点[{0}]StateAnimatorEnter的Animator节点上需要挂接脚本:StateAnimator",
                SceneTool.LogName(animator ? animator.SceneObject : null));
        return _owner;
    }
}
