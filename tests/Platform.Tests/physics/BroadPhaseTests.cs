/*
 * Compares physics queries and pair counts with the exhaustive answers of LinearQueries, first in
 * random worlds and then in small hand-made ones. The theory passes one seeded Random through
 * Build, Stir and CheckQueries, while a Scene object holds the colliders, their carriers and the
 * region points are drawn from. Queries run both before and after the step, because changes made
 * outside a step must show up at once. The single tests below pin down edges such as degenerate
 * casts, huge, tiny and distant colliders, and changes made inside callbacks.
 */
using System.Numerics;
using static Platform.Tests.physics.Shapes;

namespace Platform.Tests.physics;

using Platform.Core;
using Platform.Physics;
using Platform.Runtime;
using Platform.Scene;

/// <summary>
/// The grid behind the pair search and the queries must change nothing but the speed: random worlds are
/// stirred (small moves across cells, teleports, resizes, children carried by moving parents, colliders
/// switched off and on, destroyed and made) and every query and the pair count are compared with a walk over
/// every collider, both right after the changes and after a step.
/// </summary>
[Collection("Engine")]
public class BroadPhaseTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each gets its own host. The shared collection
    /// name keeps these classes from running in parallel over the engine's static state.
    /// </summary>
    readonly EngineHost host = new();

    public BroadPhaseTests()
    {
        EngineLog.EchoToConsole = false;
        // The journal is static and outlives a test, so entries left by an earlier one would break
        // the exact comparisons below.
        PhysicsProbe.Journal.Clear();
    }

    public enum World
    {
        /// <summary>Boxes, spheres and capsules of many sizes, some carried by moving parents.</summary>
        Mixed,
        /// <summary>Many colliders in a small cube.</summary>
        Crowded,
        /// <summary>The mixed world far from the origin, beyond where cell numbers are clamped.</summary>
        FarFromOrigin,
        /// <summary>A few colliders spread over thousands of units.</summary>
        Sparse,
        /// <summary>The mixed world with a huge floor, a long wall and a box of 1e30 units.</summary>
        WithLarge,
        /// <summary>Everything shrinks to a sixteenth and grows again, so the cells change size.</summary>
        Rescaled,
    }

    sealed class Scene
    {
        /// <summary>
        /// Holds destroyed colliders too while Stir is running; it drops them before it returns.
        /// </summary>
        public readonly List<Collider> All = new();
        public readonly List<Transform> Carriers = new();
        /// <summary>
        /// Corners of the box that random points are drawn from. The large pieces of WithLarge
        /// reach outside it.
        /// </summary>
        public Vector3 Min, Max;
        /// <summary>
        /// Numbers the names and never goes down, so a replacement doesn't take a destroyed
        /// object's name. The comparisons identify colliders by name and need this.
        /// </summary>
        public int Made;
    }

    [Theory]
    [InlineData(World.Mixed, 1)]
    [InlineData(World.Mixed, 2)]
    [InlineData(World.Crowded, 3)]
    [InlineData(World.FarFromOrigin, 4)]
    [InlineData(World.Sparse, 5)]
    [InlineData(World.WithLarge, 6)]
    [InlineData(World.Rescaled, 7)]
    public void Queries_and_pairs_match_a_walk_over_every_collider(World world, int seed)
    {
        var rng = new Random(seed);
        var scene = Build(world, rng);
        for (int round = 0; round < 10; round++)
        {
            Stir(scene, rng);
            // Shrinks in round 4 and grows back in round 7, so three rounds of changes run on the
            // small cells. Both factors are powers of two, which keeps the float scaling exact.
            if (world == World.Rescaled && (round == 4 || round == 7))
            {
                float before = PhysicsWorld.CellSize;
                Rescale(scene, round == 4 ? 1f / 16f : 16f);
                host.Run(20); // long enough for the grid to look at the sizes again
                Assert.NotEqual(before, PhysicsWorld.CellSize);
            }
            CheckQueries(scene, rng); // moved since the last step: the queries must see it
            host.Step();
            // Gathered again after the step, so the expected counts describe the same state as the
            // world's counters.
            var registered = LinearQueries.Registered(scene.All);
            Assert.Equal(LinearQueries.BoxPairs(registered), PhysicsWorld.LastCandidatePairs);
            Assert.Equal(LinearQueries.TouchingPairs(registered), PhysicsWorld.LastTouchingPairs);
            CheckQueries(scene, rng);
        }
    }

    /// <summary>
    /// Spread is the side in x and z while the height stays 10 units, so Crowded packs 400
    /// colliders into 8 by 10 by 8. Carriers come before the colliders because Make picks parents
    /// from them.
    /// </summary>
    static Scene Build(World world, Random rng)
    {
        var scene = new Scene();
        (int count, float spread, float minSize, float maxSize) = world switch
        {
            World.Crowded => (400, 8f, 0.3f, 1.5f),
            World.Sparse => (80, 4000f, 0.5f, 20f),
            _ => (300, 60f, 0.1f, 4f),
        };
        // Floats are coarse out here: at 1e7 neighbouring values are 1 unit apart, so z positions
        // land on whole units and many faces line up.
        var offset = world == World.FarFromOrigin ? new Vector3(3e6f, -2e6f, 1e7f) : Vector3.Zero;
        scene.Min = offset - new Vector3(spread * 0.5f, 5f, spread * 0.5f);
        scene.Max = offset + new Vector3(spread * 0.5f, 5f, spread * 0.5f);
        for (int i = 0; i < 4; i++)
        {
            var carrier = new SceneObject("carrier" + i);
            carrier.Transform.Position = RandomPoint(scene, rng);
            scene.Carriers.Add(carrier.Transform);
        }
        for (int i = 0; i < count; i++) Make(scene, rng, minSize, maxSize);
        if (world == World.WithLarge)
        {
            // These three names matter: Stir and Rescale skip colliders by them. The floor is 480
            // wide with its top at -5.5, just under the populated box, and the giant starts about
            // 3.5e30 away, far from everything else.
            scene.All.Add(Box("floor", offset + new Vector3(0, -6, 0), new Vector3(spread * 8, 1, spread * 8)));
            scene.All.Add(Box("wall", offset + new Vector3(3, 0, 0), new Vector3(0.5f, 8, spread * 4), trigger: true));
            scene.All.Add(Box("giant", offset + new Vector3(0, 0, 4e30f), new Vector3(1e30f)));
        }
        return scene;
    }

    static Vector3 RandomPoint(Scene s, Random rng)
        => s.Min + (s.Max - s.Min) * new Vector3(rng.NextSingle(), rng.NextSingle(), rng.NextSingle());

    /// <summary>
    /// Gives each ratio the same chance, so small sizes aren't crowded out: from 0.1 to 4 a draw of
    /// 0.5 gives about 0.63, where an even spread would give 2.05. Min must be above zero, as it is
    /// divided by.
    /// </summary>
    static float LogUniform(Random rng, float min, float max) => min * MathF.Pow(max / min, rng.NextSingle());

    /// <summary>
    /// Adds one collider of random shape, layer (0 to 3) and placement; about one in ten hangs from
    /// a carrier and seven in ten are triggers. Stir calls it too, with its own size range, to
    /// replace what it destroys.
    /// </summary>
    static void Make(Scene scene, Random rng, float minSize, float maxSize)
    {
        var o = new SceneObject("c" + scene.Made++) { Layer = rng.Next(4) };
        if (rng.Next(10) == 0) o.Transform.SetParent(scene.Carriers[rng.Next(scene.Carriers.Count)], keepWorld: false);
        o.Transform.Position = RandomPoint(scene, rng);
        o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6.3f, rng.NextSingle() * 6.3f, 0f);
        float size = LogUniform(rng, minSize, maxSize);
        Collider c;
        switch (rng.Next(3))
        {
            case 0:
                var box = o.Add<BoxCollider>();
                // The y side differs from the others by up to about three times either way, which
                // gives flat slabs as well as tall posts.
                box.Size = new Vector3(size, size * LogUniform(rng, 0.3f, 3f), size);
                c = box;
                break;
            case 1:
                var ball = o.Add<SphereCollider>();
                ball.Radius = size * 0.5f;
                c = ball;
                break;
            default:
                var pill = o.Add<CapsuleCollider>();
                // Radius and height follow the one size: size 2 gives radius 0.6 and height 3.
                pill.Radius = size * 0.3f;
                pill.Height = size * 1.5f;
                pill.Direction = (CapsuleAxis)rng.Next(3);
                c = pill;
                break;
        }
        c.IsTrigger = rng.Next(10) < 7;
        scene.All.Add(c);
    }

    /// <summary>Changes the world without a step, the way a frame's callbacks would.</summary>
    static void Stir(Scene scene, Random rng)
    {
        // Carriers move first and by themselves, so their children change place without their own
        // transforms being set. The grid has to notice that as well.
        foreach (var carrier in scene.Carriers)
        {
            carrier.Position += new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f) * 3f;
            carrier.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rng.NextSingle() * 6.3f);
        }
        // Count is read again on each pass, so a collider Make appends below is visited, and
        // perhaps changed, in the same stir.
        for (int i = 0; i < scene.All.Count; i++)
        {
            var c = scene.All[i];
            // A destroyed SceneObject converts to false. The large pieces stay put, so each round
            // keeps them in the comparison.
            if (!c.SceneObject || c.Name is "floor" or "wall" or "giant") continue;
            var t = c.Transform;
            // Of 100 rolls, 30 shift, 3 teleport, 2 toggle the collider, 1 toggles the object, 2
            // resize, 1 changes parent, 1 destroys and replaces, and 60 do nothing.
            int roll = rng.Next(100);
            // The diagonal of the bounds scales the shift, so a collider moves up to half its
            // diagonal on each axis: small ones creep, large ones take longer steps.
            float size = c.Bounds.Size.Length();
            if (roll < 30) t.Position += new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * size;
            else if (roll < 33) t.Position = RandomPoint(scene, rng);
            else if (roll < 35) c.Enabled = !c.Enabled;
            else if (roll < 36) c.SceneObject.SetActive(!c.SceneObject.ActiveSelf);
            else if (roll < 38) Resize(c, LogUniform(rng, 0.5f, 2f));
            else if (roll < 39) t.SetParent(rng.Next(2) == 0 ? null : scene.Carriers[rng.Next(scene.Carriers.Count)]);
            else if (roll < 40)
            {
                SceneObject.DestroyImmediate(c.SceneObject);
                Make(scene, rng, 0.2f, 3f);
            }
        }
        // Done after the loop because removing inside it would shift the indexes and skip a
        // collider.
        scene.All.RemoveAll(c => !c.SceneObject);
    }

    /// <summary>
    /// Changes the shape's own fields, where Rescale goes through the transform, so both ways of
    /// changing a size are covered. A capsule keeps its radius and changes in height alone.
    /// </summary>
    static void Resize(Collider c, float factor)
    {
        switch (c)
        {
            case BoxCollider b: b.Size *= factor; break;
            case SphereCollider s: s.Radius *= factor; break;
            case CapsuleCollider p: p.Height *= factor; break;
        }
    }

    /// <summary>
    /// Scales just the colliders without a parent. Those hanging from a carrier keep their size,
    /// since carriers aren't in the list.
    /// </summary>
    static void Rescale(Scene scene, float factor)
    {
        foreach (var c in scene.All)
            if (c.Transform.Parent is null && c.Name is not ("floor" or "wall" or "giant")) c.Transform.LocalScale *= factor;
    }

    /// <summary>
    /// Runs 40 random queries against the exhaustive answers. The ray kind goes by q % 5 and ray or
    /// sphere cast by q % 2, so the ten combinations come up four times each; kinds 0 and 4 keep
    /// the random direction. Nothing in the loop changes the world, so the registered list is taken
    /// once.
    /// </summary>
    void CheckQueries(Scene scene, Random rng)
    {
        var registered = LinearQueries.Registered(scene.All);
        var hits = new List<RayHit>();
        var found = new List<Collider>();
        float cell = PhysicsWorld.CellSize;
        for (int q = 0; q < 40; q++)
        {
            var o = RandomPoint(scene, rng);
            var d = new Vector3(rng.NextSingle() - 0.5f, (rng.NextSingle() - 0.5f) * 0.4f, rng.NextSingle() - 0.5f);
            switch (q % 5)
            {
                case 1: // from outside the populated box, aimed into it
                    var target = o;
                    // Starts beyond the far corner on all three axes, two box lengths out in z, so
                    // the ray crosses empty space before it reaches anything in the box.
                    o = scene.Max + (scene.Max - scene.Min) * new Vector3(rng.NextSingle(), rng.NextSingle(), 2f);
                    d = target - o;
                    break;
                case 2: // along a cell border, parallel to an axis
                    // Rounding to multiples of the cell puts the ray on the edge shared by four
                    // columns of cells, where a collider could be missed or counted twice. With a
                    // cell of 4, x = 9.3 becomes 8.
                    o = new Vector3(MathF.Round(o.X / cell) * cell, MathF.Round(o.Y / cell) * cell, o.Z);
                    // Turns 0 or 1 into -1 or 1, so borders are walked in both directions.
                    d = Vector3.UnitZ * (rng.Next(2) * 2 - 1);
                    break;
                case 3: // straight down
                    d = -Vector3.UnitY;
                    break;
            }
            float max = rng.Next(3) == 0 ? float.PositiveInfinity : LogUniform(rng, 0.5f, (scene.Max - scene.Min).Length());
            // The narrow mask takes layers 0 and 2 of the four that Make hands out.
            int mask = rng.Next(3) == 0 ? 0b0101 : Physics.AllLayers;
            bool triggers = rng.Next(3) != 0;
            // Zero is a plain ray and picks the Raycast overloads below; anything else is a sphere
            // cast.
            float radius = q % 2 == 0 ? 0f : LogUniform(rng, 0.05f, 2f);
            var ray = new Ray(o, d);

            // a Ray holds its direction normalized; the plain overload normalizes the raw one
            var expected = LinearQueries.Nearest(registered, o, radius == 0f ? d : ray.Direction, radius, max, mask, triggers);
            bool any = radius == 0f ? Physics.Raycast(o, d, out var hit, max, mask, triggers) : Physics.SphereCast(ray, radius, out hit, max, mask, triggers);
            // A miss is null on both sides, so this compares hit or miss as well as which collider
            // was nearest.
            Assert.Equal(expected.Collider?.Name, any ? hit.Collider!.Name : null);
            if (any)
            {
                // Compared with no tolerance: the grid may choose which colliders are tested, but
                // the arithmetic on the chosen one must give the same bits.
                Assert.Equal(expected.Distance, hit.Distance);
                Assert.Equal(expected.Normal, hit.Normal);
            }

            // The list queries take a Ray for both radii, so the normalized direction is right
            // here even for a plain ray.
            var all = LinearQueries.All(registered, o, ray.Direction, radius, max, mask, triggers);
            if (radius == 0f) Physics.RaycastAll(ray, hits, max, mask, triggers);
            else Physics.SphereCastAll(ray, radius, hits, max, mask, triggers);
            Assert.Equal(all, hits.Select(h => h.Collider!.Name + "@" + h.Distance));

            float blast = LogUniform(rng, 0.1f, 8f);
            Physics.OverlapSphere(o, blast, found, mask, triggers);
            // Compares the lists in order, so the grid must not let the layout of its cells show
            // in the results.
            Assert.Equal(LinearQueries.Overlap(registered, o, blast, mask, triggers), found);
        }
    }

    // ---- the edges, one at a time ----

    [Fact]
    public void Zero_length_and_degenerate_casts_find_nothing()
    {
        // The near face lies at z = 4.5, where the Linecast below starts and ends. Negative and
        // NaN lengths must miss although the wall is straight ahead.
        var wall = Box("wall", new Vector3(0, 0, 5), Vector3.One);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(Physics.Linecast(new Vector3(0, 0, 4.5f), new Vector3(0, 0, 4.5f)));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, -1f));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, float.NaN));
        // a ray of no length from the face finds what a walk over every collider finds
        var onFace = new Vector3(0, 0, 4.5f);
        var expected = LinearQueries.Nearest(LinearQueries.Registered(new Collider[] { wall }), onFace, Vector3.UnitZ, 0f, 0f);
        Assert.Equal(expected.Collider, Physics.Raycast(onFace, Vector3.UnitZ, out var touch, 0f) ? touch.Collider : null);
    }

    [Theory]
    [InlineData(-1000f, 0f, 0f, 1f, 0f, 0f, "near")]     // far away, aimed at the cluster
    [InlineData(-1000f, 0f, 0f, -1f, 0f, 0f, null)]      // far away, aimed away
    [InlineData(-1000f, 50f, 0f, 1f, 0f, 0f, null)]      // passes above everything
    [InlineData(0f, 1e6f, 0f, 0f, -1f, 0f, "near")]      // from a million units up
    [InlineData(5f, 0f, 0f, -1f, 0f, 0f, "far")]         // from inside the populated box, backwards
    public void Rays_from_outside_the_populated_area_find_what_they_point_at(float ox, float oy, float oz, float dx, float dy, float dz, string? name)
    {
        // On x, near covers -0.5 to 0.5 and far 2.5 to 3.5, so a ray from -1000 meets near first
        // and one from 5 going back meets far first. A null name stands for a miss.
        Box("near", new Vector3(0, 0, 0), Vector3.One);
        Box("far", new Vector3(3, 0, 0), Vector3.One);
        bool any = Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var hit);
        Assert.Equal(name, any ? hit.Collider!.Name : null);
    }

    [Fact]
    public void A_huge_floor_is_met_and_hit_anywhere_over_it()
    {
        var floor = Box("floor", Vector3.Zero, new Vector3(4000, 1, 4000));
        // The hero's lower half sinks into the floor, whose top is at 0.5. The pebbles hang clear
        // at y = 5 and keep the usual collider tiny next to the 4000-unit floor.
        var hero = Sphere("hero", new Vector3(1900, 0.5f, -1900), 0.5f, trigger: true);
        for (int i = 0; i < 30; i++) Sphere("pebble" + i, new Vector3(i * 3, 5, 0), 0.25f);
        Probe(hero);
        host.Step();
        Assert.Equal(new[] { "hero: enter floor" }, PhysicsProbe.Journal);
        // One unit in from a corner, far from the other colliders.
        Assert.True(Physics.Raycast(new Vector3(-1999, 10, 1999), -Vector3.UnitY, out var hit));
        Assert.Same(floor, hit.Collider);
        var found = new List<Collider>();
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(1900, 0, -1900), 1f, found));
        Assert.Equal(new Collider[] { floor, hero }, found);
    }

    [Fact]
    public void A_child_moved_by_its_parent_and_a_resized_collider_are_found_before_the_next_step()
    {
        var carrier = new SceneObject("carrier");
        var child = new SceneObject("child");
        child.Transform.SetParent(carrier.Transform);
        var ball = child.Add<SphereCollider>();
        var box = Box("box", new Vector3(0, 0, 40), Vector3.One);
        // This step lets the world take in the first positions; no other follows, so the queries
        // below must pick up the changes themselves.
        host.Step();
        carrier.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(ball, hit.Collider);
        carrier.Transform.LocalScale = new Vector3(8);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        // The ball grown eight times has radius 4 around z = 20, so its face is at 16.
        Assert.Equal(16f, hit.Distance, 3);
        box.Size = new Vector3(60);
        // At height 25 the ray clears the ball, which reaches y = 4, and meets the box resized to
        // span z from 10 to 70.
        Assert.True(Physics.Raycast(new Vector3(0, 25, 0), Vector3.UnitZ, out hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(10f, hit.Distance, 3);
    }

    [Fact]
    public void A_small_collider_walked_across_many_cells_is_found_at_every_stop()
    {
        // Alone on layer 1, so the mask in the loop keeps posts and goal out of the answers.
        var walker = Sphere("walker", Vector3.Zero, 0.2f, trigger: true, layer: 1);
        for (int i = 0; i < 20; i++) Box("post" + i, new Vector3(i * 5, 0, 3), new Vector3(0.4f));
        var goal = Box("goal", new Vector3(60, 0, 0), new Vector3(0.5f), trigger: true);
        Probe(goal);
        var found = new List<Collider>();
        for (float x = 0; x <= 61f; x += 0.37f)
        {
            walker.Transform.Position = new Vector3(x, 0, 0);
            Assert.True(Physics.Raycast(new Vector3(x, 10, 0), -Vector3.UnitY, out var hit, layerMask: 1 << 1));
            Assert.Same(walker, hit.Collider);
            Physics.OverlapSphere(new Vector3(x, 0, 0), 0.1f, found, 1 << 1);
            Assert.Equal(new Collider[] { walker }, found);
            host.Step();
        }
        // Walker and goal touch while x is within 0.45 of 60. The stops at about 59.57, 59.94 and
        // 60.31 fall inside, giving one enter and two stays, and 60.68 gives the exit.
        Assert.Equal(new[] { "goal: enter walker", "goal: stay walker", "goal: stay walker", "goal: exit walker" }, PhysicsProbe.Journal);
    }

    [Fact]
    public void Colliders_removed_and_made_during_callbacks_leave_queries_and_later_steps_right()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(6), trigger: true);
        var victim = Sphere("victim", new Vector3(2, 0, 0), 0.5f);
        var hero = Sphere("hero", Vector3.Zero, 0.5f);
        Collider? made = null;
        bool victimSeen = true, madeSeen = false;
        var found = new List<Collider>();
        Probe(zone).OnEnter = (_, other) =>
        {
            // The victim's enter comes first and is let through, so the world changes in the
            // middle of a round of callbacks, with one already delivered.
            if (other != hero) return;
            SceneObject.DestroyImmediate(victim.SceneObject);
            Physics.OverlapSphere(new Vector3(2, 0, 0), 0.1f, found);
            // Read before the next query, which fills the same list again.
            victimSeen = found.Contains(victim);
            made = Sphere("made", new Vector3(-2, 0, 0), 0.5f);
            // Two are expected: the zone, which reaches to x = -3, and the new sphere. The hero's
            // surface is 1.5 away.
            madeSeen = Physics.OverlapSphere(new Vector3(-2, 0, 0), 0.1f, found) == 2 && found.Contains(made);
        };
        host.Step();
        Assert.False(victimSeen);
        Assert.True(madeSeen);
        host.Step();
        // The destroyed victim still gets its exit. The new sphere enters after the hero's stay,
        // so in the second step and not the one it was made in.
        Assert.Equal(new[] { "zone: enter victim", "zone: enter hero", "zone: exit victim", "zone: stay hero", "zone: enter made" }, PhysicsProbe.Journal);
        Assert.Equal(LinearQueries.BoxPairs(LinearQueries.Registered(new Collider[] { zone, hero, made! })), PhysicsWorld.LastCandidatePairs);
    }

    [Fact]
    public void Overlapping_colliders_far_from_the_origin_meet_and_are_hit()
    {
        var far = new Vector3(2e7f, 3e6f, -5e6f);
        var zone = Box("zone", far, new Vector3(4), trigger: true);
        // Added to 2e7 the offset of 1 is lost to rounding, so the hero ends up at the zone's
        // centre in x, while the other sphere stays 100 units off.
        Sphere("hero", far + new Vector3(1, 0, 0), 1f);
        Sphere("other", far + new Vector3(100, 0, 0), 1f);
        Probe(zone);
        host.Step();
        Assert.Equal(new[] { "zone: enter hero" }, PhysicsProbe.Journal);
        Assert.True(Physics.Raycast(far - new Vector3(50, 0, 0), Vector3.UnitX, out var hit));
        Assert.Same(zone, hit.Collider);
        Assert.InRange(hit.Distance, 46f, 50f); // a float's step is 2 units out there
    }

    [Fact]
    public void Tiny_colliders_beyond_the_last_numbered_cell_are_still_met_and_hit()
    {
        // Tiny colliders give tiny cells, so 70,000 units out lies past the cell numbers' range: everything there
        // shares the outermost cells.
        var all = new List<Collider>();
        for (int i = 0; i < 20; i++) all.Add(Sphere("near" + i, new Vector3(i * 0.1f, 0, 0), 0.01f));
        for (int i = 0; i < 10; i++) all.Add(Sphere("out" + i, new Vector3(70000f + i * 0.5f, 0, i % 2 * 0.3f), 0.01f, trigger: true));
        for (int i = 0; i < 10; i++) all.Add(Sphere("back" + i, new Vector3(-70000f - i * 0.5f, i % 2 * 0.3f, 0), 0.01f));
        // Floats near 70,000 are 1/128 apart, so this lands about 0.008 from out0, within the two
        // radii of 0.02. The next sphere is half a unit away, which leaves one enter to expect.
        var touching = Sphere("touching", new Vector3(70000.01f, 0, 0), 0.01f);
        all.Add(touching);
        Probe(touching);
        host.Step();
        Assert.True(PhysicsWorld.CellSize < 0.1f);
        Assert.Equal(new[] { "touching: enter out0" }, PhysicsProbe.Journal);
        var registered = LinearQueries.Registered(all);
        var hits = new List<RayHit>();
        // The rays run through both distant clusters along x, and the one from above drops onto
        // out3 alone, at x = 70001.5 and z = 0.3.
        foreach (var (o, d) in new[] { (new Vector3(69990, 0, 0), Vector3.UnitX), (new Vector3(70010, 0, 0.3f), -Vector3.UnitX), (new Vector3(70001.5f, 5, 0.3f), -Vector3.UnitY),
            (new Vector3(-69990, 0, 0), -Vector3.UnitX), (new Vector3(-70010, 0.3f, 0), Vector3.UnitX) })
        {
            var expected = LinearQueries.Nearest(registered, o, d, 0f, float.PositiveInfinity).Collider;
            // Without this, two misses would count as agreement.
            Assert.NotNull(expected);
            Assert.True(Physics.Raycast(o, d, out var hit));
            Assert.Same(expected, hit.Collider);
            Physics.RaycastAll(new Ray(o, d), hits);
            Assert.Equal(LinearQueries.All(registered, o, d, 0f, float.PositiveInfinity), hits.Select(h => h.Collider!.Name + "@" + h.Distance));
        }
    }

    [Fact]
    public void The_crowded_pair_search_tests_far_fewer_boxes_than_all_pairs()
    {
        var rng = new Random(11);
        for (int i = 0; i < 1000; i++)
            Sphere("t", new Vector3(rng.NextSingle(), rng.NextSingle(), rng.NextSingle()) * 16f, 0.5f, trigger: true);
        host.Step();
        host.Step();
        // All pairs of 1000 would be 499,500 tests, so the search must stay below a twentieth of
        // that, 24,975.
        Assert.True(PhysicsWorld.LastBoxTests * 20 < 1000L * 999 / 2, PhysicsWorld.LastBoxTests + " box tests");
        // A candidate pair comes from a box test that succeeded, so fewer tests than pairs would
        // mean the counter misses work.
        Assert.True(PhysicsWorld.LastBoxTests >= PhysicsWorld.LastCandidatePairs);
    }
}
