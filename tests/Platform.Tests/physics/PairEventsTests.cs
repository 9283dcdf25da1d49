using System.Numerics;

namespace Platform.Tests.physics;

using Platform.Core;
using Platform.Physics;
using Platform.Runtime;
using Platform.Scene;

/// <summary>
/// However the step finds its pairs (sorted sweeps, the grid for crowds, colliders that jump many cells a step),
/// it must deliver exactly the events a test of every pair gives, in the same order, step after step.
/// </summary>
[Collection("Engine")]
public class PairEventsTests
{
    readonly EngineHost host = new();

    public PairEventsTests()
    {
        EngineLog.EchoToConsole = false;
        PhysicsProbe.Journal.Clear();
    }

    public enum World
    {
        /// <summary>Bullets flying fast along a road through stones, coming back at its start.</summary>
        Road,
        /// <summary>A longer road whose bullets now and then jump anywhere along it, and at one step all at once.</summary>
        LongRoad,
        /// <summary>Many triggers in a small cube: too many sweep tests, so the grid serves for a while.</summary>
        Crowd,
        /// <summary>The crowd on four layers, some of which never meet (themselves or each other).</summary>
        LayeredCrowd,
        /// <summary>Boxes, spheres and capsules turned and moved at random, some on kinematic bodies, some teleported, switched off and on.</summary>
        Mixed,
        /// <summary>The mixed world far out, with a floor that spans it, two colliders placed at NaN and one endless along X.</summary>
        FarWithOdd,
    }

    sealed class Fixture
    {
        public readonly List<Collider> All = new();
        public readonly List<Vector3> Velocity = new();
        public float Spread;
        public Vector3 Offset;
    }

    [Theory]
    [InlineData(World.Road, 1)]
    [InlineData(World.Road, 2)]
    [InlineData(World.LongRoad, 7)]
    [InlineData(World.Crowd, 3)]
    [InlineData(World.LayeredCrowd, 8)]
    [InlineData(World.Mixed, 4)]
    [InlineData(World.Mixed, 5)]
    [InlineData(World.FarWithOdd, 6)]
    public void Every_step_delivers_the_events_of_a_test_of_every_pair_in_the_same_order(World world, int seed)
    {
        var rng = new Random(seed);
        var fixture = Build(world, rng);
        var expected = new AllPairsEvents();
        var heard = new List<string>();
        for (int step = 0; step < 80; step++)
        {
            Stir(world, fixture, rng, step);
            var lines = expected.Next(fixture.All);
            PhysicsProbe.Journal.Clear();
            host.Step();
            heard.Clear();
            heard.AddRange(PhysicsProbe.Journal);
            Assert.True(lines.SequenceEqual(heard), "step " + step + ": expected\n" + string.Join("\n", lines) + "\nheard\n" + string.Join("\n", heard));
            Assert.Equal(LinearQueries.BoxPairs(LinearQueries.Registered(fixture.All)), PhysicsWorld.LastCandidatePairs);
            if (step % 10 == 9) Physics.OverlapSphere(fixture.Offset, fixture.Spread * 0.25f, new List<Collider>()); // a query now and then brings the grid up to date
        }
    }

    static Fixture Build(World world, Random rng)
    {
        var f = new Fixture();
        switch (world)
        {
            case World.Road:
                Physics.IgnoreLayerCollision(1, 1);
                f.Spread = 120f;
                for (int i = 0; i < 40; i++) Add(f, Shapes.Box("stone" + i, new Vector3(rng.NextSingle() * 6 - 3, 0.5f, f.Spread * i / 40), new Vector3(0.8f, 1, 0.8f), layer: 2), Vector3.Zero);
                for (int i = 0; i < 300; i++)
                    Add(f, Shapes.Sphere("bullet" + i, new Vector3(rng.NextSingle() * 6 - 3, 0.5f, rng.NextSingle() * f.Spread), 0.15f, trigger: true, layer: 1),
                        new Vector3(0, 0, 1f + rng.NextSingle() * 5f));
                break;
            case World.LongRoad:
                Physics.IgnoreLayerCollision(1, 1);
                f.Spread = 200f;
                for (int i = 0; i < 60; i++) Add(f, Shapes.Box("stone" + i, new Vector3(rng.NextSingle() * 6 - 3, 0.5f, f.Spread * i / 60), new Vector3(0.8f, 1, 0.8f), layer: 2), Vector3.Zero);
                for (int i = 0; i < 700; i++)
                    Add(f, Shapes.Sphere("bullet" + i, new Vector3(rng.NextSingle() * 6 - 3, 0.5f, rng.NextSingle() * f.Spread), 0.15f, trigger: true, layer: 1),
                        new Vector3(0, 0, 2f + rng.NextSingle() * 2f));
                break;
            case World.Crowd:
            case World.LayeredCrowd:
                f.Spread = 8f;
                if (world == World.LayeredCrowd)
                {
                    Physics.IgnoreLayerCollision(1, 1);
                    Physics.IgnoreLayerCollision(2, 3);
                }
                for (int i = 0; i < 400; i++)
                    Add(f, Shapes.Sphere("t" + i, new Vector3(rng.NextSingle(), rng.NextSingle(), rng.NextSingle()) * f.Spread, 0.5f, trigger: true,
                        layer: world == World.LayeredCrowd ? rng.Next(4) : 0), new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * 0.4f);
                break;
            default:
                f.Spread = 40f;
                if (world == World.FarWithOdd) f.Offset = new Vector3(2e6f, -1e5f, 7e6f);
                Physics.IgnoreLayerCollision(3, 1);
                for (int i = 0; i < 250; i++) Add(f, Mixed(f, rng, i), RandomVector(rng) * (rng.Next(5) == 0 ? 8f : 0.5f));
                if (world == World.FarWithOdd)
                {
                    Add(f, Shapes.Box("floor", f.Offset - new Vector3(0, 2, 0), new Vector3(f.Spread * 3, 1, f.Spread * 3)), Vector3.Zero);
                    Add(f, Shapes.Sphere("odd", new Vector3(float.NaN, 0, 0), 1f, trigger: true), Vector3.Zero);
                    Add(f, Shapes.Sphere("odder", new Vector3(0, float.NaN, 0), 1f, trigger: true), Vector3.Zero);
                    Add(f, Shapes.Box("endless", f.Offset, new Vector3(float.PositiveInfinity, 1, 1), trigger: true), Vector3.Zero);
                }
                break;
        }
        return f;
    }

    static void Add(Fixture f, Collider c, Vector3 velocity)
    {
        f.All.Add(c);
        f.Velocity.Add(velocity);
        Shapes.Probe(c);
    }

    static Vector3 RandomVector(Random rng) => new(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f);

    static Vector3 RandomPoint(Fixture f, Random rng) => f.Offset + RandomVector(rng) * new Vector3(f.Spread, 8f, f.Spread);

    static Collider Mixed(Fixture f, Random rng, int i)
    {
        float size = 0.3f + rng.NextSingle() * 2.5f;
        bool trigger = rng.Next(3) > 0;
        Collider c = rng.Next(3) switch
        {
            0 => Shapes.Box("m" + i, RandomPoint(f, rng), new Vector3(size, size * 0.5f, size), trigger),
            1 => Shapes.Sphere("m" + i, RandomPoint(f, rng), size * 0.5f, trigger),
            _ => Shapes.Capsule("m" + i, RandomPoint(f, rng), size * 0.3f, size * 1.5f, (CapsuleAxis)rng.Next(3)),
        };
        c.SceneObject.Layer = rng.Next(4);
        c.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6.3f, rng.NextSingle() * 6.3f, 0f);
        // solids meet solids only through a body: kinematic ones, which physics never moves
        if (!trigger && rng.Next(2) == 0) c.SceneObject.Add<RigidBody>().IsKinematic = true;
        return c;
    }

    /// <summary>Moves the fixture between steps, as a frame's code would.</summary>
    static void Stir(World world, Fixture f, Random rng, int step)
    {
        for (int i = 0; i < f.All.Count; i++)
        {
            var c = f.All[i];
            var t = c.Transform;
            var v = f.Velocity[i];
            if (v == Vector3.Zero) continue;
            var p = t.Position + v;
            switch (world)
            {
                case World.Road:
                    if (p.Z > f.Spread) p.Z -= f.Spread;
                    break;
                case World.LongRoad:
                    if (p.Z > f.Spread) p.Z -= f.Spread;
                    if (step == 40 || rng.Next(50) == 0) p.Z = rng.NextSingle() * f.Spread;
                    break;
                case World.Crowd:
                case World.LayeredCrowd:
                    if (Vector3.Distance(p, new Vector3(f.Spread * 0.5f)) > f.Spread) f.Velocity[i] = -v;
                    break;
                default:
                    int roll = rng.Next(100);
                    if (roll < 3) p = RandomPoint(f, rng);
                    else if (roll < 5) c.Enabled = !c.Enabled;
                    else if (roll < 6) t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rng.NextSingle() * 6.3f);
                    if ((p - f.Offset).Length() > f.Spread) f.Velocity[i] = -v;
                    break;
            }
            t.Position = p;
        }
        if (world is World.Crowd or World.LayeredCrowd && step == 50)
            foreach (var c in f.All) f.Velocity[f.All.IndexOf(c)] *= 20f; // the crowd scatters: the sweep serves again
    }
}
