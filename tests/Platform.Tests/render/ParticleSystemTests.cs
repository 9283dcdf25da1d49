/*
 * Exercises the life of a ParticleSystem: starting, emitting, ageing, pausing and stopping, then
 * birth shapes, colours, sizes, simulation space and registration for drawing. Most tests get a
 * system from Make and drive it with Simulate, which advances that system alone by an exact time,
 * while those about frames go through the host. Expected counts follow from rate times time, with
 * a range where float rounding may delay a birth by one step. Each test has its own host, and the
 * shared "Engine" collection stops tests from running side by side on the engine's static state.
 */
using System.Numerics;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Physics;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class ParticleSystemTests
{
    const float Dt = 1f / 60f;
    readonly EngineHost host = new();

    public ParticleSystemTests() => EngineLog.EchoToConsole = false;

    /// <summary>
    /// The setup callback runs last, so it can override the long lifetime, which otherwise keeps
    /// particles from dying during a test.
    /// </summary>
    static ParticleSystem Make(Action<ParticleSystem>? setup = null)
    {
        var p = new SceneObject("fx").Add<ParticleSystem>();
        p.PlayOnAwake = false;
        p.StartLifetime = 100f;
        setup?.Invoke(p);
        return p;
    }

    [Fact]
    public void Plays_on_awake_unless_turned_off_before_the_first_frame()
    {
        var on = new SceneObject("on").Add<ParticleSystem>();
        var off = new SceneObject("off").Add<ParticleSystem>();
        // Set after Add but before the first step, which shows that the flag is not acted on when
        // the component is added.
        off.PlayOnAwake = false;
        host.Step(Dt);
        Assert.True(on.IsPlaying);
        Assert.False(off.IsPlaying);
        Assert.Equal(0, off.ParticleCount);
    }

    [Fact]
    public void Emission_over_time_keeps_its_fractions_between_frames()
    {
        var p = Make(s => s.EmissionRate = 10f);
        p.Play();
        host.Run(60);
        // At a rate of 10, a sixtieth of a second is worth about 0.17 particles. If that fraction
        // were dropped in each frame, no particle would ever be born; the range allows for the
        // tenth one arriving a frame late.
        Assert.InRange(p.ParticleCount, 9, 10);
        host.Run(60);
        Assert.InRange(p.ParticleCount, 19, 20);
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_emitting_at_its_duration_and_its_particles_live_on()
    {
        var p = Make(s => { s.Looping = false; s.Duration = 0.5f; s.EmissionRate = 100f; });
        p.Play();
        // Ten steps of 0.2 cover 2 seconds, well past the duration of 0.5. The third step crosses
        // the end and may emit only for the 0.1 seconds that remain: 20 + 20 + 10 = 50.
        for (int i = 0; i < 10; i++) p.Simulate(0.2f);
        Assert.Equal(50, p.ParticleCount);
        Assert.False(p.IsPlaying);
        // IsPlaying tells of emission, while IsRunning stays true as long as particles are alive.
        Assert.True(p.IsRunning);
        Assert.Equal(0.5f, p.Time);
    }

    [Fact]
    public void A_looping_system_wraps_its_time_and_keeps_emitting()
    {
        var p = Make(s => { s.Duration = 1f; s.EmissionRate = 10f; });
        p.Play();
        // 25 steps of 0.1 make 2.5 seconds, so the one-second cycle wraps twice and leaves Time
        // near 0.5, with about 25 births at a rate of 10.
        for (int i = 0; i < 25; i++) p.Simulate(0.1f);
        Assert.True(p.IsPlaying);
        Assert.InRange(p.Time, 0.45f, 0.55f);
        Assert.InRange(p.ParticleCount, 24, 25);
    }

    [Fact]
    public void Particles_die_at_their_lifetime_and_the_system_then_rests()
    {
        var p = Make(s => s.StartLifetime = 0.5f);
        p.Emit(30);
        Assert.True(p.IsRunning);
        p.Simulate(0.4f);
        Assert.Equal(30, p.ParticleCount);
        // The age reaches 0.4 + 0.1 = 0.5, exactly the lifetime, which must already count as dead.
        p.Simulate(0.1f);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsRunning);
    }

    [Fact]
    public void Max_particles_caps_bursts_and_emission_and_shrinking_keeps_what_fits()
    {
        var p = Make(s => { s.MaxParticles = 5; s.EmissionRate = 1000f; });
        p.Emit(20);
        Assert.Equal(5, p.ParticleCount);
        p.Play();
        // The rate would give 1000 births in this second, but the burst has already filled all 5
        // places.
        p.Simulate(1f);
        Assert.Equal(5, p.ParticleCount);
        p.MaxParticles = 2;
        Assert.Equal(2, p.ParticleCount);
        // Zero is a valid limit: the living particles go and a later burst adds none.
        p.MaxParticles = 0;
        p.Emit(3);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void Stop_lets_particles_live_out_unless_told_to_clear()
    {
        var p = Make(s => s.EmissionRate = 100f);
        p.Play();
        p.Simulate(0.1f);
        p.Stop();
        int n = p.ParticleCount;
        Assert.True(n > 0);
        // The count must hold in both directions: nothing new is emitted after Stop, and the
        // lifetime of 100 lets nothing die.
        p.Simulate(0.1f);
        Assert.Equal(n, p.ParticleCount);
        Assert.False(p.IsPlaying);
        p.Stop(clear: true);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void Pause_freezes_everything_and_play_resumes_the_same_cycle()
    {
        var p = Make(s => { s.EmissionRate = 10f; s.Shape = ParticleShape.Point; s.StartSpeed = 1f; });
        p.Play();
        p.Simulate(0.35f);
        p.Pause();
        var before = p.Particles[0];
        int n = p.ParticleCount;
        // A full second passes while paused; it would bring ten births at this rate and move the
        // particles if it were not ignored.
        p.Simulate(1f);
        Assert.True(p.IsPaused);
        Assert.False(p.IsPlaying);
        Assert.Equal(n, p.ParticleCount);
        Assert.Equal(before.Position, p.Particles[0].Position);
        Assert.Equal(before.Age, p.Particles[0].Age);
        p.Play();
        // Play after Pause goes on from 0.35 instead of starting the cycle at zero, so the next
        // 0.1 leads to 0.45.
        Assert.Equal(0.35f, p.Time, 5);
        p.Simulate(0.1f);
        Assert.Equal(0.45f, p.Time, 5);
    }

    [Fact]
    public void Gravity_modifier_scales_the_physics_gravity()
    {
        var p = Make(s => { s.StartSpeed = 0f; s.GravityModifier = 0.5f; s.Shape = ParticleShape.Point; });
        p.Emit(1);
        // Ten steps of 0.1 add up to one second, so the velocity gained from rest equals the
        // acceleration: gravity times the modifier of 0.5.
        for (int i = 0; i < 10; i++) p.Simulate(0.1f);
        var v = p.Particles[0].Velocity;
        Assert.Equal(Physics.Gravity.Y * 0.5f, v.Y, 3);
        Assert.True(p.Particles[0].Position.Y < 0f);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 10f)]
    public void World_particles_stay_behind_when_the_object_moves_local_ones_follow(ParticleSpace space, float expectedX)
    {
        var p = Make(s => { s.SimulationSpace = space; s.StartSpeed = 0f; s.Shape = ParticleShape.Point; });
        p.Emit(1);
        // The object moves after the birth. ToWorld gives a world-space particle back at X 0,
        // where it was born, but carries a local one along to X 10.
        p.Transform.Position = new Vector3(10f, 0f, 0f);
        p.Simulate(0.1f);
        Assert.Equal(expectedX, p.ToWorld(p.Particles[0].Position).X, 4);
    }

    [Fact]
    public void Colour_over_lifetime_blends_the_two_tints_over_the_start_colour()
    {
        var p = Make(s =>
        {
            s.StartLifetime = 1f;
            s.StartColor = new Color(1f, 1f, 1f, 0.5f);
            s.ColorOverLifetime = true;
            s.ColorOverLifetimeStart = Color.Red;
            s.ColorOverLifetimeEnd = new Color(0f, 0f, 1f, 0f);
        });
        p.Emit(1);
        // At age zero the tint is pure red, multiplied by the start colour, whose alpha of 0.5
        // remains.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), p.Particles[0].Color);
        p.Simulate(0.5f);
        var c = p.Particles[0].Color;
        // At half the lifetime the tint is halfway from red to transparent blue, (0.5, 0, 0.5,
        // 0.5). Multiplied by the start colour, its alpha becomes 0.5 * 0.5 = 0.25.
        Assert.Equal(0.5f, c.R, 4);
        Assert.Equal(0.5f, c.B, 4);
        Assert.Equal(0.25f, c.A, 4);
    }

    [Fact]
    public void Sizes_are_picked_between_the_start_sizes()
    {
        var p = Make(s => { s.StartSizeMin = 0.2f; s.StartSizeMax = 0.4f; });
        p.Emit(200);
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var q in p.Particles)
        {
            lo = MathF.Min(lo, q.Size);
            hi = MathF.Max(hi, q.Size);
        }
        // With 200 evenly spread picks it is practically certain that some fall within the lowest
        // and the highest quarter of the range, so a fixed or one-sided size fails.
        Assert.InRange(lo, 0.2f, 0.25f);
        Assert.InRange(hi, 0.35f, 0.4f);
    }

    [Fact]
    public void Sphere_births_stay_inside_the_radius_and_fly_outwards()
    {
        var p = Make(s => { s.Shape = ParticleShape.Sphere; s.ShapeRadius = 2f; s.StartSpeed = 3f; });
        p.Emit(200);
        foreach (var q in p.Particles)
        {
            Assert.True(q.Position.Length() <= 2.0001f);
            Assert.Equal(3f, q.Velocity.Length(), 3);
            // Births almost at the centre are skipped, because so short a position gives no
            // dependable outward direction.
            if (q.Position.Length() > 0.01f) Assert.True(Vector3.Dot(q.Position, q.Velocity) > 0f);
        }
    }

    [Fact]
    public void Cone_births_fly_along_the_objects_forward_within_the_angle()
    {
        var p = Make(s => { s.Shape = ParticleShape.Cone; s.ShapeAngle = 30f; s.SimulationSpace = ParticleSpace.World; });
        // Turned away from the default direction, so a cone that ignored the object's rotation
        // would fail. World space makes the velocities comparable with Transform.Forward.
        p.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var forward = p.Transform.Forward;
        p.Emit(200);
        // For unit vectors the dot product is the cosine of the angle between them, so at least
        // this value means within the angle. The extra 0.01 degrees absorbs rounding.
        float cos = MathF.Cos(30.01f * MathF.PI / 180f);
        foreach (var q in p.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(q.Velocity), forward) >= cos);
    }

    [Fact]
    public void Only_enabled_systems_are_listed_for_drawing()
    {
        var p = Make();
        Assert.Contains(p, ParticleRegistry.Items);
        p.Enabled = false;
        Assert.DoesNotContain(p, ParticleRegistry.Items);
        // Enabled again first, so that its absence at the end is due to the destruction and not to
        // the earlier switch-off.
        p.Enabled = true;
        SceneObject.Destroy(p.SceneObject);
        host.Step(Dt);
        Assert.DoesNotContain(p, ParticleRegistry.Items);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var p = Make(s => { s.EmissionRate = 200f; s.StartLifetime = 0.5f; s.GravityModifier = 1f; s.ColorOverLifetime = true; });
        p.Play();
        // One second of warm-up is twice the lifetime, so births and deaths balance at about 200 *
        // 0.5 = 100 particles, and first-use allocations are over before measuring.
        for (int i = 0; i < 60; i++) p.Simulate(Dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) p.Simulate(Dt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: a system without particles would allocate nothing either.
        Assert.True(p.ParticleCount > 50);
    }
}
