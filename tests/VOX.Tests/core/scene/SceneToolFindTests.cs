
/*
 * Pins down how SceneTool looks things up in a scene tree: transforms by slash path, children by
 * name, components by object name or tag, and the log name built from parent names. Tests build a
 * small tree with Make, call one or more lookups and compare the very objects returned. Sibling
 * order follows the order of the Make calls, so moving those lines changes the expected results.
 * Destroyed objects are passed in on purpose, because their C# references stay non-null while the
 * lookups must treat them as absent.
 */
namespace VOX.Tests.core.scene;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because the engine's log and
/// scene state are shared. xUnit also builds a new instance per test, so host and log start fresh.
/// </summary>
[Collection("Engine")]
public sealed class SceneToolFindTests : IDisposable
{
    readonly EngineHost host = new();
    readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    static SceneObject Make(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }

    /// <summary>
    /// The tree is the single chain Root &gt; A &gt; B &gt; C. "Root" finds the start object
    /// itself, and "A/C" may skip B, but "C/B" fails because B lies above C. An empty part is
    /// matched like any other name, so "" and "A//C" fail here for want of an unnamed object.
    /// </summary>
    [Theory]
    [InlineData("C", "C")]
    [InlineData("A/C", "C")]
    [InlineData("Root/B/C", "C")]
    [InlineData("Root", "Root")]
    [InlineData("A/B", "B")]
    [InlineData("C/B", null)]
    [InlineData("", null)]
    [InlineData("A//C", null)]
    [InlineData("X", null)]
    public void Path_parts_match_at_any_depth_below_the_previous_match(string path, string? expected)
    {
        var root = Make("Root");
        var a = Make("A", root);
        var b = Make("B", a);
        Make("C", b);
        var found = SceneTool.Find(root.Transform, path);
        Assert.Equal(expected, found?.SceneObject.Name);
    }

    [Fact]
    public void Empty_path_finds_an_object_with_an_empty_name()
    {
        var root = Make("Root");
        var unnamed = Make("", root);
        Assert.Same(unnamed.Transform, SceneTool.Find(root.Transform, ""));
    }

    /// <summary>
    /// The walk enters First and meets its Item before it reaches the Item directly under Root. A
    /// breadth-first search would return the other one.
    /// </summary>
    [Fact]
    public void First_match_in_depth_first_sibling_order_wins_even_when_deeper()
    {
        var root = Make("Root");
        var first = Make("First", root);
        var deep = Make("Item", first);
        Make("Item", root);
        Assert.Same(deep.Transform, SceneTool.Find(root.Transform, "Item"));
    }

    [Fact]
    public void Button_Text_finds_a_Text_anywhere_below_the_first_Button()
    {
        var window = Make("Window");
        Make("Text", window); // not below a Button
        var button = Make("Button", window);
        var inner = Make("Frame", button);
        var text = Make("Text", inner);
        Assert.Same(text.Transform, SceneTool.Find(window.Transform, "Button/Text"));
    }

    [Fact]
    public void Empty_or_destroyed_root_finds_nothing()
    {
        // The variable still holds a reference after the destroy, so this covers a different case
        // from the plain null below.
        var root = Make("Root");
        SceneObject.DestroyImmediate(root);
        Assert.Null(SceneTool.Find(root.Transform, "Root"));
        Assert.Null(SceneTool.Find(null, "Root"));
    }

    [Fact]
    public void Lookup_with_default_returns_it_and_warns_once_with_the_roots_full_path()
    {
        var ui = Make("UI");
        var main = Make("Main", ui);
        var fallback = Make("Fallback");
        // The third argument selects the overload with a default. The missing path yields that
        // same transform, and the one log entry names both the start object's path and the path
        // asked for.
        Assert.Same(fallback.Transform, SceneTool.Find(main.Transform, "Nope/Gone", fallback.Transform));
        var warning = Assert.Single(log.Here);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.EndsWith("[UI/Main]未找到对象[Nope/Gone]", warning.Text);
    }

    [Fact]
    public void Lookup_with_default_and_no_root_warns_with_an_empty_name()
    {
        // With no root the name between the first brackets is empty, in line with LogName(null)
        // giving "".
        Assert.Null(SceneTool.Find(null, "A", null));
        Assert.EndsWith("[]未找到对象[A]", Assert.Single(log.Here).Text);
    }

    [Fact]
    public void LogName_joins_the_names_from_the_top()
    {
        var ui = Make("UI");
        var main = Make("Main", ui);
        var deep = Make("Deep", main);
        Assert.Equal("UI", SceneTool.LogName(ui));
        Assert.Equal("UI/Main", SceneTool.LogName(main));
        Assert.Equal("UI/Main/Deep", SceneTool.LogName(deep));
        // Destroying UI takes its child Main with it, so the name of Main becomes empty too.
        SceneObject.DestroyImmediate(ui);
        Assert.Equal("", SceneTool.LogName(main));
        Assert.Equal("", SceneTool.LogName(null));
    }

    [Fact]
    public void Child_lists_counts_and_name_lookup()
    {
        var root = Make("Root");
        var a = Make("a", root);
        var b = Make("b", root);
        var c = Make("c", root);
        Make("grand", a);
        // Only each direct child's own flag counts: a and c are on and b is off, which gives 2.
        // Counting the grandchild would give 3, and counting root's flag would give 0.
        root.SetActive(false); // parents' flags do not count
        b.SetActive(false);
        Assert.Equal(new[] { a.Transform, b.Transform, c.Transform }, SceneTool.GetChildList(root.Transform));
        Assert.Equal(2, SceneTool.GetChildShow(root.Transform));
        Assert.Equal(0, SceneTool.GetChildShow(null));
        Assert.Same(b.Transform, SceneTool.FindName(new[] { a.Transform, b.Transform, c.Transform }, "b"));
        Assert.Null(SceneTool.FindName(new[] { a.Transform }, "zz"));
    }

    /// <summary>
    /// Carries no data; the tests only compare which instance comes back.
    /// </summary>
    sealed class Mark : Component { }

    [Fact]
    public void Component_lookups_walk_the_subtree_in_order_and_skip_inactive_unless_asked()
    {
        var root = Make("Root");
        var a = Make("Item", root);
        var hidden = Make("Hidden", root);
        var underHidden = Make("Item", hidden);
        var b = Make("Item", root);
        var ma = a.Add<Mark>();
        var mh = underHidden.Add<Mark>();
        var mb = b.Add<Mark>();
        underHidden.Tag = "T";
        b.Tag = "T";
        // This makes the second Item inactive through its parent, while its own flag stays on.
        // Lookups called with false must therefore skip mh, and those called with true must return
        // it between ma and mb.
        hidden.SetActive(false);

        Assert.Same(ma, SceneTool.FindChild<Mark>(root, "Item", false));
        Assert.Equal(new[] { ma, mb }, SceneTool.FindChilds<Mark>(root, "Item", false));
        Assert.Equal(new[] { ma, mh, mb }, SceneTool.FindChilds<Mark>(root, "Item", true));
        Assert.Same(mb, SceneTool.FindChildTag<Mark>(root, "T", false));
        Assert.Same(mh, SceneTool.FindChildTag<Mark>(root, "T", true));

        var seen = new List<Mark>();
        SceneTool.Foreach<Mark>(root, seen.Add, false);
        Assert.Equal(new[] { ma, mb }, seen);

        // Passing true reaches mh below the inactive branch as well. The checks follow a Step,
        // then expect the components to compare equal to null while the objects that carried them
        // live on.
        SceneTool.DelComponent<Mark>(root, true);
        host.Step();
        Assert.True(ma == null && mh == null && mb == null);
        Assert.True(a && underHidden && b);
    }

    [Fact]
    public void Array_helpers_skip_empty_and_destroyed_elements()
    {
        // The destroyed component sits on an object also named "b" and comes before the live one
        // in both arrays, so returning it would fail the test.
        var a = Make("a").Add<Mark>();
        var b = Make("b").Add<Mark>();
        var gone = Make("b").Add<Mark>();
        SceneObject.DestroyImmediate(gone.SceneObject);
        Assert.Same(b, SceneTool.FindArray(new Mark?[] { null, gone, a, b }, "b"));
        // The first live Mark in array order wins, hence b and not a; the string is passed over as
        // another type.
        Assert.Same(b, SceneTool.GetComponent<Mark>(new object?[] { "text", gone, b, a }));
        Assert.Null(SceneTool.GetComponent<Mark>(new object?[] { 1, null }));

        var o = Make("o");
        var added = SceneTool.AddOnce<Mark>(o);
        Assert.Same(added, SceneTool.AddOnce<Mark>(o));
        Assert.Single(o.GetAll<Mark>());
    }
}
