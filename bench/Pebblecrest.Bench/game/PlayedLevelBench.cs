using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.game;

/// <summary>
/// Shipped levels played headless from the menu's start button (see <see cref="PlayedLevel"/>): one operation is the
/// boot, the start and the run. The set-up prints the run's bytes per steady frame, its worst frame and its longest
/// frame, the numbers to watch: steady frames of a played level allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PlayedLevelBench
{
    /// <summary>Frames of each run at the most.</summary>
    public const int Frames = 1500;

    [Params(1u, 6u, 12u)]
    public uint Level;

    [GlobalSetup]
    public void Setup()
    {
        // The first play of the process pays for the code's first use; the second is what a player meets after a level.
        Console.WriteLine("// first " + PlayedLevel.Play(Level, Frames));
        Console.WriteLine("// again " + PlayedLevel.Play(Level, Frames));
    }

    /// <summary>The boot, the start and up to <see cref="Frames"/> frames of the run.</summary>
    [Benchmark]
    public int PlayLevel() => PlayedLevel.Play(Level, Frames).RunFrames;
}
