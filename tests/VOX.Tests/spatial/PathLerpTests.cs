/*
 * Checks the path classes that find a point by distance travelled: Path3D, Path2D and PathLine for
 * plain numbers. SetArray appends points and calculates the table of lengths, which every lookup
 * then uses; Add and Reverse change the points alone, and Ready brings the table up to date. Lerp
 * takes a distance from the start, LerpRate a share of the total and LerpReverse a distance from
 * the end, while the Detail forms also return the ends of the segment. Project starts from a free
 * position instead.
 */
using System.Numerics;

namespace VOX.Tests.spatial;

public class PathLerpTests
{
    static Path3D Corner()
    {
        var p = new Path3D();
        p.SetArray(new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 10) });
        return p;
    }

    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + " got " + actual);

    /// <summary>
    /// The path is 10 + 10 = 20 long. Distance 15, rate 0.75 and 5 back from the end all name the
    /// same point, (10,0,5); distances below 0 or above 20 stop at the ends.
    /// </summary>
    [Theory]
    [InlineData("Lerp", 5f, 5f, 0f, 0f)]
    [InlineData("Lerp", 15f, 10f, 0f, 5f)]
    [InlineData("Lerp", 25f, 10f, 0f, 10f)]
    [InlineData("Lerp", -3f, 0f, 0f, 0f)]
    [InlineData("Lerp", 10f, 10f, 0f, 0f)]
    [InlineData("LerpRate", 0.5f, 10f, 0f, 0f)]
    [InlineData("LerpRate", 0.75f, 10f, 0f, 5f)]
    [InlineData("LerpReverse", 5f, 10f, 0f, 5f)]
    [InlineData("LerpReverse", 20f, 0f, 0f, 0f)]
    public void Points_along_a_corner_path_lie_at_the_travelled_distance(string op, float arg, float x, float y, float z)
    {
        var p = Corner();
        Assert.Equal(20f, p.total);
        var got = op switch
        {
            "Lerp" => p.Lerp(arg),
            "LerpRate" => p.LerpRate(arg),
            _ => p.LerpReverse(arg),
        };
        Near(new Vector3(x, y, z), got);
    }

    [Fact]
    public void Details_name_the_segment_ends_in_the_direction_of_travel()
    {
        var p = Corner();
        var d = p.LerpDetail(15f);
        Assert.Equal((new Vector3(10, 0, 0), new Vector3(10, 0, 5), new Vector3(10, 0, 10)), (d.v1, d.v2, d.v3));
        var r = p.LerpReverseDetail(5f);
        // Travelling backwards swaps the ends: v1 is the point already passed and v3 the one
        // ahead. v2 is the position itself.
        Assert.Equal((new Vector3(10, 0, 10), new Vector3(10, 0, 5), new Vector3(10, 0, 0)), (r.v1, r.v2, r.v3));
        // Past the end the last segment is still reported, with v2 equal to v3.
        var end = p.LerpDetail(25f);
        Assert.Equal((new Vector3(10, 0, 0), new Vector3(10, 0, 10), new Vector3(10, 0, 10)), (end.v1, end.v2, end.v3));
        var rate = p.LerpRateDetail(0.25f);
        Assert.Equal((new Vector3(0, 0, 0), new Vector3(5, 0, 0), new Vector3(10, 0, 0)), (rate.v1, rate.v2, rate.v3));
    }

    [Fact]
    public void Random_polylines_agree_with_walking_their_segments_in_doubles()
    {
        var rng = new System.Random(2011);
        // Each round uses 2 to 8 points, as the upper bound of Next is exclusive. The fixed seed
        // makes a failing round repeatable.
        for (int round = 0; round < 200; round++)
        {
            int n = rng.Next(2, 9);
            var pts = new Vector3[n];
            for (int i = 0; i < n; i++)
                pts[i] = new Vector3((float)(rng.NextDouble() * 40 - 20), (float)(rng.NextDouble() * 4), (float)(rng.NextDouble() * 40 - 20));
            var path = new Path3D();
            path.SetArray(pts);
            double total = 0;
            for (int i = 1; i < n; i++) total += Vector3.Distance(pts[i - 1], pts[i]);
            Assert.InRange(Math.Abs(total - path.total), 0.0, 1e-5 * total);
            double len = rng.NextDouble() * total;
            // Walk the segments until the distance is used up.
            double left = len;
            Vector3 expected = pts[n - 1];
            for (int i = 1; i < n; i++)
            {
                double seg = Vector3.Distance(pts[i - 1], pts[i]);
                if (left <= seg)
                {
                    // A segment of length zero would divide by zero, so it counts as fully walked.
                    expected = Vector3.Lerp(pts[i - 1], pts[i], (float)(seg > 0 ? left / seg : 1));
                    break;
                }
                left -= seg;
            }
            // All three lookups are asked for the same place. The tolerance is wider than the
            // default because the path adds up lengths in floats and the check does so in doubles.
            Near(expected, path.Lerp((float)len), 1e-3f);
            Near(expected, path.LerpRate((float)(len / total)), 1e-3f);
            Near(expected, path.LerpReverse((float)(total - len)), 1e-3f);
        }
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(float.MaxValue)]
    public void A_one_point_path_and_zero_length_segments_give_their_points_never_NaN(float len)
    {
        var one = new Path3D();
        one.SetArray(new[] { new Vector3(3, 1, 2) });
        Assert.Equal(new Vector3(3, 1, 2), one.Lerp(len));
        var d = one.LerpDetail(len);
        Assert.Equal((new Vector3(3, 1, 2), new Vector3(3, 1, 2), new Vector3(3, 1, 2)), (d.v1, d.v2, d.v3));

        var stutter = new Path3D();
        // Two segments of length zero come before the only real one of length 3, so a lookup at 0
        // has to choose among three equal points without dividing by zero.
        stutter.SetArray(new[] { new Vector3(1, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 0, 0), new Vector3(4, 0, 0) });
        Assert.Equal(3f, stutter.total);
        var at = stutter.Lerp(Math.Min(len, 10f));
        Assert.False(float.IsNaN(at.X) || float.IsNaN(at.Y) || float.IsNaN(at.Z));
        Assert.InRange(at.X, 1f, 4f);
        Assert.Equal(new Vector3(1, 0, 0), stutter.Lerp(0f));
    }

    [Fact]
    public void An_empty_path_gives_default_values()
    {
        var p = new Path3D();
        // Building the table with no points must not throw.
        p.Ready();
        Assert.True(p.isEmpty);
        Assert.Equal(Vector3.Zero, p.Lerp(4f));
        Assert.Equal(Vector3.Zero, p.LerpDetail(4f).v2);
        Assert.Equal(0f, p.total);
    }

    [Fact]
    public void SetArray_appends_and_the_table_changes_only_on_Ready()
    {
        var p = Corner();
        // The points are added behind the corner's three, and the new leg from (10,0,10) to
        // (0,0,10) brings the total from 20 to 30.
        p.SetArray(new[] { new Vector3(0, 0, 10) });
        Assert.Equal(4, p.path.Count);
        Assert.Equal(30f, p.total);
        p.Reverse();
        // Reversed points, old lengths: 10 along the first (reversed) segment still ends 10 in.
        Assert.Equal(new Vector3(0, 0, 10), p.path[0]);
        Near(new Vector3(10, 0, 10), p.Lerp(10f));
        // The added point lies 10 beyond (0,0,0), now the last point, but the total stays 30 until
        // Ready counts it. Clear, in contrast, resets the total at once.
        p.Add(new Vector3(0, 0, -10));
        Assert.Equal(30f, p.total);
        p.Ready();
        Assert.Equal(40f, p.total);
        p.Clear();
        Assert.True(p.isEmpty);
        Assert.Equal(0f, p.total);
    }

    /// <summary>
    /// Distance 3 climbs from 2 to 5. Distance 9 uses up the 4 of the first leg and goes 5 down
    /// from 6, giving 1; 12 is past the total of 11 and stops at -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(3f, 5f)]
    [InlineData(5f, 5f)]
    [InlineData(9f, 1f)]
    [InlineData(12f, -1f)]
    public void Number_paths_and_plane_paths_measure_their_own_kind(float len, float expected)
    {
        // 2 -> 6 -> -1: lengths 4 and 7.
        var line = new PathLine();
        line.SetArray(new[] { 2f, 6f, -1f });
        Assert.Equal(11f, line.total);
        Assert.Equal(expected, line.Lerp(len), 4);

        var flat = new Path2D();
        flat.SetArray(new[] { new Vector2(2, 0), new Vector2(6, 0), new Vector2(-1, 0) });
        Assert.Equal(expected, flat.Lerp(len).X, 4);
    }

    /// <summary>
    /// (5,0,3) projects onto (5,0,0), which is 5 along. Moving on by 7 gives 12, that is 2 into the
    /// second leg; a len of 100 or -100 stops at the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 0f)]
    [InlineData(7f, 10f, 0f, 2f)]
    [InlineData(100f, 10f, 0f, 10f)]
    [InlineData(-100f, 0f, 0f, 0f)]
    public void Project_finds_the_nearest_point_and_moves_on_along_the_path(float len, float x, float y, float z)
    {
        var p = Corner();
        Near(new Vector3(x, y, z), p.Project(new Vector3(5, 0, 3), len));
    }

    [Fact]
    public void Project_on_the_second_segment_counts_the_length_before_it()
    {
        var p = Corner();
        // Nearest point (10,0,10), the last: its segment from (10,0,0) gives the projection (10,0,6), 16 along.
        Near(new Vector3(10, 0, 6), p.Project(new Vector3(12, 0, 6), 0f));
        // The projection is 10 + 6 = 16 along, so 2 more make 18, or z = 8.
        Near(new Vector3(10, 0, 8), p.Project(new Vector3(12, 0, 6), 2f));
        Assert.Equal(Vector3.Zero, new Path3D().Project(new Vector3(1, 2, 3), 1f));
    }
}
