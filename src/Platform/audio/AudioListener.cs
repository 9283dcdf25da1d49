namespace Platform.Audio;

using Platform.Scene;

/// <summary>
/// The ears of the scene: positional sources are heard from the last enabled listener. Also holds the global
/// volume and pause that apply to every source.
/// </summary>
public sealed class AudioListener : Component
{
    static float volume = 1f;


    /// <summary>The listener that positional sources are heard from, or none.</summary>
    public static AudioListener? Current { get; private set; }

    /// <summary>The global volume factor of every source (0 or more).</summary>
    public static float Volume
    {
        get => volume;
        set => volume = value > 0f && !float.IsNaN(value) ? value : 0f;
    }

    /// <summary>While true, every source is silent and its time stands still.</summary>
    public static bool Pause { get; set; }

    protected override void OnEnabled() => Current = this;

    protected override void OnDisabled()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    internal static void ResetGlobals()
    {
        volume = 1f;
        Pause = false;
        Current = null;
    }
}
