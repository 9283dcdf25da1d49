using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.sound;

/// <summary>
/// One frame of a fight's sounds: 60 shots and 30 hits played as one-shots on two sources, then the frame
/// (the audio system advances and retires the voices). Once the sources' voice pools have grown, a play
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class OneShotBench
{
    EngineHost host = null!;
    AudioSource shots = null!;
    AudioSource hits = null!;
    AudioClip shot = null!;
    AudioClip hit = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        var o = new SceneObject("speaker");
        shots = o.Add<AudioSource>();
        hits = o.Add<AudioSource>();
        shot = AudioClip.Create("shot", 1, 8000, new float[800]);
        hit = AudioClip.Create("hit", 1, 8000, new float[2400]);
        for (int i = 0; i < 60; i++) Frame();
    }

    /// <summary>90 plays and one frame.</summary>
    [Benchmark]
    public void Frame()
    {
        for (int i = 0; i < 60; i++) shots.PlayOneShot(shot, 0.8f);
        for (int i = 0; i < 30; i++) hits.PlayOneShot(hit);
        host.Step();
    }
}
