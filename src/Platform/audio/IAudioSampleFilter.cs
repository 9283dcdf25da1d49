namespace Platform.Audio;

/// <summary>Something that fills or reshapes a buffer of samples on the audio thread.</summary>
public interface IAudioSampleFilter
{
    /// <summary>Called once per audio buffer with interleaved samples and the channel count.</summary>
    void OnAudioBuffer(float[] data, int channels);
}
