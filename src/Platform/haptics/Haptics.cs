namespace Platform.Haptics;

using Platform.Core;

/// <summary>
/// Haptic feedback by kind, beside the plain <see cref="Vibration"/>. Every request is counted per kind (for
/// tests and the desktop, which has no motor); a device with a haptic engine sets <see cref="Backend"/>.
/// </summary>
public static class Haptics
{
    const int KindCount = (int)HapticKind.Heavy + 1;
    static readonly int[] counts = new int[KindCount];

    /// <summary>The back-end asked to play; none only counts.</summary>
    public static IHapticsBackend? Backend { get; set; }

    /// <summary>Requests of every kind since start-up (or <see cref="ResetCounts"/>).</summary>
    public static int RequestCount { get; private set; }

    /// <summary>Requests of one kind since start-up (or <see cref="ResetCounts"/>).</summary>
    public static int CountOf(HapticKind kind) => (uint)kind < KindCount ? counts[(int)kind] : 0;

    /// <summary>Plays one feedback of <paramref name="kind"/>; a back-end that fails is logged.</summary>
    public static void Play(HapticKind kind)
    {
        if ((uint)kind >= KindCount)
        {
            EngineLog.Warning("haptics: no feedback of kind " + (int)kind);
            return;
        }
        counts[(int)kind]++;
        RequestCount++;
        var b = Backend;
        if (b == null) return;
        try
        {
            b.Play(kind);
        }
        catch (Exception e)
        {
            EngineLog.Error("haptics failed: " + e.Message);
        }
    }

    /// <summary>Plays the feedback of type number <paramref name="type"/> (see <see cref="HapticKind"/>); an unknown number is logged.</summary>
    public static void Play(int type) => Play((HapticKind)type);

    /// <summary>The feedback of a finished task.</summary>
    public static void Success() => Play(HapticKind.Success);

    /// <summary>The light tick of a changed choice.</summary>
    public static void Selection() => Play(HapticKind.Selection);

    /// <summary>Zeroes every count.</summary>
    public static void ResetCounts()
    {
        Array.Clear(counts);
        RequestCount = 0;
    }
}
