using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.spatial;

/// <summary>
/// One A* search corner to corner on a 512 x 512 grid with 30% walls (seeded), on a search object that has
/// already run once, so the figure shows what a search costs once its buffers are in place.
/// </summary>
[MemoryDiagnoser]
public class AStarBench
{
    const int Size = 512;
    AStar astar = null!;

    [GlobalSetup]
    public void Setup()
    {
        var rng = new System.Random(20);
        var block = new MapBlock(Size, Size);
        for (int r = 0; r < Size; r++)
            for (int c = 0; c < Size; c++)
                if (rng.NextDouble() < 0.3) block.SetBlock(r, c, true);
        block.SetBlock(0, 0, false);
        block.SetBlock(Size - 1, Size - 1, false);
        astar = new AStar(block);
        if (!astar.Find(0, 0, Size - 1, Size - 1)) throw new InvalidOperationException("the seeded grid has no corner-to-corner path");
    }

    [Benchmark]
    public bool CornerToCorner() => astar.Find(0, 0, Size - 1, Size - 1);

    [Benchmark]
    public bool AcrossTheMiddle() => astar.Find(Size / 2, 3, Size / 2, Size - 4);
}
