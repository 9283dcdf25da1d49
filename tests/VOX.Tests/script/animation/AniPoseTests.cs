
/*
 * Checks that the command picks a clip by name, sets its speed and direction, and ends after the
 * right time. WithClip builds an object whose clip player holds one clip of a chosen length; the
 * command is then started through AniHost.Run, and the player's state and isRun are compared. When
 * there is nothing to play, Run still gives an instance, but one that has already stopped and is
 * not in the list.
 */
namespace VOX.Tests.script.animation;

/// <summary>"模型动作" on the engine's legacy clip player.</summary>
[Collection("Engine")]
public sealed class AniPoseTests : IDisposable
{
    readonly AniHost h = new();

    public void Dispose() => h.Dispose();

    static SceneObject WithClip(string name, float length)
    {
        var o = AniHost.Obj();
        var animation = o.Add<Animation>();
        var clip = new AnimationClip { Name = name };
        // The curve runs from 0 to the given length, which is what gives the clip its duration.
        // The empty path means the object that carries the player.
        clip.SetCurve("", ClipProperty.PositionX, AnimationCurve.Linear(0f, 0f, length, 1f));
        animation.AddClip(clip, name);
        return o;
    }

    /// <summary>
    /// The speed is clip length divided by duration, 1 / -2 = -0.5, and the time starts at the
    /// clip's end, 1, so that there is something to play backwards. Two seconds are eight frames:
    /// still running after seven, stopped after the eighth.
    /// </summary>
    [Fact]
    public void A_negative_duration_plays_backwards_from_the_end_and_stops_that_many_seconds_later()
    {
        var o = WithClip("run", 1f);
        var run = h.Run("模型动作,run,-2", o)!;
        var state = o.Get<Animation>()!["run"]!;
        Assert.Equal(WrapMode.Once, state.WrapMode);
        Assert.Equal(-0.5f, state.Speed);
        Assert.Equal(1f, state.Time);
        Assert.True(o.Get<Animation>()!.IsPlaying("run"));
        h.Frame(7);
        Assert.True(run.isRun);
        h.Frame();
        Assert.False(run.isRun);
    }

    /// <summary>
    /// Without a duration the clip keeps speed 1 and runs its own length, 1 s or four frames. A
    /// duration of 0.5 s gives 1 / 0.5 = 2 and two frames.
    /// </summary>
    [Theory]
    [InlineData("模型动作,run", 1f, 4)]
    [InlineData("模型动作,run,0.5", 2f, 2)]
    public void A_duration_sets_the_speed_and_the_run_time(string text, float speed, int frames)
    {
        var o = WithClip("run", 1f);
        var run = h.Run(text, o)!;
        Assert.Equal(speed, o.Get<Animation>()!["run"]!.Speed);
        h.Frame(frames - 1);
        Assert.True(run.isRun);
        h.Frame();
        Assert.False(run.isRun);
    }

    [Fact]
    public void The_clip_of_a_child_is_played_by_its_path()
    {
        var o = AniHost.Obj("root");
        var child = WithClip("wave", 1f);
        child.Transform.SetParent(o.Transform);
        // WithClip names its object "obj", so the child must be renamed before the path "arm" can
        // find it.
        child.Name = "arm";
        Assert.True(h.Run("模型动作,wave,0,arm", o)!.isRun);
        Assert.True(child.Get<Animation>()!.IsPlaying("wave"));
    }

    [Fact]
    public void Without_the_clip_it_stops_at_once()
    {
        var o = WithClip("run", 1f);
        var run = h.Run("模型动作,jump", o);
        Assert.False(run!.isRun);
        Assert.True(h.List.isEmpty);
    }

    [Fact]
    public void Without_a_clip_player_it_stops_at_once()
    {
        var run = h.Run("模型动作,run", AniHost.Obj());
        Assert.NotNull(run);
        Assert.False(run!.isRun);
        Assert.True(h.List.isEmpty);
    }
}
