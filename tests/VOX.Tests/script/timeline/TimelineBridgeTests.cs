/*
 * Checks how an ActionPlayableAsset on a timeline turns into a behaviour that drives the callbacks
 * and time values of an ActionPlayableSceneObject. The constructor wires the asset's named
 * references through the director's reference table and makes the receiver's graph and clip
 * callbacks append text to one shared list. Tests play the director and step the host, or build a
 * playable and call it by hand, then compare that list, so both order and timing are checked.
 */
namespace VOX.Tests.script.timeline;

/// <summary>
/// A director on "Stage" over one track "Actions" with the clip "Move" [0.5, 1.5) whose receiver is the
/// component on "Receiver"; a host stepped with a fixed delta of a quarter second.
/// </summary>
[Collection("Engine")]
public sealed class TimelineBridgeTests : IDisposable
{
    readonly EngineHost host = new(fixedDelta: 0.25f);
    readonly core.UtilLogRecorder log = new();
    readonly PlayableDirector director;
    readonly ActionPlayableSceneObject receiver;
    readonly SceneObject target = new("Target");
    readonly TimelineAsset timeline = new() { Name = "show" };
    readonly ActionPlayableAsset move;
    readonly List<string> heard = new();

    public TimelineBridgeTests()
    {
        FrameworkStartup.EnsureRegistered();
        // "Mover" and "Thing" are only keys here. They mean something once the director's table
        // holds values for them, which happens further down, before any playable is created.
        move = new ActionPlayableAsset
        {
            actionPlayerSceneObject = new ExposedReference<ActionPlayableSceneObject>("Mover"),
            paramObject = new ExposedReference<EngineObject>("Thing"),
            param = "slide",
            useUpdate = true,
        };
        timeline.AddTrack("Actions").AddClip("Move", 0.5, 1.0, move);
        director = new SceneObject("Stage").Add<PlayableDirector>();
        director.PlayOnAwake = false;
        director.Asset = timeline;
        receiver = new SceneObject("Receiver").Add<ActionPlayableSceneObject>();
        // The table gets the scene object, not the component, yet the behaviour is expected to end
        // up with the component found on it.
        director.SetReferenceValue("Mover", receiver.SceneObject);
        director.SetReferenceValue("Thing", target);
        receiver.OnGraphStart = (a, b) => heard.Add("start " + EngineTime.Time);
        receiver.OnGraphStop = (a, b) => heard.Add("stop " + EngineTime.Time);
        receiver.OnBehaviourPlay = (a, b, f) => heard.Add("play " + EngineTime.Time + " " + b.param);
        // The elapsed clip time is read inside the callback, where it must still hold its last
        // value; after the stop it reads 0.
        receiver.OnBehaviourPause = (a, b, f) => heard.Add("pause " + EngineTime.Time + " after " + a.timeBehaviour);
        // This logs the playable's own time, which starts at 0 when the clip begins, while the
        // other callbacks log engine time.
        receiver.PrepareFrame = (a, b, f) => heard.Add("frame " + b.playable!.Time);
    }

    public void Dispose() => log.Dispose();

    [Fact]
    public void The_asset_fills_its_behaviour_from_the_director_s_table()
    {
        var playable = move.CreatePlayable(new PlayableDirector_Graph(director).Graph, director.SceneObject);
        var b = Assert.IsType<ActionPlayableBehaviourUpdate>(playable.Behaviour);
        Assert.Same(receiver, b.actionObject);
        Assert.Same(target, b.paramObject);
        Assert.Equal("slide", b.param);
        Assert.Same(director, b.director);
        Assert.Same(director.SceneObject, b.owner);

        // The second half changes the same asset: without useUpdate the plain behaviour is
        // expected, and "Nobody" has no entry in the table, so the owner's component is the
        // fallback.
        move.useUpdate = false;
        move.actionPlayerSceneObject = new ExposedReference<ActionPlayableSceneObject>("Nobody");
        var own = director.SceneObject.Add<ActionPlayableSceneObject>();
        var plain = move.CreatePlayable(new PlayableDirector_Graph(director).Graph, director.SceneObject).Behaviour;
        Assert.Equal(typeof(ActionPlayableBehaviour), plain!.GetType());
        Assert.Same(own, ((ActionPlayableBehaviour)plain).actionObject); // the owner's own receiver when the name finds none
    }

    [Fact]
    public void A_played_timeline_reaches_the_receiver_s_callbacks_and_times()
    {
        // Play raises the graph start at once, before any step.
        director.Play();
        Assert.Equal(["start 0"], heard);
        host.Run(2); // 0.25: nothing; 0.5: the clip begins
        Assert.Equal(0.5f, receiver.timeOnBehaviourPlay);
        Assert.True(receiver.timeOnGraphStart == 0f); // the graph started at game time 0, which reads as "not running"
        // Two more steps reach 1.0, and 1.0 less the clip start of 0.5 gives the 0.5 expected
        // below.
        host.Run(2);
        Assert.Equal(0.5f, receiver.timeBehaviour);
        host.Run(3); // 1.5 is the end: the clip pauses and the graph stops
        // Frames fall at engine times 0.5, 0.75, 1 and 1.25, which are clip times 0 to 0.75. At
        // 1.5 the clip is already over, so there is no fifth frame, and the pause comes before the
        // graph stop.
        Assert.Equal([
            "start 0", "play 0.5 slide", "frame 0", "frame 0.25", "frame 0.5", "frame 0.75",
            "pause 1.5 after 1", "stop 1.5",
        ], heard);
        Assert.Equal(0f, receiver.timeOnBehaviourPlay);
        Assert.Equal(0f, receiver.timeBehaviour);
        Assert.Equal(0f, receiver.timeGraph);
    }

    [Fact]
    public void The_graph_time_counts_from_its_start()
    {
        // Stepping to 0.5 first gives a non-zero start time. Two more steps reach 1.0, so the
        // graph time is 1.0 - 0.5 = 0.5.
        host.Run(2);
        director.Play();
        Assert.Equal(0.5f, receiver.timeOnGraphStart);
        host.Run(2);
        Assert.Equal(0.5f, receiver.timeGraph);
        Assert.Same(receiver.director, receiver.Get<PlayableDirector>());
    }

    [Fact]
    public void A_pause_before_any_play_or_in_the_same_instant_raises_no_pause_callback()
    {
        // Engine time must leave 0 first, because a start time of 0 reads as not running.
        host.Step();
        move.useUpdate = false;
        var playable = move.CreatePlayable(new PlayableDirector_Graph(director).Graph, director.SceneObject);
        var behaviour = (ActionPlayableBehaviour)playable.Behaviour!;
        // The behaviour is driven by hand. The first pause has no play before it, and the second
        // comes at the same 0.25 as the play, so neither is heard, but the second still clears the
        // play time.
        behaviour.OnBehaviourPause(playable, default);
        behaviour.OnBehaviourPlay(playable, default);
        behaviour.OnBehaviourPause(playable, default);
        Assert.Equal(["start 0.25", "play 0.25 slide"], heard);
        Assert.Equal(0f, receiver.timeOnBehaviourPlay);
    }

    [Fact]
    public void A_destroyed_receiver_hears_nothing()
    {
        director.Play();
        SceneObject.DestroyImmediate(receiver.SceneObject);
        // Four steps reach 1.0, well past the clip start at 0.5, so a receiver still alive would
        // have logged a play and frames.
        host.Run(4);
        Assert.Equal(["start 0"], heard);
        Assert.DoesNotContain(log.Entries, e => e.Type == Util.LogType.Error);
    }

    [Fact]
    public void A_signal_reaches_its_callback()
    {
        string? got = null;
        receiver.OnTriggerSignal = (a, s) => got = s;
        receiver.TriggerSignal("boom");
        Assert.Equal("boom", got);
    }

    /// <summary>A graph of the director, made by evaluating it (the engine makes graphs only through its director).</summary>
    sealed class PlayableDirector_Graph
    {
        public PlayableDirector_Graph(PlayableDirector d)
        {
            // Evaluate has to run before Graph is read, as the non-null assertion relies on it.
            d.Evaluate();
            Graph = d.Graph!;
        }

        public PlayableGraph Graph { get; }
    }
}
