/*
 * Guards the per-frame cost of playing effects: with 200 effects running, 60 frames must allocate
 * no managed memory on the calling thread. Anything that allocates in the effects' update path
 * makes it fail.
 */
using System.Numerics;
using VOX.Tests.core;

namespace VOX.Tests.script.effect;

[Collection("Engine")]
public sealed class EffectAllocationTests : IDisposable
{
    readonly LogCapture capture = new();
    readonly EngineHost host = new();

    public EffectAllocationTests() => Util.logger = new RecordingLogger();

    public void Dispose() => capture.Dispose();

    [Fact]
    public void Steady_frames_of_many_playing_effects_allocate_nothing()
    {
        var record = new TableEffect { id = "a", name = "a", time = 1000f };
        // The token is due at 999 of a 1000 second effect, so within the frames run here no token
        // fires and no effect ends.
        record._line = [new TableEffect.LineToken { _token = [new TableEffect.PairToken { time = 999f, token = new Token() }] }];
        for (int i = 0; i < 200; i++)
        {
            var eff = Effect.Load(record)!;
            eff.pos = new Vector3(i, 0f, 0f);
            eff.Ready();
        }
        // Warm-up frames take the one-time allocations before the first reading.
        host.Run(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
