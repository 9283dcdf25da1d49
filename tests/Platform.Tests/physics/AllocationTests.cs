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
        for (int i = 0; i < 40; i++) Box("stone" + i, new Vector3(i % 8, 0, 4 + i / 8 * 3), new Vector3(0.8f));
        var bullets = new List<SphereCollider>();
        var counter = new Counter();
        for (int i = 0; i < 200; i++)
        {
            var b = Sphere("bullet", new Vector3(i % 8, 0, -(i / 8) * 0.7f), 0.2f, trigger: true);
            bullets.Add(b);
        }
        bullets[0].SceneObject.Add<Counter>();
        var ball = Sphere("ball", new Vector3(50, 1, 0), 0.5f);
        ball.SceneObject.Add<RigidBody>();
        Box("floor", new Vector3(50, 0, 0), new Vector3(4, 1, 4));
        void Frame()
        {
            foreach (var b in bullets)
            {
                var p = b.Transform.Position;
                b.Transform.Position = new Vector3(p.X, p.Y, p.Z > 20 ? -15 : p.Z + 0.2f);
            }
            host.Step();
        }
        for (int i = 0; i < 400; i++) Frame(); // lists grow to their working size
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(PhysicsWorld.LastCandidatePairs > 0);
        Assert.True(bullets[0].SceneObject.Get<Counter>()!.Enters > 0);
        Assert.Equal(0, allocated);
    }
}
