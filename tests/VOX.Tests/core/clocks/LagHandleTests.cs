/*
 * Exercises LagHandle, the scheduler that runs an action once after a delay in scaled game time.
 * Calls are stored by key, and an Update fires at most one that is due, so a frame here means
 * stepping the host and then updating. The scheduler and the engine time are shared by all tests,
 * so the constructor builds a new host each time to start with no pending calls. Errors raised by
 * actions end up in the recording logger, where the tests read them.
 */
using VOX.Tests.core;

namespace VOX.Tests.core.clocks;

[Collection("Engine")]
public class LagHandleTests : IDisposable
{
    readonly EngineHost host;
    readonly LogCapture capture = new();
    readonly RecordingLogger log = new();

    public LagHandleTests()
    {
        FrameworkStartup.EnsureRegistered(); // the new host then drops earlier delayed calls
        host = new EngineHost();
        Util.logger = log;
    }

    public void Dispose()
    {
        capture.Dispose();
    }

    /// <summary>Steps a frame and updates the scheduler, as the application root does.</summary>
    void Frame()
    {
        host.Step();
        LagHandle.I.Update();
    }

    [Fact]
    public void I_IsTheSingleton()
    {
        Assert.Same(Singleton<LagHandle>.Instance, LagHandle.I);
    }

    [Fact]
    public void AddingUnderAPendingKey_ReplacesTheCall()
    {
        var fired = new List<(string, double)>();
        LagHandle.I.Add("a", 1f, () => fired.Add(("first", EngineTime.Time)));
        LagHandle.I.Add("a", 5f, () => fired.Add(("second", EngineTime.Time)));

        // Seven seconds of frames pass both due times, so the replaced call would show up if it
        // were still pending.
        for (int i = 0; i < 60 * 7; i++) Frame();

        var (which, at) = Assert.Single(fired);
        Assert.Equal("second", which);
        // A call fires in the first frame at or after its due time, so it can be up to one frame
        // late; the 1e-4 allows for float rounding.
        Assert.InRange(at, 5.0 - 1e-4, 5.0 + 1.0 / 60 + 1e-4);
    }

    [Fact]
    public void EntriesDueInOneFrame_FireInConsecutiveFrames()
    {
        var frames = new List<int>();
        foreach (var key in new[] { "x", "y", "z" })
            LagHandle.I.Add(key, 0.5f, () => frames.Add(EngineTime.FrameCount));

        for (int i = 0; i < 60; i++) Frame();

        Assert.Equal(3, frames.Count);
        // All three are due together, but one Update runs only one of them, so they spread over
        // three frames in the order they were added.
        Assert.Equal(frames[0] + 1, frames[1]);
        Assert.Equal(frames[0] + 2, frames[2]);
    }

    [Fact]
    public void AnActionMayAddItselfAgain()
    {
        int count = 0;
        void Repeat()
        {
            count++;
            LagHandle.I.Add("tick", 0.1f, Repeat);
        }
        LagHandle.I.Add("tick", 0.1f, Repeat);

        for (int i = 0; i < 63; i++) Frame();

        // A delay of 0.1 seconds is 6 frames, so 63 frames allow 10 calls. If rounding pushes each
        // repeat to a 7th frame, there are 9.
        Assert.InRange(count, 9, 10);
    }

    [Fact]
    public void ClearDropsEveryPendingCall()
    {
        bool fired = false;
        LagHandle.I.Add("a", 0f, () => fired = true);
        LagHandle.I.Add("b", 0.1f, () => fired = true);
        LagHandle.I.Clear();
        for (int i = 0; i < 30; i++) Frame();
        Assert.False(fired);
    }

    [Fact]
    public void NothingFiresWhileScaledTimeStands()
    {
        bool fired = false;
        LagHandle.I.Add("a", 0.2f, () => fired = true);
        EngineTime.TimeScale = 0f;
        for (int i = 0; i < 60; i++) Frame();
        Assert.False(fired);
        EngineTime.TimeScale = 1f;
        // Twelve frames make up the 0.2 seconds; the thirteenth absorbs rounding.
        for (int i = 0; i < 13; i++) Frame();
        Assert.True(fired);
    }

    [Fact]
    public void AThrowingAction_IsLoggedAndNotRetried_AndTheNextOneStillFires()
    {
        int calls = 0;
        bool other = false;
        LagHandle.I.Add("bad", 0f, () =>
        {
            calls++;
            throw new InvalidOperationException("broken call");
        });
        LagHandle.I.Add("good", 0f, () => other = true);

        for (int i = 0; i < 5; i++) Frame();

        Assert.Equal(1, calls);
        Assert.True(other);
        // The log entry must name the key as well as the exception message, so that a failing call
        // can be traced.
        var error = Assert.Single(log.Entries, e => e.Type == Util.LogType.Error);
        var text = Util.FormatToText(error.Format, error.Args);
        Assert.Contains("bad", text);
        Assert.Contains("broken call", text);
    }

    [Fact]
    public void SteadyUpdates_AllocateNothing()
    {
        // One delegate is created up front and reused, so the measured loop does not allocate
        // closures of its own.
        var noop = new Action(() => { });
        for (int i = 0; i < 100; i++) LagHandle.I.Add("k" + i, 1000f, noop);
        LagHandle.I.Add("now", 0f, noop);
        // Two frames run before the measurement, so one-time costs of the first calls are not
        // counted.
        Frame();
        Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            LagHandle.I.Update();
            LagHandle.I.Add("now", 0f, noop);
            LagHandle.I.Update();
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
