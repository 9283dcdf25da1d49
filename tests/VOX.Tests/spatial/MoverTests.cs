/*
 * Checks the movers that carry a point along a path (PathMove3D, PathMoveLine) or a straight line
 * (LineMove3D, LineMove2D) at constant speed. BeginMove starts a move; from then on pos and
 * isArrived follow the engine clock, with no update call on the mover itself. That is why the
 * tests only step the host and read the mover. Path movers need SetArray before BeginMove, whereas
 * line movers take their two ends in the call.
 */
using System.Numerics;

namespace VOX.Tests.spatial;

[Collection("Engine")]
public class MoverTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + " got " + actual);

    /// <summary>
    /// Two legs of 10 units with a right angle between them, 20 units in all.
    /// </summary>
    static PathMove3D Corner()
    {
        var m = new PathMove3D();
        m.SetArray(new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 10) });
        return m;
    }

    [Fact]
    public void A_path_mover_stands_where_its_speed_has_carried_it_along_the_path()
    {
        var host = new EngineHost();
        // The clock is moved well past zero first, so a mover that measured from time zero and not
        // from BeginMove would show up as already arrived.
        host.Step(100f);
        var m = Corner();
        m.BeginMove(5f);
        Assert.False(m.isArrived);
        host.Step(1f);
        Near(new Vector3(5, 0, 0), m.pos);
        // Three seconds at 5 make 15 units: the first leg of 10 and 5 along the second.
        host.Step(2f);
        Near(new Vector3(10, 0, 5), m.pos);
        var d = m.posDetail;
        Assert.Equal((new Vector3(10, 0, 0), new Vector3(10, 0, 10)), (d.v1, d.v3));
        Near(new Vector3(10, 0, 5), d.v2);
        host.Step(1f);
        Assert.True(m.isArrived);
        Assert.Equal(new Vector3(10, 0, 10), m.pos);
        Assert.Equal(m.target, m.posDetail.v2);
        host.Step(7f);
        Assert.Equal(new Vector3(10, 0, 10), m.pos);
    }

    [Fact]
    public void Over_engine_frames_movers_match_the_closed_form_and_freeze_while_paused()
    {
        var host = new EngineHost(fixedDelta: 1f / 60f);
        var path = Corner();
        var line = new LineMove3D();
        var flat = new LineMove2D();
        var numbers = new PathMoveLine();
        numbers.SetArray(new[] { 0f, 4f, 1f });
        path.BeginMove(3f);
        line.BeginMove(new Vector3(1, 2, 3), new Vector3(1, 2, -9), 4f);
        flat.BeginMove(new Vector2(0, 0), new Vector2(3, 4), 1f);
        numbers.BeginMove(2f);
        float t = 0f;
        for (int frame = 1; frame <= 520; frame++)
        {
            // The 60 paused frames leave 460 running ones, about 7.67 s. The slowest move, 20
            // units at 3, needs 6.67 s, so all four have arrived by the end.
            bool paused = frame is > 100 and <= 160;
            EngineTime.TimeScale = paused ? 0f : 1f;
            host.Step();
            if (!paused) t += 1f / 60f;
            // Closed forms: corner at 3 per second, line at 4 per second towards -z, 3-4-5 line at 1, numbers at 2.
            float s = MathF.Min(3f * t, 20f);
            Near(s <= 10f ? new Vector3(s, 0, 0) : new Vector3(10, 0, s - 10f), path.pos);
            Near(new Vector3(1, 2, 3 - MathF.Min(4f * t, 12f)), line.pos);
            float f = MathF.Min(t, 5f);
            Assert.True(Vector2.Distance(new Vector2(0.6f * f, 0.8f * f), flat.pos) < 1e-3f);
            // The number path 0, 4, 1 is 4 + 3 = 7 long: it climbs to 4, then the rest of the
            // distance is taken off again.
            float n = MathF.Min(2f * t, 7f);
            Assert.Equal(n <= 4f ? n : 4f - (n - 4f), numbers.pos, 3);
        }
        Assert.True(path.isArrived && line.isArrived && flat.isArrived && numbers.isArrived);
        // TimeScale is static and outlives this test's objects, so it is put back to running
        // speed.
        EngineTime.TimeScale = 1f;
    }

    [Fact]
    public void A_line_mover_arrives_on_time_and_jumps_when_its_position_is_written()
    {
        var host = new EngineHost();
        var m = new LineMove3D();
        Assert.True(m.isArrived); // idle
        m.BeginMove(Vector3.Zero, new Vector3(0, 0, 10), 2f);
        host.Step(2.5f);
        Near(new Vector3(0, 0, 5), m.pos);
        // 10 units at 2 take 5 s: at 4.9 s the mover is still under way, and the last 0.1 s
        // completes it.
        host.Step(2.4f);
        Assert.False(m.isArrived);
        host.Step(0.1f);
        Assert.True(m.isArrived);
        host.Step(1f);
        Assert.Equal(new Vector3(0, 0, 10), m.pos);

        m.BeginMove(Vector3.Zero, new Vector3(0, 0, 10), 2f);
        host.Step(1f);
        // Writing pos ends the move on the spot and makes the written value the target as well, so
        // a later read can't slide back onto the old line.
        m.pos = new Vector3(7, 7, 7);
        Assert.True(m.isArrived);
        Assert.Equal(new Vector3(7, 7, 7), m.pos);
        Assert.Equal(new Vector3(7, 7, 7), m.target);
    }

    /// <summary>
    /// With no distance to cover, the speed doesn't matter: zero, which never finishes a real
    /// distance, still counts as arrived here.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]
    public void A_move_with_nowhere_to_go_arrives_at_once_without_NaN(float speed, bool arrived)
    {
        var host = new EngineHost();
        host.Step(3f);
        var line = new LineMove3D();
        line.BeginMove(new Vector3(1, 1, 1), new Vector3(1, 1, 1), speed);
        Assert.Equal(arrived, line.isArrived);
        Assert.Equal(new Vector3(1, 1, 1), line.pos);
        var one = new PathMove3D();
        one.SetArray(new[] { new Vector3(2, 0, 2) });
        one.BeginMove(speed);
        host.Step();
        Assert.True(one.isArrived);
        Assert.Equal(new Vector3(2, 0, 2), one.pos);
        Assert.Equal(new Vector3(2, 0, 2), one.posDetail.v1);
    }

    [Fact]
    public void Speed_zero_stays_at_the_start_for_ever_and_a_negative_speed_arrives_at_once()
    {
        var host = new EngineHost();
        var still = Corner();
        still.BeginMove(0f);
        var line = new LineMove3D();
        line.BeginMove(Vector3.Zero, new Vector3(5, 0, 0), 0f);
        // A thousand seconds at speed zero still cover no distance, so neither mover leaves its
        // start or counts as arrived.
        host.Step(1000f);
        Assert.False(still.isArrived || line.isArrived);
        Assert.Equal(Vector3.Zero, still.pos);
        Assert.Equal(Vector3.Zero, line.pos);
        var back = Corner();
        back.BeginMove(-4f);
        Assert.True(back.isArrived);
        Assert.Equal(new Vector3(10, 0, 10), back.pos);
    }
}
