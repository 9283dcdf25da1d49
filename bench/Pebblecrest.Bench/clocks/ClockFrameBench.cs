using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.clocks;

/// <summary>
/// The framework's per-frame clock work for one frame: the delayed-call scheduler with 1,000 pending calls (one
/// of them due and re-adding itself), 1,000 interval gates on scaled time, and a recycler round trip per gate.
/// </summary>
[MemoryDiagnoser]
public class ClockFrameBench
{
    EngineHost host = null!;
    TimeSpace[] gates = null!;
    readonly ListFree<List<int>> recycler = new();
    Action repeat = null!;
    int arrivals;

    [Params(1000)]
    public int Count;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        var lag = LagHandle.I;
        lag.Clear();
        Action idle = static () => { };
        for (int i = 0; i < Count - 1; i++) lag.Add("pending" + i, 1e6f, idle);
        repeat = () => LagHandle.I.Add("repeat", 0f, repeat);
        lag.Add("repeat", 0f, repeat);
        gates = new TimeSpace[Count];
        for (int i = 0; i < Count; i++) gates[i] = new TimeSpace(0.05f + i * 0.001f, ScaledRunTime.TIME, isOnTime: (i & 1) == 0);
        host.Run(3);
    }

    [Benchmark]
    public int Frame()
    {
        host.Step();
        LagHandle.I.Update();
        for (int i = 0; i < gates.Length; i++)
        {
            if (gates[i].IsArrive()) arrivals++;
            recycler.Free(recycler.Create());
        }
        return arrivals;
    }
}
