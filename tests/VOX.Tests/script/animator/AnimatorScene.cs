
/*
 * Builds the fixtures for the state tests: a controller whose layers each hold an idle and a skill
 * state joined by trigger transitions, and a scene object carrying an animator and a StateAnimator
 * bridge. A test makes the controller first and passes it to Hero, then sets triggers and steps
 * the host to move between states.
 */
namespace VOX.Tests.script.animator;

/// <summary>A hero-like animator: "测试待机" and "测试技能" switched by the triggers "Skill" and "Over".</summary>
static class AnimatorScene
{
    public static AnimatorController Controller(int layers = 1, StateMachineBehaviour? behaviour = null)
    {
        var c = new AnimatorController { Name = "hero" };
        c.AddParameter("Skill", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Over", AnimatorControllerParameterType.Trigger);
        for (int i = 0; i < layers; i++)
        {
            var layer = c.AddLayer("layer" + i);
            var idle = layer.AddState("测试待机");
            var skill = layer.AddState("测试技能");
            idle.AddTransition(skill).AddCondition(AnimatorConditionMode.If, 0f, "Skill");
            skill.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0f, "Over");
            // Without an argument each layer gets a fresh StateAnimatorEnter; a given behaviour is
            // handed to each layer as one and the same instance.
            layer.AddBehaviour(behaviour ?? new StateAnimatorEnter());
        }
        return c;
    }

    /// <summary>An object with an animator and a bridge whose fields are set before it wakes.</summary>
    public static (SceneObject Obj, Animator Animator, StateAnimator Bridge) Hero(AnimatorController controller,
        bool useAction, params string[][] layers)
    {
        var o = new SceneObject("hero");
        // Kept inactive during assembly, so the bridge wakes only at SetActive(true) below, when
        // useAction and layerState are already filled in.
        o.SetActive(false);
        var animator = o.Add<Animator>();
        animator.Controller = controller;
        var bridge = o.Add<StateAnimator>();
        bridge.useAction = useAction;
        var states = new StateAnimator.LayerState[layers.Length];
        for (int i = 0; i < layers.Length; i++) states[i] = new StateAnimator.LayerState { layerIndex = i, stateName = layers[i] };
        bridge.layerState = states;
        o.SetActive(true);
        return (o, animator, bridge);
    }
}
