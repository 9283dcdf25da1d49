/*
 * Checks that the wait from TimeTool.WaitForSecondsIgnoreScale ends by real time, whatever
 * EngineTime.TimeScale is. A component starts the wait as a routine and notes the frame in which
 * it resumes, which the test compares with a fixed frame.
 */
using System.Collections;

namespace VOX.Tests.core.time;

[Collection("Engine")]
public sealed class WaitIgnoreScaleTests
{
    sealed class Waiter : Component
    {
        public int EndedAtFrame = -1;
        public float Seconds;

        protected override void Begin() => BeginRoutine(Run());

        IEnumerator Run()
        {
            yield return TimeTool.WaitForSecondsIgnoreScale(Seconds);
            EndedAtFrame = EngineTime.FrameCount;
        }
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 4f)]
    public void It_ends_after_its_real_time_whatever_the_time_scale(float seconds, float scale)
    {
        EngineLog.EchoToConsole = false;
        var host = new EngineHost();
        EngineTime.TimeScale = scale;
        try
        {
            var waiter = new SceneObject("waiter").Add<Waiter>();
            // Set after Add yet in time: the routine starts in the first step and reads Seconds
            // then.
            waiter.Seconds = seconds;
            host.Step(); // starts: the first step reads the real time of frame 1
            host.Run(29);
            Assert.Equal(-1, waiter.EndedAtFrame);
            // Half a second is 30 frames of 1/60 s; counted from frame 1, the wait ends in frame
            // 31.
            host.Run(2);
            Assert.Equal(31, waiter.EndedAtFrame);
        }
        finally
        {
            // The scale is static and would carry over into later tests.
            EngineTime.TimeScale = 1f;
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_wait_of_no_time_ends_at_its_first_step(float seconds)
    {
        var wait = TimeTool.WaitForSecondsIgnoreScale(seconds);
        Assert.False(wait.MoveNext());
    }
}
