/*
 * Checks the random helpers of Maths, first with generators passed in and then with the shared
 * global one. Several tests run a second generator from the same seed beside the first and repeat
 * the expected draws, which fixes the number and order of draws as well as the results. Changing
 * how many samples a helper takes therefore breaks them even if its values stay in range.
 */
using System.Numerics;

namespace VOX.Tests.core.math;

public class MathsRandomTests
{
    static VOX.Random Seeded(int seed) => new VOX.Random { seed = seed };

    [Theory]
    [InlineData(new[] { 0, 0, 5 }, 2)]
    [InlineData(new[] { 7 }, 0)]
    [InlineData(new[] { 0, 0, 0 }, 2)]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { -4, 3, -1 }, 1)]
    [InlineData(new[] { 4, 0, 0, -9 }, 0)]
    public void RandomChoosee_always_picks_the_only_weighted_index(int[] weights, int expected)
    {
        var r = Seeded(17);
        // Zero and negative weights are passed over: { 4, 0, 0, -9 } gives 0 although its plain
        // sum is -5. When no weight is positive the last index is returned.
        for (int i = 0; i < 300; i++) Assert.Equal(expected, Maths.RandomChoosee(weights, r));
    }

    [Fact]
    public void RandomChoosee_of_no_weights_gives_minus_one()
    {
        Assert.Equal(-1, Maths.RandomChoosee(Array.Empty<int>(), Seeded(1)));
        Assert.Equal(-1, Maths.RandomChoosee(null, Seeded(1)));
    }

    [Fact]
    public void RandomChoosee_follows_the_weights()
    {
        var r = Seeded(23);
        var hits = new int[3];
        for (int i = 0; i < 6000; i++) hits[Maths.RandomChoosee(new[] { 1, 2, 3 }, r)]++;
        // Weights 1, 2, 3 over 6000 draws predict 1000, 2000 and 3000 hits; the fixed seed makes
        // the outcome repeatable.
        Assert.InRange(hits[0], 800, 1200);
        Assert.InRange(hits[1], 1800, 2200);
        Assert.InRange(hits[2], 2800, 3200);
    }

    [Fact]
    public void RandomChoosee_walks_the_draw_through_the_weights()
    {
        // The draw a in [0, sum) lands in the first weight whose running total exceeds it.
        var probe = Seeded(5);
        var r = Seeded(5);
        var weights = new[] { 3, 0, 4, 2 };
        for (int i = 0; i < 200; i++)
        {
            // The weights add up to 9, and one choice must use exactly one such draw. A draw of 5
            // passes the totals 3 and 3 and stops at 7, giving index 2.
            int a = probe.Rand(0, 9);
            int expected = a < 3 ? 0 : a < 7 ? 2 : 3;
            Assert.Equal(expected, Maths.RandomChoosee(weights, r));
        }
    }

    [Fact]
    public void RandVector3_draws_each_component_in_its_half_open_range_in_x_y_z_order()
    {
        var a = Seeded(8);
        var b = Seeded(8);
        for (int i = 0; i < 200; i++)
        {
            var v = Maths.RandVector3(1f, 2f, 0f, a);
            // C# evaluates the arguments left to right, so b draws x, y, z in turn. The empty z
            // range is drawn as well, to keep both generators in step.
            Assert.Equal(new Vector3(b.Rand(-1f, 1f), b.Rand(-2f, 2f), b.Rand(-0f, 0f)), v);
            Assert.InRange(v.X, -1f, 1f);
            Assert.InRange(v.Y, -2f, 2f);
            Assert.Equal(0f, v.Z);
        }
    }

    [Fact]
    public void RandCircle_on_the_face_is_a_unit_point_and_inside_stays_within_the_box()
    {
        var r = Seeded(31);
        for (int i = 0; i < 500; i++)
        {
            Assert.Equal(1f, Maths.RandCircle(true, r).Length(), 4);
            var p = Maths.RandCircle(false, r);
            // x is bounded by the sine and y by the cosine of one angle, so the squares add up to
            // at most 1, plus rounding.
            Assert.True(p.LengthSquared() <= 1.0001f);
        }
    }

    [Fact]
    public void RandCircle_inside_draws_angle_then_x_then_y()
    {
        var a = Seeded(4);
        var b = Seeded(4);
        var p = Maths.RandCircle(false, a);
        float angle = b.Rand(-3.1415927f, 3.1415927f);
        float x = b.Rand(0f, MathF.Sin(angle));
        float y = b.Rand(0f, MathF.Cos(angle));
        Assert.Equal(new Vector2(x, y), p);
    }
}

/// <summary>
/// Maths.random is shared state, so this class joins the Engine collection, whose tests xUnit does
/// not run in parallel with each other.
/// </summary>
[Collection("Engine")]
public class MathsGlobalRandomTests
{
    [Fact]
    public void The_global_generator_is_one_object_and_reseeding_restarts_it()
    {
        Assert.Same(Maths.random, Maths.random);
        Maths.random.seed = 0;
        Assert.Equal(72, Maths.Rand(0, 100));
        Maths.RandomNowTickSeed();
        // The clock seed can't be predicted, so it is read back and set again to replay the same
        // draw.
        int s = Maths.random.seed;
        double next = Maths.Rand01();
        Maths.random.seed = s;
        Assert.Equal(next, Maths.Rand01());
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(0, -1)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Integer_bounds_in_reverse_order_give_min_down_to_just_above_max(int min, int max)
    {
        Maths.random.seed = 3;
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int v = Maths.Rand(min, max);
            // Rand(5, 2) yields 5, 4 or 3. The casts to long keep the sums from overflowing in the
            // row with the full int range.
            Assert.InRange((long)v, (long)max + 1, min);
            seen.Add(v);
        }
        // Small ranges must show each value, 5 - 2 = 3 of them; the full int range is too wide to
        // cover in 200 draws.
        if ((long)min - max <= 3) Assert.Equal((int)((long)min - max), seen.Count);
    }
}
