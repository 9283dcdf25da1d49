namespace VOX;

/// <summary>
/// The record of the main thread, the one that runs every lifecycle callback and stepwise routine.
/// The application root records it; the logging façade reads it to choose the time prefix.
/// </summary>
public static class MainThread
{
    static Thread? recorded;

    /// <summary>The recorded main thread, or none before anything recorded it.</summary>
    public static Thread? Recorded => Volatile.Read(ref recorded);

    /// <summary>Records <paramref name="thread"/> as the main thread, visible at once to every thread.</summary>
    public static void Record(Thread thread)
    {
        ArgumentNullException.ThrowIfNull(thread);
        Volatile.Write(ref recorded, thread);
    }

    /// <summary>True when the calling thread is the recorded main thread; false while nothing is recorded.</summary>
    public static bool IsCurrent
    {
        get
        {
            var main = Volatile.Read(ref recorded);
            return main != null && ReferenceEquals(main, Thread.CurrentThread);
        }
    }

    /// <summary>Puts back an earlier record, none included (tests).</summary>
    internal static void Restore(Thread? thread) => Volatile.Write(ref recorded, thread);
}
