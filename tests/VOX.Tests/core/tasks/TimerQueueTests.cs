/*
 * Checks how a TimerQueue orders, repeats, cancels and requeues timers. xUnit builds a new
 * instance for each test, so the queue and the list of firings start empty. A test adds timers,
 * moves time forward by passing absolute times to Update, then compares what the callbacks
 * recorded.
 */
namespace VOX.Tests.core.tasks;

public sealed class TimerQueueTests
{
    readonly TimerQueue queue = new();
    readonly List<string> fired = new();

    /// <summary>
    /// Logs the due time held by the timer, not the time given to Update: "late", due at 2 and
    /// fired by Update(5), is noted as "late@2".
    /// </summary>
    Action<TimerQueue.Timer> Note(string name) => t => fired.Add(name + "@" + t.time);

    [Fact]
    public void Timers_fire_in_due_order_and_two_at_the_same_time_both_fire()
    {
        queue.Add(2, Note("late"));
        queue.Add(1, Note("a"));
        queue.Add(1, Note("b"));

        queue.Update(0.5);
        Assert.Empty(fired);
        queue.Update(1);
        Assert.Equal(2, fired.Count);
        // Contains leaves the order of two timers with equal due times open.
        Assert.Contains("a@1", fired);
        Assert.Contains("b@1", fired);
        queue.Update(5);
        Assert.Equal("late@2", fired[2]);
    }

    [Fact]
    public void A_late_update_catches_up_on_every_interval()
    {
        var timer = queue.Add(0, Note("t"), repeatCount: 3, interval: 1);
        queue.Update(10);
        Assert.Equal(new[] { "t@0", "t@1", "t@2" }, fired);
        Assert.Equal(0, timer.repeatCount);
        queue.Update(20);
        Assert.Equal(3, fired.Count);
    }

    [Theory]
    [InlineData(0f, 0.0, 3)]
    [InlineData(-1f, 0.0, 3)]
    [InlineData(0f, 0.0, -1)]
    [InlineData(1f, 1e17, -1)]
    [InlineData(float.NaN, 0.0, -1)]
    public void A_timer_that_does_not_move_on_fires_once_per_update(float interval, double start, int repeats)
    {
        // In these cases the next due time is not later than the last: at 1e17 a double cannot
        // hold a step of 1, and NaN compares as false. One firing per Update keeps such a timer
        // from looping forever inside it.
        queue.Add(start, Note("t"), repeats, interval);
        queue.Update(start + 1);
        Assert.Single(fired);
        queue.Update(start + 1);
        Assert.Equal(2, fired.Count);
        queue.Update(start + 2);
        Assert.Equal(3, fired.Count);
    }

    [Fact]
    public void A_timer_cancelled_in_its_callback_is_not_queued_again()
    {
        int calls = 0;
        queue.Add(0, t =>
        {
            calls++;
            t.Cancel();
        }, repeatCount: -1, interval: 1);
        queue.Update(100);
        queue.Update(200);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_cancelled_timer_never_fires_and_Clear_drops_all()
    {
        var cancelled = queue.Add(1, Note("x"));
        cancelled.Cancel();
        queue.Add(2, Note("y"), repeatCount: -1, interval: 0);
        queue.Update(3);
        Assert.Equal(new[] { "y@2" }, fired);
        queue.Clear();
        queue.Update(10);
        Assert.Single(fired);
    }

    [Fact]
    public void A_callback_may_add_timers_that_fire_in_the_same_update()
    {
        // The added timer is due at 2, before the 3 being processed, so Update has to look at the
        // queue again after a callback.
        queue.Add(1, _ => queue.Add(2, Note("added")));
        queue.Update(3);
        Assert.Equal(new[] { "added@2" }, fired);
    }

    [Fact]
    public void The_interval_can_change_between_firings()
    {
        var timer = queue.Add(0, Note("t"), repeatCount: 3, interval: 1);
        queue.Update(0); // next due at 1: the interval is added as the timer is queued again
        timer.interval = 5;
        queue.Update(1);
        queue.Update(5);
        Assert.Equal(new[] { "t@0", "t@1" }, fired);
        // The firing at 1 requeued the timer with the new interval, 1 + 5 = 6, so Update(5) found
        // nothing due.
        queue.Update(6);
        Assert.Equal(new[] { "t@0", "t@1", "t@6" }, fired);
    }
}
