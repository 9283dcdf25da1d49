/*
 * Checks the ArrayTool helpers on plain arrays and lists: shuffling, random picks, slicing,
 * reshaping, copying and comparing. The random tests pass in their own seeded generators, so they
 * repeat exactly and share no state. Where a call must not draw at all, a twin generator with the
 * same seed is asked for its next number afterwards; a match shows that the tested generator did
 * not advance.
 */
namespace VOX.Tests.core.math;

public class ArrayToolTests
{
    static VOX.Random Seeded(int seed) => new VOX.Random { seed = seed };

    [Fact]
    public void Shuffling_two_elements_always_swaps_them()
    {
        // Many seeds are tried because a shuffle that may leave elements in place would also swap
        // two of them now and then.
        for (int seed = 0; seed < 50; seed++)
        {
            var arr = new[] { "a", "b" };
            ArrayTool.RandomShuffle(arr, 0, 0, Seeded(seed));
            Assert.Equal(new[] { "b", "a" }, arr);
        }
    }

    /// <summary>
    /// Three elements have six orders, but only bca and cab move all three. The unchanged order and
    /// the three single swaps must not turn up, and 200 seeds must show both rotations.
    /// </summary>
    [Fact]
    public void Shuffling_three_elements_gives_only_the_two_rotations()
    {
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 200; seed++)
        {
            var list = new List<string> { "a", "b", "c" };
            ArrayTool.RandomShuffle(list, 0, 0, Seeded(seed));
            seen.Add(string.Concat(list));
        }
        Assert.Equal(new HashSet<string> { "bca", "cab" }, seen);
    }

    /// <summary>
    /// maxIndex is exclusive, and 0 stands for the end of the list. A range of two has only one
    /// outcome: (3, 1) covers indexes 1 and 2 and turns abcd into acbd, and (0, 2) swaps the last
    /// two. (1, 0) and (4, 3) cover one element and change nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "bacd")]
    [InlineData(0, 2, "abdc")]
    [InlineData(3, 1, "acbd")]
    [InlineData(1, 0, "abcd")]
    [InlineData(4, 3, "abcd")]
    public void Shuffling_touches_only_the_given_range(int maxIndex, int startIndex, string expected)
    {
        var arr = new[] { 'a', 'b', 'c', 'd' };
        var list = new List<char>(arr);
        ArrayTool.RandomShuffle(arr, maxIndex, startIndex, Seeded(3));
        ArrayTool.RandomShuffle(list, maxIndex, startIndex, Seeded(3));
        Assert.Equal(expected, new string(arr));
        Assert.Equal(expected, new string(list.ToArray()));
    }

    [Fact]
    public void Tiny_lists_stay_as_they_are_without_drawing()
    {
        var r = Seeded(1);
        var twin = Seeded(1);
        var one = new List<int> { 7 };
        var none = new int[0];
        ArrayTool.RandomShuffle(one, 0, 0, r);
        ArrayTool.RandomShuffle(none, 0, 0, r);
        Assert.Equal(new[] { 7 }, one);
        // Both generators started from the same seed, so a draw by either shuffle would leave r
        // ahead of its twin.
        Assert.Equal(twin.NextInt(), r.NextInt());
    }

    /// <summary>
    /// 9 lies beyond the seven elements and -3 below zero; both must act as 0 does and cover the
    /// range up to the end.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(-3, 0)]
    [InlineData(0, 2)]
    public void Every_element_of_the_range_leaves_its_place_in_one_cycle(int maxIndex, int startIndex)
    {
        for (int seed = 0; seed < 100; seed++)
        {
            var arr = new[] { 0, 1, 2, 3, 4, 5, 6 };
            ArrayTool.RandomShuffle(arr, maxIndex, startIndex, Seeded(seed));
            // Elements before startIndex are outside the range and must still equal their own
            // index.
            for (int i = 0; i < startIndex; i++) Assert.Equal(i, arr[i]);
            int len = 0, at = startIndex;
            // Reads the array as a map from index to index and walks it until it returns to the
            // start. With { 1, 2, 0 } the walk goes 0, 1, 2, 0 and len is 3. A len below the size
            // of the range means that some element stayed put or moved in a separate loop.
            do { at = arr[at]; len++; } while (at != startIndex);
            Assert.Equal(arr.Length - startIndex, len);
        }
    }

    /// <summary>
    /// Equal results need the two overloads to draw the same numbers in the same order, so a change
    /// to one has to be made in the other too.
    /// </summary>
    [Fact]
    public void Shuffles_of_arrays_and_lists_draw_alike()
    {
        var arr = new[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        var list = new List<int>(arr);
        ArrayTool.RandomShuffle(arr, 0, 0, Seeded(99));
        ArrayTool.RandomShuffle(list, 0, 0, Seeded(99));
        Assert.Equal(arr, list);
    }

    /// <summary>
    /// With a single element there is nothing to choose, and the generator must be left untouched,
    /// or the numbers drawn later from the same seed would shift.
    /// </summary>
    [Fact]
    public void RandOne_of_one_element_returns_it_without_drawing()
    {
        var r = Seeded(2);
        var twin = Seeded(2);
        Assert.Equal("x", ArrayTool.RandOne(new List<string> { "x" }, r));
        Assert.Equal("y", ArrayTool.RandOne(new[] { "y" }, r));
        Assert.Equal("z", ArrayTool.Rand(new[] { "z" }, r));
        Assert.Equal(twin.NextInt(), r.NextInt());
    }

    [Fact]
    public void RandOne_of_nothing_is_empty()
    {
        var r = Seeded(2);
        Assert.Null(ArrayTool.RandOne(new List<string>(), r));
        Assert.Null(ArrayTool.RandOne((List<string>?)null, r));
        Assert.Null(ArrayTool.RandOne(Array.Empty<string>(), r));
        // The empty result is the default of the element type: 0 for int, where the strings above
        // give null.
        Assert.Equal(0, ArrayTool.RandOne(Array.Empty<int>(), r));
        Assert.Null(ArrayTool.Rand((string[]?)null, r));
    }

    [Fact]
    public void Rand_and_RandOne_pick_the_drawn_index()
    {
        var arr = new[] { 10, 20, 30, 40 };
        var a = Seeded(6);
        var b = Seeded(6);
        var c = Seeded(6);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            // c repeats the draw outside the tool: an index from 0 to 3, with the upper bound left
            // out. Each call must use one such draw per round, or the three generators drift apart
            // and later rounds fail.
            int expected = arr[c.Rand(0, arr.Length)];
            Assert.Equal(expected, ArrayTool.Rand(arr, a));
            Assert.Equal(expected, ArrayTool.RandOne(new List<int>(arr), b));
            seen.Add(expected);
        }
        // All four values came up, so neither end of the array is left out of the draw.
        Assert.Equal(4, seen.Count);
    }

    /// <summary>
    /// 2 is the first index past the two elements and already gives the default; uint.MaxValue, the
    /// pattern of a -1 cast to uint, gives it too.
    /// </summary>
    [Theory]
    [InlineData(2u, "d")]
    [InlineData(1u, "y")]
    [InlineData(0u, "x")]
    [InlineData(uint.MaxValue, "d")]
    public void Index_table(uint index, string expected)
    {
        Assert.Equal(expected, ArrayTool.Index(new[] { "x", "y" }, index, "d"));
    }

    [Fact]
    public void Array1To2_fills_rows_and_drops_the_partial_row_and_Array2To1_flattens_it_back()
    {
        // Seven elements at width 3 make 7 / 3 = 2 full rows. The leftover 6 is dropped, so
        // flattening gives back six elements, not seven.
        var grid = ArrayTool.Array1To2(new[] { 0, 1, 2, 3, 4, 5, 6 }, 3);
        Assert.Equal(2, grid.GetLength(0));
        Assert.Equal(3, grid.GetLength(1));
        Assert.Equal(new[,] { { 0, 1, 2 }, { 3, 4, 5 } }, grid);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, ArrayTool.Array2To1(grid));
        // Fewer elements than one row holds gives a grid of zero rows, not an error; only a width
        // of 0 is refused.
        Assert.Equal(0, ArrayTool.Array1To2(new[] { 1, 2 }, 3).GetLength(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => ArrayTool.Array1To2(new[] { 1 }, 0));
    }

    /// <summary>
    /// count is cut to what is left: from index 1 of abcd three remain, so 10 gives bcd. The
    /// uint.MaxValue row guards the sum of start and count, since 2 + 4294967295 wraps to 1 in 32
    /// bits. A start equal to the length gives an empty part.
    /// </summary>
    [Theory]
    [InlineData("abcd", 1u, 10u, "bcd")]
    [InlineData("ab", 2u, 1u, "")]
    [InlineData("abcd", 0u, 2u, "ab")]
    [InlineData("abcd", 3u, 0u, "")]
    [InlineData("abcd", 2u, uint.MaxValue, "cd")]
    public void Part_table(string source, uint start, uint count, string expected)
    {
        Assert.Equal(expected, new string(ArrayTool.Part(source.ToCharArray(), start, count)));
    }

    [Fact]
    public void Part_of_nothing_is_an_empty_array()
    {
        Assert.Empty(ArrayTool.Part((int[]?)null, 0, 3));
    }

    [Fact]
    public void Clone_copies_and_Join_concatenates()
    {
        var src = new[] { "a", "b" };
        var copy = ArrayTool.Clone(src);
        Assert.NotSame(src, copy);
        Assert.Equal(src, copy);
        // Clone hands null back as null, whereas Part above turns a null source into an empty
        // array.
        Assert.Null(ArrayTool.Clone((string[]?)null));
        Assert.Equal(new[] { "a", "b", "c" }, ArrayTool.Join(src, new[] { "c" }));
        Assert.Empty(ArrayTool.Join(new int[0], new int[0]));
    }

    [Fact]
    public void DelNull_keeps_the_present_elements_in_order()
    {
        Assert.Equal(new[] { "a", "b" }, ArrayTool.DelNull(new[] { "a", null, "b", null }));
        // 0 is a present value for int and not a missing one, so nothing is removed.
        Assert.Equal(new[] { 0, 1 }, ArrayTool.DelNull(new[] { 0, 1 }));
    }

    /// <summary>
    /// Two null arrays are equal, but null and an empty array are not. Inside the arrays null
    /// matches only null, and a longer array with the same start is unequal.
    /// </summary>
    public static TheoryData<string?[]?, string?[]?, bool> EqualCases => new()
    {
        { null, null, true },
        { null, new string?[0], false },
        { new string?[] { "a" }, null, false },
        { new string?[] { "a" }, new string?[] { "a", "a" }, false },
        { new string?[] { "a", null }, new string?[] { "a", null }, true },
        { new string?[] { "a", null }, new string?[] { "a", "b" }, false },
        { new string?[] { "a", "b" }, new string?[] { "a", "c" }, false },
        { new string?[0], new string?[0], true },
    };

    [Theory]
    [MemberData(nameof(EqualCases))]
    public void isEqual_table(string?[]? lft, string?[]? rhs, bool expected)
    {
        Assert.Equal(expected, ArrayTool.isEqual(lft, rhs));
    }
}
