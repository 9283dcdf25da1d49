/*
 * Checks Deque, a double-ended queue over a circular buffer. Wrapped and Straight build equal
 * contents with different buffer layouts, and Make picks one by name, so a theory can run the same
 * steps on both. Contents are compared in enumeration order, which must not reveal the layout.
 * Other tests cover growth, range calls, error messages and the release of removed elements.
 */
namespace VOX.Tests.core.containers;

public sealed class DequeTests
{
    /// <summary>A deque whose elements wrap around the end of its buffer.</summary>
    static Deque<string> Wrapped(params string[] items)
    {
        // The two spare slots let both ends grow without a new buffer. For a, b, c, d the first
        // loop adds b and then a at the front, counting down so that a ends up first; the second
        // adds c and d at the back.
        var deque = new Deque<string>(items.Length + 2);
        for (int i = items.Length / 2 - 1; i >= 0; i--) deque.AddFront(items[i]);
        for (int i = items.Length / 2; i < items.Length; i++) deque.AddBack(items[i]);
        return deque;
    }

    static Deque<string> Straight(params string[] items) => new(items);

    public static TheoryData<string> Layouts => new() { "straight", "wrapped" };

    static Deque<string> Make(string layout, params string[] items) => layout == "wrapped" ? Wrapped(items) : Straight(items);

    [Fact]
    public void Both_ends_take_and_give_in_order()
    {
        var deque = new Deque<int>();
        deque.AddFront(1);
        deque.AddBack(2);
        deque.AddFront(0);
        Assert.Equal(new[] { 0, 1, 2 }, deque);
        Assert.Equal(0, deque.Front);
        Assert.Equal(2, deque.Back);
        deque.Front = 10;
        deque.Back = 20;
        Assert.Equal(10, deque.RemoveFront());
        Assert.Equal(20, deque.RemoveBack());
        Assert.Equal(1, Assert.Single(deque));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Insert_and_RemoveAt_move_the_shorter_side(string layout)
    {
        var deque = Make(layout, "a", "b", "c", "d");
        deque.Insert(2, "9");
        Assert.Equal(new[] { "a", "b", "9", "c", "d" }, deque);
        // Index 1 has one element before it, and index 5 has only d from there to the end, so
        // these two inserts work near opposite ends.
        deque.Insert(1, "8");
        deque.Insert(5, "7");
        Assert.Equal(new[] { "a", "8", "b", "9", "c", "7", "d" }, deque);

        var eight = Make(layout, "a", "b", "c", "d", "e", "f", "g", "h");
        // Here one element lies before the gap and six after it. RemoveAt(5) below takes g from
        // the remaining seven, with five before and one after, so the gap is closed near each end
        // once.
        eight.RemoveAt(1);
        Assert.Equal(new[] { "a", "c", "d", "e", "f", "g", "h" }, eight);
        eight.RemoveAt(5);
        Assert.Equal(new[] { "a", "c", "d", "e", "f", "h" }, eight);
    }

    /// <summary>
    /// The cases cut at either end, nearer one end than the other, the whole deque, and nothing at
    /// all. Wrapped (3, 3) removes d, e and f, which span the join between the half added at the
    /// front and the half added at the back.
    /// </summary>
    [Theory]
    [InlineData("straight", 0, 2, "cdefgh")]
    [InlineData("straight", 1, 2, "adefgh")]
    [InlineData("straight", 4, 3, "abcdh")]
    [InlineData("straight", 6, 2, "abcdef")]
    [InlineData("wrapped", 1, 3, "aefgh")]
    [InlineData("wrapped", 3, 3, "abcgh")]
    [InlineData("wrapped", 0, 8, "")]
    [InlineData("wrapped", 2, 0, "abcdefgh")]
    public void RemoveRange_keeps_the_others_in_order(string layout, int index, int count, string expected)
    {
        var deque = Make(layout, "a", "b", "c", "d", "e", "f", "g", "h");
        deque.RemoveRange(index, count);
        Assert.Equal(expected, string.Concat(deque));
        Assert.Equal(expected.Length, deque.Count);
    }

    /// <summary>
    /// Index 0 puts the new elements before the first one, and index 4, equal to Count, appends
    /// them.
    /// </summary>
    [Theory]
    [InlineData("straight", 0, "xyabcd")]
    [InlineData("straight", 1, "axybcd")]
    [InlineData("wrapped", 3, "abcxyd")]
    [InlineData("wrapped", 4, "abcdxy")]
    public void InsertRange_puts_the_part_of_the_collection_in_place(string layout, int index, string expected)
    {
        var deque = Make(layout, "a", "b", "c", "d");
        // The last two arguments are the start and count within the source, so only x and y go in
        // and w and z stay out.
        deque.InsertRange(index, new[] { "w", "x", "y", "z" }, 1, 2);
        Assert.Equal(expected, string.Concat(deque));
    }

    [Fact]
    public void Range_adds_at_either_end_and_from_itself()
    {
        var deque = new Deque<int>(new[] { 3, 4 });
        // A range added at the front keeps its own order: 1, 2 before 3, 4, not 2, 1.
        deque.AddFrontRange(new[] { 1, 2 });
        deque.AddBackRange(Enumerable.Range(5, 2));
        deque.AddRange(new List<int> { 7 });
        // Start 1 and count 1 pick the 0 out of the array; the next call picks 8 and 9 in the same
        // way, and the 9s outside the range would show up as strays.
        deque.AddFrontRange(new[] { 9, 0, 9 }, 1, 1);
        deque.AddBackRange(new[] { 9, 8, 9 }, 1, 2);
        Assert.Equal(Enumerable.Range(0, 10), deque);

        // The source is the deque being changed, so exactly the ten elements present at the start
        // must be appended, even if the buffer is replaced on the way.
        deque.AddRange(deque);
        Assert.Equal(Enumerable.Range(0, 10).Concat(Enumerable.Range(0, 10)), deque);
    }

    [Fact]
    public void Growth_from_zero_goes_1_2_3_4_6_9_13()
    {
        // Each step adds half the capacity, rounded down, but at least 1: 1 to 2, 2 to 3, 4 to 6,
        // 9 to 13. Without that minimum, capacities 0 and 1 could not grow.
        var deque = new Deque<int>(0);
        var capacities = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            deque.AddBack(i);
            // Records a capacity only when it differs from the last one, so the list holds the
            // growth steps rather than one entry per add.
            if (capacities.Count == 0 || capacities[^1] != deque.Capacity) capacities.Add(deque.Capacity);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 6, 9, 13 }, capacities);
        Assert.Equal(Enumerable.Range(0, 10), deque);
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Setting_the_capacity_keeps_the_order(string layout)
    {
        var deque = Make(layout, "a", "b", "c", "d");
        // Four elements in four slots is the tightest allowed capacity, so the deque must now
        // report itself full.
        deque.Capacity = 4;
        Assert.True(deque.IsFull());
        Assert.Equal("abcd", string.Concat(deque));
        deque.Capacity = 9;
        Assert.Equal("abcd", string.Concat(deque));
        Assert.Equal("Capacity cannot be set to a value less than Count", Assert.Throws<InvalidOperationException>(() => deque.Capacity = 3).Message);
        // -1 is also below Count, but it must raise the range error, so the negative check has to
        // come before the Count check.
        Assert.Equal("value", Assert.Throws<ArgumentOutOfRangeException>(() => deque.Capacity = -1).ParamName);
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Search_copy_and_clear(string layout)
    {
        // The null element checks that searching compares without calling a method on the element.
        var deque = Make(layout, "a", "b", null!, "b");
        Assert.Equal(1, deque.IndexOf("b"));
        Assert.Equal(2, deque.IndexOf(null!));
        Assert.Equal((true, false), (deque.Contains(null!), deque.Contains("z")));
        Assert.True(deque.Remove("b"));
        Assert.Equal(new[] { "a", null, "b" }, deque);

        var target = new[] { "0", "1", "", "", "" };
        // Three elements from offset 2 exactly fill the five slots, and the first two must stay
        // untouched.
        deque.CopyTo(target, 2);
        Assert.Equal(new[] { "0", "1", "a", null, "b" }, target);

        deque.Clear();
        Assert.True(deque.IsEmpty());
        Assert.Equal(-1, deque.IndexOf("a"));
    }

    [Fact]
    public void Bad_calls_raise_the_named_errors()
    {
        var empty = new Deque<int>();
        Assert.Equal("Deque empty.", Assert.Throws<InvalidOperationException>(() => empty.RemoveFront()).Message);
        Assert.Equal("Deque empty.", Assert.Throws<InvalidOperationException>(() => empty.RemoveBack()).Message);
        Assert.Equal("Deque empty.", Assert.Throws<InvalidOperationException>(() => empty.Front).Message);
        // An empty deque refuses even a zero count, whereas a filled one accepts it and changes
        // nothing.
        Assert.Equal("Deque empty.", Assert.Throws<InvalidOperationException>(() => empty.RemoveRange(0, 0)).Message);
        Assert.Equal("capacity", Assert.Throws<ArgumentOutOfRangeException>(() => new Deque<int>(-1)).ParamName);

        var deque = new Deque<int>(new[] { 1, 2, 3 });
        Assert.Equal("The supplied index is greater than the Count", Assert.Throws<IndexOutOfRangeException>(() => deque[3]).Message);
        Assert.Throws<IndexOutOfRangeException>(() => deque.Set(-1, 0));
        // Index 3, equal to Count, would be a valid insert position; 4 is the first one past it.
        Assert.Throws<IndexOutOfRangeException>(() => deque.Insert(4, 0));
        // Both arguments are in range alone, but 2 + 2 passes the count of 3.
        Assert.Throws<IndexOutOfRangeException>(() => deque.RemoveRange(2, 2));
        Assert.Throws<IndexOutOfRangeException>(() => deque.RemoveRange(0, -1));

        // .NET appends the parameter name in brackets to the message, so the split keeps only the
        // text before it.
        Assert.Equal("Array is null", Assert.Throws<ArgumentNullException>(() => deque.CopyTo(null!, 0)).Message.Split(" (")[0]);
        Assert.Equal("offset", Assert.Throws<ArgumentOutOfRangeException>(() => deque.CopyTo(new int[5], -1)).ParamName);
        // 3 elements from offset 3 would need 6 slots, and the array has 5.
        Assert.Equal("Invalid offset (3) or count + (3) for source length 5",
            Assert.Throws<ArgumentException>(() => deque.CopyTo(new int[5], 3)).Message);
        // The refused calls must have left the contents unchanged.
        Assert.Equal(new[] { 1, 2, 3 }, deque);
    }

    [Fact]
    public void An_enumerator_cannot_be_reset()
    {
        var walk = new Deque<int>(new[] { 1 }).GetEnumerator();
        Assert.True(walk.MoveNext());
        Assert.False(walk.MoveNext());
        Assert.Throws<NotSupportedException>(() => walk.Reset());
    }

    [Fact]
    public void Removed_slots_let_go_of_their_elements()
    {
        var deque = new Deque<object>(8);
        // The object is created in another method so that no local variable here keeps it alive
        // during the collection.
        var weak = AddAndDrop(deque);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(weak.IsAlive);
        // 8 added, 2 cut and 1 taken leaves 5. Reading Count here also keeps the deque reachable
        // through the collection, so a slot still holding the object would make the check above
        // fail.
        Assert.Equal(5, deque.Count);
    }

    /// <summary>The front element moves to close a gap and is then taken off: no slot may keep it.</summary>
    static WeakReference AddAndDrop(Deque<object> deque)
    {
        var item = new object();
        deque.AddBack(item);
        for (int i = 1; i < 8; i++) deque.AddBack(i.ToString());
        // One element lies before the gap and five after it, so moving the front one is the
        // cheaper way to close it, and its old slot then has to be cleared.
        deque.RemoveRange(1, 2);
        Assert.Same(item, deque.RemoveFront());
        return new WeakReference(item);
    }
}
