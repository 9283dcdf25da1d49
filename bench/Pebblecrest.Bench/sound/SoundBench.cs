using System.Numerics;
using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.sound;

/// <summary>
/// The sound manager's pool: handing out positional sources, playing a clip on each and taking them back, and a
/// steady frame in which one sound without a parent replays on its cached source while the per-frame check walks
/// the playing pooled sources. Both run once the pool holds its working set, so they should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SoundBench
{
    EngineHost host = null!;
    Sound sound = null!;
    AudioClip clip = null!;
    TableSound hit = null!;
    TableSound shot = null!;
    AudioSource[] handed = null!;
    AudioSource[] playing = null!;

    [Params(32)]
    public int Count;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        sound = Sound.I;
        clip = AudioClip.Create("tick", 1, 8000, new float[8000 * 60]);
        hit = new TableSound { id = "hit", name = "hit", file = "Sound/hit.wav" };
        shot = new TableSound { id = "shot", name = "shot", file = "Sound/shot.wav" };
        handed = new AudioSource[Count];
        playing = new AudioSource[Count];
        PlayAndReturn();
        for (int i = 0; i < Count; i++) playing[i] = sound.CreateAudio(hit, new Vector3(i, 0f, 0f))!;
        for (int i = 0; i < Count; i++) sound.PlayAudio(playing[i], clip, false);
        host.Run(4);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        for (int i = 0; i < Count; i++) sound.Release(playing[i]);
    }

    /// <summary>Takes <see cref="Count"/> positional sources from the pool, plays each and gives them all back.</summary>
    [Benchmark]
    public void PlayAndReturn()
    {
        for (int i = 0; i < Count; i++)
        {
            var s = sound.CreateAudio(shot, new Vector3(0f, i, 0f))!;
            sound.PlayAudio(s, clip, false);
            handed[i] = s;
        }
        for (int i = 0; i < Count; i++) sound.Release(handed[i]);
    }

    /// <summary>One frame with a replay of the cached source and the pool check over the playing sources.</summary>
    [Benchmark]
    public void SteadyFrame()
    {
        var s = sound.CreateAudio(shot, (SceneObject?)null)!;
        sound.PlayAudio(s, clip, false);
        host.Step();
    }
}
