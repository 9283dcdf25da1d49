/*
 * Checks what behaviour tree nodes answer tick by tick. Most tests take a node from the registry
 * through Make or build one directly, give it ScriptedNode children whose answers are fixed in
 * advance, run it against a BTContext and compare the statuses as a string of letters. Others
 * cover the value store, the callback, cloning, parameters and the log texts. LogLines holds the
 * framework's log for the length of a test, so errors can be asserted, and Dispose ends that
 * capture.
 */
using static VOX.BTNode;

namespace VOX.Tests.data.bt;

/// <summary>
/// xUnit does not run tests of one collection in parallel. That matters here because the logger and
/// Maths.random are static and would be shared between running tests.
/// </summary>
[Collection("Engine")]
public class BTTickTests : IDisposable
{
    readonly LogLines log = new();
    readonly BTNodeParse parse = new();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Any letter other than S, F and R becomes None; the tables write it as N, and Letters turns
    /// it back into N.
    /// </summary>
    static BTStatus Status(char c) => c switch
    {
        'S' => BTStatus.Success,
        'F' => BTStatus.Failed,
        'R' => BTStatus.Running,
        _ => BTStatus.None,
    };

    static string Letters(IEnumerable<BTStatus> statuses) =>
        string.Concat(statuses.Select(s => s switch
        {
            BTStatus.Success => 'S',
            BTStatus.Failed => 'F',
            BTStatus.Running => 'R',
            _ => 'N',
        }));

    /// <summary>A built-in node from the registry, handed <paramref name="param"/> ("name=value;...") unless it is null.</summary>
    BTNode Make(string keyword, string? param)
    {
        var node = parse.FindClone(keyword)!;
        // Null skips Parse altogether, so the node runs with the values it came with. An empty
        // string would still call Parse, with no parameters in it.
        if (param == null) return node;
        var p = new BTParam();
        foreach (var pair in param.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // The limit of 2 splits at the first "=" only, so an operator survives as a value:
            // "操作=!=" gives "操作" and "!=", and "操作=" gives an empty value.
            var kv = pair.Split('=', 2);
            p.Add(kv[0], kv[1]);
        }
        node.Parse(p);
        return node;
    }

    // children: one answer script per child, separated by ","; each child answers its letters in turn, then its last again.
    [Theory]
    [InlineData("选择", null, "F,F,S", "RRS")]
    [InlineData("选择", null, "F,F", "RRF")]
    [InlineData("选择", null, "N,S", "RS")]
    [InlineData("选择", null, "RRS", "RRS")]
    [InlineData("选择", null, "", "N")]
    [InlineData("顺序", null, "S,S", "RRS")]
    [InlineData("顺序", null, "S,F", "RF")]
    [InlineData("顺序", null, "N,S", "F")]
    [InlineData("顺序", null, "RS,S", "RRRS")]
    [InlineData("顺序", null, "", "N")]
    [InlineData("并行", null, "S,F", "RRR")]
    [InlineData("并行", null, "", "N")]
    [InlineData("随机", null, "", "N")]
    [InlineData("重复", "成功次数=3", "S", "RRS")]
    [InlineData("重复", null, "SSSF", "RRRF")]
    [InlineData("重复", "失败次数=2", "F", "RF")]
    [InlineData("重复", "成功次数=2;失败次数=3", "FSFS", "RRRS")]
    [InlineData("重复", null, "RRS", "RRR")]
    [InlineData("重复", null, "N", "N")]
    [InlineData("重复", null, "", "N")]
    [InlineData("修改", "类型=成功", "F", "S")]
    [InlineData("修改", "类型=成功", "S", "S")]
    [InlineData("修改", "类型=失败", "S", "F")]
    [InlineData("修改", "类型=失败", "F", "F")]
    [InlineData("修改", "类型=取反", "S", "F")]
    [InlineData("修改", "类型=取反", "F", "S")]
    [InlineData("修改", "类型=3", "RS", "RF")]
    [InlineData("修改", "类型=1", "N", "N")]
    [InlineData("修改", null, "S", "N")]
    [InlineData("修改", null, "F", "N")]
    [InlineData("修改", "类型=取反", "", "N")]
    public void Composites_and_decorators_tick(string keyword, string? param, string children, string expected)
    {
        // A selector or sequence ticks one child per run. It ends at once on a deciding answer,
        // but needs one more run to notice that no child is left: 选择 with F,F,S gives RRS, the S
        // coming straight from the third child, while F,F gives RRF, the F on a run without a
        // child. 重复 adds up its successes and failures separately and not in a row: with limits 2
        // and 3, F,S,F,S ends in success on the second S.
        var node = Make(keyword, param);
        int i = 0;
        // Empty entries are dropped, so an empty children string leaves the node without a child,
        // and such nodes answer None.
        foreach (var answers in children.Split(',', StringSplitOptions.RemoveEmptyEntries))
            node.Add(new ScriptedNode("c" + i++, answers.Select(Status).ToArray()));
        var context = new BTContext { root = node };

        var results = new List<BTStatus>();
        // The length of the expected string sets the number of ticks.
        for (int t = 0; t < expected.Length; t++) results.Add(node.run(context));

        Assert.Equal(expected, Letters(results));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_selector_that_succeeded_starts_again_at_its_first_child()
    {
        var a = new ScriptedNode("a", BTStatus.Failed);
        var b = new ScriptedNode("b", BTStatus.Success);
        var selector = new BTSelector();
        selector.Add(a);
        selector.Add(b);
        var context = new BTContext { root = selector };

        Assert.Equal("RS", Letters([selector.run(context), selector.run(context)]));
        Assert.False(selector.isRun);
        Assert.Equal(BTStatus.Running, selector.run(context));
        // The third run went back to a, which makes its second tick, while b keeps the one tick
        // from the run that succeeded.
        Assert.Equal(2, a.Ticks);
        Assert.Equal(1, b.Ticks);
    }

    [Fact]
    public void Run_starts_a_node_once_and_ends_it_on_any_status_but_running()
    {
        var leaf = new ScriptedNode("leaf", BTStatus.Running, BTStatus.Running, BTStatus.Failed, BTStatus.Success);
        var context = new BTContext();

        Assert.Equal(BTStatus.Running, leaf.run(context));
        Assert.True(leaf.isRun);
        Assert.Same(leaf, context.lastRun);
        leaf.run(context);
        // Two Running answers count as one start and no end, since the node stays started between
        // ticks.
        Assert.Equal((1, 0), (leaf.Starts, leaf.Ends));

        Assert.Equal(BTStatus.Failed, leaf.run(context));
        Assert.False(leaf.isRun);
        Assert.Equal((1, 1), (leaf.Starts, leaf.Ends));

        Assert.Equal(BTStatus.Success, leaf.run(context));
        // A node that finishes on its first tick is started and ended within that single run, so
        // both counts rise together.
        Assert.Equal((2, 2), (leaf.Starts, leaf.Ends));
    }

    [Fact]
    public void Random_picks_its_child_from_the_global_generator_when_it_starts_and_keeps_it_while_running()
    {
        // The generator is global, so its seed is put back in the finally block even when an
        // assertion fails.
        int oldSeed = Maths.random.seed;
        try
        {
            var random = new BTRandom();
            var children = new List<ScriptedNode>();
            for (int i = 0; i < 3; i++)
            {
                var c = new ScriptedNode("c" + i, BTStatus.Running, BTStatus.Running, BTStatus.Success);
                children.Add(c);
                random.Add(c);
            }
            // Draws the two numbers the node is going to draw, then sets the same seed again so
            // that the node sees the same sequence.
            Maths.random.seed = 1234;
            int first = Maths.Rand(0, 3);
            int second = Maths.Rand(0, 3);
            Maths.random.seed = 1234;
            var context = new BTContext { root = random };

            Assert.Equal("RRS", Letters([random.run(context), random.run(context), random.run(context)]));
            // All three ticks went to the child of the first draw. A draw on each tick would have
            // spread them over the children.
            Assert.Equal(3, children[first].Ticks);

            random.run(context);
            // The fourth run is a new start and takes the second draw. If both draws name the same
            // child it now has 4 ticks, otherwise the other child has its first.
            Assert.Equal(first == second ? 4 : 1, children[second].Ticks);
        }
        finally
        {
            Maths.random.seed = oldSeed;
        }
    }

    [Fact]
    public void Parallel_ticks_every_child_once_per_tick()
    {
        var a = new ScriptedNode("a", BTStatus.Success);
        var b = new ScriptedNode("b", BTStatus.Running);
        var parallel = new BTParallel();
        parallel.Add(a);
        parallel.Add(b);
        var context = new BTContext { root = parallel };
        for (int i = 0; i < 3; i++) context.run();
        Assert.Equal((3, 3), (a.Ticks, b.Ticks));
        // Child a succeeds on each tick and so is started afresh three times, while b stays
        // Running and is started once.
        Assert.Equal(3, a.Starts);
        Assert.Equal(1, b.Starts);
    }

    [Theory]
    [InlineData(0.5f, "1", 1, "RRS")]
    [InlineData(0.25f, "1", 5, "RRRRS")]
    [InlineData(0.5f, "0", 1, "SS")]
    [InlineData(0.5f, "abc", 1, "SS")]
    [InlineData(0.5f, "-2", 1, "S")]
    public void Wait_runs_down_by_the_frame_delta_on_every_tick(float delta, string seconds, int ticksPerFrame, string expected)
    {
        // The node answers Running once for each delta that fits into its time, then Success: 1
        // second at 0.5 gives two R and an S, at 0.25 four R and an S. Time runs down per tick and
        // not per frame, so with five ticks in a frame the second wait ends inside the first
        // frame. Zero, a negative time and text that is no number succeed on the first tick.
        var host = new EngineHost(fixedDelta: delta);
        var wait = Make("休眠", "时间=" + seconds);
        var context = new BTContext { root = wait };
        var results = new List<BTStatus>();
        while (results.Count < expected.Length)
        {
            host.Step();
            for (int i = 0; i < ticksPerFrame && results.Count < expected.Length; i++) results.Add(wait.run(context));
        }
        Assert.Equal(expected, Letters(results));
    }

    [Fact]
    public void A_wait_that_ended_waits_its_whole_time_again()
    {
        var host = new EngineHost(fixedDelta: 0.5f);
        host.Step();
        var wait = Make("休眠", "时间=0.5");
        var context = new BTContext { root = wait };
        // With a time equal to the delta each wait takes one Running tick and one Success. The
        // third run is Running again because the new start reloads the full time.
        Assert.Equal("RSRS", Letters([wait.run(context), wait.run(context), wait.run(context), wait.run(context)]));
    }

    [Fact]
    public void Set_and_get_values_as_the_script_example_reads()
    {
        var context = new BTContext();
        Assert.Equal(BTStatus.Success, Make("设值", "参数=x;目标值=5").run(context));
        // 目标参数 names another stored value as the source, so y receives the 5 that was put into x.
        Assert.Equal(BTStatus.Success, Make("设值", "参数=y;目标参数=x").run(context));
        Assert.Equal(5, context.value.GetValue("y"));
        Assert.Equal(BTStatus.Failed, Make("取值", "参数=y;操作=!=;目标值=5").run(context));
        // Without 操作 the node compares for equality.
        Assert.Equal(BTStatus.Success, Make("取值", "参数=y;目标值=5").run(context));
        // A name that was never stored compares as 0.
        Assert.Equal(BTStatus.Success, Make("取值", "参数=missing;目标值=0").run(context));
    }

    [Theory]
    [InlineData("=", 4.0)]
    [InlineData("+", 14.0)]
    [InlineData("-", 6.0)]
    [InlineData("*", 40.0)]
    [InlineData("/", 2.5)]
    public void Set_value_operators(string op, double expected)
    {
        // The stored value is the left operand and 目标值 the right one, so "-" gives 10 - 4 = 6 and
        // "/" gives 10 / 4 = 2.5, without rounding to a whole number.
        var context = new BTContext();
        context.value.SetValue("x", 10);
        Assert.Equal(BTStatus.Success, Make("设值", "参数=x;操作=" + op + ";目标值=4").run(context));
        Assert.Equal(expected, context.value.GetValue("x"));
    }

    [Fact]
    public void Set_value_with_an_unknown_operator_changes_nothing_and_division_by_zero_is_floating_point()
    {
        var context = new BTContext();
        context.value.SetValue("x", 10);
        // The node answers None for an operator it does not know and leaves x at 10, which the
        // division below then starts from.
        Assert.Equal(BTStatus.None, Make("设值", "参数=x;操作=%;目标值=4").run(context));
        Assert.Equal(10, context.value.GetValue("x"));
        Assert.Equal(BTStatus.Success, Make("设值", "参数=x;操作=/;目标值=0").run(context));
        Assert.True(double.IsPositiveInfinity(context.value.GetValue("x")));
    }

    [Theory]
    [InlineData("==", 3, 'F')]
    [InlineData("!=", 3, 'S')]
    [InlineData(">", 3, 'F')]
    [InlineData("<", 3, 'S')]
    [InlineData(">=", 3, 'F')]
    [InlineData("<=", 3, 'S')]
    [InlineData("==", 5, 'S')]
    [InlineData(">=", 5, 'S')]
    [InlineData("<=", 5, 'S')]
    [InlineData(">", 7, 'S')]
    [InlineData("=", 5, 'N')]
    [InlineData("", 5, 'N')]
    public void Get_value_operators(string op, double value, char expected)
    {
        // The value of v stands on the left and five on the right. 目标参数 takes precedence over 目标值:
        // 7 > 5 succeeds, whereas 7 > 99 would fail. A single "=" or an empty operator matches no
        // comparison and gives None.
        var context = new BTContext();
        context.value.SetValue("v", value);
        context.value.SetValue("five", 5);
        var node = Make("取值", "参数=v;操作=" + op + ";目标参数=five;目标值=99");
        Assert.Equal(expected.ToString(), Letters([node.run(context)]));
    }

    [Fact]
    public void Clear_values_empties_the_store_shared_by_the_tree()
    {
        var context = new BTContext();
        // The store trims names, so the value set under " x " is found as "x".
        context.value.SetValue(" x ", 1);
        Assert.True(context.value.hasValue("x"));
        Assert.Equal(BTStatus.Success, Make("清除值", null).run(context));
        Assert.False(context.value.hasValue("x"));
    }

    [Fact]
    public void Callback_node_asks_the_context_and_gives_none_without_a_callback()
    {
        var node = Make("回调", "回调参数=jump");
        var context = new BTContext();
        // Without a function in the context the node has nobody to ask and answers None.
        Assert.Equal(BTStatus.None, node.run(context));
        string? seen = null;
        context.func = text =>
        {
            seen = text;
            // The callback returns a plain int, which the node hands back as its status.
            return (int)BTStatus.Success;
        };
        Assert.Equal(BTStatus.Success, node.run(context));
        Assert.Equal("jump", seen);
    }

    [Fact]
    public void Log_node_logs_its_path_and_text()
    {
        var selector = new BTSelector();
        var sequence = new BTSequence();
        var print = Make("打印", "文字=hi");
        selector.Add(sequence);
        sequence.Add(print);
        selector.Add(Make("休眠", null));

        // The path starts with the nearest parent, goes outwards and ends with the node's own
        // name, so 顺序, the direct parent, comes before 选择, the root.
        Assert.Equal("顺序/选择/打印", print.logName());
        Assert.Equal(BTStatus.Success, print.run(new BTContext()));
        Assert.Equal(["顺序/选择/打印:hi"], log.Infos);
        // Each level adds one tab and lines are joined by "\r\n", with no line break after the
        // last.
        Assert.Equal("选择\r\n\t选择/顺序\r\n\t\t顺序/选择/打印\r\n\t选择/休眠", selector.logTree(""));
    }

    [Fact]
    public void A_leaf_refuses_children_and_a_decorator_keeps_the_last_one()
    {
        var print = new BTLog();
        var child = new BTWait();
        print.Add(child);
        // The refusal is only logged, not thrown, and the rejected child keeps a null parent.
        Assert.Null(child.parent);
        Assert.Equal(["节点[打印],无法处理子节点!"], log.Errors);

        log.Clear();
        var repeat = new BRepeater();
        var first = new BTLog();
        var second = new BTWait();
        repeat.Add(first);
        Assert.Empty(log.Errors);
        // Unlike the leaf, the decorator logs an error and still takes the new child, which
        // replaces the first.
        repeat.Add(second);
        Assert.Equal(["装饰节点重复填加!"], log.Errors);
        Assert.Same(second, repeat.child);
        Assert.Same(repeat, second.parent);
        Assert.Equal("重复\r\n\t重复/休眠", repeat.logTree(""));
        Assert.Equal("重复", new BRepeater().logTree(""));
    }

    [Fact]
    public void A_clone_starts_with_the_prototype_values_and_without_children()
    {
        var proto = new BTSelector();
        var clone = (BTSelector)proto.Clone();
        clone.Add(new BTLog());
        // The child list is null until something is added, and adding to the clone must not create
        // one on the prototype.
        Assert.Null(proto.children);
        Assert.Single(clone.children!);

        var waitProto = Make("休眠", "时间=3");
        var host = new EngineHost(fixedDelta: 1f);
        host.Step();
        var wait = waitProto.Clone();
        var context = new BTContext { root = wait };
        // The clone keeps the parsed time of 3 seconds, so at a delta of 1 it gives three Running
        // ticks and then Success.
        Assert.Equal("RRRS", Letters([wait.run(context), wait.run(context), wait.run(context), wait.run(context)]));
    }

    [Fact]
    public void Node_base_defaults()
    {
        var node = new BTNode();
        Assert.Equal("BTNode", node.GetDetail(true));
        Assert.Equal("BTNode", node.GetDetail(false));
        Assert.True(node.Parse(new BTParam()));
        // The null context still has a root that can be run, and it answers Running.
        Assert.Equal(BTStatus.Running, BTContext.nullContext.root!.run(BTContext.nullContext));
        Assert.Same(BTContext.nullContext, BTContext.nullContext);
    }

    [Fact]
    public void Return_maps_one_status()
    {
        // One BReturn maps a child's status without needing a child: inverting turns Success into
        // Failed and back. A BReturn that was never parsed has no type and gives None, and Parse
        // throws for a number or word it does not know.
        var r = (BReturn)Make("修改", "类型=取反");
        Assert.Equal(BTStatus.Failed, r.getResult(BTStatus.Success));
        Assert.Equal(BTStatus.Success, r.getResult(BTStatus.Failed));
        Assert.Equal(BTStatus.None, new BReturn().getResult(BTStatus.Success));
        Assert.Throws<ArgumentException>(() => Make("修改", "类型=4"));
        Assert.Throws<ArgumentException>(() => Make("修改", "类型=反"));
    }

    [Fact]
    public void Context_value_store_and_set_value()
    {
        var context = new BTContext();
        var store = new BTValue();
        store.SetValue("a", 2);
        context.SetValue(store);
        Assert.Same(store, context.value);
        // Setting null does not leave the context without a store: value is still usable
        // afterwards, only empty, so the next lines can read from it.
        context.SetValue(null);
        Assert.False(context.value.hasValue("a"));
        Assert.Equal(7, context.value.GetValue("b", 7));
    }

    [Fact]
    public void Params_refuse_a_name_twice_and_read_defaults()
    {
        var p = new BTParam();
        p.Add("a", "1");
        // The second Add throws and the first value stays.
        Assert.Throws<ArgumentException>(() => p.Add("a", "2"));
        Assert.Equal("1", p.Read("a"));
        Assert.Equal("", p.Read("b"));
        Assert.Equal("d", p.Read("b", "d"));
        p.Clear();
        Assert.Equal("d", p.Read("a", "d"));
    }
    [Fact]
    public void Warm_ticks_of_a_parsed_tree_allocate_nothing()
    {
        var host = new EngineHost(fixedDelta: 0.25f);
        host.Step();
        var root = parse.Parse(
            "并行(顺序(设值(参数=x,操作=+,目标值=1),取值(参数=x,操作=!=,目标值=-1),休眠(时间=1)),"
            + "重复(成功次数=3,修改(类型=取反,取值(参数=y,目标值=7))),选择(回调(回调参数=a),设值(参数=y,目标参数=x)),随机(清除值(),休眠()))");
        Assert.NotNull(root);
        // The callback always fails, so the selector goes on to its second child and the set-value
        // node runs too. The static lambda captures nothing.
        var context = new BTContext { root = root, func = static _ => (int)BTStatus.Failed };
        // These ticks let lists and stored values that are created on first use come into being
        // before the measurement.
        for (int i = 0; i < 100; i++) context.run();

        // The counter covers only the current thread, so allocations made by others do not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) context.run();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(log.Errors);
    }
}
