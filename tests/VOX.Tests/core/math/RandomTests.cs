/*
 * Checks the seeded generator VOX.Random: its exact sequence, its range rules, the PRD helpers and
 * seeding from the clock. Fixed first values and a comparison with System.Random pin the sequence,
 * so any change to the algorithm shows up. Other tests run two generators from one seed side by
 * side to count how many samples a call uses. Setting seed restarts the sequence, which these
 * comparisons rely on.
 */
namespace VOX.Tests.core.math;

public class RandomTests
{
    static VOX.Random Seeded(int seed) => new VOX.Random { seed = seed };

    [Fact]
    public void Seed_0_and_1_give_the_known_first_integers()
    {
        var r = Seeded(0);
        Assert.Equal(new[] { 1559595546, 1755192844, 1649316166 }, new[] { r.NextInt(), r.NextInt(), r.NextInt() });
        Assert.Equal(534011718, Seeded(1).NextInt());
    }

    [Fact]
    public void Seed_0_gives_the_known_integer_draws_below_100()
    {
        var r = Seeded(0);
        var draws = new int[5];
        for (int i = 0; i < draws.Length; i++) draws[i] = r.Rand(0, 100);
        // A draw scales the raw integer: 1559595546 / 2147483647 is about 0.726, which gives 72
        // below 100.
        Assert.Equal(new[] { 72, 81, 76, 55, 20 }, draws);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(123456789)]
    [InlineData(int.MaxValue)]
    public void A_seed_and_its_negation_give_the_same_sequence(int seed)
    {
        var a = Seeded(seed);
        var b = Seeded(-seed);
        for (int i = 0; i < 200; i++) Assert.Equal(a.NextInt(), b.NextInt());
    }

    [Fact]
    public void The_smallest_seed_is_taken_as_the_largest()
    {
        // int.MinValue has no positive counterpart in int, so its sequence is that of
        // int.MaxValue, while the seed property still reports the value that was set.
        var a = Seeded(int.MinValue);
        var b = Seeded(int.MaxValue);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextInt(), b.NextInt());
        Assert.Equal(int.MinValue, a.seed);
    }

    [Fact]
    public void Setting_the_seed_again_restarts_the_sequence()
    {
        var r = Seeded(42);
        int first = r.NextInt();
        r.NextInt();
        r.seed = 42;
        Assert.Equal(first, r.NextInt());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-99)]
    [InlineData(20240611)]
    public void Integer_draws_match_the_reference_subtractive_generator_across_all_range_widths(int seed)
    {
        // The standard library's seeded generator uses the same subtractive algorithm: an independent oracle.
        var oracle = new System.Random(seed);
        var r = Seeded(seed);
        for (int i = 0; i < 500; i++)
        {
            Assert.Equal(oracle.Next(0, 100), r.Rand(0, 100));
            Assert.Equal(oracle.Next(-50, 50), r.Rand(-50, 50));
            // This width exceeds int.MaxValue, and System.Random takes more than one sample for
            // such ranges. Using a different number here would put all later draws out of step.
            Assert.Equal(oracle.Next(int.MinValue, int.MaxValue), r.Rand(int.MinValue, int.MaxValue));
            Assert.Equal(oracle.NextDouble(), r.Rand01());
        }
    }

    [Fact]
    public void Equal_integer_bounds_give_min_and_consume_one_sample()
    {
        var r = Seeded(3);
        var twin = Seeded(3);
        Assert.Equal(5, r.Rand(5, 5));
        // The twin skips one sample by hand; the next integers agree only if the equal-bounds call
        // used one as well.
        twin.Rand01();
        Assert.Equal(twin.NextInt(), r.NextInt());
    }

    [Fact]
    public void Integer_upper_bound_is_never_drawn()
    {
        var r = Seeded(11);
        var seen = new bool[3];
        for (int i = 0; i < 2000; i++)
        {
            Assert.Equal(0, r.Rand(0, 1));
            int v = r.Rand(-1, 2);
            Assert.InRange(v, -1, 1);
            // Shifts -1..1 to the indexes 0..2, to prove that both ends of the range do turn up.
            seen[v + 1] = true;
        }
        Assert.All(seen, Assert.True);
    }

    [Fact]
    public void Min_above_max_is_an_argument_out_of_range_error()
    {
        // Maths.Rand accepts integer bounds in reverse, but the generator itself throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => Seeded(0).Rand(3, 2));
    }

    [Fact]
    public void Float_and_double_ranges_scale_the_sample_even_with_reversed_bounds()
    {
        var a = Seeded(9);
        var b = Seeded(9);
        for (int i = 0; i < 200; i++)
        {
            double u = b.Rand01();
            double d = a.Rand(10.0, 2.0);
            // With bounds 10 and 2 the sample runs downwards: 0 gives 10, and samples near 1 come
            // close to 2 without reaching it.
            Assert.Equal((2.0 - 10.0) * u + 10.0, d);
            Assert.InRange(d, 2.0 + 1e-12, 10.0);
        }
        for (int i = 0; i < 200; i++)
        {
            double u = b.Rand01();
            // The sample is a double, so the scaling is done in double and cut to float once at
            // the end; rounding earlier could change the last digit.
            Assert.Equal((float)(u * 4f + -1f), a.Rand(-1f, 3f));
        }
    }

    [Fact]
    public void Double_samples_stay_below_one()
    {
        var r = Seeded(5);
        for (int i = 0; i < 10000; i++) Assert.InRange(r.Rand(0.0, 1.0), 0.0, 0.9999999999);
    }

    [Theory]
    [InlineData(0.25f, 0, 0.0895f)]
    [InlineData(0.25f, 3, 0.3581f)]
    [InlineData(0f, 5, 0f)]
    [InlineData(-1f, 5, 0f)]
    [InlineData(1f, 0, 1f)]
    [InlineData(1f, 9, 1f)]
    [InlineData(2f, 9, 1f)]
    public void PRDRate_table(float rate, int num, float expected)
    {
        // The chance grows with num: 0.3581 at 3 is about four times the 0.0895 at 0. Rates of 0
        // or less give 0, and rates of 1 or more give 1 whatever num is.
        Assert.Equal(expected, VOX.Random.PRDRate(rate, num), 4);
    }

    [Fact]
    public void PRDRand_at_rate_one_always_passes()
    {
        var r = Seeded(1);
        for (int i = 0; i < 1000; i++) Assert.True(r.PRDRand(1f, 0));
    }

    [Theory]
    [InlineData(0L, 0)]
    [InlineData(0x0000_0001_0000_0002L, 3)]
    [InlineData(0x1234_5678_0000_0000L, 0x1234_5678)]
    [InlineData(0x0F0F_0000_F000_00F0L, unchecked((int)0xFF0F_00F0))]
    public void Clock_seed_mixes_the_high_and_low_words(long ticks, int expected)
    {
        // The upper and lower 32 bits are combined: 1 and 2 give 3. A set top bit makes the seed
        // negative, hence the unchecked cast in the last row.
        Assert.Equal(expected, VOX.Random.SeedFromTicks(ticks));
    }

    [Fact]
    public void Reseeding_from_the_clock_returns_the_seed_it_set()
    {
        var r = Seeded(0);
        int s = r.NowTickSeed();
        Assert.Equal(s, r.seed);
        // Works for any clock value, because the returned seed is enough to replay the sequence.
        Assert.Equal(Seeded(s).NextInt(), r.NextInt());
    }
}
