namespace Platform.Haptics;

/// <summary>What makes a device vibrate; a phone's motor, or a stand-in.</summary>
public interface IVibrationBackend
{
    /// <summary>One short vibration.</summary>
    void Vibrate();
}
