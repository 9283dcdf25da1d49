/*
 * Feeds the host frames of uneven length and checks how many physics sub-steps each runs, what
 * delta they see and where bodies end up. The constructor hooks the static Physics.Stepped event,
 * which records EngineTime.DeltaTime once per sub-step, and Dispose unhooks it. Tests that set up
 * a world first clear the recorded list before the frames they count.
 */
using System.Numerics;
using static Platform.Tests.physics.Shapes;

namespace Platform.Tests.physics;

using Platform.Core;
using Platform.Physics;
using Platform.Runtime;

/// <summary>Physics at the fixed step from an accumulator, whatever the frames the host is given.</summary>
[Collection("Engine")]
public sealed class FixedStepTests : IDisposable
{
    readonly EngineHost host = new();
    readonly List<float> steppedDeltas = new();
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was added.
    /// </summary>
    readonly Action onStepped;

    public FixedStepTests()
    {
        EngineLog.EchoToConsole = false;
        PhysicsProbe.Journal.Clear();
        onStepped = () => steppedDeltas.Add(EngineTime.DeltaTime);
        Physics.Stepped += onStepped;
    }

    /// <summary>
    /// The event is static, so a handler left behind would go on recording in later tests.
    /// </summary>
    public void Dispose() => Physics.Stepped -= onStepped;

    [Theory]
    [InlineData(30, 1f / 60f)]
    [InlineData(2, 0.25f)]
    [InlineData(1, 0.5f)]
    [InlineData(1, 2f)]
    public void A_falling_ball_rests_on_a_thin_floor_whatever_the_frames_it_falls_in(int frames, float delta)
    {
        Box("floor", Vector3.Zero, new Vector3(4, 0.2f, 4)); // top at y = 0.1
        var ball = Sphere("ball", new Vector3(0, 1, 0), 0.1f);
        var body = ball.SceneObject.Add<RigidBody>();
        float lowest = float.MaxValue;
        for (int i = 0; i < frames; i++)
        {
            host.Step(delta);
            // Sampled after a frame and not between its sub-steps, so a long frame shows just
            // where the ball ended.
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
        }
        host.Run(60); // what the long frames left of the fall, at the fixed step
        lowest = MathF.Min(lowest, ball.Transform.Position.Y);
        // At rest the centre is at 0.1 + 0.1 = 0.2, so this allows 0.05 of sinking.
        Assert.True(lowest > 0.15f, "the ball went into the floor, down to y " + lowest);
        Assert.Equal(0.2f, ball.Transform.Position.Y, 2);
        Assert.Equal(0f, body.Velocity.Y, 2);
    }

    /// <summary>
    /// Time left over carries to the next frame: four frames of 0.01 reach 0.02 on the second,
    /// which runs a step of 1/60 and keeps 0.0033, and 0.0233 on the fourth. The 2-second frame
    /// stops at MaxFixedSteps and the next runs one, so its surplus isn't made up later.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f / 60f, 1f / 60f, 1f / 60f }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.06f }, new[] { 3 })]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f, 0.01f }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 2f, 1f / 60f }, new[] { EngineTime.MaxFixedSteps, 1 })]
    public void Each_frame_runs_the_sub_steps_its_time_holds_with_the_fixed_step_as_their_delta(float[] deltas, int[] steps)
    {
        Box("floor", Vector3.Zero, new Vector3(4, 0.2f, 4));
        var ball = Sphere("ball", new Vector3(0, 0.19f, 0), 0.1f); // resting in the floor's slop
        ball.SceneObject.Add<RigidBody>();
        Probe(ball);
        host.Step();
        int stays = PhysicsProbe.Journal.Count;
        for (int f = 0; f < deltas.Length; f++)
        {
            steppedDeltas.Clear();
            host.Step(deltas[f]);
            Assert.Equal(steps[f], steppedDeltas.Count);
            Assert.All(steppedDeltas, d => Assert.Equal(host.FixedDelta, d));
            Assert.Equal(deltas[f], EngineTime.DeltaTime); // the per-frame callbacks see the frame's delta again
            Assert.Equal(stays + steps[f], PhysicsProbe.Journal.Count); // one contact callback after each sub-step
            stays = PhysicsProbe.Journal.Count;
        }
        // The first entry comes from the opening step, when the contact began, and is left out.
        Assert.All(PhysicsProbe.Journal.Skip(1), e => Assert.Equal("ball: contact-stay floor", e));
    }

    [Fact]
    public void A_paused_frame_moves_nothing_but_finds_contacts_and_a_slowed_one_steps_at_the_fixed_step_less_often()
    {
        var ball = Sphere("ball", new Vector3(0, 1, 0), 0.1f);
        var body = ball.SceneObject.Add<RigidBody>();
        var zone = Box("zone", new Vector3(0, 0, 5), Vector3.One, trigger: true);
        Probe(zone);
        EngineTime.TimeScale = 0f;
        host.Run(3);
        // A paused frame still runs one step, with a delta of zero, which is how contacts are
        // found below.
        Assert.Equal([0f, 0f, 0f], steppedDeltas);
        Assert.Equal(1f, ball.Transform.Position.Y);
        ball.Transform.Position = zone.Transform.Position;
        host.Step();
        Assert.Equal(["zone: enter ball"], PhysicsProbe.Journal);

        steppedDeltas.Clear();
        EngineTime.TimeScale = 0.5f;
        host.Run(6);
        // At half speed six frames hold 0.05 seconds of scaled time, which is three steps of 1/60.
        Assert.Equal(3, steppedDeltas.Count);
        Assert.All(steppedDeltas, d => Assert.Equal(host.FixedDelta, d));
        Assert.True(body.Velocity.Y < 0f, "it falls once time runs");
    }

    [Fact]
    public void A_long_frame_counts_as_the_maximum_delta_while_real_time_keeps_the_stall()
    {
        EngineTime.MaximumDelta = 0.1f;
        host.Step(1f);
        Assert.Equal(0.1f, EngineTime.DeltaTime);
        Assert.Equal(0.1f, EngineTime.UnscaledDeltaTime);
        Assert.Equal(0.1, EngineTime.Time, 6);
        Assert.Equal(1.0, EngineTime.RealTimeSinceStartup, 6);
        // 0.1 seconds is six steps of 1/60 on paper, but float rounding can leave the last one
        // just short.
        Assert.InRange(steppedDeltas.Count, 5, 6);

        host.FixedDelta = 0.25f; // a headless frame longer than the cap is never cut
        host.Step();
        Assert.Equal(0.25f, EngineTime.DeltaTime);

        EngineTime.MaximumDelta = 0f;
        // Zero means no cap and reads back as infinity; making another host leaves it that way.
        Assert.Equal(float.PositiveInfinity, EngineTime.MaximumDelta);
        _ = new EngineHost();
        Assert.Equal(float.PositiveInfinity, EngineTime.MaximumDelta);
    }
}
