/*
 * Checks that a TimelineBind looks up a timeline's tracks and clips by name and passes bindings on
 * to its PlayableDirector. The constructor builds one timeline, with an action track and an
 * activation track, and a director that does not start by itself. The tests then make their own
 * TimelineBind, since its lookup is filled while it is constructed. Util's log entries are
 * recorded, which lets a test tell a logged miss from a thrown one.
 */
namespace VOX.Tests.script.timeline;

[Collection("Engine")]
public sealed class TimelineBindTests : IDisposable
{
    readonly EngineHost host = new();
    readonly core.UtilLogRecorder log = new();
    readonly PlayableDirector director;
    readonly TimelineAsset timeline = new() { Name = "show" };
    readonly ActionPlayableAsset first = new() { param = "first" };
    readonly ActionPlayableAsset second = new() { param = "second" };

    public TimelineBindTests()
    {
        var actions = timeline.AddTrack("Actions");
        // Two clips share the name "Hit" so that the lookup has to choose; the tests expect the
        // one added first.
        actions.AddClip("Hit", 0, 1, first);
        actions.AddClip("Hit", 1, 1, second);
        actions.AddClip("Odd", 2, 1, "not a playable asset");
        timeline.AddTrack("Lamp", TrackKind.Activation).AddClip("On", 0, 3);
        director = new SceneObject("Stage").Add<PlayableDirector>();
        director.PlayOnAwake = false;
    }

    public void Dispose() => log.Dispose();

    [Fact]
    public void Init_gives_the_player_its_timeline_and_maps_tracks_and_first_clips_by_name()
    {
        var bind = new TimelineBind(director, timeline);
        Assert.Same(timeline, director.Asset);
        Assert.Same(timeline, bind.asset);
        Assert.Same(director, bind.director);
        Assert.Same(first, bind.GetClip("Actions", "Hit"));
        Assert.Null(bind.GetClip("Actions", "Odd")); // not a playable asset
        Assert.Same(timeline.Tracks[1], bind.GetTrack("Lamp"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_player_s_own_timeline_is_taken_when_none_is_given()
    {
        director.Asset = timeline;
        Assert.Same(first, new TimelineBind(director).GetClip("Actions", "Hit"));
    }

    /// <summary>
    /// The rows cover a known track without the clip, an unknown track, and an activation track
    /// without the clip. All give null and the same message.
    /// </summary>
    [Theory]
    [InlineData("Actions", "Miss")]
    [InlineData("Nothing", "Hit")]
    [InlineData("Lamp", "Off")]
    public void A_missing_track_or_clip_is_logged_with_both_names(string track, string clip)
    {
        Assert.Null(new TimelineBind(director, timeline).GetClip(track, clip));
        var e = Assert.Single(log.Entries);
        Assert.Equal("GetClip Error, Track does not contain clip, trackName: " + track + ", clipName: " + clip, e.Format);
    }

    [Fact]
    public void Bindings_go_to_the_player_by_track_name_and_unknown_names_throw()
    {
        var bind = new TimelineBind(director, timeline);
        var lamp = new SceneObject("Lamp");
        bind.SetBinding("Lamp", lamp);
        Assert.Same(lamp, bind.GetBinding("Lamp"));
        Assert.Same(lamp, director.GetGenericBinding(timeline.Tracks[1]));
        // A known track with nothing bound reads as null; only an unknown name throws.
        Assert.Null(bind.GetBinding("Actions"));
        Assert.Throws<KeyNotFoundException>(() => bind.SetBinding("Nothing", lamp));
        Assert.Throws<KeyNotFoundException>(() => bind.GetTrack("Nothing"));
    }

    [Fact]
    public void Two_outputs_of_one_name_fail_out_of_init()
    {
        // The constructor already added a "Lamp", so this makes a duplicate name.
        timeline.AddTrack("Lamp");
        Assert.Throws<ArgumentException>(() => new TimelineBind(director, timeline));
    }

    [Fact]
    public void A_bound_lamp_is_shown_by_its_activation_track_while_the_timeline_plays()
    {
        var bind = new TimelineBind(director, timeline);
        var lamp = new SceneObject("Lamp");
        // The lamp starts inactive, so only the "On" clip, which begins at 0, can have switched it
        // on after one step.
        lamp.SetActive(false);
        bind.SetBinding("Lamp", lamp);
        director.Play();
        host.Step();
        Assert.True(lamp.ActiveSelf);
    }
}
