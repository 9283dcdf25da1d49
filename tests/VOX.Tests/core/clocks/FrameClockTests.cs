
/*
 * Checks the two clocks that follow engine time. ScaledRunTime obeys the time scale and holds its
 * values for a whole frame, while RealRunTime ignores the scale and measures the gap since its own
 * last read, up to one second. An EngineHost stands in for the running engine, with frames of 1/60
 * second unless Step is given a length.
 */
namespace VOX.Tests.core.clocks;

/// <summary>
/// Engine time is static, so the shared collection makes xUnit run these classes one after another
/// instead of in parallel.
/// </summary>
[Collection("Engine")]
public class FrameClockTests
{
    readonly EngineHost host;

    public FrameClockTests()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
    }

    [Fact]
    public void Scaled_ReadsStayTheSameWithinAFrame_EvenWhenTheScaleChanges()
    {
        host.Run(3);
        float delta = ScaledRunTime.TIME.deltaTime;
        float time = ScaledRunTime.TIME.time;
        EngineTime.TimeScale = 0f;
        Assert.Equal(delta, ScaledRunTime.TIME.deltaTime);
        Assert.Equal(time, ScaledRunTime.TIME.time);

        host.Step();
        Assert.Equal(0f, ScaledRunTime.TIME.deltaTime);
        Assert.Equal(time, ScaledRunTime.TIME.time);
    }

    [Fact]
    public void Scaled_FollowsTheTimeScale()
    {
        EngineTime.TimeScale = 2f;
        host.Run(30);
        Assert.Equal(1f, ScaledRunTime.TIME.time, 4);
        Assert.Equal(2f / 60f, ScaledRunTime.TIME.deltaTime, 6);
        // The 64-bit properties are the float values widened, so they match exactly and carry no
        // extra precision.
        Assert.Equal((double)ScaledRunTime.TIME.time, ScaledRunTime.TIME.time64);
        Assert.Equal((double)ScaledRunTime.TIME.deltaTime, ScaledRunTime.TIME.deltaTime64);
    }

    [Fact]
    public void Scaled_DoesNotCarryValuesFromAnEarlierHost()
    {
        host.Run(10);
        _ = ScaledRunTime.TIME.time;
        var next = new EngineHost();
        next.Run(10); // same frame number as the last read on the old host
        EngineTime.TimeScale = 0f;
        next.Step();
        Assert.Equal(0f, ScaledRunTime.TIME.deltaTime);
    }

    [Fact]
    public void Real_FirstReadOfAFreshClock_GivesRealTimeSinceStartUp()
    {
        // Thirty frames are 0.5 seconds, below the one-second limit that the next test reaches
        // with 150 frames, or 2.5 seconds.
        host.Run(30);
        Assert.Equal((float)EngineTime.RealTimeSinceStartup, new RealRunTime().deltaTime);
    }

    [Fact]
    public void Real_FirstReadOfAFreshClock_IsClampedToOneSecond()
    {
        host.Run(150);
        Assert.Equal(1f, new RealRunTime().deltaTime);
    }

    [Fact]
    public void Real_IgnoresTheTimeScale_AndMeasuresTheWholeGapSinceItsLastRead()
    {
        var clock = new RealRunTime();
        EngineTime.TimeScale = 0f;
        host.Step();
        // This read moves the starting point of the next delta, so the value checked below covers
        // just the 12 frames that follow.
        _ = clock.deltaTime;
        host.Run(12);
        Assert.Equal(12f / 60f, clock.deltaTime, 5);
        Assert.Equal((float)EngineTime.RealTimeSinceStartup, clock.time);
    }

    [Fact]
    public void Real_APauseOfFiveSeconds_GivesADeltaOfExactlyOneSecond()
    {
        var clock = new RealRunTime();
        host.Step();
        _ = clock.deltaTime;
        host.Step(5f);
        Assert.Equal(1f, clock.deltaTime);
    }
}
