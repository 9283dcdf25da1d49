using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.effect;

/// <summary>
/// One steady frame of each showcase scene of the rebuilt-every-frame looks, headless: the swinging blade's trail,
/// the orbiting ribbon with the rippling wave frame, and the coins pulled onto a counter's outline. The scenes
/// run ten seconds first, so pools and kept mesh arrays have grown to their size; a steady frame should allocate
/// nothing.
/// </summary>
[MemoryDiagnoser]
public class LookSceneBench
{
    EngineHost host = null!;

    [Params("TrailDemo", "RibbonDemo", "CoinsDemo")]
    public string Scene = "";

    [GlobalSetup]
    public void Setup()
    {
        host = game.ShowcaseBoot.Start(Scene, 600);
    }

    [Benchmark]
    public void SteadyFrame() => host.Step();
}
