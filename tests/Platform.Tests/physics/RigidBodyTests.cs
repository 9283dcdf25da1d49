/*
 * Drives rigid bodies through engine frames and checks where they end up, when they sleep and
 * wake, and how mass, drag, gravity and time scale act on them. A test builds its scene with
 * Shapes, turns colliders into moving bodies with Dynamic, advances with host.Step or host.Run,
 * and then reads transforms, velocities or the probe's journal. One step is 1/60 s, so Run(60)
 * covers a second. The host must exist before a scene is built, because making a host empties the
 * physics world.
 */
using System.Numerics;
using static Platform.Tests.physics.Shapes;

namespace Platform.Tests.physics;

using Platform.Core;
using Platform.Physics;
using Platform.Runtime;
using Platform.Scene;

/// <summary>
/// Gravity, the time scale and the journal are static, so these tests must not overlap in time with
/// others that use them; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("Engine")]
public class RigidBodyTests
{
    /// <summary>
    /// Not readonly, because the repeat test puts a second host here. xUnit makes a new instance of
    /// the class for each test, so a test starts with its own host.
    /// </summary>
    EngineHost host = new();

    public RigidBodyTests()
    {
        EngineLog.EchoToConsole = false;
        // The journal is static and would still hold the lines of an earlier test, which would
        // shift the Journal[0] read below.
        PhysicsProbe.Journal.Clear();
    }

    static RigidBody Dynamic(Collider c, float mass = 1f)
    {
        var b = c.SceneObject.Add<RigidBody>();
        b.Mass = mass;
        return b;
    }

    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.5f)]
    [InlineData("capsule", 1f)]
    public void Dynamic_body_falls_onto_a_box_comes_to_rest_on_top_and_sleeps(string shape, float halfHeight)
    {
        var floor = Box("floor", Vector3.Zero, new Vector3(10, 1, 10)); // top at y = 0.5
        Collider c = shape switch
        {
            "sphere" => Sphere("ball", new Vector3(0, 3, 0), 0.5f),
            "box" => Box("crate", new Vector3(0, 3, 0), Vector3.One),
            _ => Capsule("pill", new Vector3(0, 3, 0), 0.5f, 2f, CapsuleAxis.Y),
        };
        var body = Dynamic(c);
        Probe(c);
        host.Run(60);
        // Free fall over the 2 units to the resting height (1.5 for the capsule) takes about 0.64
        // s, so after one second the shape must be within 0.1 of it.
        Assert.True(c.Transform.Position.Y < 0.6f + halfHeight, "it fell");
        host.Run(90);
        Assert.Equal(0.5f + halfHeight, c.Transform.Position.Y, 2);
        Assert.True(body.IsSleeping);
        Assert.Equal(Vector3.Zero, body.Velocity);
        var rest = c.Transform.Position;
        host.Run(60);
        Assert.Equal(rest, c.Transform.Position);
        Assert.Equal("ball: contact floor".Replace("ball", c.Name), PhysicsProbe.Journal[0]);
        // Falling asleep on the floor must not count as leaving it.
        Assert.DoesNotContain(PhysicsProbe.Journal, e => e.Contains("contact-exit"));
        var contact = c.SceneObject.Get<PhysicsProbe>()!.Contacts[0];
        // The normal points towards the side that hears the contact, here straight up out of the
        // floor.
        AssertNear(Vector3.UnitY, contact.Normal);
        Assert.True(contact.RelativeVelocity.Y < -1f, "it was falling when it met the floor");
        _ = floor;
    }

    [Fact]
    public void Sleeping_body_wakes_on_a_force_and_when_its_support_goes()
    {
        var floor = Box("floor", Vector3.Zero, new Vector3(10, 1, 10));
        var ball = Sphere("ball", new Vector3(0, 1, 0), 0.5f);
        var body = Dynamic(ball);
        body.Sleep();
        host.Run(30);
        Assert.Equal(1f, ball.Transform.Position.Y); // asleep from the start: the floor's first contact does not wake it
        body.AddForce(new Vector3(60, 0, 0));
        Assert.False(body.IsSleeping);
        host.Step();
        Assert.InRange(body.Velocity.X, 0.9f, 0.99f); // 60 N over 1/60 s on 1 kg, less the floor's friction
        host.Run(200);
        Assert.True(body.IsSleeping, "friction stopped it");
        float y = ball.Transform.Position.Y;
        floor.Enabled = false;
        // Ten steps of free fall cover roughly 0.14 units, just past the 0.1 asked for below.
        host.Run(10);
        Assert.False(body.IsSleeping);
        Assert.True(ball.Transform.Position.Y < y - 0.1f, "it falls once the floor is gone");
    }

    [Fact]
    public void Sleeping_body_wakes_when_code_moves_it_or_something_moving_hits_it()
    {
        Box("floor", Vector3.Zero, new Vector3(20, 1, 20));
        var ball = Sphere("ball", new Vector3(0, 1, 0), 0.5f);
        var body = Dynamic(ball);
        body.Sleep();
        host.Step();
        ball.Transform.Position = new Vector3(0, 3, 0);
        host.Step();
        Assert.False(body.IsSleeping);
        host.Run(120);
        Assert.True(body.IsSleeping);

        // The box stands flush on the floor and travels 30 * 0.1 = 3 units to x = 0. Its front
        // face reaches the ball at x = -0.5 after about 20 steps and ends at 0.5, which puts the
        // ball's centre near x = 1.
        var pusher = Box("pusher", new Vector3(-3, 1, 0), Vector3.One);
        pusher.SceneObject.Add<RigidBody>().IsKinematic = true;
        for (int i = 0; i < 30; i++)
        {
            pusher.Transform.Position += new Vector3(0.1f, 0, 0);
            host.Step();
        }
        Assert.False(body.IsSleeping);
        Assert.True(ball.Transform.Position.X > 0.5f, "the kinematic box shoved it along");
        Assert.Equal(0f, pusher.Transform.Position.X, 3); // and was not pushed back
    }

    [Fact]
    public void Impulse_gravity_switch_and_drag_shape_the_motion()
    {
        var ball = Sphere("ball", Vector3.Zero, 0.5f);
        var body = Dynamic(ball, mass: 2f);
        body.UseGravity = false;
        body.AddImpulse(new Vector3(0, 0, 4)); // 2 units per second
        host.Run(60);
        Assert.Equal(2f, ball.Transform.Position.Z, 3);
        Assert.Equal(0f, ball.Transform.Position.Y);
        body.Drag = 10f;
        host.Run(60);
        Assert.True(body.Velocity.Z < 0.01f, "drag slows it down");
        Physics.Gravity = new Vector3(0, 0, -1);
        body.UseGravity = true;
        body.Drag = 0;
        // Clears what is left of the drift, so the final speed comes from the new gravity alone: 1
        // unit/s² over one second gives -1.
        body.Velocity = Vector3.Zero;
        body.Wake(); // asleep by now: a change of gravity wakes nothing
        host.Run(60);
        Assert.Equal(-1f, body.Velocity.Z, 3);
    }

    [Fact]
    public void Kinematic_body_ignores_forces_and_reports_its_measured_velocity()
    {
        var c = Sphere("k", Vector3.Zero, 0.5f);
        var body = Dynamic(c);
        body.IsKinematic = true;
        body.AddForce(new Vector3(100, 0, 0));
        body.AddImpulse(new Vector3(100, 0, 0));
        host.Run(10);
        Assert.Equal(Vector3.Zero, c.Transform.Position);
        // The velocity is measured from the move itself: 0.5 units in one step of 1/60 s is 30
        // units per second.
        c.Transform.Position = new Vector3(0, 0, 0.5f);
        host.Step();
        Assert.Equal(30f, body.Velocity.Z, 2);
    }

    [Fact]
    public void At_time_scale_zero_bodies_do_not_move()
    {
        var ball = Sphere("ball", new Vector3(0, 5, 0), 0.5f);
        var body = Dynamic(ball);
        body.AddForce(new Vector3(0, 0, 600));
        EngineTime.TimeScale = 0f;
        host.Run(30);
        Assert.Equal(new Vector3(0, 5, 0), ball.Transform.Position);
        EngineTime.TimeScale = 1f;
        host.Step();
        Assert.True(ball.Transform.Position.Z > 0f, "the held force applies on the first running step");
    }

    [Fact]
    public void Two_dynamic_bodies_share_the_push_by_mass()
    {
        Physics.Gravity = Vector3.Zero;
        // The centres are 0.8 apart and the radii add up to 1, so the spheres start 0.2 deep in
        // each other. The push is split by inverse mass, 3/4 to the light one and 1/4 to the heavy
        // one, hence the ratio of 3.
        var light = Sphere("light", new Vector3(-0.4f, 0, 0), 0.5f);
        var heavy = Sphere("heavy", new Vector3(0.4f, 0, 0), 0.5f);
        Dynamic(light, 1f);
        Dynamic(heavy, 3f);
        host.Step();
        float lightMoved = -0.4f - light.Transform.Position.X;
        float heavyMoved = heavy.Transform.Position.X - 0.4f;
        Assert.True(lightMoved > 0 && heavyMoved > 0);
        Assert.Equal(3f, lightMoved / heavyMoved, 2);
    }

    [Fact]
    public void Same_run_twice_gives_the_same_positions()
    {
        var first = Simulate();
        // The new host empties the world, so the second run does not meet the bodies of the first.
        // The positions are then compared exactly, with no tolerance.
        host = new EngineHost();
        var second = Simulate();
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Drops a staggered pile of spheres and boxes whose places, masses and impulses depend only on
    /// i. For i = 7 that is a box at (2.1, 6.2, 0.5) with mass 2 and an impulse of 0.1; i / 4 is an
    /// integer division and gives the row.
    /// </summary>
    List<Vector3> Simulate()
    {
        Box("floor", Vector3.Zero, new Vector3(20, 1, 20));
        var bodies = new List<Collider>();
        for (int i = 0; i < 12; i++)
        {
            Collider c = i % 2 == 0
                ? Sphere("s" + i, new Vector3(i % 4 * 0.7f, 2 + i * 0.6f, i / 4 * 0.5f), 0.4f)
                : Box("b" + i, new Vector3(i % 4 * 0.7f, 2 + i * 0.6f, i / 4 * 0.5f), new Vector3(0.6f));
            Dynamic(c, 1 + i % 3).AddImpulse(new Vector3(i - 6, 0, 0) * 0.1f);
            bodies.Add(c);
        }
        host.Run(180);
        return bodies.Select(c => c.Transform.Position).ToList();
    }
}
