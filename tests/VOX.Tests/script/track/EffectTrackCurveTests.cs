/*
 * Checks the curved flight of an effect, and the track that merely waits for a given tween. Fly
 * runs one flight of 10 units, records the height after each frame and asserts that it ends on the
 * target; the curve tests then judge the shape from those heights alone. The last two tests look
 * at the tween itself.
 */
using System.Numerics;

namespace VOX.Tests.script.track;

[Collection("Engine")]
public sealed class EffectTrackCurveTests : TrackFixture
{
    /// <summary>Flies from the origin to (10, 0, 0) and gives the heights passed, frame by frame.</summary>
    List<float> Fly(int curveType, out TokenBase run)
    {
        var eff = NewEffect(Vector3.Zero);
        var track = new EffectTrackCurve();
        track.SetParam(5f, 2f, (int)EaseKind.Linear, curveType);
        run = eff.AddTrack(track, new Effect.Param(new Vector3(10f, 0f, 0f)))!;
        var heights = new List<float>();
        // The cap of 40 frames, 10 seconds, turns a flight that never ends into a failed assertion
        // instead of a hang.
        for (int i = 0; i < 40 && run.isRun; i++)
        {
            host.Step();
            heights.Add(eff.pos.Y);
            // Kind 0 is exempt: only the other kinds are required to stay in the plane z = 0.
            if (curveType != 0) Assert.Equal(0f, eff.pos.Z, 4);
        }
        Assert.False(run.isRun);
        Near(new Vector3(10f, 0f, 0f), eff.pos);
        return heights;
    }

    [Theory]
    [InlineData(1, -1)]
    [InlineData(2, 1)]
    public void Kinds_one_and_two_stay_on_one_side_of_the_line(int kind, int side)
    {
        var heights = Fly(kind, out _);
        // Multiplying by the side lets one check serve both directions: for kind 1 a height of
        // -1.5 becomes 1.5. The small negative bound allows for rounding.
        Assert.All(heights, h => Assert.True(h * side >= -1e-4f));
        Assert.Contains(heights, h => h * side > 1f);
        Assert.Equal(0f, heights[^1], 4);
    }

    [Theory]
    [InlineData(3, -1)]
    [InlineData(4, 1)]
    public void Kinds_three_and_four_cross_from_one_side_to_the_other(int kind, int firstSide)
    {
        var heights = Fly(kind, out _);
        // FindIndex gives -1 when nothing matches, so the assertion needs a real first bulge and a
        // later one on the other side.
        int first = heights.FindIndex(h => h * firstSide > 1f);
        int second = heights.FindIndex(h => h * firstSide < -1f);
        Assert.True(first >= 0 && second > first, string.Join(" ", heights));
    }

    [Fact]
    public void An_unknown_kind_flies_straight_at_the_given_speed()
    {
        var heights = Fly(7, out _);
        Assert.All(heights, h => Assert.Equal(0f, h, 4));
        Assert.Equal(8, heights.Count); // 10 units at 5 a second in 0.25 s frames
    }

    [Fact]
    public void A_random_curve_stays_within_its_range_above_the_line()
    {
        var heights = Fly(0, out _);
        Assert.All(heights, h => Assert.InRange(h, -0.5f, 3f));
    }

    [Fact]
    public void A_non_zero_ease_kind_goes_to_the_tween()
    {
        var eff = NewEffect(Vector3.Zero);
        var track = new EffectTrackCurve();
        track.SetParam(5f, 1f, (int)EaseKind.Linear, 1);
        // The running track is what AddTrack returns, so the tween is read from that result and
        // not from the track passed in.
        var run = (EffectTrackCurve)eff.AddTrack(track, new Effect.Param(new Vector3(10f, 0f, 0f)))!;
        Assert.Equal(EaseKind.Linear, run.move!.Ease);
        Assert.True(run.move.Speed == 5f);
    }

    [Fact]
    public void The_tween_wait_stops_when_its_tween_completes()
    {
        var eff = NewEffect(Vector3.Zero);
        var tween = Tweens.AlongPathFor(eff.trans, [Vector3.Zero, new Vector3(1f, 0f, 0f)], 0.5f);
        var track = new EffectTrackTween();
        track.SetParam(tween);
        var run = eff.AddTrack(track, new Effect.Param(Vector3.Zero))!;
        // The tween lasts 0.5 s: after one frame it is half done, and three frames, 0.75 s, are
        // past its end.
        host.Run(1);
        Assert.True(run.isRun);
        host.Run(2);
        Assert.False(run.isRun);
        Near(new Vector3(1f, 0f, 0f), eff.pos);
    }
}
