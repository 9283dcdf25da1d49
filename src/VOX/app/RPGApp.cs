using Platform;

namespace VOX;

/// <summary>
/// The application root: the scene component at the root of the application, base of the game's application
/// object. It records the main thread for the log sinks when its class is first used and again when it wakes,
/// so that a worker thread that happens to touch the class first is never taken for the main thread.
/// </summary>
public class RPGApp : Component
{
    static Thread _mainThread;

    static RPGApp()
    {
        _mainThread = Thread.CurrentThread;
        MainThread.Record(_mainThread);
    }

    /// <summary>The main thread, on which the engine runs every lifecycle callback and stepwise routine.</summary>
    public static Thread mainThread => Volatile.Read(ref _mainThread);

    protected override void WakeUp()
    {
        // The engine wakes components on its main thread: this corrects a record made by a worker thread.
        var current = Thread.CurrentThread;
        Volatile.Write(ref _mainThread, current);
        MainThread.Record(current);
    }
}
