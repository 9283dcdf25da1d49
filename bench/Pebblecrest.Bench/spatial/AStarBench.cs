using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.spatial;

/// <summary>
/// One A* search corner to corner (and one across the middle) on a 512 x 512 grid with 30% walls (seeded), on a
/// search object that has already run once, beside the plain search on flat arrays with the runtime's priority
/// queue, so the figure shows what a search costs once its buffers are in place.
/// </summary>
[MemoryDiagnoser]
public class AStarBench
{
    /// <summary>The grid's edge.</summary>
    public const int Size = 512;
    AStar astar = null!;
    ReferenceAStar reference = null!;

    /// <summary>The seeded grid every A* figure uses.</summary>
    public static MapBlock Grid()
    {
        var rng = new System.Random(20);
        var block = new MapBlock(Size, Size);
        for (int r = 0; r < Size; r++)
            for (int c = 0; c < Size; c++)
                if (rng.NextDouble() < 0.3) block.SetBlock(r, c, true);
        block.SetBlock(0, 0, false);
        block.SetBlock(Size - 1, Size - 1, false);
        return block;
    }

    [GlobalSetup]
    public void Setup()
    {
        var block = Grid();
        astar = new AStar(block);
        reference = new ReferenceAStar(block);
        if (!astar.Find(0, 0, Size - 1, Size - 1)) throw new InvalidOperationException("the seeded grid has no corner-to-corner path");
        AStarAgreement.Check(astar, reference, 0, 0, Size - 1, Size - 1);
        AStarAgreement.Check(astar, reference, Size / 2, 3, Size / 2, Size - 4);
    }

    [Benchmark(Baseline = true)]
    public bool ReferenceCornerToCorner() => reference.Find(0, 0, Size - 1, Size - 1);

    [Benchmark]
    public bool CornerToCorner() => astar.Find(0, 0, Size - 1, Size - 1);

    [Benchmark]
    public bool ReferenceAcrossTheMiddle() => reference.Find(Size / 2, 3, Size / 2, Size - 4);

    [Benchmark]
    public bool AcrossTheMiddle() => astar.Find(Size / 2, 3, Size / 2, Size - 4);
}
