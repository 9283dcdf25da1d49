/*
 * Checks 2-D raycasts, overlaps, trigger events and solid contacts against results worked out by
 * hand. Each test places colliders through Make or L, then either queries Physics2D directly or
 * calls host.Step and compares the lines that PhysicsProbe wrote to its shared Journal. Only
 * objects given a probe write lines, and the order of the lines is part of what is checked.
 */
using System.Numerics;
using static Platform.Tests.physics.Shapes;

namespace Platform.Tests.physics;

using Platform.Core;
using Platform.Physics;
using Platform.Runtime;
using Platform.Scene;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel, which matters here because Journal and
/// the layer settings are reached through static members.
/// </summary>
[Collection("Engine")]
public class Physics2DTests
{
    readonly EngineHost host = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so this clears lines that an earlier test
    /// left in the static Journal.
    /// </summary>
    public Physics2DTests()
    {
        EngineLog.EchoToConsole = false;
        PhysicsProbe.Journal.Clear();
    }

    static T Make<T>(string name, Vector2 position, bool trigger = false) where T : Collider2D, new()
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(position, 0);
        var c = o.Add<T>();
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>An L: the unit square's right-top quarter is cut away.</summary>
    static PolygonCollider2D L(string name, Vector2 position)
    {
        var p = Make<PolygonCollider2D>(name, position);
        p.SetPath(0, new Vector2[] { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) });
        return p;
    }

    /// <summary>
    /// Distances run from the origin to the first outline met. The circle has radius 1, so 5 - 1 =
    /// 4. The L's lower arm tops out at y = 1 for x = 1.5, giving 5 - 1 = 4, while its tall arm
    /// reaches y = 2 at x = 0.5, giving 3.
    /// </summary>
    [Theory]
    [InlineData("circle", -5, 0, 1, 0, 4f, -1, 0)]
    [InlineData("box", 0, 5, 0, -1, 4.5f, 0, 1)]
    [InlineData("rotated-box", -5, 0, 1, 0, 4.2929f, 0, 0)] // a diamond: its left corner sits at x = -0.7071
    [InlineData("polygon", 1.5f, 5, 0, -1, 4f, 0, 1)]                    // down into the L's notch, onto its lower arm
    [InlineData("polygon", 0.5f, 5, 0, -1, 3f, 0, 1)]
    public void Raycast2D_reports_distance_and_normal(string shape, float ox, float oy, float dx, float dy, float distance, float nx, float ny)
    {
        Collider2D c;
        switch (shape)
        {
            case "circle": c = Make<CircleCollider2D>("c", Vector2.Zero); ((CircleCollider2D)c).Radius = 1; break;
            case "box": c = Make<BoxCollider2D>("b", Vector2.Zero); break;
            case "rotated-box":
                c = Make<BoxCollider2D>("b", Vector2.Zero);
                c.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
                break;
            default: c = L("l", Vector2.Zero); break;
        }
        Assert.True(Physics2D.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), out var hit));
        Assert.Same(c, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        // The ray strikes the diamond exactly at a corner, where two edges with different normals
        // meet, so no single normal can be expected.
        if (shape != "rotated-box") Assert.Equal(new Vector2(nx, ny), hit.Normal);
        Assert.Equal(new Vector2(ox, oy) + new Vector2(dx, dy) * hit.Distance, hit.Point);
    }

    [Fact]
    public void Point_and_circle_overlaps_respect_concave_outlines_and_holes()
    {
        var l = L("l", Vector2.Zero);
        Assert.Same(l, Physics2D.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 1.5f))); // the notch
        var ring = Make<PolygonCollider2D>("ring", new Vector2(10, 0));
        ring.SetPath(0, new Vector2[] { new(-2, -2), new(2, -2), new(2, 2), new(-2, 2) });
        // The second path lies inside the first and cuts a hole: the ring is solid only between 1
        // and 2 units from its centre along each axis, so x = 11.5 is inside and x = 10 is not.
        ring.SetPath(1, new Vector2[] { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) });
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10, 0)));
        Assert.True(ring.OverlapPoint(new Vector2(11.5f, 0)));
        var found = new List<Collider2D>();
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(1.6f, 1.6f), 0.5f, found)); // in the notch, 0.6 from both arms
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(1.6f, 1.6f), 0.65f, found));
        Assert.Same(l, found[0]);
        // The same circle that just found the L finds nothing once the mask admits layer 4 alone.
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(1.6f, 1.6f), 0.65f, found, 1 << 4));
        Assert.Equal(0, Physics2D.OverlapCircle(new Vector2(10, 0), 0.9f, found)); // inside the hole
        // The hole's sides are 1 away from its centre, so radius 0.9 stays clear and 1.1 reaches
        // the solid part.
        Assert.Equal(1, Physics2D.OverlapCircle(new Vector2(10, 0), 1.1f, found));
    }

    [Fact]
    public void Two_dimensional_triggers_enter_and_exit_and_never_meet_3D_colliders()
    {
        var zone = Make<BoxCollider2D>("zone", Vector2.Zero, trigger: true);
        zone.SceneObject.Add<PhysicsProbe>();
        var bomb = Make<CircleCollider2D>("bomb", new Vector2(5, 0));
        bomb.SceneObject.Add<PhysicsProbe>();
        // Shares the origin with the zone, so any mixing of 2-D and 3-D pairs would put lines in
        // the journal on the first step.
        var ball3d = Sphere("ball3d", Vector3.Zero, 1, trigger: true);
        Probe(ball3d);
        host.Step();
        Assert.Empty(PhysicsProbe.Journal);
        bomb.Transform.Position = new Vector3(0.8f, 0, 7); // Z plays no part in 2-D
        host.Step();
        bomb.Transform.Position = new Vector3(5, 0, 0);
        host.Step();
        // Three steps take the bomb from apart to overlapping to apart. Each side hears one enter
        // and one exit, the zone first.
        Assert.Equal(new[] { "zone: enter2d bomb", "bomb: enter2d zone", "zone: exit2d bomb", "bomb: exit2d zone" }, PhysicsProbe.Journal);
        var hits3 = Physics.RaycastAll(new Ray(new Vector3(-5, 0, 0), Vector3.UnitX));
        Assert.Equal(new[] { "ball3d" }, hits3.Select(h => h.Collider!.Name));
        var hits2 = new List<RayHit2D>();
        Physics2D.RaycastAll(new Vector2(-5, 0), Vector2.UnitX, hits2);
        Assert.Equal(new[] { "zone", "bomb" }, hits2.Select(h => h.Collider!.Name));
    }

    [Fact]
    public void Solid_2D_colliders_make_contacts_and_the_2D_matrix_is_its_own()
    {
        var a = Make<CircleCollider2D>("a", Vector2.Zero);
        a.SceneObject.Add<PhysicsProbe>();
        // The L's left edge stands at x = 0.3 and runs from y = -0.5 to 1.5, close enough to cut
        // into the circle at the origin.
        var b = L("b", new Vector2(0.3f, -0.5f));
        b.SceneObject.Layer = 9;
        Physics.IgnoreLayerCollision(0, 9); // 3-D setting: no say in 2-D
        host.Step();
        Physics2D.IgnoreLayerCollision(0, 9);
        host.Step();
        // Nothing moves between the steps, so the exit comes from the 2-D layer setting alone.
        // Only a carries a probe, hence one line per event.
        Assert.Equal(new[] { "a: contact2d b", "a: contact2d-exit b" }, PhysicsProbe.Journal);
    }
}
