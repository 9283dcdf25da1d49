/*
 * Tests the clocks that move only when told to. RunTimeMS is advanced by a given number of
 * milliseconds, which makes it exact and repeatable. TickTime samples real elapsed time at each
 * Update or wait, so its tests use short sleeps and check relations between values rather than
 * fixed durations.
 */
namespace VOX.Tests.core.clocks;

public class HandClockTests
{
    [Fact]
    public void RunTimeMS_AddsMillisecondsAndKeepsTheLastStep()
    {
        var clock = new RunTimeMS();
        clock.AddMS(1500);
        clock.AddMS(1500);
        Assert.Equal(3.0f, clock.time);
        Assert.Equal(1.5f, clock.deltaTime);
        Assert.Equal(3.0, clock.time64, 12);
        Assert.Equal(1.5, clock.deltaTime64, 12);
    }

    [Fact]
    public void RunTimeMS_WrapsPastTwoToThe32Milliseconds()
    {
        var clock = new RunTimeMS();
        clock.AddMS(uint.MaxValue);
        clock.AddMS(3);
        // The total is a 32-bit count: 4,294,967,295 + 3 wraps to 2 milliseconds. The delta keeps
        // the step as it was added, 3 milliseconds.
        Assert.Equal(0.002, clock.time64, 12);
        Assert.Equal(0.003, clock.deltaTime64, 12);
    }

    [Fact]
    public void RunTimeMS_ResetGoesBackToZero()
    {
        var clock = new RunTimeMS();
        clock.AddMS(250);
        clock.Reset();
        Assert.Equal((0f, 0f), (clock.time, clock.deltaTime));
        clock.AddMS(10);
        Assert.Equal(0.01, clock.time64, 12);
    }

    [Fact]
    public void TickTime_ChangesOnlyWhenUpdated()
    {
        var clock = new TickTime();
        Thread.Sleep(5);
        Assert.Equal(0L, clock.timeTick);
        Assert.Equal(0.0, clock.time64);

        clock.Update();
        long first = clock.timeTick;
        Assert.True(first > 0);
        // The previous sample is zero, so the first delta equals the whole elapsed time. One tick
        // is 100 nanoseconds, hence 10,000 per millisecond.
        Assert.Equal(first, clock.deltaTick);
        Assert.Equal(first / 10_000, clock.timeMS);
        Assert.Equal(first * 0.0000001, clock.time64, 12);
        Thread.Sleep(2);
        Assert.Equal(first, clock.timeTick);
    }

    [Fact]
    public void TickTime_ResetClearsTicksAndSeconds_ButKeepsMilliseconds()
    {
        var clock = new TickTime();
        Thread.Sleep(3);
        clock.Update();
        long ms = clock.timeMS;
        clock.Reset();
        Assert.Equal((0L, 0L, 0.0, 0.0), (clock.timeTick, clock.deltaTick, clock.time64, clock.deltaTime64));
        // Reset leaves timeMS at its last sample, so after it the millisecond and tick values
        // disagree.
        Assert.Equal(ms, clock.timeMS);
    }

    [Fact]
    public void TickTime_WaitTargetFPSZero_ReturnsOnceAtLeastOneTickPassed()
    {
        var clock = new TickTime();
        clock.Update();
        clock.WaitTargetFPS(0);
        Assert.True(clock.deltaTick >= 1);
    }

    [Fact]
    public void TickTime_WaitTargetFPS_EndsTheFrameStrictlyAfterThePeriod()
    {
        var clock = new TickTime();
        clock.Update();
        clock.WaitTargetFPS(200);
        // At 200 frames per second the period is 50,000 ticks, or 5 milliseconds, and the wait
        // must run past it, not just reach it.
        Assert.True(clock.deltaTick > 10_000_000 / 200);
    }
}
