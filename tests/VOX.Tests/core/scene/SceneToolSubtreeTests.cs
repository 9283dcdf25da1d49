
/*
 * Covers SceneTool operations that act on a whole subtree or on an object's children: destroying,
 * setting layers, visiting, reordering, changing render queues and playing poses. Several tests
 * hinge on when a change takes effect, since a deferred destroy needs a host Step while an
 * immediate one shows at once. Others hinge on whether the list of children is fixed before the
 * callbacks run or read live. Destroyed objects are checked through comparison with null or
 * conversion to bool, which report the engine's state and not the C# reference.
 */
namespace VOX.Tests.core.scene;

[Collection("Engine")]
public sealed class SceneToolSubtreeTests
{
    readonly EngineHost host = new();

    public SceneToolSubtreeTests() => EngineLog.EchoToConsole = false;

    static SceneObject Make(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }

    [Fact]
    public void DelChilds_on_an_object_without_children_does_nothing()
    {
        // Step runs so that a destroy wrongly queued for the object itself would show up in the
        // last check.
        var lone = Make("lone");
        SceneTool.DelChilds(lone, true, false);
        SceneTool.DelChilds(lone, true, true);
        host.Step();
        Assert.True(lone);
    }

    /// <summary>
    /// The tree is three levels deep and has an inactive branch, so stopping at direct children or
    /// skipping b would leave something alive. The deferred case first checks that the objects
    /// still exist, because they must last until the frame ends.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DelChilds_destroys_every_descendant_and_keeps_the_object(bool immediate)
    {
        var root = Make("root");
        var a = Make("a", root);
        var a1 = Make("a1", a);
        var a2 = Make("a2", a1);
        var b = Make("b", root);
        b.SetActive(false);
        var b1 = Make("b1", b);

        SceneTool.DelChilds(root, includeInactive: true, immediate);
        if (!immediate)
        {
            Assert.True(a && a2 && b1); // deferred to the end of the frame
            host.Step();
        }
        Assert.True(root);
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.True(a == null && a1 == null && a2 == null && b == null && b1 == null);
    }

    /// <summary>
    /// b1 keeps its own active flag but sits below the inactive b, and the whole branch must
    /// survive together.
    /// </summary>
    [Fact]
    public void DelChilds_without_inactive_keeps_the_inactive_branches()
    {
        var root = Make("root");
        var a = Make("a", root);
        var b = Make("b", root);
        var b1 = Make("b1", b);
        b.SetActive(false);
        SceneTool.DelChilds(root, includeInactive: false, isDestroyImmediate: false);
        host.Step();
        Assert.True(a == null);
        Assert.True(b && b1);
    }

    /// <summary>
    /// Destroys another object from within its own destruction, then calls DelChilds on that
    /// object. By then Sibling is destroyed or null, so this also requires DelChilds to accept such
    /// an argument without throwing.
    /// </summary>
    sealed class DestroysSibling : Component
    {
        public SceneObject? Sibling;

        protected override void OnDestroyed()
        {
            if (Sibling) SceneObject.DestroyImmediate(Sibling);
            SceneTool.DelChilds(Sibling, true, true);
        }
    }

    [Fact]
    public void Immediate_DelChilds_survives_callbacks_that_destroy_later_objects()
    {
        var root = Make("root");
        var a = Make("a", root);
        var b = Make("b", root);
        Make("b1", b);
        // b comes after a in sibling order, so it vanishes along with b1 while the outer DelChilds
        // is still at work on a.
        a.Add<DestroysSibling>().Sibling = b;
        SceneTool.DelChilds(root, true, true);
        Assert.True(root);
        Assert.Equal(0, root.Transform.ChildCount);
    }

    /// <summary>
    /// Each parent comes before its children, and a's subtree is finished before b begins. The
    /// inactive b and its child are included, both in the layer change and in the walk.
    /// </summary>
    [Fact]
    public void SetLayer_and_SetChildAction_walk_depth_first_in_sibling_order()
    {
        var root = Make("root");
        var a = Make("a", root);
        Make("a1", a);
        var b = Make("b", root);
        b.SetActive(false);
        Make("b1", b);

        SceneTool.SetLayer(root, 7);
        var order = new List<string>();
        SceneTool.SetChildAction(root, t =>
        {
            Assert.Equal(7, t.SceneObject.Layer);
            order.Add(t.SceneObject.Name);
        });
        Assert.Equal(new[] { "root", "a", "a1", "b", "b1" }, order);
    }

    [Fact]
    public void ChildsExec_lets_the_action_reparent_every_child_while_ForChild_reads_live()
    {
        var from = Make("from");
        var to = Make("to");
        for (int i = 0; i < 4; i++) Make("c" + i, from);

        int forChildCalls = 0;
        // ForChild goes by index over the live list. Moving c0 shifts c1 into slot 0, so index 1
        // reads c2; then only c1 and c3 remain, index 2 is past the end, and the action has run
        // twice.
        SceneTool.ForChild(from.Transform, t =>
        {
            forChildCalls++;
            t.SetParent(to.Transform);
        });
        Assert.Equal(2, forChildCalls); // moving children shifts the ones not yet read

        // ChildsExec must work from a list taken beforehand: it moves both c1 and c3, where a live
        // walk would leave one behind.
        SceneTool.ChildsExec(from.Transform, t => t.SetParent(to.Transform));
        Assert.Equal(0, from.Transform.ChildCount);
        Assert.Equal(4, to.Transform.ChildCount);
    }

    sealed class Mark : Component { }

    /// <summary>
    /// Going up, each item is moved to the front in turn: a,x,y,b,c, then b,a,x,y,c, then
    /// c,b,a,x,y, so the list ends up reversed. Going down, each is moved to the end, which keeps
    /// the list order after x and y.
    /// </summary>
    [Theory]
    [InlineData(true, "c,b,a,x,y")]
    [InlineData(false, "x,y,a,b,c")]
    public void SortTransform_moves_each_in_list_order(bool isUp, string expected)
    {
        var parent = Make("p");
        var x = Make("x", parent);
        var a = Make("a", parent).Add<Mark>();
        var y = Make("y", parent);
        var b = Make("b", parent).Add<Mark>();
        var c = Make("c", parent).Add<Mark>();
        SceneTool.SortTransform(new[] { a, b, c }, isUp);
        Assert.Equal(expected, string.Join(",", SceneTool.GetChildList(parent.Transform).Select(t => t.SceneObject.Name)));
    }

    /// <summary>
    /// Both renderers start with the same material. The active one must receive its own copy before
    /// the queue is changed, or the inactive renderer and the shared material would change with it.
    /// </summary>
    [Fact]
    public void SetRenderQueue_gives_the_active_renderers_own_materials()
    {
        var shared = new Material();
        var root = Make("root");
        var on = root.Add<MeshRenderer>();
        on.SharedMaterial = shared;
        var off = Make("off", root);
        var offRenderer = off.Add<MeshRenderer>();
        offRenderer.SharedMaterial = shared;
        off.SetActive(false);

        SceneTool.SetRenderQueue(root, 3100);
        Assert.Equal(3100, on.SharedMaterial!.RenderQueue);
        Assert.NotSame(shared, on.SharedMaterial);
        Assert.Equal(Material.GeometryQueue, shared.RenderQueue);
        Assert.Same(shared, offRenderer.SharedMaterial);

        int seen = 0;
        // With includeInactive true the renderer on the switched-off object is visited too, making
        // two.
        SceneTool.MaterialForeach(root, _ => seen++, includeInactive: true);
        Assert.Equal(2, seen);
    }

    /// <summary>
    /// Records calls instead of animating; "(default)" tells the overload without a name apart from
    /// the named one.
    /// </summary>
    sealed class Poses : Component, IPosePlayer
    {
        public readonly List<string> Played = new();

        public void Play() => Played.Add("(default)");

        public void Play(string poseName) => Played.Add(poseName);
    }

    [Fact]
    public void PlayPose_plays_the_default_for_an_empty_name_and_ignores_objects_without_a_player()
    {
        var o = Make("model");
        var poses = o.Add<Poses>();
        SceneTool.PlayPose(o, "");
        SceneTool.PlayPose(o, "run");
        // Neither an object without a pose player nor a null object may throw, and neither adds to
        // the record.
        SceneTool.PlayPose(Make("plain"), "run");
        SceneTool.PlayPose(null, "run");
        Assert.Equal(new[] { "(default)", "run" }, poses.Played);
    }
}
