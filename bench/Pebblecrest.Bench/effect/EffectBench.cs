using System.Numerics;
using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.effect;

/// <summary>
/// Visual effects: one engine frame with 200 effects playing at once, each with a pending timed line, its life
/// command and a running track on its root node; and a frame in which 5 short one-shots start on pooled shells
/// (a line entry, a life, a name each). Steady frames should allocate nothing.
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

    TableEffect? spark;

    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>Five hit sparks (a first entry at once, a later one, a life of 0.1 s) start on pooled shells, then one frame runs.</summary>
    [Benchmark]
    public void SparksFrame()
    {
        if (spark == null)
        {
            spark = new TableEffect { id = "spark", name = "spark", time = 0.1f };
            spark._line = [new TableEffect.LineToken { _token = [new TableEffect.PairToken { time = 0f, token = new Token() },
                new TableEffect.PairToken { time = 0.05f, token = new Token() }] }];
            for (int i = 0; i < 60; i++) Sparks(); // the shells' pool and each shell's name, life and line driver made once
        }
        Sparks();
    }

    void Sparks()
    {
        for (int i = 0; i < 5; i++)
        {
            var eff = Effect.Load(spark)!;
            eff.pos = new Vector3(i, 0f, 0f);
            eff.Ready();
        }
        host.Step();
    }
}
