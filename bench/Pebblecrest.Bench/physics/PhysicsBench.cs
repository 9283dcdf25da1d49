using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.physics;

/// <summary>
/// One physics step with 2,000 bullets flying along a road through 200 obstacle boxes (<see cref="BulletRoad"/>),
/// beside the plain all-pairs loop over the same colliders. Prints the broad phase's box tests and candidate
/// pairs beside the all-pairs count.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    EngineHost host = null!;
    BulletRoad road = null!;
    AllPairsStep allPairs = null!;
    long candidateSum;
    long touchingSum;
    long testSum;
    long steps;

    [Params(2000)]
    public int Bullets;

    [Params(200)]
    public int Obstacles;

    /// <summary>Units a second.</summary>
    [Params(20f, 200f)]
    public float Speed;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        road = new BulletRoad(Bullets, Obstacles, Speed);
        allPairs = new AllPairsStep(road.Colliders, byLayer: false);
        for (int i = 0; i < 120; i++)
        {
            Step(); // pools and lists reach their working size
            AllPairs();
        }
        candidateSum = touchingSum = testSum = steps = 0;
    }

    [Benchmark]
    public void Step()
    {
        road.Fly();
        PhysicsWorld.Step(1f / 60f);
        candidateSum += PhysicsWorld.LastCandidatePairs;
        touchingSum += PhysicsWorld.LastTouchingPairs;
        testSum += PhysicsWorld.LastBoxTests;
        steps++;
    }

    [Benchmark(Baseline = true)]
    public void AllPairs()
    {
        road.Fly();
        allPairs.Step();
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
