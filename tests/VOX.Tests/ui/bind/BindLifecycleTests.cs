/*
 * Checks when bind components resolve their paths, subscribe, push and let go. Each test sets the
 * paths and attaches a probe or a counting subclass before the first Host.Step, because that frame
 * does the binding and the first push. After that, SetValue reaches the listener without another
 * frame, so probe.Got is an ordered history of pushes. The captured log shows how a path that
 * finds nothing is reported.
 */
namespace VOX.Tests.ui.bind;

[Collection("Engine")]
public class BindLifecycleTests
{
    [Fact]
    public void An_array_closes_up_over_a_missing_path_and_still_pushes_once()
    {
        using var scene = new BindScene();
        var x = new Property<int>(scene.Player.context, "x", 1);
        var y = new Property<string>(scene.Player.context, "y", "b");
        var (bind, probe) = scene.Add<BindTextArray>("row");
        bind.path.AddRange(new[] { "玩家/x", "玩家/m", "玩家/y" });
        bind.textFormat = "{0}:{1}";
        probe.Listen(bind.onTextChange, nameof(BindProbe.Text));

        scene.Host.Step();
        x.SetValue(2);

        // The path at index 1 finds nothing and leaves no gap: y moves from index 2 to 1, and
        // GetProperty(2) is past the end and gives null. So {1} in the format means y, giving 1:b
        // at bind and 2:b after x changes.
        Assert.Same(y, bind.GetProperty(1));
        Assert.Null(bind.GetProperty(2));
        Assert.Equal(new[] { "1:b", "2:b" }, probe.Got);
        var e = Assert.Single(scene.Log.Entries);
        Assert.Equal("对象[{0}]脚本BindBase从节点上[{1}]未找到属性[{2}]", e.Format);
        Assert.Equal(new object?[] { "row", "", "玩家/m" }, e.Args);
    }

    /// <summary>
    /// With x = 2 and y = 3, the second row gives 2+3=5, 0 for the empty entry and 3/4=0.75, which
    /// F1 rounds to 0.8. The third shows 2/3 to fifteen significant digits. The first has neither
    /// path nor formula and still pushes one empty text.
    /// </summary>
    [Theory]
    [InlineData("", "", "")]
    [InlineData("bind(0)+bind(1),,bind(1)/4", "{0}|{1}|{2:F1}", "5|0|0.8")]
    [InlineData("bind(0)/3", "", "0.666666666666667")]
    public void A_text_array_shows_one_formula_value_per_entry(string express, string textFormat, string expected)
    {
        using var scene = new BindScene();
        _ = new Property<int>(scene.Player.context, "x", 2);
        _ = new Property<int>(scene.Player.context, "y", 3);
        var (bind, probe) = scene.Add<BindTextArray>();
        if (express.Length > 0) bind.express.AddRange(express.Split(','));
        else bind.path.Clear();
        if (express.Length > 0) bind.path.AddRange(new[] { "玩家/x", "玩家/y" });
        bind.textFormat = textFormat;
        probe.Listen(bind.onTextChange, nameof(BindProbe.Text));

        scene.Host.Step();

        Assert.Equal(new[] { expected }, probe.Got);
    }

    [Fact]
    public void A_pair_with_one_missing_side_never_pushes_and_leaves_quietly()
    {
        using var scene = new BindScene();
        var a = new Property<int>(scene.Player.context, "a", 1);
        var pair = new SceneObject("pair").Add<CountingPair>();
        pair.pathFirst = "玩家/a";
        pair.pathSecond = "玩家/缺";

        scene.Host.Step();
        // Neither this change, made while one side is missing, nor the one after destruction may
        // reach OnValueChange. The frame between them lets the Destroy take effect.
        a.SetValue(2);
        SceneObject.Destroy(pair.SceneObject);
        scene.Host.Step();
        a.SetValue(3);

        Assert.Equal(0, pair.Pushes);
        Assert.Single(scene.Log.Entries);
    }

    sealed class CountingPair : BindPair
    {
        public int Pushes;

        protected override void OnValueChange(Property? value) => Pushes++;
    }

    [Fact]
    public void Retargeting_moves_the_subscription_and_before_the_first_frame_binds_only_once()
    {
        using var scene = new BindScene();
        var home = ContextComponent.Create("甲", null);
        var away = ContextComponent.Create("乙", null);
        var homeGold = new Property<int>(home.context, "金币", 1);
        var awayGold = new Property<int>(away.context, "金币", 10);
        var root = new SceneObject("form");
        var (bind, probe) = scene.Add<BindText>();
        bind.Transform.SetParent(root.Transform, keepWorld: false);
        bind.path = "金币";
        bind.source = home;
        probe.Listen(bind.onTextChange, nameof(BindProbe.Text));

        // SetChildContex reaches the bind through its parent, so SetParent has to come first.
        // Called before the first frame, it replaces home, and the first push is 10, not 1. The
        // later call rebinds at once: home's current 2 appears without a step, and away's 12 then
        // goes unheard.
        ContextComponent.SetChildContex(root, away);
        scene.Host.Step();
        awayGold.SetValue(11);
        homeGold.SetValue(2);
        ContextComponent.SetChildContex(root, home);
        awayGold.SetValue(12);
        homeGold.SetValue(3);
        SceneObject.Destroy(root);
        scene.Host.Step();
        homeGold.SetValue(4);

        Assert.Equal(new[] { "10", "11", "2", "3" }, probe.Got);
        Assert.Empty(scene.Log.Entries);
    }

    [Fact]
    public void A_source_that_was_destroyed_reads_from_the_global_root()
    {
        using var scene = new BindScene();
        var gone = ContextComponent.Create("甲", null);
        _ = new Property<int>(gone.context, "金币", 1);
        _ = new Property<int>(scene.Player.context, "金币", 7);
        var (bind, probe) = scene.Add<BindText>();
        bind.path = "玩家/金币";
        bind.source = gone;
        probe.Listen(bind.onTextChange, nameof(BindProbe.Text));
        // The source is destroyed after it is assigned but before the bind's first frame. The path
        // is then resolved from the global root, where 玩家 holds 7.
        SceneObject.DestroyImmediate(gone.SceneObject);

        scene.Host.Step();

        Assert.Equal(new[] { "7" }, probe.Got);
    }
}
