/*
 * Benchmarks a crowded trigger world that keeps changing. Setup fills the world from a fixed
 * random seed, runs warm-up steps and then clears the counters, so Report averages only the steps
 * that came later. Step moves the spheres by hand before calling the static PhysicsWorld, and
 * reads that step's counts straight after it. The spheres list and the velocities array share one
 * index.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.physics;

/// <summary>
/// One physics step with 2,000 trigger spheres crowded in a 20-unit cube, each drifting slowly and bouncing off
/// the cube's walls. Prints the broad phase's box tests and candidate pairs per step beside the all-pairs count.
/// </summary>
[MemoryDiagnoser]
public class PhysicsCrowdBench
{
    const float Side = 20f;
    EngineHost host = null!;
    readonly List<Transform> spheres = new();
    Vector3[] velocities = null!;
    long boxTests;
    long candidates;
    long steps;

    [Params(2000)]
    public int Triggers;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        var rng = new Random(11);
        velocities = new Vector3[Triggers];
        for (int i = 0; i < Triggers; i++)
        {
            var o = new SceneObject("trigger");
            o.Transform.Position = new Vector3(rng.NextSingle(), rng.NextSingle(), rng.NextSingle()) * Side;
            var c = o.Add<SphereCollider>();
            c.Radius = 0.5f;
            c.IsTrigger = true;
            spheres.Add(o.Transform);
            // Speeds lie between -1 and 1 unit a second on each axis.
            velocities[i] = new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * 2f;
        }
        for (int i = 0; i < 120; i++) Step(); // lists and the structure reach their working size
        boxTests = candidates = steps = 0;
    }

    [Benchmark]
    public void Step()
    {
        const float dt = 1f / 60f;
        for (int i = 0; i < spheres.Count; i++)
        {
            var t = spheres[i];
            var p = t.Position + velocities[i] * dt;
            // The ref makes a flip below land in the array, where the next step reads it. The
            // position keeps its overshoot for one step: from 19.99 at 0.9 units a second, X
            // reaches 20.005, flips, and the next step brings it back to 19.99.
            ref var v = ref velocities[i];
            if (p.X < 0 || p.X > Side) v.X = -v.X;
            if (p.Y < 0 || p.Y > Side) v.Y = -v.Y;
            if (p.Z < 0 || p.Z > Side) v.Z = -v.Z;
            t.Position = p;
        }
        PhysicsWorld.Step(dt);
        boxTests += PhysicsWorld.LastBoxTests;
        candidates += PhysicsWorld.LastCandidatePairs;
        steps++;
    }

    [GlobalCleanup]
    public void Report()
    {
        if (steps == 0) return;
        long n = Triggers;
        // Unordered pairs: 2,000 triggers give 2000 * 1999 / 2 = 1,999,000.
        long all = n * (n - 1) / 2;
        long tests = boxTests / steps;
        Console.WriteLine("// crowded physics: " + n + " triggers, box tests per step " + tests + " of " + all
            + " all pairs (" + (tests > 0 ? all / tests : 0) + "x fewer); candidate pairs per step " + candidates / steps);
    }
}
