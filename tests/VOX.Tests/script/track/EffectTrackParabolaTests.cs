/*
 * Checks the parabola flight: where its arcs land, how high they rise and when the run ends. Tests
 * add a track to an effect, step 0.25 s frames and compare positions; with a speed of 4 each frame
 * moves one unit horizontally, so frame numbers double as distances. Bounces, an overriding arc
 * length, zero speed and one track shared by two effects are covered.
 */
using System.Numerics;

namespace VOX.Tests.script.track;

[Collection("Engine")]
public sealed class EffectTrackParabolaTests : TrackFixture
{
    // Start at the origin, target 8 ahead at the same height, 4 units a second, 0.25 s frames: one unit a frame.
    [Theory]
    [InlineData(3, 0.5f, new[] { 8, 12, 14 })]
    [InlineData(2, 0.5f, new[] { 8, 12 })]
    [InlineData(1, 0.5f, new[] { 8 })]
    [InlineData(0, 0.5f, new[] { 8 })]
    [InlineData(3, 0f, new[] { 8 })]
    public void Arcs_land_at_the_target_height_each_a_bounce_factor_shorter(int jumps, float rate, int[] landings)
    {
        var eff = NewEffect(Vector3.Zero);
        // The parameter is given as a function, so the test can record which kind of point the
        // track asks for.
        var asked = new List<Effect.Param.Type>();
        var track = new EffectTrackParabola();
        track.SetParam(45f, 4f, 0f, jumps, rate);
        var run = eff.AddTrack(track, new Effect.Param(t => { asked.Add(t); return new Vector3(8f, 0f, 0f); }))!;
        // The point is asked for once, when the track is added: the terrain point if there is more
        // than one jump, otherwise the target.
        Assert.Equal([jumps > 1 ? Effect.Param.Type.Terrain : Effect.Param.Type.Target], asked);

        int frame = 0;
        float landed = 0f;
        // Landings are running totals. With 3 jumps and a factor of 0.5 the arcs are 8, 4 and 2
        // long, which gives 8, 12 and 14; a factor of 0 leaves no second arc.
        foreach (int at in landings)
        {
            while (frame < at - 1)
            {
                host.Step();
                frame++;
                Assert.True(eff.pos.Y > 0f, $"in the air at frame {frame}");
                Assert.True(run.isRun);
            }
            host.Step();
            frame++;
            landed = at;
            Near(new Vector3(landed, 0f, 0f), eff.pos);
        }
        Assert.False(run.isRun);
        // Further steps must not move an effect whose flight has ended.
        host.Run(4);
        Near(new Vector3(landed, 0f, 0f), eff.pos);
    }

    [Fact]
    public void The_arc_peaks_at_half_way_at_tan_angle_times_distance()
    {
        var eff = NewEffect(Vector3.Zero);
        var track = new EffectTrackParabola();
        track.SetParam(45f, 4f, 0f, 0f, 0f);
        eff.AddTrack(track, new Effect.Param(new Vector3(8f, 0f, 0f)));
        // Four frames cover 4 of the 8 units, the middle of the arc, where the height is 8 * tan
        // 45° = 8.
        host.Run(4);
        Near(new Vector3(4f, 8f, 0f), eff.pos, 1e-3f);
        // Faces the way it flies: forward and still a little up on the frame that reaches the apex.
        Assert.True(eff.trans.Forward.X > 0.5f && eff.trans.Forward.Y > 0f);
    }

    [Fact]
    public void An_overriding_arc_length_flies_past_the_target_and_lands_below_it()
    {
        var eff = NewEffect(Vector3.Zero);
        var track = new EffectTrackParabola();
        track.SetParam(45f, 4f, 10f, 0f, 0f);
        var run = eff.AddTrack(track, new Effect.Param(new Vector3(8f, 0f, 0f)))!;
        // The override makes the flight 10 units long, 10 frames, so it still runs after 9. It has
        // dropped below its starting height by then because the target at that height was only 8
        // away.
        host.Run(9);
        Assert.True(run.isRun);
        host.Run(1);
        Assert.False(run.isRun);
        Assert.Equal(10f, eff.pos.X, 3);
        Assert.True(eff.pos.Y < 0f);
    }

    [Fact]
    public void Without_speed_the_effect_stays_at_its_start_and_never_lands()
    {
        var eff = NewEffect(new Vector3(1f, 2f, 3f));
        var track = new EffectTrackParabola();
        track.SetParam(45f, 0f, 0f, 0f, 0f);
        var run = eff.AddTrack(track, new Effect.Param(new Vector3(8f, 2f, 3f)))!;
        host.Run(20);
        Assert.True(run.isRun);
        Near(new Vector3(1f, 2f, 3f), eff.pos);
    }

    [Fact]
    public void Copies_fly_their_own_arcs()
    {
        // One track object is added to both effects, so state shared between the runs would show
        // up as a wrong position in one of them.
        var proto = new EffectTrackParabola();
        proto.SetParam(45f, 4f, 0f, 0f, 0f);
        var a = NewEffect(Vector3.Zero);
        var b = NewEffect(Vector3.Zero);
        a.AddTrack(proto, new Effect.Param(new Vector3(8f, 0f, 0f)));
        b.AddTrack(proto, new Effect.Param(new Vector3(0f, 0f, 16f)));
        host.Run(4);
        Near(new Vector3(4f, 8f, 0f), a.pos, 1e-3f);
        // After 4 of 16 units a quarter of the way is done, and with a peak of 16 the height is 4
        // * 16 * 0.25 * 0.75 = 12.
        Near(new Vector3(0f, 12f, 4f), b.pos, 1e-3f);
    }
}
