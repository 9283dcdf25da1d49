using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.script;

/// <summary>One pass of a running list of 1,000 timed commands that keep running: a steady frame allocates nothing.</summary>
[MemoryDiagnoser]
public class RunningListBench
{
    readonly TokenIntance list = new();

    [Params(1000)]
    public int Commands;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        _ = new EngineHost();
        var parsed = new Ticker();
        for (int i = 0; i < Commands; i++) parsed.Exec(null, null, list);
        list.OnUpdate();
    }

    [Benchmark]
    public void Frame() => list.OnUpdate();

    /// <summary>A timed command that accumulates its clock's delta and never ends.</summary>
    sealed class Ticker : TokenTime
    {
        float elapsed;

        public override void Update() => elapsed += runTime.deltaTime;
    }
}
