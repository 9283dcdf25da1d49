/*
 * Plays clips through AudioSource while the host advances time in steps of 0.1 seconds, then
 * inspects the source's voices and the calls a fake device wrote down. Clips have 10 samples a
 * second, so a step lasts one sample and a clip's length in steps is easy to count. The output
 * device is static, so a test that sets it relies on Dispose to clear it again.
 */
namespace Platform.Tests.audio;

using Platform.Audio;
using Platform.Core;
using Platform.Runtime;
using Platform.Scene;

/// <summary>One-shots play on pooled voices: reused when they end, the oldest taken when the pool is full.</summary>
[Collection("Engine")]
public class OneShotPoolTests : IDisposable
{
    readonly EngineHost host = new(fixedDelta: 0.1f);

    static AudioClip Clip(float seconds, string name) => AudioClip.Create(name, 1, 10, new float[(int)MathF.Round(seconds * 10)]);

    static AudioSource Source() => new SceneObject("speaker").Add<AudioSource>();

    public void Dispose() => AudioOutput.Device = null;

    static string[] Playing(AudioSource s)
        => Enumerable.Range(0, s.VoiceCount).Select(i => s.VoiceAt(i).Clip!.Name + "@" + MathF.Round(s.VoiceAt(i).Time, 2)).ToArray();

    [Fact]
    public void A_full_pool_stops_the_oldest_one_shot_and_plays_the_new_one_on_its_voice()
    {
        var device = new FakeAudioDevice();
        AudioOutput.Device = device;
        var s = Source();
        s.MaxOneShots = 3;
        foreach (var name in new[] { "a", "b", "c" })
        {
            s.PlayOneShot(Clip(2f, name));
            host.Run(1);
        }
        // "a" has now played for 0.3 seconds, "b" for 0.2 and "c" for 0.1. The voice is fetched
        // before the next play, because that play moves it from index 0 to the end.
        var oldest = s.VoiceAt(0);
        s.PlayOneShot(Clip(2f, "d"), 0.5f);
        Assert.Equal(["b@0.2", "c@0.1", "d@0"], Playing(s));
        Assert.Same(oldest, s.VoiceAt(2));
        Assert.Equal(0.5f, oldest.VolumeScale);
        Assert.Equal(["start a", "start b", "start c", "stop a", "start d"], device.Calls);
        host.Run(1);
        Assert.Equal(0.5f, device.LastGain, 5); // the new one-shot, updated last, at its own volume
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(4, 4)]
    public void The_pool_holds_at_least_one_voice(int asked, int kept)
    {
        var s = Source();
        s.MaxOneShots = asked;
        Assert.Equal(kept, s.MaxOneShots);
        // With room for 4, six plays leave "shot2" to "shot5", the newest at index 3; with room
        // for 1, "shot5" alone is left.
        for (int i = 0; i < 6; i++) s.PlayOneShot(Clip(1f, "shot" + i));
        Assert.Equal(kept, s.VoiceCount);
        Assert.Equal("shot5", s.VoiceAt(kept - 1).Clip!.Name);
    }

    [Fact]
    public void Ended_and_stopped_one_shots_give_their_voices_back()
    {
        var s = Source();
        var hit = Clip(0.2f, "hit");
        s.PlayOneShot(hit);
        s.PlayOneShot(hit);
        var first = s.VoiceAt(0);
        var second = s.VoiceAt(1);
        // Three steps make 0.3 seconds, enough to outlast clips of 0.2.
        host.Run(3);
        Assert.False(s.IsPlaying);
        Assert.Null(first.Clip); // a voice at rest keeps no clip alive
        s.PlayOneShot(hit);
        s.PlayOneShot(hit);
        // Compared as sets, so the test does not depend on which resting voice is handed out
        // first.
        Assert.Equal(new[] { first, second }.ToHashSet(), new[] { s.VoiceAt(0), s.VoiceAt(1) }.ToHashSet());
        s.Stop();
        s.PlayOneShot(hit);
        Assert.Contains(s.VoiceAt(0), new[] { first, second });
        Assert.Equal(0f, s.VoiceAt(0).Time);
    }

    [Fact]
    public void A_voice_keeps_the_device_handle_for_its_next_play_and_is_stopped_once()
    {
        var device = new FakeAudioDevice();
        AudioOutput.Device = device;
        var s = Source();
        s.Clip = Clip(0.2f, "a");
        s.Play();
        host.Run(3); // ends by itself
        s.Play();
        s.PlayOneShot(Clip(0.1f, "b"));
        host.Run(1);
        s.PlayOneShot(Clip(0.1f, "c")); // on the voice "b" gave back
        s.Stop();
        s.Stop();
        // The second Stop adds no call, because both voices are already at rest by then.
        Assert.Equal(["start a", "stop a", "start a", "start b", "stop b", "start c", "stop a", "stop c"], device.Calls);
        // The two are the second start of "a" and the start of "c" on the voice of "b"; the first
        // starts of "a" and "b" find no handle.
        Assert.Equal(2, device.HandlesKept);
    }

    [Fact]
    public void Shots_and_hits_allocate_nothing_once_the_pool_has_grown()
    {
        EngineLog.EchoToConsole = false;
        var s = Source();
        var flooded = Source();
        flooded.MaxOneShots = 2; // three hits a frame: every play takes the oldest voice
        var shot = Clip(0.3f, "shot");
        var hit = Clip(0.5f, "hit");
        int frame = 0;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++, frame++)
            {
                s.PlayOneShot(shot, 0.8f);
                if (frame % 3 == 0) s.PlayOneShot(hit);
                for (int k = 0; k < 3; k++) flooded.PlayOneShot(hit);
                host.Step();
            }
        }
        // Lets the pools and buffers reach their full size first, so that what is counted
        // afterwards is steady play.
        Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(100);
        // Ten steps last one second, longer than either clip, so the frames that follow must take
        // their voices from rest again.
        host.Run(10); // every voice comes back to rest
        Frames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(s.IsPlaying);
        Assert.Equal(2, flooded.VoiceCount);
    }
}
