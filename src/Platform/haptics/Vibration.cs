namespace Platform.Haptics;

using Platform.Core;

/// <summary>
/// Vibration requests. This machine has no motor: the stand-in back-end only counts the requests (see
/// <see cref="RequestCount"/>); a device with one sets <see cref="Backend"/>.
/// </summary>
public static class Vibration
{
    /// <summary>The back-end asked to vibrate; none only counts.</summary>
    public static IVibrationBackend? Backend { get; set; }

    /// <summary>The number of vibrations asked for since start-up (or <see cref="ResetCount"/>).</summary>
    public static int RequestCount { get; private set; }

    /// <summary>Asks for one short vibration; a back-end that fails is logged.</summary>
    public static void Vibrate()
    {
        RequestCount++;
        var b = Backend;
        if (b == null) return;
        try
        {
            b.Vibrate();
        }
        catch (Exception e)
        {
            EngineLog.Error("vibration failed: " + e.Message);
        }
    }

    public static void ResetCount() => RequestCount = 0;
}
