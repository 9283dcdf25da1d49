/*
 * Checks how an Animation calls component methods by name when playback passes an event's time.
 * Clip builds a one-second clip that has only events, and Setup puts it on an object beside a
 * component that records what it hears. Each test sets the wrap mode, speed or step size, steps
 * the host, and compares the recorded calls. Step lengths are chosen so that events are crossed
 * singly, several at once, or over whole loops.
 */
namespace Platform.Tests.animation;

using Platform.Animation;
using Platform.Core;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public sealed class AnimationEventTests
{
    /// <summary>
    /// Covers several method shapes: a private one, one without a parameter, one that throws and
    /// one that destroys its own object.
    /// </summary>
    sealed class Listener : Component
    {
        public readonly List<string> Heard = new();

        void Step(string foot) => Heard.Add("step:" + foot);

        public void Ping() => Heard.Add("ping");

        public void Boom(string _) => throw new InvalidOperationException("boom");

        public void Vanish(string _) => SceneObject.DestroyImmediate(SceneObject);
    }

    /// <summary>
    /// A second receiver of the same event name, to show that the first match does not end the
    /// search.
    /// </summary>
    sealed class Other : Component
    {
        public int Steps;

        public void Step(string _) => Steps++;
    }

    /// <summary>
    /// Land is private to the base type. Reflection on a derived type does not return a base type's
    /// private methods, so the search has to climb the base types to find it.
    /// </summary>
    class Walker : Component
    {
        public readonly List<string> Heard = new();

        void Land(string where) => Heard.Add("land:" + where);

        protected virtual void Turn() => Heard.Add("turn");
    }

    sealed class Runner : Walker
    {
        protected override void Turn() => Heard.Add("turn fast");

        /// <summary>
        /// Returns a value, which the event call has to accept and ignore.
        /// </summary>
        public bool Count(string _)
        {
            Heard.Add("count");
            return true;
        }
    }

    static AnimationClip Clip(WrapMode mode, params (float Time, string Function, string Text)[] events)
    {
        // Length is set by hand because the clip has no curves to take it from.
        var clip = new AnimationClip { Name = "walk", WrapMode = mode, Length = 1f };
        foreach (var e in events) clip.AddEvent(new AnimationEvent { Time = e.Time, FunctionName = e.Function, StringParameter = e.Text });
        return clip;
    }

    static (EngineHost, Animation, Listener) Setup(AnimationClip clip) => Setup<Listener>(clip);

    static (EngineHost, Animation, T) Setup<T>(AnimationClip clip) where T : Component, new()
    {
        var host = new EngineHost();
        var obj = new SceneObject("walker");
        var listener = obj.Add<T>();
        var anim = obj.Add<Animation>();
        // Keeps playback from starting by itself, so that the test sets speed and time before
        // Play.
        anim.PlayAutomatically = false;
        anim.AddClip(clip, clip.Name);
        return (host, anim, listener);
    }

    [Fact]
    public void Events_fire_in_time_order_once_per_pass_and_again_each_loop()
    {
        // Added out of time order on purpose; they must still fire by time.
        var clip = Clip(WrapMode.Loop, (0.5f, "Step", "right"), (0f, "Step", "left"), (0.75f, "Ping", ""));
        var (host, anim, listener) = Setup(clip);
        anim.Play("walk");
        host.Step(0.25f);
        Assert.Equal(new[] { "step:left" }, listener.Heard);
        host.Step(0.25f); // 0.5 reached
        host.Step(0.25f); // 0.75 reached
        Assert.Equal(new[] { "step:left", "step:right", "ping" }, listener.Heard);
        host.Step(0.25f); // lands on 1.0: the next cycle's start
        host.Step(0.25f);
        Assert.Equal(new[] { "step:left", "step:right", "ping", "step:left" }, listener.Heard);
        listener.Heard.Clear();
        // Playback stands at 1.25 and runs to 3.25, crossing 1.5, 1.75, 2.0, 2.5, 2.75 and 3.0.
        // The event at 0 fires at each cycle start, so it comes third and sixth.
        host.Step(2f); // two whole cycles in one step
        Assert.Equal(new[] { "step:right", "ping", "step:left", "step:right", "ping", "step:left" }, listener.Heard);
    }

    [Fact]
    public void Backwards_playback_fires_in_reverse_order()
    {
        var clip = Clip(WrapMode.Once, (0.2f, "Step", "a"), (0.6f, "Step", "b"));
        var (host, anim, listener) = Setup(clip);
        var state = anim["walk"]!;
        state.Speed = -1f;
        // Backwards playback begins at the end of the clip. One second takes it to 0 past 0.6 and
        // then 0.2, and with Once it stops there.
        state.Time = 1f;
        anim.Play("walk");
        host.Step(1f);
        Assert.Equal(new[] { "step:b", "step:a" }, listener.Heard);
        Assert.False(anim.IsPlaying());
    }

    [Fact]
    public void Ping_pong_fires_on_the_way_there_and_back()
    {
        var clip = Clip(WrapMode.PingPong, (0.8f, "Step", "x"));
        var (host, anim, listener) = Setup(clip);
        anim.Play("walk");
        // Eight steps make two seconds, one up and one down, so the event time is crossed at 0.8 s
        // and again at 1.2 s.
        for (int i = 0; i < 8; i++) host.Step(0.25f); // there (0.8) and back (0.8 again)
        Assert.Equal(2, listener.Heard.Count);
    }

    [Fact]
    public void A_method_declared_by_a_base_type_overridden_or_giving_a_value_hears_its_event()
    {
        var clip = Clip(WrapMode.Once, (0.1f, "Land", "left"), (0.2f, "Turn", ""), (0.3f, "Count", "3"));
        var (host, anim, runner) = Setup<Runner>(clip);
        anim.Play("walk");
        // One step crosses all three events; the overridden Turn must run the derived version, and
        // run it once.
        host.Step(0.5f);
        Assert.Equal(new[] { "land:left", "turn fast", "count" }, runner.Heard);
    }

    [Fact]
    public void Every_component_with_the_method_hears_and_failures_are_logged()
    {
        // The throwing event comes first, so the later Step shows that playback goes on after a
        // failure. The throw and the event without a receiver leave one Error entry between them.
        var clip = Clip(WrapMode.Once, (0.1f, "Boom", ""), (0.2f, "Step", "l"), (0.3f, "Nobody", ""));
        var (host, anim, listener) = Setup(clip);
        var other = anim.SceneObject.Add<Other>();
        using var log = new runtime.LogCapture();
        anim.Play("walk");
        host.Step(0.5f);
        Assert.Equal(new[] { "step:l" }, listener.Heard);
        Assert.Equal(1, other.Steps);
        Assert.Equal(1, log.Count(LogKind.Error));
    }

    [Fact]
    public void Object_destroyed_by_an_event_stops_the_rest_safely()
    {
        // Vanish destroys the object in the middle of the step that also crosses 0.2, so the
        // remaining event must be dropped.
        var clip = Clip(WrapMode.Loop, (0.1f, "Vanish", ""), (0.2f, "Step", "late"));
        var (host, anim, listener) = Setup(clip);
        // A second object plays alongside, to show that destroying the first does not upset the
        // update of the others. Its X follows time, so the steps of 0.5 and 0.25 bring it to 0.75.
        var survivor = new SceneObject("survivor");
        var other = survivor.Add<Animation>();
        other.PlayAutomatically = false;
        var move = new AnimationClip { Name = "m", WrapMode = WrapMode.Loop };
        move.SetCurve("", ClipProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        other.AddClip(move, "m");
        other.Play("m");
        anim.Play("walk");
        using var log = new runtime.LogCapture();
        host.Step(0.5f);
        host.Step(0.25f);
        Assert.Empty(listener.Heard);
        Assert.False(anim.SceneObject);
        Assert.Equal(0.75f, survivor.Transform.LocalPosition.X, 4);
        Assert.Equal(0, log.Count(LogKind.Error));
    }
}
