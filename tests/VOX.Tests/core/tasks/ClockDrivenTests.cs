/*
 * Checks that waits and timers follow the clock they are given, whether that is the engine's
 * scaled time or a clock moved by hand. The engine tests step a host and then update the task or
 * queue in the same loop, because neither moves on by itself. TimeScale is static, so those tests
 * put it back to 1 in a finally block, or a failed assertion would slow or stop time for later
 * tests.
 */
namespace VOX.Tests.core.tasks;

/// <summary>Waits and timers driven by the framework's clocks, an engine host stepped frame by frame.</summary>
[Collection("Engine")]
public sealed class ClockDrivenTests
{
    /// <summary>
    /// A step lasts 1/60 second by default, so the count is seconds / scale * 60, rounded up: 0.25
    /// / 2 * 60 = 7.5 gives 8 frames. A wait of zero ends in the first Update, before a frame is
    /// counted.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(0.25f, 2f, 8)]
    [InlineData(0f, 1f, 0)]
    public void WaitForSeconds_counts_the_scaled_clock_frame_by_frame(float seconds, float scale, int frames)
    {
        EngineLog.EchoToConsole = false;
        var host = new EngineHost();
        EngineTime.TimeScale = scale;
        try
        {
            host.Step();
            var task = new EnumeratorTask(EnumeratorTask.WaitForSeconds(seconds));
            task.Update(); // the first step reads the clock
            int waited = 0;
            // The cap turns a wait that never ends into a failed count instead of a hanging test
            // run.
            while (task.isRun && waited < 1000)
            {
                host.Step();
                waited++;
                task.Update();
            }
            Assert.Equal(frames, waited);
        }
        finally
        {
            EngineTime.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_timer_queue_fed_with_scaled_time_stands_still_while_paused()
    {
        EngineLog.EchoToConsole = false;
        var host = new EngineHost();
        var queue = new TimerQueue();
        int fired = 0;
        // The timer fires at 0.25 and again at 0.75 within the 60 frames of the first second. The
        // next firing is due at 1.25, which paused time cannot reach.
        queue.Add(0.25, _ => fired++, repeatCount: -1, interval: 0.5f);
        try
        {
            for (int i = 0; i < 60; i++)
            {
                host.Step();
                queue.Update(ScaledRunTime.TIME.time64);
            }
            Assert.Equal(2, fired);
            EngineTime.TimeScale = 0f;
            for (int i = 0; i < 60; i++)
            {
                host.Step();
                queue.Update(ScaledRunTime.TIME.time64);
            }
            Assert.Equal(2, fired);
        }
        finally
        {
            EngineTime.TimeScale = 1f;
        }
    }

    [Fact]
    public void WaitForSeconds_on_a_hand_clock_reads_it_only()
    {
        var clock = new RunTimeMS();
        // The wait begins at 1.0 s and is due at 2.5 s. At 2499 ms it must still hold, and the one
        // further millisecond ends it.
        clock.AddMS(1000);
        var wait = EnumeratorTask.WaitForSeconds(1.5f, clock);
        Assert.True(wait.MoveNext());
        clock.AddMS(1499);
        Assert.True(wait.MoveNext());
        clock.AddMS(1);
        Assert.False(wait.MoveNext());
        Assert.Equal(2.5, clock.time64, 9);
    }

    [Fact]
    public void Tick_and_millisecond_waits_end_at_once_when_reached_and_never_advance_the_clock()
    {
        var clock = new TickTime();
        long ticks = clock.timeTick;
        Assert.False(EnumeratorTask.WaitForTick(0, clock).MoveNext());
        Assert.False(EnumeratorTask.WaitForMS(-5, clock).MoveNext());

        var wait = EnumeratorTask.WaitForMS(10_000, clock);
        Assert.True(wait.MoveNext());
        Assert.True(wait.MoveNext());
        Assert.Equal(ticks, clock.timeTick);
        // The exception has to come from the call itself, since MoveNext is never invoked here; a
        // plain iterator method would delay the check until its first step.
        Assert.Throws<ArgumentNullException>(() => EnumeratorTask.WaitForTick(1, null!));
    }
}
