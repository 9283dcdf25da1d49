using Platform.Audio;

namespace VOX;

/// <summary>An engine hum: white noise shifted by <see cref="offset"/>, shaped by the low-pass filter on the same object.</summary>
public sealed class SoundEngineRandAudio : AudioSampleFilter
{
    /// <summary>Added to every sample; set in the editor.</summary>
    public float offset;

    /// <summary>Filter cutoff in Hz while the engine runs.</summary>
    public float cutoffOn = 800f;

    /// <summary>Filter cutoff in Hz while the engine is off.</summary>
    public float cutoffOff = 100f;

    const float BelowOne = 0.99999994f;

    bool _engineOn;

    // Used only by the audio thread's callback.
    readonly Random rand = new();

    AudioLowPassFilter? lowPassFilter;

    /// <summary>Running raises the filter's cutoff to <see cref="cutoffOn"/>, off lowers it to <see cref="cutoffOff"/>.</summary>
    public bool engineOn
    {
        get => _engineOn;
        set
        {
            _engineOn = value;
            if (lowPassFilter is not null && lowPassFilter) lowPassFilter.CutoffFrequency = value ? cutoffOn : cutoffOff;
        }
    }

    protected override void WakeUp()
    {
        lowPassFilter = Get<AudioLowPassFilter>();
        engineOn = true;
    }

    /// <summary>Overwrites every sample with noise in [-1, 1) plus <see cref="offset"/>.</summary>
    public override void OnAudioBuffer(float[] data, int channels)
    {
        for (int i = 0; i < data.Length; i++)
        {
            float v = (float)(2.0 * rand.Rand01() - 1.0);
            // Rounding to single precision could reach 1.
            if (v >= 1f) v = BelowOne;
            data[i] = v + offset;
        }
    }
}
