using System.Numerics;
using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.pool;

/// <summary>
/// Object pools: spawning and returning a burst of pooled bullets (each a small tree with a component), and a
/// steady game frame in which a gun component spawns and places bullets and returns the oldest ones. Both run
/// once the pool holds its working set, so they should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PoolBench
{
    EngineHost host = null!;
    PoolGroup group = null!;
    SceneObject template = null!;
    SceneObject[] burst = null!;
    Transform root = null!;

    [Params(100)]
    public int Count;

    sealed class Flight : Component
    {
        public float Speed = 20f;

        protected override void Tick() => Transform.LocalPosition += new Vector3(0f, 0f, Speed * EngineTime.DeltaTime);
    }

    /// <summary>Fires bullets from the pool every frame and keeps the newest <see cref="Live"/> in flight.</summary>
    sealed class Gun : Component
    {
        public SceneObject Template = null!;
        public Transform Root = null!;
        public int PerFrame = 10;
        public int Live = 200;
        readonly Queue<SceneObject> flying = new();

        protected override void Tick()
        {
            var pools = PoolManager.I;
            for (int i = 0; i < PerFrame; i++)
            {
                var b = pools.SpawnAndClone(Template, Root, new Vector3(i * 0.1f, 0.5f, 0f));
                if (b != null) flying.Enqueue(b);
            }
            while (flying.Count > Live) PoolManager.DestroyPoolObject(flying.Dequeue());
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        template = new SceneObject("Bullet");
        template.Add<Flight>();
        new SceneObject("Trail").Transform.SetParent(template.Transform, keepWorld: false);
        template.SetActive(false);
        root = new SceneObject("bullet root").Transform;
        group = PoolManager.I.AddGroup("Bullet", template);
        burst = new SceneObject[Count];
        var gun = new SceneObject("gun").Add<Gun>();
        gun.Template = template;
        gun.Root = root;
        for (int i = 0; i < 120; i++) host.Step(); // the pool reaches its working set
        SpawnAndReturn();
    }

    [Benchmark]
    public int SpawnAndReturn()
    {
        for (int i = 0; i < burst.Length; i++) burst[i] = group.Spawn()!;
        for (int i = burst.Length - 1; i >= 0; i--) group.Destroy(burst[i]);
        return burst.Length;
    }

    /// <summary>One engine frame: 10 spawns, 10 returns and 200 bullets flying.</summary>
    [Benchmark]
    public void SteadyFrame() => host.Step();
}
