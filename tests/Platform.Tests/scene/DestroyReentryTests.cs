/*
 * Runs each pairing of a first destroy and a second one issued from the acting component's
 * callback, and checks that the combined result equals the wider of the two. Cases supplies the
 * rows, Pick turns a Target into an object and Destroy chooses the timing. Two host steps then let
 * deferred work finish before the callback counts and the static World and Scenes totals are read.
 */
using Platform.Tests.runtime;

namespace Platform.Tests.scene;

using Platform.Core;
using Platform.Runtime;
using Platform.Scene;

/// <summary>Destroying again from inside the destroy callbacks: the object itself, the component, or a parent.</summary>
[Collection("Engine")]
public sealed class DestroyReentryTests : IDisposable
{
    readonly EngineHost host = new();
    readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    /// <summary>What a test destroys: the acting component, its object, or that object's parent.</summary>
    public enum Target { Component, Object, Parent }

    /// <summary>
    /// Gives 3 × 3 × 2 × 2 = 36 rows for each callback phase.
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
        EngineObject Pick(Target t) => t switch { Target.Component => actor, Target.Object => obj, _ => parent };
        // Hooks the actor only, so sibling and parentPart act as passive witnesses to how far the
        // destruction spread.
        actor.When(phase, _ => Destroy(Pick(again), againNow));

        Destroy(Pick(first), firstNow);
        host.Step();
        // A second frame covers a deferred request that was made during the first frame's
        // destruction.
        host.Step();

        // Component twice leaves obj alive with its sibling; any other pairing removes obj. For
        // first = Object and again = Parent both flags are true, so all totals drop to 0.
        bool objGone = first != Target.Component || again != Target.Component;
        bool parentGone = first == Target.Parent || again == Target.Parent;
        Assert.False(actor.IsAlive);
        Assert.Equal((1, 1), (actor.Disabled, actor.Destroyed));
        Assert.Equal(objGone, !obj.IsAlive);
        Assert.Equal(objGone ? (1, 1) : (0, 0), (sibling.Disabled, sibling.Destroyed));
        Assert.Equal(parentGone, !parent.IsAlive);
        Assert.Equal(parentGone ? (1, 1) : (0, 0), (parentPart.Disabled, parentPart.Destroyed));
        Assert.Equal(parentGone ? 0 : objGone ? 1 : 2, World.ObjectCount);
        Assert.Equal(parentGone ? 0 : 1, Scenes.Active.Roots.Count);
        // The child count is checked just while the parent is alive.
        if (!parentGone) Assert.Equal(objGone ? 0 : 1, parent.Transform.ChildCount);
        Assert.Equal(objGone ? 0 : 1, obj.Components.Count);
        Assert.Empty(log.Entries);
    }

    static void Destroy(EngineObject target, bool now)
    {
        if (now) SceneObject.DestroyImmediate(target);
        else SceneObject.Destroy(target);
    }
}
