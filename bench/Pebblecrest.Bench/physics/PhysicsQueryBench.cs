using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.physics;

/// <summary>
/// Queries against 2,000 colliders (boxes, spheres and capsules, a tenth of them triggers) spread over a
/// 300-unit road: 1,000 ray casts (nearest, all hits, lines, swept spheres, unbounded rays from off the
/// road) and 100 explosions' sphere overlaps. Nothing moves, so every query runs on a settled world.
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueryBench
{
    const int Rays = 1000;
    const int Explosions = 100;
    const float Road = 300f;
    EngineHost host = null!;
    readonly Vector3[] origins = new Vector3[Rays];
    readonly Vector3[] directions = new Vector3[Rays];
    readonly Vector3[] blasts = new Vector3[Explosions];
    readonly List<RayHit> hits = new();
    readonly List<Collider> found = new();

    [Params(2000)]
    public int Colliders;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        var rng = new Random(5);
        for (int i = 0; i < Colliders; i++)
        {
            var o = new SceneObject("c" + i);
            o.Transform.Position = new Vector3(rng.NextSingle() * 10 - 5, rng.NextSingle() * 2, rng.NextSingle() * Road);
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rng.NextSingle() * 6.28f);
            Collider c = (i % 3) switch
            {
                0 => o.Add<BoxCollider>(),
                1 => o.Add<SphereCollider>(),
                _ => o.Add<CapsuleCollider>(),
            };
            c.IsTrigger = i % 10 == 0;
        }
        for (int i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3(rng.NextSingle() * 10 - 5, rng.NextSingle() * 2, rng.NextSingle() * Road);
            float a = rng.NextSingle() * 6.28f;
            directions[i] = new Vector3(MathF.Sin(a), (rng.NextSingle() - 0.5f) * 0.2f, MathF.Cos(a));
        }
        for (int i = 0; i < Explosions; i++) blasts[i] = new Vector3(rng.NextSingle() * 10 - 5, 0.5f, rng.NextSingle() * Road);
        host.Step();
        Raycasts();
        RaycastAll();
        Explosion();
    }

    /// <summary>1,000 nearest-hit ray casts of 40 units.</summary>
    [Benchmark]
    public int Raycasts()
    {
        int n = 0;
        for (int i = 0; i < Rays; i++)
            if (Physics.Raycast(origins[i], directions[i], out _, 40f)) n++;
        return n;
    }

    /// <summary>1,000 unbounded ray casts from beside the road, across it.</summary>
    [Benchmark]
    public int RaycastsUnbounded()
    {
        int n = 0;
        for (int i = 0; i < Rays; i++)
        {
            var o = new Vector3(-50f, 1f, origins[i].Z);
            if (Physics.Raycast(o, Vector3.UnitX, out _)) n++;
        }
        return n;
    }

    /// <summary>1,000 ray casts of 40 units listing every hit.</summary>
    [Benchmark]
    public int RaycastAll()
    {
        int n = 0;
        for (int i = 0; i < Rays; i++) n += Physics.RaycastAll(new Ray(origins[i], directions[i]), hits, 40f);
        return n;
    }

    /// <summary>1,000 line casts of 10 units.</summary>
    [Benchmark]
    public int Linecasts()
    {
        int n = 0;
        for (int i = 0; i < Rays; i++)
            if (Physics.Linecast(origins[i], origins[i] + directions[i] * 10f)) n++;
        return n;
    }

    /// <summary>1,000 swept spheres of radius 0.3 over 40 units.</summary>
    [Benchmark]
    public int SphereCasts()
    {
        int n = 0;
        for (int i = 0; i < Rays; i++)
            if (Physics.SphereCast(new Ray(origins[i], directions[i]), 0.3f, out _, 40f)) n++;
        return n;
    }

    /// <summary>100 explosions: the colliders within 4 units of each blast.</summary>
    [Benchmark]
    public int Explosion()
    {
        int n = 0;
        for (int i = 0; i < Explosions; i++) n += Physics.OverlapSphere(blasts[i], 4f, found);
        return n;
    }
}
