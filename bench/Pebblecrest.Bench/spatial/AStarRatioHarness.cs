using Pebblecrest.Bench.core;
using VOX;

namespace Pebblecrest.Bench.spatial;

/// <summary>
/// <see cref="AStar"/> beside <see cref="ReferenceAStar"/> on the seeded 512 x 512 grid, alternated in one process,
/// after checking that both close the same cells and give the same path. Run with
/// `dotnet run -c Release -- astar-ratio [blocks]`.
/// </summary>
public static class AStarRatioHarness
{
    /// <summary>Measures the corner-to-corner and the across-the-middle search.</summary>
    public static void Run(int blocks)
    {
        const int n = AStarBench.Size;
        var block = AStarBench.Grid();
        var astar = new AStar(block);
        var reference = new ReferenceAStar(block);
        foreach (var (name, sr, sc, tr, tc) in new[] { ("corner to corner", 0, 0, n - 1, n - 1), ("across the middle", n / 2, 3, n / 2, n - 4) })
        {
            var (closed, path) = AStarAgreement.Check(astar, reference, sr, sc, tr, tc);
            Console.WriteLine($"A* {name}: both close {closed} cells; the same path of {path} cells");
            SideBySide.Run("A* " + name, () => reference.Find(sr, sc, tr, tc), () => astar.Find(sr, sc, tr, tc), blocks, 15);
        }
    }
}
