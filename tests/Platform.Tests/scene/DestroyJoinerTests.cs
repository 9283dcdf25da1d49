/*
 * Covers objects that enter a tree after its destruction has begun. A Counted component on the
 * root creates or moves a joiner from its callback, and the tests then require the joiner, and
 * whatever hangs below it, to get one disable and one destroy and to tick no more. The theory
 * steps the host so that deferred destroys are carried out, while the chained case relies on
 * DestroyImmediate alone. Both end by checking the static World and Scenes for leftovers.
 */
using Platform.Tests.runtime;

namespace Platform.Tests.scene;

using Platform.Core;
using Platform.Runtime;
using Platform.Scene;

/// <summary>Objects parented under a dying object by its own destroy callbacks go with it.</summary>
[Collection("Engine")]
public sealed class DestroyJoinerTests : IDisposable
{
    readonly EngineHost host = new();
    readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// The rows vary phase, timing, the joiner's new parent and whether it existed beforehand. In
    /// the last, (Disabled, false, true, true), an existing joiner moves under child during a
    /// deferred destroy.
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
        // Lets the existing components tick once before the destroy, so they are not all fresh
        // when the callback moves them.
        host.Step();
        dying.When(phase, _ =>
        {
            // Entered when the row supplied no joiner; below is then attached first, so the joiner
            // arrives with a child already under it.
            if (joiner == null)
            {
                joiner = new SceneObject("joiner");
                joinerPart = joiner.Add<Counted>();
                below.Transform.SetParent(joiner.Transform);
            }
            joiner.Transform.SetParent((underChild ? child : root).Transform);
        });

        if (now) SceneObject.DestroyImmediate(root);
        else SceneObject.Destroy(root);
        host.Step();
        // The sum is compared again one frame later; equality shows that neither component ticked
        // after the destroy frame.
        int ticks = joinerPart!.Ticks + belowPart.Ticks;
        host.Step();

        Assert.False(joiner!.IsAlive);
        Assert.False(below.IsAlive);
        Assert.Equal((1, 1), (joinerPart.Disabled, joinerPart.Destroyed));
        Assert.Equal((1, 1), (belowPart.Disabled, belowPart.Destroyed));
        Assert.Equal(ticks, joinerPart.Ticks + belowPart.Ticks);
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
        // Second is made by root's callback and third by second's, so the destroy has to look for
        // newcomers again after handling the first.
        first.OnDestroy = _ =>
        {
            second = new SceneObject("second").Add<Counted>();
            second.Transform.SetParent(root.Transform);
            second.OnDestroy = s =>
            {
                third = new SceneObject("third").Add<Counted>();
                third.Transform.SetParent(s.Transform);
            };
        };

        // Completes synchronously; the assertions below run without any frame in between.
        SceneObject.DestroyImmediate(root);

        Assert.Equal((1, 1), (second!.Disabled, second.Destroyed));
        Assert.Equal((1, 1), (third!.Disabled, third.Destroyed));
        Assert.False(third.SceneObject.IsAlive);
        Assert.Equal(0, World.ObjectCount);
        Assert.Empty(Scenes.Active.Roots);
    }
}
