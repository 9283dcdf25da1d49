using System.Numerics;
using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.effect;

/// <summary>
/// Visual effects: one engine frame with 200 effects playing at once, each with a pending timed line, its life
/// command and a running track on its root node. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EffectBench
{
    EngineHost host = null!;

    [Params(200)]
    public int Count;

    /// <summary>A track that drifts its effect and never ends.</summary>
    sealed class Drift : TokenTime
    {
        Transform? _trans;

        public override bool Ready(object? sender, object? e)
        {
            _trans = (e as Effect.Param)?.effect?.trans;
            return _trans != null;
        }

        public override void Update() => _trans!.Position += new Vector3(0f, 0f, runTime.deltaTime);
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        Util.logger = new LoggerNull();
        host = new EngineHost();
        var record = new TableEffect { id = "bench", name = "bench", time = 1e6f };
        record._line = [new TableEffect.LineToken { _token = [new TableEffect.PairToken { time = 1e6f, token = new Token() }] }];
        var track = new Drift();
        for (int i = 0; i < Count; i++)
        {
            var eff = Effect.Load(record)!;
            eff.pos = new Vector3(i, 0f, 0f);
            eff.Ready();
            eff.AddTrack(track, new Effect.Param(Vector3.Zero));
        }
        host.Run(30);
    }

    [Benchmark]
    public void Frame() => host.Step();
}
