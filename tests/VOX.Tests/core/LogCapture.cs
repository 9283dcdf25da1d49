using System.Collections.Concurrent;

namespace VOX.Tests.core;

/// <summary>
/// Captures engine-log entries with the thread that wrote them, silences the console echo, and puts the
/// log slots, the main-thread record and the test hooks back on dispose.
/// </summary>
sealed class LogCapture : IDisposable
{
    public readonly record struct Entry(LogKind Kind, string Text, int ThreadId);

    readonly ConcurrentQueue<Entry> entries = new();
    readonly ILogger oldLogger = Util.logger;
    readonly ILogger oldThreadLogger = Util.loggerThread;
    readonly Thread? oldMain = MainThread.Recorded;
    readonly Func<double> oldTime = Util.GameTime;
    readonly Action oldBreak = Util.BreakRequest;
    readonly bool oldEcho = EngineLog.EchoToConsole;

    public int Breaks;

    public LogCapture()
    {
        EngineLog.EchoToConsole = false;
        EngineLog.MessageLoggedAnyThread += OnMessage;
        Util.BreakRequest = () => Interlocked.Increment(ref Breaks);
    }

    void OnMessage(LogKind kind, string text) => entries.Enqueue(new Entry(kind, text, Environment.CurrentManagedThreadId));

    /// <summary>Entries written on the given thread (other test classes may log in parallel on theirs).</summary>
    public List<Entry> On(int threadId)
    {
        var list = new List<Entry>();
        foreach (var e in entries)
            if (e.ThreadId == threadId) list.Add(e);
        return list;
    }

    /// <summary>Entries written on any thread.</summary>
    public List<Entry> All => new(entries);

    /// <summary>Entries written on the calling thread.</summary>
    public List<Entry> Here => On(Environment.CurrentManagedThreadId);

    /// <summary>Records the calling thread as main and fixes the game time.</summary>
    public void MainAt(double time)
    {
        MainThread.Record(Thread.CurrentThread);
        Util.GameTime = () => time;
    }

    public void Dispose()
    {
        EngineLog.MessageLoggedAnyThread -= OnMessage;
        EngineLog.EchoToConsole = oldEcho;
        Util.logger = oldLogger;
        Util.loggerThread = oldThreadLogger;
        MainThread.Restore(oldMain);
        Util.GameTime = oldTime;
        Util.BreakRequest = oldBreak;
    }
}

/// <summary>A sink that keeps what it was handed.</summary>
sealed class RecordingLogger : ILogger
{
    public readonly List<(Util.LogType Type, string Format, object?[]? Args)> Entries = new();

    public void Log(Util.LogType type, string format, object?[]? args) => Entries.Add((type, format, args));
}

/// <summary>An argument that counts how often it is formatted, and can fail doing so.</summary>
sealed class Probe(bool fails = false)
{
    public int Formatted;

    public override string ToString()
    {
        Formatted++;
        if (fails) throw new InvalidOperationException("probe failed");
        return "probe";
    }
}
