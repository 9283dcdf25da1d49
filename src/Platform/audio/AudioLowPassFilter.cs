namespace Platform.Audio;

using Platform.Scene;

/// <summary>
/// Lets frequencies below <see cref="CutoffFrequency"/> through. The desktop device applies it to the output of
/// a sample filter on the same object; elsewhere it is state that the device reads.
/// </summary>
public sealed class AudioLowPassFilter : Component
{
    const int MaxChannels = 8;
    readonly float[] state = new float[MaxChannels];
    volatile float cutoff = 5000f;

    /// <summary>The cutoff in Hz (10 to 22000).</summary>
    public float CutoffFrequency
    {
        get => cutoff;
        set => cutoff = Math.Clamp(float.IsNaN(value) ? 5000f : value, 10f, 22000f);
    }

    /// <summary>
    /// Filters interleaved samples in place (a one-pole low-pass per channel, state kept between buffers). Runs
    /// on the audio thread; channels past the eighth pass unchanged.
    /// </summary>
    public void Process(Span<float> data, int channels, int sampleRate)
    {
        if (channels < 1 || sampleRate < 1) return;
        float alpha = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
        int filtered = Math.Min(channels, MaxChannels);
        for (int i = 0; i + channels <= data.Length; i += channels)
        {
            for (int c = 0; c < filtered; c++)
            {
                float y = state[c] + alpha * (data[i + c] - state[c]);
                state[c] = y;
                data[i + c] = y;
            }
        }
    }
}
