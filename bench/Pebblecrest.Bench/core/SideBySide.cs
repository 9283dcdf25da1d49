using System.Diagnostics;

namespace Pebblecrest.Bench.core;

/// <summary>
/// Times two pieces of work in one process, alternating them in short blocks (the order flipped every block) so
/// that drift of a shared machine falls on both alike; reports each side's median and the ratio of the block
/// medians with its spread.
/// </summary>
public static class SideBySide
{
    /// <summary>
    /// Runs <paramref name="blocks"/> blocks of <paramref name="perBlock"/> calls of each side after a warm-up and
    /// prints one line: median milliseconds of each, the median ratio mine/yardstick, its quartiles and extremes,
    /// and the bytes mine allocated per call. Returns the median ratio.
    /// </summary>
    public static double Run(string name, Action yardstick, Action mine, int blocks, int perBlock)
    {
        for (int i = 0; i < perBlock; i++)
        {
            yardstick();
            mine();
        }
        var a = new List<double>();
        var b = new List<double>();
        var ratios = new List<double>();
        var watch = new Stopwatch();
        long bytes = 0, calls = 0;
        for (int k = 0; k < blocks; k++)
        {
            double ya, mb;
            if (k % 2 == 0)
            {
                ya = Block(yardstick, perBlock, watch);
                mb = Block(mine, perBlock, watch);
            }
            else
            {
                mb = Block(mine, perBlock, watch);
                ya = Block(yardstick, perBlock, watch);
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            mine();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            calls++;
            a.Add(ya);
            b.Add(mb);
            ratios.Add(mb / ya);
        }
        a.Sort();
        b.Sort();
        ratios.Sort();
        double Q(List<double> v, double q) => v[(int)Math.Round(q * (v.Count - 1))];
        Console.WriteLine(
            $"{name}: yardstick {Q(a, 0.5):F3} ms, mine {Q(b, 0.5):F3} ms; mine/yardstick median {Q(ratios, 0.5):F3} "
            + $"(quartiles {Q(ratios, 0.25):F3}-{Q(ratios, 0.75):F3}, range {ratios[0]:F3}-{ratios[^1]:F3}, {blocks} blocks of {perBlock}); "
            + $"mine allocates {bytes / calls} B a call");
        return Q(ratios, 0.5);
    }

    // The median of a block's calls, in milliseconds.
    static double Block(Action work, int n, Stopwatch watch)
    {
        Span<double> times = stackalloc double[n];
        for (int i = 0; i < n; i++)
        {
            watch.Restart();
            work();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        times.Sort();
        return times[n / 2];
    }
}
