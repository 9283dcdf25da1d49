/*
 * Drives a playable director frame by frame and compares the calls its clips receive with an
 * expected journal. The constructor builds the timeline and director without starting it; each
 * test then plays, pauses, seeks or evaluates, and steps the host. In journal entries a number
 * after a space is the director's time, and a number after @ is the time within the clip. Since
 * the journal is static, it is emptied before each test.
 */
namespace Platform.Tests.timeline;

using Platform.Core;
using Platform.Runtime;
using Platform.Scene;
using Platform.Tests.runtime;
using Platform.Timeline;

/// <summary>A director stepped by a host with a fixed delta of a quarter second over two adjacent clips a [0, 0.5) and b [0.5, 1).</summary>
[Collection("Engine")]
public sealed class DirectorTests : IDisposable
{
    readonly EngineHost host = new(fixedDelta: 0.25f);
    readonly LogCapture log = new();
    readonly PlayableDirector director;
    readonly TimelineAsset timeline = new() { Name = "two" };
    readonly TrackAsset track;

    public DirectorTests()
    {
        RecordingAsset.Journal.Clear();
        track = timeline.AddTrack("Actions");
        track.AddClip("a", 0.0, 0.5, new RecordingAsset { Tag = "a" });
        track.AddClip("b", 0.5, 0.5, new RecordingAsset { Tag = "b" });
        var obj = new SceneObject("Stage");
        director = obj.Add<PlayableDirector>();
        // Without this the director could start by itself, and the start entries would no longer
        // belong to the call a test makes.
        director.PlayOnAwake = false;
        director.Asset = timeline;
    }

    public void Dispose() => log.Dispose();

    List<string> Journal => RecordingAsset.Journal;

    [Fact]
    public void Clips_hand_over_in_time_order_and_the_end_stops_and_rewinds()
    {
        director.Play();
        Assert.Equal(["a start 0", "b start 0"], Journal);
        Journal.Clear();
        host.Run(4);
        // The time moves before clips are told, so the first frame reports 0.25. Clip ends are
        // exclusive: at 0.5 only b is active, with clip time 0.5 - 0.5 = 0. The frame that reaches
        // 1 prepares nothing.
        Assert.Equal([
            "a play 0.25", "a prepare@0.25",
            "a pause 0.5", "b play 0.5", "b prepare@0", // a left before b entered
            "b prepare@0.25",
            "b pause 1", "a stop 1", "b stop 1",          // the end without wrapping stops the graph
        ], Journal);
        Assert.Null(director.Graph);
        Assert.Equal(PlayState.Paused, director.State);
        // The rewind comes after the stop calls, which still saw time 1.
        Assert.Equal(0.0, director.Time);
    }

    [Fact]
    public void Pause_holds_the_time_and_resume_plays_the_clip_again()
    {
        director.Play();
        host.Step();
        director.Pause();
        host.Run(3);
        Assert.Equal(0.25, director.Time);
        director.Resume();
        host.Step();
        // The frame after resuming lands on 0.5, where a has already ended, so the play call goes
        // to b.
        Assert.Equal(["a start 0", "b start 0", "a play 0.25", "a prepare@0.25", "a pause 0.25", "b play 0.5", "b prepare@0"], Journal);
    }

    [Fact]
    public void A_pause_before_the_first_frame_tells_no_clip()
    {
        director.Play();
        director.Pause();
        director.Stop();
        // Building the graph tells start and stop to both clips, but play and pause need a frame
        // that enters a clip.
        Assert.Equal(["a start 0", "b start 0", "a stop 0", "b stop 0"], Journal);
    }

    [Fact]
    public void Scrubbing_a_playing_director_moves_there_at_its_next_frame()
    {
        director.Play();
        host.Step();
        Journal.Clear();
        director.Time = 0.5;
        host.Step();
        // The frame still adds its delta to the new time: 0.5 + 0.25 = 0.75, which is 0.25 into b.
        // Both calls see that time, and the play call carries the seek flag.
        Assert.Equal(["a pause 0.75", "b play(seek) 0.75", "b prepare@0.25"], Journal);
    }

    [Fact]
    public void Evaluating_a_paused_director_prepares_the_clip_at_its_time_without_playing_it()
    {
        director.Time = 0.6;
        director.Evaluate();
        // Evaluating builds the graph and leaves it in place, but sends no play call, and the time
        // stays at 0.6.
        Assert.Equal(["a start 0.6", "b start 0.6", "b prepare(evaluate) 0.6"], Journal);
        Assert.Equal(PlayState.Paused, director.State);
        Assert.NotNull(director.Graph);
    }

    [Fact]
    public void Hold_keeps_the_last_clip_at_the_end_and_keeps_playing()
    {
        director.ExtrapolationMode = DirectorWrapMode.Hold;
        director.Play();
        host.Run(6);
        Assert.Equal(1.0, director.Time);
        Assert.Equal(PlayState.Playing, director.State);
        // Six frames would reach 1.5, but the time is held at 1. There b keeps being prepared at
        // its own end, 0.5, although a clip's end is otherwise exclusive.
        Assert.Equal(["b prepare@0.5", "b prepare@0.5"], Journal.TakeLast(2));
        Assert.DoesNotContain("b pause 1", Journal);
    }

    [Fact]
    public void Loop_goes_back_to_the_start_and_plays_the_first_clip_again()
    {
        director.ExtrapolationMode = DirectorWrapMode.Loop;
        director.Play();
        host.Run(4);
        Assert.Equal(0.0, director.Time, 6);
        Assert.Equal(PlayState.Playing, director.State);
        // The fourth frame reaches 1 and wraps to 0 before the clips are told, so even b's pause
        // reports 0.
        Assert.Equal(["b pause 0", "a play(loop) 0", "a prepare@0"], Journal.TakeLast(3));
    }

    [Fact]
    public void An_activation_track_shows_its_bound_object_while_a_clip_covers_the_time()
    {
        var lamp = new SceneObject("Lamp");
        var lights = timeline.AddTrack("Lamp", TrackKind.Activation);
        lights.AddClip("on", 0.5, 0.25);
        director.SetGenericBinding(lights, lamp);
        director.Play();
        var seen = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add(lamp.ActiveSelf);
        }
        // The frames fall on 0.25, 0.5 and 0.75, and the clip covers [0.5, 0.75). The fourth frame
        // ends the timeline and is left out of the comparison.
        Assert.Equal([false, true, false], seen.Take(3));
        Assert.Same(lamp, director.GetGenericBinding(lights));
    }

    [Fact]
    public void A_failing_behaviour_is_logged_and_the_others_go_on()
    {
        // This clip overlaps both others and throws from its play call. It must still be prepared
        // afterwards, and b must still take over at 0.5.
        track.AddClip("c", 0.0, 1.0, new RecordingAsset { Tag = "c", Throws = true });
        director.Play();
        host.Run(2);
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Error && e.Text.Contains("recorder c fails"));
        Assert.Contains("b play 0.5", Journal);
        Assert.Contains("c prepare@0.5", Journal);
    }

    [Fact]
    public void A_muted_track_takes_no_part()
    {
        track.Muted = true;
        director.Play();
        host.Run(2);
        // Muting silences play and prepare, yet the behaviours are still created and told of the
        // graph's start.
        Assert.Equal(["a start 0", "b start 0"], Journal);
    }

    [Fact]
    public void Destroying_the_director_stops_its_graph()
    {
        director.Play();
        host.Step();
        SceneObject.DestroyImmediate(director.SceneObject);
        // No further frame is needed: destruction pauses the active clip first, then stops both at
        // the current time.
        Assert.Equal(["a pause 0.25", "a stop 0.25", "b stop 0.25"], Journal.TakeLast(3));
    }

    [Fact]
    public void Playing_without_a_timeline_warns_and_does_nothing()
    {
        director.Asset = null;
        director.Play();
        Assert.Equal(PlayState.Paused, director.State);
        Assert.Contains(log.Entries, e => e.Kind == LogKind.Warning && e.Text.Contains("no timeline"));
    }
}
