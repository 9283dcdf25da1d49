/*
 * Checks the straight flight of an effect, one way and out and back, at a given speed in 0.25 s
 * frames. Each test sets up a track, adds it to an effect with a target point, steps the host and
 * compares the position and the run state. The edge cases are zero speed and zero distance.
 */
using System.Numerics;

namespace VOX.Tests.script.track;

[Collection("Engine")]
public sealed class EffectTrackMoveTests : TrackFixture
{
    [Fact]
    public void A_return_flight_reaches_the_target_after_distance_over_speed_and_is_back_after_twice_that()
    {
        var eff = NewEffect(Vector3.Zero);
        var track = new EffectTrackMove();
        // Four units at speed 4 take 1 s, so the target is reached after 4 frames and the start
        // again after 8.
        track.Set(4f, true);
        var run = eff.AddTrack(track, new Effect.Param(new Vector3(4f, 0f, 0f)))!;
        Assert.True(eff.trans.Forward.X > 0.99f);
        host.Run(2);
        Near(new Vector3(2f, 0f, 0f), eff.pos);
        host.Run(2);
        Near(new Vector3(4f, 0f, 0f), eff.pos);
        host.Run(2);
        Near(new Vector3(2f, 0f, 0f), eff.pos);
        host.Run(1);
        Assert.True(run.isRun);
        host.Run(1);
        Assert.False(run.isRun);
        Near(Vector3.Zero, eff.pos);
    }

    [Fact]
    public void A_one_way_flight_stops_on_the_target()
    {
        var eff = NewEffect(new Vector3(0f, 1f, 0f));
        var track = new EffectTrackMove();
        track.Set(3f, false);
        var run = eff.AddTrack(track, new Effect.Param(new Vector3(0f, 1f, 2f)))!;
        host.Run(2);
        Assert.True(run.isRun);
        host.Run(1); // 0.75 s, past the 0.667 s one-way time
        Assert.False(run.isRun);
        // 0.75 s at speed 3 would cover 2.25 units, so landing at exactly 2 shows that the last
        // step is cut off at the target.
        Near(new Vector3(0f, 1f, 2f), eff.pos);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_speed_the_effect_stays_at_its_start_forever_without_NaN(bool isReturn)
    {
        var eff = NewEffect(new Vector3(1f, 0f, 0f));
        var track = new EffectTrackMove();
        track.Set(0f, isReturn);
        var run = eff.AddTrack(track, new Effect.Param(new Vector3(5f, 0f, 0f)))!;
        host.Run(40);
        Assert.True(run.isRun);
        // A NaN position would fail here too, because a comparison with NaN is false.
        Near(new Vector3(1f, 0f, 0f), eff.pos);
    }

    /// <summary>
    /// Zero distance ends the flight even at zero speed, where distance over speed is 0/0; with a
    /// distance to cover, zero speed never ends it.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(5f, true)]
    public void A_target_at_the_start_ends_the_flight_in_its_first_frame(float speed, bool isReturn)
    {
        var eff = NewEffect(new Vector3(1f, 0f, 0f));
        var track = new EffectTrackMove();
        track.Set(speed, isReturn);
        var run = eff.AddTrack(track, new Effect.Param(new Vector3(1f, 0f, 0f)))!;
        host.Step();
        Assert.False(run.isRun);
        Near(new Vector3(1f, 0f, 0f), eff.pos);
    }
}
