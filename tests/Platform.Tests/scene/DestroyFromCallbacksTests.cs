/*
 * Drives the destruction of small object trees while a Counted component's own callback
 * interferes, either by asking for another destroy or by moving objects into the dying tree. A
 * test builds the tree, hooks a callback through When or OnDestroy, starts the destroy, then reads
 * callback counts and liveness. Deferred destroys need host.Step() before they take effect;
 * immediate ones are finished when the call returns. World.ObjectCount and Scenes.Active are
 * static and compared with exact totals, so objects left over from elsewhere would break the
 * assertions.
 */
using Platform.Tests.runtime;

namespace Platform.Tests.scene;

using Platform.Core;
using Platform.Runtime;
using Platform.Scene;

/// <summary>
/// What destroy callbacks do to the tree being destroyed: destroying again (the object itself, the component, or a
/// parent) does nothing more, and objects they parent under the dying tree go with it.
/// </summary>
[Collection("Engine")]
public sealed class DestroyFromCallbacksTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each case, so no host is carried from one theory row to
    /// the next.
    /// </summary>
    readonly EngineHost host = new();
    /// <summary>
    /// Captures from before the test body runs, so that the closing Assert.Empty(log.Entries) turns
    /// anything logged during a nested destroy into a failure.
    /// </summary>
    readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    /// <summary>What a test destroys: the acting component, its object, or that object's parent.</summary>
    public enum Target { Component, Object, Parent }

    /// <summary>
    /// Full cross product: 3 first targets, 3 second targets and 2 × 2 timings give 36 rows for
    /// each CallbackPhase value. A new value in either enum adds rows by itself, but Pick treats an
    /// unlisted Target as the parent.
    /// </summary>
    public static TheoryData<Target, Target, CallbackPhase, bool, bool> Cases()
    {
        var data = new TheoryData<Target, Target, CallbackPhase, bool, bool>();
        foreach (var first in Enum.GetValues<Target>())
            foreach (var again in Enum.GetValues<Target>())
                foreach (var phase in Enum.GetValues<CallbackPhase>())
                    foreach (bool firstNow in new[] { true, false })
                        foreach (bool againNow in new[] { true, false })
                            data.Add(first, again, phase, firstNow, againNow);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Destroying_again_from_a_destroy_callback_destroys_once_and_runs_each_callback_once(
        Target first, Target again, CallbackPhase phase, bool firstNow, bool againNow)
    {
        var parent = new SceneObject("parent");
        var parentPart = parent.Add<Counted>();
        var obj = new SceneObject("obj");
        obj.Transform.SetParent(parent.Transform);
        var actor = obj.Add<Counted>();
        var sibling = obj.Add<Counted>();
        // Evaluated again inside the callback, so the second target can be the dying thing itself,
        // something above it or something inside it.
        EngineObject Pick(Target t) => t switch { Target.Component => actor, Target.Object => obj, _ => parent };
        // Runs while the first destroy is under way, which is what makes the second one
        // re-entrant.
        actor.When(phase, _ => Destroy(Pick(again), againNow));

        Destroy(Pick(first), firstNow);
        // The first frame carries out a deferred first destroy. The second leaves room for a
        // deferred destroy that was requested from within that work.
        host.Step();
        host.Step();

        // The wider of the two targets decides what is lost. With first = Component and again =
        // Object, objGone is true and parentGone false: one object and one root remain, and the
        // parent has no children.
        bool objGone = first != Target.Component || again != Target.Component;
        bool parentGone = first == Target.Parent || again == Target.Parent;
        Assert.False(actor.IsAlive);
        // Exactly one of each: a zero would mean a skipped callback, a two that the nested destroy
        // ran it again.
        Assert.Equal((1, 1), (actor.Disabled, actor.Destroyed));
        Assert.Equal(objGone, !obj.IsAlive);
        Assert.Equal(objGone ? (1, 1) : (0, 0), (sibling.Disabled, sibling.Destroyed));
        Assert.Equal(parentGone, !parent.IsAlive);
        Assert.Equal(parentGone ? (1, 1) : (0, 0), (parentPart.Disabled, parentPart.Destroyed));
        // Two objects were made, parent and obj, and losing the parent takes obj too, hence 0, 1
        // or 2.
        Assert.Equal(parentGone ? 0 : objGone ? 1 : 2, World.ObjectCount);
        Assert.Equal(parentGone ? 0 : 1, Scenes.Active.Roots.Count);
        if (!parentGone) Assert.Equal(objGone ? 0 : 1, parent.Transform.ChildCount);
        // When just the actor went, the sibling is the one component left; a destroyed object must
        // have an empty list.
        Assert.Equal(objGone ? 0 : 1, obj.Components.Count);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Maps the timing flag to the two destroy calls, so one theory covers immediate and
    /// end-of-frame destruction.
    /// </summary>
    static void Destroy(EngineObject target, bool now)
    {
        if (now) SceneObject.DestroyImmediate(target);
        else SceneObject.Destroy(target);
    }

    /// <summary>
    /// After the phase, the flags mean: root is destroyed immediately, the joiner goes under root's
    /// child instead of root, and the joiner exists before the destroy starts.
    /// </summary>
    [Theory]
    [InlineData(CallbackPhase.Disabled, true, false, false)]
    [InlineData(CallbackPhase.Destroyed, true, false, false)]
    [InlineData(CallbackPhase.Disabled, false, false, false)]
    [InlineData(CallbackPhase.Destroyed, false, false, false)]
    [InlineData(CallbackPhase.Destroyed, true, true, false)]
    [InlineData(CallbackPhase.Destroyed, false, true, false)]
    [InlineData(CallbackPhase.Destroyed, true, false, true)]
    [InlineData(CallbackPhase.Disabled, false, true, true)]
    public void An_object_parented_under_a_dying_tree_by_its_callbacks_is_destroyed_with_it(
        CallbackPhase phase, bool now, bool underChild, bool existing)
    {
        var root = new SceneObject("root");
        var dying = root.Add<Counted>();
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        // An existing joiner brings its child along; a new one, made by the callback, takes the other object under it.
        SceneObject? joiner = null;
        Counted? joinerPart = null;
        var below = new SceneObject("below");
        var belowPart = below.Add<Counted>();
        if (existing)
        {
            joiner = new SceneObject("joiner");
            joinerPart = joiner.Add<Counted>();
            below.Transform.SetParent(joiner.Transform);
        }
        // Runs a frame before the hook is set, so the objects that exist by now have already
        // started and ticked when the destroy comes.
        host.Step();
        // The handler keeps the joiner in captured variables, so a second call would move the same
        // one instead of making another.
        dying.When(phase, _ =>
        {
            if (joiner == null)
            {
                joiner = new SceneObject("joiner");
                joinerPart = joiner.Add<Counted>();
                below.Transform.SetParent(joiner.Transform);
            }
            // Attaches to a tree whose destruction has already begun. With underChild the new
            // parent is a descendant of the object whose callback is running.
            joiner.Transform.SetParent((underChild ? child : root).Transform);
        });

        if (now) SceneObject.DestroyImmediate(root);
        else SceneObject.Destroy(root);
        host.Step();
        // Taken after the destroy frame, as a baseline: the next Step must not raise the sum, or a
        // joiner would still be ticking after its death.
        int ticks = joinerPart!.Ticks + belowPart.Ticks;
        host.Step();

        Assert.False(joiner!.IsAlive);
        Assert.False(below.IsAlive);
        Assert.Equal((1, 1), (joinerPart.Disabled, joinerPart.Destroyed));
        Assert.Equal((1, 1), (belowPart.Disabled, belowPart.Destroyed));
        Assert.Equal(ticks, joinerPart.Ticks + belowPart.Ticks);
        // Root, child, joiner and below are all gone, so a joiner that had escaped to the top
        // level would show here or in Roots.
        Assert.Equal(0, World.ObjectCount);
        Assert.Empty(Scenes.Active.Roots);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_joiner_that_parents_another_from_its_own_destroy_callback_takes_that_one_too()
    {
        var root = new SceneObject("root");
        var first = root.Add<Counted>();
        Counted? second = null, third = null;
        // Builds a chain: root's callback adds second, and second's callback adds third.
        // Collecting the newcomers just once would leave third alive.
        first.OnDestroy = _ =>
        {
            second = new SceneObject("second").Add<Counted>();
            second.Transform.SetParent(root.Transform);
            second.OnDestroy = s =>
            {
                third = new SceneObject("third").Add<Counted>();
                // The new parent is already inside its own destroy callback at this moment.
                third.Transform.SetParent(s.Transform);
            };
        };

        // No Step follows, so the whole chain must be finished by the time this call returns.
        SceneObject.DestroyImmediate(root);

        Assert.Equal((1, 1), (second!.Disabled, second.Destroyed));
        Assert.Equal((1, 1), (third!.Disabled, third.Destroyed));
        Assert.False(third.SceneObject.IsAlive);
        Assert.Equal(0, World.ObjectCount);
        Assert.Empty(Scenes.Active.Roots);
    }
}
