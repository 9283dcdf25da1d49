namespace Platform.Core;

/// <summary>
/// Which thread is the engine's main thread: the one that created the current engine host, on which every frame,
/// callback and engine-log listener runs. Other threads hand work over through <see cref="MainThreadQueue"/>.
/// </summary>
public static class EngineThreads
{
    static int mainThreadId;

    /// <summary>The managed id of the main thread, or 0 before any engine host was made.</summary>
    public static int MainThreadId => Volatile.Read(ref mainThreadId);

    /// <summary>Whether an engine host has made its thread the main thread.</summary>
    public static bool HasMainThread => MainThreadId != 0;

    /// <summary>True on the main thread; false on every other thread and before any engine host was made.</summary>
    public static bool IsMainThread
    {
        get
        {
            int main = MainThreadId;
            return main != 0 && main == Environment.CurrentManagedThreadId;
        }
    }

    /// <summary>Makes the thread with this managed id the main thread (the engine host, when it is made).</summary>
    internal static void SetMainThread(int managedThreadId) => Volatile.Write(ref mainThreadId, managedThreadId);
}
