using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.net;

/// <summary>
/// The engine's framed echo beside a peer that does the same work on System.IO.Pipelines (a message object per
/// frame, handled on one logic thread), in the same run. One operation is one message there and back.
/// </summary>
[MemoryDiagnoser]
public class NetFramedPeerBench
{
    const int PerConnection = 1000;
    const int Body = 32;

    [Params(1, 64)]
    public int Connections;

    EngineEchoRig engine = null!;
    PipelinesEchoPeer pipelines = null!;

    [GlobalSetup]
    public void Setup()
    {
        Util.logger = new LoggerNull();
        Util.loggerThread = new LoggerNull();
        engine = new EngineEchoRig(Connections, Body);
        pipelines = new PipelinesEchoPeer(Connections, Body);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        pipelines.Dispose();
    }

    /// <summary>The engine's framed echo.</summary>
    [Benchmark(OperationsPerInvoke = PerConnection)]
    public int Engine() => engine.Echo(PerConnection);

    /// <summary>The Pipelines peer's framed echo.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = PerConnection)]
    public int Pipelines() => pipelines.Echo(PerConnection);
}
