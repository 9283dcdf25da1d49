
/*
 * Checks two sound helpers: an engine hum that writes noise into audio buffers and drives a
 * low-pass filter, and a pitch counter that changes with rapid repeats. The hum is fed buffers
 * directly, while the pitch test advances engine time by stepping a host.
 */
namespace VOX.Tests.script.sound;

[Collection("Engine")]
public sealed class SoundCompanionTests
{
    [Fact]
    public void The_engine_hum_fills_every_channel_with_noise_and_switches_the_cutoff()
    {
        _ = new EngineHost();
        var o = new SceneObject("engine");
        var filter = o.Add<AudioLowPassFilter>();
        var hum = o.Add<SoundEngineRandAudio>();
        Assert.True(hum.engineOn);
        Assert.Equal(800f, filter.CutoffFrequency);

        foreach (int channels in new[] { 1, 2, 6 })
        {
            var data = new float[4096];
            // The prefill 7 lies outside the checked range, so a sample left unwritten in some
            // channel fails. The upper bound is the largest float below 1.
            Array.Fill(data, 7f);
            hum.OnAudioBuffer(data, channels);
            foreach (var v in data) Assert.InRange(v, -1f, 0.99999994f);
            Assert.True(data.Distinct().Count() > 100);
        }
        // The offset is added to the noise, moving its range from -1..1 to 1..3.
        hum.offset = 2f;
        var shifted = new float[256];
        hum.OnAudioBuffer(shifted, 2);
        Assert.All(shifted, v => Assert.InRange(v, 1f, 3f));

        hum.engineOn = false;
        Assert.Equal(100f, filter.CutoffFrequency);
    }

    /// <summary>
    /// Gaps of 0.1 lie within the 0.2 window, so each adds a step: 1, 1.2, 1.4. The gap of 0.3
    /// before 0.5 resets to 1. In the second row 2.0 is cut to 1.6, and with a negative step the
    /// limit 0.5 acts as a floor.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 3f, new[] { 0f, 0.1f, 0.2f, 0.5f }, new[] { 1f, 1.2f, 1.4f, 1f })]
    [InlineData(0.5f, 1.6f, new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f }, new[] { 1f, 1.5f, 1.6f, 1.6f, 1.6f })]
    [InlineData(-0.3f, 0.5f, new[] { 0f, 0.1f, 0.2f, 0.3f }, new[] { 1f, 0.7f, 0.5f, 0.5f })]
    [InlineData(1f, 0f, new[] { 0f, 0.1f, 0.2f, 0.3f }, new[] { 1f, 2f, 3f, 3f })] // 0: only the system's limit
    public void Rapid_repeats_step_the_pitch_up_to_its_limit_and_a_pause_resets_it(float step, float max, float[] times, float[] pitches)
    {
        var host = new EngineHost();
        var p = new SoundPitch(0.2f, step, max);
        double now = 0;
        // Time advances in steps of 0.05, and the small tolerance keeps rounding in the sum from
        // causing one step too many.
        for (int i = 0; i < times.Length; i++)
        {
            while (EngineTime.Time < times[i] - 1e-4) host.Step(0.05f);
            now = EngineTime.Time;
            p.PlaySound(null);
            Assert.Equal(pitches[i], p.pitch, 4);
        }
        Assert.True(now > 0);
    }
}
