using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.physics;

/// <summary>
/// 2-D queries against 2,000 boxes and circles scattered over a 300 x 20 strip of the XY plane: 1,000 ray
/// casts, 1,000 point tests and 100 circle overlaps.
/// </summary>
[MemoryDiagnoser]
public class Physics2DQueryBench
{
    const int Rays = 1000;
    const float Length = 300f;
    EngineHost host = null!;
    readonly Vector2[] origins = new Vector2[Rays];
    readonly Vector2[] directions = new Vector2[Rays];
    readonly List<Collider2D> found = new();

    [Params(2000)]
    public int Colliders;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        var rng = new Random(3);
        for (int i = 0; i < Colliders; i++)
        {
            var o = new SceneObject("c" + i);
            o.Transform.Position = new Vector3(rng.NextSingle() * Length, rng.NextSingle() * 20f, 0f);
            if (i % 2 == 0) o.Add<BoxCollider2D>();
            else o.Add<CircleCollider2D>();
        }
        for (int i = 0; i < Rays; i++)
        {
            origins[i] = new Vector2(rng.NextSingle() * Length, rng.NextSingle() * 20f);
            float a = rng.NextSingle() * 6.28f;
            directions[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        host.Step();
        Raycasts();
        Circles();
    }

    /// <summary>1,000 nearest-hit 2-D ray casts of 40 units.</summary>
    [Benchmark]
    public int Raycasts()
    {
        int n = 0;
        for (int i = 0; i < Rays; i++)
            if (Physics2D.Raycast(origins[i], directions[i], out _, 40f)) n++;
        return n;
    }

    /// <summary>1,000 point tests.</summary>
    [Benchmark]
    public int Points()
    {
        int n = 0;
        for (int i = 0; i < Rays; i++)
            if (Physics2D.OverlapPoint(origins[i]) is not null) n++;
        return n;
    }

    /// <summary>100 circle overlaps of radius 4.</summary>
    [Benchmark]
    public int Circles()
    {
        int n = 0;
        for (int i = 0; i < 100; i++) n += Physics2D.OverlapCircle(origins[i], 4f, found);
        return n;
    }
}
