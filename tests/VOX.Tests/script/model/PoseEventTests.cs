/*
 * Checks when a model's pose events fire: begin, keys and end, for poses that play once and for
 * looping ones. Each test builds the event list through ProbeModel.Events and then lets Run step
 * the host and update the model. ProbeModel notes every event in Heard, from which Run makes one
 * entry per frame. Entry i of that list belongs to time (i + 1) * 0.125 s, because the step comes
 * before the update.
 */
namespace VOX.Tests.script.model;

/// <summary>Pose events on a host stepped with a fixed delta of 1/8 s (exact in floats).</summary>
[Collection("Engine")]
public sealed class PoseEventTests
{
    readonly EngineHost host = new(fixedDelta: 0.125f);
    readonly ProbeModel model = new();

    /// <summary>Steps <paramref name="frames"/> frames, updating the model once in each; what fired, per frame ("-" for nothing).</summary>
    List<string> Run(int frames)
    {
        var perFrame = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            int before = model.Heard.Count;
            model.Update();
            // Keeps only the newest event of a frame, so a second one in the same update would go
            // unnoticed here.
            perFrame.Add(model.Heard.Count > before ? model.Heard[^1] : "-");
        }
        return perFrame;
    }

    [Fact]
    public void All_events_fire_on_separate_updates_with_keys_clamped_to_the_length()
    {
        model.Events("run", false, ModelBase.PoseKeyEvent.All, 1f, [0.25f, 5f]);
        Assert.Equal(["Begin 0 at 0", "Key 0 at 0.25", "Key 1 at 1", "End 0 at 1"], model.keyEvents.Select(e => e.ToString()));
        Assert.False(model.poseIsOver);
        // Key 0 is due at 0.25 s, the second update. Key 1, clamped from 5 s to 1 s, and End are
        // both due on the eighth, but one update fires one event, so End waits for the ninth.
        Assert.Equal(["Begin 0", "Key 0", "-", "-", "-", "-", "-", "Key 1", "End 0", "-"], Run(10));
        Assert.True(model.poseIsOver);
    }

    [Fact]
    public void Key_times_out_of_order_fire_in_time_order_and_keep_their_indices()
    {
        model.Events("hit", false, ModelBase.PoseKeyEvent.Key, 1f, [0.625f, 0.25f]);
        var fired = Run(8);
        // 0.25 s is the second update and 0.625 s the fifth; the indices still follow the order of
        // the array passed in.
        Assert.Equal(["-", "Key 1", "-", "-", "Key 0", "-", "-", "-"], fired);
    }

    [Fact]
    public void A_looping_pose_with_only_a_begin_event_fires_it_once_per_loop()
    {
        model.Events("idle", true, ModelBase.PoseKeyEvent.Begin, 0.5f, null);
        var fired = Run(16);
        Assert.Equal([0, 3, 7, 11, 15], Enumerable.Range(0, 16).Where(i => fired[i] != "-")); // at 0.125 s, then every 0.5 s
    }

    [Fact]
    public void A_looping_pose_runs_its_whole_cycle_again_each_pose_length()
    {
        model.Events("idle", true, ModelBase.PoseKeyEvent.BeginEnd, 0.375f, null);
        // 0.375 s is three steps. End and the next Begin are due at the same moment, so Begin
        // comes one update later, yet the cycle stays three updates long and does not drift.
        Assert.Equal(["Begin 0", "-", "End 0", "Begin 0", "-", "End 0", "Begin 0"], Run(7));
        Assert.False(model.poseIsOver);
    }

    [Theory]
    [InlineData(ModelBase.PoseKeyEvent.Key, "Key 0 at 0.5")]
    [InlineData(ModelBase.PoseKeyEvent.BeginKey, "Begin 0 at 0|Key 0 at 0.5")]
    [InlineData(ModelBase.PoseKeyEvent.KeyEnd, "Key 0 at 0.5|End 0 at 1")]
    [InlineData(ModelBase.PoseKeyEvent.None, "")]
    public void Without_key_times_one_key_falls_at_half_the_length(ModelBase.PoseKeyEvent events, string expected)
    {
        // An empty array counts as no key times, so the one key lands at 1 / 2 = 0.5 s if keys are
        // asked for at all.
        model.Events("p", false, events, 1f, []);
        Assert.Equal(expected, string.Join("|", model.keyEvents.Select(e => e.ToString())));
        // With no events there is nothing to wait for, and the pose is over at once.
        Assert.Equal(events == ModelBase.PoseKeyEvent.None, model.poseIsOver);
    }

    [Fact]
    public void A_looping_pose_of_no_length_fires_once_instead_of_every_update()
    {
        // Looping with length 0 would make Begin due again on each update; the pose ends after one
        // pass instead.
        model.Events("flash", true, ModelBase.PoseKeyEvent.Begin, 0f, null);
        Assert.Equal(["Begin 0", "-", "-"], Run(3));
        Assert.True(model.poseIsOver);
    }
}
