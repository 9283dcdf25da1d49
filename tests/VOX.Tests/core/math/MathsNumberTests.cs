/*
 * Checks the scalar helpers of Maths with tables of inputs and expected results, mainly at ties,
 * wrap-arounds and range ends. The easing tests add properties a table can't show: finite values,
 * no falling back and no jumps where the pieces join. The swap test covers both plain variables
 * and list contents.
 */
namespace VOX.Tests.core.math;

public class MathsNumberTests
{
    [Theory]
    [InlineData(10, 1, 9, 2)]
    [InlineData(10, 9, 1, 2)]
    [InlineData(10, 3, 3, 0)]
    [InlineData(10, 0, 5, 5)]
    [InlineData(10, 12, 1, 1)]
    public void ModDistance_table(int mod, int v1, int v2, int expected)
    {
        // The distance goes the shorter way round: on a ring of 10, 1 and 9 are 8 apart one way
        // and 2 the other. Values beyond the ring wrap, so 12 acts as 2.
        Assert.Equal(expected, Maths.ModDistance(mod, v1, v2));
    }

    [Theory]
    [InlineData(1.24f, 0.5f, 1.0f)]
    [InlineData(1.25f, 0.5f, 1.5f)]
    [InlineData(-0.7f, 1f, 0f)]
    [InlineData(7.9f, 4f, 8f)]
    [InlineData(2.5f, 0f, 2f)]
    [InlineData(3.5f, 0f, 4f)]
    [InlineData(-2.5f, -1f, -2f)]
    public void Round_table(float value, float grid, float expected)
    {
        // With a positive grid a tie goes up: 1.25 / 0.5 = 2.5 becomes 3 steps, 1.5. A grid of 0
        // or less rounds to whole numbers with ties to even, so 2.5 gives 2 and 3.5 gives 4.
        Assert.Equal(expected, Maths.Round(value, grid));
    }

    [Theory]
    [InlineData(5, new[] { -2f, -1f, 0f, -1f, -2f })]
    [InlineData(4, new[] { -1f, 0f, 0f, -1f })]
    [InlineData(1, new[] { 0f })]
    public void Parabola_places_items_in_a_tent(int count, float[] expected)
    {
        var got = new float[count];
        // An even count has two middle items, both at 0; an odd count has one.
        for (int i = 0; i < count; i++) got[i] = Maths.Parabola(1f, count, i);
        Assert.Equal(expected, got);
    }

    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-1, 0, 10, 0)]
    [InlineData(11, 0, 10, 10)]
    public void Clamp_table(int v, int min, int max, int expected)
    {
        Assert.Equal(expected, Maths.Clamp(v, min, max));
    }

    [Fact]
    public void MaskMerge_ors_the_bits_and_wraps_at_32()
    {
        Assert.Equal(0, Maths.MaskMerge());
        Assert.Equal(0b1011, Maths.MaskMerge(0, 1, 3));
        // 32 wraps to bit 0, which is then set twice; adding instead of OR-ing would give 6, not
        // 5.
        Assert.Equal(0b101, Maths.MaskMerge(32, 2, 0));
        Assert.Equal(int.MinValue, Maths.MaskMerge(31));
    }

    [Theory]
    [InlineData(0.3f, 0.7f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.4f, 0.4f)]
    public void Ease_is_0_and_1_at_its_ends_and_never_NaN(float k1, float k2)
    {
        // The rows with k1 = 0, k2 = 1 or k1 = k2 leave a phase with no width, where a plain
        // division would give NaN.
        Assert.Equal(0f, Maths.Ease(0f, k1, k2), 5);
        Assert.Equal(1f, Maths.Ease(1f, k1, k2), 5);
        Assert.Equal(0f, Maths.Ease(-0.5f, k1, k2), 5);
        Assert.Equal(1f, Maths.Ease(1.5f, k1, k2), 5);
        float last = 0f;
        for (int i = 0; i <= 100; i++)
        {
            float v = Maths.Ease(i / 100f, k1, k2);
            Assert.True(float.IsFinite(v));
            Assert.True(v >= last - 1e-6f, $"not rising at {i}");
            last = v;
        }
    }

    [Fact]
    public void Ease_runs_at_constant_speed_between_k1_and_k2_and_joins_without_jumps()
    {
        const float k1 = 0.25f, k2 = 0.75f;
        float d1 = Maths.Ease(0.4f, k1, k2) - Maths.Ease(0.3f, k1, k2);
        float d2 = Maths.Ease(0.6f, k1, k2) - Maths.Ease(0.5f, k1, k2);
        Assert.Equal(d1, d2, 5);
        // The inputs differ by 1e-4, so a smooth join stays within the 1e-3 tolerance and a real
        // step does not.
        Assert.Equal(Maths.Ease(k1, k1, k2), Maths.Ease(k1 - 1e-4f, k1, k2), 1e-3f);
        Assert.Equal(Maths.Ease(k2, k1, k2), Maths.Ease(k2 - 1e-4f, k1, k2), 1e-3f);
    }

    [Fact]
    public void Swap_and_SwapList_exchange_values_and_keep_list_identity()
    {
        int a = 1, b = 2;
        Maths.Swap(ref a, ref b);
        Assert.Equal((2, 1), (a, b));
        var l1 = new List<string> { "x" };
        var l2 = new List<string> { "y", "z" };
        var id1 = l1;
        // The lists are passed without ref, so their contents have to move; the unequal lengths
        // catch a swap that stops at the shorter one.
        Maths.SwapList(l1, l2);
        Assert.Same(id1, l1);
        Assert.Equal(new[] { "y", "z" }, l1);
        Assert.Equal(new[] { "x" }, l2);
    }
}
