/*
 * Checks the behaviours that sit on animator states: AnimatorState, which records what it was
 * called with, and AnimatorStateAction, which passes enter, update and exit on to callbacks.
 * Animated builds a one-layer hero, the host steps frames, and each test reads the behaviour back
 * through GetBehaviours. The collection and Dispose matter because the engine and the token hook
 * are shared between tests.
 */
using VOX.Tests.core;

namespace VOX.Tests.script.animator;

[Collection("Engine")]
public sealed class AnimatorStateTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly EngineHost host = new();

    public void Dispose()
    {
        // The hook is static, so one left set here would be called by components woken in later
        // tests.
        ComponentToken.TOKEN_ACTION = null;
        capture.Dispose();
    }

    static Animator Animated(StateMachineBehaviour behaviour, AnimatorUpdateMode mode = AnimatorUpdateMode.Normal)
    {
        var o = new SceneObject("hero");
        var animator = o.Add<Animator>();
        animator.UpdateMode = mode;
        animator.Controller = AnimatorScene.Controller(1, behaviour);
        return animator;
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0.05f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.1f)]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, 1f / 60f)]
    public void A_recording_state_keeps_the_animator_the_state_and_the_delta_of_its_update_mode(AnimatorUpdateMode mode, float expected)
    {
        var animator = Animated(new AnimatorState(), mode);
        // Half speed separates the modes: a 0.1 step gives Normal 0.05 and UnscaledTime the full
        // 0.1, while AnimatePhysics expects 1/60 rather than a share of the frame.
        EngineTime.TimeScale = 0.5f;
        host.Step(0.1f);
        host.Step(0.1f);
        var state = Assert.Single(animator.GetBehaviours<AnimatorState>());

        Assert.True(state.isActive);
        Assert.Same(animator, state.animator);
        Assert.Equal(Animator.StringToHash("测试待机"), state.stateInfo.ShortNameHash);
        Assert.Equal(0, state.layerIndex);
        Assert.Equal(expected, state.deltaTime, 5);
    }

    [Fact]
    public void Disabling_the_animator_inside_a_state_gives_that_state_its_exit()
    {
        var exits = 0;
        var animator = Animated(new AnimatorStateAction());
        host.Step(0.1f);
        var state = Assert.Single(animator.GetBehaviours<AnimatorStateAction>());
        // Set after the first step, when the idle state has already been entered, so the count
        // starts with the exit caused by disabling.
        state.actionExit = _ => exits++;

        animator.Enabled = false;

        Assert.False(state.isActive);
        Assert.Equal(1, exits);
        // Enabling again does not enter the idle state anew, so the second disable has no exit to
        // give and the count stays at 1.
        animator.Enabled = true;
        host.Step(0.1f);
        animator.Enabled = false;
        Assert.Equal(1, exits);

        animator.Enabled = true;
        // The move to the skill state raises idle's exit, making 2, and entering the skill state
        // makes the layer's behaviour active again, so the last disable brings the count to 3.
        animator.SetTrigger("Skill");
        host.Step(0.1f);
        Assert.Equal(2, exits);
        Assert.True(state.isActive);
        animator.Enabled = false;
        Assert.Equal(3, exits);
    }

    [Fact]
    public void A_state_action_reports_its_creation_once_and_calls_its_callbacks()
    {
        var created = new List<(string Text, SceneObject Obj, object? Sender)>();
        ComponentToken.TOKEN_ACTION = (text, obj, sender) => created.Add((text, obj, sender));
        var animator = Animated(new AnimatorStateAction { tokenCreate = "创建,1" });
        var calls = new List<string>();
        var state = Assert.Single(animator.GetBehaviours<AnimatorStateAction>());
        state.actionEnter = s => calls.Add("enter");
        state.actionExit = s => calls.Add("exit");
        state.actionUpdate = s => calls.Add("update");

        host.Step(0.1f);
        animator.SetTrigger("Skill");
        host.Step(0.1f);
        animator.SetTrigger("Over");
        host.Step(0.1f);

        var (text, obj, sender) = Assert.Single(created);
        Assert.Equal("创建,1", text);
        Assert.Same(animator.SceneObject, obj);
        Assert.Same(state, sender);
        Assert.Equal("enter", calls[0]);
        // Three enters for idle, skill and idle again, but two exits, because the last idle state
        // is still running.
        Assert.Equal(3, calls.Count(c => c == "enter"));
        Assert.Equal(2, calls.Count(c => c == "exit"));
        Assert.Contains("update", calls);
        Assert.Equal([state], AnimatorStateAction.GetChildStateAction(animator));
    }
}
