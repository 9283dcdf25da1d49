/*
 * Checks the 3-D queries (rays, lines, swept spheres, sphere overlaps and collider bounds) against
 * distances and normals worked out by hand. Each test creates its colliders with the Shapes
 * helpers and queries Physics straight away. Only the test of a moved object runs a step first, so
 * the others also rely on new colliders being found without one. Creation order matters where a
 * test lists several hits, since lists are expected in registration order.
 */
using System.Numerics;
using static Platform.Tests.physics.Shapes;

namespace Platform.Tests.physics;

using Platform.Core;
using Platform.Physics;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class QueryTests
{
    readonly EngineHost host = new();

    public QueryTests() => EngineLog.EchoToConsole = false;

    /// <summary>
    /// The shapes sit at the origin and reach 1 from it, except that a capsule of height 4 reaches
    /// 2 along its axis. So "capsule-x" from x = 6 gives 6 - 2 = 4. Directions must have length 1
    /// and meet the surface head-on, because the test computes the point and the normal from them.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, float> RayCases => new()
    {
        // shape, origin x/y/z, direction x/y/z, expected distance (normal is the reverse of the direction)
        { "box", 0, 0, -5, 0, 0, 1, 4f },
        { "box", 5, 0, 0, -1, 0, 0, 4f },
        { "box", 0, 7, 0, 0, -1, 0, 6f },
        { "sphere", 0, 0, -5, 0, 0, 1, 4f },
        { "sphere", 0, -3, 0, 0, 1, 0, 2f },
        { "capsule-y", 0, 6, 0, 0, -1, 0, 4f },  // onto the top cap: half height 2
        { "capsule-y", -5, 0.5f, 0, 1, 0, 0, 4f }, // onto the side of the cylinder
        { "capsule-x", 6, 0, 0, -1, 0, 0, 4f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Raycast_reports_distance_point_and_normal(string shape, float ox, float oy, float oz, float dx, float dy, float dz, float distance)
    {
        Collider c = shape switch
        {
            "box" => Box("b", Vector3.Zero, new Vector3(2)),
            "sphere" => Sphere("s", Vector3.Zero, 1),
            "capsule-y" => Capsule("c", Vector3.Zero, 1, 4, CapsuleAxis.Y),
            _ => Capsule("c", Vector3.Zero, 1, 4, CapsuleAxis.X),
        };
        var origin = new Vector3(ox, oy, oz);
        var dir = new Vector3(dx, dy, dz);
        Assert.True(Physics.Raycast(new Ray(origin, dir), out var hit));
        Assert.Same(c, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        AssertNear(origin + dir * distance, hit.Point);
        AssertNear(-dir, hit.Normal);
    }

    [Fact]
    public void Rotated_and_scaled_box_is_hit_where_its_placement_puts_it()
    {
        var box = Box("b", new Vector3(10, 0, 0), Vector3.One);
        box.Transform.LocalScale = new Vector3(4, 1, 1);           // 4 wide along its own x
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // own x now along world z
        Assert.True(Physics.Raycast(new Ray(new Vector3(10, 0, -10), Vector3.UnitZ), out var hit));
        // The box is 4 long along world z after the turn, so it starts at z = -2, which is 8 from
        // the ray's origin at z = -10.
        Assert.Equal(8f, hit.Distance, 3);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        Assert.False(Physics.Raycast(new Ray(new Vector3(11, 0, -10), Vector3.UnitZ), out _)); // only 0.5 deep along world x
    }

    [Fact]
    public void Raycast_follows_an_object_moved_since_the_last_step()
    {
        var box = Box("b", new Vector3(0, 0, 5), Vector3.One);
        host.Step();
        box.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        // No step follows the move, so the query itself must pick up the new position: the near
        // face is at 20 - 0.5 = 19.5.
        Assert.Equal(19.5f, hit.Distance, 3);
    }

    [Fact]
    public void Nearest_hit_wins_and_max_distance_limits()
    {
        // Registered before the nearer box, so a query that returned the first hit it found would
        // fail.
        Box("far", new Vector3(0, 0, 10), Vector3.One);
        var near = Box("near", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.Collider);
        // The near box's face is at z = 4.5, just past the limit of 4.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4f));
    }

    [Fact]
    public void Layer_mask_and_trigger_option_filter_hits()
    {
        Box("trigger", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        var wall = Box("wall", new Vector3(0, 0, 6), Vector3.One, layer: 8);
        // The trigger stands in front of the wall, so the wall is reported only when the trigger
        // is left out by the option or by the mask.
        Assert.Equal("trigger", Hit(Physics.AllLayers, true));
        Assert.Equal("wall", Hit(Physics.AllLayers, false));
        Assert.Equal("wall", Hit(1 << 8, true));
        Assert.Null(Hit(1 << 9, true));
        wall.Enabled = false;
        // With triggers refused and the wall disabled, nothing is left to hit.
        Assert.Null(Hit(Physics.AllLayers, false));

        static string? Hit(int mask, bool triggers)
            => Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 100f, mask, triggers) ? h.Collider!.Name : null;
    }

    [Fact]
    public void Ray_starting_inside_a_collider_does_not_hit_it()
    {
        // The ray starts at the centre of both this box and the ball, and neither may be reported,
        // not even at distance zero.
        Box("inside", Vector3.Zero, new Vector3(2));
        Sphere("ball", Vector3.Zero, 1);
        var ahead = Box("ahead", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(ahead, hit.Collider);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_in_registration_order_into_the_given_list()
    {
        Box("a", new Vector3(0, 0, 9), Vector3.One);
        Box("b", new Vector3(0, 0, 3), Vector3.One);
        Box("off", new Vector3(5, 0, 3), Vector3.One);
        Sphere("c", new Vector3(0, 0, 6), 0.5f);
        // Starts with one stale entry. The names below must match exactly, so the query has to
        // replace the list's contents rather than append.
        var list = new List<RayHit> { default };
        Assert.Equal(3, Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), list));
        Assert.Equal(new[] { "a", "b", "c" }, list.Select(h => h.Collider!.Name));
        Assert.Equal(new[] { 8.5f, 2.5f, 5.5f }, list.Select(h => MathF.Round(h.Distance, 3)));
        // The distances are 8.5, 2.5 and 5.5, so a limit of 6 drops "a".
        Assert.Equal(2, Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 6f).Length);
    }

    [Fact]
    public void Linecast_stops_at_its_end_point()
    {
        // Fills z from 4.5 to 5.5: a line ending at 4 falls short, one ending at 4.6 enters by
        // 0.1, and one coming back from z = 10 meets the far face at 5.5.
        Box("wall", new Vector3(0, 0, 5), Vector3.One);
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4)));
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4.6f), out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.True(Physics.Linecast(new Vector3(0, 0, 10), Vector3.Zero, out hit));
        AssertNear(new Vector3(0, 0, 5.5f), hit.Point);
        // A line of no length has no direction and counts as a miss.
        Assert.False(Physics.Linecast(Vector3.Zero, Vector3.Zero));
    }

    /// <summary>
    /// The distance is how far the sphere's centre travels, so a head-on meeting gives 5 - 1 - 0.5
    /// = 3.5. In the edge case the centre is 0.3 beside the edge and stops sqrt(0.25 - 0.09) = 0.4
    /// above it, at y = 1.4, which gives 3.6 and a normal y of 0.4 / 0.5 = 0.8.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float, float, float> SphereCastCases => new()
    {
        // shape, origin, direction, expected distance, expected normal y
        { "box", 0, 5, 0, 0, -1, 0, 3.5f, 1f },                    // onto the top face
        { "box", 1.3f, 5, 0, 0, -1, 0, 3.6f, 0.8f },               // onto the edge at x = 1, 0.3 beside it: normal (0.6, 0.8)
        { "sphere", 0, 5, 0, 0, -1, 0, 3.5f, 1f },
        { "capsule", 0, 0.5f, -5, 0, 0, 1, 3.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(SphereCastCases))]
    public void SphereCast_meets_the_shape_grown_by_the_radius(string shape, float ox, float oy, float oz,
        float dx, float dy, float dz, float distance, float normalY)
    {
        // The collider is discarded because creating it is enough for the query to find it. The
        // cast gives the switch a common type, which a discard can't supply.
        _ = shape switch
        {
            "box" => (Collider)Box("b", Vector3.Zero, new Vector3(2)),
            "sphere" => Sphere("s", Vector3.Zero, 1),
            _ => Capsule("c", Vector3.Zero, 1, 4, CapsuleAxis.Y),
        };
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));
        Assert.True(Physics.SphereCast(ray, 0.5f, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(normalY, hit.Normal.Y, 3);
        // The reported point lies on the collider's surface, a radius away from the sphere's centre.
        Assert.Equal(0.5f, Vector3.Distance(ray.GetPoint(hit.Distance), hit.Point), 3);
    }

    [Fact]
    public void SphereCast_passes_beside_a_box_corner_that_a_ray_box_grown_square_would_hit()
    {
        Box("b", Vector3.Zero, new Vector3(2));
        // 1.4 off on both x and z: inside the grown square box, but 0.57 from the corner edge, more than the radius.
        var ray = new Ray(new Vector3(1.4f, 5, 1.4f), -Vector3.UnitY);
        Assert.False(Physics.SphereCast(ray, 0.5f, out _));
        // The corner edge is sqrt(0.4² + 0.4²) = 0.57 away, so a radius of 0.6 does reach it.
        Assert.True(Physics.SphereCast(ray, 0.6f, out _));
    }

    [Fact]
    public void SphereCastAll_lists_each_collider_met()
    {
        Sphere("a", new Vector3(0.8f, 0, 4), 0.25f);
        Sphere("b", new Vector3(-0.8f, 0, 8), 0.25f);
        Sphere("miss", new Vector3(2, 0, 6), 0.25f);
        var list = new List<RayHit>();
        // A ball is met when its distance from the axis is below 0.6 + 0.25 = 0.85: "a" and "b"
        // are 0.8 off, "miss" is 2 off.
        Assert.Equal(2, Physics.SphereCastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 0.6f, list));
        Assert.Equal(new[] { "a", "b" }, list.Select(h => h.Collider!.Name));
        // The sphere touches "a" after about 3.71 units, beyond the limit of 3.
        Assert.Empty(Physics.SphereCastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 0.6f, 3f));
    }

    [Fact]
    public void OverlapSphere_finds_touching_colliders_of_the_masked_layers()
    {
        Box("box", new Vector3(2, 0, 0), new Vector3(2));        // face at x = 1
        Sphere("ball", new Vector3(0, 1.9f, 0), 0.5f);           // surface 1.4 away
        Capsule("far", new Vector3(0, 0, 5), 0.5f, 2, CapsuleAxis.Y);
        // Its near face is at x = -0.7, which makes it the closest of the four, so the last query
        // with radius 0.6 finds nothing.
        Box("zone", new Vector3(-1.2f, 0, 0), Vector3.One, trigger: true, layer: 13);
        var found = new List<Collider>();
        Assert.Equal(3, Physics.OverlapSphere(Vector3.Zero, 1.5f, found));
        Assert.Equal(new[] { "box", "ball", "zone" }, found.Select(c => c.Name));
        // The same list is passed again and must hold only the new results.
        Physics.OverlapSphere(Vector3.Zero, 1.5f, found, hitTriggers: false);
        Assert.Equal(new[] { "box", "ball" }, found.Select(c => c.Name));
        Physics.OverlapSphere(Vector3.Zero, 1.5f, found, 1 << 13);
        Assert.Equal(new[] { "zone" }, found.Select(c => c.Name));
        Assert.Equal(0, Physics.OverlapSphere(Vector3.Zero, 0.6f, found));
    }

    [Fact]
    public void Bounds_follow_center_size_and_scale()
    {
        var box = Box("b", new Vector3(1, 2, 3), new Vector3(2, 4, 6));
        box.Center = new Vector3(0, 1, 0);
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        var b = box.Bounds;
        // Center moves the box up by 1, from y = 2 to 3. The scale doubles only the x size, from 2
        // to 4.
        AssertNear(new Vector3(1, 3, 3), b.Center);
        AssertNear(new Vector3(4, 4, 6), b.Size);
    }
}
