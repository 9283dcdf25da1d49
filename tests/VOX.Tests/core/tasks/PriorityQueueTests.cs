/*
 * Tests the project's own single-type PriorityQueue: drawing order, growth of its storage, custom
 * comparers and the error on an empty queue.
 */
namespace VOX.Tests.core.tasks;

public sealed class PriorityQueueTests
{
    [Fact]
    public void A_hundred_numbers_come_out_ascending()
    {
        var queue = new PriorityQueue<int>();
        // The fixed seed repeats the same numbers on each run. They range from -50 to 49, and the
        // sorted list keeps duplicates, so each equal value must be drawn as often as it was
        // added.
        var random = new System.Random(7);
        var numbers = Enumerable.Range(0, 100).Select(_ => random.Next(-50, 50)).ToList();
        foreach (int n in numbers) queue.Enqueue(n);

        var drawn = new List<int>();
        while (queue.Count > 0) drawn.Add(queue.Dequeue());

        numbers.Sort();
        Assert.Equal(numbers, drawn);
    }

    [Fact]
    public void The_array_holds_31_then_grows_by_half()
    {
        var queue = new PriorityQueue<int>();
        Assert.Equal(31, queue.Capacity);
        for (int i = 0; i < 31; i++) queue.Enqueue(i);
        Assert.Equal(31, queue.Capacity);
        queue.Enqueue(31);
        // The 32nd item exceeds the room for 31 and raises the capacity to 48.
        Assert.Equal(48, queue.Capacity);

        queue.Clear();
        Assert.Equal(0, queue.Count);
        Assert.Equal(31, queue.Capacity);
        // Clear has brought the capacity back to 31. Reserve(100) then reports 99, and the smaller
        // request after it must not shrink the storage.
        queue.Reserve(100);
        Assert.Equal(99, queue.Capacity);
        queue.Reserve(10);
        Assert.Equal(99, queue.Capacity);
    }

    [Fact]
    public void A_comparer_sets_the_order_and_an_empty_queue_is_an_index_error()
    {
        // Swapping a and b in the comparison puts the longest string first. Peek leaves its item
        // in place, so "dddd" is still the first one dequeued.
        var queue = new PriorityQueue<string>(Comparer<string>.Create((a, b) => b.Length.CompareTo(a.Length)));
        foreach (var s in new[] { "bb", "a", "dddd", "ccc" }) queue.Enqueue(s);
        Assert.Equal("dddd", queue.Peek());
        Assert.Equal(new[] { "dddd", "ccc", "bb", "a" }, new[] { queue.Dequeue(), queue.Dequeue(), queue.Dequeue(), queue.Dequeue() });
        Assert.Throws<IndexOutOfRangeException>(() => queue.Dequeue());
        Assert.Throws<IndexOutOfRangeException>(() => queue.Peek());
    }
}
