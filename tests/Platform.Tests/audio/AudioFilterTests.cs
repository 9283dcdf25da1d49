/*
 * Checks the low-pass filter on generated samples, and how sample filters on an object pick up its
 * low-pass filter, volume, mute and active state. The first test feeds buffers straight to
 * Process; the second steps the host, since the output gain is refreshed by a step.
 */
namespace Platform.Tests.audio;

using Platform.Audio;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class AudioFilterTests
{
    readonly EngineHost host = new();

    sealed class Noise : AudioSampleFilter
    {
        public override void OnAudioBuffer(float[] data, int channels)
        {
            for (int i = 0; i < data.Length; i++) data[i] = 1f;
        }
    }

    /// <summary>
    /// Returns the loudest sample left after filtering a stereo buffer. Dividing the index by 2
    /// gives the frame, so the alternating signal flips sign every frame: 22050 Hz at a rate of
    /// 44100, the highest it can hold.
    /// </summary>
    static float PeakAfter(float cutoff, bool alternating)
    {
        var f = new SceneObject("f").Add<AudioLowPassFilter>();
        f.CutoffFrequency = cutoff;
        var data = new float[2000];
        for (int i = 0; i < data.Length; i++) data[i] = alternating && (i / 2) % 2 == 1 ? -1f : 1f;
        f.Process(data, 2, 44100);
        float peak = 0f;
        // The first 500 frames are skipped so that the filter's start-up does not count in the
        // peak.
        for (int i = 1000; i < data.Length; i++) peak = MathF.Max(peak, MathF.Abs(data[i]));
        return peak;
    }

    [Fact]
    public void The_low_pass_keeps_a_steady_level_and_cuts_the_highest_frequency()
    {
        Assert.Equal(1f, PeakAfter(800f, alternating: false), 3);
        float at800 = PeakAfter(800f, alternating: true);
        float at100 = PeakAfter(100f, alternating: true);
        Assert.True(at800 < 0.1f, "800 Hz left " + at800);
        Assert.True(at100 < at800, "100 Hz should cut more than 800 Hz");
    }

    [Fact]
    public void Sample_filters_are_listed_while_enabled_with_the_object_filter_and_volume()
    {
        var o = new SceneObject("engine");
        var low = o.Add<AudioLowPassFilter>();
        var src = o.Add<AudioSource>();
        var noise = o.Add<Noise>();
        Assert.Contains(noise, AudioSampleFilter.Active);
        Assert.Same(low, noise.LowPass);
        src.Volume = 0.5f;
        host.Step();
        Assert.Equal(0.5f, noise.OutputGain);
        src.Mute = true;
        host.Step();
        // Muting forces the gain to 0 although the volume is still 0.5.
        Assert.Equal(0f, noise.OutputGain);
        // Deactivating the object takes the filter off the active list at once, with no step in
        // between.
        o.SetActive(false);
        Assert.DoesNotContain(noise, AudioSampleFilter.Active);
    }
}
