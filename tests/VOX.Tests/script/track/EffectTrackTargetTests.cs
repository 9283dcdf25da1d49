/*
 * Checks the tracks that read a live Transform each frame: the follower that closes in on it, the
 * offset track that stays beside it, and the pin that carries its screen position from a world
 * camera to an overlay camera. Tests move, turn or destroy the target between steps and look at
 * where the effect is and whether the run goes on. A destroyed target ends the run of each of
 * these tracks.
 */
using System.Numerics;

namespace VOX.Tests.script.track;

/// <summary>The tracks that chase or stick to a live target.</summary>
[Collection("Engine")]
public sealed class EffectTrackTargetTests : TrackFixture
{
    [Fact]
    public void Follow_closes_a_fraction_of_the_gap_and_stops_within_a_tenth()
    {
        var eff = NewEffect(Vector3.Zero);
        var target = NewTarget(new Vector3(10f, 0f, 0f));
        var track = new EffectTrackFollow();
        track.Set(2f, true); // half the gap per 0.25 s frame: 5, 2.5, ... 0.078 after frame 7
        var run = eff.AddTrack(track, new Effect.Param(target))!;
        host.Run(1);
        Near(new Vector3(5f, 0f, 0f), eff.pos);
        Assert.True(eff.trans.Forward.X > 0.99f);
        // After 6 frames the gap is 10 / 64 = 0.156, still above a tenth; the seventh halves it to
        // 0.078 and ends the run.
        host.Run(5);
        Assert.True(run.isRun);
        host.Run(1);
        Assert.False(run.isRun);
        Assert.True(Vector3.Distance(eff.pos, target.Position) < 0.1f);
    }

    [Fact]
    public void Follow_stops_at_once_when_the_target_is_destroyed()
    {
        var eff = NewEffect(Vector3.Zero);
        var target = NewTarget(new Vector3(10f, 0f, 0f));
        var track = new EffectTrackFollow();
        track.Set(2f, false);
        var run = eff.AddTrack(track, new Effect.Param(target))!;
        host.Run(1);
        SceneObject.DestroyImmediate(target.SceneObject);
        // The frame that finds the target gone ends the run without moving the effect, which stays
        // at the 5 reached before.
        host.Run(1);
        Assert.False(run.isRun);
        Near(new Vector3(5f, 0f, 0f), eff.pos);
        Assert.True(eff.trans.Forward.Z > 0.99f); // never turned
    }

    [Fact]
    public void A_relative_offset_keeps_the_effect_in_front_of_the_target_as_it_turns()
    {
        var eff = NewEffect(Vector3.Zero);
        var target = NewTarget(new Vector3(2f, 0f, 0f));
        var track = new EffectTrackOffsetTarget();
        track.SetParam(new Vector3(0f, 0f, 1f), EffectTrackOffsetTarget.PosType.相对偏移, EffectTrackOffsetTarget.AngleType.相等);
        var run = eff.AddTrack(track, new Effect.Param(target))!;
        host.Run(1);
        Near(new Vector3(2f, 0f, 1f), eff.pos);
        // A yaw of 90 degrees turns the offset from +Z to +X, so the expected place goes from (2,
        // 0, 1) to (3, 0, 0).
        target.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        host.Run(1);
        Near(new Vector3(3f, 0f, 0f), eff.pos);
        Near(target.Forward, eff.trans.Forward);
        SceneObject.DestroyImmediate(target.SceneObject);
        host.Run(1);
        Assert.False(run.isRun);
    }

    /// <summary>
    /// The three numbers are the expected facing in degrees. The target is pitched by 30 and yawed
    /// by 90, so the first row shows that only the yaw is taken over, and the None row that the
    /// effect keeps its own facing.
    /// </summary>
    [Theory]
    [InlineData(EffectTrackOffsetTarget.AngleType.等于Y, 0f, 90f, 0f)]
    [InlineData(EffectTrackOffsetTarget.AngleType.朝向, -90f, 0f, 0f)] // looks straight down at the target below
    [InlineData(EffectTrackOffsetTarget.AngleType.水平朝向, 0f, 0f, 0f)] // target straight below: nothing to face
    [InlineData(EffectTrackOffsetTarget.AngleType.None, 0f, 0f, 0f)]
    public void An_absolute_offset_ignores_the_target_turn_and_the_angle_kind_sets_the_facing(
        EffectTrackOffsetTarget.AngleType angle, float ex, float ey, float ez)
    {
        var eff = NewEffect(Vector3.Zero);
        var target = NewTarget(new Vector3(0f, 0f, 5f));
        target.LocalEulerAngles = new Vector3(30f, 90f, 0f);
        var track = new EffectTrackOffsetTarget { offset = new Vector3(0f, 2f, 0f) };
        track.SetParam(track.offset, EffectTrackOffsetTarget.PosType.绝对偏移, angle);
        eff.AddTrack(track, new Effect.Param(target));
        host.Run(1);
        // The target's place plus the unturned offset: (0, 0, 5) + (0, 2, 0).
        Near(new Vector3(0f, 2f, 5f), eff.pos);
        // The pitch is negated: -90 becomes a turn of +90 about X, which takes +Z to -Y, straight
        // down.
        var expected = Quaternion.CreateFromYawPitchRoll(ey * MathF.PI / 180f, -ex * MathF.PI / 180f, ez);
        Near(Vector3.Transform(Vector3.UnitZ, expected), eff.trans.Forward, 1e-3f);
    }

    [Fact]
    public void A_parsed_follow_track_sits_at_an_absolute_offset()
    {
        var registry = TokenGame.CreateEmpty();
        // The track has to be registered before Parse, as the registry starts out empty.
        registry._RegeditEffectTrack(new EffectTrackOffsetTarget());
        var track = (TokenTime)registry.Parse("跟随,1,2", true)!;
        var eff = NewEffect(Vector3.Zero);
        var target = NewTarget(new Vector3(5f, 0f, 0f));
        // The yaw tells the two offset kinds apart: a relative (1, 2, 0) would turn to (0, 2, -1),
        // while (6, 2, 0) is the target plus the unturned offset.
        target.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        eff.AddTrack(track, new Effect.Param(target));
        host.Run(1);
        Near(new Vector3(6f, 2f, 0f), eff.pos);
    }

    [Fact]
    public void The_overlay_pin_follows_the_target_through_both_cameras_and_holds_while_it_is_behind()
    {
        var world = new SceneObject("world camera").Add<Camera>();
        world.Transform.Position = new Vector3(0f, 0f, -10f);
        var ui = new SceneObject("ui camera").Add<Camera>();
        ui.Orthographic = true;
        // Placing the overlay camera at x = 100 keeps its space apart from the target's, so a
        // position that skipped the conversion would be far off.
        ui.Transform.Position = new Vector3(100f, 0f, 0f);
        var eff = NewEffect(Vector3.Zero);
        var target = NewTarget(new Vector3(1f, 1f, 0f));
        var track = new EffectTrack3DTo2D();
        track.SetParam(world, ui);
        var run = eff.AddTrack(track, new Effect.Param(target))!;
        host.Run(1);
        // The expected point goes through the same two conversions: world to screen by the first
        // camera, screen to world by the second.
        var expected = ui.ScreenToWorldPoint(world.WorldToScreenPoint(target.Position));
        Near(expected, eff.pos);
        Assert.True(eff.pos.X > 100f && eff.pos.Y > 0f); // right of and above the overlay's centre
        target.Position = new Vector3(0f, 0f, -20f); // behind the world camera
        host.Run(1);
        // The position computed before the target moved behind the camera is kept.
        Near(expected, eff.pos);
        SceneObject.DestroyImmediate(target.SceneObject);
        host.Run(1);
        Assert.False(run.isRun);
    }

    [Fact]
    public void The_overlay_pin_does_not_start_without_its_cameras()
    {
        var eff = NewEffect(Vector3.Zero);
        // SetParam was not called, so the track has no cameras and AddTrack gives null even though
        // the target is valid.
        Assert.Null(eff.AddTrack(new EffectTrack3DTo2D(), new Effect.Param(NewTarget(Vector3.One))));
    }
}
