using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.physics;

/// <summary>
/// One physics step with 2,000 bullets (trigger spheres moved by code, no bodies) flying along a road through
/// 200 obstacle boxes, bullets ignoring each other by layer. Prints the broad phase's box tests and candidate
/// pairs beside the all-pairs count.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    const int BulletLayer = 9;
    const int StoneLayer = 13;
    const float Road = 300f;
    EngineHost host = null!;
    readonly List<Transform> bullets = new();
    long candidateSum;
    long touchingSum;
    long testSum;
    long steps;

    [Params(2000)]
    public int Bullets;

    [Params(200)]
    public int Obstacles;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        Physics.IgnoreLayerCollision(BulletLayer, BulletLayer);
        var rng = new Random(7);
        for (int i = 0; i < Obstacles; i++)
        {
            var o = new SceneObject("stone") { Layer = StoneLayer };
            o.Transform.Position = new Vector3(rng.NextSingle() * 6 - 3, 0.5f, Road * i / Obstacles);
            o.Add<BoxCollider>().Size = new Vector3(0.8f, 1, 0.8f);
        }
        for (int i = 0; i < Bullets; i++)
        {
            var o = new SceneObject("bullet") { Layer = BulletLayer };
            o.Transform.Position = new Vector3(rng.NextSingle() * 6 - 3, 0.5f, rng.NextSingle() * Road);
            var c = o.Add<SphereCollider>();
            c.Radius = 0.15f;
            c.IsTrigger = true;
            bullets.Add(o.Transform);
        }
        for (int i = 0; i < 120; i++) Step(); // pools and lists reach their working size
        candidateSum = touchingSum = testSum = steps = 0;
    }

    [Benchmark]
    public void Step()
    {
        float dz = 20f / 60f;
        for (int i = 0; i < bullets.Count; i++)
        {
            var t = bullets[i];
            var p = t.Position;
            t.Position = new Vector3(p.X, p.Y, p.Z + dz >= Road ? p.Z + dz - Road : p.Z + dz);
        }
        PhysicsWorld.Step(1f / 60f);
        candidateSum += PhysicsWorld.LastCandidatePairs;
        touchingSum += PhysicsWorld.LastTouchingPairs;
        testSum += PhysicsWorld.LastBoxTests;
        steps++;
    }

    [GlobalCleanup]
    public void Report()
    {
        long n = Bullets + Obstacles;
        long all = n * (n - 1) / 2;
        if (steps == 0) return;
        Console.WriteLine("// physics: " + n + " colliders, box tests per step " + testSum / steps + ", candidate pairs per step " + candidateSum / steps
            + " of " + all + " all pairs; touching pairs per step " + touchingSum / steps);
    }
}
