using Pebblecrest.Bench.core;

namespace Pebblecrest.Bench.physics;

/// <summary>
/// The physics step with 2,000 bullets on <see cref="BulletRoad"/> beside the plain all-pairs loop (every pair, then
/// the pairs of layers that meet), alternated in one process, at 20 and 200 units a second; first the step and both
/// loops run the same steps side by side and must give the same touching pairs and events. Run with
/// `dotnet run -c Release -- physics-ratio [blocks]`.
/// </summary>
public static class PhysicsRatioHarness
{
    /// <summary>Measures both speeds.</summary>
    public static void Run(int blocks)
    {
        EngineLog.EchoToConsole = false;
        foreach (float speed in new[] { 20f, 200f })
        {
            foreach (bool byLayer in new[] { false, true })
            {
                string loop = byLayer ? "the loop over layers that meet" : "the loop over every pair";
                _ = new EngineHost();
                var check = new BulletRoad(2000, 200, speed);
                int events = Agree(check, new AllPairsStep(check.Colliders, byLayer), 120);
                _ = new EngineHost(); // the timed world has no handlers
                var road = new BulletRoad(2000, 200, speed);
                var allPairs = new AllPairsStep(road.Colliders, byLayer);
                Console.WriteLine($"physics at {speed} units/s: the step and {loop} give the same touching pairs and {events} events in the same order over 120 steps");
                SideBySide.Run($"physics step at {speed} units/s against {loop}",
                    () => { road.Fly(); allPairs.Step(); },
                    () => { road.Fly(); PhysicsWorld.Step(1f / 60f); },
                    blocks, 15);
            }
        }
    }

    // Steps the world and the yardstick on the same placements and compares their event journals step by step.
    static int Agree(BulletRoad road, AllPairsStep allPairs, int steps)
    {
        var expected = new List<(PairEventKind, int, int)>();
        var seen = new List<(PairEventKind, int, int)>();
        EventJournal.Attach(road.Colliders, seen);
        int total = 0;
        for (int s = 0; s < steps; s++)
        {
            road.Fly();
            expected.Clear();
            allPairs.Step(expected);
            // the yardstick delivers too: keep only what the world's step delivers
            seen.Clear();
            PhysicsWorld.Step(1f / 60f);
            if (!expected.SequenceEqual(seen) || allPairs.Touching != PhysicsWorld.LastTouchingPairs)
                throw new InvalidOperationException("step " + s + ": the world's events differ from the all-pairs loop's");
            total += seen.Count;
        }
        return total;
    }
}
