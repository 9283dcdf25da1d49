using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.game;

/// <summary>
/// One steady headless frame of each look showcase scene: the frosted popup (the camera's picture blurred every
/// frame through pool temporaries, gradient texts), the camera views (a mirror re-projecting before each cull, a
/// camera drawing into its texture) and the nine-sliced sprites. A steady frame allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class ShowcaseSceneBench
{
    EngineHost host = null!;

    [Params("FrostedPopup", "CameraViews", "NineSliced")]
    public string Scene = "";

    [GlobalSetup]
    public void Setup()
    {
        // Start-up, the first capture and the pool's first temporaries are behind us: frames are steady from here.
        host = ShowcaseBoot.Start(Scene, 30);
    }

    [Benchmark]
    public void SteadyFrame() => host.Step();
}
