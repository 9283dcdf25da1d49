/*
 * Checks script-driven obstacle placement by parsing small node scripts and ticking them by hand
 * against a real level. A case usually sets the cursor and the room left, parses a script, ticks
 * the node until it stops running, then compares the cursor or the children of the scene's stone
 * with what was there before. xUnit builds a new instance for each case, so each one starts its
 * own game and level. The shared collection name keeps these tests from running in parallel with
 * others in it, which matters because the scene and some counters are static.
 */
namespace Game.Tests;

/// <summary>The generation nodes on a built level, with the cursor and the end point set where each case needs them.</summary>
[Collection("Engine")]
public sealed class ObstacleNodeTests : IDisposable
{
    readonly GameHost game = new();
    readonly Task task;

    /// <summary>
    /// The host has to be started before a level can be; the task returned carries the cursor and
    /// end point that the cases move.
    /// </summary>
    public ObstacleNodeTests()
    {
        game.StartUp();
        task = game.StartLevel();
    }

    public void Dispose() => game.Dispose();

    /// <summary>Puts the cursor <paramref name="at"/> past the start with <paramref name="room"/> left before the end.</summary>
    void Room(float at, float room)
    {
        // The cursor is set first because the next line measures the room from it. The amount
        // taken off the end is signed: asking for 1000 units where 300 are left passes -700, which
        // moves the end outwards.
        task.创建模型点 = task.创建模型起始点 + at;
        task.减少结束点(task.创建模型结束点 - (task.创建模型点 + room));
    }

    /// <summary>
    /// A script that yields no node throws here with its text, so a mistyped case shows up as such
    /// and not as a null reference later.
    /// </summary>
    static BTNode Node(string script) => BTContext.readNode(script) ?? throw new InvalidOperationException("no node: " + script);

    /// <summary>Runs the node to its end (at most 50 ticks); the ticks it took.</summary>
    static int RunOut(BTNode node, BTContext context)
    {
        // The count includes the tick that ends the node, so one that ends at once gives 1.
        // Success and Failed both end it; a case that cares which must call run itself.
        for (int i = 1; i <= 50; i++)
            if (node.run(context) != BTNode.BTStatus.Running) return i;
        throw new InvalidOperationException("still running");
    }

    /// <summary>
    /// Takes the direct children in child order. Callers count before a run and skip that many
    /// afterwards, which relies on new pieces being appended behind the old ones.
    /// </summary>
    List<SceneObject> Placed()
    {
        var stone = Scene.I!.stone;
        var list = new List<SceneObject>();
        for (int i = 0; i < stone.ChildCount; i++) list.Add(stone.GetChild(i).SceneObject);
        return list;
    }

    /// <summary>
    /// The upper end of a range is exclusive: 3~5 gives 3 or 4, though 5~5 still gives 5. An empty
    /// range and a value of 0 both come out as 1.
    /// </summary>
    [Theory]
    [InlineData("范围=3~5", 3, 4)]
    [InlineData("范围=", 1, 1)]
    [InlineData("取值=0", 1, 1)]
    [InlineData("取值=2|6", 2, 6)]
    [InlineData("范围=5~5", 5, 5)]
    public void The_batch_count_comes_from_the_range_or_the_list_and_is_at_least_one(string count, int min, int max)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            Room(0, 1000);
            seen.Add(RunOut(Node("障碍(障碍=木箱," + count + ")"), new BTContext()));
        }
        Assert.All(seen, n => Assert.InRange(n, min, max));
        // A span of one or two values must show each of them; with even draws, 40 rounds miss 3 or
        // 4 about twice in 2^40. For 2|6 just the bounds are checked.
        if (max - min <= 1) Assert.Equal(max - min + 1, seen.Count);
    }

    [Theory]
    [InlineData("后间距=2", 2f, 2f)]
    [InlineData("后间距=2~4", 2f, 4f)]
    [InlineData("前间距=3", 3f, 3f)]
    [InlineData("后间距=-5", 0f, 0f)]
    [InlineData("前间距=-2~-1", 0f, 0f)]
    public void A_gap_is_its_minimum_or_a_draw_up_to_its_maximum_and_never_goes_back(string gap, float min, float max)
    {
        var block = TableBlock.Get("木箱")!;
        for (int i = 0; i < 20; i++)
        {
            Room(0, 1000);
            float before = task.创建模型点;
            RunOut(Node("障碍(障碍=木箱," + gap + ")"), new BTContext());
            // The piece's own front gap and length move the cursor too, so they are taken off to
            // leave the gap the script asked for.
            float moved = task.创建模型点 - before - block.space - block.length;
            Assert.InRange(moved, min - 1e-4f, max == min ? max + 1e-4f : max);
        }
    }

    [Fact]
    public void Placing_in_turn_cycles_through_the_pieces_and_carries_its_index_into_the_next_start()
    {
        Room(0, 1000);
        var node = Node("障碍(障碍=木箱|石块|铁箱,创建方式=循环,取值=4)");
        var context = new BTContext();
        int before = Placed().Count;
        RunOut(node, context);
        // The first run places four pieces, so the second starts at index 4; 4 mod 3 is 1, and it
        // opens with 石块.
        RunOut(node, context);
        var names = Placed().Skip(before).Select(o => o.Name[..o.Name.LastIndexOf('_')]).ToList();
        Assert.Equal(["木箱", "石块", "铁箱", "木箱", "石块", "铁箱", "木箱", "石块"], names);
    }

    [Fact]
    public void A_row_of_copies_shares_the_cursor_but_the_last_takes_the_front_gap_and_the_length_moves_it_after()
    {
        Room(0, 1000);
        float z = task.创建模型点;
        var block = TableBlock.Get("人质")!; // a front gap of 1, a length of 1.6
        int before = Placed().Count;
        RunOut(Node("障碍(障碍=人质,位置=三列)"), new BTContext());
        var row = Placed().Skip(before).ToList();
        Assert.Equal([-2.4f, 0f, 2.4f], row.Select(o => o.Transform.LocalPosition.X));
        // The front gap is added just before the last copy, which lands at z + 1. The length then
        // counts once for the whole row, leaving the cursor at z + 2.6.
        Assert.Equal([z, z, z + block.space], row.Select(o => o.Transform.LocalPosition.Z));
        Assert.Equal(z + block.space + block.length, task.创建模型点, 4);
    }

    [Fact]
    public void A_piece_longer_than_the_room_left_is_not_placed_but_its_front_gap_has_moved_the_cursor()
    {
        var block = TableBlock.Get("金蛋箱墙")!; // front gap 1, length 3
        // 3.5 units would hold the length of 3 alone, but the front gap of 1 is spent first and
        // leaves 2.5.
        Room(0, 3.5f);
        float z = task.创建模型点;
        int before = Placed().Count;
        task.CreateModel(block, 0, true, null);
        Assert.Equal(before, Placed().Count);
        Assert.Equal(z + block.space, task.创建模型点, 4);
    }

    [Theory]
    [InlineData("运动=依次前移", true)]
    [InlineData("运动=同时前移", true)]
    [InlineData("运动=无", false)]
    [InlineData("", false)]
    public void A_motion_gathers_a_row_in_a_moving_group_and_none_means_no_group(string motion, bool grouped)
    {
        Room(0, 1000);
        int before = Placed().Count;
        RunOut(Node("障碍(障碍=木箱,位置=双列" + (motion.Length > 0 ? "," + motion : "") + ")"), new BTContext());
        var made = Placed().Skip(before).ToList();
        var groups = made.Where(o => o.Get<TeamMove>() != null).ToList();
        Assert.Equal(grouped ? 1 : 0, groups.Count);
        // The group object is itself a child of stone beside its two boxes, so a grouped row adds
        // three children and an ungrouped one two.
        Assert.Equal(2, made.Count - groups.Count);
        if (grouped) Assert.Equal(2, groups[0].Get<TeamMove>()!.childs.Count);
    }

    [Fact]
    public void Missing_rows_and_a_blank_piece_id_are_warned_about_at_parse_and_left_out()
    {
        // Problems logged before the parse are skipped by this count.
        int warnings = game.Problems.Count;
        var node = (BlockCreate)Node("障碍(障碍=木箱||没有,标签=没有的标签,位置=中|不在)");
        Assert.Equal(["木箱"], node._block.Select(b => b.id));
        Assert.Single(node._pos!);
        var added = game.Problems.Skip(warnings).ToList();
        Assert.Contains(added, t => t.EndsWith("]障碍表索引不存在:", StringComparison.Ordinal));
        Assert.Contains(added, t => t.EndsWith("]障碍表索引不存在:没有", StringComparison.Ordinal));
        Assert.Contains(added, t => t.EndsWith("]障碍表标签不存在:没有的标签", StringComparison.Ordinal));
        Assert.Contains(added, t => t.EndsWith("]位置表不存在:不在", StringComparison.Ordinal));

        var empty = Node("障碍(标签=没有的标签)");
        Assert.Equal(BTNode.BTStatus.Failed, empty.run(new BTContext()));
    }

    [Fact]
    public void A_distance_node_runs_its_children_each_time_the_cursor_has_come_its_distance_as_often_as_allowed()
    {
        Room(0, 1000);
        var node = Node("间隔顺序(差值=50,初值=0,数量=2,间隔(最小=1))");
        var context = new BTContext();
        var runs = new List<float>();
        for (int step = 0; step < 140; step++)
        {
            float before = task.创建模型长度;
            var status = node.run(context);
            // The length is read before the tick, so an entry is where the child was triggered.
            // The child moves the cursor from 50 to 51, yet the next trigger is at 100, not 101:
            // its own move does not push the next one back.
            if (task.创建模型长度 > before) runs.Add(before);
            if (status == BTNode.BTStatus.Failed) task.AddModelPos(1f);
        }
        Assert.Equal([50f, 100f], runs);
        Assert.Equal(0, ((BlockLastPosSpace)node)._数量);
    }

    [Fact]
    public void The_remaining_length_mode_runs_once_near_the_end_and_pulls_the_end_back()
    {
        Room(0, 30);
        var node = (BlockLastPosSpace)Node("间隔顺序(使用剩余=1,差值=10,间隔(最小=2))");
        var context = new BTContext();
        // 30 units are left against a threshold of 10, so the node fails; the 21 added next leave
        // 9 and let it run.
        Assert.Equal(BTNode.BTStatus.Failed, node.run(context));
        task.AddModelPos(21f);
        float end = task.创建模型结束点;
        Assert.Equal(BTNode.BTStatus.Running, node.run(context)); // the child's tick
        Assert.Equal(end, task.创建模型结束点);
        Assert.Equal(BTNode.BTStatus.Success, node.run(context));
        Assert.Equal(end - 10f, task.创建模型结束点);
        Assert.True(node._isOver);
        Assert.Equal(BTNode.BTStatus.Failed, node.run(context));
    }

    [Fact]
    public void Distance_nodes_without_a_variable_name_get_names_of_their_own()
    {
        // The counter is static and has grown with earlier nodes, so the expected names start from
        // its present value.
        int n = BlockLastPosSpace._space_count;
        var a = (BlockLastPosSpace)Node("间隔顺序(差值=5)");
        var b = (BlockLastPosSpace)Node("间隔顺序(差值=5)");
        Assert.Equal("SYS_" + (n + 1), a._变量名);
        Assert.Equal("SYS_" + (n + 2), b._变量名);
    }

    /// <summary>
    /// Without values the gap is 1. A maximum below the minimum gives way to the minimum, and a
    /// negative minimum becomes 0.
    /// </summary>
    [Theory]
    [InlineData("间隔", 1f, 1f)]
    [InlineData("间隔(最小=3)", 3f, 3f)]
    [InlineData("间隔(最小=3,最大=6)", 3f, 6f)]
    [InlineData("间隔(最小=4,最大=2)", 4f, 4f)]
    [InlineData("间隔(最小=-4)", 0f, 0f)]
    public void A_gap_node_leaves_its_gap_and_succeeds(string script, float min, float max)
    {
        for (int i = 0; i < 10; i++)
        {
            Room(0, 1000);
            float before = task.创建模型点;
            Assert.Equal(BTNode.BTStatus.Success, Node(script).run(new BTContext()));
            Assert.InRange(task.创建模型点 - before, min - 1e-4f, max == min ? max + 1e-4f : max);
        }
    }

    /// <summary>
    /// Three ways to stand still: no child at all, a child that succeeds without moving, and a
    /// piece that does not fit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("间隔(最小=0)")]
    [InlineData("障碍(障碍=木箱)")]
    public void A_tree_that_stops_moving_the_cursor_ends_the_build_after_a_bounded_number_of_ticks(string script)
    {
        Room(0, 0.5f); // a crate (no front gap) never fits in half a unit
        var root = new BTSelector();
        if (script.Length > 0) root.Add(Node(script));
        var context = new BTContext { root = root };
        int warnings = game.Count("生成停滞");
        int ticks = task.buildTicks;
        var routine = task.BeginRoutine(task.Generate(context));
        // Stuck ticks are divided by ticks per frame to get the frames needed, with 80 spare so
        // that a build that never stops fails here.
        Assert.True(game.RunUntil(() => routine.IsDone, Task.StuckTicks / Task.TicksPerFrame + 80));
        Assert.Equal(warnings + 1, game.Count("生成停滞"));
        Assert.InRange(task.buildTicks - ticks, Task.StuckTicks, Task.StuckTicks + 60);
    }
}
