/*
 * Measures the managed bytes the current thread allocates while physics steps and queries run over
 * moving colliders, and fails on any count but zero. Both tests build a world and run a local
 * Frame function until the reused buffers have grown, then read the thread's allocation counter
 * before and after a further run of that same function. The checks on pairs, trigger enters and
 * hits guard against a pass earned by a world in which nothing met.
 */
using System.Numerics;
using static Platform.Tests.physics.Shapes;

namespace Platform.Tests.physics;

using Platform.Core;
using Platform.Physics;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class AllocationTests
{
    readonly EngineHost host = new();

    sealed class Counter : Component, ITriggerHandler
    {
        public int Enters, Stays, Exits;
        public void OnTriggerEnter(Collider other) => Enters++;
        public void OnTriggerStay(Collider other) => Stays++;
        public void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void Steady_steps_with_moving_triggers_and_events_allocate_nothing()
    {
        EngineLog.EchoToConsole = false;
        // Integer division puts the stones in rows of eight, 3 units apart: i = 17 gives x = 1 and
        // z = 4 + 2 * 3 = 10.
        for (int i = 0; i < 40; i++) Box("stone" + i, new Vector3(i % 8, 0, 4 + i / 8 * 3), new Vector3(0.8f));
        var bullets = new List<SphereCollider>();
        var counter = new Counter();
        for (int i = 0; i < 200; i++)
        {
            var b = Sphere("bullet", new Vector3(i % 8, 0, -(i / 8) * 0.7f), 0.2f, trigger: true);
            bullets.Add(b);
        }
        bullets[0].SceneObject.Add<Counter>();
        // The ball starts resting on the floor (0.5 + 0.5 = 1), so the frames also include a body
        // in contact and not just triggers.
        var ball = Sphere("ball", new Vector3(50, 1, 0), 0.5f);
        ball.SceneObject.Add<RigidBody>();
        Box("floor", new Vector3(50, 0, 0), new Vector3(4, 1, 4));
        void Frame()
        {
            foreach (var b in bullets)
            {
                var p = b.Transform.Position;
                // A lap from -15 to 20 at 0.2 a frame takes about 176 frames, so the 400 warm-up
                // frames cover two laps and the 200 measured ones a full lap past the stones.
                b.Transform.Position = new Vector3(p.X, p.Y, p.Z > 20 ? -15 : p.Z + 0.2f);
            }
            host.Step();
        }
        for (int i = 0; i < 400; i++) Frame(); // lists grow to their working size
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame();
        // Taken before the asserts, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(PhysicsWorld.LastCandidatePairs > 0);
        Assert.True(bullets[0].SceneObject.Get<Counter>()!.Enters > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Queries_over_moving_colliders_allocate_nothing_once_warm()
    {
        EngineLog.EchoToConsole = false;
        var movers = new List<Transform>();
        for (int i = 0; i < 300; i++)
        {
            var c = i % 2 == 0 ? (Collider)Box("b" + i, new Vector3(i % 10, 0, i / 10), new Vector3(0.6f)) : Sphere("s" + i, new Vector3(i % 10, 0, i / 10), 0.3f, trigger: true);
            if (i % 3 == 0) movers.Add(c.Transform);
            var o = new SceneObject("flat" + i);
            o.Transform.Position = new Vector3(i % 10, i / 10, 0);
            o.Add<CircleCollider2D>().Radius = 0.4f;
            if (i % 3 == 0) movers.Add(o.Transform);
        }
        var hits = new List<RayHit>();
        var hits2D = new List<RayHit2D>();
        var found = new List<Collider>();
        var found2D = new List<Collider2D>();
        int n = 0;
        void Frame(int f)
        {
            for (int i = 0; i < movers.Count; i++)
            {
                var p = movers[i].Position;
                // Twenty frames forward and twenty back return a mover to its start, so the
                // measured frames visit places the warm-up already reached and no buffer meets a
                // new peak.
                movers[i].Position = new Vector3(p.X, p.Y, p.Z + (f % 40 < 20 ? 0.3f : -0.3f));
                // Cast straight after a move and before the step, so the cost of bringing moved
                // colliders up to date for a query is measured too.
                if (Physics.Raycast(new Vector3(i % 10, 0, -5), Vector3.UnitZ, out _)) n++;
            }
            for (int i = 0; i < 20; i++)
            {
                n += Physics.RaycastAll(new Ray(new Vector3(i * 0.5f, 0, -5), Vector3.UnitZ), hits, 40f);
                if (Physics.SphereCast(new Ray(new Vector3(-5, 0, i * 1.5f), Vector3.UnitX), 0.2f, out _)) n++;
                if (Physics.Linecast(new Vector3(0, 0, i), new Vector3(9, 0, i))) n++;
                n += Physics.OverlapSphere(new Vector3(i % 10, 0, i), 2f, found);
                if (Physics2D.Raycast(new Vector2(-5, i), Vector2.UnitX, out _)) n++;
                n += Physics2D.RaycastAll(new Vector2(i % 10, -5), Vector2.UnitY, hits2D);
                n += Physics2D.OverlapCircle(new Vector2(i % 10, i), 1.5f, found2D);
                if (Physics2D.OverlapPoint(new Vector2(i % 10, i)) is not null) n++;
            }
            host.Step();
        }
        for (int f = 0; f < 200; f++) Frame(f); // lists and the grid reach their working size
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 100; f++) Frame(f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(n > 0);
        Assert.Equal(0, allocated);
    }
}
