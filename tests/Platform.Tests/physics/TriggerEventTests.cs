/*
 * Checks which enter, stay and exit events, for triggers and for solid contacts, reach which
 * objects, in what order and at which step. Tests place colliders with Shapes, attach probes that
 * write to the static PhysicsProbe.Journal, change the scene by code and compare the journal with
 * an exact list of lines. Changes to the scene are only noticed at the next host.Step, so the
 * number of steps between changes decides what is expected. Only objects with a probe leave lines,
 * which is why many tests probe just one side.
 */
using System.Numerics;
using Platform.Tests.runtime;
using static Platform.Tests.physics.Shapes;

namespace Platform.Tests.physics;

using Platform.Core;
using Platform.Physics;
using Platform.Runtime;
using Platform.Scene;

/// <summary>
/// The journal, the layer matrix and the time scale are static, so these tests must run one after
/// another with the other engine tests.
/// </summary>
[Collection("Engine")]
public class TriggerEventTests
{
    /// <summary>
    /// Built before the constructor body and before any scene, since making a host clears the
    /// physics world.
    /// </summary>
    readonly EngineHost host = new();

    public TriggerEventTests()
    {
        EngineLog.EchoToConsole = false;
        // Tests compare the whole journal, so a line left by an earlier test would fail them.
        PhysicsProbe.Journal.Clear();
    }

    /// <summary>Moves the object by code, then runs a frame (physics sees the new place at that frame's step).</summary>
    void MoveAndStep(Component c, Vector3 position)
    {
        c.Transform.Position = position;
        host.Step();
    }

    [Fact]
    public void Bullet_moved_by_code_without_a_body_enters_stays_and_exits_a_static_obstacle()
    {
        var obstacle = Box("stone", new Vector3(0, 0, 5), Vector3.One);
        var bullet = Sphere("bullet", Vector3.Zero, 0.25f, trigger: true);
        Probe(obstacle);
        Probe(bullet);
        // The stone spans z 4.5 to 5.5 and the bullet's radius is 0.25, so they touch between 4.25
        // and 5.75. That makes 3 a miss, 4.5 the enter, 5 the stay and 6 the exit; 7 and 8 show
        // that the exit is not repeated. The stone, made first, is heard first although the bullet
        // is the trigger.
        foreach (var z in new[] { 3f, 4.5f, 5f, 6f, 7f, 8f }) MoveAndStep(bullet, new Vector3(0, 0, z));
        Assert.Equal(new[]
        {
            "stone: enter bullet", "bullet: enter stone",
            "stone: stay bullet", "bullet: stay stone",
            "stone: exit bullet", "bullet: exit stone",
        }, PhysicsProbe.Journal);
    }

    [Fact]
    public void Two_solid_colliders_without_bodies_report_nothing_but_a_kinematic_body_makes_contacts()
    {
        var wall = Box("wall", Vector3.Zero, Vector3.One);
        // Reaches half a unit into the wall, so the silence after the first step comes from the
        // missing body and not from a gap.
        var crate = Box("crate", new Vector3(0.5f, 0, 0), Vector3.One);
        Probe(wall);
        host.Step();
        Assert.Empty(PhysicsProbe.Journal);
        // Nothing moves here: gaining a body is enough to turn the standing overlap into a contact
        // at the next step.
        crate.SceneObject.Add<RigidBody>().IsKinematic = true;
        host.Step();
        host.Step();
        crate.Transform.Position = new Vector3(3, 0, 0);
        host.Step();
        Assert.Equal(new[] { "wall: contact crate", "wall: contact-stay crate", "wall: contact-exit crate" }, PhysicsProbe.Journal);
        // Probe adds a second probe that has heard nothing; Get returns the earlier one, which
        // holds the recorded contact.
        var c = Probe(wall).SceneObject.Get<PhysicsProbe>()!.Contacts[0];
        Assert.Same(crate, c.Other);
        Assert.NotNull(c.OtherBody);
        AssertNear(-Vector3.UnitX, c.Normal); // the wall is pushed out away from the crate
    }

    public enum Leave { DisableCollider, DeactivateObject, DestroyObject, DestroyCollider }

    /// <summary>
    /// The flag tells whether the hero's own probe still hears the exit. It does when only the
    /// collider goes, because the object and its probe stay active; it does not when the whole
    /// object is switched off or destroyed.
    /// </summary>
    [Theory]
    [InlineData(Leave.DisableCollider, true)]
    [InlineData(Leave.DeactivateObject, false)]
    [InlineData(Leave.DestroyObject, false)]
    [InlineData(Leave.DestroyCollider, true)]
    public void A_collider_that_leaves_ends_its_overlaps_at_the_next_step(Leave how, bool ownSideHears)
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4), trigger: true);
        var hero = Sphere("hero", Vector3.Zero, 0.5f);
        Probe(zone);
        Probe(hero);
        host.Step();
        // Drops the enter lines, so that only what follows from leaving is compared.
        PhysicsProbe.Journal.Clear();
        switch (how)
        {
            case Leave.DisableCollider: hero.Enabled = false; break;
            case Leave.DeactivateObject: hero.SceneObject.SetActive(false); break;
            case Leave.DestroyObject: SceneObject.DestroyImmediate(hero.SceneObject); break;
            case Leave.DestroyCollider: SceneObject.DestroyImmediate(hero); break;
        }
        Assert.Empty(PhysicsProbe.Journal); // nothing at once
        host.Step();
        var expected = new List<string> { "zone: exit hero" };
        if (ownSideHears) expected.Add("hero: exit zone");
        Assert.Equal(expected, PhysicsProbe.Journal);
        // A further step must add nothing: the exit is delivered once.
        host.Step();
        Assert.Equal(expected, PhysicsProbe.Journal);
    }

    [Fact]
    public void Re_enabling_within_a_frame_gives_an_exit_then_a_fresh_enter()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4), trigger: true);
        var hero = Sphere("hero", Vector3.Zero, 0.5f);
        Probe(zone);
        host.Step();
        // Off and on again between two steps leaves the collider looking unchanged, yet it counts
        // as a new one: the old overlap ends and a new one begins within the same step, exit
        // first.
        hero.Enabled = false;
        hero.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "zone: enter hero", "zone: exit hero", "zone: enter hero" }, PhysicsProbe.Journal);
    }

    [Fact]
    public void Bullet_that_returns_to_its_pool_on_the_first_hit_hits_only_one_of_two_obstacles()
    {
        // The two boxes overlap between x = -0.2 and 0.2, so the bullet arriving at x = 0 touches
        // both in the same step.
        var first = Box("first", new Vector3(-0.3f, 0, 0), Vector3.One);
        var second = Box("second", new Vector3(0.3f, 0, 0), Vector3.One);
        var bullet = Sphere("bullet", new Vector3(0, 0, -5), 0.25f, trigger: true);
        Probe(first);
        Probe(second);
        // Stands in for a pool: the bullet switches its own object off while the step is still
        // delivering events, so the pair with the second box has to be dropped before either side
        // hears it.
        Probe(bullet).OnEnter = (p, _) => p.SceneObject.SetActive(false);
        host.Step();
        MoveAndStep(bullet, Vector3.Zero);
        Assert.Equal(new[] { "first: enter bullet", "bullet: enter first" }, PhysicsProbe.Journal);
        PhysicsProbe.Journal.Clear();
        host.Step();
        // The second step shows that the exit comes only once. The bullet's side stays silent
        // because its object is inactive.
        host.Step();
        Assert.Equal(new[] { "first: exit bullet" }, PhysicsProbe.Journal); // no exit owed for the enter never delivered
        // Back from the pool: a fresh flight hits again.
        bullet.Transform.Position = new Vector3(0, 0, 20);
        bullet.SceneObject.SetActive(true);
        PhysicsProbe.Journal.Clear();
        // At x = 0.7 the bullet spans 0.45 to 0.95. The first box ends at 0.2 and the second at
        // 0.8, so only the second is hit.
        MoveAndStep(bullet, new Vector3(0.7f, 0, 0));
        Assert.Equal(new[] { "second: enter bullet", "bullet: enter second" }, PhysicsProbe.Journal);
    }

    [Fact]
    public void Kill_zone_destroying_the_entering_object_in_its_callback_is_safe()
    {
        var kill = Box("kill", Vector3.Zero, new Vector3(10, 1, 10), trigger: true);
        var a = Sphere("a", new Vector3(-1, 0, 0), 0.5f);
        var b = Sphere("b", new Vector3(1, 0, 0), 0.5f);
        Probe(a);
        // The kill zone hears first and destroys the other object at once, so the probe on a never
        // gets to write its own enter.
        Probe(kill).OnEnter = (_, other) => SceneObject.DestroyImmediate(other.SceneObject);
        host.Step();
        host.Step();
        // A scene object converts to false once it has been destroyed, although the reference is
        // not null.
        Assert.False(a.SceneObject);
        Assert.False(b.SceneObject);
        // The exits come at the second step and still carry the names of the destroyed objects.
        Assert.Equal(new[] { "kill: enter a", "kill: enter b", "kill: exit a", "kill: exit b" }, PhysicsProbe.Journal);
    }

    [Fact]
    public void Object_moved_away_inside_the_callback_exits_at_the_next_step()
    {
        var goal = Box("goal", Vector3.Zero, Vector3.One, trigger: true);
        var hero = Sphere("hero", Vector3.Zero, 0.25f);
        // The move happens during delivery, after the overlaps of this step were found, so the
        // exit can only come from the next step's search.
        Probe(goal).OnEnter = (_, other) => other.Transform.Position = new Vector3(0, 50, 0);
        host.Step();
        host.Step();
        Assert.Equal(new[] { "goal: enter hero", "goal: exit hero" }, PhysicsProbe.Journal);
        Assert.Equal(50f, hero.Transform.Position.Y);
    }

    [Fact]
    public void Handlers_on_the_rigid_body_object_hear_the_child_colliders_too()
    {
        var root = new SceneObject("car");
        root.Add<RigidBody>().IsKinematic = true;
        var wheel = new SceneObject("wheel");
        // The wheel has a collider but no body of its own, so it belongs to the body of its
        // parent.
        wheel.Transform.SetParent(root.Transform);
        wheel.Add<SphereCollider>();
        root.Add<PhysicsProbe>();
        wheel.Add<PhysicsProbe>();
        var zone = Box("zone", Vector3.Zero, new Vector3(3), trigger: true);
        host.Step();
        // The collider's own object hears first, then the object that holds the body.
        Assert.Equal(new[] { "wheel: enter zone", "car: enter zone" }, PhysicsProbe.Journal);
        Assert.Same(root.Get<RigidBody>(), wheel.Get<SphereCollider>()!.Body);
        _ = zone;
    }

    /// <summary>
    /// The ways a crate can come under the cart's body. Each one must make the next step look up
    /// the crate's body again, even though the crate itself does not move.
    /// </summary>
    public enum CrateArrival
    {
        /// <summary>
        /// Put directly under the cart while switched on.
        /// </summary>
        Reparented,
        /// <summary>Reparented, and a query reads the moved boxes before the step.</summary>
        ReparentedThenQueried,
        /// <summary>A new collider on a child of the body's object, the bodies unchanged since the last step.</summary>
        Joined,
        /// <summary>The crate stays on its pallet; the pallet is put under the cart.</summary>
        PalletReparented,
        /// <summary>Switched off, put under the cart, switched on again.</summary>
        ReparentedWhileOff,
    }

    [Theory]
    [InlineData(CrateArrival.Reparented)]
    [InlineData(CrateArrival.ReparentedThenQueried)]
    [InlineData(CrateArrival.Joined)]
    [InlineData(CrateArrival.PalletReparented)]
    [InlineData(CrateArrival.ReparentedWhileOff)]
    public void A_solid_under_an_object_with_a_body_meets_solids_through_that_body_from_the_next_step(CrateArrival arrival)
    {
        // The crate overlaps the wall by half a unit in every case, so the only thing that decides
        // whether they meet is whether the crate has a body above it.
        var wall = Box("wall", Vector3.Zero, Vector3.One);
        Probe(wall);
        var cart = new SceneObject("cart");
        cart.Add<RigidBody>().IsKinematic = true;
        // Joined starts without a crate, so the first step runs with only the wall's collider in
        // the world.
        var crate = arrival == CrateArrival.Joined ? null : Box("crate", new Vector3(0.5f, 0, 0), Vector3.One);
        var pallet = new SceneObject("pallet");
        // The pallet has no body, so the crate on it still counts as a solid without one during
        // the first step.
        if (arrival == CrateArrival.PalletReparented) crate!.Transform.SetParent(pallet.Transform);
        host.Step();
        Assert.Empty(PhysicsProbe.Journal); // two solids without a body never meet
        if (crate is null)
        {
            var o = new SceneObject("crate");
            o.Transform.SetParent(cart.Transform);
            o.Transform.Position = new Vector3(0.5f, 0, 0);
            o.Add<BoxCollider>();
        }
        else if (arrival == CrateArrival.PalletReparented) pallet.Transform.SetParent(cart.Transform);
        else if (arrival == CrateArrival.ReparentedWhileOff)
        {
            // The parent changes while the collider is off, so the new body has to be picked up
            // when it is switched on.
            crate.Enabled = false;
            crate.Transform.SetParent(cart.Transform);
            crate.Enabled = true;
        }
        else crate.Transform.SetParent(cart.Transform);
        // The query is far from the scene and its result is not used. It only makes physics read
        // the moved boxes early, which must not use up the change that the step still has to see.
        if (arrival == CrateArrival.ReparentedThenQueried) Physics.OverlapSphere(new Vector3(20, 0, 0), 1f, new List<Collider>());
        host.Step();
        // A plain contact and not a stay, since this is the first step in which the pair can meet.
        Assert.Equal(new[] { "wall: contact crate" }, PhysicsProbe.Journal);
    }

    [Fact]
    public void Disabled_handler_components_hear_nothing_and_a_throwing_one_does_not_stop_the_others()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(3), trigger: true);
        // The probe writes its journal line before it calls the handler, so the zone's enters are
        // listed even though both calls throw.
        Probe(zone).OnEnter = (_, _) => throw new InvalidOperationException("boom");
        var quiet = Sphere("quiet", Vector3.Zero, 0.5f);
        Probe(quiet).Enabled = false;
        // Quiet and loud also overlap each other, but as solids without bodies they add no lines.
        var loud = Sphere("loud", new Vector3(0.5f, 0, 0), 0.5f);
        Probe(loud);
        using var log = new LogCapture();
        host.Step();
        Assert.Equal(new[] { "zone: enter quiet", "zone: enter loud", "loud: enter zone" }, PhysicsProbe.Journal);
        // One error for each of the zone's two enters: the first throw neither stops the second
        // call nor keeps loud from hearing the zone.
        Assert.Equal(2, log.Count(LogKind.Error));
        Assert.Contains("OnTriggerEnter of PhysicsProbe on 'zone' threw", log.Entries[0].Text);
    }

    [Fact]
    public void Layer_matrix_is_symmetric_and_ignored_pairs_never_meet()
    {
        Physics.IgnoreLayerCollision(8, 9);
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        Assert.False(Physics.GetIgnoreLayerCollision(8, 8));
        // The mask has one bit per layer that layer 8 meets. With only bit 9 cleared it is ~512 =
        // -513.
        Assert.Equal(~(1 << 9), Physics.CollisionMaskOf(8));
        var zone = Box("zone", Vector3.Zero, new Vector3(3), trigger: true, layer: 8);
        Sphere("ignored", Vector3.Zero, 0.5f, layer: 9);
        Sphere("seen", Vector3.Zero, 0.5f, layer: 10);
        Probe(zone);
        host.Step();
        Assert.Equal(new[] { "zone: enter seen" }, PhysicsProbe.Journal);
        // Names the layers in the opposite order to the first call, so it also checks that
        // clearing works both ways.
        Physics.IgnoreLayerCollision(9, 8, false);
        host.Step();
        // Within one step a new enter is delivered before the stay of an older overlap.
        Assert.Equal(new[] { "zone: enter seen", "zone: enter ignored", "zone: stay seen" }, PhysicsProbe.Journal);
        // Layers run from 0 to 31, so 32 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void A_pair_whose_layers_stop_meeting_exits()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(3), trigger: true, layer: 8);
        Sphere("hero", Vector3.Zero, 0.5f, layer: 9);
        Probe(zone);
        host.Step();
        // Nothing moves between the steps; the changed matrix alone has to end the overlap.
        Physics.IgnoreLayerCollision(8, 9);
        host.Step();
        Assert.Equal(new[] { "zone: enter hero", "zone: exit hero" }, PhysicsProbe.Journal);
    }

    [Fact]
    public void An_object_that_changes_layer_without_moving_meets_by_its_new_layer_from_the_next_step()
    {
        Physics.IgnoreLayerCollision(8, 9);
        var zone = Box("zone", Vector3.Zero, new Vector3(3), trigger: true, layer: 8);
        var hero = Sphere("hero", Vector3.Zero, 0.5f, layer: 9);
        Probe(zone);
        host.Step();
        Assert.Empty(PhysicsProbe.Journal);
        // Only the layer changes while the object stands still, so the step cannot rely on
        // movement to notice it. Layer 10 gives the enter and then the stay, and going back to 9
        // gives the exit.
        hero.SceneObject.Layer = 10;
        host.Step();
        host.Step();
        hero.SceneObject.Layer = 9;
        host.Step();
        Assert.Equal(new[] { "zone: enter hero", "zone: stay hero", "zone: exit hero" }, PhysicsProbe.Journal);
    }

    [Fact]
    public void Moving_an_object_moves_every_collider_on_it_however_many_it_gets_or_loses()
    {
        var zone = Box("zone", new Vector3(10, 0, 0), Vector3.One, trigger: true);
        Probe(zone);
        var first = Sphere("cart", Vector3.Zero, 0.5f);
        // Steps once with a single collider, so the second one joins an object that physics
        // already knows.
        host.Step();
        var second = first.SceneObject.Add<SphereCollider>();
        // The offset puts this collider 3 units ahead of the object: with the object at x = 7 its
        // centre is at 10, inside the zone, while the first collider stays clear of it.
        second.Center = new Vector3(3, 0, 0);
        second.Radius = 0.5f;
        host.Step();
        MoveAndStep(first, new Vector3(7, 0, 0)); // the second one reaches the zone
        // Destroys only the first collider, not the object. The second must still follow the
        // transform: at 7.2 its centre is at 10.2, which is a stay, and back at zero it exits.
        SceneObject.DestroyImmediate(first);
        MoveAndStep(second, new Vector3(7.2f, 0, 0));
        MoveAndStep(second, Vector3.Zero);
        Assert.Equal(new[] { "zone: enter cart", "zone: stay cart", "zone: exit cart" }, PhysicsProbe.Journal);
    }

    [Fact]
    public void At_time_scale_zero_overlaps_of_objects_moved_by_code_are_still_found()
    {
        var zone = Box("zone", new Vector3(0, 0, 5), Vector3.One, trigger: true);
        var bullet = Sphere("bullet", Vector3.Zero, 0.25f, trigger: true);
        Probe(zone);
        // Time scale zero stops bodies from moving, but the step must still search for overlaps,
        // since code can move objects while time stands still.
        EngineTime.TimeScale = 0f;
        host.Step();
        MoveAndStep(bullet, new Vector3(0, 0, 5));
        Assert.Equal(new[] { "zone: enter bullet" }, PhysicsProbe.Journal);
    }

    [Fact]
    public void A_new_host_starts_from_a_clean_physics_world()
    {
        Box("old", Vector3.Zero, Vector3.One);
        Physics.IgnoreLayerCollision(3, 4);
        Physics.Gravity = Vector3.Zero;
        // The 2D physics keeps a layer matrix of its own, which has to be reset as well.
        Physics2D.IgnoreLayerCollision(3, 4);
        // Gets the old box into the physics world before the host is replaced.
        host.Step();
        // The constructor alone does the reset, so the new host is neither kept nor stepped.
        _ = new EngineHost();
        // The ray runs along z through the origin and would hit the old box at z = -0.5 if it were
        // still there.
        Assert.False(Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _));
        Assert.False(Physics.GetIgnoreLayerCollision(3, 4));
        Assert.False(Physics2D.GetIgnoreLayerCollision(3, 4));
        Assert.Equal(new Vector3(0, -9.81f, 0), Physics.Gravity);
        Assert.Equal(0, PhysicsWorld.ColliderCount);
    }
}
