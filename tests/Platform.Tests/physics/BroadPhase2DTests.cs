/*
 * Compares the Physics2D queries and the step's candidate pair count with the answers
 * LinearQueries2D gives for the same random colliders. A case fills a world, then repeats rounds
 * of changes, queries and one step; the queries come before the step, so they must cope with
 * colliders changed since the last one. One seeded Random supplies placement, changes and queries
 * in turn, so an added or removed draw alters everything after it.
 */
using System.Numerics;

namespace Platform.Tests.physics;

using Platform.Core;
using Platform.Physics;
using Platform.Runtime;
using Platform.Scene;

/// <summary>The 2-D world's grid must change nothing but the speed: its queries and pair count against a walk over every collider.</summary>
[Collection("Engine")]
public class BroadPhase2DTests
{
    readonly EngineHost host = new();

    public BroadPhase2DTests() => EngineLog.EchoToConsole = false;

    static void Resize(Collider2D c, float factor)
    {
        switch (c)
        {
            case BoxCollider2D b: b.Size *= factor; break;
            case CircleCollider2D circle: circle.Radius *= factor; break;
            // Scales path 0 about the collider's local origin and hands SetPath a new array, so
            // nothing depends on writing into the array GetPath returned.
            case PolygonCollider2D p: p.SetPath(0, p.GetPath(0).Select(v => v * factor).ToArray()); break;
        }
    }

    /// <summary>
    /// The spreads give different densities for 250 colliders: a side of 8 puts about four centres
    /// in a square unit, a side of 3000 leaves them mostly alone.
    /// </summary>
    [Theory]
    [InlineData(1, 40f)]
    [InlineData(2, 8f)]
    [InlineData(3, 3000f)]
    public void Queries_and_pairs_match_a_walk_over_every_collider(int seed, float spread)
    {
        var rng = new Random(seed);
        var all = new List<Collider2D>();
        Vector2 Point() => new((rng.NextSingle() - 0.5f) * spread, (rng.NextSingle() - 0.5f) * spread);
        for (int i = 0; i < 250; i++)
        {
            var o = new SceneObject("c" + i) { Layer = rng.Next(3) };
            o.Transform.Position = new Vector3(Point(), rng.NextSingle());
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rng.NextSingle() * 6.3f);
            // Spaces sizes evenly by ratio from 0.1 to 4, so small ones are as common as large: a
            // draw of 0.5 gives about 0.63.
            float size = 0.1f * MathF.Pow(40f, rng.NextSingle());
            Collider2D c;
            switch (rng.Next(3))
            {
                case 0: var box = o.Add<BoxCollider2D>(); box.Size = new Vector2(size, size * 2); c = box; break;
                case 1: var circle = o.Add<CircleCollider2D>(); circle.Radius = size * 0.5f; c = circle; break;
                default:
                    var poly = o.Add<PolygonCollider2D>();
                    poly.SetPath(0, new Vector2[] { new(0, 0), new(size, 0), new(0, size) });
                    c = poly;
                    break;
            }
            c.IsTrigger = rng.Next(2) == 0;
            all.Add(c);
        }
        var hits = new List<RayHit2D>();
        var found = new List<Collider2D>();
        for (int round = 0; round < 8; round++)
        {
            foreach (var c in all)
            {
                // Of 100 rolls, 30 shift by up to 1 unit an axis, 3 teleport, 3 toggle, 4 resize
                // and 60 leave the collider where the grid last had it.
                int roll = rng.Next(100);
                if (roll < 30) c.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, 0) * 2f;
                else if (roll < 33) c.Transform.Position = new Vector3(Point(), 0);
                else if (roll < 36) c.Enabled = !c.Enabled;
                else if (roll < 40) Resize(c, 0.5f + rng.NextSingle() * 1.5f);
            }
            for (int q = 0; q < 40; q++)
            {
                var registered = LinearQueries2D.Registered(all);
                var o = Point();
                if (q % 4 == 1) o *= 5f; // from outside the populated area
                // Aims near the origin so that rays cross the populated square even from outside;
                // every fourth query runs exactly along x instead, where the y direction is zero.
                var d = q % 4 == 2 ? Vector2.UnitX : -o + Point() * 0.2f;
                float max = rng.Next(3) == 0 ? float.PositiveInfinity : spread * rng.NextSingle();
                // The narrow mask takes layers 0 and 1 and leaves out layer 2, the last of the
                // three handed out.
                int mask = rng.Next(3) == 0 ? 0b011 : Physics.AllLayers;
                bool triggers = rng.Next(3) != 0;
                var expected = LinearQueries2D.Hits(registered, o, d, max, mask, triggers);
                Physics2D.RaycastAll(o, d, hits, max, mask, triggers);
                // Joining name and distance makes one comparison cover the colliders, their order
                // and the exact distances.
                Assert.Equal(expected.Select(h => h.Collider.Name + "@" + h.Distance), hits.Select(h => h.Collider!.Name + "@" + h.Distance));
                // On equal distances the earliest hit in the list is the expected one, so Raycast
                // must break ties the same way. With no hits the default value's null collider
                // matches a Raycast that returns false.
                var nearest = expected.Count == 0 ? default : expected.First(h => h.Distance == expected.Min(e => e.Distance));
                Assert.Equal(nearest.Collider, Physics2D.Raycast(o, d, out var hit, max, mask, triggers) ? hit.Collider : null);
                var inside = LinearQueries2D.AtPoint(registered, o, mask, triggers);
                Physics2D.OverlapPoint(o, found, mask, triggers);
                Assert.Equal(inside, found);
                // The single-result overload must agree with the first entry of the list, or give
                // null when the list is empty.
                Assert.Equal(inside.FirstOrDefault(), Physics2D.OverlapPoint(o, mask, triggers));
                float r = 0.1f * MathF.Pow(60f, rng.NextSingle());
                Physics2D.OverlapCircle(o, r, found, mask, triggers);
                Assert.Equal(LinearQueries2D.InCircle(registered, o, r, mask, triggers), found);
            }
            host.Step();
            Assert.Equal(LinearQueries2D.BoxPairs(LinearQueries2D.Registered(all)), PhysicsWorld2D.LastCandidatePairs);
        }
    }
}
