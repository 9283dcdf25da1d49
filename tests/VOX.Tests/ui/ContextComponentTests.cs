/*
 * Checks how ContextComponent ties a Context node to a scene object: where the node joins the
 * tree, what it is called and when it leaves. The node's place follows from the scene hierarchy at
 * creation, with Context.I as the root when the parent object has no context of its own. The last
 * test covers SetChildContex, which hands a source component to the receivers in a subtree by
 * message name. Each test begins with Host, because the context root is global and a new engine
 * host empties it.
 */
namespace VOX.Tests.ui;

[Collection("Engine")]
public class ContextComponentTests
{
    static EngineHost Host()
    {
        FrameworkStartup.EnsureRegistered();
        return new EngineHost();
    }

    static SceneObject Child(string name, SceneObject parent)
    {
        var o = new SceneObject(name);
        // With keepWorld false the child keeps its local transform instead of being recalculated
        // to hold its world position.
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }

    [Fact]
    public void Create_under_a_plain_holder_hangs_the_context_under_the_root_at_once()
    {
        Host();
        var holder = new SceneObject("data");
        // The offset shows that the new object takes local zero under its holder and does not stay
        // at the world origin.
        holder.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
        var cc = ContextComponent.Create("玩家", holder);
        // No step has run yet, so the context must join the tree inside Create.
        Assert.Same(Context.I, cc.context.parent);
        Assert.Same(cc, cc.context.contextComponent);
        Assert.Same(cc.context, Context.I.FindContext("玩家"));
        Assert.Same(holder.Transform, cc.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, cc.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, cc.Transform.LocalScale);
    }

    [Fact]
    public void Only_the_direct_parent_object_is_asked_for_a_context()
    {
        Host();
        var top = ContextComponent.Create("top", null);
        var direct = ContextComponent.Create("direct", top.SceneObject);
        var plain = Child("plain", top.SceneObject);
        // The plain object in between has no context, and the search does not go on to top. The
        // new context therefore lands under the root, with the path "skipped" and not
        // "top/skipped".
        var skipped = ContextComponent.Create("skipped", plain);

        Assert.Same(top.context, direct.context.parent);
        Assert.Equal("top/direct", direct.context.Path());
        Assert.Same(Context.I, skipped.context.parent);
        Assert.Equal("skipped", skipped.context.Path());
    }

    [Fact]
    public void The_context_keeps_its_first_name_and_leaves_the_tree_when_the_component_is_destroyed()
    {
        var host = Host();
        var cc = ContextComponent.Create("玩家", null);
        var gold = new Property<int>(cc.context, "金币", 3);
        var seen = new List<bool>();
        // Bind has overloads for child and property events, so the explicit parameter types choose
        // the child one. It is bound after Create, which is why no true is recorded.
        Context.I.Bind((Context _, bool isAdd, Context child) =>
        {
            if (ReferenceEquals(child, cc.context)) seen.Add(isAdd);
        });
        cc.SceneObject.Name = "renamed";
        Assert.Equal("玩家", cc.context.name);

        SceneObject.Destroy(cc.SceneObject);
        // Destruction is carried out during the step, so the context leaves the tree here.
        host.Step();
        Assert.Equal(new[] { false }, seen);
        Assert.Null(cc.context.parent);
        Assert.Null(Context.I.FindContext("玩家"));
        // Leaving the tree does not empty the context: its property can still be found.
        Assert.Same(gold, cc.context.ChildProperty("金币"));
    }

    [Fact]
    public void A_subclass_Init_runs_after_its_context_joined_the_tree()
    {
        Host();
        var o = new SceneObject("form");
        // Add runs Init before it returns, so the probe can be read without a step.
        var probe = o.Add<InitProbe>();
        Assert.Equal("form", probe.PathAtInit);
    }

    [Fact]
    public void SetChildContex_reaches_every_component_of_the_subtree_with_the_context()
    {
        Host();
        var source = ContextComponent.Create("源", null);
        var root = new SceneObject("root");
        var a = root.Add<SourceReceiver>();
        var inactive = Child("inactive", root);
        // Delivery must also reach components below an inactive object.
        inactive.SetActive(false);
        var deep = Child("deep", inactive).Add<SourceReceiver>();
        Child("other", root).Add<InitProbe>();

        ContextComponent.SetChildContex(root, source);
        Assert.Same(source, a.Received);
        Assert.Same(source, deep.Received);
        Assert.Equal(1, a.Calls);
        // The broadcast returns the number of receivers, here a and deep. A null argument is
        // delivered too and clears what they held.
        Assert.Equal(2, NamedMessages.Broadcast(root, ContextComponent.SetSourceMessage, null));
        Assert.Null(a.Received);
    }

    sealed class InitProbe : ContextComponent
    {
        public string? PathAtInit;

        /// <summary>
        /// Records null if the context has no parent yet, so joining too late would fail the test.
        /// </summary>
        public override void Init() => PathAtInit = context.parent == null ? null : context.Path();
    }

    sealed class SourceReceiver : Component
    {
        public ContextComponent? Received;
        public int Calls;

        /// <summary>
        /// Called by name through the message, so renaming this method would silently cut it off
        /// from the broadcast.
        /// </summary>
        void SetContextComponentSource(ContextComponent? con)
        {
            Received = con;
            Calls++;
        }
    }
}
