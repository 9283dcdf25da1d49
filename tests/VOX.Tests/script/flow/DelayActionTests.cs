/*
 * Checks delayed callbacks on float, double and frame counts by moving the engine clock in steps
 * of 0.125 s and then updating a command list by hand. Exec puts an action into the list given to
 * it or, in the global forms, into the list TokenGame currently manages. An action makes progress
 * only when that list is updated, so a test decides exactly how many steps it sees.
 */
using VOX.Tests.core;

namespace VOX.Tests.script.flow;

[Collection("Engine")]
public sealed class DelayActionTests : IDisposable
{
    readonly LogCapture capture = new();
    /// <summary>
    /// 0.125 is an exact binary fraction, so summed times and progress values can be compared
    /// without a tolerance.
    /// </summary>
    readonly EngineHost host = new(fixedDelta: 0.125f);
    readonly TokenIntance list = new();
    readonly List<string> events = new();

    public void Dispose() => capture.Dispose();

    /// <summary>
    /// The clock moves first and the list is updated after it, so an action sees the new time in
    /// the same frame.
    /// </summary>
    void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            host.Step();
            list.OnUpdate();
        }
    }

    [Fact]
    public void A_delay_of_zero_or_less_completes_before_returning_and_adds_nothing()
    {
        DelayAction.Exec(-1f, () => events.Add("done"), null, null, list);
        DelayAction.Exec(0f, () => events.Add("done"), null, null, list);
        Assert.Equal(new[] { "done", "done" }, events);
        // No frame has run, so both callbacks came from inside Exec and no action was left
        // waiting.
        Assert.True(list.isEmpty);
    }

    [Fact]
    public void A_one_second_action_reports_rising_progress_then_completes_after_reporting_one()
    {
        var progress = new List<float>();
        DelayAction.Exec(1f, () => events.Add("done"), null, (_, p) => progress.Add(p), list);
        // Seven frames make 0.875 s. The eighth reaches 1 s, reports 1 and completes.
        Frame(7);
        Assert.Empty(events);
        Frame();
        Assert.Equal(new[] { "done" }, events);
        Assert.Equal(new[] { 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f }, progress);
        Frame(3);
        Assert.Single(events);
        Assert.Equal(8, progress.Count);
    }

    [Fact]
    public void Progress_is_clamped_when_the_clock_jumps_past_the_end()
    {
        var progress = new List<float>();
        DelayAction.Exec(0.5f, null, null, (_, p) => progress.Add(p), list);
        // A jump of 3 s over a delay of 0.5 s would be a share of 6; the report is held at 1.
        host.Step(3f);
        list.OnUpdate();
        Assert.Equal(new[] { 1f }, progress);
        Assert.True(list.isEmpty);
    }

    [Fact]
    public void A_real_time_action_goes_on_while_scaled_time_is_stopped()
    {
        EngineTime.TimeScale = 0;
        // Passing RealRunTime.TIME makes the action follow real time; null leaves it on scaled
        // time, which stands still here.
        DelayAction.Exec(0.25f, () => events.Add("real"), RealRunTime.TIME, null, list);
        DelayAction.Exec(0.25f, () => events.Add("scaled"), null, null, list);
        Frame(4);
        Assert.Equal(new[] { "real" }, events);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_frame_action_completes_in_the_step_of_its_frame_reporting_one(int frames, int stepsToEnd)
    {
        // Two frames pass first, so the action must count from its own start and not from frame
        // zero. A count of 0 still needs one step, unlike a zero delay in Exec, and takes as long
        // as a count of 1.
        Frame(2);
        var progress = new List<float>();
        DelayAction.ExecFrame(frames, () => events.Add("done"), (_, p) => progress.Add(p), list);
        Frame(stepsToEnd - 1);
        Assert.Empty(events);
        Frame();
        Assert.Equal(new[] { "done" }, events);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(stepsToEnd, progress.Count);
    }

    [Fact]
    public void A_gentle_clear_completes_early_and_a_forced_one_drops_without_callback()
    {
        // Ten seconds are far beyond the frames run here, so a callback can only come from the
        // clear.
        DelayAction.Exec(10f, () => events.Add("gentle"), null, null, list);
        list.Clear(false);
        Frame();
        DelayAction.Exec(10f, () => events.Add("forced"), null, null, list);
        list.Clear(true);
        Frame();
        Assert.Equal(new[] { "gentle" }, events);
    }

    [Fact]
    public void The_global_forms_use_the_global_list()
    {
        var global = new TokenIntance();
        var old = TokenGame.SwitchManage(global);
        try
        {
            DelayAction.Exec(0.125f, () => events.Add("s"), null, null);
            DelayAction.ExecFrame(1, () => events.Add("f"), null);
            DelayAction64.Exec(0.125, () => events.Add("d"), null, null);
            host.Step();
            global.OnUpdate();
            Assert.Equal(new[] { "s", "f", "d" }, events);
        }
        finally
        {
            // The managed list is static. Without putting the old one back, even after a failed
            // assertion, later tests would add their actions to this one.
            TokenGame.SwitchManage(old);
        }
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-2.0)]
    public void A_double_action_of_no_delay_is_still_created_and_completes_at_its_first_step(double delay)
    {
        var progress = new List<double>();
        DelayAction64.Exec(delay, () => events.Add("done"), null, (_, p) => progress.Add(p), list);
        Assert.Empty(events);
        Assert.False(list.isEmpty);
        Frame();
        Assert.Equal(new[] { "done" }, events);
        // Zero reports a full share of 1 and a negative delay reports 0, yet both complete in this
        // first step. The float form would have completed inside Exec.
        Assert.Equal(delay == 0 ? 1.0 : 0.0, progress[0]); // a negative delay has no elapsed share to report
    }

    [Fact]
    public void A_double_action_reports_its_elapsed_share()
    {
        var progress = new List<double>();
        DelayAction64.Exec(0.5, () => events.Add("done"), null, (_, p) => progress.Add(p), list);
        Frame(4);
        // Each step adds 0.125 / 0.5 = 0.25 to the share.
        Assert.Equal(new[] { 0.25, 0.5, 0.75, 1.0 }, progress);
        Assert.Equal(new[] { "done" }, events);
    }
}
