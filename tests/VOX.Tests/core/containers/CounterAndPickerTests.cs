/*
 * Checks the counting list and three array pickers: ListOrder walks an array in order,
 * ListOrderRand deals it out in shuffled rounds, and ListRand draws freely. The random tests set
 * the shared Maths.random.seed first, and sort what they drew before comparing, since only the set
 * of elements is fixed.
 */
namespace VOX.Tests.core.containers;

[Collection("Engine")]
public sealed class CounterAndPickerTests
{
    [Fact]
    public void CountList_counts_each_item()
    {
        var counts = new CountList<string>();
        counts.Add("x");
        counts.AddRange(["y", "x"]);
        Assert.Equal("{\"x\":2,\"y\":1}", counts.ToString());
        counts.Clear();
        Assert.Equal("{}", counts.ToString());
    }

    /// <summary>
    /// Four calls on two elements: without looping the last one repeats, with looping the walk
    /// returns to the first.
    /// </summary>
    [Theory]
    [InlineData(false, "abbb")]
    [InlineData(true, "abab")]
    public void ListOrder_gives_the_elements_in_order(bool loop, string expected)
    {
        var order = new ListOrder<string>(["a", "b"], loop);
        string got = "";
        for (int i = 0; i < 4; i++) got += order.GetNext();
        Assert.Equal(expected, got);
    }

    [Fact]
    public void ListOrder_keeps_its_place_when_the_array_changes()
    {
        var order = new ListOrder<string>(["a", "b", "c"], false);
        order.GetNext();
        // The position is kept, not the element: one call has been made, so the next gives index 1
        // of the new array.
        order.array = ["x", "y", "z"];
        Assert.Equal("y", order.GetNext());
        order.isLoop = true;
        // Takes z, the last element, so that the next call shows the wrap to x.
        order.GetNext();
        Assert.Equal("x", order.GetNext());
        Assert.Null(new ListOrder<string>([], true).GetNext());
        // default runs no constructor, so GetNext has to cope without ever having been given an
        // array.
        Assert.Null(default(ListOrder<string>).GetNext());
    }

    [Fact]
    public void ListOrderRand_gives_each_element_once_a_round_from_its_own_copy()
    {
        Maths.random.seed = 11;
        string[] source = ["a", "b", "c"];
        var picker = new ListOrderRand<string>(source);
        Assert.NotSame(source, picker.array);
        // A round is three calls; once sorted they must equal the source, so nothing repeats or is
        // missed within a round.
        for (int round = 0; round < 5; round++)
        {
            var seen = new[] { picker.GetNext(), picker.GetNext(), picker.GetNext() };
            Assert.Equal(source, seen.Order());
        }
        Assert.Equal(new[] { "a", "b", "c" }, source);
        picker.RandomShuffle();
        Assert.Equal(source, new[] { picker.GetNext(), picker.GetNext(), picker.GetNext() }.Order());
        Assert.Null(new ListOrderRand<string>([]).GetNext());
    }

    [Fact]
    public void ListRand_picks_from_the_whole_array()
    {
        Maths.random.seed = 3;
        var picker = new ListRand<int>([1, 2, 3]);
        var seen = new HashSet<int>();
        for (int i = 0; i < 100; i++) seen.Add(picker.GetNext());
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
        Assert.Equal(0, new ListRand<int>([]).GetNext());
    }
}
