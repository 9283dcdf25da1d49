/*
 * Checks that BindChildContext keeps one clone of a template for each child context below a
 * watched path. The watcher finds its list by path during a frame, clones the template when a
 * child joins and binds the clone to that child. A probe on the label records the texts pushed to
 * it, and the scene's log shows whether anything was reported.
 */
namespace VOX.Tests.ui.bind;

[Collection("Engine")]
public class BindChildContextTests
{
    /// <summary>
    /// The object is inactive while its component and property are added, and is switched on last.
    /// Its name property therefore already exists when the child becomes active.
    /// </summary>
    static ContextComponent Item(ContextComponent list, string name, string shown, out Property<string> prop)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.Transform.SetParent(list.Transform, keepWorld: false);
        var cc = o.Add<ContextComponent>();
        prop = new Property<string>(cc.context, "名字", shown);
        o.SetActive(true);
        return cc;
    }

    [Fact]
    public void Each_joining_child_gets_a_clone_bound_to_it_and_a_leaving_child_takes_it_away()
    {
        using var scene = new BindScene();
        var list = ContextComponent.Create("列表", scene.Player.SceneObject);
        var template = new SceneObject("row");
        template.SetActive(false);
        var label = new SceneObject("label");
        label.Transform.SetParent(template.Transform, keepWorld: false);
        var text = label.Add<BindText>();
        text.path = "名字";
        label.Add<BindProbe>().Listen(text.onTextChange, nameof(BindProbe.Text));
        var watcher = new SceneObject("rows").Add<BindChildContext>();
        watcher.path = "玩家/列表";
        watcher.template = template;
        scene.Host.Step();

        var first = Item(list, "项一", "甲", out var firstName);
        var second = Item(list, "项二", "乙", out _);
        // The change comes after joining, so the first row records 甲 and then 丙. The second row
        // sees only 乙, which shows that the clones are bound separately.
        firstName.SetValue("丙");
        var firstRow = watcher.CloneOf(first.context)!;
        var secondRow = watcher.CloneOf(second.context)!;

        Assert.Equal(2, watcher.Transform.ChildCount);
        Assert.Equal(new[] { "甲", "丙" }, firstRow.GetInChildren<BindProbe>(includeInactive: true)!.Got);
        Assert.Equal(new[] { "乙" }, secondRow.GetInChildren<BindProbe>(includeInactive: true)!.Got);
        Assert.Empty(template.GetInChildren<BindProbe>(includeInactive: true)!.Got);

        SceneObject.Destroy(first.SceneObject);
        // Destroy is followed by a frame before the check; by then the clone has gone together
        // with its child.
        scene.Host.Step();
        Assert.False(firstRow);
        Assert.True(secondRow);
        Assert.Empty(scene.Log.Entries);

        SceneObject.Destroy(watcher.SceneObject);
        scene.Host.Step();
        // A child that joins after the watcher is destroyed must not reach it, so the log stays
        // empty.
        Item(list, "项三", "丁", out _);
        Assert.Empty(scene.Log.Entries);
    }

    [Fact]
    public void A_missing_context_is_not_reported_and_a_child_without_component_leaves_the_clone_unbound()
    {
        using var scene = new BindScene();
        var template = new SceneObject("row");
        template.SetActive(false);
        template.Add<BindText>().path = "名字";
        var missing = new SceneObject("a").Add<BindChildContext>();
        missing.path = "玩家/无";
        var watcher = new SceneObject("b").Add<BindChildContext>();
        watcher.path = "玩家";
        watcher.template = template;
        scene.Host.Step();
        Assert.Empty(scene.Log.Entries);

        // This context has no component behind it. The clone is still made, but it cannot be
        // bound, and one warning says so.
        var plain = new Context();
        plain.Init("项", scene.Player.context, null);

        Assert.NotNull(watcher.CloneOf(plain));
        Assert.Equal(Util.LogType.Warning, Assert.Single(scene.Log.Entries).Type);
    }
}
