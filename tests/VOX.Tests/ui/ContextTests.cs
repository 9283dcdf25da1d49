/*
 * Checks the Context tree: paths, lookups by path, duplicate names, change events, the text dump
 * and the reset of the global root. Most tests start from Tree, which makes a new engine host to
 * empty the root and then adds a small branch under it. Nodes join through Init and leave through
 * Clear, while properties join in their constructor and leave through Release. The root Context.I
 * is shared by the whole process, so a test that skipped the reset could see nodes left by
 * another.
 */
namespace VOX.Tests.ui;

[Collection("Engine")]
public class ContextTests
{
    /// <summary>A fresh host (which empties the global root) and the tree 玩家 {金币 = 0, ""} / b under the root.</summary>
    static (Context player, Context b, Property<int> gold) Tree()
    {
        FrameworkStartup.EnsureRegistered();
        // The host must come before the first Init, since creating it clears what sits under the
        // root.
        _ = new EngineHost();
        var player = new Context();
        player.Init("玩家", Context.I, null);
        var b = new Context();
        b.Init("b", player, null);
        var gold = new Property<int>(player, "金币", 0);
        return (player, b, gold);
    }

    [Fact]
    public void Paths_join_names_below_the_root_and_glue_a_named_top_node()
    {
        var (player, b, _) = Tree();
        Assert.Equal("", Context.I.Path());
        Assert.Equal("玩家", player.Path());
        Assert.Equal("玩家/b", b.Path());

        var top = new Context();
        var a = new Context();
        var c = new Context();
        top.Init("X", Context.I, null);
        a.Init("a", top, null);
        c.Init("c", a, null);
        Assert.Equal("X/a/c", c.Path());
        // Clear detaches X but leaves its child a in place. The top node's name goes in front
        // without a slash, which cannot be seen under the root because its name is empty; here it
        // turns "X/a" into "Xa".
        top.Clear();
        Assert.Equal("Xa", a.Path());
        Assert.Equal("Xa/c", c.Path());
    }

    [Theory]
    [InlineData("玩家/金币", "player")]
    [InlineData("金币", "root")]
    [InlineData("玩家//金币", null)]
    [InlineData("玩家/", "unnamed")]
    [InlineData("玩家/b/金币", null)]
    [InlineData("无/金币", null)]
    [InlineData("", "root unnamed")]
    public void FindProperty_walks_every_piece_but_the_last_as_a_child(string path, string? expected)
    {
        var (player, _, gold) = Tree();
        // A second 金币 on the root shows that a path without a slash reads the start node itself
        // and does not search its children.
        var rootGold = new Property<int>(Context.I, "金币", 1);
        var unnamed = new Property<int>(player, "", 2);
        var rootUnnamed = new Property<int>(Context.I, "", 3);
        Property? want = expected switch
        {
            "player" => gold,
            "root" => rootGold,
            "unnamed" => unnamed,
            "root unnamed" => rootUnnamed,
            _ => null,
        };
        // The last piece is the property name even when empty, so "玩家/" finds the property named
        // "". In "玩家//金币" the empty piece is a child name that does not exist. There is no
        // fallback to a parent either: b has no 金币, so that path gives null.
        Assert.Same(want, Context.I.FindProperty(path));
    }

    [Theory]
    [InlineData("玩家", "player")]
    [InlineData("玩家/b", "b")]
    [InlineData("玩家/", null)]
    [InlineData("玩家/b/", null)]
    [InlineData("b", null)]
    [InlineData("", null)]
    public void FindContext_takes_each_piece_as_a_child_name(string path, string? expected)
    {
        var (player, b, _) = Tree();
        // Unlike FindProperty, the last piece is a child name too, so a trailing slash asks for a
        // child named "" and gives null. An empty path does not return the start node, and "b"
        // fails because lookup goes one level per piece.
        Assert.Same(expected switch { "player" => player, "b" => b, _ => null }, Context.I.FindContext(path));
        Assert.Null(Context.I.FindContext(null));
        Assert.Null(Context.I.FindProperty(null));
    }

    [Fact]
    public void Lookups_find_the_first_registered_of_two_names_until_it_leaves()
    {
        var (player, _, _) = Tree();
        var first = new Context();
        var second = new Context();
        first.Init("同名", player, null);
        second.Init("同名", player, null);
        Assert.Same(first, Context.I.FindContext("玩家/同名"));
        // Names need not be unique. The later node stays registered behind the first and becomes
        // visible once that one leaves.
        first.Clear();
        Assert.Null(first.parent);
        Assert.Same(second, Context.I.FindContext("玩家/同名"));

        var p1 = new Property<int>(player, "x", 1);
        var p2 = new Property<int>(player, "x", 2);
        Assert.Same(p1, player.ChildProperty("x"));
        p1.Release();
        Assert.Same(p2, player.ChildProperty("x"));
    }

    [Fact]
    public void Events_fire_after_the_lists_changed_with_the_node_as_sender_until_unbound()
    {
        var (player, _, _) = Tree();
        var seen = new List<string>();
        void OnChild(Context sender, bool isAdd, Context child) =>
            seen.Add($"child {sender.name} {isAdd} {child.name} {sender.childCount}");
        void OnProp(Context sender, bool isAdd, Property prop) =>
            seen.Add($"prop {sender.name} {isAdd} {prop.name} {sender.propCount}");
        // The local functions have different parameter types, so each call picks its own Bind
        // overload.
        player.Bind(OnChild);
        player.Bind(OnProp);

        var c = new Context();
        c.Init("c", player, null);
        var p = new Property<int>(player, "p", 7);
        p.Release();
        // Releasing or clearing a second time must raise no further event, as the four expected
        // lines confirm.
        p.Release();
        c.Clear();
        c.Clear();
        player.UnBind(OnChild);
        player.UnBind(OnProp);
        // A cleared node can be initialised again. With the handlers unbound, this leaves no trace
        // in the list.
        c.Init("c", player, null);
        _ = new Property<int>(player, "q", 0);

        // The trailing counts show that the list had already changed: b and c make 2 on adding,
        // and 1 is left after removal. The property count goes the same way, with 金币 as the one
        // that stays.
        Assert.Equal(new[]
        {
            "child 玩家 True c 2",
            "prop 玩家 True p 2",
            "prop 玩家 False p 1",
            "child 玩家 False c 1",
        }, seen);
    }

    [Fact]
    public void Init_needs_a_parent()
    {
        var c = new Context();
        Assert.Throws<ArgumentNullException>(() => c.Init("x", null!, null));
        // The parent is checked before anything is stored, so a failed Init leaves the node
        // without a name.
        Assert.Null(c.parent);
        Assert.Equal("", c.name);
    }

    [Fact]
    public void The_dump_lists_each_path_then_its_properties_depth_first()
    {
        var (player, b, _) = Tree();
        // 0.1 + 0.2 is 0.30000000000000004 as a double, so the expected 0.3 shows that the dump
        // rounds.
        _ = new Property<double>(b, "比例", 0.1 + 0.2, "detail text");
        _ = new PropertyAction(player, "领取", null);
        Assert.Equal(
            "玩家\r\n" +
            "\t[金币]:[0]\tdetail:[]\r\n" +
            "\t[领取]:[执行函数]\tdetail:[]\r\n" +
            "玩家/b\r\n" +
            "\t[比例]:[0.3]\tdetail:[detail text]\r\n",
            player.HelpText());
        // The root's path is empty, so its dump opens with a blank line.
        Assert.StartsWith("\r\n玩家\r\n", Context.I.HelpText());
    }

    [Fact]
    public void A_new_engine_host_empties_the_global_root()
    {
        var (player, _, _) = Tree();
        int events = 0;
        // The explicit types select the child overload of Bind.
        Context.I.Bind((Context _, bool _, Context _) => events++);
        _ = new Property<int>(Context.I, "金币", 1);
        _ = new EngineHost();
        Assert.Equal(0, Context.I.childCount);
        Assert.Equal(0, Context.I.propCount);
        Assert.Null(player.parent);
        var again = new Context();
        again.Init("玩家", Context.I, null);
        // Zero covers two things: emptying the root raised no event for player, and the old
        // handler was dropped, since the later Init did not reach it.
        Assert.Equal(0, events);
    }
}
