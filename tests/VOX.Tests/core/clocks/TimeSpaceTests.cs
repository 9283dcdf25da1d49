
/*
 * Tests TimeSpace, a gate whose IsArrive returns true when its due time has been reached and then
 * sets the next one. A plain gate counts the next interval from the moment of arrival, while an
 * on-time gate adds it to the previous due time and so catches up on missed intervals. Most tests
 * drive it with a RunTimeMS clock, which allows checks one millisecond either side of a boundary.
 * The last class covers the default clock, which is scaled engine time.
 */
namespace VOX.Tests.core.clocks;

public class TimeSpaceTests
{
    static RunTimeMS ClockAt(uint ms)
    {
        var clock = new RunTimeMS();
        clock.AddMS(ms);
        return clock;
    }

    [Fact]
    public void PlainGate_ArrivesAtItsFirstCheck_ThenNotBeforeOneIntervalLater()
    {
        var clock = ClockAt(10_000);
        var gate = new TimeSpace(0.5f, clock);

        Assert.True(gate.IsArrive());
        Assert.False(gate.IsArrive());
        clock.AddMS(499);
        Assert.False(gate.IsArrive());
        clock.AddMS(1);
        // The first arrival at 10.0 sets the due time to 10.5. It is false at 10.499 and true at
        // exactly 10.5, so the boundary is included.
        Assert.True(gate.IsArrive());
        Assert.False(gate.IsArrive());
    }

    [Fact]
    public void PlainGate_ReArmsFromTheMomentOfArrival()
    {
        var clock = ClockAt(10_000);
        var gate = new TimeSpace(0.5f, clock);
        gate.IsArrive();
        clock.AddMS(2_000); // 12.0: one arrival, then due 12.5
        Assert.True(gate.IsArrive());
        Assert.False(gate.IsArrive());
    }

    [Fact]
    public void FixedCadenceGate_CatchesUpOneIntervalPerCheck()
    {
        var clock = ClockAt(10_000);
        var gate = new TimeSpace(0.5f, clock, isOnTime: true);
        Assert.True(gate.IsArrive()); // due 10.5
        clock.AddMS(2_000);           // 12.0

        // At 12.0 the due times 10.5, 11.0, 11.5 and 12.0 have all been reached, one per call,
        // which makes four. The gate then waits for 12.5.
        var arrivals = 0;
        while (gate.IsArrive()) arrivals++;
        Assert.Equal(4, arrivals);     // due 11.0, 11.5, 12.0, 12.5 after each
        clock.AddMS(500);
        Assert.True(gate.IsArrive());
    }

    [Fact]
    public void LargestFloatInterval_ArrivesOnceAndNeverAgain()
    {
        var clock = ClockAt(1);
        var gate = new TimeSpace(float.MaxValue, clock);
        Assert.True(gate.IsArrive());
        // Together with the first millisecond this reaches the largest 32-bit count without
        // wrapping back to zero.
        clock.AddMS(uint.MaxValue - 1); // the far end of the hand clock
        Assert.False(gate.IsArrive());
    }

    [Fact]
    public void ResetWithAPositiveTime_WaitsThatLongOnce()
    {
        var clock = ClockAt(1_000);
        var gate = new TimeSpace(0.5f, clock, isOnTime: true);
        // The due time is the current time plus the argument, 1.0 + 2.0. The wait applies once;
        // after that the interval of 0.5 is used again.
        gate.Reset(2f); // due 3.0
        clock.AddMS(1_999);
        Assert.False(gate.IsArrive());
        clock.AddMS(1);
        Assert.True(gate.IsArrive()); // due 3.5, from the previous due time
        clock.AddMS(500);
        Assert.True(gate.IsArrive());
    }

    [Fact]
    public void WritingTheInterval_DoesNotMoveTheCurrentDueTime()
    {
        var clock = ClockAt(0);
        var gate = new TimeSpace(1f, clock);
        gate.IsArrive(); // due 1.0
        // The pending due time stays at 1.0, and the new interval counts only from the next
        // arrival, giving 1.0 + 10 = 11.0.
        gate.interval = 10f;
        Assert.Equal(10f, gate.interval);
        clock.AddMS(1_000);
        Assert.True(gate.IsArrive()); // due 11.0
        clock.AddMS(9_999);
        Assert.False(gate.IsArrive());
    }

    [Fact]
    public void CopiesAreIndependent()
    {
        var clock = ClockAt(5_000);
        var gate = new TimeSpace(1f, clock);
        // TimeSpace is a value type, so the copy has its own due time and the arrival of the first
        // gate does not use it up. For the same reason, a gate passed by value would not update
        // the caller's one.
        var copy = gate;
        Assert.True(gate.IsArrive());
        Assert.True(copy.IsArrive());
    }
}

/// <summary>
/// Kept apart from the tests above because it changes the static engine time and so has to run in
/// the engine collection.
/// </summary>
[Collection("Engine")]
public class ScaledTimeSpaceTests
{
    [Fact]
    public void DefaultClock_IsScaledGameTime_AndStopsWithTheTimeScale()
    {
        EngineLog.EchoToConsole = false;
        var host = new EngineHost();
        var gate = new TimeSpace(0.2f);
        // A null clock falls back to scaled game time, just like leaving the argument out.
        var noClock = new TimeSpace(0.2f, null);
        host.Step();
        Assert.True(gate.IsArrive());
        Assert.True(noClock.IsArrive());

        EngineTime.TimeScale = 0f;
        host.Run(60);
        Assert.False(gate.IsArrive());

        EngineTime.TimeScale = 1f;
        // Twelve frames are 0.2 seconds, one interval. The 60 paused frames added nothing, so the
        // gate becomes due only now.
        host.Run(12);
        Assert.True(gate.IsArrive());
        Assert.True(noClock.IsArrive());
    }
}
