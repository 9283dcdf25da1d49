/*
 * Checks the debug shapes of Tool by reading back the segments they put in the static DebugLines
 * list. The constructor empties that list before each test, so counts and indexes start from zero.
 * The Engine collection keeps these tests from running in parallel with others that share the
 * engine state. Shape tests read the lines at once, while the last test steps the host to see them
 * expire.
 */
using System.Numerics;

namespace VOX.Tests.core.scene;

[Collection("Engine")]
public sealed class DebugDrawTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the list
    /// is cleared.
    /// </summary>
    readonly EngineHost host = new();

    public DebugDrawTests()
    {
        EngineLog.EchoToConsole = false;
        DebugLines.Clear();
    }

    static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1);

    [Fact]
    public void DebugCube_draws_the_twelve_distinct_edges()
    {
        var center = new Vector3(1, 2, 3);
        Tool.DebugCube(center, Red, 2f, 0f);
        var lines = DebugLines.Lines;
        Assert.Equal(12, lines.Count);
        var edges = new HashSet<(Vector3, Vector3)>();
        foreach (var l in lines)
        {
            Assert.Equal(2f, Vector3.Distance(l.Start, l.End), 4);
            foreach (var p in new[] { l.Start, l.End })
            {
                var d = Vector3.Abs(p - center);
                // For size 2, a corner lies exactly 1 from the centre on each axis.
                Assert.Equal(Vector3.One, d);
            }
            // Orders the two ends by coordinate sum, so an edge drawn in either direction gives
            // the same key. The ends of a cube edge differ in one coordinate, so the sums can't
            // tie, and a repeated edge would lower the count below 12.
            edges.Add(l.Start.X + l.Start.Y + l.Start.Z < l.End.X + l.End.Y + l.End.Z ? (l.Start, l.End) : (l.End, l.Start));
        }
        Assert.Equal(12, edges.Count);
    }

    [Fact]
    public void DebugSphereLine_draws_the_centre_line_and_one_line_per_angle_step()
    {
        var start = new Vector3(0, 0, 0);
        var dir = new Vector3(0, 0, 1);
        Tool.DebugSphereLine(start, dir, 0.5f, 4f, Red, Blue, 0f, 90f);
        var lines = DebugLines.Lines;
        // One centre line plus 360 / 90 = 4 lines around it, each parallel to the axis at distance
        // 0.5.
        Assert.Equal(5, lines.Count);
        Assert.Equal(Red, lines[0].Color);
        Assert.Equal(new Vector3(0, 0, 4), lines[0].End);
        for (int i = 1; i < 5; i++)
        {
            Assert.Equal(Blue, lines[i].Color);
            Assert.Equal(0.5f, new Vector2(lines[i].Start.X, lines[i].Start.Y).Length(), 4);
            Assert.Equal(4f, lines[i].End.Z - lines[i].Start.Z, 4);
        }
        Assert.Equal(new Vector3(0, 0.5f, 0), lines[1].Start);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-10f)]
    [InlineData(float.NaN)]
    public void DebugSphereLine_with_a_step_that_never_advances_draws_only_the_centre(float step)
    {
        // Adding 0, a negative number or NaN to an angle never brings it to a full turn, so a loop
        // without a guard would not end.
        Tool.DebugSphereLine(Vector3.Zero, Vector3.UnitX, 1f, 1f, Red, Blue, 0f, step);
        Assert.Equal(1, DebugLines.Count);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void DebugSphere_winds_one_line_over_the_sphere_between_two_centre_lines(int steps)
    {
        var c = new Vector3(5, 0, 0);
        Tool.DebugSphere(c, 2f, Blue, Red, steps, 0f);
        var lines = DebugLines.Lines;
        Assert.True(lines.Count >= 3);
        Assert.Equal(Red, lines[0].Color);
        Assert.Equal(c, lines[0].Start);
        Assert.Equal(c + new Vector3(0, 0, 2), lines[0].End);
        var last = lines[^1];
        Assert.Equal(Red, last.Color);
        Assert.Equal(c, last.Start);
        for (int i = 1; i < lines.Count - 1; i++)
        {
            Assert.Equal(Blue, lines[i].Color);
            // Each line starts where the one before ended, beginning at the tip of the first
            // centre line; this must hold for step counts of 0 and below too.
            Assert.Equal(lines[i - 1].End, lines[i].Start);
            Assert.Equal(2f, Vector3.Distance(lines[i].End, c), 3);
        }
        Assert.Equal(lines[^2].End, last.End);
    }

    [Fact]
    public void Lines_last_their_duration_in_real_time_and_at_least_one_frame()
    {
        host.Step(0.1f);
        Tool.DebugCube(Vector3.Zero, Red, 1f, 0f);
        DebugLines.Add(Vector3.Zero, Vector3.One, Blue, 0.25f);
        Assert.Equal(13, DebugLines.Count);
        // The line of 0.25 has now lasted 0.1. It survives 0.2 and is gone at 0.3, although the
        // time scale is 0 by then.
        host.Step(0.1f);
        Assert.Equal(1, DebugLines.Count); // the frame-only cube is gone
        EngineTime.TimeScale = 0f; // real time still runs
        host.Step(0.1f);
        Assert.Equal(1, DebugLines.Count);
        host.Step(0.1f);
        Assert.Equal(0, DebugLines.Count);
    }
}
