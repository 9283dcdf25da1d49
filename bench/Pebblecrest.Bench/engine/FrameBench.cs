using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.engine;

/// <summary>One headless engine frame with 1,000 objects, each with a per-frame callback that moves it.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    EngineHost host = null!;

    [Params(1000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        for (int i = 0; i < Objects; i++)
        {
            var o = new SceneObject("mover");
            o.Transform.LocalPosition = new Vector3(i % 10, 0, i / 10);
            o.Add<Mover>();
        }
        host.Run(3); // begin callbacks and first ticks are behind us: frames are steady from here
    }

    [Benchmark]
    public void Frame() => host.Step();

    sealed class Mover : Component
    {
        protected override void Tick()
        {
            var t = Transform;
            t.LocalPosition += new Vector3(0, 0, EngineTime.DeltaTime);
        }
    }
}
