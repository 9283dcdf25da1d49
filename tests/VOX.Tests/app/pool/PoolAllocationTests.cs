/*
 * Measures that a warmed-up pool runs without managed allocations. A component spawns eight
 * bullets a tick and returns the oldest ones, the host first runs long enough to fill the pool,
 * and then the thread's allocation counter and the group's instance count must both stay still.
 */
using System.Numerics;

namespace VOX.Tests.app.pool;

[Collection("Engine")]
public sealed class PoolAllocationTests
{
    readonly EngineHost host = new();

    public PoolAllocationTests() => EngineLog.EchoToConsole = false;

    sealed class Gun : Component
    {
        public SceneObject Template = null!;
        public Transform Root = null!;
        /// <summary>
        /// Oldest first. Up to tick six 48 bullets are out and none returns; the seventh makes 56
        /// and gives back 6, and later ticks return as many as they spawn.
        /// </summary>
        readonly Queue<SceneObject> flying = new();

        protected override void Tick()
        {
            for (int i = 0; i < 8; i++)
            {
                var b = PoolManager.I.SpawnAndClone(Template, Root, new Vector3(i, 0f, 0f));
                if (b != null) flying.Enqueue(b);
            }
            while (flying.Count > 50) PoolManager.I.Destroy(flying.Dequeue(), 0f);
        }
    }

    [Fact]
    public void Steady_spawning_and_returning_allocates_nothing()
    {
        var template = new SceneObject("Bullet");
        new SceneObject("Trail").Transform.SetParent(template.Transform, keepWorld: false);
        template.SetActive(false);
        var group = PoolManager.I.AddGroup("Bullet", template);
        var gun = new SceneObject("gun").Add<Gun>();
        gun.Template = template;
        gun.Root = new SceneObject("root").Transform;
        host.Run(60); // the pool and the engine's lists reach their working size
        int made = group.TotalCount;

        // The counter covers the current thread alone, so the ticks have to run on the test's own
        // thread to be measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(made, group.TotalCount);
    }
}
