/*
 * Tests the StateAnimator bridge, which turns state names into action objects per layer and calls
 * them when the animator changes state. Hero wires a bridge to a controller, the host steps
 * frames, and the results are read from StateProbe's static journal and from the recorded log.
 * Both are reset or replaced in the constructor, so expected instance numbers start at 1 in each
 * test. Other cases cover callback mode, names that fail to parse, layers without configuration
 * and a missing bridge.
 */
using VOX.Tests.core;

namespace VOX.Tests.script.animator;

[Collection("Engine")]
public sealed class StateAnimatorTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();
    readonly EngineHost host = new();
    static readonly string[] Both = ["测试待机", "测试技能"];

    public StateAnimatorTests()
    {
        Util.logger = log;
        // Puts the two probe keywords into the global registry if absent, then clears the journal
        // and restarts numbering; the exact numbers expected below depend on this.
        StateProbe.Register();
    }

    public void Dispose() => capture.Dispose();

    List<string> Logged(Util.LogType type)
    {
        var list = new List<string>();
        // The logger keeps format and arguments apart, so the final text is put together here
        // before tests compare it.
        foreach (var e in log.Entries)
            if (e.Type == type) list.Add(Util.FormatToText(e.Format, e.Args));
        return list;
    }

    [Fact]
    public void Entering_the_skill_state_exits_the_idle_action_then_enters_the_skill_action()
    {
        var (_, animator, bridge) = AnimatorScene.Hero(AnimatorScene.Controller(), false, Both);
        host.Step(0.1f);
        // Both actions are made and initialised in the order of the names before the first enter
        // is delivered.
        Assert.Equal(["测试待机 init 1", "测试技能 init 2", "测试待机 enter 1"], StateProbe.Journal.ToArray()[^3..]);

        animator.SetTrigger("Skill");
        host.Step(0.1f);
        // The old action must leave before the new one enters; the numbers show that the instances
        // made at wake-up are used again, not replaced.
        Assert.Equal(["测试待机 exit 1", "测试技能 enter 2"], StateProbe.Journal.ToArray()[^2..]);
        // Actions are looked up by the hash of the state name, and the layer's current action must
        // be that very instance.
        Assert.Same(bridge.layers![0]!.Find(Animator.StringToHash("测试技能")), bridge.layers[0]!.action);
        Assert.Equal(bridge, bridge.layers[0]!.action!.owner);

        animator.SetTrigger("Over");
        host.Step(0.1f);
        Assert.Equal(["测试技能 exit 2", "测试待机 enter 1"], StateProbe.Journal.ToArray()[^2..]);
        Assert.Contains("state enter:" + Animator.StringToHash("测试待机") + ", layer:0", Logged(Util.LogType.Log));
        Assert.Contains("StateAnimator Awake", Logged(Util.LogType.Log));
    }

    [Fact]
    public void The_same_keyword_on_two_objects_gives_each_its_own_action()
    {
        var a = AnimatorScene.Hero(AnimatorScene.Controller(), false, Both);
        var b = AnimatorScene.Hero(AnimatorScene.Controller(), false, Both);
        var hash = Animator.StringToHash("测试待机");
        Assert.NotSame(a.Bridge.layers![0]!.Find(hash), b.Bridge.layers![0]!.Find(hash));
        // Two objects with two names each make four initialised actions, so nothing is shared
        // through the registry's prototype.
        Assert.Equal(4, StateProbe.Journal.Count(s => s.Contains(" init ")));
    }

    [Fact]
    public void With_use_action_set_names_are_not_parsed_and_the_callbacks_are_called()
    {
        // This keyword is unknown and would log an error if parsed, so the empty error list at the
        // end shows that parsing was skipped.
        var (_, animator, bridge) = AnimatorScene.Hero(AnimatorScene.Controller(), true, ["无此关键字"]);
        var seen = new List<string>();
        bridge.onStateEnter = (info, layer) => seen.Add("enter " + info.ShortNameHash + " " + layer);
        bridge.onStateExit = (info, layer) => seen.Add("exit " + info.ShortNameHash + " " + layer);
        host.Step(0.1f);
        animator.SetTrigger("Skill");
        host.Step(0.1f);

        Assert.Null(bridge.layers);
        Assert.Empty(StateProbe.Journal);
        int idle = Animator.StringToHash("测试待机"), skill = Animator.StringToHash("测试技能");
        // The transition reports the exit of idle before the enter of skill, each with the name
        // hash and layer 0.
        Assert.Equal(["enter " + idle + " 0", "exit " + idle + " 0", "enter " + skill + " 0"], seen);
        Assert.Empty(Logged(Util.LogType.Error));
    }

    [Fact]
    public void Names_that_give_no_state_action_are_logged_and_later_states_and_layers_still_build()
    {
        // The first layer mixes four unusable names with the two good ones, the last good one
        // coming after the failures. The empty name, the keyword of another kind and the joined
        // pair give warnings; the unknown keyword gives an error.
        var (_, _, bridge) = AnimatorScene.Hero(AnimatorScene.Controller(2), false,
            ["", "测试待机", "测试日志,x", "无此关键字", "测试待机#测试技能", "测试技能"], Both);

        var warnings = Logged(Util.LogType.Warning);
        Assert.Contains("节点[hero]动画状态[]解析失败!", warnings);
        Assert.Contains("节点[hero]动画状态[测试日志,x]解析失败!", warnings);
        Assert.Contains("节点[hero]动画状态[测试待机#测试技能]解析失败!", warnings);
        // Only the beginning is compared, which leaves room for further text after the failure
        // message.
        Assert.Contains(Logged(Util.LogType.Error), s => s.StartsWith("节点[hero]动画状态[无此关键字]解析失败!"));
        foreach (var layer in bridge.layers!)
        {
            Assert.NotNull(layer!.Find(Animator.StringToHash("测试待机")));
            Assert.NotNull(layer.Find(Animator.StringToHash("测试技能")));
        }
    }

    [Fact]
    public void A_state_change_on_a_layer_without_states_is_logged_instead_of_thrown()
    {
        // The controller has two layers but the bridge is configured for layer 0 only, so the
        // first enter on layer 1 finds no states while layer 0 must still work.
        var (_, animator, bridge) = AnimatorScene.Hero(AnimatorScene.Controller(2), false, Both);
        host.Step(0.1f);
        Assert.Contains("节点[hero]动画层[1]没有状态配置", Logged(Util.LogType.Error));
        Assert.Contains("测试待机 enter 1", StateProbe.Journal);
        // Called directly because the animator's own layers count from 0; a negative index must
        // take the same logged path as one past the end.
        bridge.OnStateEnter(animator.GetCurrentAnimatorStateInfo(0), -1);
        Assert.Contains("节点[hero]动画层[-1]没有状态配置", Logged(Util.LogType.Error));
    }

    [Fact]
    public void An_enter_behaviour_without_a_bridge_logs_at_every_callback()
    {
        var o = new SceneObject("bare");
        var animator = o.Add<Animator>();
        animator.Controller = AnimatorScene.Controller();
        host.Step(0.1f);
        animator.SetTrigger("Skill");
        host.Step(0.1f);
        var errors = Logged(Util.LogType.Error);
        // One error each for idle's enter, idle's exit and skill's enter.
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.Equal("节点[bare]StateAnimatorEnter的Animator节点上需要挂接脚本:StateAnimator", e));
    }

    [Fact]
    public void A_state_action_run_as_a_command_does_nothing()
    {
        // Parsing succeeds because the constructor registered this keyword; running the result
        // directly must return null and leave isRun false.
        var action = TokenGame.I.Parse("测试待机", true)!;
        Assert.Null(action.Exec(new SceneObject("x"), null));
        Assert.False(action.isRun);
    }
}
