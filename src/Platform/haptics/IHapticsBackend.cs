namespace Platform.Haptics;

/// <summary>What plays haptic feedback by kind: a phone's haptic engine, or a desktop stand-in.</summary>
public interface IHapticsBackend
{
    /// <summary>Plays one short feedback of <paramref name="kind"/>.</summary>
    void Play(HapticKind kind);
}
