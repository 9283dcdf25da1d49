/*
 * Checks that a clock set away from the system time keeps that difference while time passes, using
 * a replaced UtcNow that is put back in the finally block.
 */
namespace VOX.Tests.Net;

[Collection("Engine")]
public class TimeServerTests
{
    [Fact]
    public void FollowsTheSetTimeAndKeepsTheDifferenceAcrossUnits()
    {
        var old = TimeTool.UtcNow;
        var now = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        TimeTool.UtcNow = () => now;
        try
        {
            var clock = new TimeServer(TimeTool.Type.Second);
            Assert.Equal(TimeTool.NowToValue(), clock.nowTime);
            clock.nowTime = TimeTool.NowToValue() + 100;
            now = now.AddSeconds(7);
            Assert.Equal(TimeTool.NowToValue() + 100, clock.nowTime);
            // The difference is a bare number and is not converted: 100 set in seconds reads as
            // 100 minutes after the switch.
            clock.type = TimeTool.Type.Minute;
            Assert.Equal(TimeTool.NowToValue(TimeTool.Type.Minute) + 100, clock.nowTime);
        }
        finally
        {
            TimeTool.UtcNow = old;
        }
    }
}
