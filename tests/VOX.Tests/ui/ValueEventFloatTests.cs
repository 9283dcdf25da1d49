/*
 * Checks when ValueEventFloat.Exec calls its listeners. Persistent listeners name a target
 * component and a member, run-time listeners are plain delegates, and Exec reaches the delegates
 * only if a persistent listener exists. Invoke has no such condition.
 */
using VOX.Tests.core;

namespace VOX.Tests.ui;

[Collection("Engine")]
public class ValueEventFloatTests
{
    /// <summary>
    /// Offers both a method and a property, because a persistent listener may name either one.
    /// </summary>
    sealed class Receiver : Component
    {
        public readonly List<float> Got = new();

        public float Level { get; set; }

        public void Take(float v) => Got.Add(v);
    }

    [Fact]
    public void Exec_calls_nobody_when_only_run_time_listeners_exist()
    {
        var e = new ValueEventFloat();
        var got = new List<float>();
        e.AddListener(got.Add);
        ValueEventFloat.Exec(e, 1);
        // A null event is accepted and does nothing.
        ValueEventFloat.Exec(null, 1);
        Assert.Empty(got);
        e.Invoke(2);
        Assert.Equal(new[] { 2f }, got);
    }

    [Fact]
    public void Exec_with_an_editor_bound_listener_calls_every_listener()
    {
        _ = new EngineHost();
        var receiver = new SceneObject("r").Add<Receiver>();
        var e = new ValueEventFloat();
        e.persistentListeners.Add(new ValueEventFloat.PersistentListener { target = receiver, method = nameof(Receiver.Take) });
        // The name is that of a property, so the value goes to its setter; after both calls Level
        // holds the last one, 0.75.
        e.persistentListeners.Add(new ValueEventFloat.PersistentListener { target = receiver, method = nameof(Receiver.Level) });
        var runtime = new List<float>();
        e.AddListener(runtime.Add);

        ValueEventFloat.Exec(e, 0.5f);
        ValueEventFloat.Exec(e, 0.75f);

        Assert.Equal(new[] { 0.5f, 0.75f }, receiver.Got);
        Assert.Equal(0.75f, receiver.Level);
        Assert.Equal(new[] { 0.5f, 0.75f }, runtime);
    }

    [Fact]
    public void A_missing_method_is_logged_once_and_a_destroyed_target_is_skipped()
    {
        _ = new EngineHost();
        using var capture = new LogCapture();
        var log = new RecordingLogger();
        Util.logger = log;
        var receiver = new SceneObject("r").Add<Receiver>();
        var e = new ValueEventFloat();
        e.persistentListeners.Add(new ValueEventFloat.PersistentListener { target = receiver, method = "Nope" });
        e.persistentListeners.Add(new ValueEventFloat.PersistentListener { target = receiver, method = nameof(Receiver.Take) });

        ValueEventFloat.Exec(e, 1);
        ValueEventFloat.Exec(e, 2);
        // Two runs leave one log entry, and the missing method does not stop the next listener,
        // which receives 1 and 2.
        Assert.Single(log.Entries);
        Assert.Equal(new[] { 1f, 2f }, receiver.Got);

        // The listener stays in the list after its target is destroyed, so Exec must skip it: 3
        // never arrives.
        SceneObject.DestroyImmediate(receiver.SceneObject);
        ValueEventFloat.Exec(e, 3);
        Assert.Equal(new[] { 1f, 2f }, receiver.Got);
    }
}
